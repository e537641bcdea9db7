namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;

/// <summary>Turns its object steadily, in degrees per second about each axis, from the angles it had when enabled.</summary>
public sealed class Spinner : Script
{
    public Vector3 rotationSpeed = new(0f, 120f, 0f);

    public Vector3 lastEulerAngles;

    protected override void OnEnable() => lastEulerAngles = Transform.EulerAnglesWorld;

    protected override void Update()
    {
        lastEulerAngles += rotationSpeed * Time.DeltaTime;
        Transform.EulerAnglesWorld = lastEulerAngles;
    }
}
