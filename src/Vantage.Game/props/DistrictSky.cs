using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A district's light and air: the sun, the linear fog and the sky's two colours.</summary>
public sealed record DistrictSky(Vector3 SunEuler, Color SunColor, float SunIntensity, Color Ambient, Color Horizon, Color Top, float FogStart, float FogEnd)
{
    /// <summary>The light that bakes the district's faces.</summary>
    public FlatLighting Lighting => new(Vector3.Transform(Vector3Ex.Forward, QuaternionEx.Euler(SunEuler)), SunColor * SunIntensity, Ambient);

    /// <summary>Puts the sun under <paramref name="root"/> and sets the fog, the sky and the ambient light.</summary>
    public void Apply(Transform root)
    {
        RenderSettings.ambientLight = Ambient;
        var sun = new GameObject("Sun");
        sun.transform.SetParent(root, false);
        sun.transform.rotation = QuaternionEx.Euler(SunEuler);
        var light = sun.AddComponent<Light>();
        light.color = SunColor;
        light.intensity = SunIntensity;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Horizon;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.skyHorizonColor = Horizon;
        RenderSettings.skyTopColor = Top;
    }
}
