using Kestrel.Engine.Core;
using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Scenes;

/// <summary>A check of the drawing back end (--scene TestPattern), outside the build list: one object drawing the test pattern.</summary>
public static class TestPatternScene
{
    public const string Name = "TestPattern";

    public static void Register(SceneRegistry registry) => registry.AddAddressed(Name, Build);

    private static void Build(Scene scene) => new GameObject("TestPattern").AddComponent<TestPattern>();
}
