using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Small helpers the scene builders lay out their screens with, on the 1280 x 720 reference.</summary>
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
        Text(Fill(rt, name + "Label"), label, 24, Color.white);
        return button;
    }
}
