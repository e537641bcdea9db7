// Placeholder: the daily-challenge feature fills in the month's completed days and milestones; until then no day counts as completed.
namespace Kestrel.Game.Modes.Screw.Daily;

/// <summary>The days of the month whose daily challenge has been completed.</summary>
public static class DailyChallengeHelper
{
    /// <summary>Whether day <paramref name="day"/> (1 to 31) of this month has been completed.</summary>
    public static bool CheckCompleteDay(int day) => false;
}
