namespace Kestrel.Engine.Scenes;

public enum SceneKind
{
    /// <summary>A scene from the build list or an address.</summary>
    Loaded,

    /// <summary>Holds objects that survive scene loads; outside the list of loaded scenes.</summary>
    Persistent,

    /// <summary>Holds templates: never updated, never found.</summary>
    Templates,
}
