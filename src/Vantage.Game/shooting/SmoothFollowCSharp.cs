/*
 * Places the camera once a frame from the object Followed picks, and leaves it where it is when
 * there is none. Only yaw and height are eased; x and z are set outright from the target's
 * position and the eased yaw, before LookAt aims the camera.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A chase camera: eases its yaw and height towards the target's and stays <see cref="distance"/> behind it.</summary>
public sealed class SmoothFollowCSharp : MonoBehaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public float perspectiveZoomSpeed = 0.1f;
    public float orthoZoomSpeed = 0.1f;

    protected override void LateUpdate()
    {
        var followed = Followed();
        if (followed is null) return;

        float wantedYaw = followed.eulerAngles.Y;
        float wantedHeight = followed.position.Y + height;
        float yaw = transform.eulerAngles.Y;
        // DeltaAngle takes the short way round: from 350° to 10° is +20°, of which a 0.02 s frame
        // covers 3 × 0.02, or 1.2°. The clamp stops a long frame from overshooting.
        yaw += Mathf.DeltaAngle(yaw, wantedYaw) * Mathf.Clamp01(rotationDamping * Time.deltaTime);
        float y = Mathf.Lerp(transform.position.Y, wantedHeight, heightDamping * Time.deltaTime);

        var behind = Vector3.Transform(Vector3Ex.Forward, QuaternionEx.Euler(0f, yaw, 0f)) * distance;
        var at = followed.position - behind;
        transform.position = new Vector3(at.X, y, at.Z);
        transform.LookAt(followed);
    }

    Transform? Followed()
    {
        // An assigned target wins over both tag lookups.
        if (target) return target;
        if (name == "FootballCamera") return GameObject.FindWithTag("ball")?.transform;
        return General.allowGameStart ? GameObject.FindWithTag("Player")?.transform : null;
    }
}
