namespace Vantage.Engine;

/// <summary>Scene-wide look: linear fog, ambient light and the sky's gradient.</summary>
public static class RenderSettings
{
    public static bool fog { get; set; }
    public static Color fogColor { get; set; }
    /// <summary>View distance where fog begins.</summary>
    public static float fogStartDistance { get; set; }
    /// <summary>View distance where fog hides everything.</summary>
    public static float fogEndDistance { get; set; }
    public static Color ambientLight { get; set; }
    /// <summary>The sky straight up.</summary>
    public static Color skyTopColor { get; set; }
    /// <summary>The sky at the horizon and below it.</summary>
    public static Color skyHorizonColor { get; set; }
    /// <summary>The sun's colour times intensity when the scene has no <see cref="Light"/>.</summary>
    public static Color defaultSunColor { get; set; }

    /// <summary>The first active light, or null.</summary>
    public static Light? sun
    {
        get
        {
            var lights = Light.Active.Live();
            return lights.Count == 0 ? null : lights[0];
        }
    }

    static RenderSettings() => Reset();

    /// <summary>Back to the defaults: no fog, a pale blue sky, soft ambient light.</summary>
    internal static void Reset()
    {
        fog = false;
        fogColor = new Color(0.75f, 0.8f, 0.86f);
        fogStartDistance = 150f;
        fogEndDistance = 600f;
        ambientLight = new Color(0.5f, 0.52f, 0.56f);
        skyTopColor = new Color(0.33f, 0.52f, 0.8f);
        skyHorizonColor = new Color(0.75f, 0.8f, 0.86f);
        defaultSunColor = new Color(0.6f, 0.58f, 0.53f);
    }
}
