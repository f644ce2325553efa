/*
 * Checks how RichText.Parse splits marked-up text into runs with colour, weight, size or a pad
 * glyph, and how Strip gives the text as it reads. The table tests flatten the runs into one
 * string, so a case compares with a single line of expected text. A marker that is unknown,
 * malformed, unclosed or wrongly nested must stay in the text as typed. The last test checks the
 * same behaviour through the Text component.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class RichTextTests
{
    static readonly Color orange = Color.FromBytes(255, 165, 0);

    /// <summary>
    /// Neighbouring runs of the same style merge, as the two spellings of grey show. In the crossed
    /// case, the bold marker closes first, so both colour markers are left as plain text inside and
    /// after the bold run.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // source, runs as text|colour(hex or -)|bold(b or -) joined by " / "
        { "plain", "plain|-|-" },
        { "Kill <color=orange>3</color> targets", "Kill |-|- / 3|FFA500FF|- /  targets|-|-" },
        { "<color=red>a</color><color=#00FF0080>b</color>", "a|FF0000FF|- / b|00FF0080|-" },
        { "<color=grey>x</color><color=gray>y</color>", "xy|808080FF|-" },
        { "<color=red>a<b>b</b></color>", "a|FF0000FF|- / b|FF0000FF|b" },
        { "<size=30>big</size> <i>it</i>", "big|-|-@30 /  it|-|-" },
        { "<color=chartreuse>x</color>", "<color=chartreuse>x</color>|-|-" },
        { "<color=#12345>x</color>", "<color=#12345>x</color>|-|-" },
        { "open <color=red>never closed", "open <color=red>never closed|-|-" },
        { "stray </color> close", "stray </color> close|-|-" },
        { "a < b > c", "a < b > c|-|-" },
        { "<b><color=red>x</b></color>", "<color=red>x|-|b / </color>|-|-" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markers_become_runs_and_bad_ones_stay_visible(string source, string expected)
    {
        var runs = RichText.Parse(source);
        Assert.Equal(expected, string.Join(" / ", runs.Select(Describe)));
        // Strip must agree with the runs joined together, so visible text cannot differ between
        // the two methods.
        Assert.Equal(string.Concat(runs.Select(r => r.text)), RichText.Strip(source));
    }

    [Theory]
    // source, runs as text or [glyph] joined by " / ", the text as it reads
    [InlineData("<pad=RT> fires", "[RT] /  fires", "[RT] fires")]
    [InlineData("<color=orange><pad=A></color><pad=A>", "[A] / [A]", "[A][A]")]
    [InlineData("<pad=Z> and <pad=A></pad>", "<pad=Z> and  / [A] / </pad>", "<pad=Z> and [A]</pad>")]
    public void A_pad_marker_stands_alone_as_a_glyph_run_and_an_unknown_one_stays_visible(string source, string runs, string reads)
    {
        var parsed = RichText.Parse(source);
        Assert.Equal(runs, string.Join(" / ", parsed.Select(r => r.glyph is { } g ? $"[{g}]" : r.text)));
        // A glyph run still carries text, the placeholder for its glyph, which differs from the
        // bracketed name that Strip gives.
        Assert.All(parsed.Where(r => r.glyph is not null), r => Assert.Equal(PadGlyphs.Placeholder(r.glyph!), r.text));
        Assert.Equal(reads, RichText.Strip(source));
    }

    static string Describe(TextRun r)
    {
        // Channels are scaled to bytes and rounded, since a cast alone could drop a value such as
        // 164.99 to 164. Orange gives FFA500FF.
        var colour = r.color is { } c ? $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}" : "-";
        return $"{r.text}|{colour}|{(r.bold ? "b" : "-")}{(r.size is { } s ? "@" + s : "")}";
    }

    [Fact]
    public void Text_component_draws_runs_and_reads_without_markers()
    {
        EngineLoop.Initialize(new ManualClock());
        var text = new GameObject("missionName", isUI: true).AddComponent<Text>();
        text.text = "Mission <color=orange>12</color>";
        Assert.Equal("Mission 12", text.visibleText);
        // Run 0 is the plain "Mission ", so the coloured number is run 1.
        Assert.Equal(orange, text.runs[1].color);
        // Turning markup off must take effect without setting the text again: the markers come
        // back as one literal run.
        text.richText = false;
        Assert.Equal("Mission <color=orange>12</color>", text.visibleText);
        Assert.Single(text.runs);
    }
}
