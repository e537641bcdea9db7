/*
 * Chooses the tutorial event; Unknown throws in LibraryEvents.Tutorial.
 */
namespace Kestrel.Game.Analytics.Lib.Params;

public enum TutorialActionType
{
    Unknown = 0,
    Start = 1,
    Complete = 2,
}
