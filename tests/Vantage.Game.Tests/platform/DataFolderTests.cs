/*
 * Checks which source DataFolder.Resolve takes its root from, and the folders and paths it derives
 * from that root. The environment is passed in as a lookup over a dictionary, so the real
 * variables of the process play no part.
 */
namespace Vantage.Game.Tests;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("arg", "own", "xdg", "arg")]
    [InlineData(null, "own", "xdg", "own")]
    [InlineData("", "own", "xdg", "own")]
    [InlineData(null, "", "xdg", "xdg/vantage")]
    [InlineData(null, null, "xdg", "xdg/vantage")]
    [InlineData(null, null, null, "home/.local/share/vantage")]
    [InlineData(null, null, "relative/xdg", "home/.local/share/vantage")]
    public void TheFolderComesFromTheArgumentThenTheEnvironmentThenXdgThenHome(string? argument, string? own, string? xdg, string expected)
    {
        // Null and empty pass unchanged to test unset values, and a relative name stays relative
        // so that Resolve can reject it. Any other name becomes an absolute path in the temporary
        // folder.
        string? Under(string? name) => name is null or "" ? name : name.StartsWith("relative") ? name : folder.File(name);
        var environment = new Dictionary<string, string?>
        {
            ["VANTAGE_DATA_DIR"] = Under(own),
            ["XDG_DATA_HOME"] = Under(xdg),
            ["HOME"] = folder.File("home"),
        };

        var data = DataFolder.Resolve(Under(argument), name => environment.GetValueOrDefault(name));

        string root = folder.File(expected);
        Assert.Equal(root, data.Root);
        // The temporary folder began empty, so Resolve itself must have created these.
        Assert.True(Directory.Exists(Path.Combine(root, "secure")));
        Assert.True(Directory.Exists(Path.Combine(root, "screenshots")));
        Assert.Equal(Path.Combine(root, "progress.db"), data.ProgressStorePath);
        Assert.Equal(Path.Combine(root, "settings.json"), data.SettingsPath);
        Assert.Equal(Path.Combine(root, "vantage.log"), data.LogPath);
        Assert.Equal(Path.Combine(root, "analytics.jsonl"), data.AnalyticsPath);
    }
}
