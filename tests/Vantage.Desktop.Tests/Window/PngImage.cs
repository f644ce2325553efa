/*
 * Decodes a PNG into four bytes a pixel so that tests can ask for single pixels. Load walks the
 * file's chunks, takes size and format from IHDR, gathers the IDAT bodies and inflates them.
 * Unfilter then undoes the row filters and widens RGB to RGBA with an alpha of 255. Pixels are
 * stored row by row from the top left, and a bit depth, colour type or filter it does not handle
 * throws InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vantage.Desktop.Tests.Window;

/// <summary>Reads the 8-bit RGB or RGBA PNG files the game's screenshots are.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] rgba;

    PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public byte Alpha(int x, int y) => rgba[(y * Width + x) * 4 + 3];

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Packs the three colours into one int; alpha is left out, so pixels differing only in it
        // count once.
        for (int i = 0; i < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // The chunks begin after the 8-byte PNG signature.
        int pos = 8, width = 0, height = 0, channels = 0;
        var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException($"{path}: bit depth {body[8]} is not 8");
                channels = body[9] switch { 2 => 3, 6 => 4, var t => throw new InvalidDataException($"{path}: colour type {t} is not RGB or RGBA") };
            }
            else if (type == "IDAT") idat.Write(body);
            // The 12 bytes are length, type and checksum, 4 each: IHDR at 8 with its 13-byte body
            // puts the next chunk at 33.
            pos += 12 + length;
        }
        // The IDAT bodies are pieces of one zlib stream, so they are joined first, and writing
        // left the position at the end.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var current = new byte[stride];
        // Starts as zeros, which is what the first row's filters must see above them.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // A filter byte precedes each row: with a stride of 1024, row 2 starts at 2 * 1025 =
            // 2050.
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left, counted in whole pixels and already unfiltered, with
                // 0 beyond the left edge.
                int a = i >= bpp ? current[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                // The cast wraps the sum to a byte as PNG requires: 200 + 100 gives 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = current[x * bpp];
                rgba[o + 1] = current[x * bpp + 1];
                rgba[o + 2] = current[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? current[x * bpp + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
        // estimate is 18, the distances 8, 2 and 6, and the result 20.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
