namespace Kestrel.Game.Analytics;

using Kestrel.Engine.Hosting;

/// <summary>Build settings the services share.</summary>
public static class TundraConfig
{
    /// <summary>The application id, handed to the events service and stripped from user properties.</summary>
    public const string ApplicationId = "com.qv7.brisk.vane";

    static TundraConfig() => StaticResets.Register(static () => default_cp = "default_mossfin");

    public static string default_cp = "default_mossfin";
}
