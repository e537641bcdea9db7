namespace Kestrel.Engine.Hosting;

/// <summary>Static access to the application's state.</summary>
public static class Application
{
    public static bool IsPaused => Engine.Current.IsPaused;

    public static bool IsQuitting => Engine.Current.IsQuitting;

    public static string Version => Engine.Current.Options.Version;

    public static string ProductName => Engine.Current.Options.ProductName;

    /// <summary>The player's data folder, or "" when the host keeps everything in memory.</summary>
    public static string PersistentDataPath => Engine.Current.Options.DataFolder ?? "";

    /// <summary>Asks the host to close the application at the end of this frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}
