namespace Vantage.Engine;

/// <summary>
/// Works the UI by scene-object names, as the automation script and tests do: a control is found
/// among the live objects by name and worked as the pointer would. Each action returns false
/// with the reason when it cannot be done.
/// </summary>
public static class UiAutomation
{
    /// <summary>Clicks the active, interactable button (or toggle) on the object of this name.</summary>
    public static bool Click(string objectName, out string failure)
    {
        if (!TryFind<Selectable>(objectName, s => s is Button or Toggle, "Button", out var control, out failure)) return false;
        control.PointerClick();
        return true;
    }

    public static bool Click(string objectName) => Click(objectName, out _);

    /// <summary>Sets the slider on the object of this name (clamped, rounded when whole numbers); fires onValueChanged on a change.</summary>
    public static bool SetSlider(string objectName, float value, out string failure)
    {
        if (!TryFind<Slider>(objectName, null, "Slider", out var slider, out failure)) return false;
        slider.value = value;
        return true;
    }

    public static bool SetSlider(string objectName, float value) => SetSlider(objectName, value, out _);

    /// <summary>Types into the text field on the object of this name: replaces its text, then ends the edit (onValueChanged, onEndEdit).</summary>
    public static bool SetText(string objectName, string text, out string failure)
    {
        if (!TryFind<InputField>(objectName, null, "InputField", out var field, out failure)) return false;
        field.text = text;
        field.EndEdit();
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
