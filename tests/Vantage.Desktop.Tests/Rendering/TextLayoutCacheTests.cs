/*
 * Checks when TextLayoutCache builds a layout and when it hands back the one it has. The
 * constructor makes a canvas, a disc on it and a label off the disc's centre, and gives the cache
 * a measuring function that counts its calls. Each test first lays the label out, then turns the
 * disc or changes the label, and compares the count, the returned object or the bytes allocated on
 * the thread.
 */
using System.Numerics;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests.Rendering;

/// <summary>
/// A text's layout is built again only when what it shows changes. A label on a turning wheel is the hard case:
/// the scale read off its matrix wobbles in the last bits from frame to frame while nothing it shows changes.
/// </summary>
public class TextLayoutCacheTests
{
    readonly RectTransform disc;
    readonly Text label;
    /// <summary>
    /// One build may measure more than once, so the tests compare this count before and after and
    /// expect no exact rise.
    /// </summary>
    int builds;
    readonly TextLayoutCache cache;

    public TextLayoutCacheTests()
    {
        EngineLoop.Initialize(new ManualClock());
        var canvas = new GameObject("canvas", isUI: true).AddComponent<Canvas>();
        disc = (RectTransform)new GameObject("disc", isUI: true).transform;
        disc.SetParent(canvas.transform, false);
        disc.sizeDelta = new Vector2(400, 400);
        var at = (RectTransform)new GameObject("slice", isUI: true).transform;
        at.SetParent(disc, false);
        at.anchoredPosition = new Vector2(0, 120);
        at.sizeDelta = new Vector2(160, 40);
        label = at.gameObject.AddComponent<Text>();
        label.text = "1500 CASH";
        label.fontSize = 24;
        // Monospace, and counted: a measure is the sign of a layout being built.
        cache = new TextLayoutCache((s, px) => { builds++; return s.Length * px * 0.5f; });
    }

    static float PixelsPerUnit(Text text)
    {
        // A turn moves the scale between M11 and M12, so only the length of the two together stays
        // the same: at 90 degrees M11 alone would read about 0.
        var m = text.rectTransform.GetLocalToScreenMatrix();
        return new Vector2(m.M11, m.M12).Length();
    }

    [Fact]
    public void A_label_on_a_turning_disc_keeps_its_layout_and_allocates_nothing()
    {
        var first = cache.Of(label, PixelsPerUnit(label));
        int buildsBefore = builds;
        // This first turn, up to 719 * 0.37 = 266 degrees, proves that the scale does wobble.
        // Without it the test could pass on a scale that never changed.
        var scales = new HashSet<float>();
        for (int i = 0; i < 720; i++)
        {
            disc.localRotation = QuaternionEx.Euler(0, 0, i * 0.37f);
            scales.Add(PixelsPerUnit(label));
        }
        Assert.True(scales.Count > 1, "the turning disc read one scale only: the case shows nothing");

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool same = true;
        for (int i = 0; i < 720; i++)
        {
            disc.localRotation = QuaternionEx.Euler(0, 0, i * 0.37f);
            // The &= still calls the cache after a mismatch, and asserting only after the loop
            // keeps the assertion's own allocations out of the figure.
            same &= ReferenceEquals(first, cache.Of(label, PixelsPerUnit(label)));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(same, "a turn of the disc built the label's layout again");
        Assert.Equal(buildsBefore, builds);
        Assert.Equal(0, allocated);
    }

    [Theory]
    // what changes between two draws
    [InlineData("text")]
    [InlineData("size")]
    [InlineData("scale")]
    [InlineData("rect")]
    [InlineData("colour")]
    public void A_change_to_what_the_label_shows_builds_its_layout_again(string change)
    {
        float scale = PixelsPerUnit(label);
        cache.Of(label, scale);
        switch (change)
        {
            case "text": label.text = "15 GOLD"; break;
            case "size": label.fontSize = 30; break;
            // One percent is a real change of size and must rebuild, unlike the last-bit wobble of
            // a turn.
            case "scale": scale *= 1.01f; break;
            // At 24 pixels the text measures 9 * 24 * 0.5 = 108, which fits a width of 160 but not
            // 80.
            case "rect": label.rectTransform.sizeDelta = new Vector2(80, 40); break;
            case "colour": label.color = Color.FromBytes(255, 0, 0); break;
        }
        int buildsBefore = builds;

        var layout = cache.Of(label, scale);
        // Read before the second call, so that the later equality shows the new layout was kept
        // and not built twice.
        int buildsAfter = builds;
        cache.Of(label, scale);

        Assert.True(buildsAfter > buildsBefore, $"a change of {change} kept the old layout");
        Assert.Equal(buildsAfter, builds);
        Assert.Equal(label.text, string.Concat(layout.runs.Select(r => r.text)));
        Assert.Equal(label.color, layout.runs[0].color);
        Assert.Equal(label.fontSize, layout.fontSize);
    }

    [Fact]
    public void A_countdown_laid_out_again_at_each_change_allocates_nothing()
    {
        // Made before measuring: the game formats each figure once, as it changes.
        var figures = Enumerable.Range(0, 60).Select(s => $"10 : 59 : {60 - s}").ToArray();
        // Leaves a layout with a coloured part behind, so the single run found at the end shows
        // nothing of it remains.
        label.text = "wrapped into two lines <color=red>and a red word</color>";
        cache.Of(label, PixelsPerUnit(label));
        // An unmeasured pass takes the costs of first use. It ends on "10 : 59 : 1", so the
        // measured pass, starting at 60, changes the text at every step.
        foreach (var f in figures) { label.text = f; cache.Of(label, PixelsPerUnit(label)); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var f in figures)
        {
            label.text = f;
            cache.Of(label, PixelsPerUnit(label));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var runs = cache.Of(label, PixelsPerUnit(label)).runs;
        Assert.Equal("10 : 59 : 1", Assert.Single(runs).text);
        Assert.Equal(0, allocated);
    }
}
