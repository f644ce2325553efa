using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests;

/// <summary>The main menu played headless by its scripts as a returning player: a first run, then the script's run on the same data.</summary>
public class MainMenuScriptTests
{
    [Theory]
    [InlineData("menu-city1-mission3-and-back.txt")]
    [InlineData("menu-daily-bonus-clock.txt")]
    [InlineData("menu-ads.txt")]
    // A returning player's: in the very first run every loader pass lands in the stored city.
    [InlineData("region-screen.txt")]
    public void The_script_plays_the_menu_as_it_expects(string script)
    {
        string data = Directory.CreateTempSubdirectory("vantage-menu").FullName;
        try
        {
            string first = Path.Combine(data, "first-run.txt");
            File.WriteAllText(first, "until scene 3 10\n");
            Assert.Equal(0, Run(first, data, out string installed));
            int code = Run(Path.Combine(AppContext.BaseDirectory, "Scripts", script), data, out string output);
            Assert.True(code == 0, $"exit {code}:{Environment.NewLine}{installed}{output}");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    static int Run(string script, string data, out string output)
    {
        var writer = new StringWriter();
        var options = new HostOptions { Headless = true, ScriptFile = script, DataDir = data };
        int code = new GameHost(options, writer, openDisplay: null).Run();
        output = writer.ToString();
        return code;
    }
}
