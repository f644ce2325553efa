using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// GL entries Raylib does not wrap: from the table Raylib's own loader filled where its library shows it, else from the
/// system's GL library, which exports GL 1.1's. Ask only with a GL context current.
/// </summary>
internal static unsafe class GlEntry
{
    /// <summary>The entry's address, or zero when neither library has it.</summary>
    public static nint Find(string name)
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out var slot) && *(nint*)slot != 0)
            return *(nint*)slot;
        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(system, out var gl) && NativeLibrary.TryGetExport(gl, name, out var entry) ? entry : 0;
    }
}
