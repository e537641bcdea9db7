namespace Kestrel.Platform.AppStore;

/// <summary>The answer to a review request: a ticket, or none with the reason.</summary>
public sealed record ReviewRequest(ReviewTicket? Ticket, ReviewErrorCode Error)
{
    public static ReviewRequest Granted(ReviewTicket ticket) => new(ticket, ReviewErrorCode.NoError);

    public static ReviewRequest Refused(ReviewErrorCode error) => new(null, error);
}
