using System.Globalization;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Json;
using Kestrel.Engine.Storage;

namespace Kestrel.Platform.Notifications;

/// <summary>
/// Local notifications on the desktop, kept in the store under <see cref="BookKey"/> (ids, channel,
/// texts, icons, local fire time, status) so the next start sees what this one scheduled.
/// Rules: a notification is scheduled until its fire time, then delivered (one log line; a
/// reminder that fell due while the game was closed is reported as delivered when the next
/// start opens the book); cancelling removes it (unknown afterwards); ids count up from 1 and
/// are never reused; a send on an unregistered channel is kept, with a warning. A stored book
/// that cannot be read is reported and a fresh one starts.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    public const string BookKey = "local_notifications";
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    private readonly IKeyValueStore store;
    private readonly Func<DateTime> localNow;
    private readonly Logger log;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly NotificationBook book;

    public DesktopNotifications(IKeyValueStore store, Func<DateTime> localNow, Logger log)
    {
        this.store = store;
        this.localNow = localNow;
        this.log = log;
        book = Open();
        if (DeliverDue()) Save();
    }

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    /// <summary>The notifications on record, in id order.</summary>
    public IReadOnlyList<StoredNotification> OnRecord => book.Notifications.OrderBy(n => n.Id).ToArray();

    public void RegisterNotificationChannel(NotificationChannel channel) => channels[channel.Id] = channel;

    public int SendNotification(LocalNotification notification, string channelId)
    {
        var id = book.NextId++;
        book.Notifications.Add(Describe(id, notification, channelId));
        Save();
        return id;
    }

    public void UpdateScheduledNotification(int id, LocalNotification notification, string channelId)
    {
        book.Notifications.RemoveAll(n => n.Id == id);
        book.Notifications.Add(Describe(id, notification, channelId));
        if (id >= book.NextId) book.NextId = id + 1;
        Save();
    }

    public void CancelNotification(int id)
    {
        if (book.Notifications.RemoveAll(n => n.Id == id) > 0) Save();
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        if (DeliverDue()) Save();
        return book.Notifications.FirstOrDefault(n => n.Id == id)?.Status ?? NotificationStatus.Unknown;
    }

    private StoredNotification Describe(int id, LocalNotification notification, string channelId)
    {
        if (!channels.ContainsKey(channelId))
            log.EngineWarning($"Notification {id} is sent on the channel \"{channelId}\", which is not registered.");
        return new StoredNotification
        {
            Id = id,
            ChannelId = channelId,
            Title = notification.Title,
            Text = notification.Text,
            SmallIcon = notification.SmallIcon,
            LargeIcon = notification.LargeIcon,
            FireTime = notification.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture),
            Status = NotificationStatus.Scheduled,
        };
    }

    private bool DeliverDue()
    {
        var now = localNow();
        var changed = false;
        foreach (var notification in book.Notifications)
        {
            if (notification.Status != NotificationStatus.Scheduled) continue;
            if (DateTime.TryParseExact(notification.FireTime, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var due) && due > now) continue;
            notification.Status = NotificationStatus.Delivered;
            changed = true;
            log.Info($"Notification {notification.Id} delivered on \"{notification.ChannelId}\" (due {notification.FireTime}): {notification.Title} - {notification.Text}");
        }
        return changed;
    }

    private NotificationBook Open()
    {
        var text = store.GetString(BookKey, "");
        if (text.Length == 0) return new NotificationBook();
        if (JsonCodec.TryFromText<NotificationBook>(text, out var stored, out var error) && stored is not null)
        {
            stored.Notifications ??= [];
            stored.Notifications.RemoveAll(n => n is null);
            return stored;
        }
        log.EngineWarning($"The stored notifications cannot be read ({error}); none are on record now.");
        return new NotificationBook();
    }

    private void Save() => store.SetString(BookKey, JsonCodec.ToText(book));
}
