namespace Vantage.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: distance fall-off is measured from the first
/// enabled one. The master <see cref="volume"/> and the global <see cref="pause"/> are process-wide.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static float masterVolume = 1f;
    static readonly float[] categoryVolumes = [1f, 1f, 1f];

    /// <summary>Master volume 0..1 over every source; values outside are clamped.</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(volume), value, "AudioListener.volume must be a number");
            masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Holds every source that does not set <see cref="AudioSource.ignoreListenerPause"/>.</summary>
    public static bool pause { get; set; }

    /// <summary>The level 0..1 of one kind of sound, under the master volume; values outside are clamped.</summary>
    public static void SetCategoryVolume(AudioCategory category, float level)
    {
        if (float.IsNaN(level)) throw new ArgumentOutOfRangeException(nameof(level), level, $"the {category} volume must be a number");
        categoryVolumes[(int)category] = Math.Clamp(level, 0f, 1f);
    }

    public static float GetCategoryVolume(AudioCategory category) => categoryVolumes[(int)category];

    internal static void ResetGlobals()
    {
        masterVolume = 1f;
        Array.Fill(categoryVolumes, 1f);
        pause = false;
    }

    internal override void EngineEnable() => AudioSystem.AddListener(this);
    internal override void EngineDisable() => AudioSystem.RemoveListener(this);
}
