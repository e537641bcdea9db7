namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Core;

/// <summary>A place the hero can be dropped on: an enemy floor, a maze cell.</summary>
public interface IFloor
{
    /// <summary>Where the hero stands on this floor (none when nothing stands here).</summary>
    Transform? CalculatePlayerSpawnPos();

    void OnBlockEnter();

    void OnBlockExit();

    void SetFlag(bool isFlag);
}
