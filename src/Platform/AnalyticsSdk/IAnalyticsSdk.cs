namespace Kestrel.Platform.AnalyticsSdk;

/// <summary>
/// The analytics service: events with typed parameters, user properties and the user id, and
/// its ids. Its tasks end on a later frame through the main-thread dispatcher.
/// </summary>
public interface IAnalyticsSdk
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<TypedParameter> parameters);

    void SetUserProperty(string name, string? value);

    void SetUserId(string? userId);

    Task<string> GetInstallationIdAsync();

    Task<string> GetAppInstanceIdAsync();
}
