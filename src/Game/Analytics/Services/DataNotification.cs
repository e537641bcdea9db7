/*
 * Data only: NotificationManager looks up the Spin entry here and skips the reminder without it.
 */
namespace Kestrel.Game.Analytics.Services;

using Kestrel.Engine.Core;

/// <summary>The reminder texts by kind (content/notifications/reminders.json).</summary>
public sealed class DataNotification : DataAsset
{
    public const string ContentPath = "notifications/reminders";

    public Dictionary<TypeNoti, DataNoti> DictDataNoti = [];
}
