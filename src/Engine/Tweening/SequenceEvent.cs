namespace Kestrel.Engine.Tweening;

/// <summary>A point of a sequence's timeline where something fires: ordered by time, then by the order items were added.</summary>
internal readonly record struct SequenceEvent(double Time, int Item, SequenceEventKind Kind)
{
    public static readonly Comparison<SequenceEvent> TimelineOrder = static (a, b) =>
        a.Time != b.Time ? a.Time.CompareTo(b.Time)
        : a.Item != b.Item ? a.Item.CompareTo(b.Item)
        : a.Kind.CompareTo(b.Kind);
}
