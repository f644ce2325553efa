/*
 * Lets a probe process buy energy for gold, kills it partway and reopens the same database to
 * check the totals. Balances carry over between kills, so each check covers all purchases so far.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.progress;

/// <summary>A process killed in the middle of buying keeps every purchase whole: paid and given, or neither.</summary>
public sealed class PurchaseKillTests : IDisposable
{
    const int StartingGold = 100_000;
    const int EnergyPrice = 200;

    readonly TempFolder folder = new();
    readonly ManualWallClock clock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    readonly string path;

    public PurchaseKillTests() => path = folder.File("progress.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Energy_bought_for_gold_and_killed_at_any_moment_is_never_given_unpaid_nor_paid_ungiven()
    {
        using (var store = ProgressStore.Open(path, clock))
        {
            store.SetInt(StoreKeys.Gold, StartingGold);
            store.SetInt(StoreKeys.Energy, 0);
        }
        var seen = new HashSet<(int Gold, int Energy)>();
        for (int kill = 0; kill < 24; kill++)
        {
            // Multiplication and remainder come before the addition, so delays stay within 5 to 49
            // ms: kill 6 waits 47 ms, kill 7 wraps to 9 ms.
            await KillProbe.RunAndKill([path, "--buy-energy"], "buying", TimeSpan.FromMilliseconds(5 + kill * 7 % 45));
            using var reopened = ProgressStore.Open(path, clock);
            int gold = reopened.GetInt(StoreKeys.Gold), energy = reopened.GetInt(StoreKeys.Energy);
            // Three purchases must leave 99,400 gold and 3 energy; half a purchase shifts the sum
            // by 200.
            Assert.True(gold + energy * EnergyPrice == StartingGold, $"kill {kill + 1} left {gold} gold with {energy} energy");
            seen.Add((gold, energy));
        }
        Assert.True(seen.Count > 1, "the probe bought nothing before it was killed");
    }
}
