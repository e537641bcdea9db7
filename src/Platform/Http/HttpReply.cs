namespace Kestrel.Platform.Http;

/// <summary>How a GET ended: the status and body of the answer, or the error that kept it from coming.</summary>
public sealed record HttpReply(int? Status, string? Body, string? Error)
{
    public bool IsSuccess => Status is >= 200 and < 300 && Body is not null;
}
