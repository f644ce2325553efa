/*
 * Turns pointer presses and drags along a track into a clamped 0..1 value, and shows that value by
 * re-anchoring the handle. Pointer input and the value setter both end in Set, which stores,
 * redraws and then notifies. PointerDown must run before PointerDrag, because it records where the
 * handle was grabbed.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A bar whose handle covers <see cref="size"/> of its track at <see cref="value"/> (0..1). Dragging
/// the handle moves it; pressing the track jumps the handle's middle to the pointer.
/// </summary>
public sealed class Scrollbar : Selectable
{
    float current, handleSize = 0.2f, grabOffset;
    SlideDirection dir;
    RectTransform? handle;
    ValueEvent<float> changed = new();

    public ValueEvent<float> onValueChanged
    {
        get
        {
            // Refreshed on each access, so the label follows a renamed object.
            changed.owner = $"onValueChanged of '{name}'";
            return changed;
        }
    }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>Fraction of the track the handle covers, 0..1.</summary>
    public float size
    {
        get => handleSize;
        set { handleSize = Mathf.Clamp01(value); UpdateVisuals(); }
    }

    public SlideDirection direction
    {
        get => dir;
        set { dir = value; UpdateVisuals(); }
    }

    /// <summary>The handle; the pointer works over its parent's rectangle.</summary>
    public RectTransform? handleRect
    {
        get => handle;
        set { handle = value; UpdateVisuals(); }
    }

    /// <summary>
    /// ScrollRect uses this to mirror its position without the bar's listener scrolling the content
    /// again.
    /// </summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void Set(float newValue, bool notify)
    {
        float v = Mathf.Clamp01(newValue);
        bool differs = v != current;
        current = v;
        UpdateVisuals();
        // Runs after the state is stored, so listeners read the new value; setting an equal value
        // raises nothing.
        if (notify && differs) onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        if (handle is null) return;
        // The handle travels only the uncovered part: value 0.5 with size 0.2 spans 0.4 to 0.6.
        float start = current * (1f - handleSize);
        SlideAxis.Place(handle, dir, start, start + handleSize);
    }

    RectTransform Track => handle?.parent as RectTransform ?? rectTransform;

    internal override bool DragsWithPointer => true;

    internal override void PointerDown(Vector2 screen)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        float at = SlideAxis.ValueAt(Track, dir, screen);
        float start = current * (1f - handleSize);
        bool onHandle = at >= start && at <= start + handleSize;
        // Held as a track fraction: grabbing that handle at 0.45 keeps 0.05, and dragging to 0.65
        // gives 0.6 / 0.8 = 0.75.
        grabOffset = onHandle ? at - start : handleSize / 2f;
        PointerDrag(screen);
    }

    internal override void PointerDrag(Vector2 screen)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        float at = SlideAxis.ValueAt(Track, dir, screen);
        float room = 1f - handleSize;
        // A handle filling the track has no room to move, so zero avoids dividing by zero.
        value = room <= 0f ? 0f : (at - grabOffset) / room;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        changed = changed.Copy();
    }
}
