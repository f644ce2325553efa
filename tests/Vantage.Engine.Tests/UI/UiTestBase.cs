using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

/// <summary>A fresh engine with a scripted mouse and keyboard, and helpers to build UI.</summary>
public abstract class UiTestBase
{
    protected readonly ManualClock clock = new();
    protected readonly ScriptedInput input = new();

    protected UiTestBase()
    {
        EngineLoop.Initialize(clock, input: input);
        EngineLoop.RethrowComponentErrors = true;
    }

    protected void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            clock.Advance(1 / 60.0);
            EngineLoop.Tick();
        }
    }

    protected static Canvas MakeCanvas(string name = "canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, isUI: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element with anchors and pivot at the same point, of a size, at a position from that point.</summary>
    protected static RectTransform MakeRect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, isUI: true);
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    protected static Button MakeButton(string name, Transform parent, Vector2 position, Vector2? size = null)
    {
        var rt = MakeRect(name, parent, new Vector2(0.5f, 0.5f), size ?? new Vector2(200, 80), position);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>Screen pixel of the centre of an element.</summary>
    protected static Vector2 CentreOf(Component c) => ((RectTransform)c.transform).GetScreenRect().center;

    /// <summary>Moves to a point, presses and releases there over three frames.</summary>
    protected void ClickAt(Vector2 point)
    {
        input.Move(point);
        Frame();
        input.left = true;
        Frame();
        input.left = false;
        Frame();
    }

    protected void DragFrom(Vector2 from, Vector2 to, int steps = 4)
    {
        input.Move(from);
        Frame();
        input.left = true;
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            input.Move(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        input.left = false;
        Frame();
    }
}

/// <summary>Devices as a test sets them; applied at each frame's input step.</summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 mouse;
    public bool left;
    public float wheel;
    public string typed = "";
    public readonly List<KeyCode> taps = new();

    public void Move(Vector2 to) => mouse = to;

    public void Poll()
    {
        Input.SetMouse(mouse, left, false, false);
        if (wheel != 0) Input.AddScroll(wheel);
        foreach (char c in typed) Input.AddText(c);
        foreach (var k in taps) Input.TapKey(k);
        wheel = 0;
        typed = "";
        taps.Clear();
    }
}
