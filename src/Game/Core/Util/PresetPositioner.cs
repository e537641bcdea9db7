namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.Core;

/// <summary>
/// Puts its object at a recorded pose each time it is enabled (when <see cref="canSet"/>):
/// position and rotation local or world by <see cref="isLocally"/>, the scale always local.
/// </summary>
public sealed class PresetPositioner : Script
{
    public Vector3 presetPosition;

    public Quaternion presetRotation = Quaternion.Identity;

    public Vector3 presetScale = Vector3.One;

    public bool canSet;

    public bool isLocally = true;

    protected override void OnEnable()
    {
        if (!canSet) return;
        var transform = Transform;
        if (isLocally)
        {
            transform.LocalPosition = presetPosition;
            transform.LocalRotation = presetRotation;
        }
        else
        {
            transform.SetPositionAndRotation(presetPosition, presetRotation);
        }
        transform.LocalScale = presetScale;
    }

    /// <summary>Records the object's current pose as the preset.</summary>
    public void SetPosition()
    {
        var transform = Transform;
        presetPosition = isLocally ? transform.LocalPosition : transform.Position;
        presetRotation = isLocally ? transform.LocalRotation : transform.Rotation;
        presetScale = transform.LocalScale;
    }
}
