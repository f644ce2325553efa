namespace Vantage.Engine;

/// <summary>
/// Builds the game's sounds from noise and sine waves, so it ships no audio files. Every sound has
/// its own fixed noise seed: the same samples on every run.
/// </summary>
public static class SoundSynth
{
    /// <summary>Synthesises the sound of this name (one of <see cref="SoundNames.All"/>) as a new clip.</summary>
    public static AudioClip Render(string name)
    {
        float[] samples = name switch
        {
            SoundNames.RifleShot => RifleShot(),
            SoundNames.Reload => Reload(),
            SoundNames.BoltCock => BoltCock(),
            SoundNames.Explosion => Explosion(),
            SoundNames.Footstep => Footstep(),
            SoundNames.DistantGunfire => DistantGunfire(),
            SoundNames.UiClick => UiClick(),
            SoundNames.Heartbeat => Heartbeat(),
            SoundNames.MusicCalm => CalmMusic(),
            SoundNames.MusicAlarm => AlarmMusic(),
            SoundNames.MusicResult => ResultMusic(),
            SoundNames.MenuAmbience => MenuAmbience(),
            SoundNames.BulletWhoosh => BulletWhoosh(),
            SoundNames.HitTick => HitTick(),
            SoundNames.ImpactFlesh => ImpactFlesh(),
            SoundNames.ImpactConcrete => ImpactConcrete(),
            SoundNames.ImpactMetal => ImpactMetal(),
            SoundNames.ImpactGlass => ImpactGlass(),
            SoundNames.ImpactWater => ImpactWater(),
            _ => throw new ArgumentException($"no synthesised sound is named '{name}' (known: {string.Join(", ", SoundNames.All)})", nameof(name)),
        };
        return AudioClip.Create(name, samples, SynthBuffer.SampleRate);
    }

    static float[] RifleShot()
    {
        var b = new SynthBuffer(1.4);
        var n = new SynthNoise(101);
        b.Noise(ref n, 0, 0.06, 1.0, new(0.0005, 0.008), 9000, 3000, 800);          // the crack
        b.Tone(0, 0.35, 140, 45, 0.9, new(0.001, 0.07));                             // the thump
        b.Noise(ref n, 0.002, 0.4, 0.5, new(0.002, 0.05), 2500, 400, 60);           // the body
        b.Noise(ref n, 0.18, 0.3, 0.15, new(0.003, 0.06), 1500, 300, 60);           // a slap off the walls
        b.Noise(ref n, 0.01, 1.39, 0.18, new(0.02, 0.35), 900, 150, 40);            // the rolling tail
        return b.Normalized(0.95f);
    }

    static float[] Reload()
    {
        var b = new SynthBuffer(0.75);
        var n = new SynthNoise(202);
        b.Noise(ref n, 0.08, 0.18, 0.12, new(0.05, 0.1), 3000, 2000, 700);          // magazine sliding out
        Click(b, ref n, 0.0, 0.8, 1.0);
        Click(b, ref n, 0.32, 1.0, 0.85);
        Click(b, ref n, 0.5, 0.9, 1.1);
        return b.Normalized(0.8f);
    }

    static float[] BoltCock()
    {
        var b = new SynthBuffer(0.6);
        var n = new SynthNoise(303);
        Click(b, ref n, 0.0, 0.6, 1.2);                                               // handle up
        b.Noise(ref n, 0.03, 0.13, 0.2, new(0.02, 0.08), 4000, 2500, 900);          // bolt drawn back
        Click(b, ref n, 0.16, 0.9, 0.9);                                              // hits the stop
        b.Noise(ref n, 0.28, 0.11, 0.22, new(0.02, 0.08), 4000, 2500, 900);         // pushed forward
        Click(b, ref n, 0.4, 1.0, 0.7);                                               // locks
        return b.Normalized(0.85f);
    }

    /// <summary>A metallic click: a noise tick, a high ring and a low clack.</summary>
    static void Click(SynthBuffer b, ref SynthNoise n, double at, double amplitude, double pitch)
    {
        b.Noise(ref n, at, 0.03, amplitude, new(0.0003, 0.004), 8000, 8000, 1500);
        b.Tone(at, 0.06, 2600 * pitch, 2400 * pitch, amplitude * 0.5, new(0.0005, 0.012));
        b.Tone(at, 0.08, 420 * pitch, 380 * pitch, amplitude * 0.4, new(0.001, 0.02));
    }

    static float[] Explosion()
    {
        var b = new SynthBuffer(3.2);
        var n = new SynthNoise(404);
        b.Noise(ref n, 0, 0.3, 1.0, new(0.001, 0.05), 6000, 800, 30);               // the blast
        b.Noise(ref n, 0, 3.2, 0.8, new(0.01, 0.9), 1200, 120, 20);                 // the rumble
        b.Tone(0, 1.2, 70, 28, 0.9, new(0.005, 0.35));                               // the pressure wave
        for (int i = 0; i < 6; i++)                                                   // falling debris
            b.Noise(ref n, n.Range(0.25, 1.6), 0.08, n.Range(0.05, 0.12), new(0.001, 0.015), 5000, 2000, 400);
        return b.Normalized(0.95f);
    }

    static float[] Footstep()
    {
        var b = new SynthBuffer(0.22);
        var n = new SynthNoise(505);
        b.Noise(ref n, 0, 0.2, 1.0, new(0.002, 0.03), 1800, 600, 80);
        b.Tone(0, 0.12, 110, 70, 0.6, new(0.002, 0.03));
        b.Noise(ref n, 0.02, 0.1, 0.15, new(0.01, 0.03), 5000, 5000, 2000);         // grit under the sole
        return b.Normalized(0.7f);
    }

    static float[] DistantGunfire()
    {
        var b = new SynthBuffer(1.6);
        var n = new SynthNoise(606);
        double at = 0;
        for (int shot = 0; shot < 5; shot++)
        {
            double amplitude = n.Range(0.7, 1.0);
            b.Noise(ref n, at, 0.25, amplitude, new(0.002, 0.035), 1400, 500, 120);
            b.Tone(at, 0.15, 90, 50, amplitude * 0.5, new(0.002, 0.04));
            at += n.Range(0.09, 0.14);
        }
        b.Noise(ref n, 0, 1.6, 0.12, new(0.05, 0.45), 600, 150, 40);                // echo across the city
        return b.Normalized(0.6f);
    }

    static float[] UiClick()
    {
        var b = new SynthBuffer(0.06);
        var n = new SynthNoise(707);
        b.Tone(0, 0.05, 1900, 1500, 1.0, new(0.0005, 0.009));
        b.Noise(ref n, 0, 0.01, 0.3, new(0.0002, 0.002), 9000, 9000, 3000);
        return b.Normalized(0.6f);
    }

    static float[] Heartbeat()
    {
        var b = new SynthBuffer(1.0);
        var n = new SynthNoise(808);
        b.Tone(0, 0.2, 70, 45, 1.0, new(0.008, 0.05));                               // lub
        b.Noise(ref n, 0, 0.12, 0.2, new(0.005, 0.03), 300, 300, 20);
        b.Tone(0.28, 0.18, 62, 42, 0.75, new(0.006, 0.045));                         // dub
        return b.Normalized(0.9f);
    }

    // Note frequencies (Hz) the music uses.
    const double F2 = 87.31, G2 = 98.00, A2 = 110.00, C3 = 130.81, G3 = 196.00, A3 = 220.00, B3 = 246.94,
        C4 = 261.63, D4 = 293.66, E4 = 329.63, F3 = 174.61, E1 = 41.20, G4 = 392.00, E2 = 82.41;

    static float[] CalmMusic() => Pad([[A3, C4, E4], [F3, A3, C4], [G3, C4, E4], [G3, B3, D4]], [A2, F2, C3, G2], bar: 4, peak: 0.7f);

    static float[] ResultMusic() => Pad([[C4, E4, G4], [B3, D4, G4], [A3, C4, E4], [F3, A3, C4]], [C3, G2, A2, F2], bar: 2, peak: 0.6f);

    /// <summary>Four swelling chords over their roots with a soft bell on every beat, as a loop of four bars.</summary>
    static float[] Pad(double[][] chords, double[] roots, double bar, float peak)
    {
        var b = new SynthBuffer(4 * bar, circular: true);
        double beatLength = bar / 4;
        // Each chord swells in before its bar and out after it; the circular buffer wraps the
        // last chord's fade into the first, so the loop joins itself.
        for (int c = 0; c < chords.Length; c++)
        {
            double at = c * bar - 1;
            foreach (var hz in chords[c])
            {
                b.Tone(at, bar + 2, hz * 0.9985, hz * 0.9985, 0.10, SynthEnvelope.Swell(1.5));
                b.Tone(at, bar + 2, hz * 1.0015, hz * 1.0015, 0.10, SynthEnvelope.Swell(1.5));
                b.Tone(at, bar + 2, hz * 2, hz * 2, 0.025, SynthEnvelope.Swell(1.5));
            }
            b.Tone(c * bar, bar + 0.5, roots[c], roots[c], 0.22, new(0.3, 2.5, 0.5));
            // A soft bell on every beat, walking up the chord.
            for (int beat = 0; beat < 4; beat++)
            {
                double hz = chords[c][beat % 3] * 2, ring = c * bar + (beat + 0.5) * beatLength;
                b.Tone(ring, 2.5, hz, hz, 0.06, new(0.004, 0.6));
                b.Tone(ring, 1.2, hz * 2.76, hz * 2.76, 0.015, new(0.002, 0.2));
            }
        }
        return b.Normalized(peak);
    }

    static float[] AlarmMusic()
    {
        const double beat = 0.5; // 120 beats a minute: four bars in 8 s
        var b = new SynthBuffer(16 * beat, circular: true);
        var n = new SynthNoise(909);
        // Semitones above E1 for each eighth note of the four bars.
        int[] bass =
        [
            0, 0, 12, 0, 0, 0, 3, 0,
            0, 0, 12, 0, 0, 0, 5, 3,
            1, 1, 13, 1, 1, 1, 3, 1,
            0, 0, 12, 0, 7, 6, 5, 3,
        ];
        for (int i = 0; i < bass.Length; i++)
            b.PluckedSaw(i * beat / 2, beat / 2 - 0.01, E1 * Math.Pow(2, bass[i] / 12.0), 0.5, new(0.003, 0.12, 0.01), 6);
        for (int i = 0; i < 16; i++)
            b.Tone(i * beat, 0.25, 120, 45, 0.7, new(0.002, 0.06));                  // kick on every beat
        for (int i = 0; i < 64; i++)
        {
            double accent = (i % 4) switch { 2 => 0.35, 0 => 0.15, _ => 0.22 };
            double ring = i % 8 == 6 ? 0.04 : 0.012;                                  // an open hat before each bar's end
            b.Noise(ref n, i * beat / 4, 0.1, accent, new(0.0008, ring, 0.01), 10000, 10000, 6000);
        }
        return b.Normalized(0.75f);
    }

    static float[] MenuAmbience()
    {
        const double length = 12;
        var b = new SynthBuffer(length, circular: true);
        var n = new SynthNoise(1001);
        // Each layer runs past both ends of the circular buffer, so its fades overlap across the seam.
        b.Noise(ref n, -1, length + 2, 0.5, SynthEnvelope.Swell(1), 260, 220, 30);               // the city's low hum
        for (int gust = 0; gust < 4; gust++)                                                      // wind, rising and falling
            b.Noise(ref n, gust * 3 - 1, 5, 0.18, SynthEnvelope.Swell(2.2), 1400, 900, 300);
        foreach (var hz in new[] { E2, A2 * 1.5 })                                               // a distant drone, a fifth apart
            b.Tone(-2, length + 4, hz, hz, 0.06, SynthEnvelope.Swell(3));
        return b.Normalized(0.5f);
    }

    static float[] BulletWhoosh()
    {
        const double length = 2;
        var b = new SynthBuffer(length, circular: true);
        var n = new SynthNoise(1102);
        b.Noise(ref n, -0.5, length + 1, 0.8, SynthEnvelope.Swell(0.5), 1800, 1800, 250);
        b.Noise(ref n, 0, length, 0.3, SynthEnvelope.Swell(1), 5000, 5000, 2500);                // the hiss on top
        return b.Normalized(0.5f);
    }

    static float[] HitTick()
    {
        // A moment late on purpose: the hit lands with the shot's crack, which would cover it.
        const double after = 0.12;
        var b = new SynthBuffer(after + 0.08);
        b.Tone(after, 0.05, 3000, 2700, 1.0, new(0.0005, 0.01));
        b.Tone(after + 0.012, 0.05, 4400, 4200, 0.6, new(0.0005, 0.008));
        return b.Normalized(0.55f);
    }

    static float[] ImpactFlesh()
    {
        var b = new SynthBuffer(0.3);
        var n = new SynthNoise(1201);
        b.Noise(ref n, 0, 0.16, 1.0, new(0.0008, 0.035), 2600, 400, 80);                         // the wet slap
        b.Tone(0, 0.2, 170, 55, 0.6, new(0.001, 0.04));                                          // the thud under it
        return b.Normalized(0.9f);
    }

    static float[] ImpactConcrete()
    {
        var b = new SynthBuffer(0.45);
        var n = new SynthNoise(1302);
        b.Noise(ref n, 0, 0.12, 1.0, new(0.0003, 0.012), 9000, 2500, 500);                       // the crack
        b.Tone(0, 0.1, 420, 260, 0.4, new(0.0005, 0.02));
        for (int i = 0; i < 5; i++)                                                               // grit falling
            b.Noise(ref n, n.Range(0.03, 0.3), 0.05, n.Range(0.08, 0.2), new(0.0005, 0.01), 6000, 3000, 900);
        return b.Normalized(0.9f);
    }

    static float[] ImpactMetal()
    {
        var b = new SynthBuffer(0.9);
        var n = new SynthNoise(1403);
        b.Noise(ref n, 0, 0.02, 0.8, new(0.0002, 0.003), 10000, 8000, 2000);                     // the strike
        b.Tone(0, 0.85, 1870, 1850, 0.5, new(0.0005, 0.22));                                    // the ring, inharmonic like a plate
        b.Tone(0, 0.7, 2740, 2730, 0.35, new(0.0005, 0.15));
        b.Tone(0, 0.5, 4130, 4120, 0.2, new(0.0005, 0.08));
        return b.Normalized(0.85f);
    }

    static float[] ImpactGlass()
    {
        var b = new SynthBuffer(0.8);
        var n = new SynthNoise(1504);
        b.Noise(ref n, 0, 0.15, 1.0, new(0.0003, 0.03), 12000, 8000, 3000);                      // the pane breaking
        for (int i = 0; i < 9; i++)                                                               // shards ringing as they fall
        {
            double at = n.Range(0.02, 0.6), hz = n.Range(3200, 6500);
            b.Tone(at, 0.12, hz, hz * 0.98, n.Range(0.15, 0.35), new(0.0003, 0.03));
        }
        return b.Normalized(0.8f);
    }

    static float[] ImpactWater()
    {
        var b = new SynthBuffer(0.6);
        var n = new SynthNoise(1605);
        b.Noise(ref n, 0, 0.45, 1.0, new(0.004, 0.12), 3500, 500, 150);                          // the splash
        b.Tone(0.01, 0.12, 380, 950, 0.35, new(0.003, 0.04));                                    // a bubble rising
        b.Tone(0.09, 0.08, 520, 1200, 0.2, new(0.002, 0.03));
        return b.Normalized(0.8f);
    }
}
