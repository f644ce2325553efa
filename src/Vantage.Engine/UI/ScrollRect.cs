using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A scroll view: its <see cref="content"/> moves inside the <see cref="viewport"/> (clipped to it)
/// by dragging and the mouse wheel, kept within the content's bounds. Normalized positions run
/// 0 (left) to 1 (right) and 0 (bottom) to 1 (top).
/// </summary>
public sealed class ScrollRect : MonoBehaviour
{
    RectTransform? view;
    Scrollbar? hBar, vBar;
    ValueEvent<Vector2> changed = new();

    public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll rect's own element when unset. It clips its children.</summary>
    public RectTransform? viewport
    {
        get => view;
        set { view = value; EnsureMask(); }
    }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    public ValueEvent<Vector2> onValueChanged
    {
        get
        {
            changed.owner = $"onValueChanged of '{name}'";
            return changed;
        }
    }

    public Scrollbar? horizontalScrollbar
    {
        get => hBar;
        set { hBar = value; value?.onValueChanged.AddListener(v => { if (hBar == value) horizontalNormalizedPosition = v; }); UpdateBars(); }
    }

    public Scrollbar? verticalScrollbar
    {
        get => vBar;
        set { vBar = value; value?.onValueChanged.AddListener(v => { if (vBar == value) verticalNormalizedPosition = v; }); UpdateBars(); }
    }

    RectTransform View => view ?? (RectTransform)transform;

    public float horizontalNormalizedPosition
    {
        get => Normalized(Bounds().x);
        set => MoveTo(new Vector2(value * MathF.Max(0, Bounds().x.hidden), float.NaN));
    }

    public float verticalNormalizedPosition
    {
        get => 1f - Normalized(Bounds().y);
        set => MoveTo(new Vector2(float.NaN, (1f - value) * MathF.Max(0, Bounds().y.hidden)));
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    static float Normalized((float offset, float hidden) axis) => axis.hidden <= 0 ? 0f : Mathf.Clamp01(axis.offset / axis.hidden);

    /// <summary>
    /// How far the content is scrolled from its left and top edges, and how much of it is hidden
    /// on each axis, in the viewport's local units.
    /// </summary>
    ((float offset, float hidden) x, (float offset, float hidden) y) Bounds()
    {
        if (content is null) return ((0, 0), (0, 0));
        var v = View.rect;
        var c = ContentInView();
        return ((v.xMin - c.xMin, c.width - v.width), (c.yMax - v.yMax, c.height - v.height));
    }

    Rect ContentInView()
    {
        var m = content!.GetLocalToScreenMatrix();
        var r = content.rect;
        View.ScreenToLocalPoint(Vector2.Transform(r.min, m), out var a);
        View.ScreenToLocalPoint(Vector2.Transform(r.max, m), out var b);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Scrolls so the content's left and top offsets are these (NaN keeps an axis), clamped to its bounds.</summary>
    void MoveTo(Vector2 offset)
    {
        if (content is null) return;
        var (x, y) = Bounds();
        var before = normalizedPosition;
        float newX = float.IsNaN(offset.X) || !horizontal ? x.offset : Mathf.Clamp(offset.X, 0, MathF.Max(0, x.hidden));
        float newY = float.IsNaN(offset.Y) || !vertical ? y.offset : Mathf.Clamp(offset.Y, 0, MathF.Max(0, y.hidden));
        // In view units: the content moves left as the left offset grows, up as the top offset grows.
        var shift = new Vector2(-(newX - x.offset), newY - y.offset);
        if (shift == Vector2.Zero) return;
        content.anchoredPosition += ViewToContentParent(shift);
        UpdateBars();
        var after = normalizedPosition;
        if (after != before) onValueChanged.Invoke(after);
    }

    Vector2 ViewToContentParent(Vector2 viewDelta)
    {
        if (content!.parent is not RectTransform p || ReferenceEquals(p, View)) return viewDelta;
        var m = View.GetLocalToScreenMatrix();
        p.ScreenToLocalPoint(Vector2.Transform(Vector2.Zero, m), out var a);
        p.ScreenToLocalPoint(Vector2.Transform(viewDelta, m), out var b);
        return b - a;
    }

    void UpdateBars()
    {
        if (content is null) return;
        var v = View.rect;
        var c = ContentInView();
        if (hBar is not null)
        {
            hBar.size = c.width <= 0 ? 1f : Mathf.Clamp01(v.width / c.width);
            hBar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (vBar is not null)
        {
            vBar.size = c.height <= 0 ? 1f : Mathf.Clamp01(v.height / c.height);
            vBar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    /// <summary>Moves the content with the pointer, from one screen position to another.</summary>
    internal void Drag(Vector2 fromScreen, Vector2 toScreen)
    {
        if (content is null || !View.ScreenToLocalPoint(fromScreen, out var a) || !View.ScreenToLocalPoint(toScreen, out var b)) return;
        var d = b - a;
        var (x, y) = Bounds();
        MoveTo(new Vector2(x.offset - d.X, y.offset + d.Y));
    }

    /// <summary>The wheel scrolls vertically (horizontally when only that is allowed); positive wheel shows what is above.</summary>
    internal void Scroll(float wheel)
    {
        var (x, y) = Bounds();
        float step = wheel * scrollSensitivity;
        if (vertical) MoveTo(new Vector2(float.NaN, y.offset - step));
        else if (horizontal) MoveTo(new Vector2(x.offset - step, float.NaN));
    }

    void EnsureMask()
    {
        var go = View.gameObject;
        if (go.GetComponent<RectMask>() is null) go.AddComponent<RectMask>();
    }

    protected override void Awake() => EnsureMask();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        changed = changed.Copy();
    }
}
