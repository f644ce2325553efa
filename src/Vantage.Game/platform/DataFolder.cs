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
    /// <summary>Cross-promotion videos.</summary>
    public string SecureFolder => Path.Combine(Root, "secure");
    public string ScreenshotsFolder => Path.Combine(Root, "screenshots");

    DataFolder(string root) => Root = root;

    /// <summary>
    /// Finds the folder (<paramref name="dataDirArgument"/> from --data-dir, else $VANTAGE_DATA_DIR,
    /// else $XDG_DATA_HOME/vantage, else ~/.local/share/vantage) and creates it with its subfolders.
    /// </summary>
    public static DataFolder Resolve(string? dataDirArgument, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var folder = new DataFolder(Path.GetFullPath(Choose(dataDirArgument, environment)));
        Directory.CreateDirectory(folder.Root);
        Directory.CreateDirectory(folder.SecureFolder);
        Directory.CreateDirectory(folder.ScreenshotsFolder);
        return folder;
    }

    static string Choose(string? dataDirArgument, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDirArgument)) return dataDirArgument;
        if (environment("VANTAGE_DATA_DIR") is { Length: > 0 } own) return own;
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vantage");
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "vantage");
    }
}
