using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests;

/// <summary>
/// City missions played headless by their automation scripts, in process: city 1's mission 3 to its win,
/// the hostage mission 13 lost by shooting the civilian and won by shooting the three gunmen, and a fresh
/// install's first launch into city 2's mission 1 won through the first-person rig; and the main menu's
/// rifle screens played through their controls.
/// Each script's own expectations are the assertions.
/// </summary>
public class City1MissionScriptTests
{
    [Theory]
    [InlineData("city1-mission3.txt")]
    [InlineData("city1-mission13-civilian.txt")]
    [InlineData("city1-mission13-gunmen.txt")]
    [InlineData("rifle-screens.txt")]
    [InlineData("city2-first-launch.txt")]
    public void The_script_plays_the_mission_as_it_expects(string script)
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
