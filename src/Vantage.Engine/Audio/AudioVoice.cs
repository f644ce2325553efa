namespace Vantage.Engine;

/// <summary>
/// One sound a source is playing: its main clip or a one-shot. Each start (Play, a seek, PlayOneShot)
/// makes a new voice and raises <see cref="AudioSystem.VoiceStarted"/>; the host's mixer keeps its own
/// cursor from <see cref="Position"/> and reads volume, pitch, loop and pause live.
/// </summary>
public sealed class AudioVoice
{
    static long nextId;

    internal AudioVoice(AudioSource source, AudioClip clip, bool isOneShot, float volumeScale, double position)
    {
        Id = ++nextId;
        Source = source;
        Clip = clip;
        IsOneShot = isOneShot;
        VolumeScale = volumeScale;
        Position = position;
        StartFrame = Time.frameCount;
    }

    /// <summary>Unique for the process; later voices have larger ids.</summary>
    public long Id { get; }
    public AudioSource Source { get; }
    public AudioClip Clip { get; }
    public bool IsOneShot { get; }
    /// <summary>The one-shot's volume scale; 1 for a main clip.</summary>
    public float VolumeScale { get; }
    /// <summary>Playback position in seconds, advanced by the engine in unscaled time.</summary>
    public double Position { get; internal set; }
    /// <summary>The frame it started in; it advances from the next frame on.</summary>
    internal int StartFrame { get; }

    /// <summary>Ended early (Stop, a restart, the source disabled or destroyed): the mixer drops it at once.</summary>
    public bool IsStopped { get; private set; }
    /// <summary>Played to its end; the mixer may finish its own last samples.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Source volume × one-shot scale × master volume × its category's volume × distance gain, or 0 when muted.</summary>
    public float Volume => Source.mute ? 0f
        : Source.volume * VolumeScale * AudioListener.volume * AudioListener.GetCategoryVolume(Source.category) * Source.DistanceGain();
    public float Pitch => Source.pitch;
    /// <summary>-1 (left) .. 1 (right) from where the source stands against the listener.</summary>
    public float Pan => Source.Pan();
    /// <summary>Seconds the mixer fades this voice in and out over.</summary>
    public float Fade => Source.fade;
    public bool Loop => !IsOneShot && Source.loop;
    /// <summary>Held by <see cref="AudioSource.Pause"/> or by <see cref="AudioListener.pause"/> (unless the source ignores it).</summary>
    public bool IsPaused => Source.IsPausedBySelf || (AudioListener.pause && !Source.ignoreListenerPause);

    internal void MarkStopped() => IsStopped = true;
    internal void MarkEnded() => HasEnded = true;

    public override string ToString() => $"voice {Id} {Clip.name} on '{Source.name}' at {Position:0.###} s";
}
