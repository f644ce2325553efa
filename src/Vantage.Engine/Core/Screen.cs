/*
 * Keeps the window's size and full-screen flag as static state, which SetSize changes and Reset
 * returns to the windowed reference size.
 */
namespace Vantage.Engine;

/// <summary>The window's size in pixels as the host reports it (headless: the 1280 x 720 reference).</summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int width { get; private set; } = ReferenceWidth;
    public static int height { get; private set; } = ReferenceHeight;
    public static bool fullScreen { get; set; }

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
        fullScreen = false;
    }
}
