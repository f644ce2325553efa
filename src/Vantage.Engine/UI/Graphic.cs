namespace Vantage.Engine;

/// <summary>Something drawn in a UI element's rectangle, and a target for the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    /// <summary>Whether the pointer hits this graphic (an invisible one with alpha 0 still catches it).</summary>
    public bool raycastTarget { get; set; } = true;
    /// <summary>The tint a control in front of this graphic applies (its normal/highlighted/pressed/disabled colour).</summary>
    public Color tint { get; internal set; } = Color.white;

    /// <summary>The colour to draw with: <see cref="color"/> times the control tint.</summary>
    public Color drawColor => color * tint;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a UI object (new GameObject(name, isUI: true))");
}
