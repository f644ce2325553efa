using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by dragging. Its fill rect is
/// anchored from the start to the value and its handle rect at the value; every change of
/// <see cref="value"/> (not <see cref="SetValueWithoutNotify"/>) calls <see cref="onValueChanged"/> once.
/// </summary>
public sealed class Slider : Selectable
{
    float min, max = 1f, current;
    bool whole;
    SlideDirection dir;
    RectTransform? fill, handle;
    ValueEvent<float> changed = new();

    public ValueEvent<float> onValueChanged
    {
        get
        {
            changed.owner = $"onValueChanged of '{name}'";
            return changed;
        }
    }

    public float minValue
    {
        get => min;
        set { min = value; Set(current, notify: true); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, notify: true); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, notify: true); }
    }

    public SlideDirection direction
    {
        get => dir;
        set { dir = value; UpdateVisuals(); }
    }

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set { fill = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value; dragging works over its parent's rectangle.</summary>
    public RectTransform? handleRect
    {
        get => handle;
        set { handle = value; UpdateVisuals(); }
    }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void Set(float newValue, bool notify)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float v = Mathf.Clamp(newValue, lo, hi);
        if (whole) v = MathF.Round(v);
        bool differs = v != current;
        current = v;
        UpdateVisuals();
        if (notify && differs) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fill is not null) SlideAxis.Place(fill, dir, 0f, t);
        if (handle is not null) SlideAxis.Place(handle, dir, t, t);
    }

    /// <summary>The rectangle the pointer maps onto the value: the handle's (or fill's) parent, else the slider itself.</summary>
    RectTransform DragArea => handle?.parent as RectTransform ?? fill?.parent as RectTransform ?? rectTransform;

    /// <summary>Where on screen the pointer puts the slider at this value (the track's end for a value past it).</summary>
    public Vector2 ScreenPointFor(float target)
    {
        float t = Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, target);
        return SlideAxis.ScreenAt(DragArea, dir, t);
    }

    /// <summary>Where a press takes hold of the slider: its handle's centre, else the middle of its track.</summary>
    public Vector2 GrabPoint => (handle ?? rectTransform).GetScreenRect().center;

    internal override bool DragsWithPointer => true;
    internal override void PointerDown(Vector2 screen) => PointerDrag(screen);

    internal override void PointerDrag(Vector2 screen)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        normalizedValue = SlideAxis.ValueAt(DragArea, dir, screen);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        changed = changed.Copy();
    }
}
