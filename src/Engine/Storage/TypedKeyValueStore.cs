using Kestrel.Engine.Diagnostics;

namespace Kestrel.Engine.Storage;

/// <summary>
/// The type rules every store shares, over an in-memory map that serves all reads.
/// Rules: keys are exact ordinal strings (case and trailing blanks matter); a getter of another
/// type than stored answers the default and warns once per key; HasKey ignores the type; a Set
/// replaces the value and its type. A Set is visible to reads at once; subclasses decide how it
/// reaches disk.
/// </summary>
public abstract class TypedKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> keysWarnedAbout = new(StringComparer.Ordinal);

    private protected TypedKeyValueStore(ILogSink? fallbackLog) => Reporter = new StoreReporter(fallbackLog);

    private protected StoreReporter Reporter { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoredValueKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoredValueKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoredValueKind.String, out var value) ? value.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Deleted(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        DeletedAll();
    }

    public virtual void Save() { }

    public virtual void Commit() { }

    public virtual void Dispose() { }

    /// <summary>Fills the map from disk at open, without writing back.</summary>
    private protected void Load(string key, StoredValue value) => values[key] = value;

    private protected abstract void Written(string key, StoredValue value);

    private protected abstract void Deleted(string key);

    private protected abstract void DeletedAll();

    private void Set(string key, StoredValue value)
    {
        values[key] = value;
        Written(key, value);
    }

    private bool TryGet(string key, StoredValueKind kind, out StoredValue value)
    {
        if (!values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        if (keysWarnedAbout.Add(key))
            Reporter.Warning($"\"{key}\" holds {Describe(value.Kind)} but was read as {Describe(kind)}; the default is returned.");
        return false;
    }

    private static string Describe(StoredValueKind kind) => kind switch
    {
        StoredValueKind.Int => "an int",
        StoredValueKind.Float => "a float",
        _ => "a string",
    };
}
