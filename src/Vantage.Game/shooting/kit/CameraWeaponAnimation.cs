using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The walk, sprint and idle motion of the eye and the rifle, as offsets the camera and the rifle's holder
/// add: a figure-of-eight for the walk, a deeper, faster one for the sprint, a slow breath at rest. Exactly
/// one of its three states is on; <see cref="speed"/> scales how fast it plays.
/// </summary>
public sealed class CameraWeaponAnimation : MonoBehaviour
{
    public const string Walking = "Walking", Sprinting = "Sprinting", Idle = "Idle";

    /// <summary>Steps a second at speed 1, by state.</summary>
    public float walkRate = 1.8f, sprintRate = 2.6f, idleRate = 0.25f;
    public float speed = 1f;

    public bool walking, sprinting, idle = true;
    /// <summary>This frame's offsets: the eye's position (x sideways, y up) and angles, the rifle's position and angles, and the rifle's pivot.</summary>
    public Vector3 camPos, camAngles, weaponPos, weaponAngles, pivotOffset;
    /// <summary>The cycle's phase in radians.</summary>
    public float phase;

    /// <summary>Switches a state on or off by name, as an animator's bool would.</summary>
    public void SetBool(string state, bool on)
    {
        switch (state)
        {
            case Walking: walking = on; break;
            case Sprinting: sprinting = on; break;
            case Idle: idle = on; break;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float rate = sprinting ? sprintRate : walking ? walkRate : idleRate;
        phase = (phase + dt * speed * rate * MathF.PI) % (4f * MathF.PI);
        float s = MathF.Sin(phase), c = MathF.Cos(phase * 0.5f);
        float depth = sprinting ? 1.6f : walking ? 1f : 0.25f;
        camPos = new Vector3(c * 0.02f, -MathF.Abs(s) * 0.03f, 0f) * depth;
        // The camera adds these every frame and eases back: a tenth of a degree here settles near two degrees.
        camAngles = new Vector3(MathF.Abs(s) * 0.02f, c * 0.015f, c * 0.02f) * depth;
        weaponPos = new Vector3(c * 0.012f, -MathF.Abs(s) * 0.01f, 0f) * depth;
        weaponAngles = new Vector3(s * 0.8f, c * 0.8f, c * 1.2f) * depth;
        pivotOffset = new Vector3(s * 0.2f, c * 0.2f, 0f) * depth;
    }
}
