using System.Runtime.CompilerServices;
using Vantage.Engine;
using Color = Vantage.Engine.Color;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Each text's layout, built again only when what it depends on changes: its string, size, rectangle, alignment,
/// spacing, best fit, rich text and colours, or the scale it is drawn at.
/// </summary>
internal sealed class TextLayoutCache
{
    // The scale read off a turning element's matrix wobbles in its last bits from frame to frame; a layout
    // measured at a scale this close draws the same, so it is kept instead of being built again every frame.
    const float ScaleTolerance = 1e-4f;

    readonly ConditionalWeakTable<Text, Entry> layouts = new();
    readonly TextLayout.Measure measurePixels, measureAtScale;
    float scale;

    /// <param name="measurePixels">The width in pixels of a piece of text drawn at a pixel size.</param>
    public TextLayoutCache(TextLayout.Measure measurePixels)
    {
        this.measurePixels = measurePixels;
        // Made once: a lambda over the scale made at each build would be a closure and a delegate each time.
        measureAtScale = MeasureAtScale;
    }

    // Measured at the pixel size it is drawn at, so wrapping matches what shows.
    float MeasureAtScale(ReadOnlySpan<char> text, float size) => measurePixels(text, size * scale) / scale;

    sealed class Entry
    {
        public Key? key;
        public float pixelsPerUnit;
        public TextLayout? layout;
    }

    readonly record struct Key(string text, int fontSize, Rect rect, TextAnchor alignment, float lineSpacing,
        bool bestFit, int minSize, int maxSize, bool rich, Color color, Color tint, float sizeScale);

    /// <summary>The layout of <paramref name="text"/> drawn at <paramref name="pixelsPerUnit"/> screen pixels per canvas unit.</summary>
    public TextLayout Of(Text text, float pixelsPerUnit)
    {
        var key = new Key(text.text, text.fontSize, text.rectTransform.rect, text.alignment, text.lineSpacing,
            text.resizeTextForBestFit, text.resizeTextMinSize, text.resizeTextMaxSize, text.richText, text.color, text.tint, Text.sizeScale);
        var entry = layouts.GetOrCreateValue(text);
        if (entry.layout is { } kept && entry.key == key
            && MathF.Abs(pixelsPerUnit - entry.pixelsPerUnit) <= entry.pixelsPerUnit * ScaleTolerance) return kept;
        scale = pixelsPerUnit;
        entry.layout ??= new TextLayout();
        entry.layout.Rebuild(text, measureAtScale);
        entry.key = key;
        entry.pixelsPerUnit = pixelsPerUnit;
        return entry.layout;
    }
}
