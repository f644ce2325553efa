using System.Diagnostics;
using Debug = Vantage.Engine.Debug;
using Vantage.Desktop.Automation;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Runs the game: opens and locks the data folder, the log, the settings and the progress store (a folder or
/// store that cannot be used throws <see cref="UnusableDataException"/>), starts the engine at
/// scene 0 and drives frames, windowed on a stopwatch or headless on a manual clock at 60
/// frames per second, with an automation script steering it when one is given.
/// </summary>
public sealed class GameHost(HostOptions options, TextWriter output, Func<WindowPlacement, IDisplay>? openDisplay)
{
    const double HeadlessFrame = 1.0 / 60.0;

    static GameHost() => StallStep.Register();

    /// <summary>Runs until the window closes, the script ends or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        AutomationScript? script = null;
        if (options.ScriptFile is string scriptPath)
        {
            if (ScriptFile.Read(scriptPath, out var unreadable) is not { } text)
            {
                output.WriteLine($"{scriptPath}: cannot read the script: {unreadable}");
                return 2;
            }
            try { script = AutomationScript.Parse(text); }
            catch (ScriptParseException e) { output.WriteLine($"{scriptPath}: {e.Message}"); return 2; }
        }

        // A run starts as a new process would, also when a test runs the host twice in one.
        GameStatics.ResetAll();
        TemporaryLevelScript.allowed = options.TestPanel;
        Debug.logEnabled = true;
        var folder = DataFolder.Resolve(options.DataDir);
        // Before anything in the folder is read or written: a second game on it ends here.
        using var claim = DataFolderLock.Take(folder);
        var wall = new SystemWallClock();
        using var log = new FileLog(folder.LogPath, wall);
        Debug.SetSink(log);
        Debug.Log($"started in {folder.Root}");
        // Creates the file with its defaults on a first start; the platform services read it.
        Platform.Settings = Settings.Load(folder.SettingsPath, wall);
        Platform.SettingsPath = folder.SettingsPath;
        Controls.Load(Platform.Settings);
        Platform.StoreOpener = new DesktopStoreOpener(Platform.Settings.MarketWebAddress);
        Platform.SecureFolder = folder.SecureFolder;
        Platform.HouseVideoFolder = folder.HouseVideoFolder;
        // Played by a person in a window: the house videos are rendered in the background when first wanted.
        // A script's run (tests, measuring) does not start a second game beside it.
        if (!options.Headless && options.ScriptFile is null) Platform.HouseVideoMaker = new HouseVideoChild();
        Analytics.Current = new AnalyticsFile(folder.AnalyticsPath, wall);
        using var store = OpenStore(folder, wall);
        ProgressStore.Current = store;

        IDisplay? display = null;
        var settings = Platform.Settings;
        if (!options.Headless)
            display = openDisplay?.Invoke(new WindowPlacement(settings.WindowWidth, settings.WindowHeight, settings.FullScreen))
                ?? throw new InvalidOperationException("no display to open");
        try
        {
            return Loop(folder, wall, display, script);
        }
        finally
        {
            if (display is not null) KeepWindow(settings, folder.SettingsPath);
            display?.Dispose();
            // Kept writes get their last chance here, while the log still listens.
            store.Dispose();
            Debug.SetSink(null);
        }
    }

    // The log says it too, so the next start's reader finds why that run ended and that the file was left alone.
    static ProgressStore OpenStore(DataFolder folder, IWallClock wall)
    {
        try
        {
            return ProgressStore.Open(folder.ProgressStorePath, wall);
        }
        catch (UnusableDataException e)
        {
            Debug.LogError(e.Message);
            throw;
        }
    }

    int Loop(DataFolder folder, IWallClock wall, IDisplay? display, AutomationScript? script)
    {
        string screenshots = options.ScreenshotDir ?? folder.ScreenshotsFolder;
        // Only a run that reports its figures keeps them: a frame's times are two numbers for every frame of the run.
        var stats = options.Stats ? new FrameStats() : null;
        var context = new ScriptContext(display is null, name => Screenshot(display!, screenshots, name), () => display?.HasPendingScreenshots ?? false, output,
            path => display?.ScreenshotFailure(path))
        {
            RestartStats = () => stats?.Restart(),
        };
        var shots = display is null ? null : new PlayerScreenshots(screenshots, wall);
        using var clips = display is null ? null : new KillCameraClips(folder.ClipsFolder, wall);
        Platform.KillClips = clips;
        if (clips is not null) display!.OnFrameDrawn(() => clips.AfterDraw(Time.realtimeSinceStartup));
        var manual = new ManualClock();
        IRealClock clock = display is null ? manual : new StopwatchClock();
        EngineLoop.Initialize(clock, wall, new HostInput(display, script, context));
        PlayerOptions.Apply(Platform.Settings);
        SceneCatalog.RegisterAll();
        SceneManager.LoadScene(SceneIndex.Boot);
        if (display is not null) Screen.SetMode(PlayerOptions.ModeOf(Platform.Settings));

        int frames = 0;
        while ((display is null || !display.ShouldClose) && !Platform.QuitRequested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            if (display is null) manual.Advance(HeadlessFrame);
            display?.BeginFrame();
            if (display is not null && !Screen.fullScreen) windowed = (Screen.width, Screen.height);
            EngineLoop.Tick();
            if (display is not null) shots!.Update(display, Input.GetKeyDown(KeyCode.F12), Time.realtimeSinceStartup);
            ProgressStore.Current.RetryPendingWrites();
            double updateMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            display?.Present();
            stats?.Record(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, updateMs);
            frames++;

            // Headless there is no menu to read it on: the fault is the run's outcome.
            if (display is null && ContentFault.line is string fault)
            {
                output.WriteLine(fault);
                return Finish(stats, 1);
            }
            script?.AfterFrame(context);
            if (script?.ExitCode is int code) return Finish(stats, code);
            if (options.Frames is int limit && frames >= limit) break;
        }
        return Finish(stats, 0);
    }

    (int width, int height)? windowed;

    // The window's mode and its windowed size are the player's: the next run opens the same way.
    void KeepWindow(Settings settings, string path)
    {
        var (width, height) = windowed ?? (settings.WindowWidth, settings.WindowHeight);
        if (settings.FullScreen == Screen.fullScreen && settings.WindowWidth == width && settings.WindowHeight == height) return;
        settings.FullScreen = Screen.fullScreen;
        if (Screen.fullScreen) settings.FullScreenMode = Screen.fullScreenMode == FullScreenMode.ExclusiveFullScreen ? SettingsRanges.Exclusive : SettingsRanges.Borderless;
        settings.WindowWidth = width;
        settings.WindowHeight = height;
        settings.Save(path);
    }

    int Finish(FrameStats? stats, int code)
    {
        if (stats is not null)
        {
            foreach (var line in stats.Lines()) output.WriteLine(line);
            output.WriteLine(MemoryFigures.AfterFullCollection());
        }
        return code;
    }

    // The display makes the folder when it writes the file, and reports a folder it cannot make.
    static string Screenshot(IDisplay display, string folder, string name)
    {
        string path = Path.GetFullPath(Path.Combine(folder, name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png"));
        display.SaveScreenshot(path);
        return path;
    }

    /// <summary>The devices first, then the script's own presses, at the tick's input step.</summary>
    sealed class HostInput(IDisplay? display, AutomationScript? script, ScriptContext context) : IInputSource
    {
        public void Poll()
        {
            display?.PollInput();
            script?.Inject(context);
        }
    }
}
