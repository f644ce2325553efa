using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The outdoor scenes' sun, fog and sky, and the placing of a built kit's meshes and colliders under a root.</summary>
public static class SceneLight
{
    public sealed record Sky(Vector3 SunEuler, Color SunColor, float SunIntensity, Color Fog, float FogStart, float FogEnd, Color Horizon, Color Top);

    public static void Apply(Transform root, Sky sky)
    {
        var sun = new GameObject("Sun");
        sun.transform.SetParent(root, false);
        sun.transform.rotation = QuaternionEx.Euler(sky.SunEuler);
        var light = sun.AddComponent<Light>();
        light.color = sky.SunColor;
        light.intensity = sky.SunIntensity;
        RenderSettings.fog = true;
        RenderSettings.fogColor = sky.Fog;
        RenderSettings.fogStartDistance = sky.FogStart;
        RenderSettings.fogEndDistance = sky.FogEnd;
        RenderSettings.skyHorizonColor = sky.Horizon;
        RenderSettings.skyTopColor = sky.Top;
    }

    /// <summary>The kit's merged meshes under "<paramref name="prefix"/>Meshes" and its colliders under "<paramref name="prefix"/>Colliders".</summary>
    public static void Place(PropKit kit, Transform root, string prefix)
    {
        var drawn = new GameObject(prefix + "Meshes");
        drawn.transform.SetParent(root, false);
        var solid = new GameObject(prefix + "Colliders");
        solid.transform.SetParent(root, false);
        kit.Build(drawn.transform, solid.transform);
    }
}
