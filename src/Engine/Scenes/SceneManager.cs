/*
 * Forwards every call to the current engine's scene system and keeps no state, so results follow
 * whichever engine is current.
 */
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Scenes;

/// <summary>Static access to the running engine's scenes.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => Engine.Current.Scenes;

    public static int SceneCount => Scenes.SceneCount;

    public static int BuildCount => Scenes.Registry.BuildCount;

    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);

    public static Scene GetActiveScene() => Scenes.ActiveScene;

    /// <summary>
    /// Returns null for an index outside the build list; otherwise the scene appears on a later
    /// frame.
    /// </summary>
    public static SceneOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(buildIndex, mode);

    public static SceneOperation? UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);

    /// <summary>
    /// With the same index loaded twice, takes the one loaded first.
    /// </summary>
    public static SceneOperation? UnloadSceneAsync(int buildIndex) => Scenes.UnloadSceneAsync(buildIndex);

    public static void MoveGameObjectToScene(GameObject target, Scene scene) => Scenes.MoveGameObjectToScene(target, scene);
}
