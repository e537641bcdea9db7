namespace Kestrel.Engine.Rendering;

/// <summary>
/// A named outline over whole layers (chains, screws): while enabled, every visible renderer on
/// one of its layers is outlined in its colour and width. Passes are checked in the order they
/// were added; the first enabled pass that covers a renderer's layer decides its outline, before
/// the renderer's own <see cref="Renderer.Outline"/>.
/// </summary>
public sealed class OutlinePass(string name, int layerMask, Color color, float width)
{
    public string Name { get; } = name;

    public int LayerMask { get; set; } = layerMask;

    public Color Color { get; set; } = color;

    public float Width { get; set; } = width;

    public bool Enabled { get; set; } = true;

    public bool Covers(int layer) => Enabled && layer is >= 0 and <= 31 && (LayerMask & (1 << layer)) != 0;
}
