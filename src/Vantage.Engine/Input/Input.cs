using System.Numerics;
using System.Text;

namespace Vantage.Engine;

/// <summary>
/// Keys and the mouse as read at tick step 2. The host writes the devices' state in its
/// <see cref="IInputSource.Poll"/>; "down" and "up" hold for the one frame in which the change was seen.
/// Mouse positions are window pixels with the origin at the top left.
/// </summary>
public static class Input
{
    internal static readonly IFrameSystem System = new InputFrame();

    const int KeyCount = (int)KeyCode.F12 + 1;
    static readonly bool[] held = new bool[KeyCount];
    static readonly bool[] down = new bool[KeyCount];
    static readonly bool[] up = new bool[KeyCount];
    static readonly List<KeyCode> releaseNextFrame = new();
    static readonly bool[] mouseReleaseNextFrame = new bool[3];
    static readonly bool[] mouseHeld = new bool[3];
    static readonly bool[] mouseDown = new bool[3];
    static readonly bool[] mouseUp = new bool[3];
    static readonly StringBuilder typed = new();
    static Vector2 lastMouse;
    const int PadButtonCount = (int)GamepadButton.DPadRight + 1;
    static readonly bool[] padHeld = new bool[PadButtonCount];
    static readonly bool[] padDown = new bool[PadButtonCount];
    static readonly float[] padAxes = new float[(int)GamepadAxis.RightTrigger + 1];

    public static bool GetKey(KeyCode key) => held[(int)key];
    public static bool GetKeyDown(KeyCode key) => down[(int)key];
    public static bool GetKeyUp(KeyCode key) => up[(int)key];
    public static bool anyKeyDown { get; private set; }

    public static Vector2 mousePosition { get; private set; }
    /// <summary>How far the mouse moved this frame, in pixels.</summary>
    public static Vector2 mouseDelta { get; private set; }
    /// <summary>Wheel movement this frame; positive away from the user.</summary>
    public static float mouseScrollDelta { get; private set; }
    public static bool GetMouseButton(int button) => mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => mouseDown[button];
    public static bool GetMouseButtonUp(int button) => mouseUp[button];

    /// <summary>A gamepad is plugged in; <see cref="gamepadConnectedThisFrame"/> and <see cref="gamepadDisconnectedThisFrame"/> hold for the frame it changed.</summary>
    public static bool gamepadConnected { get; private set; }
    public static bool gamepadConnectedThisFrame { get; private set; }
    public static bool gamepadDisconnectedThisFrame { get; private set; }
    public static bool GetGamepadButton(GamepadButton button) => padHeld[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) => padDown[(int)button];
    public static float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>Characters typed this frame, for text fields.</summary>
    public static string inputString { get; private set; } = "";

    /// <summary>"Mouse X" and "Mouse Y": the mouse's movement this frame, in pixels times 0.1.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => mouseDelta.X * 0.1f,
        "Mouse Y" => -mouseDelta.Y * 0.1f,
        _ => throw new ArgumentException($"unknown input axis '{name}'", nameof(name)),
    };

    // ---- written by the host (and the automation) during Poll ----

    public static void SetKey(KeyCode key, bool isHeld)
    {
        int k = (int)key;
        if (held[k] == isHeld) return;
        held[k] = isHeld;
        if (isHeld) { down[k] = true; anyKeyDown = true; }
        else up[k] = true;
    }

    /// <summary>A press that is down (and held) this frame and released in the next: a script's key verb, or a real tap quicker than a frame.</summary>
    public static void TapKey(KeyCode key)
    {
        SetKey(key, true);
        releaseNextFrame.Add(key);
    }

    public static void SetMouse(Vector2 position, bool left, bool right, bool middle)
    {
        mouseDelta += position - lastMouse;
        lastMouse = position;
        mousePosition = position;
        SetButton(0, left);
        SetButton(1, right);
        SetButton(2, middle);
    }

    /// <summary>Moves the pointer without counting it as movement (a script jumping to a control).</summary>
    public static void WarpMouse(Vector2 position)
    {
        lastMouse = position;
        mousePosition = position;
    }

    /// <summary>
    /// A mouse button pressed and let go again before this frame was read: down and held this frame, released in
    /// the next, so a click quicker than a frame still counts.
    /// </summary>
    public static void TapMouseButton(int button)
    {
        SetButton(button, true);
        mouseReleaseNextFrame[button] = true;
    }

    static void SetButton(int i, bool isHeld)
    {
        if (mouseHeld[i] == isHeld) return;
        mouseHeld[i] = isHeld;
        if (isHeld) mouseDown[i] = true; else mouseUp[i] = true;
    }

    /// <summary>
    /// Copies a gamepad's state into this frame's input, with its edges; a trigger pulled past half counts as
    /// its button. An unplugged pad reads as nothing held.
    /// </summary>
    public static void ReadGamepad(IGamepadSource source)
    {
        bool connected = source.Connected;
        if (connected != gamepadConnected)
        {
            gamepadConnected = connected;
            if (connected) gamepadConnectedThisFrame = true; else gamepadDisconnectedThisFrame = true;
        }
        for (int a = 0; a < padAxes.Length; a++) padAxes[a] = connected ? source.Axis((GamepadAxis)a) : 0f;
        for (int b = 1; b < PadButtonCount; b++)
        {
            var button = (GamepadButton)b;
            bool isHeld = connected && (source.IsDown(button)
                || (button == GamepadButton.LeftTrigger && padAxes[(int)GamepadAxis.LeftTrigger] > 0.5f)
                || (button == GamepadButton.RightTrigger && padAxes[(int)GamepadAxis.RightTrigger] > 0.5f));
            if (isHeld && !padHeld[b]) { padDown[b] = true; anyKeyDown = true; }
            padHeld[b] = isHeld;
        }
    }

    public static void AddScroll(float delta) => mouseScrollDelta += delta;

    /// <summary>Movement of a captured pointer, which stays where it is while the mouse moves.</summary>
    public static void AddMouseDelta(Vector2 delta) => mouseDelta += delta;

    /// <summary>The game asks for the pointer to be captured (hidden, held in the window) while it plays; the host applies it.</summary>
    public static bool cursorLocked { get; set; }
    public static void AddText(char c) => typed.Append(c);

    /// <summary>Clears this frame's edges before the host's poll.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        anyKeyDown = false;
        Array.Clear(padDown);
        gamepadConnectedThisFrame = gamepadDisconnectedThisFrame = false;
        mouseDelta = Vector2.Zero;
        mouseScrollDelta = 0f;
        typed.Clear();
        foreach (var k in releaseNextFrame) SetKey(k, false);
        releaseNextFrame.Clear();
        for (int b = 0; b < mouseReleaseNextFrame.Length; b++)
            if (mouseReleaseNextFrame[b]) { SetButton(b, false); mouseReleaseNextFrame[b] = false; }
    }

    /// <summary>The device of the player's last input: a key, a mouse button, wheel or move, or a pad button or a stick pushed past half.</summary>
    public static InputDevice lastDevice { get; private set; }

    static void NoteDevice()
    {
        bool pad = Array.IndexOf(padDown, true) >= 0;
        for (int a = 0; a <= (int)GamepadAxis.RightY && !pad; a++) pad = MathF.Abs(padAxes[a]) > 0.5f;
        if (pad) { lastDevice = InputDevice.Gamepad; return; }
        if (Array.IndexOf(down, true) >= 0 || Array.IndexOf(mouseDown, true) >= 0 || mouseScrollDelta != 0f || mouseDelta.LengthSquared() > 4f)
            lastDevice = InputDevice.KeyboardMouse;
    }

    sealed class InputFrame : IFrameSystem
    {
        public void AfterInput()
        {
            inputString = typed.Length == 0 ? "" : typed.ToString();
            NoteDevice();
        }

        public void Reset()
        {
            Array.Clear(held);
            Array.Clear(mouseHeld);
            Array.Clear(padHeld);
            Array.Clear(padAxes);
            Array.Clear(mouseReleaseNextFrame);
            gamepadConnected = false;
            BeginFrame();
            lastMouse = mousePosition = Vector2.Zero;
            inputString = "";
            cursorLocked = false;
            lastDevice = InputDevice.KeyboardMouse;
        }
    }
}
