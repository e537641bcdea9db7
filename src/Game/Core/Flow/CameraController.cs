namespace Kestrel.Game.Core.Flow;

using System.Numerics;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;

/// <summary>
/// The camera rig of the master scene: the perspective camera of the menu and the tower fight,
/// and the orthographic camera of the screw puzzle, which slides sideways between the levels of
/// a stage. Only one of them draws at a time; both carry the main-camera tag, so the one that
/// draws is the main camera.
/// </summary>
public sealed class CameraController : Script
{
    private const float SlideDistance = 10f;
    private const float SlideSeconds = 0.5f;

    /// <summary>The menu and tower-fight camera.</summary>
    public Camera camera = null!;

    /// <summary>The screw-puzzle camera (orthographic).</summary>
    public Camera camera_Nut = null!;

    public AudioListener? audioListener;

    public float orthorScrewSize = 4.5f;

    /// <summary>Where the screw camera stands while a level is played.</summary>
    public Vector3 screw_pos;

    public Camera Camera => camera;

    public void SetCameraToStickGameplay()
    {
        camera.Enabled = true;
        camera_Nut.GameObject.SetActive(false);
    }

    public void SetCameraToScrewGameplay()
    {
        camera.Enabled = false;
        camera_Nut.GameObject.SetActive(true);
        camera_Nut.Transform.Position = screw_pos;
        camera_Nut.OrthographicSize = orthorScrewSize;
    }

    /// <summary>Slides the screw camera off to the right; hook the next level on the returned tween's completion.</summary>
    public Tween MoveOutLevel() =>
        camera_Nut.Transform.TweenMove(screw_pos + Vector3.UnitX * SlideDistance, SlideSeconds).SetEase(Ease.InOutQuad);

    /// <summary>Brings the screw camera in from the left to its playing place.</summary>
    public Tween MoveInLevel()
    {
        camera_Nut.Transform.Position = screw_pos - Vector3.UnitX * SlideDistance;
        return camera_Nut.Transform.TweenMove(screw_pos, SlideSeconds).SetEase(Ease.InOutQuad);
    }
}
