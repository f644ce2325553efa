using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The root of a UI screen. Its object's rect transform fills the window; the layout is in units of
/// a reference resolution (1280 x 720) scaled to the window by a blend of the width and height
/// ratios: scale = (w / refW)^(1 - match) * (h / refH)^match, match 0.5 by default, so anchored
/// elements keep to their corners and edges in any window size.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(Screen.ReferenceWidth, Screen.ReferenceHeight);
    public const float DefaultMatch = 0.5f;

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
    /// <summary>0 scales with the width only, 1 with the height only.</summary>
    public float matchWidthOrHeight { get; set; } = DefaultMatch;

    /// <summary>Screen pixels per canvas unit at the current window size.</summary>
    public float scaleFactor => ComputeScaleFactor(Screen.width, Screen.height, referenceResolution, matchWidthOrHeight);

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

    public static float ComputeScaleFactor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0)
            throw new ArgumentOutOfRangeException(nameof(reference), reference, "a canvas's reference resolution must be positive");
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(match)));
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
