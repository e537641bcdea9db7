namespace Kestrel.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the label's height are not shown.</summary>
    Truncate,

    /// <summary>Lines may run past the label's height.</summary>
    Overflow,
}
