namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Game.Core.Flow;

/// <summary>Takes a screw off the board in one frame, releasing its rings; it cannot be undone and ends all earlier undo.</summary>
public sealed class RemoveCommand : ICommand
{
    public readonly GameObject bolt;
    public readonly GameObject hole;

    public RemoveCommand(GameObject bolt, GameObject hole)
    {
        this.bolt = bolt;
        this.hole = hole;
    }

    public bool IsDone { get; set; }

    public void Execute()
    {
        var level = ScrewLevelManager.instance;
        if (level != null)
        {
            level.WorldAPI.AllPins.Remove(bolt);
            EngineObject.Destroy(bolt);
            level.PhysicMechanics.CheckReleaseRing(hole.Transform.Position);
            level.PhysicMechanics.DisableHoleCollider(hole);
        }
        EventBroker.Instance.EmitStartInvokeCommandEvent(this);
        IsDone = true;
    }

    public void Undo() { }
}
