namespace Kestrel.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break to the label's width.</summary>
    Wrap,

    /// <summary>Lines break only at "\n" and may run past the label.</summary>
    Overflow,
}
