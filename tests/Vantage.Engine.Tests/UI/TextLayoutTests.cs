/*
 * Checks TextLayout.Build, which turns a Text component into positioned runs, using a fixed-width
 * measure so that positions can be worked out by hand. The constructor puts one 100 x 60 label on
 * a canvas, and each test sets its text and options before building. The results read back are the
 * runs, the caret and the chosen font size.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class TextLayoutTests : UiTestBase
{
    // Monospace: every character is half the font size wide.
    static float Mono(ReadOnlySpan<char> s, float size) => s.Length * size * 0.5f;

    readonly Text text;

    public TextLayoutTests()
    {
        var canvas = MakeCanvas();
        // 100 x 60 units: ten characters of size 20 per line, three lines.
        text = MakeRect("label", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(100, 60)).gameObject.AddComponent<Text>();
        text.fontSize = 20;
    }

    /// <summary>
    /// A space at a wrap stays in the run but does not count for alignment: "one two " centres as 7
    /// characters, 70 wide, so it starts at -35. A word wider than the line is kept whole and
    /// overflows.
    /// </summary>
    [Theory]
    // alignment, text, expected runs "text@x,y" (top-left, local units: rect is -50..50 x -30..30)
    [InlineData(TextAnchor.UpperLeft, "one two three", "one two @-50,30 | three@-50,10")]
    [InlineData(TextAnchor.MiddleCenter, "one two three", "one two @-35,20 | three@-25,0")]
    [InlineData(TextAnchor.LowerRight, "ab\ncd", "ab@30,10 | cd@30,-10")]
    [InlineData(TextAnchor.UpperLeft, "extraordinarily long", "extraordinarily @-50,30 | long@-50,10")]
    [InlineData(TextAnchor.UpperLeft, "a <color=red>red</color> b", "a @-50,30 | red@-30,30 |  b@0,30")]
    public void Lines_wrap_at_spaces_and_align(TextAnchor alignment, string source, string expected)
    {
        text.alignment = alignment;
        text.text = source;
        var layout = TextLayout.Build(text, Mono);
        Assert.Equal(expected, string.Join(" | ", layout.runs.Select(r => $"{r.text}@{r.topLeft.X:0.##},{r.topLeft.Y:0.##}")));
    }

    [Fact]
    public void Runs_carry_their_colour_and_the_caret_follows_the_last_character()
    {
        text.color = Color.white;
        text.text = "go <color=red>now</color>";
        var layout = TextLayout.Build(text, Mono);
        Assert.Equal(Color.white, layout.runs[0].color);
        Assert.Equal(Color.FromBytes(255, 0, 0), layout.runs[1].color);
        // Tags take no width: "go now" is 6 characters of 10, so the caret stands at x = 10.
        Assert.Equal(new Vector2(-50 + 6 * 10, 30), layout.caretTop);
        Assert.Equal(20f, layout.caretHeight);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 8;
        text.resizeTextMaxSize = 40;
        text.text = "aaaa bbbb cccc dddd"; // four words of four: fits as 2 lines of 9 chars at size 22 (width 99, height 44 <= 60)
        var layout = TextLayout.Build(text, Mono);
        // At 23, nine characters need 103.5 units, so each word takes its own line and four lines
        // need 92 of the 60 units; 22 is the largest size that fits.
        Assert.Equal(22f, layout.fontSize);
        Assert.All(layout.runs, r => Assert.True(r.topLeft.X + Mono(r.text.TrimEnd(), r.size) <= 50.01f));
    }
}
