using System.Numerics;
using Raylib_cs;
using Vantage.Engine;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Reads Raylib's keyboard, mouse and first gamepad into the engine's input at tick step 2. Only changes are passed
/// on, so a key or button an automation script holds is not released by an idle real keyboard. A key tapped quicker
/// than a frame still counts once; Raylib keeps no such queue for the mouse buttons, so a click quicker than a frame
/// is lost there.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    static readonly (KeyCode code, KeyboardKey key)[] keys = BuildKeyMap();
    readonly bool[] wasDown = new bool[keys.Length];
    readonly HashSet<KeyboardKey> tapped = new();
    readonly bool[] buttonWasDown = new bool[3];
    readonly RaylibGamepad gamepad = new();
    Vector2? lastMouse;
    bool locked;

    /// <summary>The Raylib key for an engine key (Null for <see cref="KeyCode.None"/>).</summary>
    public static KeyboardKey ToRaylib(KeyCode code)
    {
        // A linear search, returning the first match; engine keys missing from the map also give
        // Null.
        foreach (var (c, k) in keys)
            if (c == code) return k;
        return KeyboardKey.Null;
    }

    public void Poll()
    {
        // Raylib queues every key pressed since the last poll, also one let go again before it: such a tap is still a press.
        tapped.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) tapped.Add(k);
        for (int i = 0; i < keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(keys[i].key);
            if (!down && !wasDown[i] && tapped.Contains(keys[i].key))
            {
                Input.TapKey(keys[i].code);
                continue;
            }
            if (down == wasDown[i]) continue;
            wasDown[i] = down;
            Input.SetKey(keys[i].code, down);
        }

        if (Input.cursorLocked != locked)
        {
            locked = Input.cursorLocked;
            if (locked) Raylib.DisableCursor(); else Raylib.EnableCursor();
            Raylib.GetMouseDelta();
        }
        // A captured pointer stands still at the centre of the view; its moves are only movement.
        var mouse = locked ? new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f) : Raylib.GetMousePosition();
        if (locked)
        {
            Input.WarpMouse(mouse);
            Input.AddMouseDelta(Raylib.GetMouseDelta());
        }
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        bool middle = Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (mouse != lastMouse || left != buttonWasDown[0] || right != buttonWasDown[1] || middle != buttonWasDown[2])
        {
            Input.SetMouse(mouse, left, right, middle);
            lastMouse = mouse;
            (buttonWasDown[0], buttonWasDown[1], buttonWasDown[2]) = (left, right, middle);
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.AddScroll(wheel);

        Input.ReadGamepad(gamepad);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue && !char.IsControl((char)c)) Input.AddText((char)c);
    }

    static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        // The three loops rely on both enums numbering these runs consecutively: i = 2 pairs C
        // with C here, and Alpha2 with Two in the next loop.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
        ]);
        return map.ToArray();
    }
}
