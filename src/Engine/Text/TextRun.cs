using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Text;

/// <summary>
/// A stretch of text in one style. A null colour or size means the label's own; sizes are on the
/// label's scale (best fit shrinks them with the label's size).
/// </summary>
public readonly record struct TextRun(string Text, bool Bold = false, Color? Color = null, float? Size = null);
