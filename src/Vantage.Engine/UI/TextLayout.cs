using System.Numerics;
using System.Text;

namespace Vantage.Engine;

/// <summary>
/// A text component's runs broken into lines at spaces (and at line breaks) to fit its rectangle's
/// width, each line aligned in the rectangle. A word wider than the rectangle gets a line of its
/// own and overflows. Widths come from the renderer's font through a measure function.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Width of a string at a font size, in the same units as the size.</summary>
    public delegate float Measure(string text, float size);

    readonly List<PlacedRun> placed = new();

    public IReadOnlyList<PlacedRun> runs => placed;
    /// <summary>The font size used (smaller than the component's with best fit).</summary>
    public float fontSize { get; private set; }
    /// <summary>Where a caret after the last character starts (its top) and how tall it is.</summary>
    public Vector2 caretTop { get; private set; }
    public float caretHeight { get; private set; }

    readonly record struct Piece(string text, int run, float width);

    sealed class Line
    {
        public readonly List<Piece> pieces = new();
        public float width, height;
    }

    public static TextLayout Build(Text text, Measure measure)
    {
        var rect = text.rectTransform.rect;
        var runs = text.runs;
        float size = text.fontSize;
        List<Line> lines = BreakLines(runs, size, rect.width, text.lineSpacing, measure);
        if (text.resizeTextForBestFit)
        {
            size = Math.Max(text.resizeTextMaxSize, text.resizeTextMinSize);
            lines = BreakLines(runs, size, rect.width, text.lineSpacing, measure);
            while (size > text.resizeTextMinSize && !Fits(lines, rect))
            {
                size--;
                lines = BreakLines(runs, size, rect.width, text.lineSpacing, measure);
            }
        }
        var layout = new TextLayout { fontSize = size };
        layout.Place(text, lines, rect, size);
        return layout;
    }

    static bool Fits(List<Line> lines, Rect rect)
    {
        float height = 0;
        foreach (var line in lines)
        {
            if (line.width > rect.width + 1e-3f) return false;
            height += line.height;
        }
        return height <= rect.height + 1e-3f;
    }

    static List<Line> BreakLines(IReadOnlyList<TextRun> runs, float size, float maxWidth, float spacing, Measure measure)
    {
        var lines = new List<Line> { new() { height = size * spacing } };
        for (int r = 0; r < runs.Count; r++)
        {
            float runSize = runs[r].size ?? size;
            var source = runs[r].text;
            int i = 0;
            while (i < source.Length)
            {
                if (source[i] == '\n')
                {
                    lines.Add(new Line { height = size * spacing });
                    i++;
                    continue;
                }
                // A word and the spaces after it.
                int end = i;
                while (end < source.Length && source[end] != ' ' && source[end] != '\n') end++;
                int wordEnd = end;
                while (end < source.Length && source[end] == ' ') end++;
                var word = source[i..wordEnd];
                var piece = source[i..end];
                var line = lines[^1];
                float wordWidth = measure(word, runSize);
                if (line.pieces.Count > 0 && line.width + wordWidth > maxWidth && word.Length > 0)
                {
                    line = new Line { height = size * spacing };
                    lines.Add(line);
                }
                float pieceWidth = measure(piece, runSize);
                line.pieces.Add(new Piece(piece, r, pieceWidth));
                line.width += pieceWidth;
                line.height = MathF.Max(line.height, runSize * spacing);
                i = end;
            }
        }
        // Aligned by their visible width: trailing spaces do not count.
        foreach (var line in lines) line.width = TrimmedWidth(line, runs, size, measure);
        return lines;
    }

    static float TrimmedWidth(Line line, IReadOnlyList<TextRun> runs, float size, Measure measure)
    {
        if (line.pieces.Count == 0) return 0;
        float width = 0;
        for (int i = 0; i < line.pieces.Count - 1; i++) width += line.pieces[i].width;
        var last = line.pieces[^1];
        return width + measure(last.text.TrimEnd(' '), runs[last.run].size ?? size);
    }

    void Place(Text text, List<Line> lines, Rect rect, float size)
    {
        float total = 0;
        foreach (var line in lines) total += line.height;
        int column = (int)text.alignment % 3, row = (int)text.alignment / 3;
        float y = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - total) / 2,
            _ => rect.yMin + total,
        };
        var runs = text.runs;
        foreach (var line in lines)
        {
            float x = column switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - line.width) / 2,
                _ => rect.xMax - line.width,
            };
            var sb = new StringBuilder();
            int current = -1;
            float runX = x;
            foreach (var piece in line.pieces)
            {
                if (piece.run != current)
                {
                    Flush(sb, current, runs, text, size, new Vector2(runX, y), line.height);
                    current = piece.run;
                    runX = x;
                }
                sb.Append(piece.text);
                x += piece.width;
            }
            Flush(sb, current, runs, text, size, new Vector2(runX, y), line.height);
            caretTop = new Vector2(x, y);
            caretHeight = line.height;
            y -= line.height;
        }
    }

    void Flush(StringBuilder sb, int run, IReadOnlyList<TextRun> runs, Text text, float size, Vector2 lineTop, float lineHeight)
    {
        if (sb.Length == 0 || run < 0) return;
        var r = runs[run];
        float runSize = r.size ?? size;
        // Smaller runs sit on the line's baseline side, roughly.
        var topLeft = lineTop with { Y = lineTop.Y - (lineHeight - runSize * text.lineSpacing) };
        placed.Add(new PlacedRun(sb.ToString(), (r.color ?? text.color) * text.tint, r.bold, runSize, topLeft));
        sb.Clear();
    }
}
