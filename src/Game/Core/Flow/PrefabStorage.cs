namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;

/// <summary>
/// Shared templates of the master scene, and the parent under which pooled objects wait.
/// Creation stores the component as the instance; when none is stored, the first found is
/// taken and any other is destroyed with a warning.
/// </summary>
public sealed class PrefabStorage : Script
{
    private static PrefabStorage? instance;

    static PrefabStorage() => StaticResets.Register(static () => instance = null);

    /// <summary>The screw mode's hammer booster.</summary>
    public GameObject? Hammer;

    /// <summary>The win effect of the end-of-level states.</summary>
    public GameObject? fxWinPrefab;

    public static PrefabStorage? Instance
    {
        get
        {
            if (instance != null) return instance;
            var found = FindObjectsOfType<PrefabStorage>();
            if (found.Count == 0) return null;
            for (var i = 1; i < found.Count; i++)
            {
                Log.Warning("There shouldn't be more than one PrefabStorage!");
                Destroy(found[i]);
            }
            instance = found[0];
            return instance;
        }
    }

    protected override void Awake() => instance = this;
}
