/*
 * Runs the same typed get, set and delete rules against the in-memory and the SQLite store. Each
 * theory receives a store kind, opens the store through Open and, where the data should survive
 * closing, passes it through Reopen before asserting. The temporary folder and the log sink belong
 * to the test instance, and xUnit makes one per case, so cases share neither files nor warnings.
 */
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Storage;

namespace Kestrel.Engine.Tests.Storage;

/// <summary>Both stores follow the same rules; the SQLite one also after a reopen.</summary>
public sealed class KeyValueStoreTypeRuleTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    public void Dispose() => folder.Dispose();

    private IKeyValueStore Open(string kind) => kind == "memory"
        ? new MemoryKeyValueStore(log)
        : SqliteKeyValueStore.Open(new DataFolder(folder.Root), log);

    /// <summary>The same store again: for SQLite, closed and opened from the file.</summary>
    private IKeyValueStore Reopen(string kind, IKeyValueStore store)
    {
        // A memory store would lose its contents if it were replaced, so the same instance goes on
        // being used.
        if (kind == "memory") return store;
        // Closed before the second open, so the values read afterwards come from the file and not
        // from the old instance.
        store.Dispose();
        return Open(kind);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_getter_of_another_type_answers_the_default_and_warns_once_per_key(string kind)
    {
        using var store = Open(kind);
        store.SetFloat("Data_Coin_Piggy", 2.5f);
        store.SetString("name", "kestrel");

        Assert.Equal(7, store.GetInt("Data_Coin_Piggy", 7));
        Assert.Equal(0, store.GetInt("Data_Coin_Piggy"));
        Assert.Equal("fallback", store.GetString("Data_Coin_Piggy", "fallback"));
        Assert.Equal(-1f, store.GetFloat("name", -1f));
        Assert.Equal(2.5f, store.GetFloat("Data_Coin_Piggy"));

        // Four reads ask for the wrong type, three on the coin key and one on "name", but only the
        // first on each key warns. That is why the text below speaks of an int although the coin
        // key was also read as a string.
        Assert.Equal(2, log.Records.Count(r => r.Level == LogLevel.Warning));
        Assert.Contains(log.Records, r => r.Text.Contains("\"Data_Coin_Piggy\" holds a float but was read as an int"));
        Assert.DoesNotContain(log.Records, r => r.Level >= LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void HasKey_ignores_the_type_and_a_set_replaces_value_and_type(string kind)
    {
        // Not a using declaration, because such a variable cannot be reassigned to the reopened
        // store; the test disposes it at the end instead.
        var store = Open(kind);
        store.SetInt("showRate", 1);
        store.SetString("showRate", "yes");
        store = Reopen(kind, store);

        Assert.True(store.HasKey("showRate"));
        Assert.Equal("yes", store.GetString("showRate"));
        // The earlier integer 1 is gone and not hidden behind the string, so the getter falls back
        // to its default of 0.
        Assert.Equal(0, store.GetInt("showRate"));
        store.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_exact_so_case_and_a_trailing_blank_make_other_keys(string kind)
    {
        var store = Open(kind);
        store.SetInt("Item 2 claimed", 1);
        store.SetInt("Item 2 claimed ", 2);
        store.SetInt("item 2 claimed", 3);
        store = Reopen(kind, store);

        Assert.Equal(1, store.GetInt("Item 2 claimed"));
        Assert.Equal(2, store.GetInt("Item 2 claimed "));
        Assert.Equal(3, store.GetInt("item 2 claimed"));
        // Two trailing blanks were never stored, so neither similar key may match.
        Assert.False(store.HasKey("Item 2 claimed  "));
        store.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_removes_one_key_and_delete_all_removes_every_key(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteKey("a");
        // Deleting a key that does not exist does nothing and does not throw.
        store.DeleteKey("never set");
        store = Reopen(kind, store);
        Assert.False(store.HasKey("a"));
        Assert.Equal(2f, store.GetFloat("b"));

        store.DeleteAll();
        // Written after DeleteAll and before the reopen, to show that the deletion does not reach
        // later writes.
        store.SetString("after", "kept");
        store = Reopen(kind, store);
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal("kept", store.GetString("after"));
        store.Dispose();
    }
}
