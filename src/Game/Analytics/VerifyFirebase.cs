/*
 * Names three states of a check: running, finished or failed.
 */
namespace Kestrel.Game.Analytics;

public enum VerifyFirebase
{
    Verifying = 0,
    Done = 1,
    Error = 2,
}
