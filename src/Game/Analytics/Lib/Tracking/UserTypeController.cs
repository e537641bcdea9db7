/*
 * Reads the segment from the store at each call, so a newly stored value shows at once.
 */
namespace Kestrel.Game.Analytics.Lib.Tracking;

/// <summary>The user's segment ("user_type", "default").</summary>
public sealed class UserTypeController
{
    public string UserType => AnalyticsStore.Store.GetString("user_type", "default");

    public string GetUserType() => UserType;
}
