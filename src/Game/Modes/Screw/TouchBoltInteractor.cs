namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

/// <summary>
/// Turns taps on the board into lifting screws, moves and mask offers. It sits on the level's
/// input surface (a wide collider just in front of the screw camera, in the level scene), so taps
/// reach it only while a screw level is loaded and no screen covers the board.
/// States: idle, or a screw lifted. A tap on a screw lifts it (lowering the one lifted before);
/// on the lifted screw again, or on nothing, lowers it; on a free hole moves the lifted screw
/// there; on a blocked hole, a lock, or nothing while idle, buzzes as invalid.
/// </summary>
public sealed class TouchBoltInteractor : Script, IWorldPointerDownHandler
{
    public const float RayLength = 1000f;
    public const float HoleProbeLength = 10f;
    public const string NotInAHole = "Level is not right! This screw not filled in a hole";

    public GameFSM gameFSM = null!;
    public Screw? currentBolt;
    public GameObject? currentHole;

    protected override void Start() => gameFSM = GameManager.Instance.GameStateController;

    public void OnPointerDown(WorldPointerEvent e) => Press(e.Camera.ScreenPointToRay(e.Position));

    /// <summary>A tap along <paramref name="ray"/> (the main camera's ray through the pointer).</summary>
    public void Press(Ray ray)
    {
        switch (gameFSM.CurrentGameState)
        {
            case GameState.SCREW_INGAME:
                break;
            case GameState.LOBBY:
                gameFSM.ChangeState(GameState.SCREW_INGAME);
                break;
            default:
                return;
        }
        var level = ScrewLevelManager.instance;
        if (level == null) return;
        var mask = Layers.GetMask(ScrewLayers.Bolt, ScrewLayers.Hole, ScrewLayers.Mask, ScrewLayers.Lock);
        if (!level.PhysicMechanics.Raycast(ray, out var hit, RayLength, mask) || hit == null)
        {
            if (currentBolt != null) LowerAgain();
            else InvalidInteraction();
            return;
        }
        if (hit.CompareTag(ScrewTags.Bolt)) TapScrew(hit.GetComponent<Screw>());
        else if (hit.CompareTag(ScrewTags.Hole)) TapHole(hit, level);
        else if (hit.CompareTag(ScrewTags.Mask)) TapMask(hit);
        else InvalidInteraction();
    }

    private void TapScrew(Screw? screw)
    {
        if (screw == null) return;
        if (currentBolt == null)
        {
            var running = CommandStack.Instance.currentCommand;
            if (running is { IsDone: false })
            {
                InvalidInteraction();
                return;
            }
            SelectScrew(screw);
            return;
        }
        currentBolt.PushIn();
        PlayScrewIn();
        if (ReferenceEquals(currentBolt, screw))
        {
            currentBolt = null;
            return;
        }
        SelectScrew(screw);
    }

    private void TapHole(GameObject hole, ScrewLevelManager level)
    {
        if (currentBolt == null) return;
        if (level.PhysicMechanics.CheckHole(hole.Transform.Position)) SelectHole(hole);
        else InvalidInteraction();
    }

    private static void TapMask(GameObject mask)
    {
        var board = BlackBoardAPI.Instance;
        if (board != null) board.Blackboard.SetValue(board.GetPropertyName(BlackBoardAPI.MaskProperty), mask);
        // The offer of a hole under the mask comes with the booster popup.
        GameManager.Instance.UiController.OpenPopupBooster();
    }

    private void SelectScrew(Screw screw)
    {
        currentBolt = screw;
        var position = screw.Transform.Position;
        var probe = new Ray(new Vector3(position.X, position.Y, position.Z - 3f), Vector3.UnitZ);
        var level = ScrewLevelManager.instance;
        if (level != null && level.PhysicMechanics.Raycast(probe, out var hole, HoleProbeLength, Layers.GetMask(ScrewLayers.Hole)) && hole != null)
            currentHole = hole;
        else
            Log.Error(NotInAHole);
        screw.PullOut();
        var events = EventBroker.Instance;
        events.EmitTutorialActionPullOut(screw);
        events.EmitRemoveHintFromScrew(screw);
    }

    private void SelectHole(GameObject hole)
    {
        if (ReferenceEquals(hole, currentHole))
        {
            currentBolt!.PushIn();
            PlayScrewIn();
            Tweens.DelayedCall(0.2f, Forget, unscaled: true).SetLink(this);
        }
        else
        {
            CommandStack.Instance.PushCommand(new MoveCommand(currentBolt!, currentHole!, hole));
            Forget();
        }
        EventBroker.Instance.EmitTutorialActionPullIn(currentHole!, hole);
    }

    private void LowerAgain()
    {
        currentBolt!.PushIn();
        PlayScrewIn();
        currentBolt = null;
    }

    private void Forget()
    {
        currentBolt = null;
        currentHole = null;
    }

    private static void PlayScrewIn()
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayScrewInSound();
    }

    private static void InvalidInteraction()
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayInvalidSound();
    }
}
