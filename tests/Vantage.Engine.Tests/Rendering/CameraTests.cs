/*
 * Checks how cameras turn world points into screen pixels and back, what they cull, and which of
 * them the engine lists. Most cases build a camera through one helper, project a point whose place
 * on the screen follows from simple geometry, and compare the result in pixels, where Y grows
 * downward from the top left and Z is the distance ahead. Expected values are worked out from the
 * current Screen size rather than fixed numbers. The engine is started again before each case,
 * because cameras register in lists shared by the whole process.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// xUnit builds a new instance for every test case, each InlineData row included, so this runs
    /// before each one. The main camera test needs that: it compares the whole of
    /// Camera.allCameras, and a camera left over from another case would break it.
    /// </summary>
    public CameraTests()
    {
        EngineLoop.Initialize(new ManualClock());
        EngineLoop.RethrowComponentErrors = true;
    }

    /// <summary>
    /// The tag defaults to the main camera's, so a test that wants a camera Camera.main passes over
    /// must give another tag.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("cam") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_point_straight_ahead_is_at_the_screen_centre_at_its_distance()
    {
        // The camera stands off the origin so that a projection which forgot to subtract its
        // position would fail; the depth is 51 - 1 = 50.
        var cam = MakeCamera(new Vector3(3, 2, 1), Vector3.Zero);
        var p = cam.WorldToScreenPoint(new Vector3(3, 2, 51));
        Assert.Equal(Screen.width / 2f, p.X, 2);
        Assert.Equal(Screen.height / 2f, p.Y, 2);
        Assert.Equal(50f, p.Z, 3);
    }

    /// <summary>
    /// Right is up crossed with forward here: Y x Z = +X, and after a yaw of 90, Y x X = -Z. A
    /// mirrored view matrix would put these points left of centre.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 1, 0, 0)]     // looking down +Z: +X is to the right
    [InlineData(0, 90, 5, 0, 0, -1)]   // yawed right to look down +X: -Z is to the right
    [InlineData(0, 180, 5, -1, 0, 0)]  // looking down -Z: -X is to the right
    public void Things_on_the_cameras_right_appear_right_of_centre(float pitch, float yaw, float ahead, float rx, float ry, float rz)
    {
        var cam = MakeCamera(Vector3.Zero, new Vector3(pitch, yaw, 0));
        var forward = cam.transform.forward;
        var right = new Vector3(rx, ry, rz);
        var p = cam.WorldToScreenPoint(forward * ahead + right);
        // The margin of 10 pixels makes the point clearly off centre, so rounding alone cannot
        // pass the test.
        Assert.True(p.X > Screen.width / 2f + 10, $"x {p.X}");
        Assert.Equal(Screen.height / 2f, p.Y, 1);
        var above = cam.WorldToScreenPoint(forward * ahead + Vector3.UnitY);
        Assert.True(above.Y < Screen.height / 2f - 10, $"a point above shows at y {above.Y}, origin is the top left");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1680, 1050)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    [InlineData(960, 540)]
    public void The_vertical_field_of_view_spans_the_screen_height_at_any_window_shape(int width, int height)
    {
        Screen.SetSize(width, height);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.fieldOfView = 90;
        // At 90 degrees the top edge is as high as it is far, whatever the shape; the width follows the aspect.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10, 10));
        Assert.Equal(0f, top.Y, 2);
        // At 90 degrees the half width seen at distance 10 is 10 times the aspect, for example
        // 17.78 at 1280 x 720, so this point lands on the right edge.
        var right = cam.WorldToScreenPoint(new Vector3(10f * width / height, 0, 10));
        Assert.Equal(width, right.X, 1);
        Assert.Equal(height / 2f, right.Y, 1);
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(10, 700)]
    [InlineData(1200, 50)]
    public void A_ray_through_a_pixel_passes_through_what_is_drawn_there(float x, float y)
    {
        // Position, pitch and yaw are all non-zero, so an error in the order of the inverse
        // transforms shows up in the round trip from pixel to ray to pixel.
        var cam = MakeCamera(new Vector3(5, 3, -2), new Vector3(10, 30, 0));
        var (origin, direction) = cam.ScreenPointToRayParts(new Vector2(x, y));
        Assert.Equal(1f, direction.Length(), 4);
        var far = origin + direction * 80f;
        var back = cam.WorldToScreenPoint(far);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        // The ray starts on the near plane and not at the camera's own position, so the depth of
        // its origin is nearClipPlane.
        Assert.Equal(cam.nearClipPlane, cam.WorldToScreenPoint(origin).Z, 3);
    }

    [Fact]
    public void Orthographic_cameras_map_size_to_half_the_height()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.orthographic = true;
        cam.orthographicSize = 4;
        // Size 4 is half the view height, so y = 4 meets the top edge whatever the depth; 30 and
        // 300 are used to show that distance plays no part.
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0, 4, 30)).Y, 2);
        Assert.Equal(Screen.height / 2f, cam.WorldToScreenPoint(new Vector3(0, 0, 300)).Y, 2);
        // Pixel (width, 0) is the top right corner. Orthographic rays all run along the view
        // direction and differ only in origin, here 4 times the aspect to the right, which is 7.11
        // at 16:9.
        var (origin, direction) = cam.ScreenPointToRayParts(new Vector2(Screen.width, 0));
        Assert.Equal(Vector3.UnitZ, direction);
        Assert.Equal(4f * Screen.width / Screen.height, origin.X, 3);
    }

    [Theory]
    [InlineData(0, 0, 50, 1, true)]       // ahead
    [InlineData(0, 0, -50, 1, false)]     // behind
    [InlineData(0, 0, 1200, 1, false)]    // beyond the far clip
    [InlineData(0, 0, 999, 5, true)]      // reaches back inside the far clip
    [InlineData(200, 0, 50, 1, false)]    // far off to the side
    [InlineData(0, 0, 0, 10, true)]       // around the camera
    [InlineData(0, 0, 0.1f, 0.05f, false)] // nearer than the near plane
    public void Frustum_culling_keeps_what_is_in_view(float x, float y, float z, float size, bool visible)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Set explicitly because the rows at z 999 and 1200 are chosen around a far plane at 1000.
        cam.farClipPlane = 1000;
        Assert.Equal(visible, cam.IsVisible(new Bounds(new Vector3(x, y, z), Vector3.One * size)));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_main_and_all_cameras_go_by_depth()
    {
        var weapon = MakeCamera(Vector3.Zero, Vector3.Zero, tag: "Untagged");
        weapon.depth = 5;
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        second.depth = -1;
        // Second has the lower depth, yet first is chosen: depth orders allCameras from low to
        // high but has no say in which camera is main.
        Assert.Same(first, Camera.main);
        Assert.Equal([second, first, weapon], Camera.allCameras);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        // Weapon is still enabled but not tagged as main, so there is no fallback to it and main
        // becomes null.
        Assert.Null(Camera.main);
        Assert.Equal([weapon], Camera.allCameras);
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.cullingMask = (1 << 0) | (1 << 8);
        Assert.True(cam.SeesLayer(0));
        Assert.True(cam.SeesLayer(8));
        Assert.False(cam.SeesLayer(5));
    }

    [Fact]
    public void A_viewport_rect_maps_points_into_its_part_of_the_window()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.rect = new Vector4(0.5f, 0.5f, 0.5f, 0.5f); // top right quarter; y counts from the bottom
        // A point straight ahead lands in the middle of the rect: 0.5 + 0.5 / 2 = 0.75 across and
        // 0.75 up from the bottom, which is 0.25 down from the top.
        var p = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(Screen.width * 0.75f, p.X, 2);
        Assert.Equal(Screen.height * 0.25f, p.Y, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.rect = new Vector4(1.2f, 0, 0.5f, 1));
    }

    [Fact]
    public void Renderer_bounds_follow_the_object_and_its_mesh()
    {
        var go = new GameObject("crate");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Shared(PrimitiveType.Cube);
        var r = go.AddComponent<MeshRenderer>();
        go.transform.position = new Vector3(10, 0, 0);
        go.transform.localScale = new Vector3(2, 4, 2);
        Assert.Equal(new Vector3(10, 0, 0), r.bounds.center);
        Assert.Equal(new Vector3(2, 4, 2), r.bounds.size);
        go.transform.eulerAngles = new Vector3(0, 0, 90);
        // A quarter turn about Z swaps the X and Y extents, so (2, 4, 2) becomes (4, 2, 2). The
        // bounds follow later transform changes; the comparison is rounded because the rotation is
        // not exact in floats.
        Assert.Equal(4f, r.bounds.size.X, 4);
        Assert.Equal(2f, r.bounds.size.Y, 4);
    }
}
