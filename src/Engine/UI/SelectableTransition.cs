namespace Kestrel.Engine.UI;

/// <summary>How a selectable shows its state (may be combined).</summary>
[Flags]
public enum SelectableTransition
{
    None = 0,

    /// <summary>The target graphic is tinted with the state's colour.</summary>
    ColorTint = 1,

    /// <summary>While held down the object draws at <see cref="Selectable.PressedScale"/> about its pivot.</summary>
    PressScale = 2,
}
