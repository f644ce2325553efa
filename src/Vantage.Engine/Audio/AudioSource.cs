using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Plays clips. Playback time runs in unscaled time (a paused game still plays its menu sounds),
/// freezes under <see cref="AudioListener.pause"/> unless <see cref="ignoreListenerPause"/> is set,
/// and stops when the component is disabled or its object deactivated or destroyed.
/// With <see cref="spatialBlend"/> above 0 the volume falls off with distance from the active
/// <see cref="AudioListener"/> as minDistance / distance (clamped to minDistance..maxDistance) and pans towards
/// the side of the listener it is on. Every start, stop and pause is faded over <see cref="fade"/>, so none clicks.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? clipValue;
    /// <summary>The fade an effect gets: long enough not to click, short enough to keep a shot's attack.</summary>
    public const float EffectFade = 0.004f;

    float volumeValue = 1f, pitchValue = 1f, spatialBlendValue, minDistanceValue = 1f, maxDistanceValue = 500f, fadeValue = EffectFade;
    AudioVoice? main;
    List<AudioVoice> oneShots = new();
    bool pausedBySelf;
    double startAt;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the one playing.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            StopMain();
            clipValue = value;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Clamp(value, 0f, 1f, nameof(volume));
    }

    /// <summary>Playback speed, 0..3 (also shifts the pitch); values outside are clamped.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = Clamp(value, 0f, 3f, nameof(pitch));
    }

    public bool loop { get; set; }

    /// <summary>
    /// Seconds over which this source's sounds fade in when they start and out when they stop, 0.001..10;
    /// music sets a long one, so stopping one loop and playing another cross-fades.
    /// </summary>
    public float fade
    {
        get => fadeValue;
        set => fadeValue = Clamp(value, 0.001f, 10f, nameof(fade));
    }

    /// <summary>The kind of sound, whose level <see cref="AudioListener.SetCategoryVolume"/> sets.</summary>
    public AudioCategory category { get; set; }
    /// <summary>Silences the source; playback time still runs.</summary>
    public bool mute { get; set; }
    /// <summary>Plays <see cref="clip"/> whenever the source becomes enabled and active.</summary>
    public bool playOnAwake { get; set; } = true;
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>0 plays at full volume anywhere; 1 applies the full distance fall-off.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = Clamp(value, 0f, 1f, nameof(spatialBlend));
    }

    /// <summary>Within this distance the source plays at full volume.</summary>
    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = Clamp(value, 0.01f, float.MaxValue, nameof(minDistance));
    }

    /// <summary>Beyond this distance the volume stops falling.</summary>
    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = Clamp(value, 0.01f, float.MaxValue, nameof(maxDistance));
    }

    /// <summary>The main clip or a one-shot is playing (true while merely held by <see cref="AudioListener.pause"/>, false after <see cref="Pause"/>).</summary>
    public bool isPlaying => !pausedBySelf && (main is not null || oneShots.Count > 0);

    /// <summary>The main clip's playback position in seconds; setting it seeks (or sets where the next <see cref="Play"/> starts).</summary>
    public float time
    {
        get => main is null ? (float)startAt : (float)main.Position;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(time), value, $"audio source '{name}': time must be a number");
            double clamped = clipValue is null ? 0 : Math.Clamp(value, 0, clipValue.length);
            if (main is null) { startAt = clamped; return; }
            StopMain();
            StartMain(clamped);
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start (or from a <see cref="time"/> set before); on a paused source it resumes instead.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (pausedBySelf && main is not null) { pausedBySelf = false; return; }
        pausedBySelf = false;
        StopMain();
        if (clipValue is null) return;
        double from = startAt;
        startAt = 0;
        StartMain(from);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever else this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Debug.LogWarning($"audio source '{name}': PlayOneShot was given no clip");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        var voice = new AudioVoice(this, oneShot, isOneShot: true, Clamp(volumeScale, 0f, float.MaxValue, nameof(volumeScale)), 0);
        oneShots.Add(voice);
        AudioSystem.Add(voice);
    }

    /// <summary>Stops the main clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots) AudioSystem.Remove(v);
        oneShots.Clear();
        pausedBySelf = false;
        startAt = 0;
    }

    /// <summary>Holds the main clip and one-shots where they are.</summary>
    public void Pause()
    {
        if (main is not null || oneShots.Count > 0) pausedBySelf = true;
    }

    /// <summary>Resumes after <see cref="Pause"/>; does nothing otherwise.</summary>
    public void UnPause() => pausedBySelf = false;

    internal bool IsPausedBySelf => pausedBySelf;

    /// <summary>-1 (left) .. 1 (right): the side of the active listener the source is on, blended by <see cref="spatialBlend"/>.</summary>
    internal float Pan()
    {
        if (spatialBlendValue <= 0f) return 0f;
        var listener = AudioSystem.ActiveListener;
        if (listener is null) return 0f;
        var offset = transform.position - listener.transform.position;
        float d = offset.Length();
        // Nearer than this the side flips with every small move; centre it.
        if (d < 0.05f) return 0f;
        // Kept off the hard edges: a sound fully in one ear reads as a fault, not a direction.
        return Math.Clamp(Vector3.Dot(offset / d, listener.transform.right), -1f, 1f) * 0.8f * spatialBlendValue;
    }

    /// <summary>The distance fall-off for the active listener, blended by <see cref="spatialBlend"/>.</summary>
    internal float DistanceGain()
    {
        if (spatialBlendValue <= 0f) return 1f;
        var listener = AudioSystem.ActiveListener;
        if (listener is null) return 1f;
        float d = Vector3.Distance(listener.transform.position, transform.position);
        float gain = minDistanceValue / Math.Clamp(d, minDistanceValue, Math.Max(minDistanceValue, maxDistanceValue));
        return 1f + (gain - 1f) * spatialBlendValue;
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(main, voice)) main = null;
        else oneShots.Remove(voice);
        if (main is null && oneShots.Count == 0) pausedBySelf = false;
    }

    internal override void EngineEnable()
    {
        if (playOnAwake && clipValue is not null) Play();
    }

    internal override void EngineDisable() => Stop();

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        main = null;
        oneShots = new List<AudioVoice>();
        pausedBySelf = false;
        startAt = 0;
    }

    void StartMain(double position)
    {
        main = new AudioVoice(this, clipValue!, isOneShot: false, 1f, position);
        AudioSystem.Add(main);
    }

    void StopMain()
    {
        if (main is null) return;
        AudioSystem.Remove(main);
        main = null;
    }

    bool CanPlay(string call)
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"audio source '{name}': {call} ignored, the source is disabled or its object inactive");
        return false;
    }

    float Clamp(float value, float min, float max, string field)
    {
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(field, value, $"audio source '{name}': {field} must be a number");
        return Math.Clamp(value, min, max);
    }
}
