namespace Kestrel.Game.Core.Flow;

using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;

/// <summary>The level clock: seconds of scaled play time, reset by the playing states on entry.</summary>
public sealed class TimeManager : Script
{
    public float time;

    public void ResetTime() => time = 0f;

    /// <summary>Called by the playing states every frame.</summary>
    public void OnUpdate() => time += Time.DeltaTime;

    /// <summary>The clock in whole seconds, truncated.</summary>
    public int GetTime() => (int)time;
}
