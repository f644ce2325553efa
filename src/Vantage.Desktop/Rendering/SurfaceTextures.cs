using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The surface textures, painted in code: square tiles that repeat seamlessly, stacked in one atlas strip. Texels multiply
/// the vertex colour, so a tile is a pattern of light and dark around the shape's own colour (glass and paint excepted). Row
/// 0 of a tile is its bottom, as the texture coordinates climb up a wall. Facades come in three kinds, picked by variant.
/// </summary>
internal static class SurfaceTextures
{
    public const int TileSize = 128;

    /// <summary>The atlas's tiles, top to bottom; a surface's tiles sit together.</summary>
    public static readonly (Surface surface, int kind)[] Tiles =
    [
        (Surface.Plain, 0), (Surface.Concrete, 0), (Surface.Brick, 0), (Surface.Facade, 0), (Surface.Facade, 1), (Surface.Facade, 2),
        (Surface.Asphalt, 0), (Surface.Paint, 0), (Surface.Container, 0), (Surface.Wood, 0), (Surface.Ballast, 0), (Surface.Roof, 0),
        (Surface.Water, 0), (Surface.Metal, 0),
    ];

    /// <summary>The tile a surface of this variant uses: one of its kinds, chosen by the variant.</summary>
    public static int TileFor(Surface surface, byte variant)
    {
        int first = -1, kinds = 0;
        for (int i = 0; i < Tiles.Length; i++)
        {
            if (Tiles[i].surface != surface) continue;
            if (first < 0) first = i;
            kinds++;
        }
        return first < 0 ? 0 : first + variant % kinds;
    }

    public static int TileOf(Surface surface) => TileFor(surface, 0);

    /// <summary>The whole atlas, RGBA, <see cref="TileSize"/> wide and one tile high per entry of <see cref="Tiles"/>.</summary>
    public static byte[] Paint()
    {
        var pixels = new byte[TileSize * TileSize * Tiles.Length * 4];
        for (int t = 0; t < Tiles.Length; t++)
        {
            var (surface, kind) = Tiles[t];
            for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
            {
                var c = Texel(surface, kind, (x + 0.5f) / TileSize, (y + 0.5f) / TileSize);
                int i = ((t * TileSize + y) * TileSize + x) * 4;
                pixels[i] = WorldRenderer.ToByte(c.r);
                pixels[i + 1] = WorldRenderer.ToByte(c.g);
                pixels[i + 2] = WorldRenderer.ToByte(c.b);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>One texel at (u, v) in the tile, both in [0, 1), v up.</summary>
    public static Color Texel(Surface surface, int kind, float u, float v)
    {
        switch (surface)
        {
            case Surface.Concrete:
            {
                float g = 0.84f + 0.12f * Fbm(u, v, 8, 1) + 0.05f * Fbm(u, v, 32, 2);
                // A joint between slabs on the tile's edges (both sides of each, so it wraps), so the pattern reads as cast panels.
                if (u < 0.008f || u > 0.992f || v < 0.008f || v > 0.992f) g *= 0.72f;
                return Grey(g);
            }
            case Surface.Brick: return Brick(u, v, 8, 4);
            case Surface.Facade: return Facade(kind, u, v);
            case Surface.Asphalt:
            {
                float g = 0.8f + 0.12f * Fbm(u, v, 6, 3) + 0.1f * (Noise(u, v, 64, 4) - 0.5f);
                float wear = Fbm(u, v, 4, 5);
                if (wear > 0.62f) g += 0.1f * (wear - 0.62f) / 0.38f;
                if (Math.Abs(Fbm(u, v, 5, 6) - 0.5f) < 0.006f) g *= 0.86f; // a hairline crack
                return Grey(g);
            }
            case Surface.Paint:
            {
                float worn = Fbm(u, v, 10, 7);
                return Grey(worn > 0.6f ? 0.72f : 0.92f + 0.08f * Noise(u, v, 32, 8));
            }
            case Surface.Container:
            {
                // Ribs up the tile, a rail along the top and bottom, rust bleeding down from the top.
                float rib = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2f * 8f);
                float g = 0.72f + 0.26f * rib;
                if (v < 0.04f || v > 0.96f) g = 0.68f;
                float rust = Fbm(u * 4f % 1f, v, 6, 9) * (0.4f + 0.6f * v);
                var c = Grey(g * (0.96f + 0.04f * Noise(u, v, 32, 10)));
                return rust > 0.5f ? Color.Lerp(c, new Color(0.62f, 0.42f, 0.3f), Math.Min(1f, (rust - 0.5f) * 3f)) : c;
            }
            case Surface.Wood:
            {
                const int planks = 6;
                float row = v * planks;
                float inRow = row - MathF.Floor(row);
                float grain = Fbm(u, v * 0.25f + MathF.Floor(row) * 0.17f, 3, 11);
                float g = 0.72f + 0.22f * grain + 0.06f * MathF.Sin((u * 40f + grain * 6f) * MathF.PI);
                if (inRow < 0.06f) g *= 0.55f;
                return new Color(g, g * 0.93f, g * 0.85f);
            }
            case Surface.Ballast:
            {
                float stones = Cells(u, v, 14, 12);
                float g = 0.55f + 0.45f * stones * (0.8f + 0.2f * Noise(u, v, 64, 13));
                return Grey(g);
            }
            case Surface.Roof:
            {
                // Bitumen sheets with seams, gravel grain and a stain or two.
                float g = 0.8f + 0.1f * Fbm(u, v, 8, 14) + 0.08f * (Noise(u, v, 64, 15) - 0.5f);
                if ((u * 3f) % 1f < 0.02f) g *= 0.82f;
                if (Fbm(u, v, 3, 16) > 0.66f) g *= 0.88f;
                return Grey(g);
            }
            case Surface.Water:
            {
                float w = Fbm(u, v, 6, 17);
                float crest = MathF.Pow(1f - Math.Abs(2f * Fbm(u, v, 12, 18) - 1f), 6f);
                return new Color(0.8f + 0.12f * w + 0.18f * crest, 0.84f + 0.1f * w + 0.16f * crest, 0.9f + 0.08f * w + 0.1f * crest);
            }
            case Surface.Metal:
            {
                // Brushed: streaks along the sheet (noise by height alone), a faint mottle over them.
                float g = 0.86f + 0.1f * Fbm(0.37f, v, 24, 19) + 0.03f * Fbm(u, v, 16, 26);
                if (Math.Abs(v - 0.5f) < 0.01f) g *= 0.8f;
                return Grey(g);
            }
            default: return Grey(0.93f + 0.07f * Fbm(u, v, 16, 20));
        }
    }

    static Color Facade(int kind, float u, float v)
    {
        if (kind == 2)
        {
            // An office front: a band of glass between spandrels, mullions twice a bay.
            if (v < 0.22f) return Grey(0.86f + 0.08f * Fbm(u, v, 8, 21));
            if ((u * 2f) % 1f < 0.04f || v > 0.96f) return Grey(0.7f);
            return Glass(v, 0.22f, 0.96f, u);
        }
        var wall = kind == 1 ? Brick(u, v, 12, 6) : Grey(0.9f + 0.08f * Fbm(u, v, 8, 22));
        const float left = 0.22f, right = 0.78f, bottom = 0.3f, top = 0.86f;
        if (v >= bottom - 0.05f && v < bottom && u > left - 0.04f && u < right + 0.04f) return Grey(0.78f); // the sill
        bool inFrame = u > left - 0.03f && u < right + 0.03f && v > bottom && v < top + 0.03f;
        if (!inFrame) return wall;
        bool glass = u > left && u < right && v > bottom + 0.02f && v < top;
        if (!glass || Math.Abs(u - 0.5f) < 0.012f || Math.Abs(v - 0.66f) < 0.012f) return Grey(0.8f); // frame and glazing bars
        return Glass(v, bottom, top, u);
    }

    /// <summary>Window glass: dark blue-grey, lighter towards its top where it catches the sky.</summary>
    static Color Glass(float v, float from, float to, float u)
    {
        float t = (v - from) / (to - from);
        float g = 0.3f + 0.2f * t + 0.05f * Noise(u, v, 8, 23);
        return new Color(g * 0.92f, g * 1.02f, g * 1.2f);
    }

    static Color Brick(float u, float v, int rows, int perRow)
    {
        float row = v * rows;
        int r = (int)MathF.Floor(row);
        float across = u * perRow + (r % 2 == 0 ? 0f : 0.5f);
        int b = (int)MathF.Floor(across);
        float inRow = row - r, inBrick = across - b;
        if (inRow < 0.12f || inBrick < 0.06f) return Grey(0.98f); // mortar
        float tone = 0.7f + 0.18f * Hash((b % perRow + perRow) % perRow, r, 24) + 0.06f * Noise(u, v, 32, 25);
        return new Color(tone, tone * 0.93f, tone * 0.9f);
    }

    static Color Grey(float g) => new(g, g, g);

    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
        }
    }

    /// <summary>Smooth value noise over a grid of <paramref name="cells"/> per tile, wrapping at the tile's edges.</summary>
    static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int Wrap(int i) => ((i % cells) + cells) % cells;
        float a = Hash(Wrap(x0), Wrap(y0), seed), b = Hash(Wrap(x0 + 1), Wrap(y0), seed);
        float c = Hash(Wrap(x0), Wrap(y0 + 1), seed), d = Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static float Fbm(float u, float v, int cells, int seed) =>
        (Noise(u, v, cells, seed) * 4f + Noise(u, v, cells * 2, seed + 100) * 2f + Noise(u, v, cells * 4, seed + 200)) / 7f;

    /// <summary>Pebbles: near 1 in the middle of a cell, falling off to the gaps between them.</summary>
    static float Cells(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells, nearest = 9f;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int gx = cx + dx, gy = cy + dy;
            int wx = ((gx % cells) + cells) % cells, wy = ((gy % cells) + cells) % cells;
            float px = gx + Hash(wx, wy, seed), py = gy + Hash(wx, wy, seed + 1);
            nearest = MathF.Min(nearest, (px - x) * (px - x) + (py - y) * (py - y));
        }
        return Math.Clamp(1f - MathF.Sqrt(nearest) * 1.1f, 0f, 1f);
    }
}
