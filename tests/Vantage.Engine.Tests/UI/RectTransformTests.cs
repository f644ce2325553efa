/*
 * Checks where RectTransforms land on the screen for different window sizes, anchors, pivots,
 * scales and rotations. A test makes a canvas, places rects with MakeRect and compares
 * GetScreenRect with a rectangle worked out by hand. Layout positions are in canvas units with y
 * upwards, while screen rectangles are in pixels with y down from the top, so the expected values
 * multiply by scaleFactor and turn y round. Where the window size matters, it is set before the
 * canvas is made.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class RectTransformTests : UiTestBase
{
    // The smaller ratio wins, so a screen laid out at 1280 x 720 fits whole in any window shape.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(960, 600, 0.75f)]
    [InlineData(960, 540, 0.75f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(2560, 720, 1f)]
    public void Canvas_scale_keeps_the_reference_screen_inside_the_window(int w, int h, float expected)
    {
        Screen.SetSize(w, h);
        float s = MakeCanvas().scaleFactor;
        // For 800 x 600 the ratios are 800 / 1280 = 0.625 and 600 / 720 = 0.833, so 0.625 wins;
        // for 2560 x 1080 they are 2 and 1.5, and the height decides.
        Assert.Equal(expected, s, 4);
        Assert.True(w / s >= 1280 - 0.01f && h / s >= 720 - 0.01f, $"the canvas is {w / s} x {h / s} units");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void Anchored_elements_keep_to_their_corners_and_stretched_ones_fill(int w, int h)
    {
        Screen.SetSize(w, h);
        var canvas = MakeCanvas();
        float s = canvas.scaleFactor;

        var topRight = MakeRect("pause", canvas.transform, new Vector2(1, 1), new Vector2(100, 50), new Vector2(-10, -20));
        // The right edge lies 10 units in from the window's side, so the left one is at 10 + 100 =
        // 110 units from it; -20 upwards means 20 down from the top.
        AssertRect(new Rect(w - 110 * s, 20 * s, 100 * s, 50 * s), topRight.GetScreenRect());

        var bottomLeft = MakeRect("fire", canvas.transform, new Vector2(0, 0), new Vector2(120, 120), new Vector2(30, 30));
        AssertRect(new Rect(30 * s, h - 150 * s, 120 * s, 120 * s), bottomLeft.GetScreenRect());

        var full = MakeRect("backdrop", canvas.transform, Vector2.Zero, Vector2.Zero);
        full.Stretch();
        full.offsetMin = new Vector2(10, 0);
        full.offsetMax = new Vector2(0, -40);
        // Offsets are measured from the stretched edges: 10 moves the left side in and -40 brings
        // the top down, so width and height shrink by the same amounts.
        AssertRect(new Rect(10 * s, 40 * s, w - 10 * s, h - 40 * s), full.GetScreenRect());

        var centred = MakeRect("dialog", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        AssertRect(new Rect(w / 2f - 200 * s, h / 2f - 100 * s, 400 * s, 200 * s), centred.GetScreenRect());
    }

    [Fact]
    public void Children_lay_out_in_their_parent_with_its_pivot_scale_and_rotation()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("panel", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        var child = MakeRect("corner", panel, new Vector2(0, 1), new Vector2(40, 20));
        // The panel's top-left corner is at 640 - 200 = 440 and 360 - 100 = 260, and the child
        // sits in it.
        AssertRect(new Rect(440, 260, 40, 20), child.GetScreenRect());

        panel.localScale = new Vector3(2, 2, 1);
        // Doubling about the panel's centre moves that corner to 640 - 400 = 240 and 360 - 200 =
        // 160, and doubles the child too.
        AssertRect(new Rect(240, 160, 80, 40), child.GetScreenRect());

        panel.localScale = Vector3.One;
        panel.localEulerAngles = new Vector3(0, 0, 90); // counter-clockwise: the top-left corner swings to the bottom-left
        var r = child.GetScreenRect();
        Assert.Equal(540, r.xMin, 2);
        Assert.Equal(560, r.yMax, 2);
        // The turned panel spans 540 to 740 by 160 to 560. This point was outside before the turn
        // and now lies on the bottom edge, while (800, 360) was inside and is now out.
        Assert.True(panel.ContainsScreenPoint(new Vector2(640, 560)));
        Assert.False(panel.ContainsScreenPoint(new Vector2(800, 360)));
    }

    [Fact]
    public void Offsets_round_trip_through_size_and_position()
    {
        var canvas = MakeCanvas();
        var rt = MakeRect("bar", canvas.transform, Vector2.Zero, Vector2.Zero);
        rt.anchorMax = new Vector2(1, 0);
        // An off-centre pivot shows whether the offsets are converted through size and position
        // with the pivot taken into account.
        rt.pivot = new Vector2(0.25f, 0.5f);
        rt.offsetMin = new Vector2(20, 10);
        rt.offsetMax = new Vector2(-30, 60);
        Assert.Equal(new Vector2(20, 10), rt.offsetMin);
        Assert.Equal(new Vector2(-30, 60), rt.offsetMax);
        // The anchors span the bottom edge, so the width is 1280 - 20 - 30 = 1230, the height 60 -
        // 10 = 50 and the top 720 - 60 = 660.
        AssertRect(new Rect(20, 660, 1230, 50), rt.GetScreenRect());
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
