/*
 * Checks how the reminder to come back is scheduled at each start, and how the desktop
 * notification book keeps it between runs. A NotificationManager component is given its texts, one
 * frame is run, and the platform journal or the book shows what it did. The id of the reminder
 * lives in the key-value store, so tests that span several starts share one store and give each
 * host its own clock. The last tests cover unusable reminder texts and a stored book that cannot
 * be parsed.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;
using Kestrel.Game.Analytics.Services;
using Kestrel.Platform;
using Kestrel.Platform.Notifications;

public sealed class ReminderTests
{
    /// <summary>
    /// Noon on 2 March; the fire times expected further down are worked out from this moment plus
    /// 24 hours.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Called without titles, it yields a Spin entry whose title list is empty, which is one of the
    /// cases that must skip the reminder.
    /// </summary>
    private static DataNotification Texts(params string[] titles) => new()
    {
        DictDataNoti = { [TypeNoti.Spin] = new DataNoti { ListTitles = [.. titles], ListContents = ["Come back and play!"] } },
    };

    /// <summary>
    /// The texts are assigned before a frame runs, and callers run that frame themselves, so they
    /// can still prepare the store and the platform.
    /// </summary>
    private static NotificationManager Manager(DataNotification data)
    {
        var manager = new GameObject("Notifications").AddComponent<NotificationManager>();
        manager.data = data;
        return manager;
    }

    /// <summary>
    /// An id of 1 means a new reminder was sent and its id replaced the kept 5, since a fresh
    /// platform numbers from 1. An id of 5 means the old one stays, either moved to a new time or,
    /// when Unavailable, left alone.
    /// </summary>
    public static TheoryData<NotificationStatus?, string[], int> Branches => new()
    {
        // status of the kept id 5 (null: nothing kept) -> calls after the check, id kept afterwards
        { null, ["SendNotification"], 1 },
        { NotificationStatus.Unknown, ["SendNotification"], 1 },
        { NotificationStatus.Scheduled, ["UpdateScheduledNotification"], 5 },
        { NotificationStatus.Delivered, ["CancelNotification", "SendNotification"], 1 },
        { NotificationStatus.Unavailable, [], 5 },
    };

    [Theory]
    [MemberData(nameof(Branches))]
    public void Each_start_meets_the_kept_reminder_by_its_status(NotificationStatus? status, string[] calls, int keptId)
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        // With null the key stays unset, and the manager then asks for the status of id 0.
        if (status is { } forced)
        {
            host.Engine.Store.SetInt(NotificationManager.OpenAppIdKey, 5);
            platform.Notifications.ForcedStatus[5] = forced;
        }
        Manager(Texts("Hey!"));

        host.Frames(1);

        var names = platform.Journal.Names.Select(n => n["notifications.".Length..]).ToArray();
        Assert.Equal(["RegisterNotificationChannel", "RegisterNotificationChannel", "CheckScheduledNotificationStatus", .. calls], names);
        Assert.Equal(status is null ? 0 : 5, platform.Journal.Of("notifications.CheckScheduledNotificationStatus").Single()[0]);
        Assert.Equal(keptId, host.Engine.Store.GetInt(NotificationManager.OpenAppIdKey, 5));
        // At most one of the two lists has an entry, and for Unavailable the loop does not run.
        // The reminder is found by type and the channel by last position, so the same checks fit
        // both calls.
        foreach (var send in platform.Journal.Of("notifications.SendNotification").Concat(platform.Journal.Of("notifications.UpdateScheduledNotification")))
        {
            var reminder = send.Arguments.OfType<LocalNotification>().Single();
            Assert.Equal((host.WallClock.LocalNow.AddHours(24), "Hey!", "Come back and play!", "icon_small", "icon_large"),
                (reminder.FireTime, reminder.Title, reminder.Text, reminder.SmallIcon, reminder.LargeIcon));
            Assert.Equal("channel_open_app", send.Arguments[^1]);
        }
    }

    [Fact]
    public void The_two_channels_are_registered_with_their_names_and_default_importance()
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        Manager(Texts("Hey!"));
        host.Frames(1);

        // The order is part of the check: the lucky channel is registered before the open-app one.
        Assert.Equal(
            [
                new NotificationChannel("channel_lucky", "Spin Channel", "Spin notifications", Importance.Default),
                new NotificationChannel("channel_open_app", "Open App Channel", "Open App notifications", Importance.Default),
            ],
            platform.Journal.Of("notifications.RegisterNotificationChannel").Select(c => (NotificationChannel)c[0]!));
    }

    [Fact]
    public void Across_starts_the_one_reminder_moves_ahead_and_one_that_fired_while_the_game_was_closed_is_replaced()
    {
        var store = new MemoryKeyValueStore();
        // Plays one start of the game: host, platform and manager are new each time, and only the
        // store carries over. The records are fetched before the host is disposed.
        IReadOnlyList<StoredNotification> Run(DateTime utc)
        {
            using var host = new HeadlessHost(new HeadlessOptions { Store = store, WallClock = new ManualWallClock(utc) });
            var platform = new ScriptedPlatform(store).Install();
            Manager(Texts("Hey!"));
            host.Frames(1);
            return platform.Notifications.OnRecord;
        }

        var first = Assert.Single(Run(Start));
        // Two hours later the first reminder is still pending, so it keeps its id and moves from
        // 12:00 to 14:00 on 3 March.
        var second = Assert.Single(Run(Start.AddHours(2)));
        Assert.Equal(first.Id, second.Id);
        Assert.Equal("2026-03-03T14:00:00", second.FireTime);

        // At 40 hours it is 04:00 on 4 March and the reminder of 3 March 14:00 has passed, so a
        // new id is scheduled for 04:00 on 5 March. Assert.Single shows that the old record is
        // gone.
        var third = Assert.Single(Run(Start.AddHours(40)));
        Assert.NotEqual(first.Id, third.Id);
        Assert.Equal(NotificationStatus.Scheduled, third.Status);
        Assert.Equal("2026-03-05T04:00:00", third.FireTime);
    }

    [Fact]
    public void A_reminder_due_while_the_game_was_closed_is_reported_delivered_when_the_next_start_opens_the_book()
    {
        var store = new MemoryKeyValueStore();
        // The block closes the first host before the second opens, leaving the store as the only
        // link between them.
        using (var first = new HeadlessHost(new HeadlessOptions { Store = store, WallClock = new ManualWallClock(Start) }))
        {
            new DesktopNotifications(store, () => first.WallClock.LocalNow, first.Engine.Log)
                .SendNotification(new LocalNotification { Title = "Hey!", FireTime = first.WallClock.LocalNow.AddHours(24) }, "channel_open_app");
        }

        using var later = new HeadlessHost(new HeadlessOptions { Store = store, WallClock = new ManualWallClock(Start.AddDays(2)) });
        var book = new DesktopNotifications(store, () => later.WallClock.LocalNow, later.Engine.Log);

        // The reminder was due after one day and the book is reopened after two. Id 1 is the first
        // a new book hands out; id 2 was never issued, so it is Unknown.
        Assert.Equal(NotificationStatus.Delivered, book.CheckScheduledNotificationStatus(1));
        Assert.Contains(later.LogTexts(), t => t.StartsWith("Notification 1 delivered", StringComparison.Ordinal));
        Assert.Equal(NotificationStatus.Unknown, book.CheckScheduledNotificationStatus(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reminder_texts_without_a_title_or_without_the_spin_entry_skip_the_reminder_with_a_warning(bool hasEntry)
    {
        using var host = new HeadlessHost();
        var platform = new ScriptedPlatform().Install();
        // The false row has complete texts, but under Open_App: the manager reads the Spin entry
        // and does not fall back to another.
        Manager(hasEntry ? Texts() : new DataNotification { DictDataNoti = { [TypeNoti.Open_App] = new DataNoti { ListTitles = ["x"], ListContents = ["y"] } } });

        host.Frames(1);

        Assert.Empty(platform.Journal.Of("notifications.SendNotification"));
        Assert.Contains(host.Captured.Records, r => r.Level == LogLevel.Warning && r.Text.Contains("no reminder is scheduled", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_book_that_cannot_be_read_is_reported_and_a_fresh_one_starts()
    {
        using var host = new HeadlessHost();
        // Must be in the store before the book is constructed, so that the book meets text that is
        // not valid JSON.
        host.Engine.Store.SetString(DesktopNotifications.BookKey, "{broken");

        var book = new DesktopNotifications(host.Engine.Store, () => host.WallClock.LocalNow, host.Engine.Log);

        Assert.Empty(book.OnRecord);
        // The new book numbers from 1 again and accepts reminders as usual.
        Assert.Equal(1, book.SendNotification(new LocalNotification { FireTime = host.WallClock.LocalNow.AddHours(1) }, "channel_open_app"));
        Assert.Contains(host.Captured.Records, r => r.Level == LogLevel.Warning && r.Text.StartsWith("The stored notifications cannot be read", StringComparison.Ordinal));
    }
}
