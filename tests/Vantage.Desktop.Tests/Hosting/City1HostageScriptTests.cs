using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests;

/// <summary>City 1's hostage mission played headless by its scripts: the civilian shot loses it, the three gunmen shot win it.</summary>
public class City1HostageScriptTests
{
    [Theory]
    [InlineData("city1-mission13-civilian.txt")]
    [InlineData("city1-mission13-gunmen.txt")]
    public void The_script_ends_the_mission_as_it_expects(string script)
    {
        string data = Directory.CreateTempSubdirectory("vantage-city1-13").FullName;
        try
        {
            var output = new StringWriter();
            var options = new HostOptions { Headless = true, ScriptFile = Path.Combine(AppContext.BaseDirectory, "Scripts", script), DataDir = data };
            int code = new GameHost(options, output, openDisplay: null).Run();
            Assert.True(code == 0, $"exit {code}:{Environment.NewLine}{output}");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
