// Placeholder: the camera rig feature fills in the tower-fight and screw cameras.
namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Core;

public class CameraController : Script
{
    public void SetCameraToStickGameplay() { }
}
