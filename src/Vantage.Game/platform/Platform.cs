using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The platform services the screens reach: the settings, the store page opener and quitting. The host sets them at start.</summary>
public static class Platform
{
    /// <summary>The game's own package identifier, appended to store links.</summary>
    public const string PackageId = "com.vantage.sniper";
    public const string StorePage = "market://details?id=" + PackageId;
    /// <summary>The application's version string.</summary>
    public const string Version = "1.0";
    /// <summary>Where cross-promotion videos are stored (the data folder's secure/); empty: nowhere.</summary>
    public static string SecureFolder { get; set; } = "";

    /// <summary>Where the house videos the game renders of itself are cached (the data folder's housevideos/); empty: nowhere.</summary>
    public static string HouseVideoFolder { get; set; } = "";

    /// <summary>Renders missing house videos; null where there is no window to render in (headless, tests).</summary>
    public static IHouseVideoMaker? HouseVideoMaker { get; set; }

    /// <summary>The cached house video of this name, or why there is none yet (and the maker is asked for it).</summary>
    public static byte[] HouseVideo(string name)
    {
        if (HouseFlight.Find(name) is null) throw new RemoteDocumentException($"there is no house video '{OneLine.Reason(name)}'");
        if (HouseVideoFolder.Length == 0) throw new RemoteDocumentException($"house video '{name}': no cache folder on this platform");
        string path = Path.Combine(HouseVideoFolder, name + ".mp4");
        if (File.Exists(path)) return File.ReadAllBytes(path);
        if (HouseVideoMaker is not { } maker) throw new RemoteDocumentException($"house video '{name}' is not rendered and nothing here can render it");
        maker.MakeMissing(HouseVideoFolder);
        throw new RemoteDocumentException($"house video '{name}' is being rendered; it is stored at a later start");
    }

    public static Settings Settings { get; set; } = new();
    /// <summary>Where <see cref="Settings"/> is kept; empty (tests): nowhere.</summary>
    public static string SettingsPath { get; set; } = "";

    /// <summary>Keeps the player's bindings (and how the raise control works) in the settings file at once, so a crash does not lose a rebinding.</summary>
    public static void KeepControls()
    {
        Settings.Controls = Controls.ToSettings();
        if (SettingsPath.Length > 0) Settings.Save(SettingsPath);
    }

    /// <summary>The keeper of the last kill camera as a clip; null where nothing records (headless, tests).</summary>
    public static IKillClips? KillClips { get; set; }

    /// <summary>Where no desktop opener is set, a request is one log line.</summary>
    public static IStoreOpener StoreOpener { get; set; } = new LoggedStoreOpener();

    /// <summary>Set by <see cref="Quit"/>; the host ends its frame loop when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit()
    {
        Debug.Log("quit requested");
        QuitRequested = true;
    }

    /// <summary>Null when the page was handed to the desktop's opener; else why it was not, for the screen.</summary>
    public static string? OpenStorePage(string address) => StoreOpener.Open(address);

    /// <summary>The package query: a package counts as installed only when the settings list it.</summary>
    public static bool IsPackageInstalled(string package) => Settings.InstalledPackages.Contains(package);

    /// <summary>Makes the two ad networks (first, second) that draw on the given presenter; tests put scripted ones here.</summary>
    public static Func<IAdPresenter, (IAdNetwork first, IAdNetwork second)> AdNetworks { get; set; } = SimulatedNetworks;

    static (IAdNetwork, IAdNetwork) SimulatedNetworks(IAdPresenter presenter)
    {
        var ads = Settings.Ads;
        return (new SimulatedAdNetwork("first", ads.FirstNetwork, ads.Seed, presenter, servesAppOpen: true, EngineLoop.RealClock),
            new SimulatedAdNetwork("second", ads.SecondNetwork, ads.Seed + 1, presenter, servesAppOpen: false, EngineLoop.RealClock));
    }

    /// <summary>The remote configuration and realtime database documents the settings name.</summary>
    public static RemoteDocuments RemoteDocuments() =>
        new(Settings.RemoteConfigAddress, TimeSpan.FromSeconds(Settings.RemoteTimeoutSeconds));

    internal static void ResetStatics()
    {
        Settings = new Settings();
        SettingsPath = "";
        StoreOpener = new LoggedStoreOpener();
        KillClips = null;
        AdNetworks = SimulatedNetworks;
        SecureFolder = "";
        HouseVideoFolder = "";
        HouseVideoMaker = null;
        QuitRequested = false;
    }

    sealed class LoggedStoreOpener : IStoreOpener
    {
        public string? Open(string address)
        {
            Debug.Log($"no store opener on this platform: {address}");
            return "This platform cannot open web pages";
        }
    }
}
