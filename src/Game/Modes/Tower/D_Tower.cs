namespace Kestrel.Game.Modes.Tower;

/// <summary>
/// One enemy tower (or vertical row) of a level. The order of <see cref="dictionary"/> is the
/// floor order (the first entry is the bottom floor of a horizontal tower); its keys carry no
/// meaning, so it must keep the order the level was written in.
/// </summary>
public sealed class D_Tower
{
    public OrderedDictionary<int, List<InteractableSpawner>> dictionary = [];

    /// <summary>Index into the built tower's floor list of the floor that starts locked; -1 for none.</summary>
    public int LockPos = -1;
}
