using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Moves the first-person player's feet (its object's position): walking, sprinting and crouching relative
/// to where the look faces, held out of walls by a sphere cast at the waist, kept on the ground by a ray
/// down, falling under gravity, and jumping. Reports what the camera and the rifle read: grounded, the
/// fall distance, the eye height, the input's strength.
/// </summary>
public sealed class FirstPersonWalker : MonoBehaviour
{
    public float walkSpeed = 4f;
    public float sprintSpeed = 6.5f;
    public float crouchSpeed = 1.8f;
    public float gravity = 20f;
    public float jumpSpeed = 5f;
    /// <summary>Eye heights above the feet, standing and crouched, and how fast the eye moves between them.</summary>
    public float standingEye = 1.6f, crouchEye = 1f, eyeSpeed = 4f;
    public float radius = 0.3f;
    /// <summary>The highest kerb the feet step up without a jump.</summary>
    public float stepHeight = 0.4f;
    /// <summary>A drop below this while airborne is no fall: the feet just follow the ground down.</summary>
    public float snapDistance = 0.3f;
    /// <summary>The layers the body stands on and is stopped by.</summary>
    public int layerMask = Physics.DefaultRaycastLayers;

    public FirstPersonInput? input;
    /// <summary>The look whose yaw the walk follows.</summary>
    public MouseLook? look;
    /// <summary>The mission lets the player walk; looking and shooting do not need it.</summary>
    public bool canMove = true;

    public bool grounded = true;
    public bool jumping;
    public bool crouched;
    /// <summary>Sprinting and actually moving.</summary>
    public bool sprintActive;
    public bool moving;
    /// <summary>The input's strength 0..1 (1 while sprinting).</summary>
    public float inputMagnitude;
    /// <summary>How far the feet have dropped since they left the ground (0 on the ground).</summary>
    public float fallDistance;
    /// <summary>Game time the feet left the ground.</summary>
    public float airTime;
    /// <summary>The eye's height above the feet now.</summary>
    public float midPos = 1.6f;
    /// <summary>Sideways lean of the eye (the camera follows it).</summary>
    public float leanPos;
    /// <summary>Set by the rifle: 1 while zoomed, which slows the walk.</summary>
    public float zoomSpeed;
    /// <summary>Game time of the last teleport: the camera snaps for a moment after it.</summary>
    public float movingTime;
    public Vector3 velocity;

    float airStartY;

    protected override void Start() => midPos = standingEye;

    /// <summary>Puts the feet at <paramref name="position"/> at once, standing still.</summary>
    public void Teleport(Vector3 position)
    {
        transform.position = position;
        velocity = Vector3.Zero;
        grounded = true;
        jumping = false;
        fallDistance = 0f;
        movingTime = Time.time;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var wish = canMove && input is not null ? input.move : Vector2.Zero;
        if (wish.LengthSquared() > 1f) wish = Vector2.Normalize(wish);
        if (canMove && input is { crouchPressed: true }) crouched = !crouched;
        bool sprint = canMove && input is { sprintHeld: true } && !crouched && zoomSpeed < 0.5f && wish.Y > 0.1f;
        moving = wish.LengthSquared() > 0.01f;
        sprintActive = sprint && moving;
        inputMagnitude = sprintActive ? 1f : wish.Length();

        float speed = crouched ? crouchSpeed : sprintActive ? sprintSpeed : walkSpeed;
        if (zoomSpeed > 0.5f) speed = MathF.Min(speed, crouchSpeed);
        float yaw = (look?.yaw ?? 0f) * Mathf.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var horizontal = (forward * wish.Y + right * wish.X) * speed;
        velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);

        if (grounded && canMove && input is { jumpPressed: true })
        {
            velocity.Y = jumpSpeed;
            jumping = true;
            grounded = false;
            airTime = Time.time;
            airStartY = transform.position.Y;
        }

        var position = transform.position;
        position += Blocked(position, new Vector3(velocity.X, 0f, velocity.Z) * dt);
        position = Vertical(position, dt);
        transform.position = position;

        float eye = crouched ? crouchEye : standingEye;
        midPos = Mathf.MoveTowards(midPos, eye, eyeSpeed * dt);
    }

    /// <summary>The part of a sideways step that does not go into a wall.</summary>
    Vector3 Blocked(Vector3 feet, Vector3 step)
    {
        float length = step.Length();
        if (length < 1e-6f) return Vector3.Zero;
        var direction = step / length;
        var waist = feet + new Vector3(0f, stepHeight + radius, 0f);
        if (!Physics.SphereCast(waist, radius, direction, out var hit, length, layerMask, QueryTriggerInteraction.Ignore)) return step;
        return direction * MathF.Max(0f, hit.distance - 0.01f);
    }

    Vector3 Vertical(Vector3 feet, float dt)
    {
        bool rising = velocity.Y > 0f;
        float drop = rising ? 0f : MathF.Max(0f, -velocity.Y * dt);
        float reach = stepHeight + drop + (grounded ? snapDistance : 0f);
        var from = feet + new Vector3(0f, stepHeight, 0f);
        if (!rising && Physics.Raycast(from, -Vector3Ex.Up, out var ground, reach, layerMask, QueryTriggerInteraction.Ignore))
        {
            feet.Y = ground.point.Y;
            velocity.Y = 0f;
            grounded = true;
            jumping = false;
            fallDistance = 0f;
            return feet;
        }
        if (grounded)
        {
            grounded = false;
            airTime = Time.time;
            airStartY = feet.Y;
        }
        velocity.Y -= gravity * dt;
        feet.Y += velocity.Y * dt;
        fallDistance = MathF.Max(0f, airStartY - feet.Y);
        return feet;
    }
}
