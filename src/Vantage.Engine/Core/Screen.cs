namespace Vantage.Engine;

/// <summary>The window's size in pixels as the host reports it (headless: the 1280 x 720 reference), and the player's requests for its mode and size.</summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int width { get; private set; } = ReferenceWidth;
    public static int height { get; private set; } = ReferenceHeight;

    /// <summary>The mode the host keeps the window in; it follows a change on its next frame.</summary>
    public static FullScreenMode fullScreenMode { get; set; }

    /// <summary>Not windowed. Setting it true picks the last full-screen mode chosen (borderless at first).</summary>
    public static bool fullScreen
    {
        get => fullScreenMode != FullScreenMode.Windowed;
        set
        {
            if (value == fullScreen) return;
            fullScreenMode = value ? lastFullScreenMode : FullScreenMode.Windowed;
        }
    }

    static FullScreenMode lastFullScreenMode = FullScreenMode.FullScreenWindow;

    /// <summary>Sets the mode, remembering a full-screen one for <see cref="fullScreen"/>.</summary>
    public static void SetMode(FullScreenMode mode)
    {
        if (mode != FullScreenMode.Windowed) lastFullScreenMode = mode;
        fullScreenMode = mode;
    }

    /// <summary>The sizes the monitor offers, smallest first; the host fills it (headless: the reference size).</summary>
    public static IReadOnlyList<(int width, int height)> resolutions { get; set; } = [(ReferenceWidth, ReferenceHeight)];

    /// <summary>A size asked for and not yet applied by the host (the window's, or the monitor's in exclusive full screen).</summary>
    public static (int width, int height)? requestedResolution { get; private set; }

    public static void SetResolution(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), $"{w} x {h}", "a resolution must have a size");
        requestedResolution = (w, h);
    }

    /// <summary>The host's: the request it has applied.</summary>
    public static (int width, int height)? TakeRequestedResolution()
    {
        var request = requestedResolution;
        requestedResolution = null;
        return request;
    }

    public static void SetSize(int w, int h)
    {
        // Checked before either value is written, so 0 x 720 leaves the old size whole.
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), $"{w} x {h}", "the screen must have a size");
        width = w;
        height = h;
    }

    internal static void Reset()
    {
        width = ReferenceWidth;
        height = ReferenceHeight;
        fullScreenMode = FullScreenMode.Windowed;
        lastFullScreenMode = FullScreenMode.FullScreenWindow;
        resolutions = [(ReferenceWidth, ReferenceHeight)];
        requestedResolution = null;
    }
}
