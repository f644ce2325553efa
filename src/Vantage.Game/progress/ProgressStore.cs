using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The player's persistent key-value store: case-sensitive string keys holding one 32-bit
/// integer, 32-bit float or string each. Reads come from memory; every set that changes a
/// value is committed to SQLite before it returns. Main thread only: there is no locking.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    enum Kind : long { Int = 0, Float = 1, String = 2 }

    // Int and Float keep their 32 bits in Bits (a float as its bit pattern, so NaN payloads and
    // -0.0 survive; SQLite would turn a NaN REAL into NULL). String keeps Text.
    readonly record struct Entry(Kind Kind, int Bits, string? Text);

    const string Schema = "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT";

    static ProgressStore? current;

    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteParameter keyParameter;
    readonly SqliteParameter kindParameter;
    readonly SqliteParameter valueParameter;
    readonly Dictionary<string, Entry> entries;
    bool disposed;

    /// <summary>The store game code uses; the host sets it at start, tests set their own.</summary>
    public static ProgressStore Current
    {
        get => current ?? throw new InvalidOperationException("ProgressStore.Current is not set: the host opens the store at start");
        set => current = value;
    }

    ProgressStore(SqliteConnection connection, Dictionary<string, Entry> entries)
    {
        Execute(connection, Schema);
        this.connection = connection;
        this.entries = entries;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO progress (key, kind, value) VALUES ($key, $kind, $value) "
                           + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        kindParameter = upsert.Parameters.Add("$kind", SqliteType.Integer);
        valueParameter = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();
    }

    /// <summary>
    /// Opens the store file at <paramref name="path"/>, creating it when missing. A file that is
    /// not a readable store is moved aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;" (with its -wal and
    /// -shm), a warning is logged and a fresh store is started. A zero-length file is a valid
    /// empty SQLite database and opens as an empty store.
    /// </summary>
    public static ProgressStore Open(string path, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(clock);
        try
        {
            return OpenFile(path);
        }
        catch (UnreadableStoreException e)
        {
            string movedTo = MoveAside(path, clock);
            Debug.LogWarning($"Progress store '{path}' could not be read ({e.Message}); moved it to '{movedTo}' and started a fresh store");
            return OpenFile(path);
        }
    }

    /// <summary>A store that lives in memory only, with the same behaviour as a file store.</summary>
    public static ProgressStore InMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        return new ProgressStore(connection, NewEntries());
    }

    /// <summary>The stored integer, or <paramref name="absent"/> when no integer is stored under the key.</summary>
    public int GetInt(string key, int absent = 0) =>
        Find(key, Kind.Int, out var entry) ? entry.Bits : absent;

    /// <summary>The stored float, or <paramref name="absent"/> when no float is stored under the key.</summary>
    public float GetFloat(string key, float absent = 0f) =>
        Find(key, Kind.Float, out var entry) ? BitConverter.Int32BitsToSingle(entry.Bits) : absent;

    /// <summary>The stored string, or <paramref name="absent"/> when no string is stored under the key.</summary>
    public string GetString(string key, string absent = "") =>
        Find(key, Kind.String, out var entry) ? entry.Text! : absent;

    /// <summary>Whether a value of any type is stored under the key.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return entries.ContainsKey(key);
    }

    /// <summary>Stores an integer under the key, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, null));

    /// <summary>Stores a float under the key, replacing any value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, BitConverter.SingleToInt32Bits(value), null));

    /// <summary>Stores a string under the key, replacing any value of any type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, value));
    }

    /// <summary>The SQLite connection, for benchmarks and tests that inspect the file.</summary>
    internal SqliteConnection Connection => connection;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        upsert.Dispose();
        connection.Dispose();
        if (current == this) current = null;
    }

    bool Find(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (entries.TryGetValue(key, out var stored) && stored == entry) return;

        keyParameter.Value = key;
        kindParameter.Value = (long)entry.Kind;
        valueParameter.SqliteType = entry.Kind == Kind.String ? SqliteType.Text : SqliteType.Integer;
        valueParameter.Value = entry.Kind == Kind.String ? entry.Text : (object)entry.Bits;
        try
        {
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // Callers never check for failure: the session keeps the value and the log tells why it was not saved.
            Debug.LogError($"Progress store could not save key '{key}': {e.Message}");
        }
        entries[key] = entry;
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    static ProgressStore OpenFile(string path)
    {
        var entries = File.Exists(path) ? ReadExisting(path) : NewEntries();
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            // WAL with synchronous=NORMAL: a commit is in the WAL file (the OS's page cache) when
            // ExecuteNonQuery returns, so a killed process loses nothing; only a power cut or OS
            // crash can drop the last commits. FULL would add an fsync to every set on the main thread.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return new ProgressStore(connection, entries);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Read-only, so that closing it leaves a damaged file's -wal and -shm in place to be moved
    // aside with it (a writer would delete them). A file with no tables at all (zero length, or
    // killed while being created) is an empty store.
    static Dictionary<string, Entry> ReadExisting(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            string check = Execute(connection, "PRAGMA quick_check");
            if (check != "ok") throw new UnreadableStoreException($"integrity check: {check}");
            return Execute(connection, "SELECT count(*) FROM sqlite_schema") == "0"
                ? NewEntries()
                : Load(connection);
        }
        catch (SqliteException e) when (IsUnreadable(e))
        {
            throw new UnreadableStoreException(e.Message);
        }
    }

    // No pooling: a pooled connection would keep the file open after Dispose, so a reopen
    // would not be a real reopen and a damaged file could not be moved aside.
    static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());

    static Dictionary<string, Entry> Load(SqliteConnection connection)
    {
        var entries = NewEntries();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM progress";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            entries[key] = ReadEntry(key, reader.GetInt64(1), reader);
        }
        return entries;
    }

    static Entry ReadEntry(string key, long kind, SqliteDataReader reader)
    {
        Type stored = reader.GetFieldType(2);
        switch ((Kind)kind)
        {
            case Kind.Int or Kind.Float when stored == typeof(long):
                long bits = reader.GetInt64(2);
                if (bits is < int.MinValue or > int.MaxValue)
                    throw new UnreadableStoreException($"key '{key}' holds {bits}, outside 32 bits");
                return new Entry((Kind)kind, (int)bits, null);
            case Kind.String when stored == typeof(string):
                return new Entry(Kind.String, 0, reader.GetString(2));
            default:
                throw new UnreadableStoreException($"key '{key}' has kind {kind} with a {stored.Name} value");
        }
    }

    static Dictionary<string, Entry> NewEntries() => new(StringComparer.Ordinal);

    static string Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    // A file that is not a database, is damaged, or holds a table of another shape. Errors such
    // as a missing folder or no permission are not the file's fault and are thrown to the host.
    static bool IsUnreadable(SqliteException e) =>
        e.SqliteErrorCode is raw.SQLITE_ERROR or raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_FORMAT;

    static string MoveAside(string path, IWallClock clock)
    {
        string stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    sealed class UnreadableStoreException(string reason) : Exception(reason);
}
