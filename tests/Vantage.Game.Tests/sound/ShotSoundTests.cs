/*
 * Fires the scope rig at chosen points and reads the resulting voices by clip name. ShootAt aims,
 * presses and waits for the whole shot to pass, so a test can check the sounds as soon as it
 * returns. The last test skips the shot and asks BulletSurfaces directly how a collider and a
 * point map to a surface.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.shooting;

namespace Vantage.Game.Tests.sound;

/// <summary>What the scope rig's shots sound like where they land.</summary>
public sealed class ShotSoundTests : ScopeRigFixture
{
    static List<AudioVoice> Playing(string clip) => AudioSystem.Voices.Where(v => v.Clip.name == clip).ToList();

    void ShootAt(Vector3 point)
    {
        AimAt(point);
        Press();
        // Waits for the shot to begin before waiting for it to end; the second wait alone would
        // return at once, before anything was fired.
        FramesUntil(() => Player_Controller.shootNow);
        FramesUntil(() => !Player_Controller.shootNow);
    }

    [Theory]
    [InlineData("wall", SoundNames.ImpactConcrete)]
    [InlineData("Factory fence N", SoundNames.ImpactMetal)]
    [InlineData("Shop window", SoundNames.ImpactGlass)]
    [InlineData("Container 3", SoundNames.ImpactMetal)]
    public void A_shot_into_scenery_sounds_its_surface_at_the_point_struck_as_loud_as_if_near(string name, string clip)
    {
        Box(name, new(4, 0, 60), new(4, 4, 1));
        // The box is 1 deep and centred at z = 60, so this is the middle of its near face, where
        // the impact should sound.
        ShootAt(new(4, 0, 59.5f));

        var impact = Assert.Single(Playing(clip));
        Assert.True(Vector3.Distance(new(4, 0, 59.5f), impact.Source.transform.position) < 0.1f, $"the impact plays at {impact.Source.transform.position}");
        // Sixty metres off, yet through the scope it is heard at its own volume.
        Assert.Equal(impact.Source.volume * AudioListener.volume, impact.Volume, 1e-4f);
        Assert.Empty(Playing(SoundNames.HitTick));
    }

    [Fact]
    public void A_person_struck_sounds_flesh_and_the_shooter_hears_the_hit_tick()
    {
        // Not the last target: it dies at once, with no bullet camera.
        Store.SetInt("city", 1);
        Store.SetInt("currentmission", 3);
        var target = Character("soldier", new(0, 0, 40));
        ShootAt(new(0, 0, 40));

        Assert.True(target.dead);
        Assert.Single(Playing(SoundNames.ImpactFlesh));
        var tick = Assert.Single(Playing(SoundNames.HitTick));
        // Zero pan puts the tick in the middle, as a signal to the shooter and not a sound from
        // the target's place.
        Assert.Equal(0f, tick.Pan);
    }

    [Fact]
    public void A_shot_at_the_sky_lands_nowhere_and_makes_no_impact()
    {
        ShootAt(new(0, 80, 40));
        // Matches by prefix, so it covers the impact clips of the different surfaces at once.
        Assert.DoesNotContain(AudioSystem.Voices, v => v.Clip.name.StartsWith("impact_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shot_down_through_the_water_line_with_nothing_in_the_way_splashes_where_it_meets_the_water()
    {
        // No box is placed here, so the splash has to come from the line of fire crossing the
        // water level and not from a collider.
        var sea = new Vector3(0, HarbourLayout.WaterLevel, 30);
        ShootAt(sea);
        var splash = Assert.Single(Playing(SoundNames.ImpactWater));
        Assert.True(Vector3.Distance(sea, splash.Source.transform.position) < 0.05f, $"the splash plays at {splash.Source.transform.position}");
    }

    [Theory]
    [InlineData("Ground", 0f, SurfaceKind.Concrete)]
    [InlineData("Ground", -1.6f, SurfaceKind.Water)]
    [InlineData("Gate fence east", 0f, SurfaceKind.Metal)]
    [InlineData("Windscreen", 0f, SurfaceKind.Glass)]
    [InlineData("Quay wall", 0f, SurfaceKind.Concrete)]
    public void Surfaces_are_told_from_the_struck_objects_name_and_the_water_line(string name, float y, SurfaceKind kind)
    {
        // The two "Ground" rows differ only in height, concrete at 0 and water at -1.6, so the
        // point struck can overrule the name.
        var box = Box(name, new(0, y, 10), new(1, 1, 1));
        Assert.Equal(kind, BulletSurfaces.Of(box.GetComponent<Collider>(), new(0, y, 10)));
    }
}
