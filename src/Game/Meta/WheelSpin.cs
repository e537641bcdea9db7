namespace Kestrel.Game.Meta;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;

/// <summary>Turns its object about z at a steady speed (degrees per second of game time, negative clockwise) while playing.</summary>
public sealed class WheelSpin : Script
{
    public float degreesPerSecond = -240f;

    public bool IsPlaying { get; private set; } = true;

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying) return;
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, (angles.Z + degreesPerSecond * Time.DeltaTime) % 360f);
    }
}
