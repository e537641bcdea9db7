namespace Kestrel.Game.Analytics.Lib.Tracking;

/// <summary>The application version the game was installed with.</summary>
public interface IInstallVersion
{
    string GetInstallVersion();
}
