using Kestrel.Content.Scenes.Gallery;
using Kestrel.Engine.Core;
using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Scenes;

/// <summary>
/// A look at the whole drawing kit on one screen: counters, buttons in every state, a popup
/// with its ribbon and close button, switches, a slider, fills, a scroll list, a page scroller,
/// text in every size and a strip of stick figures in the lit world. Opened with --gallery (or --scene Gallery); the
/// screenshot tests check each exhibit's area.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>An addressed scene, outside the build list, whose end the game counts its levels up to.</summary>
    public static void Register(SceneRegistry registry) => registry.AddAddressed(Name, Build);

    private static void Build(Scene scene) => GalleryLayout.Build();
}
