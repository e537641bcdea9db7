namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Engine.Core;
using Kestrel.Game.Analytics;
using Kestrel.Platform;

/// <summary>Scripted platform services and a <see cref="GameService"/> that reads as ready, without starting the analytics stack.</summary>
internal static class ReadyAnalytics
{
    public static ScriptedPlatform Install()
    {
        var platform = new ScriptedPlatform().Install();
        var service = new GameObject("GameService").AddComponent<GameService>();
        service.Enabled = false;
        service.FirebaseInitialized = true;
        return platform;
    }

    /// <summary>The analytics events sent so far, as "name(parameter=value, ...)".</summary>
    public static string[] Events(this ScriptedPlatform platform) =>
        platform.Analytics.Events.Select(e => $"{e.Name}({string.Join(", ", e.Parameters)})").ToArray();
}
