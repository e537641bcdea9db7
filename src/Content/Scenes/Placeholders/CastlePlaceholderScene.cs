using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Scenes.Placeholders;

/// <summary>The castle scene (build index 3) until the castle is built: it runs in WAIT, like the main menu.</summary>
public static class CastlePlaceholderScene
{
    public const string Name = "Castle";

    public static void Register(SceneRegistry registry) => registry.Set(BuildList.Castle, Name, static _ => PlaceholderStage.Build(Name, "Castle"));
}
