using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Marks its object on screen: an icon over it while it is in view, an arrow at the screen edge
/// pointing toward it while it is off screen or behind the main camera. The icon stands on the marked
/// point (its lower edge a small gap above it) and clears the round thing the point tops however the
/// camera looks down on it, so it never covers what it marks at any zoom.
/// Disabling the marker hides both. All markers share one overlay canvas.
/// </summary>
public sealed class HudMarker : MonoBehaviour
{
    /// <summary>Name of the overlay canvas the markers share.</summary>
    public const string CanvasName = "HudMarkers";
    const float EdgeMargin = 28f;

    static Canvas? sharedCanvas;

    RectTransform? iconRect, arrowRect;

    /// <summary>The transform whose point is marked (a character's head); the marker's own object if none.</summary>
    public Transform? anchor { get; set; }
    /// <summary>Height of the marked point above the anchor's origin.</summary>
    public float heightOffset { get; set; } = 2.1f;
    /// <summary>Canvas units between the marked point and the icon's lower edge.</summary>
    public float gap { get; set; } = 4f;
    /// <summary>Icon and arrow colour.</summary>
    public Color color { get; set; } = new(1f, 0.2f, 0.15f);
    /// <summary>Icon size in canvas units.</summary>
    public Vector2 iconSize { get; set; } = new(22, 22);
    /// <summary>
    /// Radius of the round thing (a head) whose top is the marked point: seen from above, its outline rises over
    /// that point on screen, and the icon stands over the outline.
    /// </summary>
    public float clearance { get; set; }

    /// <summary>Every marker's icon is drawn at this share of its size (a scope's narrow view wants them small); 1 again in each new scene.</summary>
    public static float iconScale { get; set; } = 1f;

    /// <summary>The icon's shape, so a kind of marker reads by its shape as well as by its colour.</summary>
    public SpriteShape shape { get; set; } = SpriteShape.Circle;

    /// <summary>The icon over the object; created when the marker is first enabled.</summary>
    public GameObject? icon => iconRect?.gameObject;
    /// <summary>The edge arrow; created when the marker is first enabled.</summary>
    public GameObject? arrow => arrowRect?.gameObject;
    /// <summary>Window pixels (origin top left) of the centre of what is shown: the icon, or the arrow at the edge.</summary>
    public Vector2 screenPosition { get; private set; }
    /// <summary>The object was in view at the last update.</summary>
    public bool isOnScreen { get; private set; }

    /// <summary>The canvas the markers share (created with the first marker of a scene).</summary>
    public static Canvas? SharedCanvas => sharedCanvas;

    /// <summary>The canvas goes with its scene; the next scene's first marker makes a new one.</summary>
    internal static void ReleaseSharedCanvas()
    {
        sharedCanvas = null;
        iconScale = 1f;
    }

    protected override void OnEnable()
    {
        EnsureGraphics();
        Place();
    }

    protected override void OnDisable() => Hide();

    protected override void LateUpdate() => Place();

    protected override void OnDestroy()
    {
        if (iconRect) Destroy(iconRect!.gameObject);
        if (arrowRect) Destroy(arrowRect!.gameObject);
    }

    void EnsureGraphics()
    {
        if (iconRect && arrowRect) return;
        var canvas = Shared();
        iconRect = Element(canvas, $"{name}Marker", shape, iconSize);
        arrowRect = Element(canvas, $"{name}Arrow", SpriteShape.Triangle, iconSize * 1.2f);
    }

    static Canvas Shared()
    {
        if (sharedCanvas && sharedCanvas!.gameObject.Scene is { IsLive: true }) return sharedCanvas;
        var go = new GameObject(CanvasName, isUI: true) { layer = 5 };
        sharedCanvas = go.AddComponent<Canvas>();
        sharedCanvas.sortingOrder = -10;
        return sharedCanvas;
    }

    RectTransform Element(Canvas canvas, string elementName, SpriteShape shape, Vector2 size)
    {
        var go = new GameObject(elementName, isUI: true) { layer = 5 };
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvas.transform, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.sprite = new Sprite(elementName, shape);
        image.color = color;
        image.raycastTarget = false;
        go.SetActive(false);
        return rt;
    }

    void Hide()
    {
        if (iconRect) iconRect!.gameObject.SetActive(false);
        if (arrowRect) arrowRect!.gameObject.SetActive(false);
    }

    void Place()
    {
        if (!isActiveAndEnabled || !iconRect || !arrowRect) return;
        var camera = Camera.main;
        if (camera is null)
        {
            Hide();
            return;
        }
        float width = Screen.width, height = Screen.height;
        var marked = (anchor ? anchor! : transform).position + Vector3.UnitY * heightOffset;
        var p = camera.WorldToScreenPoint(marked);
        isOnScreen = p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height;
        iconRect!.gameObject.SetActive(isOnScreen);
        arrowRect!.gameObject.SetActive(!isOnScreen);
        if (isOnScreen)
        {
            if (clearance > 0f)
            {
                // The outline's top on screen: the centre pushed along the camera's up, not the world's.
                var middle = marked - Vector3.UnitY * clearance;
                var outlineTop = camera.WorldToScreenPoint(middle + camera.transform.up * clearance);
                if (outlineTop.Z > 0f && outlineTop.Y < p.Y) p = new Vector3(p.X, outlineTop.Y, p.Z);
            }
            var size = iconSize * iconScale;
            iconRect!.sizeDelta = size;
            float lift = (size.Y * 0.5f + gap) * sharedCanvas!.scaleFactor;
            screenPosition = new Vector2(p.X, p.Y - lift);
            Put(iconRect, screenPosition, 0f);
            return;
        }
        var centre = new Vector2(width, height) * 0.5f;
        var toward = new Vector2(p.X, p.Y) - centre;
        // Behind the camera the projection mirrors through the centre.
        if (p.Z <= 0f) toward = -toward;
        if (toward.LengthSquared() < 1e-6f) toward = new Vector2(0f, height);
        var half = centre - new Vector2(EdgeMargin);
        float scale = MathF.Min(half.X / MathF.Max(MathF.Abs(toward.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(toward.Y), 1e-6f));
        screenPosition = centre + toward * scale;
        // The triangle points up (screen -y); turn it toward the target (canvas y is up).
        float degrees = MathF.Atan2(toward.X, -toward.Y) * Mathf.Rad2Deg;
        Put(arrowRect, screenPosition, -degrees);
    }

    static void Put(RectTransform rt, Vector2 windowPixels, float rotationZ)
    {
        var canvas = sharedCanvas!;
        float factor = canvas.scaleFactor;
        rt.anchoredPosition = new Vector2(windowPixels.X, Screen.height - windowPixels.Y) / factor;
        rt.localEulerAngles = new Vector3(0f, 0f, rotationZ);
    }
}
