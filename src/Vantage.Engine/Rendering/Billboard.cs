using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A coloured rectangle or disc at its object's position that turns to face the camera (muzzle flash), or lies in the
/// object's horizontal plane (a blood pool on the ground, a bullet hole on a wall the object is turned to face).
/// </summary>
public sealed class Billboard : Behaviour
{
    internal static readonly ActiveList<Billboard> Active = new();

    public Color color { get; set; } = Color.white;
    /// <summary>Width and height in world units, times the object's scale.</summary>
    public Vector2 size { get; set; } = Vector2.One;
    /// <summary>Lies in the object's horizontal plane instead of facing the camera.</summary>
    public bool lieFlat { get; set; }
    /// <summary>A square, or round (a pool of blood, a bullet hole); a puff fades to its rim.</summary>
    public ParticleShape shape { get; set; } = ParticleShape.Square;
    /// <summary>Drawn as it is, without fog (flashes glow through haze).</summary>
    public bool ignoreFog { get; set; }

    /// <summary>The four corners in world space as seen from a camera with these right and up directions.</summary>
    public void GetCorners(Vector3 cameraRight, Vector3 cameraUp, Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var t = transform;
        var scale = t.lossyScale;
        Vector3 right, up;
        if (lieFlat)
        {
            right = t.right * (size.X * 0.5f * scale.X);
            up = t.forward * (size.Y * 0.5f * scale.Z);
        }
        else
        {
            right = cameraRight * (size.X * 0.5f * scale.X);
            up = cameraUp * (size.Y * 0.5f * scale.Y);
        }
        var c = t.position;
        corners[0] = c - right - up;
        corners[1] = c - right + up;
        corners[2] = c + right + up;
        corners[3] = c + right - up;
    }

    internal override void EngineEnable() => Active.Add(this);
    internal override void EngineDisable() => Active.Remove(this);
}
