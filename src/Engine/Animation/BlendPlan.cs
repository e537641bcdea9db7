using System.Numerics;

namespace Kestrel.Engine.Animation;

/// <summary>
/// How two clips mix during a blend: a value both drive goes from the leaving clip's to the
/// entering clip's; one only the entering clip drives goes from where it stood when the blend
/// began; one only the leaving clip drives follows the leaving clip until the blend ends.
/// </summary>
internal sealed class BlendPlan
{
    private readonly BoundProperty[] leaving;
    private readonly BoundProperty[] entering;
    private readonly int[] partner;
    private readonly Vector4[] startValues;
    private readonly BoundProperty[] leavingOnly;

    private BlendPlan(BoundProperty[] leaving, BoundProperty[] entering, int[] partner, Vector4[] startValues, BoundProperty[] leavingOnly)
    {
        this.leaving = leaving;
        this.entering = entering;
        this.partner = partner;
        this.startValues = startValues;
        this.leavingOnly = leavingOnly;
    }

    public static BlendPlan Between(ClipBinding? leavingClip, ClipBinding? enteringClip)
    {
        var leaving = leavingClip?.Properties ?? [];
        var entering = enteringClip?.Properties ?? [];
        var byKey = new Dictionary<(int, AnimatedProperty), int>();
        for (var i = 0; i < leaving.Length; i++) byKey.TryAdd(leaving[i].Key, i);
        var partner = new int[entering.Length];
        var startValues = new Vector4[entering.Length];
        var matched = new bool[leaving.Length];
        for (var i = 0; i < entering.Length; i++)
        {
            partner[i] = byKey.TryGetValue(entering[i].Key, out var j) ? j : -1;
            if (partner[i] >= 0) matched[partner[i]] = true;
            else if (entering[i].IsLive) startValues[i] = entering[i].Read();
        }
        var leavingOnly = leaving.Where((_, i) => !matched[i]).ToArray();
        return new BlendPlan(leaving, entering, partner, startValues, leavingOnly);
    }

    /// <summary>Poses the objects at the two clip times with <paramref name="weight"/> of the entering clip.</summary>
    public void Apply(float leavingTime, float enteringTime, float weight)
    {
        foreach (var property in leavingOnly)
        {
            if (property.IsLive) property.Write(property.Sample(leavingTime));
        }
        for (var i = 0; i < entering.Length; i++)
        {
            var property = entering[i];
            if (!property.IsLive) continue;
            var from = partner[i] >= 0 ? leaving[partner[i]].Sample(leavingTime) : startValues[i];
            property.Write(property.Blend(from, property.Sample(enteringTime), weight));
        }
    }
}
