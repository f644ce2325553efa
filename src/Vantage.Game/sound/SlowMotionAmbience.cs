using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Slows and lowers the music or ambience on its object while the game runs in slow motion (the
/// bullet and kill cameras), gliding there and back in real time. A frozen game (time scale 0:
/// pauses, panels) is not slow motion and leaves it alone.
/// </summary>
public sealed class SlowMotionAmbience : MonoBehaviour
{
    public const float SlowPitch = 0.6f, SlowVolume = 0.45f;
    /// <summary>Of the way from normal to slow, per real second.</summary>
    const float Glide = 2.5f;

    AudioSource? source;
    float baseVolume = 1f, slowness;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (source is not null) baseVolume = source.volume;
    }

    protected override void Update()
    {
        if (source is null) return;
        float target = Time.timeScale is > 0f and < 0.95f ? 1f : 0f;
        float moved = MathF.Min(1f, Time.unscaledDeltaTime * Glide);
        slowness += Math.Clamp(target - slowness, -moved, moved);
        source.pitch = 1f + (SlowPitch - 1f) * slowness;
        source.volume = baseVolume * (1f + (SlowVolume - 1f) * slowness);
    }
}
