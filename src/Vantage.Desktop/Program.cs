using Vantage.Desktop.Hosting;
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
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        try
        {
            if (options.MakeHouseVideos is string folder) return HouseVideoStudio.Run(folder, Console.Out);
            return new GameHost(options, Console.Out, RaylibDisplay.Open).Run();
        }
        catch (Exception e) when (e is WindowUnavailableException or UnusableDataException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
