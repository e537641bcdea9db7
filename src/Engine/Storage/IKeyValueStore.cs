namespace Kestrel.Engine.Storage;

/// <summary>
/// The player's key-value store.
/// Rules: keys are exact ordinal strings (case and trailing blanks matter); values are int
/// (32-bit), float (single precision) or text; a getter of another type than stored answers the
/// default (with one warning per key); Has ignores the type; a Set replaces the type. A Set is
/// visible to reads at once and reaches disk at the latest at the end of the frame (Commit), at
/// Save, on pause and at quit; the SQLite store commits each write at once.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes now.</summary>
    void Save();

    /// <summary>Writes pending changes (the frame loop calls it at the end of every frame).</summary>
    void Commit();
}
