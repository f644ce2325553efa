using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Simple particles (impacts, blood, explosions): a burst on <see cref="Play"/>, optionally a steady
/// stream, each particle flying from the object in a cone around its forward, falling with gravity,
/// fading from the start colour and size to the end ones, drawn in its <see cref="shape"/>. Simulated in game time,
/// so it freezes at time scale 0.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    internal static readonly ActiveList<ParticleEmitter> Active = new();

    readonly List<Particle> live = new();
    bool emitting;
    float emitCarry;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int burstCount { get; set; } = 20;
    /// <summary>Particles per game second while playing (0: the burst only).</summary>
    public float emissionRate { get; set; }
    /// <summary>Game seconds each particle lives.</summary>
    public float lifetime { get; set; } = 1f;
    public float speed { get; set; } = 3f;
    /// <summary>Each particle's speed is randomly off by up to this fraction.</summary>
    public float speedVariation { get; set; } = 0.3f;
    /// <summary>Half-angle in degrees of the cone around the object's forward the particles leave in; 180 is every way.</summary>
    public float spreadAngle { get; set; } = 30f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity { get; set; } = 9.81f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public float startSize { get; set; } = 0.1f;
    public float endSize { get; set; } = 0.1f;
    public ParticleShape shape { get; set; } = ParticleShape.Square;
    /// <summary>A <see cref="ParticleShape.Streak"/> is this many game seconds of flight long (and at least its size).</summary>
    public float streakSeconds { get; set; } = 0.03f;
    /// <summary>Drawn as it is, without fog (sparks and fire glow through haze).</summary>
    public bool ignoreFog { get; set; }
    /// <summary>Plays as soon as it is enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Emitting, or still showing particles.</summary>
    public bool isPlaying => emitting || live.Count > 0;
    public int particleCount => live.Count;
    public IReadOnlyList<Particle> particles => live;

    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.normalizedAge);
    public float SizeAt(in Particle p) => Mathf.Lerp(startSize, endSize, p.normalizedAge);

    /// <summary>Emits the burst and, with an emission rate, keeps emitting until <see cref="Stop"/>.</summary>
    public void Play()
    {
        emitting = emissionRate > 0f;
        emitCarry = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles in flight live out their lifetime.</summary>
    public void Stop() => emitting = false;

    /// <summary>Drops every particle in flight.</summary>
    public void Clear() => live.Clear();

    public void Emit(int count)
    {
        var t = transform;
        var origin = t.position;
        var rot = t.rotation;
        float cosSpread = MathF.Cos(Mathf.Clamp(spreadAngle, 0f, 180f) * Mathf.Deg2Rad);
        for (int i = 0; i < count; i++)
        {
            // Uniform over the spherical cap: cos of the angle from forward is uniform in [cosSpread, 1].
            float cos = LooksRandom.Range(cosSpread, 1f);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float around = LooksRandom.Range(0f, 2f * MathF.PI);
            var local = new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), cos);
            float s = speed * (1f + LooksRandom.Range(-speedVariation, speedVariation));
            live.Add(new Particle { position = origin, velocity = Vector3.Transform(local, rot) * s, lifetime = lifetime });
        }
    }

    /// <summary>Advances the particles by <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        var fall = new Vector3(0f, -gravity * dt, 0f);
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                live.RemoveAt(i);
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            live[i] = p;
        }
        if (emitting)
        {
            emitCarry += emissionRate * dt;
            int n = (int)emitCarry;
            emitCarry -= n;
            if (n > 0) Emit(n);
        }
    }

    internal override void EngineEnable()
    {
        Active.Add(this);
        if (playOnAwake && !isPlaying) Play();
    }

    internal override void EngineDisable()
    {
        Active.Remove(this);
        emitting = false;
        live.Clear();
    }
}
