using System.Runtime.InteropServices;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Checks that a window can be made before Raylib is asked for one: its InitWindow ends the process when
/// no display can be opened, and crashes when the display answers but the window or its GL context
/// cannot be made, so both are checked first.
/// </summary>
internal static partial class WindowDisplayProbe
{
    /// <summary>
    /// Null when a window with a GL context can be made, else why not; <paramref name="screen"/> is the screen's size
    /// where a display answered. The check's connection stays open until <paramref name="held"/> is disposed: an X
    /// server that has just seen a client leave now and then drops the next one (Xvfb on a busy machine: about 1 in
    /// 20), and when that was Raylib's connection the process ended with a crash instead of the one line.
    /// </summary>
    public static string? WhyNoWindow(out (int width, int height)? screen, out IDisposable held)
    {
        screen = null;
        held = NoConnection.Instance;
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
            int number = XDefaultScreen(connection);
            screen = (XDisplayWidth(connection, number), XDisplayHeight(connection, number));
            if (GlxContextProbe.WhyNoContext(connection, number) is string why)
            {
                XCloseDisplay(connection);
                return $"the X display '{display}' {why}";
            }
            held = new Connection(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11.so.6 is not installed";
        }
    }

    sealed class Connection(IntPtr display) : IDisposable
    {
        IntPtr display = display;

        public void Dispose()
        {
            if (display == IntPtr.Zero) return;
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    sealed class NoConnection : IDisposable
    {
        public static readonly NoConnection Instance = new();
        public void Dispose() { }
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
