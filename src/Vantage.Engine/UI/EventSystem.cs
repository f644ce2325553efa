using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The pointer over the UI, run right after the host's input is read. It finds the topmost
/// raycast-target graphic under the mouse (higher canvas sorting order first, then later siblings
/// over earlier ones, children over their parent), gives the press to the control in front of it,
/// fires a click when the press ends over the same control, drags sliders, scroll bars and scroll
/// views, scrolls them with the wheel and focuses text fields. Handlers run through a guarded path:
/// an exception is reported as a component error.
/// </summary>
public static class EventSystem
{
    internal static readonly IFrameSystem System = new PointerFrame();

    /// <summary>Pixels the pointer must travel before a press inside a scroll view turns into a scroll.</summary>
    public const float DragThreshold = 8f;

    static Selectable? pressed, dragging;
    static ScrollRect? scrollCandidate, scrolling;
    static Vector2 pressAt, lastPointer;
    static InputField? focused;

    /// <summary>Whether a raycast-target graphic is under the mouse this frame.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>Whether the left button is held after going down over the UI (the game's drag-to-look ignores such drags).</summary>
    public static bool IsPressOnUI { get; private set; }

    /// <summary>The topmost raycast-target graphic under the mouse this frame.</summary>
    public static Graphic? pointerGraphic { get; private set; }

    /// <summary>The text field being typed into.</summary>
    public static InputField? focusedField => focused;

    /// <summary>The topmost raycast-target graphic under a screen point (pixels, origin top-left), or null.</summary>
    public static Graphic? RaycastTop(Vector2 screen)
    {
        var canvases = Canvas.GetSortedRootCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (HitBranch(canvases[i].transform, screen) is { } hit) return hit;
        return null;
    }

    static Graphic? HitBranch(Transform t, Vector2 screen)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        if (go.GetComponent<CanvasGroup>() is { enabled: true, blocksRaycasts: false }) return null;
        if (go.GetComponent<RectMask>() is { enabled: true } && t is RectTransform clip && !clip.ContainsScreenPoint(screen)) return null;
        for (int i = t.childCount - 1; i >= 0; i--)
            if (HitBranch(t.GetChild(i), screen) is { } hit) return hit;
        var g = go.GetComponent<Graphic>();
        return g is { isActiveAndEnabled: true, raycastTarget: true } && g.rectTransform.ContainsScreenPoint(screen) ? g : null;
    }

    /// <summary>The control a press at a screen point would go to, or null.</summary>
    public static Selectable? ControlAt(Vector2 screen) => ControlAt(RaycastTop(screen));

    /// <summary>
    /// A left-button press and release at a screen point in one go, handled as the mouse's over two frames would be:
    /// whatever is on top there takes it.
    /// </summary>
    public static void ClickAt(Vector2 screen)
    {
        var hit = RaycastTop(screen);
        var control = ControlAt(hit);
        PressStarted(screen, hit, control);
        PressEnded(control);
    }

    /// <summary>
    /// A left-button press at one screen point, a move to another and the release there, in one go, handled as the
    /// mouse's over several frames would be: a slider pressed at the first point follows to the second.
    /// </summary>
    public static void DragAt(Vector2 from, Vector2 to)
    {
        var hit = RaycastTop(from);
        lastPointer = from;
        PressStarted(from, hit, ControlAt(hit));
        PressHeld(to);
        lastPointer = to;
        PressEnded(ControlAt(to));
    }

    /// <summary>Turns the wheel with the pointer at a screen point: the scroll view under it, if any, scrolls. Returns whether one did.</summary>
    public static bool WheelAt(Vector2 screen, float wheel)
    {
        if (ScrollViewAt(RaycastTop(screen)) is not { } view) return false;
        view.Scroll(wheel);
        return true;
    }

    /// <summary>The control that takes a press on this graphic: the nearest enabled one at or above it.</summary>
    static Selectable? ControlAt(Graphic? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Selectable>() is { isActiveAndEnabled: true } s) return s;
        return null;
    }

    static ScrollRect? ScrollViewAt(Graphic? hit)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } s) return s;
        return null;
    }

    /// <summary>Focuses a text field (or none); the one that loses focus ends its edit.</summary>
    internal static void Focus(InputField? field)
    {
        if (ReferenceEquals(field, focused)) return;
        var previous = focused;
        focused = field;
        if (previous is not null) previous.EndEdit();
    }

    static void Frame()
    {
        var pointer = Input.mousePosition;
        var hit = RaycastTop(pointer);
        pointerGraphic = hit;
        IsPointerOverUI = hit is not null;
        var control = ControlAt(hit);

        if (Input.GetMouseButtonDown(0)) PressStarted(pointer, hit, control);
        else if (Input.GetMouseButton(0)) PressHeld(pointer);

        if (Input.GetMouseButtonUp(0)) PressEnded(control);

        if (Input.mouseScrollDelta != 0f && ScrollViewAt(hit) is { } view) view.Scroll(Input.mouseScrollDelta);

        if (focused is not null)
        {
            if (!focused || !focused.isActiveAndEnabled) Focus(null);
            else focused.ProcessTyping();
        }

        // Index loops: this runs every frame and an interface enumerator would allocate.
        var selectables = Selectable.Enabled;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            s.isHovered = ReferenceEquals(s, control);
            s.RefreshTint();
        }
        lastPointer = pointer;
    }

    static void PressStarted(Vector2 pointer, Graphic? hit, Selectable? control)
    {
        IsPressOnUI = hit is not null;
        pressAt = pointer;
        scrolling = null;
        scrollCandidate = ScrollViewAt(hit);
        if (control is InputField field && field.IsInteractable()) field.ActivateInputField();
        else Focus(null);
        pressed = control;
        if (control is null) return;
        control.isPressed = true;
        if (control.DragsWithPointer && control.IsInteractable())
        {
            dragging = control;
            HandlerBinding.SafeCall($"pointer down on '{control.name}'", () => control.PointerDown(pointer));
        }
    }

    static void PressHeld(Vector2 pointer)
    {
        if (dragging is not null)
        {
            if (pointer != lastPointer)
            {
                var d = dragging;
                HandlerBinding.SafeCall($"drag on '{d.name}'", () => d.PointerDrag(pointer));
            }
            return;
        }
        if (scrolling is null && scrollCandidate is not null && Vector2.Distance(pointer, pressAt) >= DragThreshold)
        {
            // The press turns into a scroll: the control under it no longer gets a click.
            scrolling = scrollCandidate;
            lastPointer = pressAt;
            if (pressed is not null) pressed.isPressed = false;
            pressed = null;
        }
        if (scrolling is not null && scrolling && pointer != lastPointer) scrolling.Drag(lastPointer, pointer);
    }

    static void PressEnded(Selectable? control)
    {
        var was = pressed;
        pressed = dragging = null;
        scrolling = scrollCandidate = null;
        IsPressOnUI = false;
        if (was is null) return;
        was.isPressed = false;
        if (ReferenceEquals(was, control) && was && was.isActiveAndEnabled && was.IsInteractable()) was.PointerClick();
    }

    sealed class PointerFrame : IFrameSystem
    {
        public void AfterInput() => Frame();

        /// <summary>A press, drag or focus held across a switch lets go of controls that went with the old scene.</summary>
        public void SceneUnloaded()
        {
            pressed = Live(pressed);
            dragging = Live(dragging);
            scrollCandidate = Live(scrollCandidate);
            scrolling = Live(scrolling);
            focused = Live(focused);
            pointerGraphic = Live(pointerGraphic);
        }

        static T? Live<T>(T? o) where T : EngineObject => o ? o : null;

        public void Reset()
        {
            pressed = dragging = null;
            scrollCandidate = scrolling = null;
            focused = null;
            pointerGraphic = null;
            IsPointerOverUI = IsPressOnUI = false;
            pressAt = lastPointer = Vector2.Zero;
            Canvas.ResetAll();
            Selectable.ResetAll();
        }
    }
}
