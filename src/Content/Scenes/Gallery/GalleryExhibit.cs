using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>
/// One thing the gallery shows: the object that draws it (a UI object, or a figure of the world
/// strip) and a colour a fair part of its area must show. A shaded exhibit (lit 3D) varies in
/// brightness, so only its hue and saturation are fixed.
/// </summary>
public sealed record GalleryExhibit(string Path, Color Dominant, string What, bool Shaded = false);
