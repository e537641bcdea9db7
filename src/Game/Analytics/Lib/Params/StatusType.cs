/*
 * Start is 0, so an unset ProgressParam.Status means Start.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

public enum StatusType
{
    Start = 0,
    Win = 1,
    Lose = 2,
    Quit = 3,
    NearWin = 4,
}
