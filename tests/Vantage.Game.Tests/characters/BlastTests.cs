/*
 * Exercises the crate set pieces made by BlastPropsFactory: their mission timer, their explosion
 * and its effect on a guardian, and how they are hit by a ray. Blast is called directly, and the
 * outcome is read from static flags on Mission4 and General as well as from the objects. Times are
 * stepped in sixtieths of a second, so each delay is bracketed by a check just before and one just
 * after it.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class BlastTests : CharacterFixture
{
    /// <summary>
    /// Counts emitters in the scene by the end of their name, so any set piece's explosion matches
    /// whatever its prefix.
    /// </summary>
    static int Explosions() => GameObject.FindObjectsOfType<ParticleEmitter>().Count(e => e.name.EndsWith("Explosion(Clone)"));

    [Fact]
    public void The_mission_timer_runs_out_after_50_seconds_and_a_new_set_piece_clears_both_timers()
    {
        // Both flags are raised first, so finding them down a frame later proves that the new set
        // piece cleared them.
        Mission4.oneTime = Mission4.lingerOver = true;
        BlastPropsFactory.Create("mission2Crates", new Vector3(5, 0, 5), 0f, null, 3, null);
        Frame();
        Assert.False(Mission4.oneTime);
        Assert.False(Mission4.lingerOver);
        // With the frame already run this reaches about 49.92 s, and the next 0.2 s reaches about
        // 50.12 s, which brackets the limit.
        Seconds(49.9);
        Assert.False(Mission4.oneTime);
        Seconds(0.2);
        Assert.True(Mission4.oneTime);
    }

    [Fact]
    public void The_blast_kills_a_living_guardian_and_fails_the_mission_a_second_later()
    {
        var guardian = Character(state: "idle", destinationDistance: null, withPath: false);
        var crates = BlastPropsFactory.Create("mission11Crates", new Vector3(3, 0, 0), 0f, guardian, 5, null);
        Frame();
        crates.Blast();
        Frame();
        Assert.Equal(1, Explosions());
        // The guardian outlives the explosion: about 0.92 s after the blast nothing has happened
        // to him, and by 1.12 s he is dying and the mission is lost.
        Seconds(0.9);
        Assert.False(General.fail);
        Assert.False(guardian.dead);
        Seconds(0.2);
        Assert.True(General.fail);
        Assert.True(guardian.once, "the guardian's death sequence runs");
        Assert.All(crates.crate, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void The_blast_after_the_guardian_was_shot_only_explodes()
    {
        var guardian = Character(state: "idle", destinationDistance: null, withPath: false);
        var crates = BlastPropsFactory.Create("mission4Crates", new Vector3(3, 0, 0), 0f, guardian, 3, null);
        Frame();
        // The death gets a frame of its own before the blast, so the set piece meets a guardian
        // who is already dead.
        guardian.dead = true;
        Frame();
        crates.Blast();
        Frame();
        Assert.Equal(1, Explosions());
        // Waits well past the one-second delay, so a late failure would be caught as well.
        Seconds(2);
        Assert.False(General.fail);
        Assert.All(crates.crate, c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void The_crates_take_shots_under_the_tag_the_first_person_hook_looks_for()
    {
        var crates = BlastPropsFactory.Create("mission29Crates", new Vector3(0, 0, 10), 0f, null, 4, null);
        Frame();
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out var hit, 30f));
        // The struck collider must sit on the set piece's own object, not on a child crate.
        Assert.Same(crates.gameObject, hit.collider!.gameObject);
        Assert.Equal(BlastPropsFactory.ShotTag, hit.collider.tag);
    }
}
