using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Draws the layers in its culling mask from its object's point of view. Cameras draw in
/// <see cref="depth"/> order, lowest first; one that clears only depth draws over the ones before.
/// Screen points are window pixels with the origin at the top left.
/// </summary>
public sealed class Camera : Behaviour
{
    internal static readonly ActiveList<Camera> Active = new();
    public const string MainCameraTag = "MainCamera";

    float fov = 60f, near = 0.3f, far = 1000f, orthoSize = 5f;
    Vector4 rectValue = new(0, 0, 1, 1);

    /// <summary>Vertical field of view in degrees, 1..179.</summary>
    public float fieldOfView
    {
        get => fov;
        set
        {
            if (!(value >= 1e-3f && value < 180f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"camera '{name}': field of view must be in (0, 180) degrees");
            fov = value;
        }
    }

    public float nearClipPlane
    {
        get => near;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"camera '{name}': near clip plane must be above 0");
            near = value;
        }
    }

    public float farClipPlane
    {
        get => far;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"camera '{name}': far clip plane must be above 0");
            far = value;
        }
    }

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask { get; set; } = -1;
    /// <summary>Draw order among cameras, lowest first.</summary>
    public float depth { get; set; }
    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize
    {
        get => orthoSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, $"camera '{name}': orthographic size must be above 0");
            orthoSize = value;
        }
    }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the window drawn into, as fractions (x, y, width, height) with y from the bottom.</summary>
    public Vector4 rect
    {
        get => rectValue;
        set
        {
            var x0 = Math.Clamp(value.X, 0f, 1f);
            var y0 = Math.Clamp(value.Y, 0f, 1f);
            var x1 = Math.Clamp(value.X + value.Z, 0f, 1f);
            var y1 = Math.Clamp(value.Y + value.W, 0f, 1f);
            if (x1 <= x0 || y1 <= y0) throw new ArgumentOutOfRangeException(nameof(value), value, $"camera '{name}': the viewport rect has no area on screen");
            rectValue = new Vector4(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The viewport in window pixels (x, y from the top left, width, height).</summary>
    public Vector4 pixelRect
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            return new Vector4(rectValue.X * w, (1f - rectValue.Y - rectValue.W) * h, rectValue.Z * w, rectValue.W * h);
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.W <= 0 ? 1f : r.Z / r.W;
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Active.Live())
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The enabled cameras in drawing order (by depth; equal depths in the order they were enabled).</summary>
    public static Camera[] allCameras => InDrawOrder().ToArray();

    static readonly List<Camera> drawOrder = new();

    /// <summary>
    /// <see cref="allCameras"/> in a list the engine refills at each call, for a renderer that asks every frame
    /// and should not make a new array each time.
    /// </summary>
    public static List<Camera> InDrawOrder()
    {
        drawOrder.Clear();
        foreach (var c in Active.Live())
        {
            // Insertion keeps equal depths in their enabling order; there are only ever a few cameras.
            int at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].depth > c.depth) at--;
            drawOrder.Insert(at, c);
        }
        return drawOrder;
    }

    public static int allCamerasCount => Active.Live().Count;

    /// <summary>World to camera space in the engine's convention (+Z looks forward, left-handed).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(camToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// World to OpenGL eye space (right-handed, looking down -Z): camera space with Z mirrored, so
    /// what lies to the engine's right stays on the right of the screen. The mirror reverses triangle
    /// winding: engine front faces are clockwise on screen.
    /// </summary>
    public Matrix4x4 ViewMatrix => worldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL projection (clip depth -1..1, row vectors) for this aspect ratio.</summary>
    public Matrix4x4 ProjectionMatrix(float aspectRatio)
    {
        if (!(aspectRatio > 0f)) throw new ArgumentOutOfRangeException(nameof(aspectRatio), aspectRatio, "aspect ratio must be above 0");
        float n = near, f = MathF.Max(far, near + 1e-3f);
        if (orthographic)
        {
            float h = orthoSize, w = orthoSize * aspectRatio;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, -2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        float cot = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            cot / aspectRatio, 0, 0, 0,
            0, cot, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }

    /// <summary>The view volume for the current screen size.</summary>
    public Frustum frustum => new(ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>Whether a world box may be seen: inside the view volume, nearer than the far clip.</summary>
    public bool IsVisible(Bounds worldBounds) => frustum.Intersects(worldBounds);

    /// <summary>How many pixels tall something <paramref name="worldSize"/> across looks at <paramref name="distance"/> from the camera.</summary>
    public float PixelsAcross(float worldSize, float distance)
    {
        float viewHeight = orthographic ? 2f * orthoSize : 2f * MathF.Max(distance, near) * MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        return worldSize / viewHeight * pixelRect.W;
    }

    /// <summary>Whether objects on this layer are drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>Window pixels (origin top left) of a world point; z is its distance in front of the camera along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), ViewMatrix * ProjectionMatrix(aspect));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var r = pixelRect;
        float x = r.X + (clip.X / w + 1f) * 0.5f * r.Z;
        float y = r.Y + (1f - clip.Y / w) * 0.5f * r.W;
        return new Vector3(x, y, local.Z);
    }

    /// <summary>The ray through a window pixel (origin top left): from the near plane, unit direction.</summary>
    public (Vector3 origin, Vector3 direction) ScreenPointToRayParts(Vector2 screenPoint)
    {
        var r = pixelRect;
        float nx = (screenPoint.X - r.X) / r.Z * 2f - 1f;
        float ny = 1f - (screenPoint.Y - r.Y) / r.W * 2f;
        var t = transform;
        var rot = t.rotation;
        if (orthographic)
        {
            var offset = new Vector3(nx * orthoSize * aspect, ny * orthoSize, near);
            return (t.position + Vector3.Transform(offset, rot), Vector3.Transform(Vector3Ex.Forward, rot));
        }
        float tan = MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * aspect, ny * tan, 1f);
        return (t.position + Vector3.Transform(local * near, rot), Vector3.Normalize(Vector3.Transform(local, rot)));
    }

    internal override void EngineEnable() => Active.Add(this);
    internal override void EngineDisable() => Active.Remove(this);
}
