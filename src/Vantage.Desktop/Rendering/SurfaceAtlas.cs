using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The surface textures on the GPU: painted at first need (<see cref="SurfaceTextures"/>), one strip with mipmaps,
/// sampled nearest within the nearest level: on software GL one texel fetch a pixel instead of four, and with the
/// mipmaps a texel is about a pixel, so it does not look blocky. Its memory: <see cref="Bytes"/>.
/// </summary>
internal sealed unsafe class SurfaceAtlas : IDisposable
{
    public Texture2D Texture { get; }

    public SurfaceAtlas()
    {
        int w = SurfaceTextures.TileSize, h = SurfaceTextures.TileSize * SurfaceTextures.Tiles.Length;
        var pixels = SurfaceTextures.Paint();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        var texture = Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Texture = texture;
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Repeat);
        // Below 16 texels a tile, the mip levels would blend the tiles above and below into it.
        Rlgl.TextureParameters(Texture.Id, GlTextureMaxLevel, MaxLevel);
    }

    const int GlTextureMaxLevel = 0x813D;
    public const int MaxLevel = 3;

    /// <summary>How far inside a tile's top and bottom edges sampling stays, in tiles: half a texel of the coarsest level used.</summary>
    public const float Inset = 0.5f * (1 << MaxLevel) / SurfaceTextures.TileSize;

    /// <summary>Texture memory with its mip chain (a third more than the top level).</summary>
    public static long Bytes => (long)SurfaceTextures.TileSize * SurfaceTextures.TileSize * SurfaceTextures.Tiles.Length * 4 * 4 / 3;

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
