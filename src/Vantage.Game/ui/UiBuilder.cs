using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The screen kit every screen is built from, on the 1280 x 720 reference: elements, images and texts,
/// buttons (plain or with an icon), panels, overlays with a titled box, figures (a label and its value)
/// and sliders. Positions are pixels from the parent's centre, y up.
/// </summary>
public static class UiBuilder
{
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, isUI: true) { tag = "canvas", layer = 5 };
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A UI object under <paramref name="parent"/>, centred at <paramref name="position"/> (pixels from the parent's centre, y up).</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, isUI: true) { layer = 5 };
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Moves the anchors of an element placed from its parent's centre to <paramref name="anchor"/> (a corner or an
    /// edge, as fractions of the parent) while keeping its place in the parent's reference size (the 1280 x 720
    /// canvas unless told), so in a wider or taller window it keeps to that corner or edge.
    /// </summary>
    public static RectTransform Pin(RectTransform element, Vector2 anchor, Vector2? parentSize = null)
    {
        var size = parentSize ?? new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        element.anchoredPosition -= (anchor - new Vector2(0.5f)) * size;
        element.anchorMin = element.anchorMax = anchor;
        return element;
    }

    /// <summary>Stretches an element across its parent's width, keeping its height and its place from the centre.</summary>
    public static RectTransform SpanWidth(RectTransform element)
    {
        element.anchorMin = new Vector2(0f, element.anchorMin.Y);
        element.anchorMax = new Vector2(1f, element.anchorMax.Y);
        element.sizeDelta = new Vector2(0f, element.sizeDelta.Y);
        element.anchoredPosition = new Vector2(0f, element.anchoredPosition.Y);
        return element;
    }

    /// <summary>
    /// A screen's top bar laid out on the 1280-wide reference: it spans the window's top edge, and each element on it
    /// keeps to the end it sits nearer (left of the centre to the left end, right of it to the right end).
    /// </summary>
    public static RectTransform SpanTop(RectTransform bar)
    {
        var size = bar.sizeDelta;
        for (int i = 0; i < bar.childCount; i++)
            if (bar.GetChild(i) is RectTransform rt && rt.anchorMin == rt.anchorMax)
                Pin(rt, new Vector2(rt.anchoredPosition.X < 0 ? 0f : 1f, 0.5f), size);
        return SpanWidth(Pin(bar, new Vector2(0.5f, 1f)));
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = Element(parent, name, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image Image(RectTransform at, Color color, SpriteShape shape = SpriteShape.Rectangle, bool catchesPointer = false)
    {
        var image = at.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesPointer;
        if (shape != SpriteShape.Rectangle) image.sprite = new Sprite(shape.ToString(), shape);
        return image;
    }

    public static Text Text(RectTransform at, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = at.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false; // labels over the view must not swallow drags
        return t;
    }

    /// <summary>A labelled button named after the handler it calls on <paramref name="target"/>.</summary>
    public static Button Button(Transform parent, MonoBehaviour target, string handler, string label, Vector2 position, Vector2 size, Color color)
    {
        var button = Button(parent, handler, label, position, size, color);
        button.Bind(target, handler);
        return button;
    }

    /// <summary>A labelled button with nothing bound yet.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color)
    {
        var rt = Element(parent, name, position, size);
        Image(rt, color, SpriteShape.RoundedRectangle, catchesPointer: true);
        var button = rt.gameObject.AddComponent<Button>();
        Text(Fill(rt, name + "Label"), label, 24, LabelOn(color));
        return button;
    }

    /// <summary>A button with a drawn icon above its label (or beside it when the button is wider than twice its height).</summary>
    public static Button IconButton(Transform parent, MonoBehaviour target, string handler, string label, Icon icon, Vector2 position, Vector2 size, Color color)
    {
        var rt = Element(parent, handler, position, size);
        Image(rt, color, SpriteShape.RoundedRectangle, catchesPointer: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.Bind(target, handler);
        bool wide = size.X > size.Y * 2f;
        float side = MathF.Min(size.Y * (wide ? 0.6f : 0.5f), size.X * 0.6f);
        var iconAt = wide ? new Vector2(-size.X / 2 + size.Y * 0.55f, 0) : new Vector2(0, size.Y * 0.12f);
        Icons.Draw(Element(rt, handler + "Icon", iconAt, new Vector2(side, side)), icon);
        var labelAt = wide
            ? Element(rt, handler + "Label", new Vector2(size.Y * 0.45f, 0), new Vector2(size.X - size.Y * 1.1f, size.Y))
            : Element(rt, handler + "Label", new Vector2(0, -size.Y * 0.34f), new Vector2(size.X - 8, size.Y * 0.3f));
        Text(labelAt, label, wide ? (int)MathF.Min(44, size.Y * 0.34f) : 20, LabelOn(color));
        return button;
    }

    /// <summary>Dark text on light buttons (amber, gold), white on the rest.</summary>
    public static Color LabelOn(Color background) =>
        0.3f * background.r + 0.59f * background.g + 0.11f * background.b > 0.55f ? Palette.Night : Color.white;

    /// <summary>A rounded panel of <paramref name="color"/> (a panel's body, a card).</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var rt = Element(parent, name, position, size);
        Image(rt, color, SpriteShape.RoundedRectangle);
        return rt;
    }

    /// <summary>
    /// A full-screen overlay named <paramref name="name"/> that dims what is under it and takes its pointer,
    /// holding a titled box of <paramref name="size"/>; returns the box (the overlay is its parent).
    /// </summary>
    public static RectTransform Overlay(Transform parent, string name, Vector2 size, string title, Color titleColor)
    {
        var overlay = Fill(parent, name);
        Image(overlay, Palette.Dim, catchesPointer: true);
        var box = Panel(overlay, name + "Box", Vector2.Zero, size, Palette.Slate);
        Text(Element(box, name + "Title", new Vector2(0, size.Y / 2 - 50), new Vector2(size.X - 40, 60)), title, 40, titleColor);
        return box;
    }

    /// <summary>A label on the left and its figure on the right at height <paramref name="y"/>; returns the figure's text, named <paramref name="name"/>.</summary>
    public static Text Figure(RectTransform panel, string name, string label, float y, int size, Color color)
    {
        Text(Element(panel, name + "Label", new Vector2(-120, y), new Vector2(280, 40)), label, 24, Palette.Muted, TextAnchor.MiddleLeft);
        return Text(Element(panel, name, new Vector2(150, y), new Vector2(220, 40)), "", size, color, TextAnchor.MiddleRight);
    }

    /// <summary>A horizontal slider named <paramref name="name"/> from <paramref name="min"/> to <paramref name="max"/>: a track, its fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, float width, float min, float max)
    {
        var rt = Element(parent, name, position, new Vector2(width, 36));
        var track = Element(rt, name + "Track", Vector2.Zero, new Vector2(width, 12));
        Image(track, Palette.Night, SpriteShape.RoundedRectangle, catchesPointer: true);
        var fill = Element(track, name + "Fill", Vector2.Zero, Vector2.Zero);
        Image(fill, Palette.Amber, SpriteShape.RoundedRectangle);
        var handle = Element(rt, name + "Handle", Vector2.Zero, new Vector2(36, 0)); // the slider stretches it over its height
        Image(handle, Palette.Ivory, SpriteShape.Circle, catchesPointer: true);
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = min;
        slider.maxValue = max;
        return slider;
    }

    /// <summary>Deactivates <paramref name="go"/> and returns it: panels are built, then hidden until shown.</summary>
    public static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
