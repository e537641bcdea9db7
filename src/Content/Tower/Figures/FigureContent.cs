using Kestrel.Content.Tower.Figures.Showcase;

namespace Kestrel.Content.Tower.Figures;

/// <summary>
/// Plugs the tower's figures into an engine: the hero, the enemies, the pets and the fight's
/// effects as templates, and the addressed figure showcase. The skin colours and pets are
/// content/figures/skins.json; clips, controllers and sets are content/animation.
/// </summary>
public static class FigureContent
{
    public const string SkinsPath = "figures/skins";

    public static void Install(Engine.Engine engine)
    {
        FigureEffects.Register(engine.Templates, engine.Assets);
        HeroTemplate.Register(engine.Templates, engine.Assets);
        EnemyTemplates.Register(engine.Templates, engine.Assets);
        PetTemplates.Register(engine.Templates, engine.Assets);
        FigureShowcaseScene.Register(engine.Scenes.Registry);
    }
}
