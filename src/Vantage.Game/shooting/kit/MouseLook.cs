using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Turns its object with the look input: yaw about the vertical, pitch clamped, plus the recoil a shot
/// kicks in, which settles back. The effective rate is the stored sensitivity's share of the default times
/// <see cref="sensitivityAmt"/>, which the rifle lowers while zoomed, times the player's scoped sensitivity while it does;
/// the player's invert look turns the vertical the other way.
/// </summary>
public sealed class MouseLook : MonoBehaviour
{
    /// <summary>Degrees a pixel of look at sensitivity 1 and the default stored sensitivity.</summary>
    public const float DegreesPerPixel = 0.05f;
    /// <summary>The stored sensitivity of a fresh install; the stored value is read as a share of it.</summary>
    public const float DefaultStoredSensitivity = 5f;

    public FirstPersonInput? input;
    /// <summary>The base sensitivity; the zoom control switches it.</summary>
    public float sensitivity = 3f;
    /// <summary>The sensitivity in use this frame.</summary>
    public float sensitivityAmt = 3f;
    /// <summary>The player's stored <c>sensitivity</c>, read on the first frame.</summary>
    public float storedSensitivity = DefaultStoredSensitivity;
    public float yaw, pitch;
    public float minPitch = -80f, maxPitch = 80f;
    /// <summary>Recoil offsets (degrees: up, sideways) and how fast they settle, degrees a second.</summary>
    public float recoilX, recoilY;
    public float recoilRecovery = 6f;
    /// <summary>Game time of the last look input.</summary>
    public float lastMoveTime = -1f;
    /// <summary>This frame's turn in degrees (yaw, pitch): the gun sway lags behind it.</summary>
    public Vector2 turn;

    protected override void Start()
    {
        storedSensitivity = ProgressStore.Current.GetFloat(StoreKeys.Sensitivity, DefaultStoredSensitivity);
        if (!(storedSensitivity > 0f)) storedSensitivity = DefaultStoredSensitivity;
    }

    protected override void Update()
    {
        if (Time.deltaTime <= 0f) return;
        var look = input?.look ?? Vector2.Zero;
        var options = Platform.Settings;
        // The rifle lowers the rate only while it is at the eye: that is the scoped look.
        float scoped = sensitivityAmt < sensitivity ? options.ScopedSensitivity / 100f : 1f;
        float rate = DegreesPerPixel * sensitivityAmt * scoped * storedSensitivity / DefaultStoredSensitivity;
        turn = look * rate;
        if (options.InvertLook) turn.Y = -turn.Y;
        if (look != Vector2.Zero) lastMoveTime = Time.time;
        yaw = Mathf.WrapAngle(yaw + turn.X);
        pitch = Mathf.Clamp(pitch + turn.Y, minPitch, maxPitch);
        recoilY = Mathf.MoveTowards(recoilY, 0f, recoilRecovery * Time.deltaTime);
        recoilX = Mathf.MoveTowards(recoilX, 0f, recoilRecovery * Time.deltaTime);
        Apply();
    }

    /// <summary>Looks along these angles at once, recoil cleared.</summary>
    public void SetAngles(float yawDegrees, float pitchDegrees)
    {
        yaw = Mathf.WrapAngle(yawDegrees);
        pitch = Mathf.Clamp(pitchDegrees, minPitch, maxPitch);
        recoilX = recoilY = 0f;
        Apply();
    }

    /// <summary>A shot's kick: the view jumps up (and sideways) and settles back.</summary>
    public void Kick(float up, float sideways)
    {
        recoilY += up;
        recoilX += sideways;
        Apply();
    }

    void Apply() => transform.rotation = QuaternionEx.Euler(pitch - recoilY, yaw + recoilX, 0f);
}
