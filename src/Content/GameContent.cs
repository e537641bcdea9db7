using Kestrel.Content.Rendering;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Content.Scenes;
using Kestrel.Content.Templates;
using Kestrel.Content.Tower.Figures;
using Kestrel.Content.Tower.Levels.Kit;

namespace Kestrel.Content;

/// <summary>
/// Plugs the game's content into an engine: the scenes of the build list, the tower kit and the
/// content's own frame modules. Every host calls it before adding its back-end modules (the renderer comes
/// after the painters so it draws what they added in the same frame).
/// </summary>
public static class GameContent
{
    public static void Install(Engine.Engine engine)
    {
        engine.AddModule(new ScreenPainterModule(engine));
        TowerLayerSetup.Install(engine);
        TowerKit.Register(engine.Templates, engine.Assets);
        TestPatternScene.Register(engine.Scenes.Registry);
        BuildList.Register(engine.Scenes.Registry);
        GameTemplates.Register(engine.Templates);
        WorldShowcaseScene.Register(engine.Scenes.Registry);
        GalleryScene.Register(engine.Scenes.Registry);
        ScrewContent.Install(engine);
        FigureContent.Install(engine);
    }
}
