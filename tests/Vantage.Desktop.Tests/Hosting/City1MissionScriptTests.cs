using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests;

/// <summary>Whole missions of city 1 played headless by their automation scripts, in process.</summary>
public class City1MissionScriptTests
{
    [Theory]
    [InlineData("city1-mission3.txt")]
    public void The_script_plays_the_mission_to_its_end(string script)
    {
        string data = Directory.CreateTempSubdirectory("vantage-city1").FullName;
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
