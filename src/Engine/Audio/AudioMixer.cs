namespace Kestrel.Engine.Audio;

/// <summary>
/// A mixer asset with named parameters (volumes in decibels, by convention). The values are
/// stored and read back; they do not change what is heard. Only exposed names can be set.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> parameters;

    public AudioMixer(string name, params string[] exposedParameters)
    {
        Name = name;
        parameters = exposedParameters.ToDictionary(p => p, _ => 0f, StringComparer.Ordinal);
    }

    public string Name { get; }

    public IReadOnlyCollection<string> ExposedParameters => parameters.Keys;

    /// <summary>Stores the value; false when the name is not exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.ContainsKey(name)) return false;
        parameters[name] = value;
        return true;
    }

    /// <summary>The stored value; false (and 0) when the name is not exposed.</summary>
    public bool GetFloat(string name, out float value) => parameters.TryGetValue(name, out value);
}
