// Placeholder: the daily-challenge feature fills in its calendar screen.
namespace Kestrel.Game.Modes.Screw.Daily;

using Kestrel.Game.Core.Ui;

public class UIDailyChallenge : UICanvas
{
    public void Init() { }
}
