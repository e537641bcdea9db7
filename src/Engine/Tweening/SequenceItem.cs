namespace Kestrel.Engine.Tweening;

/// <summary>A member tween or a callback placed on a sequence's timeline.</summary>
internal readonly record struct SequenceItem(TweenCore? Member, Action? Callback, double Start);
