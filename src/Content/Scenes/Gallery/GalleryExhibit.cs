using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>One thing the gallery shows: the object that draws it and the colour most of its area should show.</summary>
public sealed record GalleryExhibit(string Path, Color Dominant, string What);
