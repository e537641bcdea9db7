/*
 * Checks what the SQLite store keeps on disk and how it recovers from files or rows it cannot
 * read. Tests write through one store, dispose it and open a second on the same folder, so the
 * asserted values have been through the file. Damage is made behind the store's back, by
 * WriteDamagedFile or a direct SQLite connection, and the captured log shows how it was reported.
 */
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Kestrel.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CaptureLogSink log = new();

    public void Dispose() => folder.Dispose();

    private string DatabasePath => folder.PathOf(SqliteKeyValueStore.FileName);

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(new DataFolder(folder.Root), log);

    /// <summary>
    /// Values that a conversion through text or a careless comparison could change: negative zero,
    /// NaN, infinity, the smallest and largest magnitudes, and fractions with no exact binary form.
    /// </summary>
    public static TheoryData<float> Floats => [0.1f, -0f, float.NaN, float.PositiveInfinity, float.Epsilon, float.MaxValue, 1f / 3f];

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_comes_back_bit_exact_after_a_reopen(float value)
    {
        using (var store = Open()) store.SetFloat("Data_Coin_Piggy", value);
        using var reopened = Open();

        // Compares bits because == cannot tell -0 from 0, and NaN is not equal to itself under it.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("Data_Coin_Piggy")));
    }

    [Fact]
    public void A_missing_file_starts_an_empty_store_without_complaint_and_the_extremes_of_int_and_text_survive()
    {
        using (var store = Open())
        {
            Assert.False(store.HasKey("anything"));
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            // Quotes, a semicolon, a comment mark and a non-ASCII letter would break or alter the
            // statement if the text were pasted into SQL.
            store.SetString("text", "quote ' \" ; DROP TABLE kv; -- é");
        }
        using var reopened = Open();

        Assert.True(reopened.IsPersistent);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal("quote ' \" ; DROP TABLE kv; -- é", reopened.GetString("text"));
        Assert.Empty(log.Records);
    }

    public static TheoryData<string> DamagedFiles => ["garbage", "foreign table"];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void An_unreadable_file_is_moved_aside_with_an_error_and_a_fresh_store_starts(string damage)
    {
        // Kept so that the file moved aside can be compared byte for byte with what was there
        // before.
        var original = WriteDamagedFile(damage);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("anything"));
            store.SetInt("fresh", 1);
        }

        var error = Assert.Single(log.Records, r => r.Level == LogLevel.Error);
        Assert.Contains("moved to", error.Text);
        // SQLite may leave -wal and -shm companions beside a database; these are filtered out so
        // that exactly one main file is counted.
        var aside = Assert.Single(Directory.GetFiles(folder.Root, SqliteKeyValueStore.FileName + ".unreadable-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Contains(Path.GetFileName(aside), error.Text);
        Assert.Equal(original, File.ReadAllBytes(aside));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still the single error from the first open: the replacement file is readable, so opening
        // it adds no other.
        Assert.Single(log.Records, r => r.Level == LogLevel.Error);
    }

    [Fact]
    public void With_an_engine_running_the_damaged_file_is_reported_in_the_engine_log()
    {
        WriteDamagedFile("garbage");
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Error, "could not be read .* moved to");

        using var store = Open();

        Assert.Contains(host.Captured.Records, r => r.Level == LogLevel.Error && r.Text.Contains(DatabasePath));
        // While an engine is running the report goes to its log, and the sink handed to Open stays
        // empty.
        Assert.Empty(log.Records);
    }

    [Fact]
    public void Unreadable_rows_are_skipped_with_one_error_and_the_others_kept()
    {
        using (var store = Open()) store.SetString("good", "kept");
        // A direct connection can insert rows that the store's typed setters would not produce.
        // Pooling is off so that disposing really closes the file before the store opens it again.
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Three kinds of bad row: a type code the store does not know, an integer entry with
            // no value, and 5000000000, which exceeds the int maximum of 2147483647.
            command.CommandText = "INSERT INTO kv(key, type, i, f, s) VALUES('unknown type', 9, 1, NULL, NULL), ('int without value', 1, NULL, NULL, NULL), ('too big', 1, 5000000000, NULL, NULL);";
            command.ExecuteNonQuery();
        }

        using var reopened = Open();

        Assert.Equal("kept", reopened.GetString("good"));
        Assert.False(reopened.HasKey("unknown type"));
        Assert.Contains("3 unreadable entries", Assert.Single(log.Records, r => r.Level == LogLevel.Error).Text);
    }

    private byte[] WriteDamagedFile(string damage)
    {
        if (damage == "garbage")
        {
            // Plain text has no SQLite header, so the file fails as a database.
            File.WriteAllText(DatabasePath, string.Concat(Enumerable.Repeat("this is not a database ", 200)));
        }
        else
        {
            using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            // A valid database whose kv table has other columns, so the file opens but does not
            // fit the store.
            command.CommandText = "CREATE TABLE kv(name TEXT, amount INTEGER); INSERT INTO kv VALUES('coins', 5);";
            command.ExecuteNonQuery();
        }
        // The connection above is scoped to its branch and already closed here, so the bytes are
        // final.
        return File.ReadAllBytes(DatabasePath);
    }
}
