/*
 * Maps case-sensitive names to scene objects for later lookup; setting a name again replaces its
 * object.
 */
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;

/// <summary>Scene objects kept under property names; a destroyed object reads as absent.</summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, GameObject> values = new(StringComparer.Ordinal);

    public void SetValue(string property, GameObject value) => values[property] = value;

    public bool TryGetValue(string property, out GameObject value)
    {
        // A destroyed object fails the null test, so its entry stays stored but takes the miss
        // path.
        if (values.TryGetValue(property, out var found) && found != null)
        {
            value = found;
            return true;
        }
        value = null!;
        return false;
    }

    public void Clear() => values.Clear();
}
