namespace Vantage.Game;

/// <summary>Where the mission list is scrolled when a select panel opens, by selected mission (1 the list's start, 0 its end).</summary>
public static class MissionListScroll
{
    static readonly float[] positions =
    [
        1.0f, 0.98f, 0.95f, 0.9f, 0.86f, 0.82f, 0.77f, 0.73f, 0.67f, 0.63f,
        0.61f, 0.57f, 0.53f, 0.5f, 0.47f, 0.43f, 0.39f, 0.36f, 0.32f, 0.637f,
        0.718f, 0.23f, 0.19f, 0.16f, 0.13f, 0.1f, 0.06f, 0.04f, 0.05f, 0.0f,
    ];

    /// <summary>The scroll value of mission <paramref name="mission"/> (1..30).</summary>
    public static float For(int mission) => positions[mission - 1];
}
