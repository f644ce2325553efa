using System.Numerics;

namespace Vantage.Engine;

/// <summary>Maps between a 0..1 value and positions along a <see cref="SlideDirection"/> in a rectangle.</summary>
internal static class SlideAxis
{
    public static bool IsVertical(SlideDirection d) => d is SlideDirection.BottomToTop or SlideDirection.TopToBottom;
    static bool IsReversed(SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    /// <summary>Where a screen point lies along the direction in the element's rectangle, 0..1 (clamped).</summary>
    public static float ValueAt(RectTransform area, SlideDirection d, Vector2 screen)
    {
        if (!area.ScreenToLocalPoint(screen, out var local)) return 0f;
        var r = area.rect;
        float t = IsVertical(d) ? Mathf.InverseLerp(r.yMin, r.yMax, local.Y) : Mathf.InverseLerp(r.xMin, r.xMax, local.X);
        return IsReversed(d) ? 1f - t : t;
    }

    /// <summary>The screen point at value t (0..1) along the direction, across the middle of the element's rectangle.</summary>
    public static Vector2 ScreenAt(RectTransform area, SlideDirection d, float t)
    {
        if (IsReversed(d)) t = 1f - t;
        var r = area.rect;
        var local = IsVertical(d)
            ? new Vector2((r.xMin + r.xMax) / 2f, Mathf.Lerp(r.yMin, r.yMax, t))
            : new Vector2(Mathf.Lerp(r.xMin, r.xMax, t), (r.yMin + r.yMax) / 2f);
        return area.LocalToScreenPoint(local);
    }

    /// <summary>Anchors a child over the span [from, to] of the value along the direction, filling the other axis.</summary>
    public static void Place(RectTransform child, SlideDirection d, float from, float to)
    {
        if (IsReversed(d)) (from, to) = (1f - to, 1f - from);
        if (IsVertical(d))
        {
            child.anchorMin = new Vector2(0f, from);
            child.anchorMax = new Vector2(1f, to);
        }
        else
        {
            child.anchorMin = new Vector2(from, 0f);
            child.anchorMax = new Vector2(to, 1f);
        }
    }
}
