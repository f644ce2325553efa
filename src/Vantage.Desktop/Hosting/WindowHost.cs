using Raylib_cs;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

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
    readonly List<string> pendingScreenshots = new();
    readonly Dictionary<string, string> screenshotFailures = new();
    int appliedFrameRate = -1, appliedVsync = -1;
    FullScreenMode appliedMode = FullScreenMode.Windowed;
    IReadOnlyList<(int width, int height)> monitorSizes = [];
    (int width, int height) windowedSize;

    public WindowHost(string title = "Vantage", int width = DefaultWidth, int height = DefaultHeight)
    {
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
        if (WindowDisplayProbe.WhyNoDisplay() is string why)
            throw new WindowUnavailableException($"{NoDisplayMessage} ({why})");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No MSAA: on software GL it costs more than it shows.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException($"{NoDisplayMessage} (the window or its GL 3.3 context could not be made)");
        // Esc pauses the game; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        IsOpen = true;
        world = new WorldRenderer();
        windowedSize = (width, height);
        monitorSizes = MonitorResolutions();
        ApplyFrameRate();
        UpdateScreenSize();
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
    /// Raylib saves its own <c>screenshotNNN.png</c> into the working folder whenever F12 is pressed, over any file of
    /// that name; F12 is the game's screenshot key, so on those frames the working folder is a private scratch folder,
    /// emptied again at once.
    /// </summary>
    static void EndDrawingWithoutRaylibScreenshot()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            Raylib.EndDrawing();
            return;
        }
        string scratch = Directory.CreateTempSubdirectory("vantage-f12-").FullName;
        string working = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(scratch);
            Raylib.EndDrawing();
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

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
