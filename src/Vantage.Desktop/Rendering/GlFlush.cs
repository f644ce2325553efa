using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// GL's flush, which Raylib does not wrap. Software GL rasterises a frame's draws only once they are flushed, on its own
/// threads, while the game's thread alone takes every draw in; a flush now and then lets those threads rasterise what has
/// been sent while the rest is still being sent, instead of all of it after the last draw. Needs a current GL context to
/// be found; where no entry is found it does nothing, since a flush changes no picture.
/// </summary>
internal sealed unsafe class GlFlush
{
    readonly delegate* unmanaged<void> flush;

    public GlFlush() => flush = Find();

    public bool Found => flush != null;

    public void Now()
    {
        if (flush != null) flush();
    }

    static delegate* unmanaged<void> Find()
    {
        // Raylib's own loaded entry where its library shows it, else the system's GL library, which exports GL 1.1's.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot) && *(nint*)slot != 0)
            return (delegate* unmanaged<void>)*(nint*)slot;
        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (NativeLibrary.TryLoad(system, out var gl) && NativeLibrary.TryGetExport(gl, "glFlush", out var entry))
            return (delegate* unmanaged<void>)entry;
        return null;
    }
}
