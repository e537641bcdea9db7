namespace Kestrel.Platform.Replies;

/// <summary>Tasks that a stand-in completes on a later frame, as its script says.</summary>
public static class TaskReplies
{
    /// <summary>
    /// A task that ends with <paramref name="onSuccess"/>'s value, or with
    /// <paramref name="onFailure"/>'s for a failure, or faults with the reply's message.
    /// </summary>
    public static Task<T> Answer<T>(LaterFrames later, ScriptedReply reply, Func<T> onSuccess, Func<T> onFailure)
    {
        var completion = new TaskCompletionSource<T>();
        later.Deliver(reply, () =>
        {
            switch (reply.Outcome)
            {
                case ReplyOutcome.Success:
                    completion.SetResult(onSuccess());
                    break;
                case ReplyOutcome.Failure:
                    completion.SetResult(onFailure());
                    break;
                default:
                    completion.SetException(new InvalidOperationException(reply.Message));
                    break;
            }
        });
        return completion.Task;
    }

    public static Task<T> Answer<T>(LaterFrames later, ScriptedReply reply, Func<T> value) => Answer(later, reply, value, value);

    /// <summary>A task without a result: it ends after <paramref name="onSuccess"/>, or faults for a failure.</summary>
    public static Task Answer(LaterFrames later, ScriptedReply reply, Action? onSuccess = null)
    {
        var completion = new TaskCompletionSource();
        later.Deliver(reply, () =>
        {
            if (reply.Succeeds)
            {
                onSuccess?.Invoke();
                completion.SetResult();
            }
            else
            {
                completion.SetException(new InvalidOperationException(reply.Message));
            }
        });
        return completion.Task;
    }
}
