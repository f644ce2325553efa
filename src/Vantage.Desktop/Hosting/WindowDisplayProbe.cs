using System.Runtime.InteropServices;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Checks that a window can be made before Raylib is asked for one: its InitWindow ends the process when
/// no display can be opened, and crashes when the display answers but the window or its GL context
/// cannot be made, so both are checked first.
/// </summary>
internal static partial class WindowDisplayProbe
{
    /// <summary>Null when a window with a GL context can be made, else why not; <paramref name="screen"/> is the screen's size where a display answered.</summary>
    public static string? WhyNoWindow(out (int width, int height)? screen)
    {
        screen = null;
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "only WAYLAND_DISPLAY is set and the window needs X (XWayland sets DISPLAY)";
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero) return $"the X display '{display}' does not answer";
            try
            {
                int number = XDefaultScreen(connection);
                screen = (XDisplayWidth(connection, number), XDisplayHeight(connection, number));
                return GlxContextProbe.WhyNoContext(connection, number) is string why ? $"the X display '{display}' {why}" : null;
            }
            finally
            {
                XCloseDisplay(connection);
            }
        }
        catch (DllNotFoundException)
        {
            return "libX11.so.6 is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}
