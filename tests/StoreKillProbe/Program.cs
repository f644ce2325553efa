using System.Globalization;
using Vantage.Engine;
using Vantage.Game;

// StoreKillProbe STORE KEY VALUE: stores VALUE under KEY, prints "set" and waits to be killed.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: StoreKillProbe STORE KEY VALUE");
    return 2;
}
var store = ProgressStore.Open(args[0], new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
store.SetInt(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
Console.Out.WriteLine("set");
Console.Out.Flush();
await Task.Delay(Timeout.Infinite);
return 0;
