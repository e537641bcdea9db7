namespace Kestrel.Platform.Replies;

/// <summary>How a scripted stand-in answers one kind of request: its outcome and when it arrives.</summary>
public sealed record ScriptedReply
{
    public ReplyOutcome Outcome { get; init; } = ReplyOutcome.Success;

    /// <summary>The failure's or fault's message.</summary>
    public string Message { get; init; } = "";

    /// <summary>The failure's code, where the service reports one.</summary>
    public int Code { get; init; }

    public ReplyTiming Timing { get; init; } = ReplyTiming.NextFrame;

    /// <summary>Frames until the answer when <see cref="Timing"/> is <see cref="ReplyTiming.AfterFrames"/> (at least 1).</summary>
    public int Frames { get; init; } = 1;

    public static ScriptedReply Success { get; } = new();

    public static ScriptedReply Never { get; } = new() { Timing = ReplyTiming.Never };

    public static ScriptedReply Held { get; } = new() { Timing = ReplyTiming.Held };

    public static ScriptedReply Failure(string message, int code = 1) => new() { Outcome = ReplyOutcome.Failure, Message = message, Code = code };

    public static ScriptedReply Fault(string message) => new() { Outcome = ReplyOutcome.Fault, Message = message };

    public ScriptedReply After(int frames) => this with { Timing = ReplyTiming.AfterFrames, Frames = Math.Max(1, frames) };

    public ScriptedReply WhenReleased() => this with { Timing = ReplyTiming.Held };

    public bool Succeeds => Outcome == ReplyOutcome.Success;
}
