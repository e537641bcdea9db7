namespace Kestrel.Platform.RemoteConfigSdk;

/// <summary>How the last fetch ended and when (UTC; the earliest date before any success).</summary>
public sealed record RemoteFetchInfo(LastFetchStatus LastFetchStatus, DateTime FetchTime);
