namespace Kestrel.Game.Analytics.Services;

using Kestrel.Engine;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Storage;
using Kestrel.Game.Core.Util;
using Kestrel.Platform;
using Kestrel.Platform.Notifications;

/// <summary>
/// Registers the two notification channels and keeps one come-back reminder 24 hours ahead at
/// every start.
/// Rules:
/// - The id the platform returns is kept in the store ("notification_id_open_app", and
///   "notification_id_spin" for the lucky wheel), so every start meets the reminder the last one
///   scheduled: a scheduled reminder is moved to 24 hours from now; a delivered one is cancelled
///   and a new one scheduled; none on record means a new one; a platform that cannot tell
///   changes nothing.
/// - Texts are drawn at random from the Spin entry of the reminder texts (both reminders); a
///   missing entry or an empty list skips the reminder with a warning.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string CHANNEL_LUCKY = "channel_lucky";
    public const string CHANNEL_OPEN_APP = "channel_open_app";
    public const string OpenAppIdKey = "notification_id_open_app";
    public const string SpinIdKey = "notification_id_spin";

    public int identifierSpin;
    public int identifierOpenApp;
    public NotificationChannel? luckyChanel;
    public NotificationChannel? openAppChanel;
    public DataNotification? data;

    private static ILocalNotifications Notifications => PlatformServices.Current.Notifications;

    private static IKeyValueStore Store => Engine.Current.Store;

    protected override void Start()
    {
        if (isDestroy) return;
        identifierSpin = Store.GetInt(SpinIdKey, identifierSpin);
        identifierOpenApp = Store.GetInt(OpenAppIdKey, identifierOpenApp);
        InitNotiChanel();
        SendNotiOpenApp();
    }

    public void InitNotiChanel()
    {
        luckyChanel = new NotificationChannel(CHANNEL_LUCKY, "Spin Channel", "Spin notifications", Importance.Default);
        openAppChanel = new NotificationChannel(CHANNEL_OPEN_APP, "Open App Channel", "Open App notifications", Importance.Default);
        Notifications.RegisterNotificationChannel(luckyChanel);
        Notifications.RegisterNotificationChannel(openAppChanel);
    }

    public void SendNotiOpenApp() => identifierOpenApp = KeepReminder(identifierOpenApp, OpenAppIdKey, CHANNEL_OPEN_APP);

    public void SendNotiLuckyWheel() => identifierSpin = KeepReminder(identifierSpin, SpinIdKey, CHANNEL_LUCKY);

    private int KeepReminder(int id, string idKey, string channel)
    {
        if (PickTexts() is not { } texts) return id;
        var reminder = new LocalNotification
        {
            Title = texts.Title,
            Text = texts.Text,
            SmallIcon = "icon_small",
            LargeIcon = "icon_large",
            FireTime = Engine.Current.WallClock.LocalNow.AddHours(24),
        };
        switch (Notifications.CheckScheduledNotificationStatus(id))
        {
            case NotificationStatus.Scheduled:
                Notifications.UpdateScheduledNotification(id, reminder, channel);
                return id;
            case NotificationStatus.Delivered:
                Notifications.CancelNotification(id);
                return Send(reminder, idKey, channel);
            case NotificationStatus.Unknown:
                return Send(reminder, idKey, channel);
            default:
                return id;
        }
    }

    private static int Send(LocalNotification reminder, string idKey, string channel)
    {
        var id = Notifications.SendNotification(reminder, channel);
        Store.SetInt(idKey, id);
        return id;
    }

    private (string Title, string Text)? PickTexts()
    {
        if (data == null || !data.DictDataNoti.TryGetValue(TypeNoti.Spin, out var texts) || texts is null
            || texts.ListTitles is not { Count: > 0 } titles || texts.ListContents is not { Count: > 0 } contents)
        {
            Log.Warning("The reminder texts have no titles or contents for Spin; no reminder is scheduled.");
            return null;
        }
        return (titles[Rand.Range(0, titles.Count)], contents[Rand.Range(0, contents.Count)]);
    }
}
