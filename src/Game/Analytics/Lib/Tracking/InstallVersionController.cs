namespace Kestrel.Game.Analytics.Lib.Tracking;

using Kestrel.Engine.Hosting;

/// <summary>The version of the first start ("install_version"), kept from then on.</summary>
public sealed class InstallVersionController : IInstallVersion
{
    private const string Key = "install_version";

    public string GetInstallVersion()
    {
        var stored = AnalyticsStore.Store.GetString(Key, "");
        if (stored.Length > 0) return stored;
        AnalyticsStore.Store.SetString(Key, Application.Version);
        return Application.Version;
    }
}
