using Kestrel.Engine.Core;
using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Scenes;

/// <summary>The first scene of the build list until the game's own boot scene exists: one object drawing the test pattern.</summary>
public static class TestPatternScene
{
    public const int BuildIndex = 0;

    public const string Name = "TestPattern";

    public static void Register(SceneRegistry registry) => registry.Set(BuildIndex, Name, Build);

    private static void Build(Scene scene) => new GameObject("TestPattern").AddComponent<TestPattern>();
}
