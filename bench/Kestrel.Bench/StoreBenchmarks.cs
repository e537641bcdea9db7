/*
 * Times single integer and string writes against a SQLite store that set-up opens in a new folder
 * under the temp path and clean-up removes.
 */
using BenchmarkDotNet.Attributes;
using Kestrel.Engine.Storage;

namespace Kestrel.Bench;

/// <summary>One committed write to the SQLite store in a temp folder: goal under 100 microseconds.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string folder = "";
    private SqliteKeyValueStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "kestrel-bench-" + Guid.NewGuid().ToString("N"));
        store = SqliteKeyValueStore.Open(new DataFolder(folder));
        for (var i = 0; i < 200; i++) store.SetInt($"Level {i} stars", i % 4);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store is closed before its folder is deleted, as Windows refuses to delete an open
        // file.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("Data_Coin", counter++);

    /// <summary>
    /// The counter's low bit alternates two texts, so consecutive calls write different values.
    /// </summary>
    [Benchmark]
    public void SetString() => store.SetString("currency_cache", (counter++ & 1) == 0 ? "{\"coins\":120,\"gems\":4}" : "{\"coins\":121,\"gems\":4}");
}
