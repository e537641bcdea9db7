namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Core;

/// <summary>A spawn slot of a floor: its anchor in the scene and whether an item stands on it.</summary>
[Serializable]
public sealed class Position
{
    public Transform transform = null!;
    public bool isOccupied;
}
