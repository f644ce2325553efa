using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Photo mode, opened from the pause panel: time stays frozen, every canvas and the play cameras are switched off and
/// a free camera starts at the view the player had. W A S D (or the left stick) move it, Q and E (or the shoulders)
/// lower and raise it, a drag with the left button, the arrow keys or the right stick turn it; it stays within
/// <see cref="Reach"/> metres of where it started. The world is drawn at full resolution, so F12 saves it at the
/// window's size. Esc, Backspace or the pad's B go back to the pause panel as it was.
/// </summary>
public sealed class PhotoMode : MonoBehaviour
{
    /// <summary>How far the camera may go from the player's view, in metres.</summary>
    public const float Reach = 4f;
    const float MetresPerSecond = 2f, DegreesPerSecond = 90f, DegreesPerPixel = 0.2f;
    const float HintSeconds = 3f;

    public static bool active => instance is not null;
    static PhotoMode? instance;

    public Camera? view;
    public GameObject? hint;
    Vector3 origin;
    float yaw, pitch, hintUntil, savedRenderScale;
    readonly List<Behaviour> switchedOff = new();
    Action? onLeave;
    bool leaving;

    /// <summary>Starts at <paramref name="from"/>'s pose; <paramref name="leave"/> runs when the player goes back.</summary>
    public static PhotoMode Open(Camera from, Action leave)
    {
        var go = new GameObject("photoCamera");
        go.transform.position = from.transform.position;
        var angles = from.transform.eulerAngles;
        var mode = go.AddComponent<PhotoMode>();
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = from.fieldOfView;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 1000f;
        camera.depth = 100;
        (mode.view, mode.onLeave, mode.origin) = (camera, leave, go.transform.position);
        (mode.yaw, mode.pitch) = (angles.Y, Mathf.DeltaAngle(0f, angles.X));
        mode.SwitchOff();
        mode.hint = Hint(go.transform);
        instance = mode;
        return mode;
    }

    /// <summary>The keys, shown for a moment at the top so that a photo taken after it is clean.</summary>
    static GameObject Hint(Transform owner)
    {
        var canvas = UiBuilder.Canvas("photoModeHint", sortingOrder: 50);
        canvas.transform.SetParent(owner, false);
        var plate = UiBuilder.Pin(UiBuilder.Panel(canvas.transform, "photoModeKeys", new Vector2(0, 320), new Vector2(1000, 48), Palette.Night), new Vector2(0.5f, 1f));
        DeviceText.On(UiBuilder.Text(UiBuilder.Fill(plate, "photoModeKeysText"), "", 22, Palette.Ivory), Prompt);
        return canvas.gameObject;
    }

    static string Prompt() => Input.lastDevice == InputDevice.Gamepad
        ? "PHOTO MODE   <pad=LS> <pad=LB> <pad=RB> move   <pad=RS> looks   F12 saves   <pad=B> back"
        : "PHOTO MODE   W A S D, Q E move   drag or arrows look   F12 saves   Esc back";

    void SwitchOff()
    {
        foreach (var canvas in Canvas.GetSortedRootCanvases().ToArray())
            if (canvas.enabled) switchedOff.Add(canvas);
        foreach (var camera in Camera.InDrawOrder().ToArray())
            if (camera != view && camera.enabled) switchedOff.Add(camera);
        foreach (var b in switchedOff) b.enabled = false;
        savedRenderScale = QualitySettings.renderScale;
        QualitySettings.renderScale = 1f;
        hintUntil = Time.realtimeSinceStartup + HintSeconds;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (hint is { activeSelf: true } && Time.realtimeSinceStartup >= hintUntil) hint.SetActive(false);
        // Left a frame after the key, so the pause panel it brings back does not take the same press.
        if (leaving)
        {
            Leave();
            return;
        }
        leaving = Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Backspace) || Input.GetGamepadButtonDown(GamepadButton.B);
        var turn = Keys(KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow) * DegreesPerSecond * dt
            + GamepadLook.RightStick() * DegreesPerSecond * dt;
        if (Input.GetMouseButton(0)) turn += Input.mouseDelta * DegreesPerPixel;
        yaw = Mathf.WrapAngle(yaw + turn.X);
        pitch = Math.Clamp(pitch + turn.Y, -85f, 85f);
        var rotation = QuaternionEx.Euler(pitch, yaw, 0f);
        transform.rotation = rotation;

        var walk = Keys(KeyCode.D, KeyCode.A, KeyCode.W, KeyCode.S);
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), -Input.GetGamepadAxis(GamepadAxis.LeftY));
        if (stick.Length() > 0.15f) walk += stick;
        float rise = (Input.GetKey(KeyCode.E) || Input.GetGamepadButton(GamepadButton.RightShoulder) ? 1f : 0f)
            - (Input.GetKey(KeyCode.Q) || Input.GetGamepadButton(GamepadButton.LeftShoulder) ? 1f : 0f);
        var move = Vector3.Transform(new Vector3(walk.X, 0f, walk.Y), rotation) + new Vector3(0f, rise, 0f);
        transform.position = Within(transform.position + move * MetresPerSecond * dt);
    }

    Vector3 Within(Vector3 p)
    {
        var away = p - origin;
        return away.Length() <= Reach ? p : origin + Vector3.Normalize(away) * Reach;
    }

    static Vector2 Keys(KeyCode right, KeyCode left, KeyCode up, KeyCode down) =>
        new((Input.GetKey(right) ? 1f : 0f) - (Input.GetKey(left) ? 1f : 0f), (Input.GetKey(up) ? 1f : 0f) - (Input.GetKey(down) ? 1f : 0f));

    /// <summary>Back to the pause panel: everything switched off comes back as it was.</summary>
    public void Leave()
    {
        foreach (var b in switchedOff) if (b) b.enabled = true;
        switchedOff.Clear();
        QualitySettings.renderScale = savedRenderScale;
        instance = null;
        Destroy(gameObject);
        onLeave?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
