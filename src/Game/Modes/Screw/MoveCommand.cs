namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;

/// <summary>
/// Moves a screw from one hole to another: when it starts, everything takes its snapshot; the screw
/// jumps to the new hole (its collider off meanwhile, so nothing rests on it while it moves), is
/// lowered, and 0.1 s later the move completes and the rings are released and pinned. The sequence
/// runs on scaled time, so a pause holds it.
/// </summary>
public sealed class MoveCommand : ICommand
{
    public const float SettleInterval = 0.1f;

    public readonly GameObject oldHole;
    public readonly GameObject newHole;
    public readonly Screw bolt;

    public MoveCommand(Screw bolt, GameObject oldHole, GameObject newHole)
    {
        this.bolt = bolt;
        this.oldHole = oldHole;
        this.newHole = newHole;
    }

    public bool IsDone { get; set; }

    public bool IsExecuting { get; private set; }

    public void Execute()
    {
        if (IsExecuting || IsDone) return;
        EventBroker.Instance.EmitStartInvokeCommandEvent(this);
        var screw = bolt.Transform;
        var hole = newHole.Transform.Position;
        var target = new Vector3(hole.X, hole.Y, screw.Position.Z);
        var collider = bolt.M_Collider;
        Tweens.Sequence()
            .AppendCallback(() => collider.Enabled = false)
            .Append(screw.TweenMove(target, 0f))
            .AppendCallback(() => Tweens.DelayedCall(0f, SoundManager.PlayButtonClick, unscaled: true))
            .AppendInterval(0f)
            .AppendCallback(bolt.PushIn)
            .AppendInterval(Screw.Duration + SettleInterval)
            .AppendCallback(() => collider.Enabled = true)
            .AppendCallback(Complete)
            .SetLink(bolt);
        IsExecuting = true;
    }

    public void Undo()
    {
        var screw = bolt.Transform;
        var hole = oldHole.Transform.Position;
        screw.Position = new Vector3(hole.X, hole.Y, screw.Position.Z);
        EventBroker.Instance.EmitUndoCommandEvent(this);
    }

    private void Complete()
    {
        EventBroker.Instance.EmitCommandCompleteEvent(this);
        IsDone = true;
        IsExecuting = false;
    }
}
