using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Base of the controls the pointer works: interactable or not, tinting a target graphic by its
/// state. The <see cref="EventSystem"/> feeds it pointer presses, drags and releases.
/// </summary>
public abstract class Selectable : MonoBehaviour
{
    static readonly List<Selectable> enabledSelectables = new();

    internal bool isHovered, isPressed;

    public bool interactable { get; set; } = true;
    /// <summary>The graphic tinted by the state; the first graphic on the control's object when unset.</summary>
    public Graphic? targetGraphic
    {
        get => target ?? GetComponent<Graphic>();
        set => target = value;
    }
    Graphic? target;

    public ColorBlock colors { get; set; } = ColorBlock.Default;

    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPressed ? SelectionState.Pressed
        : isHovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a UI object (new GameObject(name, isUI: true))");

    internal static IReadOnlyList<Selectable> Enabled => enabledSelectables;

    internal void RefreshTint()
    {
        if (targetGraphic is { } g) g.tint = colors.For(currentState);
    }

    /// <summary>The left button went down over this control.</summary>
    internal virtual void PointerDown(Vector2 screen) { }
    /// <summary>The pointer moved while this control holds the press (sliders and scroll bars drag).</summary>
    internal virtual void PointerDrag(Vector2 screen) { }
    /// <summary>The press ended over this control.</summary>
    internal virtual void PointerClick() { }
    internal virtual bool DragsWithPointer => false;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        enabledSelectables.Add(this);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        enabledSelectables.Remove(this);
        isHovered = isPressed = false;
        RefreshTint();
    }

    internal static void ResetAll() => enabledSelectables.Clear();
}
