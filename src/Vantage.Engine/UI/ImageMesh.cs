/*
 * Turns an image's settings into a flat triangle list, in the same units as its rectangle. Build
 * replaces the caller's list: it settles the rectangle, has AddShape append the shape's fans,
 * bands and quads, then clips those triangles in place when the image is partly filled. Clipping
 * works on finished triangles, so a new shape gets the fills without code of its own. Helpers
 * share the per-thread scratch lists, so an outline must be turned into triangles before another
 * helper takes up the same list.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Triangles that draw an image: its sprite shape in its local rectangle (canvas units, y up),
/// cut to its fill. Three points per triangle, in any winding.
/// </summary>
public static class ImageMesh
{
    const int CircleSegments = 48;
    /// <summary>
    /// Inner radius as a share of the outer: a ring 100 wide has radii 50 and 39, so its band is 11
    /// thick.
    /// </summary>
    const float RingInner = 0.78f;

    // Working point lists, kept per thread so that a mesh built again (a fill that moves every frame) makes
    // no garbage; each is emptied when it is taken up, so nothing passes from one build to the next.
    [ThreadStatic] static Lists? scratch;

    sealed class Lists
    {
        /// <summary>
        /// The lists are separate because they are in use together: a band reads outline and inner
        /// side by side, and ClipInPlace fills clip while CutToSector still holds source and piece.
        /// 64 is only the starting capacity.
        /// </summary>
        public readonly List<Vector2> outline = new(64), inner = new(64), source = new(64), piece = new(64), clip = new(64);
    }

    /// <summary>
    /// Created on first use in each thread, because an initializer on a thread-static field would
    /// run for one thread only.
    /// </summary>
    static Lists Scratch => scratch ??= new Lists();

    static List<Vector2> Emptied(List<Vector2> list)
    {
        list.Clear();
        return list;
    }

    /// <summary>
    /// The fitted rectangle serves both the shape and the cut, so with preserveAspect the fill
    /// fraction is measured across the drawn area, not the whole element. Without a sprite the
    /// aspect is 1, a square.
    /// </summary>
    public static void Build(Image image, List<Vector2> triangles)
    {
        triangles.Clear();
        var r = image.rectTransform.rect;
        if (image.preserveAspect) r = FitAspect(r, image.sprite?.aspect ?? 1f);
        AddShape(image.shape, r, triangles);
        if (image.type == ImageType.Filled && image.fillAmount < 1f) CutToFill(image, r, triangles);
    }

    /// <summary>The largest rectangle of this aspect (width over height) centred in <paramref name="r"/>.</summary>
    public static Rect FitAspect(Rect r, float aspect)
    {
        // Both values are divisors below, so a rectangle that cannot be fitted comes back
        // unchanged.
        if (aspect <= 0f || r.height <= 0f) return r;
        float w = r.width, h = r.height;
        // In a 200 x 100 rectangle, aspect 1 narrows the width to 100, while aspect 4 lowers the
        // height to 50.
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        var c = r.center;
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }

    /// <summary>
    /// Appends without clearing, so shapes can be gathered in one list; a shape with no case here
    /// throws.
    /// </summary>
    public static void AddShape(SpriteShape shape, Rect r, List<Vector2> tris)
    {
        var c = r.center;
        var half = r.size / 2;
        // Stroke widths and corner radii come from the shorter side, so stretching the rectangle
        // one way does not thicken them.
        float small = MathF.Min(r.width, r.height);
        switch (shape)
        {
            case SpriteShape.Rectangle:
                AddQuad(tris, r.min, new(r.xMax, r.yMin), r.max, new(r.xMin, r.yMax));
                break;
            case SpriteShape.RoundedRectangle:
                AddFan(tris, c, RoundedOutline(r, small * 0.2f));
                break;
            case SpriteShape.Circle:
                AddFan(tris, c, Ellipse(Emptied(Scratch.outline), c, half, 0f, 360f, CircleSegments));
                break;
            case SpriteShape.Ring:
                AddBand(tris, c, half, half * RingInner, 0f, 360f, CircleSegments);
                break;
            case SpriteShape.Crosshair:
                AddCrosshair(tris, r, small);
                break;
            case SpriteShape.ScopeReticle:
                AddScopeReticle(tris, r, small);
                break;
            case SpriteShape.Padlock:
                AddPadlock(tris, r);
                break;
            case SpriteShape.Triangle:
                tris.Add(r.min); tris.Add(new(r.xMax, r.yMin)); tris.Add(new(c.X, r.yMax));
                break;
            case SpriteShape.Checkmark:
                // The first stroke ends at 0.4 across and the second starts at 0.36, so they
                // overlap and leave no notch at the bend.
                AddSegment(tris, At(r, 0.12f, 0.52f), At(r, 0.4f, 0.2f), small * 0.14f);
                AddSegment(tris, At(r, 0.36f, 0.2f), At(r, 0.88f, 0.82f), small * 0.14f);
                break;
            case SpriteShape.Star:
                var points = Emptied(Scratch.outline);
                // Ten points 36 degrees apart, starting at the top: even ones are tips at full
                // radius, odd ones notches at 0.45. The outline is concave, but the centre sees
                // all of it, so a fan still covers it.
                for (int i = 0; i < 10; i++)
                {
                    float angle = (90f + i * 36f) * Mathf.Deg2Rad;
                    float k = i % 2 == 0 ? 1f : 0.45f;
                    points.Add(c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half * k);
                }
                AddFan(tris, c, points);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "no mesh for this sprite shape");
        }
    }

    static Vector2 At(Rect r, float fx, float fy) => new(r.xMin + r.width * fx, r.yMin + r.height * fy);

    /// <summary>
    /// Four hairs with an open gap where they would meet, so what is aimed at shows in the middle: thin near the
    /// middle, thick posts from a quarter of the size out, which a large reticle needs to read against the view.
    /// </summary>
    static void AddCrosshair(List<Vector2> tris, Rect r, float small)
    {
        var c = r.center;
        // Thin and thick are half-widths. With a shorter side of 720, thin is 1.584, thick 8.64,
        // the gap 43.2, and the posts begin at 180.
        float thin = MathF.Max(small * 0.0022f, 1f);
        float thick = MathF.Max(small * 0.012f, thin);
        float gap = small * 0.06f;
        float post = MathF.Max(small * 0.25f, gap);
        Hairs(tris, c, gap, post, post, thin);
        Hairs(tris, c, post, r.width * 0.5f, r.height * 0.5f, thick);
    }

    /// <summary>The four hairs' pieces from <paramref name="from"/> out to the half-width and half-height given.</summary>
    static void Hairs(List<Vector2> tris, Vector2 c, float from, float toX, float toY, float half)
    {
        // An arm with no length is skipped, which also keeps negative sizes out of the Rect.
        if (toX > from)
        {
            AddQuadRect(tris, new Rect(c.X - toX, c.Y - half, toX - from, 2 * half));
            AddQuadRect(tris, new Rect(c.X + from, c.Y - half, toX - from, 2 * half));
        }
        if (toY > from)
        {
            AddQuadRect(tris, new Rect(c.X - half, c.Y - toY, 2 * half, toY - from));
            AddQuadRect(tris, new Rect(c.X - half, c.Y + from, 2 * half, toY - from));
        }
    }

    static void AddScopeReticle(List<Vector2> tris, Rect r, float small)
    {
        var c = r.center;
        // Half-widths again: a shorter side of 720 gives posts of 8.64 and hairs of 1.296, with
        // hairs running from 5.76 to 144 from the centre.
        float post = MathF.Max(small * 0.012f, 1f), hair = MathF.Max(small * 0.0018f, 0.75f);
        // The posts stop well short of the middle and the hairs leave the aim point itself clear, so a head stays in view.
        float postEnd = small * 0.2f, gap = MathF.Max(small * 0.008f, 2f);
        AddQuadRect(tris, new Rect(r.xMin, c.Y - post, c.X - postEnd - r.xMin, 2 * post));
        AddQuadRect(tris, new Rect(c.X + postEnd, c.Y - post, r.xMax - c.X - postEnd, 2 * post));
        AddQuadRect(tris, new Rect(c.X - post, r.yMin, 2 * post, c.Y - postEnd - r.yMin));
        AddQuadRect(tris, new Rect(c.X - post, c.Y + postEnd, 2 * post, r.yMax - c.Y - postEnd));
        AddQuadRect(tris, new Rect(c.X - postEnd, c.Y - hair, postEnd - gap, 2 * hair));
        AddQuadRect(tris, new Rect(c.X + gap, c.Y - hair, postEnd - gap, 2 * hair));
        AddQuadRect(tris, new Rect(c.X - hair, c.Y - postEnd, 2 * hair, postEnd - gap));
        AddQuadRect(tris, new Rect(c.X - hair, c.Y + gap, 2 * hair, postEnd - gap));
    }

    static void AddPadlock(List<Vector2> tris, Rect r)
    {
        // In a 100 x 100 rectangle at the origin the body reaches y 55, legs fill 55 to 72, and
        // the arch rises from 72 to 100. Legs and arch feet share the radii 18 and 30, so they
        // meet flush.
        float bodyTop = r.yMin + r.height * 0.55f;
        AddFan(tris, new(r.center.X, (r.yMin + bodyTop) / 2), RoundedOutline(new Rect(r.xMin + r.width * 0.1f, r.yMin, r.width * 0.8f, bodyTop - r.yMin), MathF.Min(r.width, r.height) * 0.06f));
        var archCentre = new Vector2(r.center.X, r.yMin + r.height * 0.72f);
        var outer = new Vector2(r.width * 0.3f, r.height * 0.28f);
        var inner = new Vector2(r.width * 0.18f, r.height * 0.16f);
        AddBand(tris, archCentre, outer, inner, 0f, 180f, CircleSegments / 2);
        float legHeight = archCentre.Y - bodyTop;
        AddQuadRect(tris, new Rect(archCentre.X - outer.X, bodyTop, outer.X - inner.X, legHeight));
        AddQuadRect(tris, new Rect(archCentre.X + inner.X, bodyTop, outer.X - inner.X, legHeight));
    }

    /// <summary>Appends the arc's points to <paramref name="points"/> and returns it.</summary>
    static List<Vector2> Ellipse(List<Vector2> points, Vector2 c, Vector2 radii, float fromDeg, float toDeg, int segments)
    {
        // Both ends are included, giving segments + 1 points, which AddBand relies on when it
        // reads i + 1. Angles run counterclockwise from the right.
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * Mathf.Deg2Rad;
            points.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radii);
        }
        return points;
    }

    static List<Vector2> RoundedOutline(Rect r, float radius)
    {
        // Capped at half the shorter side so opposite corners cannot overlap. The corners follow
        // counterclockwise, and the joins between them form the straight edges.
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) / 2);
        var points = Emptied(Scratch.outline);
        Ellipse(points, new(r.xMax - radius, r.yMin + radius), new(radius), 270f, 360f, 6);
        Ellipse(points, new(r.xMax - radius, r.yMax - radius), new(radius), 0f, 90f, 6);
        Ellipse(points, new(r.xMin + radius, r.yMax - radius), new(radius), 90f, 180f, 6);
        Ellipse(points, new(r.xMin + radius, r.yMin + radius), new(radius), 180f, 270f, 6);
        return points;
    }

    /// <summary>
    /// The outline closes itself by wrapping to its first point. The centre must have a clear line
    /// to every outline point, or triangles would spill outside.
    /// </summary>
    static void AddFan(List<Vector2> tris, Vector2 centre, List<Vector2> outline)
    {
        for (int i = 0; i < outline.Count; i++)
        {
            tris.Add(centre);
            tris.Add(outline[i]);
            tris.Add(outline[(i + 1) % outline.Count]);
        }
    }

    static void AddBand(List<Vector2> tris, Vector2 c, Vector2 outer, Vector2 inner, float fromDeg, float toDeg, int segments)
    {
        // Both arcs use the same angles and count, so equal indexes face each other. Nothing wraps
        // here: a full ring closes because 360 degrees lands back on 0.
        var o = Ellipse(Emptied(Scratch.outline), c, outer, fromDeg, toDeg, segments);
        var n = Ellipse(Emptied(Scratch.inner), c, inner, fromDeg, toDeg, segments);
        for (int i = 0; i < segments; i++) AddQuad(tris, n[i], o[i], o[i + 1], n[i + 1]);
    }

    /// <summary>
    /// The two ends must differ, since a zero-length direction cannot be normalized.
    /// </summary>
    static void AddSegment(List<Vector2> tris, Vector2 a, Vector2 b, float thickness)
    {
        var d = Vector2.Normalize(b - a);
        var side = new Vector2(-d.Y, d.X) * (thickness / 2);
        AddQuad(tris, a - side, b - side, b + side, a + side);
    }

    static void AddQuadRect(List<Vector2> tris, Rect r) =>
        AddQuad(tris, r.min, new(r.xMax, r.yMin), r.max, new(r.xMin, r.yMax));

    /// <summary>
    /// Corners must go round the edge in order, because the split runs along the diagonal from a to
    /// c.
    /// </summary>
    static void AddQuad(List<Vector2> tris, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        tris.Add(a); tris.Add(b); tris.Add(c);
        tris.Add(a); tris.Add(c); tris.Add(d);
    }

    // ---- fills ----

    static void CutToFill(Image image, Rect r, List<Vector2> tris)
    {
        float f = image.fillAmount;
        bool far = image.fillOrigin != 0;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                // With xMin 10, width 200 and fill 0.25, the left origin keeps x up to 60. The
                // right origin negates both sides: -x <= -160 keeps x from 160 to 210.
                ClipInPlace(tris, far ? new Vector2(-1, 0) : new Vector2(1, 0), far ? -(r.xMax - f * r.width) : r.xMin + f * r.width);
                break;
            case FillMethod.Vertical:
                ClipInPlace(tris, far ? new Vector2(0, -1) : new Vector2(0, 1), far ? -(r.yMax - f * r.height) : r.yMin + f * r.height);
                break;
            case FillMethod.Radial360:
                CutToSector(image, r.center, tris);
                break;
        }
    }

    static void CutToSector(Image image, Vector2 c, List<Vector2> tris)
    {
        float start = image.fillOrigin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = image.fillAmount * 360f;
        // The sector always runs counterclockwise from lo, so a clockwise fill starts at its far
        // end. Origin 2, clockwise, at 0.25: start 90, sweep 90, lo 0, which is the upper right
        // quarter.
        float lo = image.fillClockwise ? start - sweep : start;
        var source = Emptied(Scratch.source);
        source.AddRange(tris);
        tris.Clear();
        // A wedge of at most 180 degrees is the overlap of two half-planes through the centre.
        for (float done = 0f; done < sweep - 1e-4f; done += 180f)
        {
            // A fill of 0.75 sweeps 270 degrees, cut as wedges of 180 and 90. Each clips a fresh
            // copy of the whole shape, and the results are joined.
            float from = lo + done, to = lo + MathF.Min(sweep, done + 180f);
            var piece = Emptied(Scratch.piece);
            piece.AddRange(source);
            var d0 = Direction(from);
            var d1 = Direction(to);
            // n0 keeps what lies counterclockwise of the first edge, n1 what lies clockwise of the
            // second. For 0 to 90 degrees they are (0, -1) and (-1, 0), keeping points above and
            // right of the centre.
            var n0 = new Vector2(d0.Y, -d0.X);
            var n1 = new Vector2(-d1.Y, d1.X);
            ClipInPlace(piece, n0, Vector2.Dot(n0, c));
            ClipInPlace(piece, n1, Vector2.Dot(n1, c));
            tris.AddRange(piece);
        }
    }

    static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    /// <summary>Keeps the parts of the triangles where dot(normal, p) &lt;= offset.</summary>
    static void ClipInPlace(List<Vector2> tris, Vector2 normal, float offset)
    {
        var source = Emptied(Scratch.clip);
        source.AddRange(tris);
        tris.Clear();
        // One line cuts a triangle into at most four corners: two kept and two crossings.
        Span<Vector2> poly = stackalloc Vector2[4];
        for (int t = 0; t + 2 < source.Count; t += 3)
        {
            int count = 0;
            for (int i = 0; i < 3; i++)
            {
                var a = source[t + i];
                var b = source[t + (i + 1) % 3];
                float da = Vector2.Dot(normal, a) - offset;
                float db = Vector2.Dot(normal, b) - offset;
                if (da <= 0) poly[count++] = a;
                // Strict signs mean a corner exactly on the line is added once, by the test above.
                // With da -1 and db 3 the crossing lies a quarter of the way from a to b.
                if ((da < 0 && db > 0) || (da > 0 && db < 0)) poly[count++] = a + (b - a) * (da / (da - db));
            }
            // Three corners give one triangle, four give two, and fewer than three give none, so
            // pieces that only touch the line vanish.
            for (int i = 1; i + 1 < count; i++)
            {
                tris.Add(poly[0]); tris.Add(poly[i]); tris.Add(poly[i + 1]);
            }
        }
    }
}
