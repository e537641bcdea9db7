using Kestrel.Engine.Core;

namespace Kestrel.Engine.Scenes;

/// <summary>A set of root objects loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<Transform> roots = [];

    internal Scene(string name, int buildIndex, string? address, SceneKind kind)
    {
        Name = name;
        BuildIndex = buildIndex;
        Address = address;
        Kind = kind;
    }

    public string Name { get; }

    /// <summary>Index in the build list, or -1 for addressed and special scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>The address an addressed scene was loaded by, else null.</summary>
    public string? Address { get; }

    public SceneKind Kind { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Its builder is running: objects made now get their callbacks when it completes.</summary>
    public bool IsBuilding { get; internal set; }

    internal bool IsUnloading { get; set; }

    /// <summary>Objects of this scene receive callbacks.</summary>
    internal bool IsLive => Kind != SceneKind.Templates && IsLoaded && !IsBuilding;

    public IReadOnlyList<Transform> Roots => roots;

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.IsDestroyedOrPending).Select(r => r.GameObject).ToArray();

    public override string ToString() => BuildIndex >= 0 ? $"{Name} (#{BuildIndex})" : Name;

    internal void AddRoot(Transform root)
    {
        roots.Add(root);
        root.OwnerUnchecked!.SetRootScene(this);
    }

    internal void RemoveRoot(Transform root)
    {
        roots.Remove(root);
        if (ReferenceEquals(root.OwnerUnchecked!.RootSceneUnchecked, this)) root.OwnerUnchecked!.SetRootScene(null);
    }

    internal int RootIndexOf(Transform root) => roots.IndexOf(root);

    internal void MoveRoot(Transform root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
        Engine.Current.Objects.HierarchyVersion++;
    }
}
