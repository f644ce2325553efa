namespace Vantage.Engine;

/// <summary>A label: wrapped and aligned in its rectangle, with rich-text colour markers unless <see cref="richText"/> is off.</summary>
public sealed class Text : Graphic
{
    string value = "";
    bool rich = true;
    IReadOnlyList<TextRun>? runsCache;

    public string text
    {
        get => value;
        set
        {
            if (this.value == (value ?? "")) return;
            this.value = value ?? "";
            runsCache = null;
        }
    }

    /// <summary>
    /// The player's text size, 1..2: every text is drawn this much larger where its rectangle holds it, else as
    /// large as it holds, never below its own size.
    /// </summary>
    public static float sizeScale
    {
        get => scaleValue;
        set => scaleValue = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : throw new ArgumentOutOfRangeException(nameof(sizeScale), value, "the text size must be a number");
    }

    static float scaleValue = 1f;

    internal static void ResetSizeScale() => scaleValue = 1f;

    /// <summary>Height of a line in canvas units.</summary>
    public int fontSize { get; set; } = 14;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Line advance as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1f;
    /// <summary>Shrinks the font (down to <see cref="resizeTextMinSize"/>) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;

    public bool richText
    {
        get => rich;
        set { rich = value; runsCache = null; }
    }

    /// <summary>The styled runs to draw: parsed markers, or the raw text as one run.</summary>
    public IReadOnlyList<TextRun> runs => runsCache ??= !rich ? Plain()
        : value.Length == 0 ? []
        // Without a marker the parse would give the text as one plain run.
        : value.Contains('<') ? RichText.Parse(value) : Plain();

    // Refilled at each change rather than made anew: a text that changes every second (a countdown) makes no garbage.
    TextRun[]? plain;

    IReadOnlyList<TextRun> Plain()
    {
        plain ??= new TextRun[1];
        plain[0] = new TextRun(value);
        return plain;
    }

    /// <summary>The text as it reads on screen, without markers.</summary>
    public string visibleText => rich ? RichText.Strip(value) : value;
}
