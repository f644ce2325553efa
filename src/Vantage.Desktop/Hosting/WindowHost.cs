using Raylib_cs;
using Vantage.Desktop.Rendering;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// The game's window: opens it (after checking that a display answers), keeps <see cref="Screen"/> and the
/// frame rate in step with it, toggles full screen on F11 or when <see cref="Screen.fullScreen"/> changes,
/// draws a frame with the <see cref="WorldRenderer"/> then the caller's overlays, and saves screenshots.
/// A frame: <see cref="BeginFrame"/>, then the engine's tick, then <see cref="DrawFrame"/>.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const string NoDisplayMessage = "no display: run with xvfb-run -a, or with --headless";
    public const int DefaultWidth = Screen.ReferenceWidth;
    public const int DefaultHeight = Screen.ReferenceHeight;
    const int DefaultFrameRate = 60;

    readonly string title;
    readonly int width, height;
    readonly bool hidden;
    readonly List<string> pendingScreenshots = new();
    int raylibScreenshots;
    readonly Dictionary<string, string> screenshotFailures = new();
    int appliedFrameRate = -1, appliedVsync = -1;
    FullScreenMode appliedMode = FullScreenMode.Windowed;
    IReadOnlyList<(int width, int height)> monitorSizes = [];
    (int width, int height) windowedSize;

    /// <param name="hidden">Never shown: frames are drawn for capture only (the house videos).</param>
    public WindowHost(string title = "Vantage", int width = DefaultWidth, int height = DefaultHeight, bool hidden = false)
    {
        this.hidden = hidden;
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height}", "a window needs a size");
        this.title = title;
        this.width = width;
        this.height = height;
    }

    public bool IsOpen { get; private set; }
    public WorldRenderer World => world ?? throw new InvalidOperationException("the window is not open");
    WorldRenderer? world;

    /// <summary>The user asked to close the window (its close button).</summary>
    public bool ShouldClose => IsOpen && Raylib.WindowShouldClose();

    /// <summary>Frames per second as Raylib measures them.</summary>
    public int Fps => IsOpen ? Raylib.GetFPS() : 0;

    /// <summary>Opens the window, or throws <see cref="WindowUnavailableException"/> with <see cref="NoDisplayMessage"/>.</summary>
    public void Open()
    {
        if (IsOpen) return;
        var screen = AwaitDisplay(out var held);
        using var _ = held;
        var (openWidth, openHeight) = screen is var (w, h) ? (Math.Min(width, w), Math.Min(height, h)) : (width, height);
        if ((openWidth, openHeight) != (width, height))
            Debug.LogWarning($"window: {width} x {height} does not fit the {screen!.Value.width} x {screen.Value.height} screen; opened at {openWidth} x {openHeight}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: on software GL it costs more than it shows.
        Raylib.SetConfigFlags(hidden ? ConfigFlags.HiddenWindow : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(openWidth, openHeight, title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException($"{NoDisplayMessage} (the window or its GL 3.3 context could not be made)");
        var icon = AppIcon.Paint();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        // Esc pauses the game; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // A window dragged smaller than this would be kept as a size the next run refuses.
        Raylib.SetWindowMinSize(Settings.SmallestWindowWidth, Settings.SmallestWindowHeight);
        IsOpen = true;
        world = new WorldRenderer();
        windowedSize = (width, height);
        monitorSizes = MonitorResolutions();
        ApplyFrameRate();
        UpdateScreenSize();
    }

    // A display that just closed another window (or is still starting) can refuse a context for a moment.
    const int OpenAttempts = 3;
    static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(500);

    /// <summary>The screen's size once a window can be made there; after the last attempt, the one line why not.</summary>
    static (int width, int height)? AwaitDisplay(out IDisposable held)
    {
        for (int attempt = 1; ; attempt++)
        {
            if (WindowDisplayProbe.WhyNoWindow(out var screen, out held) is not string why) return screen;
            if (attempt == OpenAttempts) throw new WindowUnavailableException($"{NoDisplayMessage} ({why}; tried {OpenAttempts} times)");
            // Before the first frame: there is nothing yet that the pause holds up.
            Thread.Sleep(RetryPause);
        }
    }

    /// <summary>Before the engine's tick: the window's size into <see cref="Screen"/>, F11, mode and size requests, vsync and the frame-rate target.</summary>
    public void BeginFrame()
    {
        EnsureOpen();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        // Given every frame: the engine's start, after the window opened, puts the reference size back.
        if (!ReferenceEquals(Screen.resolutions, monitorSizes)) Screen.resolutions = monitorSizes;
        if (Screen.TakeRequestedResolution() is { } size) Resize(size);
        if (Screen.fullScreenMode != appliedMode) ApplyMode(Screen.fullScreenMode);
        ApplyFrameRate();
        UpdateScreenSize();
    }

    // Raylib lists no video modes, so the monitor offers the common sizes that fit it, and its own.
    static readonly (int, int)[] CommonSizes = [(960, 540), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    static IReadOnlyList<(int width, int height)> MonitorResolutions()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
        if (w <= 0 || h <= 0) return CommonSizes;
        return CommonSizes.Where(s => s.Item1 <= w && s.Item2 <= h).Append((w, h)).Distinct().OrderBy(s => s.Item1 * s.Item2).ToArray();
    }

    void Resize((int width, int height) size)
    {
        if (appliedMode == FullScreenMode.FullScreenWindow) { windowedSize = size; return; } // the window is the monitor's size until it leaves
        if (appliedMode == FullScreenMode.Windowed) windowedSize = size;
        Raylib.SetWindowSize(size.width, size.height);
    }

    // One way at a time: back to a window first, then into the mode asked for.
    void ApplyMode(FullScreenMode mode)
    {
        if (appliedMode == FullScreenMode.FullScreenWindow) Raylib.ToggleBorderlessWindowed();
        else if (appliedMode == FullScreenMode.ExclusiveFullScreen) Raylib.ToggleFullscreen();
        if (appliedMode == FullScreenMode.Windowed) windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        else Raylib.SetWindowSize(windowedSize.width, windowedSize.height);
        if (mode == FullScreenMode.FullScreenWindow) Raylib.ToggleBorderlessWindowed();
        else if (mode == FullScreenMode.ExclusiveFullScreen) Raylib.ToggleFullscreen();
        appliedMode = mode;
    }

    /// <summary>Draws the world for every camera, then <paramref name="drawOverlays"/> (screen-space UI, stats), writes requested screenshots, and shows the frame.</summary>
    public void DrawFrame(Action? drawOverlays = null)
    {
        EnsureOpen();
        Raylib.BeginDrawing();
        DrawWorld();
        drawOverlays?.Invoke();
        Rlgl.DrawRenderBatchActive();
        WritePendingScreenshots();
        FrameDrawn?.Invoke();
        EndDrawingWithoutRaylibScreenshot();
    }

    RenderTexture2D scaled;

    // At a render scale below 1 the cameras (and the canvases drawn with them) go into a smaller texture, stretched
    // over the window; the overlays after it stay at the window's resolution.
    void DrawWorld()
    {
        int width = Screen.width, height = Screen.height;
        float scale = QualitySettings.renderScale;
        if (scale >= 0.999f)
        {
            World.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return;
        }
        int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
        if (scaled.Texture.Width != w || scaled.Texture.Height != h)
        {
            if (scaled.Id != 0) Raylib.UnloadRenderTexture(scaled);
            scaled = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(scaled.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(scaled);
        Screen.SetSize(w, h);
        try
        {
            World.Draw(w, h);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Screen.SetSize(width, height);
        }
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up.
        Raylib.DrawTexturePro(scaled.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Raylib saves its own <c>screenshotNNN.png</c> into the working folder when it sees F12 in the input it polls
    /// inside EndDrawing, numbering them from 0; F12 is the game's own screenshot key, so that file is removed at once.
    /// </summary>
    void EndDrawingWithoutRaylibScreenshot()
    {
        string raylibs = Path.Combine(Directory.GetCurrentDirectory(), $"screenshot{raylibScreenshots:000}.png");
        // Only a file it writes now is removed: one that stood there before is somebody else's.
        bool stoodThere = File.Exists(raylibs);
        Raylib.EndDrawing();
        if (!Raylib.IsKeyPressed(KeyboardKey.F12)) return;
        raylibScreenshots++;
        try
        {
            if (stoodThere) Debug.LogWarning($"Raylib wrote its own F12 screenshot over '{raylibs}'");
            else File.Delete(raylibs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"could not remove Raylib's own screenshot '{raylibs}': {e.Message}");
        }
    }

    /// <summary>Runs once a frame is drawn, before it is shown.</summary>
    public Action? FrameDrawn { get; set; }

    /// <summary>Saves the next drawn frame, as it is before it is shown, to this PNG file (its folder is made if missing).</summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"screenshot path '{path}' must end in .png", nameof(path));
        string full = Path.GetFullPath(path);
        screenshotFailures.Remove(full);
        pendingScreenshots.Add(full);
    }

    /// <summary>Why the screenshot last asked for at this path was not written, or null.</summary>
    public string? ScreenshotFailure(string path) => screenshotFailures.GetValueOrDefault(Path.GetFullPath(path));

    /// <summary>Screenshots requested and not yet written.</summary>
    public int PendingScreenshots => pendingScreenshots.Count;

    void WritePendingScreenshots()
    {
        if (pendingScreenshots.Count == 0) return;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in pendingScreenshots)
            {
                if (Write(image, path) is not string why) continue;
                screenshotFailures[path] = why;
                Debug.LogError($"screenshot could not be written to '{path}': {why}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            pendingScreenshots.Clear();
        }
    }

    static string? Write(Raylib_cs.Image image, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its folder cannot be made ({e.Message.TrimEnd('.')})";
        }
        return Raylib.ExportImage(image, path) ? null : "the PNG file could not be written";
    }

    void ApplyFrameRate()
    {
        if (QualitySettings.vSyncCount != appliedVsync)
        {
            if (QualitySettings.vSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVsync = QualitySettings.vSyncCount;
        }
        // 0 is uncapped, which Raylib spells as a target of 0.
        int wanted = Time.targetFrameRate >= 0 ? Time.targetFrameRate : DefaultFrameRate;
        if (wanted == appliedFrameRate) return;
        Raylib.SetTargetFPS(wanted);
        appliedFrameRate = wanted;
    }

    static void UpdateScreenSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0) Screen.SetSize(w, h);
    }

    void EnsureOpen()
    {
        if (!IsOpen) throw new InvalidOperationException("the window is not open: call Open first");
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        if (scaled.Id != 0) Raylib.UnloadRenderTexture(scaled);
        world?.Dispose();
        world = null;
        Raylib.CloseWindow();
        IsOpen = false;
    }
}
