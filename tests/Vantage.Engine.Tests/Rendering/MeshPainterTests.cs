/*
 * Draws cubes into small pixel pictures with MeshPainter and reads single pixels back to check
 * lighting, coverage and depth. A test adds meshes with a matrix and a colour, gets a named
 * TexturePixels, calls Paint, then samples the bytes through At. The last test leaves the painter
 * out and checks the named store itself, where a promised picture's callback waits until the first
 * Find.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Rendering;

public class MeshPainterTests
{
    static readonly Mesh Cube = PrimitiveMesh.Shared(PrimitiveType.Cube);

    static (byte r, byte g, byte b, byte a) At(TexturePixels p, int x, int y)
    {
        // Rows follow one another at four bytes a pixel, so (1, 16) in a 32-wide picture starts at
        // byte (16 * 32 + 1) * 4 = 2052.
        int o = (y * p.width + x) * 4;
        return (p.rgba[o], p.rgba[o + 1], p.rgba[o + 2], p.rgba[o + 3]);
    }

    [Fact]
    public void A_cube_seen_at_an_angle_shows_three_differently_lit_faces_and_leaves_the_rest_clear()
    {
        var painter = new MeshPainter { viewRotation = QuaternionEx.Euler(30f, -40f, 0f), supersample = 2 };
        painter.Add(Cube, Matrix4x4.Identity, Color.white);
        var picture = TexturePixels.Get("painterCube", 64, 64);
        painter.Paint(picture);

        Assert.Equal(0, At(picture, 0, 0).a);
        Assert.Equal(0, At(picture, 63, 63).a);
        var shades = new HashSet<byte>();
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                if (At(picture, x, y) is { a: 255 } c) shades.Add(c.r);
        // Three faces, each flat: three shades inside, blends only along the edges.
        var common = shades.Where(s => Enumerable.Range(0, 64 * 64).Count(i => picture.rgba[i * 4 + 3] == 255 && picture.rgba[i * 4] == s) > 100).ToList();
        // A shade counts when more than 100 opaque pixels carry it, which drops the rarer blended
        // values that supersampling makes along the edges.
        Assert.Equal(3, common.Count);
        Assert.True(common.Max() - common.Min() > 40, $"faces lit {string.Join(", ", common)}");
        Assert.Equal(1, picture.version);
    }

    [Fact]
    public void The_nearer_shape_hides_the_one_behind_it_whatever_the_order_they_were_added()
    {
        foreach (bool redFirst in new[] { true, false })
        {
            var painter = new MeshPainter { supersample = 1, margin = 0f };
            var near = (Matrix4x4.CreateTranslation(0, 0, 0), new Color(1, 0, 0));
            // The scale is the left factor, so it applies first; the other way round the shift
            // would double to z = 6.
            var far = (Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 0, 3), new Color(0, 0, 1));
            foreach (var (m, c) in redFirst ? new[] { near, far } : new[] { far, near }) painter.Add(Cube, m, c);
            var picture = TexturePixels.Get("painterDepth", 32, 32);
            painter.Paint(picture);
            var middle = At(picture, 16, 16);
            Assert.True(middle.r > 0 && middle.b == 0, $"added red first: {redFirst}; middle is {middle}");
            Assert.True(At(picture, 1, 16).b > 0, "the far cube shows beside the near one");
        }
    }

    [Fact]
    public void A_promised_picture_is_painted_once_when_first_found_and_a_second_promise_changes_nothing()
    {
        int painted = 0;
        TexturePixels.Promise("promisedArt", 8, 4, p => { painted++; p.Set(new byte[8 * 4 * 4]); });
        // Adding 100 makes a second callback that runs by mistake stand out in the count, which
        // must end at 1.
        TexturePixels.Promise("promisedArt", 16, 16, _ => painted += 100);
        Assert.Equal(0, painted);
        var picture = TexturePixels.Find("promisedArt");
        Assert.NotNull(picture);
        Assert.Equal((8, 4), (picture!.width, picture.height));
        Assert.Same(picture, TexturePixels.Find("promisedArt"));
        Assert.Equal(1, painted);
        Assert.Null(TexturePixels.Find("neverPromised"));
    }
}
