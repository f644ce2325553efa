using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The sun's depth map: a square depth texture the shadow pass draws into and the world shader reads as a shadow sampler.
/// GL compares each of the four texels round a point with the point's depth and blends the answers by distance, so a
/// shadow's edge fades over a texel instead of stepping along the texels. That blend costs software GL more than one
/// fetch, so only the still map has it: a moving person's shadow is small and keeps its hard edge.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;
    readonly uint framebuffer;

    public Texture2D Depth { get; }

    /// <param name="soft">Blend the four texels round a point; otherwise the nearest texel's answer.</param>
    public ShadowMap(bool soft)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("the shadow map's framebuffer is not complete on this GL");
        CompareWhenSampled(depth, soft);
        Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
    }

    const int Texture2DTarget = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, Nearest = 0x2600;

    // Raylib sets filters but not the compare mode, so this goes to GL itself.
    static void CompareWhenSampled(uint depth, bool soft)
    {
        var parameter = (delegate* unmanaged<int, int, int, void>)GlEntry.Find("glTexParameteri");
        if (parameter == null) throw new InvalidOperationException("this GL has no glTexParameteri, which the shadow map needs");
        Rlgl.EnableTexture(depth);
        parameter(Texture2DTarget, CompareMode, CompareRefToTexture);
        parameter(Texture2DTarget, MinFilter, soft ? Linear : Nearest);
        parameter(Texture2DTarget, MagFilter, soft ? Linear : Nearest);
        Rlgl.DisableTexture();
    }

    /// <summary>Depth texture memory: 4 bytes a texel.</summary>
    public static long Bytes => (long)Size * Size * 4;

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableFramebuffer();
    }

    // Unloading the framebuffer deletes its attached depth texture too.
    public void Dispose() => Rlgl.UnloadFramebuffer(framebuffer);
}
