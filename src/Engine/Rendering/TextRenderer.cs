using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// Text in the world (power labels): the game's bold font, <see cref="FontSize"/> world units per
/// line, in the renderer's <see cref="Renderer.Color"/> with a dark outline, laid out about the
/// object's origin in its xy plane (read from -z), or turned to face the camera when
/// <see cref="Billboard"/>. Lines break at "\n". Unlit and blended like sprites; with
/// <see cref="DrawOverGeometry"/> it comes after everything else of its pass and nothing in
/// front of it hides it.
/// </summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>Average advance of a glyph as a share of the font size, for bounds (the back end lays out exactly).</summary>
    internal const float AverageAdvance = 0.6f;

    [Serialize] private string text = "";
    [Serialize] private float fontSize = 1f;
    [Serialize] private Color outlineColor = new(0.1f, 0.08f, 0.14f);
    [Serialize] private float outlineWidth = 0.1f;
    [Serialize] private bool billboard;
    [Serialize] private HorizontalAlignment horizontalAlignment = HorizontalAlignment.Center;
    [Serialize] private VerticalAlignment verticalAlignment = VerticalAlignment.Middle;
    [Serialize] private bool drawOverGeometry;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(0f, value);
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set => outlineColor = value;
    }

    /// <summary>Outline width as a share of the font size (0 for none).</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set => outlineWidth = Math.Clamp(value, 0f, 0.5f);
    }

    public bool Billboard
    {
        get => billboard;
        set => billboard = value;
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => horizontalAlignment;
        set => horizontalAlignment = value;
    }

    public VerticalAlignment VerticalAlignment
    {
        get => verticalAlignment;
        set => verticalAlignment = value;
    }

    /// <summary>
    /// Drawn after every other item of its pass and without the depth test, so walls and figures
    /// in front never cover it (labels that must stay readable wherever their object stands).
    /// </summary>
    public bool DrawOverGeometry
    {
        get => drawOverGeometry;
        set => drawOverGeometry = value;
    }

    protected override Bounds LocalBounds
    {
        get
        {
            var lines = text.Split('\n');
            var width = lines.Max(l => l.Length) * fontSize * AverageAdvance;
            var height = lines.Length * fontSize;
            var x = horizontalAlignment switch { HorizontalAlignment.Left => width / 2f, HorizontalAlignment.Right => -width / 2f, _ => 0f };
            var y = verticalAlignment switch { VerticalAlignment.Top => -height / 2f, VerticalAlignment.Bottom => height / 2f, _ => 0f };
            return new Bounds(new Vector3(x, y, 0), new Vector3(width / 2f, height / 2f, 0));
        }
    }

    internal override WorldItemKind Kind => WorldItemKind.Text;

    internal override bool AlwaysTransparent => true;

    internal override bool DoubleSided => true;

    internal override bool HasContent => text.Length > 0 && fontSize > 0;

    internal override bool OverGeometry => drawOverGeometry;

    internal override Material FallbackMaterial => Engine.Current.Graphics.World.DefaultSpriteMaterial;

    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld)
    {
        item.World = objectToWorld;
        item.Text = text;
        item.FontSize = fontSize;
        item.TextOutlineColor = outlineColor;
        item.TextOutlineWidth = outlineWidth;
        item.Billboard = billboard;
        item.HorizontalAlignment = horizontalAlignment;
        item.VerticalAlignment = verticalAlignment;
    }
}
