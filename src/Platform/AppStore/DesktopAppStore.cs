using Kestrel.Engine.Diagnostics;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.AppStore;

/// <summary>
/// The store on the desktop, where the game is not installed from one: a review request is
/// granted on the next frame and its launch ends on the frame after without showing anything
/// (a phone's store may also decide to show nothing); a store link is written to the log, not
/// opened, since no store would know the game.
/// </summary>
public sealed class DesktopAppStore : IAppStore
{
    private readonly LaterFrames later = new();
    private readonly Logger log;
    private int ticketsHandedOut;

    public DesktopAppStore(Logger log) => this.log = log;

    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        var ticket = new ReviewTicket($"desktop-{++ticketsHandedOut}");
        return Later(() => ReviewRequest.Granted(ticket));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewTicket ticket) => Later(() =>
    {
        log.Info("The store's review card has nothing to show on the desktop.");
        return ReviewErrorCode.NoError;
    });

    public void OpenStoreLink(string link) => log.Info($"Store link, not opened on the desktop: {link}");

    private Task<T> Later<T>(Func<T> answer)
    {
        var completion = new TaskCompletionSource<T>();
        later.Deliver(() => completion.SetResult(answer()));
        return completion.Task;
    }
}
