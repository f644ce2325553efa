using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class ProgressStoreTests : IDisposable
{
    static readonly DateTime CorruptionTime = new(2026, 12, 22, 23, 15, 0, DateTimeKind.Utc);
    /// <summary>
    /// CorruptionTime written as a stamp without separators. The two have to be changed together.
    /// </summary>
    const string MovedName = "progress.db.corrupt-20261222T231500Z";

    readonly TempFolder folder = new();
    readonly CapturedLog log = new();
    readonly ManualWallClock clock = new(CorruptionTime);
    readonly string path;

    public ProgressStoreTests() => path = folder.File("progress.db");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Called again for the same path, this plays the next start of the game.
    /// </summary>
    ProgressStore OpenFile() => ProgressStore.Open(path, clock);

    /// <summary>
    /// Lets one test body hold the in-memory store and the file store to the same behaviour.
    /// </summary>
    ProgressStore Create(bool onDisk) => onDisk ? OpenFile() : ProgressStore.InMemory();

    /// <summary>
    /// SQLite counts the rows changed through one connection since it was opened, so the query has
    /// to run on the store's own connection. Callers take the difference of two readings to learn
    /// how many rows a set has written.
    /// </summary>
    static long TotalChanges(ProgressStore store)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = "SELECT total_changes()";
        return (long)command.ExecuteScalar()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FreshStoreReadsZeroEmptyOrTheGivenDefault(bool onDisk)
    {
        using var store = Create(onDisk);

        Assert.Equal(0, store.GetInt("FirstTime"));
        Assert.Equal(0f, store.GetFloat("sensitivity"));
        Assert.Equal("", store.GetString("name"));
        // The defaults differ from 0 and the empty string, so they cannot be confused with what an
        // absent key gives when no default is passed.
        Assert.Equal(-7, store.GetInt("FirstTime", -7));
        Assert.Equal(2.5f, store.GetFloat("sensitivity", 2.5f));
        Assert.Equal("none", store.GetString("name", "none"));
        Assert.False(store.HasKey("FirstTime"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeyReadWithAnotherTypeReadsAsAbsent(bool onDisk)
    {
        using var store = Create(onDisk);
        store.SetInt("i", 5);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "text");

        // Each key is read as all three types, and only the type it was set with gives the value.
        // The defaults passed for the other two could not result from a conversion of 5, 1.5 or
        // "text".
        Assert.Equal((5, -1f, "-"), (store.GetInt("i"), store.GetFloat("i", -1f), store.GetString("i", "-")));
        Assert.Equal((-1, 1.5f, "-"), (store.GetInt("f", -1), store.GetFloat("f"), store.GetString("f", "-")));
        Assert.Equal((-1, -1f, "text"), (store.GetInt("s", -1), store.GetFloat("s", -1f), store.GetString("s")));
        Assert.True(store.HasKey("i") && store.HasKey("f") && store.HasKey("s"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SettingAnotherTypeReplacesTheValueAtOnce(bool onDisk)
    {
        using var store = Create(onDisk);
        // An int 0 and a float 0 have the same bits, so only the type can tell them apart. The
        // default of -1 then shows that the int is gone and not merely zero.
        store.SetInt("k", 0);
        store.SetFloat("k", 0f);

        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(0f, store.GetFloat("k", -1f));

        store.SetString("k", "last");
        Assert.Equal("last", store.GetString("k"));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        using var store = ProgressStore.InMemory();
        // The two names differ only in the case of one letter and must stay separate keys.
        store.SetInt("Noads", 1);

        Assert.False(store.HasKey("NoAds"));
        Assert.Equal(0, store.GetInt("NoAds"));
        Assert.Equal(1, store.GetInt("Noads"));
    }

    [Fact]
    public void ReopenedStoreFindsTheLastValueOfEveryKey()
    {
        using (var store = OpenFile())
        {
            store.SetInt("Coin", 1000);
            // The second set of a key must win, both in memory and after the reopen.
            store.SetInt("Coin", 1015);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("volume", 0.7f);
            store.SetString("DailyBonus", "8/16/2017 2:23:00 PM");
            store.SetInt("changed", 3);
            // The stored type has to change along with the value; were the old type kept in the
            // file, the text would not read back as a string.
            store.SetString("changed", "now a string");
        }

        using var reopened = OpenFile();
        Assert.Equal(1015, reopened.GetInt("Coin"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(0.7f, reopened.GetFloat("volume"));
        Assert.Equal("8/16/2017 2:23:00 PM", reopened.GetString("DailyBonus"));
        Assert.Equal("now a string", reopened.GetString("changed"));
        Assert.Equal(-1, reopened.GetInt("changed", -1));
    }

    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(unchecked((int)0x80000000))] // -0.0f
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(unchecked((int)0xFF800000))] // negative infinity
    [InlineData(0x7FC00123)] // NaN with a payload
    public void FloatsSurviveAReopenBitForBit(int bits)
    {
        // Built from its bits and compared as bits, because float comparison hides what is tested
        // here: -0 equals 0, and how NaN compares says nothing about its payload.
        float value = BitConverter.Int32BitsToSingle(bits);
        using (var store = OpenFile()) store.SetFloat("f", value);

        using var reopened = OpenFile();
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    /// <summary>
    /// Holds a name, a first set, a second set and the number of rows the second one may write.
    /// Floats are compared by their bits: 0 then -0 is a change although the two are equal, and the
    /// same NaN is none although NaN does not equal itself.
    /// </summary>
    public static TheoryData<string, Action<ProgressStore>, Action<ProgressStore>, int> Rewrites => new()
    {
        { "same int", s => s.SetInt("k", 7), s => s.SetInt("k", 7), 0 },
        { "other int", s => s.SetInt("k", 7), s => s.SetInt("k", 8), 1 },
        { "same float", s => s.SetFloat("k", 0.5f), s => s.SetFloat("k", 0.5f), 0 },
        { "0 then -0", s => s.SetFloat("k", 0f), s => s.SetFloat("k", -0f), 1 },
        { "same NaN", s => s.SetFloat("k", float.NaN), s => s.SetFloat("k", float.NaN), 0 },
        { "same string", s => s.SetString("k", "a"), s => s.SetString("k", "a"), 0 },
        { "other case", s => s.SetString("k", "a"), s => s.SetString("k", "A"), 1 },
        // Same bits, another type: the type is part of the value.
        { "int 0 then float 0", s => s.SetInt("k", 0), s => s.SetFloat("k", 0f), 1 },
        { "int 0 then empty string", s => s.SetInt("k", 0), s => s.SetString("k", ""), 1 },
    };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public void OnlyAChangedValueIsWritten(string change, Action<ProgressStore> first, Action<ProgressStore> second, int expectedWrites)
    {
        using var store = OpenFile();
        first(store);
        // Read after the first set, so that only the second one is counted.
        long before = TotalChanges(store);

        second(store);

        Assert.True(expectedWrites == TotalChanges(store) - before, change);
    }

    [Fact]
    public void ASameValueSetAfterAReopenWritesNothing()
    {
        using (var store = OpenFile()) store.SetString("name", "Ana");

        // The new store has not seen the earlier set, so it can skip this one only by comparing
        // with what it read from the file.
        using var reopened = OpenFile();
        long before = TotalChanges(reopened);
        reopened.SetString("name", "Ana");
        Assert.Equal(before, TotalChanges(reopened));
    }

    [Theory]
    [InlineData("O'Brien")]
    [InlineData("\"quoted\"")]
    [InlineData("x'); DROP TABLE progress; --")]
    [InlineData("$key")]
    [InlineData("naïve ✓ 日本語")]
    [InlineData("line\nbreak\ttab")]
    [InlineData("nul\0inside")]
    [InlineData("")]
    public void KeysAndValuesAreStoredLiterally(string text)
    {
        using (var store = OpenFile())
        {
            // The text serves as key and as value at once, so quoting has to hold on both sides.
            store.SetString(text, text);
            store.SetInt(text + "#", 42);
        }

        using var reopened = OpenFile();
        Assert.Equal(text, reopened.GetString(text));
        Assert.Equal(42, reopened.GetInt(text + "#"));
        // Catches a key cut short. If "nul\0inside" ended at its NUL, the keys with and without
        // the added character would be the same, and this one would seem to exist.
        Assert.False(reopened.HasKey(text + "?"));
    }

    static void Run(ProgressStore store, string sql)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Faults of the file's writing during play, each with the statement that makes it and the one that mends it.
    // A full disk is the file held at the pages it has: a value that needs one more page cannot be written.
    public static TheoryData<string, string, string> WriteFaults => new()
    {
        { "disk full", "PRAGMA max_page_count = 1", "PRAGMA max_page_count = 1000000" },
        { "read-only", "PRAGMA query_only = ON", "PRAGMA query_only = OFF" },
    };

    /// <summary>
    /// Longer than a database page of 4096 bytes, so storing it needs a page the file does not have
    /// yet.
    /// </summary>
    static readonly string Page = new('x', 5000);

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void SetsThatCannotBeWrittenAreKeptSaidOnceAndSavedWhenTheFileCanBeWrittenAgain(string fault, string make, string mend)
    {
        using (var store = OpenFile())
        {
            store.SetInt("Coin", 1000);
            // From here on the file refuses writes while the store stays open. The Coin of 1000
            // was saved before and is what the file still holds.
            Run(store, make);

            store.SetString("gun3", Page);
            store.SetInt("Coin", 800);
            store.SetInt("xp", 15);
            // A retry while the fault lasts must neither drop a change nor log a second warning;
            // both are checked next.
            store.RetryPendingWrites();

            // Reads give the new values although none has reached the file. All three keys count
            // as pending: the small ones after gun3 are held back with it, so that they cannot be
            // saved without it.
            Assert.True((800, Page, 15, 3) == (store.GetInt("Coin"), store.GetString("gun3"), store.GetInt("xp"), store.PendingWrites), fault);
            var warning = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("could not save key 'gun3'", warning.Message);
            Assert.Contains("kept and saved once it can be written", warning.Message);

            // Once the file can be written again, a single retry saves all the kept changes and
            // logs one more line, which makes two in all.
            Run(store, mend);
            store.RetryPendingWrites();

            Assert.Equal(0, store.PendingWrites);
            Assert.Contains("saved the 3 kept changes", log.Lines[^1].Message);
            Assert.Equal(2, log.Lines.Count);
            // After the recovery a plain set must reach the file again without a retry: the
            // reopened store reads 700, not 800.
            store.SetInt("Coin", 700);
        }
        using var reopened = OpenFile();
        Assert.True((700, Page, 15) == (reopened.GetInt("Coin"), reopened.GetString("gun3"), reopened.GetInt("xp")), fault);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void SetsStillUnwrittenAtExitAreNamedInOneLineAndNoneIsHalfSaved(string fault, string make, string mend)
    {
        // The shared cases bring a mending statement that this test does not need, as the fault is
        // to last until the store is closed.
        _ = mend;
        using (var store = OpenFile())
        {
            store.SetInt("Coin", 1000);
            Run(store, make);
            store.SetString("gun3", Page);
            store.SetInt("Coin", 800);
        }

        var line = log.Lines[^1];
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("these changes were not saved: gun3, Coin", line.Message);
        // One warning when the first set failed and one error at closing.
        Assert.Equal(2, log.Lines.Count);
        // The price and the gun go together or not at all.
        using var reopened = OpenFile();
        // Coin is back at 1000, although 800 might have fitted into the file: spending the money
        // without getting the gun is the half-saved state to rule out.
        Assert.True((1000, false) == (reopened.GetInt("Coin"), reopened.HasKey("gun3")), fault);
    }

    /// <summary>Another program's connection holding the file's write lock until disposed.</summary>
    sealed class WriteLock : IDisposable
    {
        readonly SqliteConnection connection;

        public WriteLock(string path)
        {
            // Without pooling, disposing really closes the connection, so no handle or lock
            // outlives it.
            connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            // Takes the write lock at once. A plain BEGIN would wait until the first write and
            // leave the store free to write until then.
            Run("BEGIN IMMEDIATE");
        }

        /// <summary>
        /// Looks into the file through the lock holder's connection, so it shows what was committed
        /// and not what the store keeps in memory.
        /// </summary>
        public long Count(string key)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM progress WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return (long)command.ExecuteScalar()!;
        }

        void Run(string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        public void Dispose()
        {
            // The lock was held without writing anything, so there is nothing to commit; ending
            // the transaction is what frees the file for the store's next retry.
            Run("ROLLBACK");
            connection.Dispose();
        }
    }

    [Fact]
    public void ASetWhileAnotherProgramHoldsTheLockIsKeptAndSavedOnceItIsFree()
    {
        using var store = OpenFile();
        store.SetInt("Coin", 1000);

        using (var other = new WriteLock(path))
        {
            store.SetInt("Coin", 1015);
            store.SetString("name", "Ana");
            store.RetryPendingWrites();

            // The store answers with the new values while the other connection still finds no row
            // for "name".
            Assert.Equal((1015, "Ana", 2), (store.GetInt("Coin"), store.GetString("name"), store.PendingWrites));
            Assert.Equal(0, other.Count("name"));
        }
        // Two sets and a retry ran into the lock, and together they may log only this one line.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("locked by another program", line.Message);

        store.RetryPendingWrites();

        Assert.Equal(0, store.PendingWrites);
        // Closed early so that the reopened store reads the file alone. The using declaration
        // disposes the store once more at the end, so Dispose has to bear a second call.
        store.Dispose();
        using var reopened = OpenFile();
        Assert.Equal((1015, "Ana"), (reopened.GetInt("Coin"), reopened.GetString("name")));
        // Getting past a lock adds no line, unlike the mended write faults above, where the store
        // reports the changes it has saved.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ATransactionReachesTheFileWholeOrNotAtAll()
    {
        using var store = OpenFile();
        store.SetInt("Coin", 1000);
        (long coin, long gun)? seenBetween = null;

        store.Transaction(() =>
        {
            store.SetInt("Coin", 0);
            // The inner transaction must join the outer one. Were it committed on its own, the
            // look into the file right after it would already find gun2.
            store.Transaction(() => store.SetInt("gun2", 1));
            Assert.Equal((0, 1), (store.GetInt("Coin"), store.GetInt("gun2")));
            // What a process killed here would leave behind.
            seenBetween = FileValues();
            store.SetInt("xp", 5);
        });

        // Coin still has its old value and -1 stands for a gun2 row that is not there, so nothing
        // became visible before the outer transaction ended.
        Assert.Equal((1000L, -1L), seenBetween);
        Assert.Equal((0L, 1L), FileValues());
        Assert.Equal(0, store.PendingWrites);

        (long, long) FileValues()
        {
            // A connection of its own sees only what is committed, which is also what the next
            // start would find after a kill. It opens read-only so that looking cannot change the
            // file.
            using var other = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "SELECT (SELECT value FROM progress WHERE key = 'Coin'), coalesce((SELECT value FROM progress WHERE key = 'gun2'), -1)";
            using var reader = command.ExecuteReader();
            reader.Read();
            return (reader.GetInt64(0), reader.GetInt64(1));
        }
    }

    [Fact]
    public void ATransactionThatThrowsLeavesEveryKeyAsItWas()
    {
        using var store = OpenFile();
        store.SetInt("gold", 400);
        Assert.Throws<InvalidOperationException>(() => store.Transaction(() =>
        {
            store.SetInt("gold", 200);
            store.SetInt("energy", 1);
            // Thrown after two sets, one to an existing key and one to a new one, as the two are
            // undone differently: gold returns to 400 and energy must be absent, not 0.
            throw new InvalidOperationException("refused half-way");
        }));
        // Checked in the open store first and again after a reopen, because the values in memory
        // have to be rolled back as well as those in the file.
        Assert.Equal((400, false), (store.GetInt("gold"), store.HasKey("energy")));
        store.Dispose();
        using var reopened = OpenFile();
        Assert.Equal((400, false), (reopened.GetInt("gold"), reopened.HasKey("energy")));
    }

    [Fact]
    public void ATransactionUnderAnotherProgramsLockIsKeptAndSavedWholeOnceItIsFree()
    {
        using var store = OpenFile();
        using (var other = new WriteLock(path))
        {
            // A lock is not a reason for the transaction to throw: it ends normally and its two
            // changes wait together.
            store.Transaction(() =>
            {
                store.SetInt("gold", 200);
                store.SetInt("energy", 1);
            });
            Assert.Equal((200, 1, 2), (store.GetInt("gold"), store.GetInt("energy"), store.PendingWrites));
            Assert.Equal(0, other.Count("gold"));
        }
        // The lock is gone by now, so one retry must leave nothing pending.
        store.RetryPendingWrites();
        Assert.Equal(0, store.PendingWrites);
        store.Dispose();
        using var reopened = OpenFile();
        Assert.Equal((200, 1), (reopened.GetInt("gold"), reopened.GetInt("energy")));
    }

    [Fact]
    public void ALockStillHeldAtExitNamesTheChangesThatWereNotSaved()
    {
        // There is no using here because the close itself is under test: it has to happen while
        // the other connection still holds the lock, which is released only when the method ends.
        var store = OpenFile();
        using var other = new WriteLock(path);
        store.SetInt("xp", 15);

        store.Dispose();

        // Only the last line is checked, since the failed set may have logged its own warning
        // before.
        Assert.Equal(LogLevel.Error, log.Lines[^1].Level);
        Assert.Contains("not saved: xp", log.Lines[^1].Message);
    }

    [Fact]
    public void AStoreThatAnotherProgramKeepsFromReadingIsRefusedInOneLineAfterAShortWait()
    {
        // Outside WAL mode a writer's exclusive lock keeps readers out too.
        WriteDatabase(path, "PRAGMA journal_mode = DELETE;" + OwnTable);
        // The second connection stays open with its exclusive lock during the whole attempt, so
        // the store can neither read nor write the file.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();
        }

        // Open throws here and does not start afresh. The file may be sound and in use, so it must
        // stay where it is, which the File.Exists check confirms.
        var e = Assert.Throws<UnusableDataException>(OpenFile);

        Assert.Equal($"progress store '{path}' is locked by another program (is the game already running with this data folder?)", e.Message);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public async Task AValueSetJustBeforeTheProcessIsKilledIsFoundOnTheNextStart()
    {
        // Closed before the child starts, so the child is alone with the file and 1000 is the
        // value it must replace.
        using (var store = OpenFile()) store.SetInt("Coin", 1000);

        // The child gets the path, the key and the value. It is killed as soon as it has said
        // "set", with no further delay, so the value must be in the file by the time the set
        // returns.
        await KillProbe.RunAndKill([path, "Coin", "1015"], "set", TimeSpan.Zero);

        using var reopened = OpenFile();
        Assert.Equal(1015, reopened.GetInt("Coin"));
    }

    /// <summary>
    /// Each case writes a file that is no usable store, whether or not SQLite recognises it as a
    /// database.
    /// </summary>
    public static TheoryData<string, Action<string>> UnreadableFiles => new()
    {
        { "garbage", p => File.WriteAllBytes(p, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "text", p => File.WriteAllText(p, "{ \"Coin\": 1000 }") },
        { "truncated", p => WriteTruncatedStore(p) },
        { "foreign table", p => WriteForeignDatabase(p) },
    };

    static void WriteTruncatedStore(string path)
    {
        using (var store = ProgressStore.Open(path, new ManualWallClock(CorruptionTime)))
        {
            // 2000 rows of 100 characters fill many pages, so half of the file is far more than a
            // header.
            for (int i = 0; i < 2000; i++) store.SetString($"key{i}", new string('x', 100));
        }
        // Read only after the store is closed, when SQLite has folded its write-ahead log into the
        // main file. Half the length plus 100 bytes ends the copy inside a page.
        byte[] whole = File.ReadAllBytes(path);
        File.WriteAllBytes(path, whole[..(whole.Length / 2 + 100)]);
    }

    static void WriteForeignDatabase(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // A valid database whose table has the right name but other columns, so the name alone
        // must not be enough to accept it.
        command.CommandText = "CREATE TABLE progress (name TEXT, score REAL); INSERT INTO progress VALUES ('a', 1.0)";
        command.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndAFreshStoreStarts(string kind, Action<string> write)
    {
        write(path);
        // Three bytes that are no write-ahead log but stand where SQLite looks for one. They have
        // to be moved along with the database, or the fresh store would find them beside it.
        File.WriteAllBytes(path + "-wal", [1, 2, 3]);
        // Read back before opening, since the path holds a different file afterwards.
        byte[] original = File.ReadAllBytes(path);

        using (var store = OpenFile())
        {
            Assert.False(store.HasKey("key0"), kind);
            store.SetInt("Coin", 1000);
        }

        string moved = folder.File(MovedName);
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(moved + "-wal"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(path, line.Message);
        Assert.Contains(moved, line.Message);
        // The fresh store must itself be sound: the second start finds Coin and logs nothing more.
        using var reopened = OpenFile();
        Assert.Equal(1000, reopened.GetInt("Coin"));
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// Builds a file without going through the store, so a test can give it shapes and rows the
    /// store would not write.
    /// </summary>
    static void WriteDatabase(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The table as the store expects it. In a STRICT table a column of type ANY keeps a value in
    /// the type it was given, so text stays text and a number stays a number; the tests of
    /// unreadable rows depend on that.
    /// </summary>
    const string OwnTable = "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT;";

    // Each shape of a store that opens but cannot serve; keptCoin: the old value the fresh store
    // holds when every row could still be read (-1: none carried over).
    public static TheoryData<string, Action<string>, string, int> StoresThatCannotServe => new()
    {
        { "no unique key", p => WriteDatabase(p, "CREATE TABLE progress (key TEXT, kind INTEGER, value ANY); INSERT INTO progress VALUES ('Coin', 0, 1015)"), "refuses writes", 1015 },
        { "duplicate keys", p => WriteDatabase(p, "CREATE TABLE progress (key TEXT, kind INTEGER, value ANY); INSERT INTO progress VALUES ('Coin', 0, 1), ('Coin', 0, 2)"), "key 'Coin' is stored twice", 1 },
        { "NULL key", p => WriteDatabase(p, "CREATE TABLE progress (key TEXT, kind INTEGER, value ANY); INSERT INTO progress VALUES (NULL, 0, 1)"), "a row has the key NULL", -1 },
        { "a view", p => WriteDatabase(p, "CREATE VIEW progress AS SELECT 'Coin' AS key, 0 AS kind, 1015 AS value"), "refuses writes", 1015 },
        { "extra NOT NULL column", p => WriteDatabase(p, "CREATE TABLE progress (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL, note TEXT NOT NULL); INSERT INTO progress VALUES ('Coin', 0, 1015, 'x')"), "NOT NULL constraint failed", 1015 },
        { "trigger that aborts inserts", p => WriteDatabase(p, OwnTable + "INSERT INTO progress VALUES ('Coin', 0, 1015); CREATE TRIGGER refuse BEFORE INSERT ON progress BEGIN SELECT RAISE(ABORT, 'read only here'); END"), "read only here", 1015 },
        { "trigger that aborts updates", p => WriteDatabase(p, OwnTable + "INSERT INTO progress VALUES ('Coin', 0, 1015); CREATE TRIGGER refuse BEFORE UPDATE ON progress BEGIN SELECT RAISE(ABORT, 'no updates'); END"), "no updates", 1015 },
        { "a folder", p => TestFiles.MakeNonFile(p, "folder"), "is a folder, not a file", -1 },
        { "a dangling link", p => TestFiles.MakeNonFile(p, "dangling link"), "which does not exist", -1 },
        { "a named pipe", p => TestFiles.MakeNonFile(p, "named pipe"), "is a named pipe, socket or device", -1 },
        { "a -wal folder", p => { WriteDatabase(p, OwnTable + "INSERT INTO progress VALUES ('Coin', 0, 1015)"); TestFiles.MakeNonFile(p + "-wal", "folder"); }, "-wal' is a folder, not a file", -1 },
        { "a -shm dangling link", p => { WriteDatabase(p, OwnTable); TestFiles.MakeNonFile(p + "-shm", "dangling link"); }, "-shm' is a link to", -1 },
    };

    [Theory]
    [MemberData(nameof(StoresThatCannotServe))]
    public async Task AStoreThatCannotServeIsMovedAsideInOneLineAndAFreshStoreStarts(string shape, Action<string> write, string problem, int keptCoin)
    {
        write(path);
        // Taken before the store opens, so the companions that SQLite creates for the fresh store
        // are not in the list.
        var before = Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName).ToArray();

        // A pipe opened as a file would block for ever.
        var store = await Task.Run(OpenFile).WaitAsync(TimeSpan.FromSeconds(30));
        using (store)
        {
            // The value -1 is both the mark for "nothing carried over" and the default passed
            // here, so one comparison covers both. With the duplicate rows 1 and 2 the expected
            // value is 1, the one inserted first.
            Assert.True(keptCoin == store.GetInt("Coin", -1), $"{shape}: Coin reads {store.GetInt("Coin", -1)}");
            store.SetInt("xp", 15);
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(problem, line.Message);
        Assert.Contains(folder.File(MovedName), line.Message);
        Assert.DoesNotContain('\n', line.Message);
        // Replacing the name inside the longer one keeps the ending: "progress.db-wal" is looked
        // for as MovedName followed by "-wal". Asking for LinkTarget lets a dangling link count as
        // moved although its target does not exist.
        foreach (var name in before)
            Assert.True(Path.Exists(folder.File(name!.Replace("progress.db", MovedName))) || new FileInfo(folder.File(name.Replace("progress.db", MovedName))).LinkTarget is not null, $"{shape}: {name} was not moved aside");
        using var reopened = OpenFile();
        // The set made after the repair must have reached the new file, and the log must still
        // hold one line after this second start.
        Assert.Equal(15, reopened.GetInt("xp"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void AStoreThatCannotBeMadeIsOneLineNamingThePath()
    {
        // The parent folder does not exist, and Open has to report that and not create it.
        string nowhere = folder.File("missing/progress.db");

        var e = Assert.Throws<UnusableDataException>(() => ProgressStore.Open(nowhere, clock));

        Assert.StartsWith($"progress store '{nowhere}' cannot be opened for writing (", e.Message);
        Assert.False(Directory.Exists(folder.File("missing")));
    }

    [Fact]
    public void ADamagedPageIsReportedOnOneLine()
    {
        using (var store = ProgressStore.Open(path, clock))
        {
            for (int i = 0; i < 2000; i++) store.SetString($"key{i}", new string('x', 100));
        }
        // Scribbles over part of the sixth page: SQLite's integrity check reports it on many lines.
        byte[] bytes = File.ReadAllBytes(path);
        // SQLite numbers pages from 1, so at 4096 bytes a page the sixth begins at byte 20480.
        // Bytes 20580 to 20879 are overwritten, while the file's header on the first page stays
        // whole, so the file still looks like a database.
        Array.Fill(bytes, (byte)0x41, 4096 * 5 + 100, 300);
        File.WriteAllBytes(path, bytes);

        // Opening is all that is needed, as the damage is found and reported then.
        OpenFile().Dispose();

        var line = Assert.Single(log.Lines);
        Assert.Contains("could not be read (integrity check: ", line.Message);
        Assert.DoesNotContain('\n', line.Message);
    }

    [Fact]
    public void ASecondUnreadableFileInTheSameSecondGetsItsOwnName()
    {
        // Occupies the name that the next file moved aside would get, since the clock does not
        // advance.
        File.WriteAllText(folder.File(MovedName), "earlier");
        File.WriteAllText(path, "not a database, not even close to one");

        OpenFile().Dispose();

        Assert.Equal("earlier", File.ReadAllText(folder.File(MovedName)));
        // The second file gets the ending "-2", so neither of the two overwrites the other.
        Assert.Equal("not a database, not even close to one", File.ReadAllText(folder.File(MovedName + "-2")));
    }

    [Fact]
    public void AZeroLengthFileIsAnEmptyStoreAndStaysInPlace()
    {
        // To SQLite a file of zero bytes is a valid empty database, so there is nothing to move
        // aside or to warn about.
        File.WriteAllBytes(path, []);

        using (var store = OpenFile()) store.SetInt("Coin", 1000);

        Assert.Empty(log.Lines);
        // The store is closed, so SQLite has removed its companion files and only the database is
        // left. A file moved aside would show up here too.
        Assert.Equal(["progress.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        using var reopened = OpenFile();
        Assert.Equal(1000, reopened.GetInt("Coin"));
    }

    // Rows of our own table that cannot be read as a value, each beside a good row.
    public static TheoryData<string, string, string> UnreadableRows => new()
    {
        { "an int kind holding text", "('bad', 0, 'ten')", "key 'bad' has kind 0 with a String value" },
        { "a float kind holding a real", "('bad', 1, 0.5)", "key 'bad' has kind 1 with a Double value" },
        { "a string kind holding a number", "('bad', 2, 12)", "key 'bad' has kind 2 with a Int64 value" },
        { "an unknown kind", "('bad', 7, 1)", "key 'bad' has kind 7 with a Int64 value" },
        { "an int outside 32 bits", "('bad', 0, 4294967296)", "key 'bad' holds 4294967296, outside 32 bits" },
    };

    [Theory]
    [MemberData(nameof(UnreadableRows))]
    public void AnUnreadableRowIsMovedToItsOwnTableAndTheRestServes(string shape, string row, string reason)
    {
        // The bad row stands beside two good ones in a sound table. The case of 4294967296 is 2 to
        // the power of 32, which fits SQLite's 64-bit integer but not an int.
        WriteDatabase(path, OwnTable + $"INSERT INTO progress VALUES ('Coin', 0, 1015), ('name', 2, 'Ana'), {row}");

        using (var store = OpenFile())
        {
            Assert.True((1015, "Ana", false) == (store.GetInt("Coin"), store.GetString("name"), store.HasKey("bad")), shape);
            // The key has to be free again once its bad row is out of the way.
            store.SetInt("bad", 3);
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"moved it to table '{ProgressStore.UnreadableTable}'", line.Message);
        Assert.Contains(reason, line.Message);
        // Only the row was moved, not the file; compare the damaged files above, which leave a
        // second file in the folder.
        Assert.Equal(["progress.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        using var reopened = OpenFile();
        Assert.Equal((1015, 3), (reopened.GetInt("Coin"), reopened.GetInt("bad")));
        Assert.Single(log.Lines);
        using var kept = reopened.Connection.CreateCommand();
        kept.CommandText = $"SELECT count(*) FROM {ProgressStore.UnreadableTable} WHERE key = 'bad'";
        // The bad row is still kept in its own table, even though the key has a new value in the
        // main one and the store has been opened again.
        Assert.Equal(1L, (long)kept.ExecuteScalar()!);
    }

    [Fact]
    public void ManyUnreadableRowsStayOneLine()
    {
        WriteDatabase(path, OwnTable + "INSERT INTO progress VALUES ('Coin', 0, 1015);"
            + string.Concat(Enumerable.Range(0, 30).Select(i => $"INSERT INTO progress VALUES ('bad{i}', 0, 'x');")));

        using var store = OpenFile();

        var line = Assert.Single(log.Lines);
        Assert.Contains("could not read 30 rows", line.Message);
        // Of the 30 bad rows 20 are only counted, so the line names the other 10 and its length
        // stays bounded however many there are.
        Assert.Contains("and 20 more", line.Message);
        Assert.Equal(1015, store.GetInt("Coin"));
    }
}
