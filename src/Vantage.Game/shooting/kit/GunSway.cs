using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The rifle lags a little behind the look: each turn tilts it against the turn, and it settles back.</summary>
public sealed class GunSway : MonoBehaviour
{
    public MouseLook? look;
    /// <summary>Degrees of tilt per degree of turn, the most it tilts, and the settling time.</summary>
    public float amount = 1.5f, limit = 4f, smoothTime = 0.12f;
    public Vector3 offset;
    Vector3 velocity;

    protected override void OnEnable()
    {
        offset = velocity = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || look is null) return;
        var target = new Vector3(Mathf.Clamp(-look.turn.Y * amount, -limit, limit), Mathf.Clamp(-look.turn.X * amount, -limit, limit), 0f);
        offset = Vector3Ex.SmoothDamp(offset, target, ref velocity, smoothTime, dt);
        transform.localRotation = QuaternionEx.Euler(offset.X, offset.Y, offset.Z);
    }
}
