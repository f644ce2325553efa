using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The persons' voice lines, synthesised once a run like the other sounds: a shouted alert rising in pitch, and two
/// taunts of two syllables, made of a buzzing voice through two vowel resonances.
/// </summary>
public static class CombatVoices
{
    const int Rate = 22050;
    // Made once a process, as the sound bank's clips: immutable, so no reset has to forget them.
    static readonly Lazy<AudioClip[]> alerts = new(() => [Voice("alert", [(0.35f, 150f, 210f, 700f, 1200f)])]);
    static readonly Lazy<AudioClip[]> taunts = new(() =>
    [
        Voice("taunt1", [(0.18f, 130f, 120f, 600f, 1000f), (0.24f, 120f, 105f, 400f, 2000f)]),
        Voice("taunt2", [(0.16f, 140f, 150f, 750f, 1150f), (0.26f, 150f, 120f, 500f, 1700f)]),
    ]);

    public static AudioClip[] Alerts => alerts.Value;

    /// <summary>What a voice clip says, for the subtitles; null for a clip that is no line.</summary>
    public static string? LineOf(AudioClip clip) => clip.name switch
    {
        "alert" => "There! Up there!",
        "taunt1" => "Come on out!",
        "taunt2" => "You missed me!",
        _ => null,
    };

    public static AudioClip[] Taunts => taunts.Value;

    /// <summary>Syllables of (seconds, pitch from, pitch to, first and second resonance in Hz).</summary>
    static AudioClip Voice(string name, (float seconds, float from, float to, float f1, float f2)[] syllables)
    {
        int total = 0;
        foreach (var s in syllables) total += (int)(s.seconds * Rate) + Rate / 20;
        var data = new float[total];
        int at = 0;
        foreach (var (seconds, from, to, f1, f2) in syllables)
        {
            int n = (int)(seconds * Rate);
            float phase = 0f, y1 = 0f, y1b = 0f, y2 = 0f, y2b = 0f;
            for (int i = 0; i < n; i++)
            {
                float t = (float)i / n;
                phase += (from + (to - from) * t) / Rate;
                float buzz = 2f * (phase - MathF.Floor(phase)) - 1f;
                float a = Resonate(buzz, f1, ref y1, ref y1b), b = Resonate(buzz, f2, ref y2, ref y2b);
                float envelope = MathF.Min(1f, t * 12f) * MathF.Min(1f, (1f - t) * 6f);
                data[at + i] = (a + 0.5f * b) * 0.25f * envelope;
            }
            at += n + Rate / 20;
        }
        return AudioClip.Create(name, data, Rate);
    }

    // A two-pole resonance at frequency f: the vowel colour of the buzz.
    static float Resonate(float x, float f, ref float y1, ref float y2)
    {
        const float r = 0.97f;
        float c = 2f * r * MathF.Cos(2f * MathF.PI * f / Rate);
        float y = (1f - r) * x + c * y1 - r * r * y2;
        y2 = y1;
        y1 = y;
        return y;
    }
}
