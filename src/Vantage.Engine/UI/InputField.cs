namespace Vantage.Engine;

/// <summary>
/// A one-line text box. A click focuses it; typed characters are added (up to
/// <see cref="characterLimit"/>), Backspace removes the last one, Return ends the edit, as does a
/// click elsewhere. Its <see cref="textComponent"/> shows the text, its placeholder shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    string value = "";
    int limit;
    Text? shownText;
    Graphic? placeholderGraphic;
    ValueEvent<string> changed = new(), endEdit = new();

    public ValueEvent<string> onValueChanged
    {
        get
        {
            changed.owner = $"onValueChanged of '{name}'";
            return changed;
        }
    }

    public ValueEvent<string> onEndEdit
    {
        get
        {
            endEdit.owner = $"onEndEdit of '{name}'";
            return endEdit;
        }
    }

    public string text
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit
    {
        get => limit;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"character limit of '{name}' cannot be negative");
            limit = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Shows the text as typed (markers are not interpreted).</summary>
    public Text? textComponent
    {
        get => shownText;
        set
        {
            shownText = value;
            if (value is not null) value.richText = false;
            UpdateVisuals();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder
    {
        get => placeholderGraphic;
        set { placeholderGraphic = value; UpdateVisuals(); }
    }

    public bool isFocused => ReferenceEquals(EventSystem.focusedField, this);

    public void SetTextWithoutNotify(string newText) => Set(newText, notify: false);

    void Set(string? newText, bool notify)
    {
        newText ??= "";
        if (limit > 0 && newText.Length > limit) newText = newText[..limit];
        bool differs = newText != value;
        value = newText;
        UpdateVisuals();
        if (notify && differs) onValueChanged.Invoke(value);
    }

    void UpdateVisuals()
    {
        if (shownText is not null) shownText.text = value;
        if (placeholderGraphic is not null) placeholderGraphic.enabled = value.Length == 0;
    }

    /// <summary>Focuses the field for typing, as a click does.</summary>
    public void ActivateInputField()
    {
        if (isActiveAndEnabled && IsInteractable()) EventSystem.Focus(this);
    }

    /// <summary>Ends the edit: unfocuses and calls <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (isFocused) EventSystem.Focus(null);
    }

    internal void EndEdit() => onEndEdit.Invoke(value);

    /// <summary>Applies this frame's typing.</summary>
    internal void ProcessTyping()
    {
        var typed = Input.inputString;
        if (typed.Length > 0)
        {
            var sb = new System.Text.StringBuilder(value);
            foreach (char c in typed)
                if (!char.IsControl(c) && (limit == 0 || sb.Length < limit)) sb.Append(c);
            text = sb.ToString();
        }
        if (Input.GetKeyDown(KeyCode.Backspace) && value.Length > 0)
        {
            int cut = value.Length >= 2 && char.IsSurrogatePair(value[^2], value[^1]) ? 2 : 1;
            text = value[..^cut];
        }
        if (Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    internal override void EngineDisable()
    {
        DeactivateInputField();
        base.EngineDisable();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        changed = changed.Copy();
        endEdit = endEdit.Copy();
    }
}
