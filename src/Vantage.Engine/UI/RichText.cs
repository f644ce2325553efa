using System.Globalization;
using System.Text;

namespace Vantage.Engine;

/// <summary>
/// Parses rich-text markers into styled runs: &lt;color=NAME|#RRGGBB|#RRGGBBAA&gt;...&lt;/color&gt;,
/// &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; and the standalone &lt;pad=NAME&gt; (a drawn gamepad control, <see cref="PadGlyphs"/>). Markers may nest and follow one another; a marker
/// that is unknown, has a bad value or is never closed (or closes nothing) is shown as plain
/// text, so a mistake in a string shows on screen instead of swallowing it. Italics are
/// accepted and dropped (the renderer has no slanted face).
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Hex(0xFF0000), ["green"] = Hex(0x008000), ["blue"] = Hex(0x0000FF),
        ["yellow"] = Hex(0xFFFF00), ["orange"] = Hex(0xFFA500), ["white"] = Hex(0xFFFFFF),
        ["black"] = Hex(0x000000), ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080),
        ["cyan"] = Hex(0x00FFFF), ["magenta"] = Hex(0xFF00FF), ["purple"] = Hex(0x800080),
        ["brown"] = Hex(0xA52A2A), ["lime"] = Hex(0x00FF00),
    };

    static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    enum Kind { Color, Bold, Italic, Size, Pad }

    /// <summary>A piece of the source: plain text, or a marker that opens or closes a style.</summary>
    struct Token
    {
        public string source;
        public bool isTag, closes, matched;
        public Kind kind;
        public Color color;
        public int size;
        public string? glyph;
    }

    /// <summary>The styled runs of <paramref name="text"/>, markers removed.</summary>
    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var tokens = Tokenize(text);
        Pair(tokens);
        return BuildRuns(tokens);
    }

    /// <summary>The text as shown: the runs' text joined.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text)) sb.Append(run.glyph is null ? run.text : $"[{run.glyph}]");
        return sb.ToString();
    }

    /// <summary>A named or #RRGGBB / #RRGGBBAA colour.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        if (namedColors.TryGetValue(value, out color)) return true;
        if (value.Length is 7 or 9 && value[0] == '#'
            && uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex))
        {
            if (value.Length == 7) hex = (hex << 8) | 0xFF;
            color = Color.FromBytes((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            return true;
        }
        color = default;
        return false;
    }

    static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        int plainStart = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '<') continue;
            int end = text.IndexOf('>', i + 1);
            if (end < 0) break;
            if (!TryReadTag(text.Substring(i, end - i + 1), out var tag)) continue;
            if (i > plainStart) tokens.Add(new Token { source = text[plainStart..i] });
            tokens.Add(tag);
            plainStart = end + 1;
            i = end;
        }
        if (plainStart < text.Length) tokens.Add(new Token { source = text[plainStart..] });
        return tokens;
    }

    static bool TryReadTag(string source, out Token tag)
    {
        tag = new Token { source = source, isTag = true };
        var body = source[1..^1];
        if (body.StartsWith('/'))
        {
            tag.closes = true;
            return TryKind(body[1..], out tag.kind);
        }
        int eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? null : body[(eq + 1)..].Trim('"', '\'');
        if (!TryKind(name, out tag.kind)) return false;
        switch (tag.kind)
        {
            case Kind.Color:
                return value is not null && TryParseColor(value, out tag.color);
            case Kind.Size:
                return value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out tag.size) && tag.size > 0;
            case Kind.Pad:
                // Stands alone: there is nothing to close, so it pairs with itself.
                tag.glyph = value;
                tag.matched = true;
                return !tag.closes && value is not null && PadGlyphs.Names.Contains(value);
            default:
                return value is null;
        }
    }

    static bool TryKind(string name, out Kind kind)
    {
        switch (name.ToLowerInvariant())
        {
            case "color": kind = Kind.Color; return true;
            case "b": kind = Kind.Bold; return true;
            case "i": kind = Kind.Italic; return true;
            case "size": kind = Kind.Size; return true;
            case "pad": kind = Kind.Pad; return true;
            default: kind = default; return false;
        }
    }

    /// <summary>Marks each closing marker and the innermost open marker of its kind as a pair; the rest stay plain.</summary>
    static void Pair(List<Token> tokens)
    {
        var open = new List<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            if (!tokens[i].isTag || tokens[i].kind == Kind.Pad) continue;
            if (!tokens[i].closes) { open.Add(i); continue; }
            int match = open.FindLastIndex(j => tokens[j].kind == tokens[i].kind);
            if (match < 0) continue;
            Mark(tokens, open[match]);
            Mark(tokens, i);
            // Markers opened inside the pair and never closed there stay plain text.
            open.RemoveRange(match, open.Count - match);
        }
    }

    static void Mark(List<Token> tokens, int i)
    {
        var t = tokens[i];
        t.matched = true;
        tokens[i] = t;
    }

    static List<TextRun> BuildRuns(List<Token> tokens)
    {
        var runs = new List<TextRun>();
        var colors = new List<Color>();
        var sizes = new List<int>();
        int bold = 0;
        foreach (var t in tokens)
        {
            if (t.isTag && t.matched)
            {
                switch (t.kind)
                {
                    case Kind.Color when t.closes: colors.RemoveAt(colors.Count - 1); break;
                    case Kind.Color: colors.Add(t.color); break;
                    case Kind.Size when t.closes: sizes.RemoveAt(sizes.Count - 1); break;
                    case Kind.Size: sizes.Add(t.size); break;
                    case Kind.Bold: bold += t.closes ? -1 : 1; break;
                    case Kind.Pad:
                        runs.Add(new TextRun(PadGlyphs.Placeholder(t.glyph!), colors.Count > 0 ? colors[^1] : null, bold > 0, sizes.Count > 0 ? sizes[^1] : null, t.glyph));
                        break;
                }
                continue;
            }
            var run = new TextRun(t.source, colors.Count > 0 ? colors[^1] : null, bold > 0, sizes.Count > 0 ? sizes[^1] : null);
            if (runs.Count > 0 && runs[^1].glyph is null && runs[^1] with { text = run.text } == run)
                runs[^1] = run with { text = runs[^1].text + run.text };
            else
                runs.Add(run);
        }
        return runs;
    }
}
