/*
 * Wraps a DesktopNotifications book so that tests can watch and disturb it. Each interface call
 * goes through Record first, which writes the journal and may throw, and only then reaches the
 * book. A call made to throw is therefore journaled but changes nothing on record.
 */
using Kestrel.Engine.Storage;
using Kestrel.Platform.Journal;

namespace Kestrel.Platform.Notifications;

/// <summary>
/// Local notifications for tests: calls recorded as "notifications.Name"; behaves as the desktop
/// book over its own store and the engine's calendar, while a test forces the status of an id
/// (Unavailable included) or makes calls throw.
/// </summary>
public sealed class ScriptedNotifications : ILocalNotifications
{
    private const string Prefix = "notifications.";
    private readonly CallJournal journal;
    private readonly IKeyValueStore store;
    /// <summary>
    /// Created on first use through Book, not in the constructor, so the engine must be current
    /// only by then.
    /// </summary>
    private DesktopNotifications? book;

    public ScriptedNotifications(CallJournal? journal = null, IKeyValueStore? store = null)
    {
        this.journal = journal ?? new CallJournal();
        this.store = store ?? new MemoryKeyValueStore();
    }

    public CallJournal Journal => journal;

    public Dictionary<int, NotificationStatus> ForcedStatus { get; } = [];

    /// <summary>Names of the calls that throw ("SendNotification", ...).</summary>
    public HashSet<string> Throwing { get; } = [];

    public IReadOnlyList<StoredNotification> OnRecord => Book.OnRecord;

    /// <summary>
    /// Opening the book also delivers what is already due in the store, so a second instance over
    /// the same store acts like a restart. The clock is looked up at every reading, the log just
    /// once.
    /// </summary>
    private DesktopNotifications Book => book ??= new DesktopNotifications(store, () => Engine.Engine.Current.WallClock.LocalNow, Engine.Engine.Current.Log);

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        Record(nameof(RegisterNotificationChannel), channel);
        Book.RegisterNotificationChannel(channel);
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        Record(nameof(SendNotification), notification, channelId);
        return Book.SendNotification(notification, channelId);
    }

    public void UpdateScheduledNotification(int id, LocalNotification notification, string channelId)
    {
        Record(nameof(UpdateScheduledNotification), id, notification, channelId);
        Book.UpdateScheduledNotification(id, notification, channelId);
    }

    public void CancelNotification(int id)
    {
        Record(nameof(CancelNotification), id);
        Book.CancelNotification(id);
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        Record(nameof(CheckScheduledNotificationStatus), id);
        // A forced status bypasses the book, so this check does not deliver due notifications
        // either; ids without one get the book's answer.
        return ForcedStatus.TryGetValue(id, out var forced) ? forced : Book.CheckScheduledNotificationStatus(id);
    }

    private void Record(string name, params object?[] arguments)
    {
        journal.Record(Prefix + name, arguments);
        // Names are matched without the prefix: "SendNotification", not
        // "notifications.SendNotification".
        if (Throwing.Contains(name)) throw new InvalidOperationException($"The notification service failed in {name}.");
    }
}
