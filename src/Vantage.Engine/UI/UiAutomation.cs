using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Works the UI by scene-object names, as the automation script and tests do, through the player's own door: a
/// control is found among the live objects by name and pressed where the pointer would press it, through the
/// event system, so whatever covers it takes the press and the action fails naming it. Each action returns false
/// with the reason when it cannot be done.
/// </summary>
public static class UiAutomation
{
    /// <summary>
    /// Where a press on the named button (or toggle, or text field) would land: the centre of its on-screen rect,
    /// provided the control is active, interactable, inside the window, the pointer is free and nothing else would take
    /// the press there.
    /// </summary>
    public static bool TryReach(string objectName, out Selectable control, out Vector2 point, out string failure)
    {
        point = default;
        if (!TryFind<Selectable>(objectName, s => s is Button or Toggle or InputField, "Button", out control, out failure)) return false;
        return Reachable(control, control.rectTransform.GetScreenRect().center, out point, out failure);
    }

    /// <summary>Clicks the named button (or toggle, or text field) at its centre, as a mouse click there would.</summary>
    public static bool Click(string objectName, out string failure)
    {
        if (!TryReach(objectName, out _, out var at, out failure)) return false;
        Input.WarpMouse(at);
        EventSystem.ClickAt(at);
        return true;
    }

    public static bool Click(string objectName) => Click(objectName, out _);

    const int MaxScrollNotches = 200;

    /// <summary>
    /// Turns the wheel over the scroll view holding the named control until the control can be pressed, as a player
    /// scrolls a list to find an entry.
    /// </summary>
    public static bool ScrollIntoView(string objectName, out string failure)
    {
        if (!TryFind<Selectable>(objectName, null, "control", out var control, out failure)) return false;
        ScrollRect? view = null;
        for (var t = control.transform.parent; t is not null && view is null; t = t.parent) view = t.gameObject.GetComponent<ScrollRect>();
        if (view is null)
        {
            failure = $"'{objectName}' is in no scroll view";
            return false;
        }
        var area = (view.viewport ?? (RectTransform)view.transform).GetScreenRect();
        var wheelAt = area.center;
        for (int notch = 0; notch <= MaxScrollNotches; notch++)
        {
            var centre = control.rectTransform.GetScreenRect().center;
            if (Reachable(control, centre, out _, out failure)) return true;
            // A positive notch shows what lies above (or, in a sideways list, to the left).
            bool before = view.vertical ? centre.Y < wheelAt.Y : centre.X < wheelAt.X;
            if (!EventSystem.WheelAt(wheelAt, before ? 1f : -1f))
            {
                failure = $"the scroll view holding '{objectName}' does not take the wheel at its centre";
                return false;
            }
        }
        failure = $"'{objectName}' could not be scrolled into reach: {failure}";
        return false;
    }

    /// <summary>
    /// Where a drag of the named slider to this value starts (its handle, which must be reachable) and ends (the point
    /// on its track for the value).
    /// </summary>
    public static bool TryReachSlider(string objectName, float value, out Slider slider, out Vector2 from, out Vector2 to, out string failure)
    {
        from = to = default;
        if (!TryFind(objectName, null, "Slider", out slider, out failure)) return false;
        to = slider.ScreenPointFor(value);
        return Reachable(slider, slider.GrabPoint, out from, out failure);
    }

    /// <summary>Drags the named slider's handle to this value (clamped, rounded when whole numbers), as the mouse would.</summary>
    public static bool SetSlider(string objectName, float value, out string failure)
    {
        if (!TryReachSlider(objectName, value, out _, out var from, out var to, out failure)) return false;
        Input.WarpMouse(to);
        EventSystem.DragAt(from, to);
        return true;
    }

    public static bool SetSlider(string objectName, float value) => SetSlider(objectName, value, out _);

    /// <summary>Clicks the named text field, replaces its text as typing over it would, and ends the edit (onValueChanged, onEndEdit).</summary>
    public static bool SetText(string objectName, string text, out string failure)
    {
        if (!Click(objectName, out failure)) return false;
        var field = GameObject.Find(objectName)!.GetComponent<InputField>();
        if (field is null || !field.isFocused)
        {
            failure = $"'{objectName}' is not a text field that takes typing";
            return false;
        }
        field.text = text;
        field.DeactivateInputField();
        return true;
    }

    public static bool SetText(string objectName, string text) => SetText(objectName, text, out _);

    /// <summary>The raw text (markers kept) of the Text or InputField on the active object of this name, or null.</summary>
    public static string? GetText(string objectName)
    {
        var go = GameObject.Find(objectName);
        return go?.GetComponent<InputField>()?.text ?? go?.GetComponent<Text>()?.text;
    }

    /// <summary>The text as shown (rich-text markers removed) of the Text or InputField on the active object of this name, or null.</summary>
    public static string? GetVisibleText(string objectName)
    {
        var go = GameObject.Find(objectName);
        return go?.GetComponent<InputField>()?.text ?? go?.GetComponent<Text>()?.visibleText;
    }

    /// <summary>
    /// The first usable control of type T named so; else the reason about the best candidate
    /// (active before inactive), so a script's error says what is wrong with the control.
    /// </summary>
    static bool TryFind<T>(string objectName, Func<T, bool>? kind, string kindName, out T control, out string failure) where T : Selectable
    {
        control = null!;
        string? firstReason = null;
        foreach (var go in Runtime.LiveObjects)
        {
            if (go.name != objectName) continue;
            var reason = Check(go, kind, kindName, out var found);
            if (reason is null)
            {
                control = found!;
                failure = "";
                return true;
            }
            if (firstReason is null || go.activeInHierarchy) firstReason = reason;
        }
        failure = firstReason ?? $"no object named '{objectName}'";
        return false;
    }

    static bool Reachable(Selectable control, Vector2 point, out Vector2 at, out string failure)
    {
        at = point;
        failure = "";
        if (Input.cursorLocked)
        {
            failure = $"the pointer is captured by play, so '{control.name}' cannot be clicked";
            return false;
        }
        if (point.X < 0f || point.Y < 0f || point.X >= Screen.width || point.Y >= Screen.height)
        {
            failure = $"'{control.name}' is outside the window (its centre is at {point.X:0},{point.Y:0} in {Screen.width}x{Screen.height})";
            return false;
        }
        var top = EventSystem.RaycastTop(point);
        if (ReferenceEquals(EventSystem.ControlAt(point), control)) return true;
        failure = top is null
            ? $"nothing at '{control.name}''s centre ({point.X:0},{point.Y:0}) takes a press"
            : $"'{control.name}' is covered by '{top.name}' at {point.X:0},{point.Y:0}";
        return false;
    }

    static string? Check<T>(GameObject go, Func<T, bool>? kind, string kindName, out T? control) where T : Selectable
    {
        control = null;
        foreach (var s in go.GetComponents<T>())
            if (kind is null || kind(s)) { control = s; break; }
        if (control is null) return $"'{go.name}' has no {kindName}";
        if (!go.activeInHierarchy) return $"'{go.name}' is inactive";
        if (!control.enabled) return $"the {control.GetType().Name} on '{go.name}' is disabled";
        if (!control.IsInteractable()) return $"the {control.GetType().Name} on '{go.name}' is not interactable";
        return null;
    }
}
