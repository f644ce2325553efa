/*
 * Holds a control's tint for each interaction state and hands out the one for a given state,
 * scaled by a common multiplier.
 */
namespace Vantage.Engine;

/// <summary>The tints a control multiplies its target graphic's colour by, one per <see cref="SelectionState"/>.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
{
    /// <summary>
    /// The multiplier stays at 1 here; a default(ColorBlock) skips the constructor and has 0
    /// instead.
    /// </summary>
    public static readonly ColorBlock Default = new(
        Color.white,
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200),
        Color.FromBytes(200, 200, 200, 128));

    public Color For(SelectionState state)
    {
        // Any state without its own arm gets the normal tint.
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return c * colorMultiplier;
    }
}
