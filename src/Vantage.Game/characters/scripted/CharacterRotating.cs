using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Turns its object about the vertical toward the point under the pointer.</summary>
public sealed class CharacterRotating : MonoBehaviour
{
    const float RadiansToDegrees = 57.29578f;

    public float rotationSpeed = 8f;
    public Camera? cam;

    protected override void Update()
    {
        if (cam is null) return;
        var p = PointerAtDepth(cam, cam.transform.position.Y - transform.position.Y);
        var here = transform.position;
        float a = MathF.Atan2(here.Z - p.Z, here.X - p.X);
        var target = QuaternionEx.Euler(0f, -a * RadiansToDegrees, 0f);
        transform.rotation = Quaternion.Slerp(transform.rotation, target, Math.Clamp(rotationSpeed * Time.deltaTime, 0f, 1f));
    }

    /// <summary>The world point under the pointer at <paramref name="depth"/> along the camera's view axis.</summary>
    static Vector3 PointerAtDepth(Camera camera, float depth)
    {
        var (origin, direction) = camera.ScreenPointToRayParts(Input.mousePosition);
        float along = Vector3.Dot(direction, camera.transform.forward);
        return MathF.Abs(along) < 1e-6f ? origin : origin + direction * (depth / along);
    }
}
