namespace Kestrel.Game.Analytics.Lib.Tracking;

/// <summary>The install's user id: a random GUID kept under "user_guid", made again when missing or not a GUID.</summary>
public static class UserIdController
{
    private const string Key = "user_guid";

    public static string UserId
    {
        get
        {
            var stored = AnalyticsStore.Store.GetString(Key, "");
            if (Guid.TryParse(stored, out _)) return stored;
            var made = Guid.NewGuid().ToString("D");
            AnalyticsStore.Store.SetString(Key, made);
            return made;
        }
    }
}
