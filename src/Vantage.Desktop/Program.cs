/*
 * Turns the command line into one action and its exit code: the first option that matches wins,
 * and a plain run starts the game host.
 */
using Vantage.Desktop.Hosting;
using Vantage.Desktop.Rendering;
using Vantage.Game;

namespace Vantage.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (UsageException e)
        {
            // Bad arguments give 2, apart from the 1 of a failed run, and leave standard output
            // empty.
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(BuildVersion.Line);
            return 0;
        }
        // The icon is painted in memory, so this needs no display.
        if (options.IconFile is string iconFile)
            return AppIcon.Write(iconFile, Console.Error) ? 0 : 1;
        try
        {
            if (options.MakeHouseVideos is string folder) return HouseVideoStudio.Run(folder, Console.Out);
            return new GameHost(options, Console.Out, RaylibDisplay.Open).Run();
        }
        catch (Exception e) when (e is WindowUnavailableException or UnusableDataException)
        {
            // Only these two exceptions end as one line; others leave Main unhandled.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
