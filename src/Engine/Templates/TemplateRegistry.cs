using Kestrel.Engine.Core;

namespace Kestrel.Engine.Templates;

/// <summary>
/// Templates by resource path. A template is an object tree built once, on first use, outside
/// every scene (never updated, never found); copies are made with Instantiate. A path with no
/// template gives null, never a throw.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Engine engine;
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);

    internal TemplateRegistry(Engine engine) => this.engine = engine;

    public void Register(string path, Func<GameObject> build)
    {
        builders[path] = build;
        built.Remove(path);
    }

    public bool Has(string path) => builders.ContainsKey(path);

    public GameObject? Load(string path)
    {
        if (built.TryGetValue(path, out var template)) return template;
        if (!builders.TryGetValue(path, out var build)) return null;
        try
        {
            template = engine.Scenes.BuildTemplate(build);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"building template '{path}'");
            return null;
        }
        built[path] = template;
        return template;
    }

    public T? Load<T>(string path) where T : class => Load(path)?.GetComponent<T>();
}
