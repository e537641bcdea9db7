namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Core;
using Kestrel.Game.Core.Flow;

/// <summary>A billboard: faces the way the game's camera faces, every frame.</summary>
public sealed class LookAtCamera : Script
{
    public Transform? camera;

    protected override void Start()
    {
        var rig = GameManager.Instance.MainCamera;
        if (rig != null && rig.Camera != null) camera = rig.Camera.Transform;
    }

    protected override void Update()
    {
        if (camera == null) return;
        Transform.Forward = camera.Forward;
    }
}
