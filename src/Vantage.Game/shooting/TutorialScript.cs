namespace Vantage.Game;

/// <summary>The first mission's tutorial prompts; for now only the aim step shot resolution writes.</summary>
public static class TutorialScript
{
    /// <summary>3 while the tutorial mission's crosshair rests on a target.</summary>
    public static int aimed;

    internal static void ResetStatics() => aimed = 0;
}
