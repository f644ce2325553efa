using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The flat-lit look: a face is lit by the ambient colour plus the sun by how squarely it faces it.
/// Merged meshes bake this into their vertex colours; the renderer applies it to the others.
/// </summary>
public readonly record struct FlatLighting(Vector3 sunDirection, Color sunColor, Color ambient)
{
    /// <summary>Where the sun shines with no <see cref="Light"/> in the scene: from behind the left shoulder, 50 degrees up.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Transform(Vector3Ex.Forward, QuaternionEx.Euler(50f, -30f, 0f));

    /// <summary>The light of the scene as it is now: the first active <see cref="Light"/>, else the default sun.</summary>
    public static FlatLighting Current
    {
        get
        {
            var sun = RenderSettings.sun;
            return sun is null
                ? new FlatLighting(DefaultSunDirection, RenderSettings.defaultSunColor, RenderSettings.ambientLight)
                : new FlatLighting(sun.direction, sun.color * sun.intensity, RenderSettings.ambientLight);
        }
    }

    /// <summary>The light falling on a face with this normal (may exceed 1 where the sun is bright).</summary>
    public Color LightFor(Vector3 normal)
    {
        float facing = MathF.Max(0f, -Vector3.Dot(normal.NormalizedOrZero(), sunDirection.NormalizedOrZero()));
        return new Color(ambient.r + sunColor.r * facing, ambient.g + sunColor.g * facing, ambient.b + sunColor.b * facing);
    }

    /// <summary>An albedo lit for a face with this normal, clamped to displayable values; alpha kept.</summary>
    public Color Shade(Color albedo, Vector3 normal)
    {
        var light = LightFor(normal);
        return new Color(Mathf.Clamp01(albedo.r * light.r), Mathf.Clamp01(albedo.g * light.g), Mathf.Clamp01(albedo.b * light.b), albedo.a);
    }
}
