namespace Vantage.Engine;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, shows or hides its <see cref="graphic"/> and calls <see cref="onValueChanged"/>.</summary>
public sealed class Toggle : Selectable
{
    bool on = true;
    ValueEvent<bool> changed = new();

    /// <summary>The check mark shown while on.</summary>
    public Graphic? graphic { get; set; }

    public ValueEvent<bool> onValueChanged
    {
        get
        {
            changed.owner = $"onValueChanged of '{name}'";
            return changed;
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        bool was = on;
        on = value;
        if (graphic is { } g) g.enabled = on;
        if (notify && was != on) onValueChanged.Invoke(on);
    }

    internal override void PointerClick()
    {
        if (isActiveAndEnabled && IsInteractable()) isOn = !isOn;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        changed = changed.Copy();
    }
}
