using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The player's persistent key-value store: case-sensitive string keys holding one 32-bit
/// integer, 32-bit float or string each. Reads come from memory; every set that changes a
/// value is committed to SQLite before it returns, unless the write cannot be made now (another
/// program holds the file's write lock, the disk is full, an I/O error): then the set is kept and
/// <see cref="RetryPendingWrites"/> saves it once it can, so a set never waits and nothing shown
/// to the player is dropped. Main thread only: there is no locking.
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
    /// <summary>Rows that could not be read are moved here, so the rest serves and nothing is thrown away.</summary>
    public const string UnreadableTable = "progress_unreadable";
    // Names of unreadable keys beyond this many are counted, not listed, so the line stays one line.
    const int ListedKeys = 10;

    static ProgressStore? current;

    readonly string description;
    readonly SqliteConnection connection;
    readonly sqlite3 db;
    readonly sqlite3_stmt upsert;
    readonly Dictionary<string, Entry> entries;
    readonly Dictionary<string, Entry> pending = NewEntries();
    // Why the kept sets are not saved yet (null: nothing kept, or only a lock): said once until they are saved.
    string? unsavedReason;
    // Inside a transaction: what each key it set held before the first of its sets.
    Dictionary<string, Entry?>? before;
    bool warnedLocked;
    bool disposed;
    int transactionDepth;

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
    /// can serve: its rows read as keys with values, and a write can be made. Rows that cannot be read
    /// are moved into <see cref="UnreadableTable"/> with one warning naming their keys, and the rest
    /// serves. A store whose file is at fault (not a database, damaged, a shape that refuses writes) is
    /// moved aside as "&lt;name&gt;.corrupt-&lt;UTC time&gt;" (with its -wal and -shm), one warning is
    /// logged and a fresh store is started, holding the old rows that could still be read. A fault of
    /// the disk (full, I/O error) never moves the file: when its rows were read the store serves them
    /// and keeps every set until it can be written, after one warning; when they could not be read it
    /// throws <see cref="UnusableDataException"/> and leaves the file as it is. Also throws when a fresh
    /// store cannot be made, or when another program keeps the file locked. A zero-length file is a
    /// valid empty store.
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
        catch (StoreProblem p) when (!p.OfTheDisk)
        {
            problem = p;
        }
        catch (StoreProblem p)
        {
            bool none = Files(path).All(file => FileType.Of(file) == FileType.Kind.Missing);
            throw new UnusableDataException($"progress store '{path}' {p.Message}{(none ? "" : "; the file is left as it is")}");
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
        string unread = problem.Unreadable is { Count: > 0 } rows ? $"; rows it could not read: {ListKeys(rows)}" : "";
        Debug.LogWarning($"Progress store '{path}' {problem.Message}; moved it to '{movedTo}' and started a fresh store{kept}{unread}");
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
        bool outermost = transactionDepth == 0;
        if (outermost) before = new Dictionary<string, Entry?>(StringComparer.Ordinal);
        transactionDepth++;
        try
        {
            changes();
        }
        catch
        {
            if (outermost) Undo(before!);
            throw;
        }
        finally
        {
            transactionDepth--;
            if (outermost) before = null;
        }
        // The sets were kept back; they are saved as kept writes are, all in one commit.
        if (outermost) RetryPendingWrites();
    }

    void Undo(Dictionary<string, Entry?> held)
    {
        foreach (var (key, old) in held)
        {
            if (old is Entry entry)
            {
                entries[key] = entry;
                pending[key] = entry;
            }
            else
            {
                entries.Remove(key);
                pending.Remove(key);
            }
        }
    }

    /// <summary>Sets not saved yet: the file was locked or could not be written when they were made.</summary>
    public int PendingWrites => pending.Count;

    /// <summary>
    /// Saves the kept sets in one transaction when the file can be written; otherwise keeps all of them
    /// for the next call. The host calls it every frame; with nothing kept it does nothing.
    /// </summary>
    public void RetryPendingWrites()
    {
        ThrowIfDisposed();
        if (pending.Count == 0 || transactionDepth > 0) return;
        int rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if (rc != raw.SQLITE_OK)
        {
            if (!IsBusy(rc)) unsavedReason = ErrorReason();
            return;
        }
        foreach (var (key, entry) in pending)
        {
            rc = Write(key, entry);
            if (rc != raw.SQLITE_DONE) break;
        }
        if (rc == raw.SQLITE_DONE) rc = raw.sqlite3_exec(db, "COMMIT");
        if (rc != raw.SQLITE_OK)
        {
            // All or none: a half-saved set of changes could pair a price paid with nothing given.
            if (!IsBusy(rc)) unsavedReason = ErrorReason();
            raw.sqlite3_exec(db, "ROLLBACK");
            return;
        }
        // A warning, as the one it answers: the game switches info lines off, and the log should say the changes were saved after all.
        if (unsavedReason is not null) Debug.LogWarning($"Progress store '{description}' can be written again and saved the {pending.Count} kept {(pending.Count == 1 ? "change" : "changes")}");
        pending.Clear();
        unsavedReason = null;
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
            string why = unsavedReason is null ? "is still locked by another program" : $"cannot be written ({unsavedReason})";
            if (pending.Count > 0)
                Debug.LogError($"Progress store '{description}' {why}; these changes were not saved: {string.Join(", ", pending.Keys)}");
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
        if (before is not null && !before.ContainsKey(key)) before[key] = had ? stored : null;
        entries[key] = entry;
        // Behind kept writes a set waits its turn, so the file never holds a newer value under an older one.
        if (pending.Count > 0 || transactionDepth > 0)
        {
            pending[key] = entry;
            return;
        }
        int rc = Write(key, entry);
        if (rc == raw.SQLITE_DONE) return;
        // Callers never check for failure: the session keeps the value, the store keeps trying, and the log says why once.
        pending[key] = entry;
        if (IsBusy(rc))
        {
            if (!warnedLocked)
                Debug.LogWarning($"Progress store '{description}' is locked by another program; changes are kept and saved once it is free");
            warnedLocked = true;
            return;
        }
        bool warned = unsavedReason is not null;
        unsavedReason = ErrorReason();
        if (!warned) WarnUnsaved($"could not save key '{key}'");
    }

    void WarnUnsaved(string what) =>
        Debug.LogWarning($"Progress store '{description}' {what} ({unsavedReason}); changes are kept and saved once it can be written");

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

    string ErrorReason() => OneLine.Reason(raw.sqlite3_errmsg(db).utf8_to_string());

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
                throw new StoreProblem($"cannot be opened: {(file == path ? "it" : $"'{Path.GetFileName(file)}'")} {problem}");
        }
        var rows = FileType.Of(path) == FileType.Kind.Regular ? ReadExisting(path) : new StoredRows(NewEntries(), []);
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
            store = new ProgressStore(path, connection, rows.Entries);
            try
            {
                store.CheckWrites();
                if (rows.Unreadable.Count > 0) store.MoveUnreadable(rows.Unreadable);
                if (carried is not null) store.WriteAll(carried);
            }
            catch (SqliteException e) when (carried is null && OfTheDisk(e.SqliteErrorCode))
            {
                // The rows are read: the player plays on with them and every change waits for the disk.
                store.unsavedReason = OneLine.Reason(e.Message);
                string unread = rows.Unreadable.Count > 0 ? $"; rows it could not read: {ListKeys(rows.Unreadable)}" : "";
                store.WarnUnsaved($"cannot be written now, playing on with its {rows.Entries.Count} keys{unread}");
                return store;
            }
            finally
            {
                // Only opening waits for a lock; a set during play never does.
                raw.sqlite3_busy_timeout(store.db, 0);
            }
            if (rows.Unreadable.Count > 0)
                Debug.LogWarning($"Progress store '{path}' could not read {rows.Unreadable.Count} {(rows.Unreadable.Count == 1 ? "row" : "rows")} and moved {(rows.Unreadable.Count == 1 ? "it" : "them")} to table '{UnreadableTable}', keeping the rest: {ListKeys(rows.Unreadable)}");
            return store;
        }
        catch (SqliteException e)
        {
            if (store is not null) store.Dispose();
            else connection.Dispose();
            if (IsBusy(e)) throw Locked(path);
            throw new StoreProblem($"{failure} ({OneLine.Reason(e.Message)})", rows.Entries, rows.Unreadable, OfTheDisk(e.SqliteErrorCode));
        }
    }

    // Moves the rows that cannot be read out of the way, all or none: the next start then reads cleanly, and nothing is thrown away.
    // Only a table that took the write check gets here, so its keys are unique.
    void MoveUnreadable(List<UnreadableRow> rows)
    {
        Check(raw.sqlite3_exec(db, "BEGIN IMMEDIATE"));
        try
        {
            Execute(connection, $"CREATE TABLE IF NOT EXISTS {UnreadableTable} (key, kind, value)");
            using var move = connection.CreateCommand();
            move.CommandText = $"INSERT INTO {UnreadableTable} SELECT key, kind, value FROM progress WHERE key IS $key; DELETE FROM progress WHERE key IS $key";
            // Bound by the value's own type, so a text key matches text and a number a number.
            var key = move.Parameters.AddWithValue("$key", DBNull.Value);
            foreach (var row in rows)
            {
                key.Value = row.Key ?? DBNull.Value;
                move.ExecuteNonQuery();
            }
            Check(raw.sqlite3_exec(db, "COMMIT"));
        }
        catch
        {
            raw.sqlite3_exec(db, "ROLLBACK");
            throw;
        }
    }

    // Read-only, so that closing it leaves a damaged file's -wal and -shm in place to be moved
    // aside with it (a writer would delete them). A file with no tables at all (zero length, or
    // killed while being created) is an empty store.
    static StoredRows ReadExisting(string path)
    {
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            string check = QuickCheck(connection);
            if (check != "ok") throw new StoreProblem($"could not be read (integrity check: {check})");
            return Execute(connection, "SELECT count(*) FROM sqlite_schema") == "0"
                ? new StoredRows(NewEntries(), [])
                : Load(connection);
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            throw Locked(path);
        }
        catch (SqliteException e)
        {
            throw new StoreProblem($"could not be read ({OneLine.Reason(e.Message)})", ofTheDisk: OfTheDisk(e.SqliteErrorCode));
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

    static StoredRows Load(SqliteConnection connection)
    {
        var rows = new StoredRows(NewEntries(), []);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM progress";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.GetFieldType(0) != typeof(string) || reader.GetFieldType(1) != typeof(long))
            {
                rows.Unreadable.Add(new UnreadableRow(reader.IsDBNull(0) ? null : reader.GetValue(0), $"a row has the key {Describe(reader, 0)} and the kind {Describe(reader, 1)}"));
                continue;
            }
            string key = reader.GetString(0);
            if (ReadEntry(key, reader.GetInt64(1), reader, out string why) is not { } entry)
                rows.Unreadable.Add(new UnreadableRow(key, why));
            else if (!rows.Entries.TryAdd(key, entry))
                rows.Unreadable.Add(new UnreadableRow(key, $"key '{key}' is stored twice"));
        }
        return rows;
    }

    static string Describe(SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? "NULL" : $"'{reader.GetValue(column)}'";

    // The row's value as an entry, or null and why it cannot be one.
    static Entry? ReadEntry(string key, long kind, SqliteDataReader reader, out string why)
    {
        why = "";
        Type stored = reader.IsDBNull(2) ? typeof(DBNull) : reader.GetFieldType(2);
        switch ((Kind)kind)
        {
            case Kind.Int or Kind.Float when stored == typeof(long):
                long bits = reader.GetInt64(2);
                if (bits is >= int.MinValue and <= int.MaxValue) return new Entry((Kind)kind, (int)bits, null);
                why = $"key '{key}' holds {bits}, outside 32 bits";
                return null;
            case Kind.String when stored == typeof(string):
                return new Entry(Kind.String, 0, reader.GetString(2));
            default:
                why = $"key '{key}' has kind {kind} with {(stored == typeof(DBNull) ? "NULL" : $"a {stored.Name}")} value";
                return null;
        }
    }

    static string ListKeys(List<UnreadableRow> rows)
    {
        string listed = string.Join("; ", rows.Take(ListedKeys).Select(r => r.Reason));
        return rows.Count > ListedKeys ? $"{listed}; and {rows.Count - ListedKeys} more" : listed;
    }

    // Faults of the disk or the system rather than of the file's contents: the file is never moved aside for them.
    static bool OfTheDisk(int rc) => (rc & 0xFF) is raw.SQLITE_FULL or raw.SQLITE_IOERR or raw.SQLITE_NOMEM or raw.SQLITE_CANTOPEN;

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

    // The rows of a store file: those that read as values, and those that did not.
    readonly record struct StoredRows(Dictionary<string, Entry> Entries, List<UnreadableRow> Unreadable);

    // A row that cannot be read, by the key it holds (any type, or null) and why.
    readonly record struct UnreadableRow(object? Key, string Reason);

    // Why a store cannot serve, with the rows it held that could still be read; a fault of the disk leaves the file where it is.
    sealed class StoreProblem(string reason, Dictionary<string, Entry>? readableRows = null, List<UnreadableRow>? unreadable = null, bool ofTheDisk = false) : Exception(reason)
    {
        public Dictionary<string, Entry>? ReadableRows { get; } = readableRows;
        public List<UnreadableRow>? Unreadable { get; } = unreadable;
        public bool OfTheDisk { get; } = ofTheDisk;
    }
}
