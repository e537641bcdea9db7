namespace Kestrel.Game.Core.Util;

/// <summary>
/// Names the template a single-instance component is created from when none exists, and whether
/// the instance survives scene loads.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingletonAttribute : Attribute
{
    public SingletonAttribute(string name, bool isDontDestroy)
    {
        Name = name;
        IsDontDestroy = isDontDestroy;
    }

    public SingletonAttribute(string name) : this(name, false) { }

    /// <summary>Resource path of the template.</summary>
    public string Name { get; }

    public bool IsDontDestroy { get; }
}
