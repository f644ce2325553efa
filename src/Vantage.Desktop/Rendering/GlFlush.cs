namespace Vantage.Desktop.Rendering;

/// <summary>
/// GL's flush. Software GL rasterises a frame's draws only once they are flushed, on its own threads, while the game's
/// thread alone takes every draw in; a flush now and then lets those threads rasterise what has been sent while the rest
/// is still being sent, instead of all of it after the last draw. Where no entry is found it does nothing, since a flush
/// changes no picture.
/// </summary>
internal sealed unsafe class GlFlush
{
    readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)GlEntry.Find("glFlush");

    public void Now()
    {
        if (flush != null) flush();
    }
}
