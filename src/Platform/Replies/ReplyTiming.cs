namespace Kestrel.Platform.Replies;

/// <summary>When a stand-in's answer arrives; never inside the call that asked for it.</summary>
public enum ReplyTiming
{
    /// <summary>In the next frame's dispatcher drain.</summary>
    NextFrame,

    /// <summary>After <see cref="ScriptedReply.Frames"/> frames.</summary>
    AfterFrames,

    /// <summary>Kept until the test releases it (<see cref="LaterFrames.ReleaseHeld"/>).</summary>
    Held,

    /// <summary>Never answered.</summary>
    Never,
}
