using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Places the first-person camera every frame: it follows the player's eye smoothly, adds the walk's bob,
/// rolls with strafing and with the look (harder in slow motion), and on a landing hands the rifle a brief
/// dip. Runs after the walker and the look have moved this frame.
/// </summary>
public sealed class CameraControl : MonoBehaviour
{
    /// <summary>Seconds after a teleport during which the camera snaps instead of smoothing.</summary>
    public const float TeleportSnap = 0.75f;
    /// <summary>A fall shorter than this lands without a dip.</summary>
    public const float LandingFall = 1.25f;
    /// <summary>The roll returns this fast during the first second of a scene.</summary>
    public const float OpeningReturnSpeed = 32f;

    public float returnSpeedAmt = 4f;
    public float landTime = 0.35f;
    public float landAmt = 1f;
    public float camSmoothSpeed = 0.075f;
    /// <summary>Seconds the eye height takes to follow a change of stance.</summary>
    public float eyeDampTime = 0.1f;
    public Vector3 offset = new(0.4f, 0.5f, 0f);
    public Vector3 offsetAmt;
    public Vector3 CameraAnglesAnim;

    public FirstPersonWalker? walker;
    public FirstPersonInput? input;
    public Ironsights? ironsights;
    public CameraWeaponAnimation? cameraAnimation;
    /// <summary>The camera that rolls; this object is its parent and takes the position.</summary>
    public Transform? mainCamera;

    public Vector3 tempLerpPos = Vector3.One;
    public float dampOrg;
    /// <summary>The landing dip now (negative is down) and the rifle's share of it.</summary>
    public float dipAmt, rifleDrop;
    /// <summary>The roll state, degrees (pitch, yaw, roll) of the camera within its parent.</summary>
    public Vector3 angles;

    float smoothing, lerpVelocityX, lerpVelocityY, lerpVelocityZ, dampVelocity;
    float sceneStart;
    bool landStarted;
    float landStartTime = float.NegativeInfinity;

    protected override void Start()
    {
        offsetAmt = offset;
        sceneStart = Time.time;
        if (walker is not null)
        {
            tempLerpPos = walker.transform.position;
            dampOrg = walker.midPos;
        }
    }

    protected override void LateUpdate()
    {
        Landing();
        if (Time.timeScale <= 0f || Time.deltaTime <= 0f || Time.smoothDeltaTime <= 0f || Time.time <= 0f || walker is null) return;
        Follow(Time.deltaTime);
        Roll(Time.deltaTime);
    }

    void Follow(float dt)
    {
        var body = walker!.transform;
        var right = body.right;
        var target = body.position + right * walker.leanPos;
        if (Time.time - walker.movingTime < TeleportSnap) smoothing = 0f;
        else smoothing = Mathf.MoveTowards(smoothing, camSmoothSpeed, dt);
        tempLerpPos = new Vector3(
            Mathf.SmoothDamp(tempLerpPos.X, target.X, ref lerpVelocityX, smoothing, dt),
            Mathf.SmoothDamp(tempLerpPos.Y, target.Y, ref lerpVelocityY, smoothing, dt),
            Mathf.SmoothDamp(tempLerpPos.Z, target.Z, ref lerpVelocityZ, smoothing, dt));
        if (smoothing <= 0f) tempLerpPos = target;
        dampOrg = Mathf.SmoothDamp(dampOrg, walker.midPos, ref dampVelocity, eyeDampTime, dt);
        var bob = cameraAnimation?.camPos ?? Vector3.Zero;
        var eyeRight = transform.right;
        eyeRight.Y = 0f;
        var position = tempLerpPos + eyeRight.NormalizedOrZero() * bob.X + new Vector3(0f, dampOrg + bob.Y, 0f);
        transform.position = position;
        if (mainCamera is not null) mainCamera.localPosition = Vector3.Zero;
    }

    /// <summary>The roll and the bob's angles: each frame the camera eases back towards level, then the frame's terms are added.</summary>
    void Roll(float dt)
    {
        if (ironsights is null || mainCamera is null) return;
        bool sprinting = walker!.sprintActive;
        float returnSpeed = Time.time - sceneStart < 1f ? OpeningReturnSpeed : ironsights.rollReturnSpeed;
        float rollAmt = sprinting ? ironsights.sprintStrafeRoll : ironsights.walkStrafeRoll;
        float ts = Time.timeScale;
        float lookRollAmt = sprinting ? (1f - ts) * -1000f * ironsights.btLookRoll
            : ts < 1f ? (1f - ts) * -500f * ironsights.btLookRoll
            : ironsights.lookRoll * -100f;
        angles *= 1f - MathF.Min(1f, dt * returnSpeed);
        float a = Mathf.Clamp(dt, 0f, 1f) * 75f;
        var bob = cameraAnimation?.camAngles ?? Vector3.Zero;
        float sideways = input?.move.X ?? 0f;
        angles.X += -bob.Y * a + a * CameraAnglesAnim.X;
        angles.Y += -bob.X * a + a * CameraAnglesAnim.Y;
        angles.Z += -bob.Z * a + a * CameraAnglesAnim.Z
            - walker.leanPos * 3f * dt * returnSpeed
            - sideways * rollAmt * dt * returnSpeed
            - ironsights.side * lookRollAmt * dt * returnSpeed;
        mainCamera.localRotation = QuaternionEx.Euler(angles);
    }

    /// <summary>The dip after a fall; it runs even while time stands still.</summary>
    void Landing()
    {
        if (walker is null) return;
        float now = Time.time;
        bool landed = walker.fallDistance < LandingFall && !walker.jumping;
        if (landed && !landStarted)
        {
            landStarted = true;
            landStartTime = now;
        }
        else if (!landed && landStarted && now - landStartTime > landTime) landStarted = false;

        float since = now - landStartTime;
        float step = landAmt * MathF.Min(0.1f, Time.deltaTime);
        if (since < landTime) dipAmt += since < landTime * 0.5f ? -step : step;
        else dipAmt = 0f;
        bool zoomed = RfpsControls.zooming;
        rifleDrop = dipAmt * (zoomed ? 0.1f : 0.3f);
        if (ironsights is not null) ironsights.jumpAmt = now - walker.movingTime > TeleportSnap ? rifleDrop : 0f;
    }
}
