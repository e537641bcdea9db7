namespace Kestrel.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene (the persistent one stays).</summary>
    Single,

    /// <summary>Adds the scene to those loaded; the active scene does not change.</summary>
    Additive,
}
