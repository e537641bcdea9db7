using Kestrel.Engine.Diagnostics;

namespace Kestrel.Engine.Storage;

/// <summary>A store that lives only in memory (tests, and the fallback when no disk is wanted).</summary>
public sealed class MemoryKeyValueStore : TypedKeyValueStore
{
    public MemoryKeyValueStore(ILogSink? fallbackLog = null) : base(fallbackLog) { }

    private protected override void Written(string key, StoredValue value) { }

    private protected override void Deleted(string key) { }

    private protected override void DeletedAll() { }
}
