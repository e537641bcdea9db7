using Kestrel.Content.Scenes.Gallery;
using Kestrel.Engine.Core;
using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Scenes;

/// <summary>
/// A look at the whole drawing kit on one screen: counters, buttons in every state, a popup
/// with its ribbon and close button, switches, a slider, fills, a scroll list, a page scroller,
/// text in every size and a strip of stick figures in the lit world. Opened with --gallery; the
/// screenshot tests check each exhibit's area.
/// </summary>
public static class GalleryScene
{
    public const int BuildIndex = 90;

    public const string Name = "Gallery";

    public static void Register(SceneRegistry registry) => registry.Set(BuildIndex, Name, Build);

    private static void Build(Scene scene) => GalleryLayout.Build();
}
