namespace Kestrel.Platform.AppStore;

/// <summary>Why the store's review flow did not go ahead.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>The store is not on the device, or cannot be reached.</summary>
    StoreUnavailable = 1,

    /// <summary>A launch with a ticket that was not handed out or was used already.</summary>
    InvalidRequest = 2,

    Unknown = 3,
}
