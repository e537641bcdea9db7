namespace Kestrel.Platform.AppStore;

/// <summary>
/// The store the game is installed from: its in-app review flow (a request hands out a ticket,
/// and a launch with that ticket lets the store show its review card, or not, as it decides) and
/// the game's page in the store. The tasks end on a later frame through the main-thread
/// dispatcher; a refusal is an answer with an error code, not a fault.
/// </summary>
public interface IAppStore
{
    Task<ReviewRequest> RequestReviewFlowAsync();

    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewTicket ticket);

    /// <summary>Hands a store link (an application's page) to the device, which opens the store there.</summary>
    void OpenStoreLink(string link);
}
