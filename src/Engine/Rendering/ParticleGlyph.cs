namespace Kestrel.Engine.Rendering;

/// <summary>The picture of one particle.</summary>
public enum ParticleGlyph
{
    Circle,
    Square,
}
