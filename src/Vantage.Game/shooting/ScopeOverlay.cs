using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The rig's control canvas: child 0 the scope view (black surround, round window, crosshair), child 1
/// the touch controls (zoom slider on the right edge, zoom gauge beside it, the round fire button),
/// child 2 the HUD holder whose first child is the no-scope HUD. The slider runs 5 at the top to 30
/// (unzoomed) at the bottom: pushing it up zooms in.
/// </summary>
internal static class ScopeOverlay
{
    public const float WindowRadius = 330f;
    /// <summary>The markers' icons through a scope: a head there is a dozen pixels, and the icon should not outweigh it.</summary>
    public const float ScopedMarkerScale = 0.5f;
    /// <summary>The ring round the aim point in the reticle's open middle, in canvas units across.</summary>
    public const float CentreMark = 18f;
    /// <summary>Rings, each starting where the last ends, black out the view from the window to beyond the corners.</summary>
    const int SurroundRings = 5;
    /// <summary>A ring sprite's inner radius as a share of its outer one.</summary>
    const float RingInner = 0.78f;

    /// <summary>The zoom track's and gauge's centre above the middle of the right edge.</summary>
    const float SliderY = 70f;

    static readonly Color Ink = Color.FromBytes(8, 8, 8);
    static readonly Color Reticle = Color.FromBytes(12, 12, 12, 235);
    static readonly Color Track = Color.FromBytes(20, 24, 30, 170);
    static readonly Color Fire = Color.FromBytes(190, 36, 30, 230);

    public readonly record struct Parts(Canvas Canvas, GameObject scopePanel, GameObject noScopePanel, Slider zoomSlide, Image zoomFiller);

    public static Parts Build(Transform? parent, Player_Controller controller)
    {
        var canvas = UiBuilder.Canvas(ScopeRigFactory.ControlsName);
        canvas.transform.SetParent(parent, false);
        var root = canvas.transform;

        var scope = UiBuilder.Fill(root, "scopePanel");
        ScopeView(scope);
        var touch = UiBuilder.Fill(root, "touch");
        touch.gameObject.tag = "touch";
        // The slider, its label and the gauge in one holder, so the tutorial can reveal them together.
        var zoom = UiBuilder.Fill(touch, "zoomControls");
        var slider = ZoomSlider(zoom);
        var filler = ZoomGauge(zoom);
        FireButton(touch, controller);
        var hud = UiBuilder.Fill(root, "hud");
        var noScope = UiBuilder.Fill(hud, "noScopePanel");
        HudKit.Crosshair(noScope, "hipCrosshair");

        HitMarker.Build(root);
        scope.gameObject.SetActive(false);
        return new Parts(canvas, scope.gameObject, noScope.gameObject, slider, filler);
    }

    /// <summary>The scope's black surround, reticle, red dot and mil dots on <paramref name="scope"/>.</summary>
    internal static void ScopeView(RectTransform scope)
    {
        float inner = WindowRadius;
        for (int i = 0; i < SurroundRings; i++)
        {
            float outer = inner / RingInner;
            UiBuilder.Image(UiBuilder.Element(scope, $"surround{i}", Vector2.Zero, new(outer * 2f, outer * 2f)), Ink, SpriteShape.Ring);
            inner = outer;
        }
        UiBuilder.Image(UiBuilder.Element(scope, "crosshair", Vector2.Zero, new(WindowRadius * 2f, WindowRadius * 2f)), Reticle, SpriteShape.ScopeReticle);
        // A ring round the aim point: a head a dozen pixels across shows inside it.
        UiBuilder.Image(UiBuilder.Element(scope, "centreDot", Vector2.Zero, new(CentreMark, CentreMark)), Color.FromBytes(220, 30, 30), SpriteShape.Ring);
        for (int i = 1; i <= 3; i++)
        {
            // Mil dots down the thin hair for holdover, short of the post.
            UiBuilder.Image(UiBuilder.Element(scope, $"milDot{i}", new(0, -i * 40f), new(7, 7)), Reticle, SpriteShape.Circle);
        }
    }

    static Slider ZoomSlider(RectTransform touch)
    {
        // The track ends above the fire button; the label sits over the track's top with a gap.
        var at = OnEdge(UiBuilder.Element(touch, "zoomSlide", new(-60, SliderY), new(44, 420)), new(1f, 0.5f));
        var slider = VerticalSlider(at, "zoomSlideArea", "zoomHandle", SlideDirection.TopToBottom, 5f, Player_Controller.Unzoomed);
        var text = UiBuilder.Text(OnEdge(UiBuilder.Element(touch, "zoomLabel", new(-60, SliderY + 240), new(120, 30)), new(1f, 0.5f)),
            MagnificationLabel.Format(MagnificationLabel.Of(Player_Controller.Unzoomed, Player_Controller.OpenFieldOfView)), 22, Palette.Ivory);
        var label = text.gameObject.AddComponent<MagnificationLabel>();
        label.slider = slider;
        label.label = text;
        label.nakedEyeFov = Player_Controller.OpenFieldOfView;
        return slider;
    }

    /// <summary>A tall slider track on <paramref name="at"/> with its handle, from <paramref name="min"/> to <paramref name="max"/>, starting at the maximum.</summary>
    internal static Slider VerticalSlider(RectTransform at, string areaName, string handleName, SlideDirection direction, float min, float max)
    {
        UiBuilder.Image(at, Track, SpriteShape.RoundedRectangle, catchesPointer: true);
        var area = UiBuilder.Fill(at, areaName);
        var handle = UiBuilder.Element(area, handleName, Vector2.Zero, new(16, 40));
        UiBuilder.Image(handle, Palette.Ivory, SpriteShape.RoundedRectangle, catchesPointer: true);
        var slider = at.gameObject.AddComponent<Slider>();
        slider.direction = direction;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = max;
        return slider;
    }

    static Image ZoomGauge(RectTransform touch)
    {
        var frame = OnEdge(UiBuilder.Element(touch, "zoomGauge", new(-112, SliderY), new(14, 420)), new(1f, 0.5f));
        UiBuilder.Image(frame, Track);
        var fill = UiBuilder.Fill(frame, "zoomFiller");
        var image = UiBuilder.Image(fill, Palette.Amber);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Vertical;
        image.fillOrigin = 0;
        image.fillAmount = 0f;
        return image;
    }

    static void FireButton(RectTransform touch, Player_Controller controller) =>
        FireButton(touch, nameof(Player_Controller.ShootButtonFunction), "fire", new(1f, 0f), new(-150, 130), controller, nameof(Player_Controller.ShootButtonFunction));

    /// <summary>A round red fire button named <paramref name="name"/>, anchored to <paramref name="corner"/> of its parent, calling <paramref name="handler"/>.</summary>
    internal static GameObject FireButton(RectTransform parent, string name, string partPrefix, Vector2 corner, Vector2 at, MonoBehaviour target, string handler)
    {
        var button = OnEdge(HudKit.RoundButton(parent, name, "FIRE", at, 170f, Fire, target, handler, partPrefix), corner);
        return button.gameObject;
    }

    /// <summary>Anchors the element to a point of its parent's edge, keeping its offset from there.</summary>
    internal static RectTransform OnEdge(RectTransform element, Vector2 anchor)
    {
        element.anchorMin = element.anchorMax = anchor;
        return element;
    }
}
