using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Makes and drops the GL 3.3 core context the window will ask for, on a display already open. A failure
/// here is a sentence; the same failure inside Raylib's window creation is a segmentation fault.
/// </summary>
internal static unsafe partial class GlxContextProbe
{
    const int None = 0, True = 1;
    const int GlxDoublebuffer = 5, GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxWindowBit = 1, GlxRgbaBit = 1;
    const int GlxContextMajorVersion = 0x2091, GlxContextMinorVersion = 0x2092, GlxContextProfileMask = 0x9126, GlxContextCoreProfileBit = 1;

    static int xErrors;

    /// <summary>Null when the context can be made, else what the display lacks ("has no GLX").</summary>
    public static string? WhyNoContext(IntPtr display, int screen)
    {
        try
        {
            return Try(display, screen);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "cannot be drawn on: libGL.so.1 is not installed";
        }
    }

    static string? Try(IntPtr display, int screen)
    {
        int errorBase, eventBase, major, minor;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0) return "has no GLX";
        if (glXQueryVersion(display, &major, &minor) == 0 || (major, minor) is (< 1, _) or (1, < 3)) return $"has GLX {major}.{minor}, older than 1.3";
        int* wanted = stackalloc int[]
        {
            // Only what the window cannot do without; colour depths are the window's to settle for.
            GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoublebuffer, True, None,
        };
        int count;
        IntPtr* configs = glXChooseFBConfig(display, screen, wanted, &count);
        if (configs == null || count == 0) return "offers no double-buffered GL framebuffer for a window";
        try
        {
            var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
            if (create == null) return "cannot make a GL 3.3 core context (no GLX_ARB_create_context)";
            int* version = stackalloc int[]
            {
                GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, None,
            };
            // A refused context is an X error, whose default handler ends the process: count it instead.
            xErrors = 0;
            var previous = XSetErrorHandler(&CountError);
            IntPtr context = create(display, configs[0], IntPtr.Zero, True, version);
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (context == IntPtr.Zero || xErrors > 0) return "cannot make a GL 3.3 core context";
            glXDestroyContext(display, context);
            return null;
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int CountError(IntPtr display, IntPtr error)
    {
        xErrors++;
        return 0;
    }

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport("libGL.so.1")]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);
}
