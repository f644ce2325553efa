/*
 * Steps the engine by hand, a sixtieth of a second at a time, to check how particles and trails
 * age in game time. The constructor hands EngineLoop a manual clock, and Frames advances that
 * clock and ticks the loop, so a test decides exactly how much time has passed. Particle tests
 * mostly start from MakeEmitter, call Play and read the particle list, while trail tests move an
 * object between ticks and read the recorded points. Changing Time.timeScale separates game time
 * from the clock's time.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Rendering;

public class ParticleAndTrailTests
{
    readonly ManualClock clock = new();

    public ParticleAndTrailTests()
    {
        EngineLoop.Initialize(clock);
        // Without this, an exception inside a component need not reach the test, which could then
        // pass or fail for the wrong reason.
        EngineLoop.RethrowComponentErrors = true;
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The clock has to move before the tick, since the tick measures its frame time from
            // it.
            clock.Advance(1 / 60.0);
            EngineLoop.Tick();
        }
    }

    ParticleEmitter MakeEmitter(bool playOnAwake = false)
    {
        var go = new GameObject("impact");
        go.transform.position = new Vector3(0, 10, 0);
        // The object stays inactive while the emitter is set up, so that waking it at the end sees
        // playOnAwake and the other values already in place.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.playOnAwake = playOnAwake;
        e.burstCount = 12;
        e.lifetime = 0.5f;
        e.speed = 4;
        e.gravity = 9.81f;
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_in_game_time_then_is_gone()
    {
        var e = MakeEmitter();
        Assert.False(e.isPlaying);
        e.Play();
        Assert.Equal(12, e.particleCount);
        Assert.True(e.isPlaying);
        Frames(27); // 0.45 s
        Assert.Equal(12, e.particleCount);
        Frames(4);  // past 0.5 s
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void Particles_freeze_at_time_scale_zero_and_run_slow_in_slow_motion()
    {
        var e = MakeEmitter();
        e.Play();
        Frames(3);
        // ToArray takes a snapshot; a lazy query would read the particles again later and compare
        // them with themselves.
        var before = e.particles.Select(p => (p.position, p.age)).ToArray();
        Time.timeScale = 0;
        Frames(120);
        Assert.Equal(before, e.particles.Select(p => (p.position, p.age)).ToArray());
        Time.timeScale = 0.05f;
        Frames(120); // two real seconds are 0.1 game seconds
        Assert.Equal(12, e.particleCount);
        // Three frames at full speed give 0.05 s, and 120 frames at a scale of 0.05 add 2 * 0.05 =
        // 0.1 s, so the age is 0.15 s, well short of the 0.5 s lifetime.
        Assert.All(e.particles, p => Assert.Equal(0.05f + 0.1f, p.age, 3));
    }

    [Fact]
    public void Particles_fly_out_within_the_cone_and_fall()
    {
        var e = MakeEmitter();
        e.spreadAngle = 20;
        e.transform.forward = Vector3.UnitX;
        e.Play();
        Assert.All(e.particles, p =>
        {
            // The dot product of two unit vectors is the cosine of the angle between them, so Acos
            // gives how far a particle leaves the forward axis.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitX)) * Mathf.Rad2Deg;
            Assert.True(angle <= 20.01f, $"left at {angle} degrees");
        });
        var startVy = e.particles.Select(p => p.velocity.Y).ToArray();
        Frames(6); // 0.1 s
        for (int i = 0; i < e.particleCount; i++)
            Assert.Equal(startVy[i] - 9.81f * 0.1f, e.particles[i].velocity.Y, 3);
        // At speed 4 the slowest X part inside the cone is 4 * cos 20° = 3.76, which covers about
        // 0.38 in 0.1 s.
        Assert.All(e.particles, p => Assert.True(p.position.X > 0.2f));
    }

    [Fact]
    public void Colour_and_size_change_over_life()
    {
        var e = MakeEmitter();
        e.startColor = Color.red;
        e.endColor = Color.red.WithAlpha(0);
        e.startSize = 0.2f;
        e.endSize = 0.6f;
        e.Play();
        Frames(15); // half of 0.5 s
        var p = e.particles[0];
        Assert.Equal(0.5f, e.ColorAt(p).a, 2);
        Assert.Equal(0.4f, e.SizeAt(p), 2);
    }

    [Fact]
    public void Play_on_awake_and_a_steady_stream_until_stopped()
    {
        var go = new GameObject("smoke");
        // The object is already active here, so the emitter wakes and plays inside AddComponent,
        // before a setting can be changed.
        var e = go.AddComponent<ParticleEmitter>();
        Assert.Equal(20, e.particleCount); // played on awake with the default burst
        e.Clear();
        e.burstCount = 0;
        e.emissionRate = 30;
        // Ten seconds outlast the two that follow, so no particle dies and the count shows
        // emission alone: 30 a second for 60 frames is 30, give or take one for rounding.
        e.lifetime = 10;
        e.Play();
        Frames(60);
        Assert.InRange(e.particleCount, 29, 31);
        e.Stop();
        Frames(60);
        Assert.InRange(e.particleCount, 29, 31);
        // Stop ends emission but not the living particles, and isPlaying stays true while they
        // last.
        Assert.True(e.isPlaying);
        go.SetActive(false);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void A_trail_keeps_the_positions_of_the_last_seconds_of_game_time()
    {
        var bullet = new GameObject("bullet");
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.time = 0.25f;
        for (int i = 0; i < 60; i++)
        {
            bullet.transform.position += new Vector3(0, 0, 1);
            Frames(1);
        }
        // 0.25 s at 60 frames a second: the points of the last 15 or 16 frames.
        Assert.InRange(trail.positionCount, 15, 17);
        Assert.Equal(60f, trail.positions[^1].position.Z, 3);
        Assert.All(trail.positions, p => Assert.True(Time.time - p.time <= 0.25f + 1e-4f));
        Time.timeScale = 0;
        Frames(30);
        Assert.InRange(trail.positionCount, 15, 17);
        Time.timeScale = 1;
        // Twenty frames are 0.33 s, longer than the trail's 0.25 s, so the points from the flight
        // have expired.
        Frames(20);
        Assert.Equal(1, trail.positionCount); // only where it rests now
    }

    [Fact]
    public void The_ribbon_reaches_the_object_between_recorded_points_and_tapers_to_it()
    {
        var bullet = new GameObject("bullet");
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.minVertexDistance = 1f;
        trail.startWidth = 0.1f;
        trail.endWidth = 0f;
        Frames(1);
        // A move of 0.6 is below minVertexDistance, so no point is recorded and the ribbon adds
        // the live position as its last point.
        bullet.transform.position = new Vector3(0, 0, 0.6f); // short of the next recorded point
        Frames(1);

        Assert.Equal(1, trail.positionCount);
        Assert.Equal(2, trail.ribbonPointCount);
        Assert.Equal(new Vector3(0, 0, 0.6f), trail.RibbonPosition(1));
        // Index 0 is the oldest point and takes endWidth; the last index is at the object and
        // takes startWidth.
        Assert.Equal(0f, trail.RibbonStyle(0).width);
        Assert.Equal(0.1f, trail.RibbonStyle(1).width);
        Assert.Equal(trail.startColor, trail.RibbonStyle(1).color);
    }
}
