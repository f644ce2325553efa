using System.Globalization;
using Vantage.Engine;
using Vantage.Game;

// StoreKillProbe STORE KEY VALUE: stores VALUE under KEY, prints "set" and waits to be killed.
// StoreKillProbe STORE --buy-energy: buys energy for gold as the menu does, over and over (a refund of the
// energy bought after each ten), printing "buying" once it has begun; it runs until it is killed.
var clock = new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
if (args is [var path, "--buy-energy"])
{
    ProgressStore.Current = ProgressStore.Open(path, clock);
    var price = new Price(Currency.Gold, 200);
    Console.Out.WriteLine("buying");
    Console.Out.Flush();
    while (true)
    {
        if (!CampaignProgress.TryBuyEnergy(price, 1))
        {
            int energy = CampaignProgress.Energy;
            CampaignProgress.Grant(gold: energy * price.Amount, energy: -energy);
        }
    }
}
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: StoreKillProbe STORE KEY VALUE | StoreKillProbe STORE --buy-energy");
    return 2;
}
var store = ProgressStore.Open(args[0], clock);
store.SetInt(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
Console.Out.WriteLine("set");
Console.Out.Flush();
await Task.Delay(Timeout.Infinite);
return 0;
