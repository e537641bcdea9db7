using Kestrel.Engine.Core;

namespace Kestrel.Engine.Templates;

/// <summary>Static access to the running engine's templates.</summary>
public static class Resources
{
    public static GameObject? Load(string path) => Engine.Current.Templates.Load(path);

    public static T? Load<T>(string path) where T : class => Engine.Current.Templates.Load<T>(path);
}
