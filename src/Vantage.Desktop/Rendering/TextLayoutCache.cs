using System.Runtime.CompilerServices;
using Vantage.Engine;
using Color = Vantage.Engine.Color;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Each text's layout, built again only when what it depends on changes: its string, size, rectangle, alignment,
/// spacing, best fit, rich text and colours, or the scale it is drawn at.
/// </summary>
internal sealed class TextLayoutCache(Func<string, float, float> measurePixels)
{
    // The scale read off a turning element's matrix wobbles in its last bits from frame to frame; a layout
    // measured at a scale this close draws the same, so it is kept instead of being built again every frame.
    const float ScaleTolerance = 1e-4f;

    readonly ConditionalWeakTable<Text, Entry> layouts = new();

    sealed class Entry
    {
        public Key? key;
        public float pixelsPerUnit;
        public TextLayout? layout;
    }

    readonly record struct Key(string text, int fontSize, Rect rect, TextAnchor alignment, float lineSpacing,
        bool bestFit, int minSize, int maxSize, bool rich, Color color, Color tint);

    /// <summary>The layout of <paramref name="text"/> drawn at <paramref name="pixelsPerUnit"/> screen pixels per canvas unit.</summary>
    public TextLayout Of(Text text, float pixelsPerUnit)
    {
        var key = new Key(text.text, text.fontSize, text.rectTransform.rect, text.alignment, text.lineSpacing,
            text.resizeTextForBestFit, text.resizeTextMinSize, text.resizeTextMaxSize, text.richText, text.color, text.tint);
        var entry = layouts.GetOrCreateValue(text);
        if (entry.layout is { } kept && entry.key == key
            && MathF.Abs(pixelsPerUnit - entry.pixelsPerUnit) <= entry.pixelsPerUnit * ScaleTolerance) return kept;
        entry.layout = Build(text, pixelsPerUnit);
        entry.key = key;
        entry.pixelsPerUnit = pixelsPerUnit;
        return entry.layout;
    }

    // Apart from Of: a lambda over a parameter makes its closure when the method is entered, cache hit or not.
    TextLayout Build(Text text, float pixelsPerUnit) =>
        // Measured at the pixel size it is drawn at, so wrapping matches what shows.
        TextLayout.Build(text, (s, size) => measurePixels(s, size * pixelsPerUnit) / pixelsPerUnit);
}
