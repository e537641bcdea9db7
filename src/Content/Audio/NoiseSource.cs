namespace Kestrel.Content.Audio;

/// <summary>A small xorshift generator: the same seed gives the same noise on every machine and run.</summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>-1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A stable seed from a name (string hashes change between runs).</summary>
    public static uint SeedFor(string name, int salt)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (hash ^ (uint)salt) * 16777619u;
    }
}
