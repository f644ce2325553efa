using System.Runtime.InteropServices;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Checks that an X display answers before Raylib is asked for a window: its InitWindow ends the
/// process when no display can be opened, so the check has to come first.
/// </summary>
internal static partial class WindowDisplayProbe
{
    /// <summary>
    /// Null when a display can be opened, else why not. The check's connection stays open until
    /// <paramref name="held"/> is disposed: an X server that has just seen a client leave now and
    /// then drops the next one (Xvfb on a busy machine: about 1 in 20), and when that was Raylib's
    /// connection the process ended with a crash instead of the one line.
    /// </summary>
    public static string? WhyNoDisplay(out IDisposable held)
    {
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
}
