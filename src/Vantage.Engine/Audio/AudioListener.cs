namespace Vantage.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: distance fall-off is measured from the first
/// enabled one. The master <see cref="volume"/> and the global <see cref="pause"/> are process-wide.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static float masterVolume = 1f;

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

    internal static void ResetGlobals()
    {
        masterVolume = 1f;
        pause = false;
    }

    internal override void EngineEnable() => AudioSystem.AddListener(this);
    internal override void EngineDisable() => AudioSystem.RemoveListener(this);
}
