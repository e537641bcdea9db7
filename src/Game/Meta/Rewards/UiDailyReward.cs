// Placeholder: the daily-reward feature fills in its seven-day screen.
namespace Kestrel.Game.Meta.Rewards;

using Kestrel.Game.Core.Ui;

public class UiDailyReward : UICanvas
{
}
