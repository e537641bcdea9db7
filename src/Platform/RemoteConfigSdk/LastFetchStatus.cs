/*
 * Tells how the last fetch ended; Pending holds until one ends.
 */
namespace Kestrel.Platform.RemoteConfigSdk;

public enum LastFetchStatus
{
    Pending,
    Success,
    Failure,
}
