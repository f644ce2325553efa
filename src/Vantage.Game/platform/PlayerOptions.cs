using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The player's options of settings.json put into the engine (frame cap, vsync, render scale, the sound levels, text
/// size), and kept in the file when the player changes one. The window's mode is the host's at start, then the page's.
/// </summary>
public static class PlayerOptions
{
    public static void Apply(Settings settings)
    {
        Time.targetFrameRate = settings.FrameRateCap;
        QualitySettings.vSyncCount = settings.Vsync ? 1 : 0;
        QualitySettings.renderScale = settings.RenderScale / 100f;
        AudioListener.SetCategoryVolume(AudioCategory.Effects, settings.EffectsVolume / 100f);
        AudioListener.SetCategoryVolume(AudioCategory.Voices, settings.VoicesVolume / 100f);
        AudioListener.SetCategoryVolume(AudioCategory.Ambience, settings.AmbienceVolume / 100f);
        Text.sizeScale = settings.TextSize / 100f;
    }

    /// <summary>The window's mode the settings ask for.</summary>
    public static FullScreenMode ModeOf(Settings settings) => !settings.FullScreen ? FullScreenMode.Windowed
        : settings.FullScreenMode == SettingsRanges.Exclusive ? FullScreenMode.ExclusiveFullScreen : FullScreenMode.FullScreenWindow;

    /// <summary>Applies the current settings and writes them to the file at once, so a crash does not lose a change.</summary>
    public static void Keep()
    {
        Apply(Platform.Settings);
        if (Platform.SettingsPath.Length > 0) Platform.Settings.Save(Platform.SettingsPath);
    }

    /// <summary>The master volume the player chose (the progress store's), which a pause's silence gives back.</summary>
    public static float MasterVolume => ProgressStore.Current.HasKey(StoreKeys.Volume) ? ProgressStore.Current.GetFloat(StoreKeys.Volume) : 1f;
}
