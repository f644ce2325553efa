using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The root of a UI screen. Its object's rect transform fills the window; the layout is in units of
/// a reference resolution (1280 x 720) scaled by the smaller of the width and height ratios, so the
/// canvas is never narrower or shorter than the reference: a screen laid out for 1280 x 720 fits any
/// window shape, and anchored elements keep to their corners and edges.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    static readonly List<Canvas> enabledCanvases = new();
    static readonly List<Canvas> sortScratch = new();
    static long enableCounter;
    long enableOrder;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas belongs to.</summary>
    public Component? worldCamera { get; set; }
    /// <summary>Canvases with a higher order draw later (on top) and are hit first.</summary>
    public int sortingOrder { get; set; }
    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Screen pixels per canvas unit at the current window size.</summary>
    public float scaleFactor => ComputeScaleFactor(Screen.width, Screen.height, referenceResolution);

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"canvas '{name}' needs a UI object (new GameObject(name, isUI: true))");

    /// <summary>A canvas under another canvas is drawn as part of that one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return false;
            return true;
        }
    }

    public static float ComputeScaleFactor(int screenWidth, int screenHeight, Vector2 reference)
    {
        if (reference.X <= 0 || reference.Y <= 0)
            throw new ArgumentOutOfRangeException(nameof(reference), reference, "a canvas's reference resolution must be positive");
        return MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
    }

    /// <summary>Enabled root canvases on active objects, bottom first: by sorting order, then by when they were enabled.</summary>
    public static IReadOnlyList<Canvas> GetSortedRootCanvases()
    {
        sortScratch.Clear();
        foreach (var c in enabledCanvases)
            if (c.isRootCanvas) sortScratch.Add(c);
        sortScratch.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableOrder.CompareTo(b.enableOrder));
        return sortScratch;
    }

    internal override void EngineEnable()
    {
        enableOrder = ++enableCounter;
        enabledCanvases.Add(this);
    }

    internal override void EngineDisable() => enabledCanvases.Remove(this);

    internal static void ResetAll()
    {
        enabledCanvases.Clear();
        sortScratch.Clear();
        enableCounter = 0;
    }
}
