using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The pieces the rifle screens (armoury, showroom, gun shop) are laid out from.</summary>
internal static class RifleScreenParts
{
    public static readonly Color Backdrop = Color.FromBytes(20, 25, 34);
    public static readonly Color CardColor = Color.FromBytes(30, 37, 50, 235);
    public static readonly Color BarBack = Color.FromBytes(52, 60, 74);
    public static readonly Color Good = Color.FromBytes(86, 170, 96);
    public static readonly Color Bad = Color.FromBytes(190, 64, 56);

    /// <summary>A rounded card at <paramref name="at"/>.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 at, Vector2 size, Color? color = null, bool catchesPointer = false)
    {
        var rt = UiBuilder.Element(parent, name, at, size);
        UiBuilder.Image(rt, color ?? CardColor, SpriteShape.RoundedRectangle, catchesPointer);
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 at, Vector2 size, int fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter) =>
        UiBuilder.Text(UiBuilder.Element(parent, name, at, size), text, fontSize, color, align);

    /// <summary>A horizontal bar filled from the left, on a darker track.</summary>
    public static Image Bar(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var track = UiBuilder.Element(parent, name + "Track", at, size);
        UiBuilder.Image(track, BarBack);
        var fill = UiBuilder.Image(UiBuilder.Fill(track, name), color);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        return fill;
    }

    /// <summary>A labelled stat bar: the caption on the left, the bar under it.</summary>
    public static Image StatBar(Transform parent, string name, string caption, Vector2 at, float width)
    {
        Label(parent, name + "Caption", caption, at + new Vector2(0, 14), new Vector2(width, 24), 18, Palette.Muted, TextAnchor.MiddleLeft);
        return Bar(parent, name, at - new Vector2(0, 10), new Vector2(width, 12), Palette.Amber);
    }

    /// <summary>A horizontal scroll view whose scroll bar (value 0 left .. 1 right) moves a row of <paramref name="contentWidth"/>.</summary>
    public static (Scrollbar bar, RectTransform content) Strip(Transform parent, string barName, Vector2 at, Vector2 size, float contentWidth)
    {
        var view = UiBuilder.Element(parent, barName + "View", at, size);
        UiBuilder.Image(view, Color.FromBytes(0, 0, 0, 60), SpriteShape.RoundedRectangle, catchesPointer: true);
        var content = UiBuilder.Element(view, barName + "Content", new Vector2((contentWidth - size.X) / 2f, 0), new Vector2(contentWidth, size.Y));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = view;
        scroll.content = content;
        scroll.vertical = false;

        var track = UiBuilder.Element(parent, barName, at - new Vector2(0, size.Y / 2f + 12), new Vector2(size.X, 8));
        UiBuilder.Image(track, BarBack, SpriteShape.RoundedRectangle, catchesPointer: true);
        var handle = UiBuilder.Element(track, barName + "Handle", Vector2.Zero, Vector2.Zero);
        UiBuilder.Image(handle, Palette.Muted, SpriteShape.RoundedRectangle);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.direction = SlideDirection.LeftToRight;
        scroll.horizontalScrollbar = bar;
        return (bar, content);
    }

    /// <summary>
    /// A camera for one screen's rifles: it draws only <paramref name="layer"/>, over a plain backdrop,
    /// from <paramref name="eye"/> toward <paramref name="target"/>.
    /// </summary>
    public static Camera Stage(Transform parent, string name, int layer, Vector3 eye, Vector3 target, float fieldOfView = 30f)
    {
        var go = ModelParts.Node(name, parent, eye, 0);
        go.transform.LookAt(parent.TransformPoint(target));
        var camera = go.AddComponent<Camera>();
        camera.cullingMask = 1 << layer;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Backdrop;
        camera.fieldOfView = fieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 50f;
        return camera;
    }

    /// <summary>
    /// The screens' picture of rifle <paramref name="number"/>: its model painted lit at an angle
    /// (<see cref="RifleArt"/>), as large as fits <paramref name="size"/> at the picture's own shape.
    /// </summary>
    public static RectTransform Picture(Transform parent, string name, int number, Vector2 at, Vector2 size)
    {
        var frame = UiBuilder.Element(parent, name, at, size);
        var art = RifleArt.For(number);
        float width = MathF.Min(size.X, size.Y * art.aspect);
        var image = UiBuilder.Image(UiBuilder.Element(frame, name + "Art", Vector2.Zero, new Vector2(width, width / art.aspect)), Color.white);
        image.sprite = art;
        return frame;
    }
}
