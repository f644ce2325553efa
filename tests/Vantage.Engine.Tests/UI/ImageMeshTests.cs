/*
 * Checks the triangles that ImageMesh.Build makes for sprite shapes, fills and crosshairs. The
 * tests set up an Image, build into the shared list tris, where three points in a row form one
 * triangle, and then measure that list. Area sums the triangles for the fill shares, and Covered
 * asks whether a point lies in one of them. A build replaces what the list held, so a measurement
 * has to be taken before the next build.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class ImageMeshTests : UiTestBase
{
    readonly Image image;
    /// <summary>
    /// Reused by the builds in a test, which is also what lets the allocation test run without
    /// growing a new list.
    /// </summary>
    readonly List<Vector2> tris = new();

    public ImageMeshTests()
    {
        var canvas = MakeCanvas();
        // Centred and 200 x 100, the rect spans -100 to 100 in x and -50 to 50 in y, the frame for
        // the expected bounds below.
        image = MakeRect("heathFg", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(200, 100)).gameObject.AddComponent<Image>();
    }

    /// <summary>
    /// A horizontal fill of 0.3 covers 0.3 * 200 = 60 units, so from the left it ends at -100 + 60
    /// = -40 and from the right it starts at 100 - 60 = 40. A quarter turn clockwise from the top
    /// covers the upper right, 0 to 100 by 0 to 50.
    /// </summary>
    [Theory]
    // shape, method, origin, clockwise, amount, expected share of the full shape's area, expected bounds (x0 y0 x1 y1, rect -100..100 x -50..50)
    [InlineData(SpriteShape.Rectangle, FillMethod.Horizontal, 0, true, 0.3f, 0.3f, -100f, -50f, -40f, 50f)]
    [InlineData(SpriteShape.Rectangle, FillMethod.Horizontal, 1, true, 0.3f, 0.3f, 40f, -50f, 100f, 50f)]
    [InlineData(SpriteShape.Rectangle, FillMethod.Vertical, 1, true, 0.5f, 0.5f, -100f, 0f, 100f, 50f)]
    [InlineData(SpriteShape.Rectangle, FillMethod.Radial360, 2, true, 0.25f, 0.25f, 0f, 0f, 100f, 50f)]
    [InlineData(SpriteShape.Rectangle, FillMethod.Radial360, 2, false, 0.25f, 0.25f, -100f, 0f, 0f, 50f)]
    [InlineData(SpriteShape.Rectangle, FillMethod.Radial360, 0, true, 0.75f, 0.75f, -100f, -50f, 100f, 50f)]
    [InlineData(SpriteShape.Circle, FillMethod.Radial360, 1, true, 0.5f, 0.5f, -100f, -50f, 100f, 0f)] // from the right, clockwise: the lower half
    [InlineData(SpriteShape.Ring, FillMethod.Horizontal, 0, true, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Fills_cut_the_shape_to_their_share(SpriteShape shape, FillMethod method, int origin, bool clockwise, float amount,
        float share, float x0, float y0, float x1, float y1)
    {
        image.sprite = new Sprite("s", shape);
        // The unfilled shape is built first, because its area is the whole against which the share
        // is measured. A circle or ring covers less than its rect.
        ImageMesh.Build(image, tris);
        float full = Area(tris);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        ImageMesh.Build(image, tris);
        Assert.Equal(share, Area(tris) / full, 3);
        // An empty fill has no triangles, and Aggregate without a seed throws on an empty list, so
        // the bounds are skipped.
        if (tris.Count == 0) return;
        var lo = tris.Aggregate(Vector2.Min);
        var hi = tris.Aggregate(Vector2.Max);
        Assert.Equal(x0, lo.X, 0);
        Assert.Equal(y0, lo.Y, 0);
        Assert.InRange(hi.X, x1 - 0.6f, x1 + 0.6f);
        Assert.Equal(y1, hi.Y, 0);
    }

    [Fact]
    public void Every_shape_lies_in_its_rect_and_preserve_aspect_centres_it()
    {
        foreach (var shape in Enum.GetValues<SpriteShape>())
        {
            image.sprite = new Sprite("s", shape);
            ImageMesh.Build(image, tris);
            Assert.True(tris.Count > 0 && tris.Count % 3 == 0, shape.ToString());
            Assert.All(tris, p => Assert.True(MathF.Abs(p.X) <= 100.01f && MathF.Abs(p.Y) <= 50.01f, $"{shape} {p}"));
        }
        image.sprite = new Sprite("lock", SpriteShape.Rectangle);
        image.preserveAspect = true;
        ImageMesh.Build(image, tris);
        // Preserving the aspect fits a square into the 200 x 100 rect, so its side is the shorter
        // 100 and it sits centred at -50 to 50.
        Assert.Equal(new Vector2(-50, -50), tris.Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(50, 50), tris.Aggregate(Vector2.Max));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void A_fill_that_moves_every_frame_builds_its_mesh_again_without_garbage(FillMethod method)
    {
        image.type = ImageType.Filled;
        image.fillMethod = method;
        foreach (var shape in Enum.GetValues<SpriteShape>())
        {
            // The sprite is made before the measured stretch, so its own allocation does not
            // count.
            image.sprite = new Sprite("s", shape);
            // The amounts a progress bar passes through: once to size the lists, then measured.
            Sweep();
            // The counter covers the current thread alone, so work on other threads cannot disturb
            // the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Sweep();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{shape} filled {method}: {allocated} bytes over 99 builds");
        }

        void Sweep()
        {
            // Runs from 0.01 to 0.99, leaving out the empty and the full fill, which makes the 99
            // builds named in the message.
            for (int i = 1; i < 100; i++)
            {
                image.fillAmount = i / 100f;
                ImageMesh.Build(image, tris);
            }
        }
    }

    /// <summary>
    /// A crosshair's middle is open, so what is aimed at shows there, and its hairs are thin near it; a scope's large
    /// reticle has thick posts farther out. Sizes: a scope's reticle, a hip crosshair.
    /// </summary>
    [Theory]
    [InlineData(660f, 3.5f)]
    [InlineData(44f, 2f)]
    public void A_crosshair_leaves_its_middle_open_with_thin_hairs_round_it(float size, float thinnest)
    {
        var cross = MakeRect("cross", image.rectTransform.parent!, new Vector2(0.5f, 0.5f), new Vector2(size, size)).gameObject.AddComponent<Image>();
        cross.sprite = new Sprite("reticle", SpriteShape.Crosshair);
        ImageMesh.Build(cross, tris);

        // The open middle has a radius of 5% of the size: 33 units for the scope's reticle and 2.2
        // for the hip crosshair.
        float open = size * 0.05f;
        for (float x = -open; x <= open; x += open / 8f)
            for (float y = -open; y <= open; y += open / 8f)
                if (x * x + y * y <= open * open) Assert.False(Covered(new(x, y)), $"the middle is covered at {x:0.#}, {y:0.#}");

        foreach (var along in new[] { new Vector2(1, 0), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(0, -1) })
        {
            // Swapping the components turns an axis direction by a right angle, as (1, 0) becomes
            // (0, 1). That holds for the four directions here but not for a slanted one.
            var across = new Vector2(along.Y, along.X);
            var near = along * size * 0.1f;
            Assert.True(Covered(near), $"no hair at {near}");
            Assert.InRange(Width(near, across), 0.5f, thinnest);
            // The large reticle alone is checked for posts: at 45% of its size, 297 units out,
            // they must be wider than 3 * 3.5 = 10.5.
            if (size > 100f) Assert.True(Width(along * size * 0.45f, across) > 3f * thinnest, "no post at the edge");
        }

        float Width(Vector2 at, Vector2 across)
        {
            float width = 0f;
            // Samples a line across the hair every 0.25 units and adds 0.25 for each hit, so the
            // width is exact to about one step. Nothing wider than 10% of the size can be
            // measured.
            for (float d = -size * 0.05f; d <= size * 0.05f; d += 0.25f)
                if (Covered(at + across * d)) width += 0.25f;
            return width;
        }
    }

    bool Covered(Vector2 p)
    {
        for (int i = 0; i < tris.Count; i += 3)
        {
            // Each value tells by its sign on which side of an edge the point lies. Inside, the
            // signs agree whichever way the triangle winds; a point on an edge gives zero, which
            // is neither sign, and counts as covered.
            float d1 = Cross(p, tris[i], tris[i + 1]), d2 = Cross(p, tris[i + 1], tris[i + 2]), d3 = Cross(p, tris[i + 2], tris[i]);
            bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(negative && positive)) return true;
        }
        return false;

        static float Cross(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
    }

    static float Area(List<Vector2> t)
    {
        float sum = 0;
        for (int i = 0; i < t.Count; i += 3)
        {
            var a = t[i + 1] - t[i];
            var b = t[i + 2] - t[i];
            // Half the cross product is the triangle's area. The absolute value makes winding
            // irrelevant, but overlapping triangles would be counted twice.
            sum += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return sum;
    }
}
