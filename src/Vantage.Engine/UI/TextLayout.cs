using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A text component's runs broken into lines at spaces (and at line breaks) to fit its rectangle's
/// width, each line aligned in the rectangle. A word wider than the rectangle gets a line of its
/// own and overflows. Widths come from the renderer's font through a measure function.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Width of a piece of text at a font size, in the same units as the size.</summary>
    public delegate float Measure(ReadOnlySpan<char> text, float size);

    readonly List<PlacedRun> placed = new();
    // Kept from one build to the next, so laying out a changed text again makes no garbage.
    readonly List<Line> lines = new();
    int lineCount;

    public IReadOnlyList<PlacedRun> runs => placed;
    /// <summary>The font size used (smaller than the component's with best fit).</summary>
    public float fontSize { get; private set; }
    /// <summary>Where a caret after the last character starts (its top) and how tall it is.</summary>
    public Vector2 caretTop { get; private set; }
    public float caretHeight { get; private set; }

    /// <summary>A word and the spaces after it: characters <c>start</c> to <c>end</c> of run <c>run</c>.</summary>
    readonly record struct Piece(int run, int start, int end, float width);

    sealed class Line
    {
        public readonly List<Piece> pieces = new();
        public float width, height;
    }

    public static TextLayout Build(Text text, Measure measure)
    {
        var layout = new TextLayout();
        layout.Rebuild(text, measure);
        return layout;
    }

    /// <summary>Lays <paramref name="text"/> out again in place of what this layout held.</summary>
    public void Rebuild(Text text, Measure measure)
    {
        var rect = text.rectTransform.rect;
        var runs = text.runs;
        float size = text.fontSize;
        BreakLines(runs, size, rect.width, text.lineSpacing, measure);
        if (!text.resizeTextForBestFit && Text.sizeScale > 1f && Fits(rect))
        {
            // Larger text grows as far as its rectangle holds it, never below the size it was laid out for.
            float grown = MathF.Round(size * Text.sizeScale);
            BreakLines(runs, grown, rect.width, text.lineSpacing, measure);
            while (grown > size && !Fits(rect))
            {
                grown = MathF.Max(size, grown - 1f);
                BreakLines(runs, grown, rect.width, text.lineSpacing, measure);
            }
            size = grown;
        }
        if (text.resizeTextForBestFit)
        {
            size = Math.Max(MathF.Round(text.resizeTextMaxSize * Text.sizeScale), text.resizeTextMinSize);
            BreakLines(runs, size, rect.width, text.lineSpacing, measure);
            while (size > text.resizeTextMinSize && !Fits(rect))
            {
                size--;
                BreakLines(runs, size, rect.width, text.lineSpacing, measure);
            }
        }
        fontSize = size;
        placed.Clear();
        Place(text, rect, size);
    }

    bool Fits(Rect rect)
    {
        float height = 0;
        for (int i = 0; i < lineCount; i++)
        {
            var line = lines[i];
            if (line.width > rect.width + 1e-3f) return false;
            height += line.height;
        }
        return height <= rect.height + 1e-3f;
    }

    Line NewLine(float height)
    {
        if (lineCount == lines.Count) lines.Add(new Line());
        var line = lines[lineCount++];
        line.pieces.Clear();
        line.width = 0;
        line.height = height;
        return line;
    }

    void BreakLines(IReadOnlyList<TextRun> runs, float size, float maxWidth, float spacing, Measure measure)
    {
        lineCount = 0;
        var line = NewLine(size * spacing);
        for (int r = 0; r < runs.Count; r++)
        {
            float runSize = runs[r].size ?? size;
            var source = runs[r].text;
            int i = 0;
            while (i < source.Length)
            {
                if (source[i] == '\n')
                {
                    line = NewLine(size * spacing);
                    i++;
                    continue;
                }
                // A word and the spaces after it.
                int end = i;
                while (end < source.Length && source[end] != ' ' && source[end] != '\n') end++;
                int wordEnd = end;
                while (end < source.Length && source[end] == ' ') end++;
                float wordWidth = measure(source.AsSpan(i, wordEnd - i), runSize);
                if (line.pieces.Count > 0 && line.width + wordWidth > maxWidth && wordEnd > i)
                    line = NewLine(size * spacing);
                float pieceWidth = measure(source.AsSpan(i, end - i), runSize);
                line.pieces.Add(new Piece(r, i, end, pieceWidth));
                line.width += pieceWidth;
                line.height = MathF.Max(line.height, runSize * spacing);
                i = end;
            }
        }
        // Aligned by their visible width: trailing spaces do not count.
        for (int l = 0; l < lineCount; l++) lines[l].width = TrimmedWidth(lines[l], runs, size, measure);
    }

    static float TrimmedWidth(Line line, IReadOnlyList<TextRun> runs, float size, Measure measure)
    {
        if (line.pieces.Count == 0) return 0;
        float width = 0;
        for (int i = 0; i < line.pieces.Count - 1; i++) width += line.pieces[i].width;
        var last = line.pieces[^1];
        var run = runs[last.run];
        return width + measure(run.text.AsSpan(last.start, last.end - last.start).TrimEnd(' '), run.size ?? size);
    }

    void Place(Text text, Rect rect, float size)
    {
        float total = 0;
        for (int l = 0; l < lineCount; l++) total += lines[l].height;
        int column = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float y = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - total) / 2,
            _ => rect.yMin + total,
        };
        var runs = text.runs;
        for (int l = 0; l < lineCount; l++)
        {
            var line = lines[l];
            float x = column switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - line.width) / 2,
                _ => rect.xMax - line.width,
            };
            // A run's pieces on one line follow one another in its text: the placed run is that stretch of it.
            int current = -1, start = 0, end = 0;
            float runX = x;
            for (int p = 0; p < line.pieces.Count; p++)
            {
                var piece = line.pieces[p];
                if (piece.run != current)
                {
                    Flush(current, start, end, runs, text, size, new Vector2(runX, y), line.height);
                    current = piece.run;
                    start = piece.start;
                    runX = x;
                }
                end = piece.end;
                x += piece.width;
            }
            Flush(current, start, end, runs, text, size, new Vector2(runX, y), line.height);
            caretTop = new Vector2(x, y);
            caretHeight = line.height;
            y -= line.height;
        }
    }

    void Flush(int run, int start, int end, IReadOnlyList<TextRun> runs, Text text, float size, Vector2 lineTop, float lineHeight)
    {
        if (run < 0 || end <= start) return;
        var r = runs[run];
        float runSize = r.size ?? size;
        // Smaller runs sit on the line's baseline side, roughly.
        var topLeft = lineTop with { Y = lineTop.Y - (lineHeight - runSize * text.lineSpacing) };
        // The whole of a run's text is that text itself, not a copy.
        placed.Add(new PlacedRun(r.text.Substring(start, end - start), (r.color ?? text.color) * text.tint, r.bold, runSize, topLeft, r.glyph));
    }
}
