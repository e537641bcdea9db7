namespace Kestrel.Content.Tower.Levels;

/// <summary>One enemy tower (or vertical row) of a level file: its floors bottom first, each a list of items in the order they are fought.</summary>
public sealed class TowerTowerFile
{
    public int LockPos { get; set; } = -1;

    public List<List<TowerItemFile>> floors { get; set; } = [];
}
