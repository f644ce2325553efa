/*
 * Compares the store's own read and write with a hand-written SQLite upsert. Setup opens a store
 * in a temporary folder, seeds it with sample progress and prepares the bare command on the
 * store's connection, and Cleanup takes it all down. The write benchmarks share one counter for
 * their values.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Microsoft.Data.Sqlite;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Bench;

/// <summary>
/// Reads from the store's memory, and a durable set next to the bare SQLite upsert it wraps,
/// on the same connection, under both synchronous settings.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ProgressStoreBench
{
    [Params("NORMAL", "FULL")]
    public string Synchronous { get; set; } = "NORMAL";

    string folder = "";
    ProgressStore store = null!;
    SqliteCommand bareUpsert = null!;
    SqliteParameter bareValue = null!;
    int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vantage-bench-").FullName;
        store = ProgressStore.Open(Path.Combine(folder, "progress.db"), new ManualWallClock(DateTime.UnixEpoch));
        for (int mission = 2; mission <= 30; mission++) store.SetInt($"mission{mission}", 1);
        store.SetInt("Coin", 1000);
        store.SetFloat("sensitivity", 5f);
        store.SetString("DailyBonus", "8/16/2017 2:23:00 PM");

        // SQLite keeps this setting per connection, so setting it here governs both the bare
        // upsert and the store's writes through it.
        using (var pragma = store.Connection.CreateCommand())
        {
            pragma.CommandText = $"PRAGMA synchronous = {Synchronous}";
            pragma.ExecuteNonQuery();
        }

        bareUpsert = store.Connection.CreateCommand();
        bareUpsert.CommandText = "INSERT INTO progress (key, kind, value) VALUES ($key, 0, $value) "
                               + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        bareUpsert.Parameters.AddWithValue("$key", "bare");
        bareValue = bareUpsert.Parameters.Add("$value", SqliteType.Integer);
        // Prepared once, so the baseline pays for binding and running the statement, not for
        // parsing it.
        bareUpsert.Prepare();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The command goes before the store whose connection it uses, and the folder last because
        // it holds the database file.
        bareUpsert.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark, BenchmarkCategory("read")]
    public int GetInt() => store.GetInt("Coin");

    [Benchmark(Baseline = true), BenchmarkCategory("write")]
    public int BareUpsert()
    {
        bareValue.Value = ++next;
        return bareUpsert.ExecuteNonQuery();
    }

    /// <summary>
    /// The counter gives a different value each call, so this does not time setting an unchanged
    /// one.
    /// </summary>
    [Benchmark, BenchmarkCategory("write")]
    public void SetIntNewValue() => store.SetInt("Coin", ++next);
}
