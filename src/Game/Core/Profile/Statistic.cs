namespace Kestrel.Game.Core.Profile;

using Kestrel.Engine.Hosting;

/// <summary>
/// Named counters for one run, carrying facts from one screen or state to the next (a win screen
/// is due, the seconds a screw stage took). They are not stored.
/// </summary>
public static class Statistic
{
    static Statistic() => StaticResets.Register(Init);

    public static Dictionary<string, int> Fields { get; private set; } = [];

    public static void Init() => Fields = [];

    /// <summary>Replaces the value under the name; counters read, add and set.</summary>
    public static void SetField(string name, int value) => Fields[name] = value;

    /// <summary>The value under the name, 0 when it was never set.</summary>
    public static int GetField(string name) => Fields.GetValueOrDefault(name);
}
