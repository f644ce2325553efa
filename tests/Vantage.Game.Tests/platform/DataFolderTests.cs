/*
 * Checks how the game picks, creates and locks the folder for its data. DataFolder.Resolve takes
 * an optional argument, a function that looks up environment variables and a host system, so the
 * tests can try any combination without touching the real environment. DataFolderLock.Take then
 * claims the resolved folder for one running game. Failures must arrive as an
 * UnusableDataException with a one-line message naming the path, and everything happens inside a
 * TempFolder.
 */
namespace Vantage.Game.Tests;

public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows drop one source at a time. An empty VANTAGE_DATA_DIR counts as unset, and a
    /// relative XDG_DATA_HOME is passed over in favour of HOME.
    /// </summary>
    [Theory]
    [InlineData("arg", "own", "xdg", "arg")]
    [InlineData(null, "own", "xdg", "own")]
    [InlineData(null, "", "xdg", "xdg/vantage")]
    [InlineData(null, null, "xdg", "xdg/vantage")]
    [InlineData(null, null, null, "home/.local/share/vantage")]
    [InlineData(null, null, "relative/xdg", "home/.local/share/vantage")]
    public void TheFolderComesFromTheArgumentThenTheEnvironmentThenXdgThenHome(string? argument, string? own, string? xdg, string expected)
    {
        // Places a name inside the temporary folder. Null and empty stay as they are, to mean
        // unset, and names starting with "relative" stay relative, to test that case.
        string? Under(string? name) => name is null or "" ? name : name.StartsWith("relative") ? name : folder.File(name);
        var environment = new Dictionary<string, string?>
        {
            ["VANTAGE_DATA_DIR"] = Under(own),
            ["XDG_DATA_HOME"] = Under(xdg),
            ["HOME"] = folder.File("home"),
        };

        var data = DataFolder.Resolve(Under(argument), name => environment.GetValueOrDefault(name), HostSystem.Linux);

        string root = folder.File(expected);
        Assert.Equal(root, data.Root);
        Assert.True(Directory.Exists(root));
        // Resolving creates the folder only; the file paths below are worked out but nothing is
        // written to them yet.
        Assert.Empty(Directory.GetFileSystemEntries(root));
        Assert.Equal(Path.Combine(root, "progress.db"), data.ProgressStorePath);
        Assert.Equal(Path.Combine(root, "settings.json"), data.SettingsPath);
        Assert.Equal(Path.Combine(root, "vantage.log"), data.LogPath);
        Assert.Equal(Path.Combine(root, "analytics.jsonl"), data.AnalyticsPath);
    }

    [Theory]
    [InlineData(HostSystem.Windows, null, "appdata/Vantage")]
    [InlineData(HostSystem.Windows, "own", "own")]
    [InlineData(HostSystem.MacOS, null, "home/Library/Application Support/Vantage")]
    [InlineData(HostSystem.MacOS, "own", "own")]
    [InlineData(HostSystem.Linux, null, "xdg/vantage")]
    public void EachSystemHasItsOwnPlaceUnlessTheEnvironmentNamesOne(HostSystem system, string? own, string expected)
    {
        // Every system's variables are set, so a system that read another's would land elsewhere.
        var environment = new Dictionary<string, string?>
        {
            ["VANTAGE_DATA_DIR"] = own is null ? null : folder.File(own),
            ["XDG_DATA_HOME"] = folder.File("xdg"),
            ["APPDATA"] = folder.File("appdata"),
            ["HOME"] = folder.File("home"),
        };

        var data = DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), system);

        Assert.Equal(folder.File(expected), data.Root);
        Assert.True(Directory.Exists(data.Root));
    }

    /// <summary>
    /// In the messages {0} is the temporary folder. The entry that blocks the way is the one named:
    /// for file/under/deeper that is file, not the missing under.
    /// </summary>
    [Theory]
    [InlineData("file", "data folder '{0}/file' cannot be used: it is a file, not a folder")]
    [InlineData("file/under", "data folder '{0}/file/under' cannot be used: '{0}/file' is a file, not a folder")]
    [InlineData("file/under/deeper", "data folder '{0}/file/under/deeper' cannot be used: '{0}/file' is a file, not a folder")]
    [InlineData("link", "data folder '{0}/link' cannot be used: it is a link to '{0}/nowhere', which does not exist")]
    public void AFolderThatCannotBeMadeIsNamedInOneLine(string argument, string message)
    {
        File.WriteAllText(folder.File("file"), "");
        // The link's target is never created, so the link itself exists but leads nowhere.
        File.CreateSymbolicLink(folder.File("link"), folder.File("nowhere"));

        var e = Assert.Throws<UnusableDataException>(() => DataFolder.Resolve(folder.File(argument), _ => null));

        Assert.Equal(string.Format(message, folder.Path), e.Message);
    }

    [Fact]
    public void AScreenshotsEntryThatIsAFileDoesNotStopTheStart()
    {
        // A file in the place of the screenshots folder must not make Resolve throw, unlike a file
        // in the place of the data folder itself.
        File.WriteAllText(folder.File("screenshots"), "");

        Assert.Equal(folder.Path, DataFolder.Resolve(folder.Path, _ => null).Root);
    }

    [Fact]
    public void ASecondGameOnTheFolderIsRefusedInOneLineUntilTheFirstEnds()
    {
        var data = DataFolder.Resolve(folder.Path, _ => null);
        // The lock is held until first is disposed, so the second Take must fail even though it
        // comes from the same process.
        var first = DataFolderLock.Take(data);

        var e = Assert.Throws<UnusableDataException>(() => DataFolderLock.Take(data));

        Assert.Equal($"data folder '{folder.Path}' is in use by another running game; close it first", e.Message);
        first.Dispose();
        // Taking the lock again proves that Dispose released it; disposing this one too leaves
        // nothing held when the folder is removed.
        DataFolderLock.Take(data).Dispose();
    }

    [Fact]
    public void ALockFileThatIsAFolderIsNamedInOneLine()
    {
        var data = DataFolder.Resolve(folder.Path, _ => null);
        // A folder at the lock path makes locking impossible, and the message must say so instead
        // of claiming that another game is running.
        Directory.CreateDirectory(data.LockPath);

        var e = Assert.Throws<UnusableDataException>(() => DataFolderLock.Take(data));

        Assert.Equal($"data folder '{folder.Path}' cannot be locked: '{data.LockPath}' is a folder, not a file", e.Message);
    }
}
