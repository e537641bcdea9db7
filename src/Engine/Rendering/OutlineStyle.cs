namespace Kestrel.Engine.Rendering;

/// <summary>A silhouette drawn around a renderer: colour and width in world units.</summary>
public readonly record struct OutlineStyle(Color Color, float Width);
