namespace Kestrel.Platform.Replies;

/// <summary>
/// Delivers a stand-in's answers through the main-thread dispatcher.
/// Rules: an answer never runs inside the call that caused it; "next frame" is the next
/// dispatcher drain (a call made during a drain is answered in the drain after); held answers
/// wait for <see cref="ReleaseHeld"/>, in the order they were held; "never" drops the answer.
/// </summary>
public sealed class LaterFrames
{
    private readonly List<Action> held = [];

    public int HeldCount => held.Count;

    public void Deliver(Action answer) => Post(answer);

    public void Deliver(ScriptedReply reply, Action answer)
    {
        switch (reply.Timing)
        {
            case ReplyTiming.NextFrame:
                Post(answer);
                break;
            case ReplyTiming.AfterFrames:
                PostAfter(Math.Max(1, reply.Frames), answer);
                break;
            case ReplyTiming.Held:
                held.Add(answer);
                break;
        }
    }

    /// <summary>Posts every held answer; they arrive in the next frame.</summary>
    public void ReleaseHeld()
    {
        var answers = held.ToArray();
        held.Clear();
        foreach (var answer in answers) Post(answer);
    }

    private static void PostAfter(int frames, Action answer)
    {
        if (frames <= 1) Post(answer);
        else Post(() => PostAfter(frames - 1, answer));
    }

    private static void Post(Action answer) => Engine.Engine.Current.Dispatcher.Post(answer);
}
