namespace Kestrel.Engine.Tweening;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart,

    /// <summary>Play back to the start, retracing the same eased curve; each pass counts as one loop.</summary>
    Yoyo,

    /// <summary>Start the next loop where the last one ended, adding the whole change again. Sequences play it as Restart.</summary>
    Incremental,
}
