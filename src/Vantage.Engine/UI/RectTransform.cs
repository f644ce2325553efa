using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The transform of a UI element: anchors, pivot and size within its parent's rectangle, plus the
/// object's z rotation and x/y scale. Local units are canvas units (the 1280 x 720 reference,
/// y up, origin at the pivot); the topmost rect transform of a branch fills its canvas. Layout
/// comes from the anchors and <see cref="anchoredPosition"/>, not from <see cref="Transform.localPosition"/>.
/// </summary>
public sealed class RectTransform : Transform
{
    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    /// <summary>The point the element is placed, rotated and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Size added to the span between the anchors, in canvas units.</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);
    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units (y up).</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>Stretches the element over its whole parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    RectTransform? ParentRect => parent as RectTransform;

    /// <summary>The rect transform at the top of this branch; it fills the canvas.</summary>
    public RectTransform layoutRoot
    {
        get
        {
            var t = this;
            while (t.ParentRect is { } p) t = p;
            return t;
        }
    }

    /// <summary>The element's rectangle in its own local space (canvas units, y up, origin at the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = ParentRect is { } p ? p.rect.size * (anchorMax - anchorMin) + sizeDelta : CanvasScaling().size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The canvas settings of this branch: its root's <see cref="Canvas"/>, else the defaults.</summary>
    (Vector2 size, float scale) CanvasScaling()
    {
        var canvas = layoutRoot.gameObject.GetComponent<Canvas>();
        float scale = canvas?.scaleFactor ?? Canvas.ComputeScaleFactor(Screen.width, Screen.height, Canvas.DefaultReferenceResolution);
        return (new Vector2(Screen.width, Screen.height) / scale, scale);
    }

    /// <summary>Where the pivot sits in the parent's local space.</summary>
    Vector2 PivotInParent(Rect parentRect)
    {
        var lo = parentRect.min + parentRect.size * anchorMin;
        var hi = parentRect.min + parentRect.size * anchorMax;
        return lo + (hi - lo) * pivot + anchoredPosition;
    }

    /// <summary>The rotation about z in degrees, counter-clockwise on screen.</summary>
    public float rotationZ => QuaternionEx.ToEuler(localRotation).Z;

    Matrix3x2 LocalToCanvasMatrix()
    {
        if (ParentRect is not { } p) return Matrix3x2.Identity;
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
            * Matrix3x2.CreateRotation(rotationZ * Mathf.Deg2Rad)
            * Matrix3x2.CreateTranslation(PivotInParent(p.rect));
        return local * p.LocalToCanvasMatrix();
    }

    /// <summary>Maps local points (canvas units, y up) to screen pixels (origin top-left, y down).</summary>
    public Matrix3x2 GetLocalToScreenMatrix()
    {
        var root = layoutRoot;
        var rootRect = root.rect;
        float scale = root.CanvasScaling().scale;
        var canvasToScreen = Matrix3x2.CreateTranslation(-rootRect.xMin, -rootRect.yMax) * Matrix3x2.CreateScale(scale, -scale);
        return LocalToCanvasMatrix() * canvasToScreen;
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, GetLocalToScreenMatrix());

    /// <summary>The local point under a screen pixel; false when the element is scaled to nothing.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(GetLocalToScreenMatrix(), out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Whether a screen pixel falls inside the element's (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var local) && rect.Contains(local);

    /// <summary>The element's bounds on screen in pixels (origin top-left); axis-aligned around a rotated element.</summary>
    public Rect GetScreenRect()
    {
        var m = GetLocalToScreenMatrix();
        var r = rect;
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(r.max, m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    internal void CopyLayoutFrom(RectTransform other)
    {
        anchorMin = other.anchorMin;
        anchorMax = other.anchorMax;
        pivot = other.pivot;
        sizeDelta = other.sizeDelta;
        anchoredPosition = other.anchoredPosition;
    }
}
