/*
 * Checks where HudMarker places its icon or edge arrow for a target in view, off screen or behind
 * the camera. The constructor makes the main camera at the origin, and Marker puts a target in the
 * world; a Frame must run before the screen position is read, since the marker is placed during
 * the frame. Expected positions are in pixels with Y growing downwards, on a view whose centre is
 * (640, 360). The static iconScale is shared by the markers, and the last test checks that a scene
 * load restores it.
 */
using System.Numerics;

namespace Vantage.Engine.Tests;

public sealed class HudMarkerTests : EngineFixture
{
    public HudMarkerTests()
    {
        var camera = new GameObject("eye") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 60f;
    }

    static HudMarker Marker(Vector3 at)
    {
        var go = new GameObject("target");
        go.transform.position = at;
        var marker = go.AddComponent<HudMarker>();
        // With no offset the marked point is the object's own position, which keeps the expected
        // pixels simple.
        marker.heightOffset = 0f;
        return marker;
    }

    [Fact]
    public void In_view_the_icon_stands_on_the_marked_point()
    {
        var m = Marker(new(0, 0, 10));
        Frame();
        Assert.True(m.isOnScreen);
        Assert.True(m.icon!.activeSelf);
        Assert.False(m.arrow!.activeSelf);
        // screenPosition is the icon's centre, so it lies half an icon plus the gap above the
        // view's centre.
        Assert.True(Vector2.Distance(new(640, 360 - m.iconSize.Y / 2 - m.gap), m.screenPosition) < 1f, $"at {m.screenPosition}");
    }

    [Fact]
    public void An_anchor_is_marked_where_it_moves()
    {
        var m = Marker(new(0, 0, 10));
        var head = new GameObject("head").transform;
        head.SetParent(m.transform, false);
        m.anchor = head;
        head.localPosition = new(2f, 0f, 0f);
        Frame();
        var aside = m.screenPosition;
        head.localPosition = Vector3.Zero;
        Frame();
        // At 10 m with a 60 degree field of view a metre covers about 62 pixels, so the 2 m shift
        // moves the icon some 125.
        Assert.True(aside.X > m.screenPosition.X + 50f, $"at {aside}, then {m.screenPosition}");
        Assert.Equal(aside.Y, m.screenPosition.Y, 1f);
    }

    [Theory]
    [InlineData(100f, 0f, 10f, 1f, 0f)]   // far right: arrow on the right edge
    [InlineData(-100f, 0f, 10f, -1f, 0f)] // far left
    [InlineData(0f, 0f, -10f, 0f, 1f)]    // straight behind: mirrored to the bottom edge
    [InlineData(8f, 0f, -10f, 1f, 0f)]    // behind and to the right: turn right
    public void Off_screen_or_behind_shows_an_edge_arrow(float x, float y, float z, float edgeX, float edgeY)
    {
        var m = Marker(new(x, y, z));
        Frame();
        Assert.False(m.isOnScreen);
        Assert.False(m.icon!.activeSelf);
        Assert.True(m.arrow!.activeSelf);
        var p = m.screenPosition;
        // An edge value of 0 leaves that axis unchecked, so the row straight behind tests only the
        // bottom edge.
        if (edgeX > 0) Assert.True(p.X > 1200, $"at {p}");
        if (edgeX < 0) Assert.True(p.X < 80, $"at {p}");
        if (edgeY > 0) Assert.True(p.Y > 650, $"at {p}");
    }

    [Fact]
    public void Disabled_marker_hides_and_markers_share_one_canvas()
    {
        // At 20 m the view reaches about 20 m to each side, so targets from x -15 to 14 are in
        // view and only disabling hides the first.
        var markers = Enumerable.Range(0, 30).Select(i => Marker(new(i - 15, 0, 20))).ToList();
        Frame();
        markers[0].enabled = false;
        Frame();
        Assert.False(markers[0].icon!.activeSelf);
        Assert.False(markers[0].arrow!.activeSelf);
        Assert.True(markers[1].icon!.activeSelf);
        Assert.Single(Canvas.GetSortedRootCanvases(), c => c.name == HudMarker.CanvasName);
    }

    /// <summary>
    /// Seen from above, a head's outline rises over its top point on screen: the icon stands over the outline, a gap
    /// above it, at full size and at the reduced size a scope's view uses.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(70f, 1f)]
    [InlineData(40f, 0.5f)]
    public void The_icon_clears_the_marked_head_however_steeply_the_camera_looks_down(float pitch, float scale)
    {
        var camera = Camera.main!;
        camera.fieldOfView = 3f; // a scope's view: the head is some dozens of pixels
        camera.transform.rotation = QuaternionEx.Euler(pitch, 0f, 0f);
        const float radius = 0.125f;
        var centre = camera.transform.forward * 60f;
        // The mark sits on the head's highest world point; clearance tells the marker how far the
        // outline may rise beyond it.
        var m = Marker(centre + Vector3.UnitY * radius);
        m.clearance = radius;
        HudMarker.iconScale = scale;
        Frame();

        Assert.True(m.isOnScreen);
        // Y grows downwards, so the topmost outline point has the smallest Y.
        float outlineTop = float.MaxValue;
        // Projects 2000 scattered points of the sphere. The sampled top can lie slightly below the
        // true one, which widens the measured gap, never narrows it.
        for (int i = 0; i < 2000; i++)
        {
            var p = camera.WorldToScreenPoint(centre + Vector3.Normalize(new Vector3(MathF.Sin(i * 1.7f), MathF.Cos(i * 0.37f) * 2f - 1f, MathF.Sin(i * 2.9f + 1f))) * radius);
            outlineTop = MathF.Min(outlineTop, p.Y);
        }
        var icon = (RectTransform)m.icon!.transform;
        Assert.Equal(m.iconSize * scale, icon.sizeDelta);
        float iconBottom = m.screenPosition.Y + icon.sizeDelta.Y / 2;
        Assert.InRange(outlineTop - iconBottom, m.gap - 1f, m.gap + 3f);
    }

    sealed class EmptyScene : ISceneBuilder
    {
        public string Name => "next";
        public IEnumerable<float> Build() { yield return 1f; }
    }

    [Fact]
    public void The_next_scene_draws_its_markers_at_full_size()
    {
        HudMarker.iconScale = 0.5f;
        SceneManager.Register(1, new EmptyScene());
        SceneManager.LoadScene(1);
        Frame();
        // Made after the load has run, so the marker belongs to the new scene and shows the scale
        // that scene starts with.
        var m = Marker(new(0, 0, 10));
        Frame();
        Assert.Equal(m.iconSize, ((RectTransform)m.icon!.transform).sizeDelta);
    }
}
