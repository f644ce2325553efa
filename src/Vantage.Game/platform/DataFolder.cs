namespace Vantage.Game;

/// <summary>The player's data folder and the files in it.</summary>
public sealed class DataFolder
{
    /// <summary>The folder's full path.</summary>
    public string Root { get; }

    public string ProgressStorePath => Path.Combine(Root, "progress.db");
    public string SettingsPath => Path.Combine(Root, "settings.json");
    public string LogPath => Path.Combine(Root, "vantage.log");
    public string AnalyticsPath => Path.Combine(Root, "analytics.jsonl");
    /// <summary>Held by the running game (<see cref="DataFolderLock"/>).</summary>
    public string LockPath => Path.Combine(Root, "vantage.lock");
    /// <summary>Cross-promotion videos; made by what first writes there.</summary>
    public string SecureFolder => Path.Combine(Root, "secure");
    /// <summary>The house videos the game rendered of itself, kept so they are rendered once.</summary>
    public string HouseVideoFolder => Path.Combine(Root, "housevideos");
    /// <summary>Made when the first screenshot is written, so a file of that name only fails the screenshot.</summary>
    public string ScreenshotsFolder => Path.Combine(Root, "screenshots");
    public string ClipsFolder => Path.Combine(Root, "clips");

    DataFolder(string root) => Root = root;

    /// <summary>
    /// Finds the folder (<paramref name="dataDirArgument"/> from --data-dir, else $VANTAGE_DATA_DIR,
    /// else the system's place for an application's data: on Linux $XDG_DATA_HOME/vantage, else
    /// ~/.local/share/vantage; on Windows %APPDATA%\Vantage; on macOS ~/Library/Application Support/Vantage),
    /// creates it and checks that files can be made in it; throws <see cref="UnusableDataException"/>
    /// naming the path when not.
    /// </summary>
    public static DataFolder Resolve(string? dataDirArgument, Func<string, string?>? environment = null, HostSystem? system = null)
    {
        if (dataDirArgument is { Length: 0 }) throw new ArgumentException("the data folder argument is empty", nameof(dataDirArgument));
        environment ??= Environment.GetEnvironmentVariable;
        var folder = new DataFolder(Path.GetFullPath(Choose(dataDirArgument, environment, system ?? HostSystems.Current)));
        if (folder.FindProblem() is string problem)
            throw new UnusableDataException($"data folder '{folder.Root}' cannot be used: {problem}");
        return folder;
    }

    static string Choose(string? dataDirArgument, Func<string, string?> environment, HostSystem system)
    {
        if (dataDirArgument is not null) return dataDirArgument;
        if (environment("VANTAGE_DATA_DIR") is { Length: > 0 } own) return own;
        string Home() => environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (system)
        {
            case HostSystem.Windows:
                string roaming = environment("APPDATA") is { Length: > 0 } a && Path.IsPathRooted(a)
                    ? a
                    : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(roaming, "Vantage");
            case HostSystem.MacOS:
                return Path.Combine(Home(), "Library", "Application Support", "Vantage");
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vantage");
                return Path.Combine(Home(), ".local", "share", "vantage");
        }
    }

    string? FindProblem()
    {
        // The nearest part of the path that exists says more than "could not find a part of the path".
        for (string? at = Root; at is not null; at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) break;
            var kind = FileType.Of(at);
            if (kind == FileType.Kind.Missing) continue;
            string what = kind == FileType.Kind.DanglingLink ? FileType.ProblemOf(at)! : "is a file, not a folder";
            return at == Root ? $"it {what}" : $"'{at}' {what}";
        }
        string probe = Path.Combine(Root, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(Root);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no file can be written in it ({OneLine.Reason(e.Message)})";
        }
    }
}
