using Kestrel.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Kestrel.Engine.Storage;

/// <summary>
/// The player's store in a SQLite file (prefs.db in the data folder).
/// Rules: every Set or delete is its own committed transaction (WAL, synchronous NORMAL), so a
/// process killed right after a write keeps it; Commit and Save have nothing left to do. Reads
/// come from the map loaded at open. A float is stored as its 32 bits (column i) beside its value
/// (column f, for people reading the file) and read back from the bits: SQLite turns NaN into
/// NULL and -0 into 0, the bits keep every float exact.
/// A missing file starts empty; a file that cannot be read as our database is renamed aside with
/// a time stamp, an error is logged and a fresh store starts: saved data never stops the game.
/// If even a fresh file cannot be made, the values live in memory for the run, with an error.
/// </summary>
public sealed class SqliteKeyValueStore : TypedKeyValueStore
{
    public const string FileName = "prefs.db";

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private SqliteCommand? deleteAll;

    /// <param name="databasePath">The database file.</param>
    /// <param name="fallbackLog">Where problems are reported while no engine runs (default: the console).</param>
    public SqliteKeyValueStore(string databasePath, ILogSink? fallbackLog = null) : base(fallbackLog)
    {
        DatabasePath = Path.GetFullPath(databasePath);
        Open();
    }

    public string DatabasePath { get; }

    /// <summary>False when the store could not get a file and keeps its values in memory only.</summary>
    public bool IsPersistent => connection != null;

    /// <summary>The store in the player's data folder.</summary>
    public static SqliteKeyValueStore Open(DataFolder folder, ILogSink? fallbackLog = null) =>
        new(folder.PathUnder(FileName), fallbackLog);

    public override void Dispose() => Close();

    private protected override void Written(string key, StoredValue value)
    {
        if (upsert == null) return;
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$type"].Value = (int)value.Kind;
        upsert.Parameters["$i"].Value = value.Kind switch
        {
            StoredValueKind.Int => value.Int,
            StoredValueKind.Float => BitConverter.SingleToInt32Bits(value.Float),
            _ => DBNull.Value,
        };
        // SQLite cannot hold NaN as a number; the bits in i still keep it.
        upsert.Parameters["$f"].Value = value.Kind == StoredValueKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
        upsert.Parameters["$s"].Value = value.Kind == StoredValueKind.String ? value.Text : DBNull.Value;
        Execute(upsert, $"writing \"{key}\"");
    }

    private protected override void Deleted(string key)
    {
        if (delete == null) return;
        delete.Parameters["$key"].Value = key;
        Execute(delete, $"deleting \"{key}\"");
    }

    private protected override void DeletedAll()
    {
        if (deleteAll != null) Execute(deleteAll, "deleting every key");
    }

    private void Execute(SqliteCommand command, string what)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException exception)
        {
            // The value stays in memory for this run; the player loses at most this write.
            Reporter.Error($"The saved data in '{DatabasePath}' could not be updated ({what}): {exception.Message}");
        }
    }

    // Broad catches on purpose: whatever is wrong with the saved file, the game goes on.
    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
            OpenAndLoad();
            return;
        }
        catch (Exception exception)
        {
            Close();
            if (!IsUnreadableFile(exception))
            {
                Reporter.Error($"The saved data in '{DatabasePath}' could not be opened ({exception.Message}); this run keeps its values in memory only.");
                return;
            }
            if (!TryMoveAside(exception)) return;
        }

        try
        {
            OpenAndLoad();
        }
        catch (Exception exception)
        {
            Close();
            Reporter.Error($"A fresh store could not be made at '{DatabasePath}' ({exception.Message}); this run keeps its values in memory only.");
        }
    }

    /// <summary>
    /// A damaged, foreign or unreadable file, as opposed to no file at all (a folder we may not
    /// write) or one that another process holds locked for a moment: those are left alone.
    /// </summary>
    private bool IsUnreadableFile(Exception exception) =>
        exception is not SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } && File.Exists(DatabasePath);

    private void OpenAndLoad()
    {
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        // Read and check before changing anything: a file that turns out not to be ours is
        // moved aside exactly as it was.
        CheckIntegrity();
        if (HasTable()) LoadRows();
        Run("PRAGMA journal_mode=WAL;");
        Run("PRAGMA synchronous=NORMAL;");
        Run("CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY, type INTEGER NOT NULL, i INTEGER, f REAL, s TEXT);");
        upsert = Prepare(
            "INSERT INTO kv(key, type, i, f, s) VALUES($key, $type, $i, $f, $s) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, i = excluded.i, f = excluded.f, s = excluded.s;",
            "$key", "$type", "$i", "$f", "$s");
        delete = Prepare("DELETE FROM kv WHERE key = $key;", "$key");
        deleteAll = Prepare("DELETE FROM kv;");
    }

    private void CheckIntegrity()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        var result = command.ExecuteScalar() as string;
        if (result != "ok") throw new InvalidDataException($"the integrity check reports: {result}");
    }

    private bool HasTable()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv';";
        return (long)command.ExecuteScalar()! > 0;
    }

    private void LoadRows()
    {
        using var command = connection!.CreateCommand();
        command.CommandText = "SELECT key, type, i, s FROM kv;";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            if (TryReadRow(reader, out var key, out var value)) Load(key, value);
            else skipped++;
        }
        if (skipped > 0)
            Reporter.Error($"{skipped} unreadable entries in '{DatabasePath}' were skipped.");
    }

    private static bool TryReadRow(SqliteDataReader reader, out string key, out StoredValue value)
    {
        key = "";
        value = default;
        if (reader.IsDBNull(0) || reader.IsDBNull(1)) return false;
        key = reader.GetString(0);
        var i = ReadInt32(reader, 2);
        switch ((StoredValueKind)reader.GetInt64(1))
        {
            case StoredValueKind.Int when i.HasValue:
                value = StoredValue.Of(i.Value);
                return true;
            case StoredValueKind.Float when i.HasValue:
                value = StoredValue.Of(BitConverter.Int32BitsToSingle(i.Value));
                return true;
            case StoredValueKind.String when !reader.IsDBNull(3):
                value = StoredValue.Of(reader.GetString(3));
                return true;
            default:
                return false;
        }
    }

    private static int? ReadInt32(SqliteDataReader reader, int column)
    {
        if (reader.IsDBNull(column)) return null;
        var number = reader.GetInt64(column);
        return number is < int.MinValue or > int.MaxValue ? null : (int)number;
    }

    private bool TryMoveAside(Exception reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var aside = $"{DatabasePath}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{DatabasePath}.unreadable-{stamp}-{n}";
        try
        {
            // The journal files belong to the damaged file; left in place, SQLite could replay
            // them into the fresh one.
            File.Move(DatabasePath, aside);
            foreach (var suffix in (string[])["-wal", "-shm"])
            {
                if (File.Exists(DatabasePath + suffix)) File.Move(DatabasePath + suffix, aside + suffix);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Reporter.Error($"The saved data in '{DatabasePath}' could not be read ({reason.Message}) nor moved aside ({exception.Message}); this run keeps its values in memory only.");
            return false;
        }
        Reporter.Error($"The saved data in '{DatabasePath}' could not be read ({reason.Message}); it was moved to '{aside}' and a fresh store was started.");
        return true;
    }

    private void Run(string sql)
    {
        using var command = connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames) command.Parameters.Add(new SqliteParameter(name, DBNull.Value));
        command.Prepare();
        return command;
    }

    private void Close()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
        upsert = delete = deleteAll = null;
        connection = null;
    }
}
