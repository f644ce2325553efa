using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>The sun's depth map: a square depth texture the shadow pass draws into and the world shader reads.</summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 1024;
    readonly uint framebuffer;

    public Texture2D Depth { get; }

    public ShadowMap()
    {
        framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("the shadow map's framebuffer is not complete on this GL");
        Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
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
