namespace Kestrel.Engine.UI;

public enum TextEffect
{
    None,

    /// <summary>An outline of the effect colour around every glyph, as thick as the effect distance.</summary>
    Outline,

    /// <summary>A copy in the effect colour under the text, moved by the effect distance.</summary>
    Shadow,
}
