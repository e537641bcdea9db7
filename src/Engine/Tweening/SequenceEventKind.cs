namespace Kestrel.Engine.Tweening;

/// <summary>What happens at a point of a sequence's timeline; at equal times and items, starts come before ends.</summary>
internal enum SequenceEventKind
{
    MemberStart,
    MemberEnd,
    Callback,
}
