using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;

namespace Kestrel.Content.Screens;

/// <summary>Turns a waiting sign clockwise in real frame time, so it keeps turning over a paused game.</summary>
public sealed class UnscaledSpin : Script
{
    public float degreesPerSecond = 300f;

    protected override void Update() =>
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Transform.LocalEulerAngles.Z - degreesPerSecond * Time.UnscaledDeltaTime);
}
