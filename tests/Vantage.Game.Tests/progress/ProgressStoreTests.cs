/*
 * Tests the key and value store for typed reads, durable writes and recovery from unreadable
 * files. Most tests write through one store, dispose it and open the same path again, which plays
 * the part of the next program start. Writes are counted through SQLite's own counter on the
 * store's connection, and failures are looked for in the captured log. A fixed clock makes the
 * name of a file that is moved aside predictable.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class ProgressStoreTests : IDisposable
{
    static readonly DateTime CorruptionTime = new(2026, 12, 22, 23, 15, 0, DateTimeKind.Utc);
    /// <summary>
    /// CorruptionTime written as a compact UTC stamp; the two must be changed together.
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

    ProgressStore OpenFile() => ProgressStore.Open(path, clock);

    /// <summary>
    /// Lets one test body hold the file store and the in-memory store to the same rules.
    /// </summary>
    ProgressStore Create(bool onDisk) => onDisk ? OpenFile() : ProgressStore.InMemory();

    /// <summary>
    /// SQLite counts the rows changed through one connection since it was opened, so the query has
    /// to run on the store's own connection. Callers compare two readings, or expect 0 from a fresh
    /// one.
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
        Assert.Equal(-7, store.GetInt("FirstTime", -7));
        Assert.Equal(2.5f, store.GetFloat("sensitivity", 2.5f));
        Assert.Equal("none", store.GetString("name", "none"));
        // Comes after the reads, so it also shows that reading with a default does not create the
        // key.
        Assert.False(store.HasKey("FirstTime"));
    }

    /// <summary>
    /// A value answers only to the type it was set with, and other getters return their default
    /// without converting. GetFloat on the int 5 gives -1, not 5, while HasKey is true whatever the
    /// type.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeyReadWithAnotherTypeReadsAsAbsent(bool onDisk)
    {
        using var store = Create(onDisk);
        store.SetInt("i", 5);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "text");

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
        // Int 0 and float 0 have the same bits, so only the type tells them apart. The default of
        // -1 in the reads below separates a stored zero from an absent value.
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
        store.SetInt("Noads", 1);

        Assert.False(store.HasKey("NoAds"));
        Assert.Equal(0, store.GetInt("NoAds"));
        Assert.Equal(1, store.GetInt("Noads"));
    }

    /// <summary>
    /// Covers an overwritten value, both ends of the int range and a key that changed type, whose
    /// old int must not come back after the reopen.
    /// </summary>
    [Fact]
    public void ReopenedStoreFindsTheLastValueOfEveryKey()
    {
        using (var store = OpenFile())
        {
            store.SetInt("Coin", 1000);
            store.SetInt("Coin", 1015);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("volume", 0.7f);
            store.SetString("DailyBonus", "8/16/2017 2:23:00 PM");
            store.SetInt("changed", 3);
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

    /// <summary>
    /// The values are given and compared as bit patterns, because NaN never equals itself and -0
    /// equals 0, so comparing floats would reject a good NaN and miss a lost sign.
    /// </summary>
    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(unchecked((int)0x80000000))] // -0.0f
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(unchecked((int)0xFF800000))] // negative infinity
    [InlineData(0x7FC00123)] // NaN with a payload
    public void FloatsSurviveAReopenBitForBit(int bits)
    {
        float value = BitConverter.Int32BitsToSingle(bits);
        using (var store = OpenFile()) store.SetFloat("f", value);

        using var reopened = OpenFile();
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
    }

    /// <summary>
    /// Each row has a label, the first set, the second set and the number of rows the second may
    /// change. Sameness goes by bits and type: 0 then -0 is a write, the same NaN twice is not.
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
        // Read after the first set, so only the second one is counted.
        long before = TotalChanges(store);

        second(store);

        // Uses Assert.True in order to show the row's label when it fails.
        Assert.True(expectedWrites == TotalChanges(store) - before, change);
    }

    [Fact]
    public void ASameValueSetAfterAReopenWritesNothing()
    {
        using (var store = OpenFile()) store.SetString("name", "Ana");

        using var reopened = OpenFile();
        reopened.SetString("name", "Ana");
        // The connection is new and its count starts at 0, so neither the opening nor the repeated
        // set may change a row. The store must therefore know the value from the file.
        Assert.Equal(0, TotalChanges(reopened));
    }

    /// <summary>
    /// Each text serves as key and as value, so quotes, SQL and parameter names must go through as
    /// plain data.
    /// </summary>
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
            store.SetString(text, text);
            store.SetInt(text + "#", 42);
        }

        using var reopened = OpenFile();
        Assert.Equal(text, reopened.GetString(text));
        Assert.Equal(42, reopened.GetInt(text + "#"));
        // This key was never set. If keys were cut at the nul character, it would be taken for one
        // of the two stored above.
        Assert.False(reopened.HasKey(text + "?"));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheSessionKeepsTheValue()
    {
        using (var store = OpenFile())
        {
            using (var readOnly = store.Connection.CreateCommand())
            {
                // Makes SQLite refuse changes on this connection while reads still work, so the
                // next set fails in the database.
                readOnly.CommandText = "PRAGMA query_only = ON";
                readOnly.ExecuteNonQuery();
            }

            store.SetInt("Coin", 1015);

            Assert.Equal(1015, store.GetInt("Coin"));
            var line = Assert.Single(log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains("'Coin'", line.Message);
        }

        using var reopened = OpenFile();
        Assert.False(reopened.HasKey("Coin"));
    }

    [Fact]
    public async Task AValueSetJustBeforeTheProcessIsKilledIsFoundOnTheNextStart()
    {
        // Starts from another value and closes the store, so the 1015 found at the end can only
        // have been written by the child process.
        using (var store = OpenFile()) store.SetInt("Coin", 1000);

        using var child = Process.Start(new ProcessStartInfo("dotnet", [ProbePath(), path, "Coin", "1015"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        string? line;
        try
        {
            // Waits for the probe's line before the kill. The limit of one minute keeps a silent
            // probe from hanging the test run.
            line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1));
        }
        finally
        {
            // Runs after a timeout as well, so no child is left holding the file. Waiting for its
            // exit matters, since the file is opened again below.
            child.Kill();
            await child.WaitForExitAsync();
        }
        // The line is null if the probe ended without output. The error text is read even on
        // success, which cannot block because the child has exited.
        Assert.True(line == "set", $"the probe said '{line}' and wrote: {await child.StandardError.ReadToEndAsync()}");

        using var reopened = OpenFile();
        Assert.Equal(1015, reopened.GetInt("Coin"));
    }

    // The probe is built next to this project: tests/StoreKillProbe/bin/<configuration>/<framework>/.
    static string ProbePath()
    {
        // Climbs from the framework folder to the configuration folder, then past bin and the
        // project folder to tests. Reusing both names picks the probe built the same way as this
        // test.
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = framework.Parent!;
        string tests = configuration.Parent!.Parent!.Parent!.FullName;
        string probe = Path.Combine(tests, "StoreKillProbe", "bin", configuration.Name, framework.Name, "StoreKillProbe.dll");
        Assert.True(File.Exists(probe), $"the kill probe is not built at {probe}");
        return probe;
    }

    /// <summary>
    /// Two kinds are no database at all, one is a damaged store, and one is a sound database with
    /// the wrong columns. The garbage follows a formula, so every run gets the same bytes: 11, 48,
    /// 85 and so on, wrapping at 256.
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
            // At least 200,000 characters of values, enough to spread the table over many pages.
            for (int i = 0; i < 2000; i++) store.SetString($"key{i}", new string('x', 100));
        }
        byte[] whole = File.ReadAllBytes(path);
        // Half the length plus 100 bytes keeps the file header but ends in the middle of a page.
        File.WriteAllBytes(path, whole[..(whole.Length / 2 + 100)]);
    }

    static void WriteForeignDatabase(string path)
    {
        // With pooling off, disposing the connection really closes the file, which must be free to
        // be moved afterwards.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The table is called progress but has other columns, so the file opens normally and only
        // its layout shows that it is not a store.
        command.CommandText = "CREATE TABLE progress (name TEXT, score REAL); INSERT INTO progress VALUES ('a', 1.0)";
        command.ExecuteNonQuery();
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsMovedAsideAndAFreshStoreStarts(string kind, Action<string> write)
    {
        write(path);
        // A log file beside the database has to move along with it. Left behind, it would lie next
        // to the fresh database under the name SQLite uses for that database's own log.
        File.WriteAllBytes(path + "-wal", [1, 2, 3]);
        byte[] original = File.ReadAllBytes(path);

        using (var store = OpenFile())
        {
            // The truncated store once held key0, so nothing may be salvaged from the old file.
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
        using var reopened = OpenFile();
        Assert.Equal(1000, reopened.GetInt("Coin"));
        // Still one line after the second open: the fresh store is readable and is not moved aside
        // again.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ASecondUnreadableFileInTheSameSecondGetsItsOwnName()
    {
        // Takes the name that the fixed clock would lead to, so the store has to add -2 and leave
        // the earlier file untouched.
        File.WriteAllText(folder.File(MovedName), "earlier");
        File.WriteAllText(path, "not a database, not even close to one");

        OpenFile().Dispose();

        Assert.Equal("earlier", File.ReadAllText(folder.File(MovedName)));
        Assert.Equal("not a database, not even close to one", File.ReadAllText(folder.File(MovedName + "-2")));
    }

    /// <summary>
    /// SQLite reads an empty file as a new database, so it counts as usable: no warning, and no
    /// copy moved aside.
    /// </summary>
    [Fact]
    public void AZeroLengthFileIsAnEmptyStoreAndStaysInPlace()
    {
        File.WriteAllBytes(path, []);

        using (var store = OpenFile()) store.SetInt("Coin", 1000);

        Assert.Empty(log.Lines);
        // After closing, only the database remains, with no log file next to it.
        Assert.Equal(["progress.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        using var reopened = OpenFile();
        Assert.Equal(1000, reopened.GetInt("Coin"));
    }
}
