namespace Vantage.Engine;

/// <summary>
/// A picture the game makes at run time (a video frame) for sprites whose texture key names it: the
/// renderer uploads <see cref="rgba"/> again whenever <see cref="version"/> changes. Main thread only.
/// </summary>
public sealed class TexturePixels
{
    static readonly Dictionary<string, TexturePixels> byKey = new();
    static readonly Dictionary<string, (int width, int height, Action<TexturePixels> paint)> promised = new();

    public string key { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>Width x height x 4 bytes, rows from the top.</summary>
    public byte[] rgba { get; }
    public int version { get; private set; }

    TexturePixels(string key, int width, int height)
    {
        this.key = key;
        this.width = width;
        this.height = height;
        rgba = new byte[width * height * 4];
    }

    /// <summary>The picture under <paramref name="key"/>, made (black) at this size when there is none or its size differs.</summary>
    public static TexturePixels Get(string key, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture '{key}' must have a size above zero, not {width} x {height}");
        if (byKey.TryGetValue(key, out var known) && known.width == width && known.height == height) return known;
        var made = new TexturePixels(key, width, height);
        byKey[key] = made;
        return made;
    }

    /// <summary>
    /// The picture under <paramref name="key"/>, painting a promised one now: a picture that is costly to make is made
    /// when something first asks for it (the renderer, when an image showing it is first drawn), not when its screen is built.
    /// </summary>
    public static TexturePixels? Find(string key)
    {
        if (byKey.TryGetValue(key, out var p)) return p;
        if (!promised.Remove(key, out var promise)) return null;
        var made = Get(key, promise.width, promise.height);
        promise.paint(made);
        return made;
    }

    /// <summary>Promises a picture of this size under <paramref name="key"/>, painted by <paramref name="paint"/> when first found; a made or promised one is kept.</summary>
    public static void Promise(string key, int width, int height, Action<TexturePixels> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture '{key}' must have a size above zero, not {width} x {height}");
        if (byKey.ContainsKey(key) || promised.ContainsKey(key)) return;
        promised[key] = (width, height, paint);
    }

    /// <summary>Copies a frame in and marks the picture changed.</summary>
    public void Set(ReadOnlySpan<byte> frame)
    {
        if (frame.Length != rgba.Length) throw new ArgumentException($"picture '{key}' takes {rgba.Length} bytes, not {frame.Length}", nameof(frame));
        frame.CopyTo(rgba);
        version++;
    }

    internal static void Reset()
    {
        byKey.Clear();
        promised.Clear();
    }
}
