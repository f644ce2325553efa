namespace Vantage.Engine;

/// <summary>
/// The on-screen controls the game reads: axis rigs ("cam" with "Horizontal" and "Vertical",
/// "rot"), buttons ("Fire", "Zoom") and key queries. Axis values are per frame and fall back to 0
/// unless something (the desktop's drag mapping, an on-screen stick, a script) sets them again.
/// </summary>
public static class VirtualInput
{
    internal static readonly IFrameSystem System = new VirtualFrame();

    static readonly Dictionary<(string rig, string axis), float> axes = new();
    // The axes ever set, so the per-frame reset walks them without making a key array.
    static readonly List<(string rig, string axis)> axisKeys = new();
    static readonly Dictionary<string, bool> buttons = new();
    static readonly HashSet<string> pressedThisFrame = new();
    static readonly HashSet<string> releasedThisFrame = new();

    /// <summary>The value of one axis of a rig this frame (0 when nothing moved it).</summary>
    public static float GetAxis(string rig, string axis) => axes.TryGetValue((rig, axis), out var v) ? v : 0f;

    public static void SetAxis(string rig, string axis, float value)
    {
        if (!axes.ContainsKey((rig, axis))) axisKeys.Add((rig, axis));
        axes[(rig, axis)] = value;
    }

    public static void AddToAxis(string rig, string axis, float value) => SetAxis(rig, axis, GetAxis(rig, axis) + value);

    public static bool GetButton(string name) => buttons.TryGetValue(name, out var v) && v;
    public static bool GetButtonDown(string name) => pressedThisFrame.Contains(name);
    public static bool GetButtonUp(string name) => releasedThisFrame.Contains(name);

    public static void SetButton(string name, bool isHeld)
    {
        bool was = GetButton(name);
        if (was == isHeld) return;
        buttons[name] = isHeld;
        (isHeld ? pressedThisFrame : releasedThisFrame).Add(name);
    }

    /// <summary>Key presses as the touch-input layer reports them (the keyboard, or an on-screen key).</summary>
    public static bool GetKeyDown(KeyCode key) => Input.GetKeyDown(key);
    public static bool GetKey(KeyCode key) => Input.GetKey(key);

    sealed class VirtualFrame : IFrameSystem
    {

        public void Reset()
        {
            axes.Clear();
            axisKeys.Clear();
            buttons.Clear();
            pressedThisFrame.Clear();
            releasedThisFrame.Clear();
        }
    }

    /// <summary>Clears the per-frame axes and edges before the host's poll.</summary>
    internal static void BeginFrame()
    {
        foreach (var key in axisKeys) axes[key] = 0f;
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
    }
}
