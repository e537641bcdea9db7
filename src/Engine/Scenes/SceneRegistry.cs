namespace Kestrel.Engine.Scenes;

/// <summary>
/// The scenes the game can load: a build list by index (with names) and addressed scenes.
/// A scene is a builder function that makes its objects (what an editor would have authored).
/// </summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Scene> Build)> buildList = [];
    private readonly Dictionary<string, Action<Scene>> addressed = new(StringComparer.Ordinal);

    public int BuildCount => buildList.Count;

    /// <summary>Appends a scene to the build list; returns its build index.</summary>
    public int Add(string name, Action<Scene> build)
    {
        buildList.Add((name, build));
        return buildList.Count - 1;
    }

    /// <summary>Replaces the builder at a build index (tests swap in fixtures).</summary>
    public void Set(int buildIndex, string name, Action<Scene> build)
    {
        while (buildList.Count <= buildIndex) buildList.Add(($"Empty{buildList.Count}", static _ => { }));
        buildList[buildIndex] = (name, build);
    }

    public void AddAddressed(string address, Action<Scene> build) => addressed[address] = build;

    public bool HasAddress(string address) => addressed.ContainsKey(address);

    internal bool TryGet(int buildIndex, out string name, out Action<Scene> build)
    {
        if (buildIndex >= 0 && buildIndex < buildList.Count)
        {
            (name, build) = buildList[buildIndex];
            return true;
        }
        name = "";
        build = null!;
        return false;
    }

    internal int IndexOfName(string name) => buildList.FindIndex(s => s.Name == name);

    internal bool TryGetAddressed(string address, out Action<Scene> build) => addressed.TryGetValue(address, out build!);
}
