namespace Kestrel.Game.Analytics.Lib.RemoteConfig;

using Kestrel.Engine.Hosting;

/// <summary>The attribution filter in force: all off until a fetch brings one.</summary>
public static class DefaultConfig
{
    static DefaultConfig() => StaticResets.Register(static () => AppsFlyerConfig = new AppsFlyerConfig());

    public static AppsFlyerConfig AppsFlyerConfig { get; set; } = new();
}
