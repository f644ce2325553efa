using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The player's persistent key-value store: case-sensitive string keys holding one 32-bit
/// integer, 32-bit float or string each. Reads come from memory; every set that changes a
/// value is committed to SQLite before it returns, unless another program holds the file's
/// write lock: then the set is kept and <see cref="RetryPendingWrites"/> saves it once the
/// lock is free, so a set never waits. Main thread only: there is no locking.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    enum Kind : long { Int = 0, Float = 1, String = 2 }

    // Int and Float keep their 32 bits in Bits (a float as its bit pattern, so NaN payloads and
    // -0.0 survive; SQLite would turn a NaN REAL into NULL). String keeps Text.
    readonly record struct Entry(Kind Kind, int Bits, string? Text);

    const string Schema = "CREATE TABLE IF NOT EXISTS progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT";
    const string UpsertSql = "INSERT INTO progress (key, kind, value) VALUES (?1, ?2, ?3) "
                           + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
    // No game key starts with a control character; the write check's rows are rolled back anyway.
    const string WriteCheckKey = "\u0001write-check";
    // Opening may wait this long for another program's lock (whole seconds, as the driver counts them),
    // and so may the last save of kept writes at exit; a set during play never waits.
    const int OpenWaitSeconds = 2;

    static ProgressStore? current;

    readonly string description;
    readonly SqliteConnection connection;
    readonly sqlite3 db;
    readonly sqlite3_stmt upsert;
    readonly Dictionary<string, Entry> entries;
    readonly Dictionary<string, Entry> pending = NewEntries();
    // Inside a transaction: the sets made so far, and what each key held before the first of them.
    Dictionary<string, Entry>? batch;
    Dictionary<string, Entry?>? before;
    bool warnedLocked;
    bool disposed;

    /// <summary>The store game code uses; the host sets it at start, tests set their own.</summary>
    public static ProgressStore Current
    {
        get => current ?? throw new InvalidOperationException("ProgressStore.Current is not set: the host opens the store at start");
        set => current = value;
    }

    ProgressStore(string description, SqliteConnection connection, Dictionary<string, Entry> entries)
    {
        Execute(connection, Schema);
        this.description = description;
        this.connection = connection;
        this.entries = entries;
        db = connection.Handle!;
        // The driver's own busy loop sleeps and retries for its command timeout; the writes go
        // straight to SQLite so that a lock answers at once.
        Check(raw.sqlite3_prepare_v2(db, UpsertSql, out upsert));
    }

    /// <summary>
    /// Opens the store file at <paramref name="path"/>, creating it when missing, and checks that it
    /// can serve: every row reads as a key with a value, and a write can be made. A store that cannot
    /// serve is moved aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;" (with its -wal and -shm), one warning
    /// is logged and a fresh store is started, holding the old rows when they could still be read.
    /// Throws <see cref="UnusableDataException"/> when not even that can be done, or when another
    /// program keeps the file locked. A zero-length file is a valid empty store.
    /// </summary>
    public static ProgressStore Open(string path, IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(clock);
        StoreProblem problem;
        try
        {
            return OpenChecked(path, carried: null);
        }
        catch (StoreProblem p)
        {
            problem = p;
        }
        // A new file that cannot be made leaves nothing to move aside.
        if (Files(path).All(file => FileType.Of(file) == FileType.Kind.Missing))
            throw new UnusableDataException($"progress store '{path}' {problem.Message}");
        string movedTo = MoveAside(path, clock, problem.Message);
        ProgressStore store;
        try
        {
            store = OpenChecked(path, problem.ReadableRows);
        }
        catch (StoreProblem again)
        {
            throw new UnusableDataException($"progress store '{path}' {again.Message}, also as a fresh file after the old one was moved to '{movedTo}'");
        }
        string kept = problem.ReadableRows is { Count: > 0 and var n } ? $" holding its {n} {(n == 1 ? "key" : "keys")}" : "";
        Debug.LogWarning($"Progress store '{path}' {problem.Message}; moved it to '{movedTo}' and started a fresh store{kept}");
        return store;
    }

    /// <summary>A store that lives in memory only, with the same behaviour as a file store.</summary>
    public static ProgressStore InMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        return new ProgressStore("in memory", connection, NewEntries());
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

    /// <summary>
    /// Runs <paramref name="changes"/> as one transaction: its sets are read back at once, but reach the file
    /// together or not at all, so a process killed in between leaves either every one of them or none. Throwing
    /// out of <paramref name="changes"/> undoes its sets. A transaction inside another joins it.
    /// </summary>
    public void Transaction(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ThrowIfDisposed();
        if (batch is not null)
        {
            changes();
            return;
        }
        batch = NewEntries();
        before = new Dictionary<string, Entry?>(StringComparer.Ordinal);
        Dictionary<string, Entry> made;
        try
        {
            changes();
            made = batch;
        }
        catch
        {
            foreach (var (key, old) in before)
            {
                if (old is Entry entry) entries[key] = entry;
                else entries.Remove(key);
            }
            throw;
        }
        finally
        {
            batch = null;
            before = null;
        }
        Save(made);
    }

    // Writes one transaction's sets together; behind kept writes, or under another program's lock, they join
    // the kept writes, which are saved in one transaction too.
    void Save(Dictionary<string, Entry> made)
    {
        if (made.Count == 0) return;
        if (pending.Count == 0)
        {
            int rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
            if (!IsBusy(rc))
            {
                foreach (var (key, entry) in made)
                {
                    if (Write(key, entry) == raw.SQLITE_DONE) continue;
                    raw.sqlite3_exec(db, "ROLLBACK");
                    LogSaveFailure(key);
                    return;
                }
                rc = raw.sqlite3_exec(db, "COMMIT");
                if (!IsBusy(rc)) return;
                raw.sqlite3_exec(db, "ROLLBACK");
            }
            WarnLocked();
        }
        foreach (var (key, entry) in made) pending[key] = entry;
    }

    void WarnLocked()
    {
        if (!warnedLocked)
            Debug.LogWarning($"Progress store '{description}' is locked by another program; changes are kept and saved once it is free");
        warnedLocked = true;
    }

    /// <summary>Sets kept while another program held the lock and not saved yet.</summary>
    public int PendingWrites => pending.Count;

    /// <summary>
    /// Saves the sets kept while the file was locked, in one transaction, when the lock is free;
    /// otherwise keeps them for the next call. The host calls it every frame; with nothing kept it does nothing.
    /// </summary>
    public void RetryPendingWrites()
    {
        ThrowIfDisposed();
        if (pending.Count == 0) return;
        if (IsBusy(raw.sqlite3_exec(db, "BEGIN IMMEDIATE"))) return;
        foreach (var (key, entry) in pending)
        {
            int rc = Write(key, entry);
            if (rc != raw.SQLITE_DONE) LogSaveFailure(key);
        }
        if (IsBusy(raw.sqlite3_exec(db, "COMMIT")))
        {
            raw.sqlite3_exec(db, "ROLLBACK");
            return;
        }
        pending.Clear();
        warnedLocked = false;
    }

    /// <summary>The SQLite connection, for benchmarks and tests that inspect the file.</summary>
    internal SqliteConnection Connection => connection;

    public void Dispose()
    {
        if (disposed) return;
        if (pending.Count > 0)
        {
            raw.sqlite3_busy_timeout(db, OpenWaitSeconds * 1000);
            RetryPendingWrites();
            if (pending.Count > 0)
                Debug.LogError($"Progress store '{description}' is still locked by another program; these changes were not saved: {string.Join(", ", pending.Keys)}");
        }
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
        bool had = entries.TryGetValue(key, out var stored);
        if (had && stored == entry) return;
        if (batch is not null)
        {
            if (!before!.ContainsKey(key)) before[key] = had ? stored : null;
            entries[key] = entry;
            batch[key] = entry;
            return;
        }
        entries[key] = entry;
        // Behind kept writes a set waits its turn, so the file never holds a newer value under an older one.
        if (pending.Count > 0)
        {
            pending[key] = entry;
            return;
        }
        int rc = Write(key, entry);
        if (rc == raw.SQLITE_DONE) return;
        if (IsBusy(rc))
        {
            pending[key] = entry;
            WarnLocked();
            return;
        }
        // Callers never check for failure: the session keeps the value and the log tells why it was not saved.
        LogSaveFailure(key);
    }

    int Write(string key, Entry entry)
    {
        raw.sqlite3_reset(upsert);
        BindText(1, key);
        raw.sqlite3_bind_int64(upsert, 2, (long)entry.Kind);
        if (entry.Kind == Kind.String) BindText(3, entry.Text!);
        else raw.sqlite3_bind_int64(upsert, 3, entry.Bits);
        int rc = raw.sqlite3_step(upsert);
        raw.sqlite3_reset(upsert);
        return rc;
    }

    // Bound with its length, so a NUL inside survives; an empty span would bind NULL, so "" goes as text.
    void BindText(int index, string text)
    {
        if (text.Length == 0) raw.sqlite3_bind_text(upsert, index, "");
        else raw.sqlite3_bind_text(upsert, index, Encoding.UTF8.GetBytes(text));
    }

    void LogSaveFailure(string key) =>
        Debug.LogError($"Progress store could not save key '{key}': {OneLine.Reason(raw.sqlite3_errmsg(db).utf8_to_string())}");

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    // Checks that an insert and an update can be made, and rolls them back. A lock held by another
    // program says nothing about the file: the check is skipped and the writes wait for the lock.
    void CheckWrites()
    {
        raw.sqlite3_busy_timeout(db, OpenWaitSeconds * 1000);
        int rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if (IsBusy(rc)) return;
        Check(rc);
        try
        {
            Check(Write(WriteCheckKey, new Entry(Kind.Int, 0, null)));
            Check(Write(WriteCheckKey, new Entry(Kind.String, 0, "")));
        }
        finally
        {
            raw.sqlite3_exec(db, "ROLLBACK");
        }
    }

    void WriteAll(Dictionary<string, Entry> rows)
    {
        Check(raw.sqlite3_exec(db, "BEGIN IMMEDIATE"));
        foreach (var (key, entry) in rows) Check(Write(key, entry));
        Check(raw.sqlite3_exec(db, "COMMIT"));
        foreach (var (key, entry) in rows) entries[key] = entry;
    }

    void Check(int rc)
    {
        if (rc is not (raw.SQLITE_OK or raw.SQLITE_DONE or raw.SQLITE_ROW))
            throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
    }

    // The database and the two files SQLite keeps beside it in WAL mode.
    static string[] Files(string path) => [path, path + "-wal", path + "-shm"];

    static bool IsBusy(int rc) => (rc & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    static bool IsBusy(SqliteException e) => IsBusy(e.SqliteErrorCode);

    static ProgressStore OpenChecked(string path, Dictionary<string, Entry>? carried)
    {
        foreach (string file in Files(path))
        {
            if (FileType.ProblemOf(file) is string problem)
                throw new StoreProblem($"cannot be opened: {(file == path ? "it" : $"'{Path.GetFileName(file)}'")} {problem}", null);
        }
        var entries = FileType.Of(path) == FileType.Kind.Regular ? ReadExisting(path) : NewEntries();
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        ProgressStore? store = null;
        string failure = "cannot be opened for writing";
        try
        {
            connection.Open();
            // WAL with synchronous=NORMAL: a commit is in the WAL file (the OS's page cache) when
            // the write returns, so a killed process loses nothing; only a power cut or OS crash
            // can drop the last commits. FULL would add an fsync to every set on the main thread.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            failure = "refuses writes";
            store = new ProgressStore(path, connection, entries);
            store.CheckWrites();
            if (carried is not null) store.WriteAll(carried);
            raw.sqlite3_busy_timeout(store.db, 0);
            return store;
        }
        catch (SqliteException e)
        {
            if (store is not null) store.Dispose();
            else connection.Dispose();
            if (IsBusy(e)) throw Locked(path);
            throw new StoreProblem($"{failure} ({OneLine.Reason(e.Message)})", entries);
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
            string check = QuickCheck(connection);
            if (check != "ok") throw new StoreProblem($"could not be read (integrity check: {check})", null);
            return Execute(connection, "SELECT count(*) FROM sqlite_schema") == "0"
                ? NewEntries()
                : Load(connection);
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            throw Locked(path);
        }
        catch (SqliteException e)
        {
            throw new StoreProblem($"could not be read ({OneLine.Reason(e.Message)})", null);
        }
    }

    static UnusableDataException Locked(string path) =>
        new($"progress store '{path}' is locked by another program (is the game already running with this data folder?)");

    // SQLite reports each damaged page on lines of its own; the first few, on one line, are enough.
    static string QuickCheck(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(3)";
        using var reader = command.ExecuteReader();
        var found = new List<string>();
        while (reader.Read()) found.Add(OneLine.Reason(reader.GetString(0)));
        return string.Join("; ", found);
    }

    // No pooling: a pooled connection would keep the file open after Dispose, so a reopen
    // would not be a real reopen and a damaged file could not be moved aside.
    static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = OpenWaitSeconds }.ToString());

    static Dictionary<string, Entry> Load(SqliteConnection connection)
    {
        var entries = NewEntries();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM progress";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.GetFieldType(0) != typeof(string) || reader.GetFieldType(1) != typeof(long))
                throw new StoreProblem($"could not be read (a row has the key {Describe(reader, 0)} and the kind {Describe(reader, 1)})", null);
            string key = reader.GetString(0);
            if (!entries.TryAdd(key, ReadEntry(key, reader.GetInt64(1), reader)))
                throw new StoreProblem($"could not be read (key '{key}' is stored twice)", null);
        }
        return entries;
    }

    static string Describe(SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? "NULL" : $"'{reader.GetValue(column)}'";

    static Entry ReadEntry(string key, long kind, SqliteDataReader reader)
    {
        Type stored = reader.IsDBNull(2) ? typeof(DBNull) : reader.GetFieldType(2);
        switch ((Kind)kind)
        {
            case Kind.Int or Kind.Float when stored == typeof(long):
                long bits = reader.GetInt64(2);
                if (bits is < int.MinValue or > int.MaxValue)
                    throw new StoreProblem($"could not be read (key '{key}' holds {bits}, outside 32 bits)", null);
                return new Entry((Kind)kind, (int)bits, null);
            case Kind.String when stored == typeof(string):
                return new Entry(Kind.String, 0, reader.GetString(2));
            default:
                string value = stored == typeof(DBNull) ? "NULL" : $"a {stored.Name}";
                throw new StoreProblem($"could not be read (key '{key}' has kind {kind} with {value} value)", null);
        }
    }

    static Dictionary<string, Entry> NewEntries() => new(StringComparer.Ordinal);

    static string Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    static string MoveAside(string path, IWallClock clock, string problem)
    {
        string target = FileType.AsideName(path, clock);
        try
        {
            foreach (string from in Files(path))
            {
                string to = target + from[path.Length..];
                switch (FileType.Of(from))
                {
                    case FileType.Kind.Missing: break;
                    case FileType.Kind.Directory: Directory.Move(from, to); break;
                    default: File.Move(from, to); break;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusableDataException($"progress store '{path}' {problem}, and it cannot be moved aside: {OneLine.Reason(e.Message)}");
        }
        return target;
    }

    // Why a store cannot serve, with the rows it held when they could all be read.
    sealed class StoreProblem(string reason, Dictionary<string, Entry>? readableRows) : Exception(reason)
    {
        public Dictionary<string, Entry>? ReadableRows { get; } = readableRows;
    }
}
