namespace Kestrel.Platform.Replies;

/// <summary>What a scripted stand-in answers: success, a failure reported as a result, or a faulted task.</summary>
public enum ReplyOutcome
{
    Success,
    Failure,
    Fault,
}
