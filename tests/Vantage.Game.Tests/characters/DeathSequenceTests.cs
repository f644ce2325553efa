/*
 * Follows a CharacterGenericHandler from its last hit to the vanished body, and checks the muzzle
 * flash and the marker of living characters. Death starts either from health reaching zero, which
 * first costs a frame to set dead, or from dead being set directly. The sequence then runs once,
 * guarded by once, and later steps freeze the ragdoll and hide the body. Mission progress and
 * static flags such as Raycasting.numberOfTargets are set first, because they are shared across
 * characters.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class DeathSequenceTests : CharacterFixture
{
    [Fact]
    public void Health_at_zero_marks_dead_next_frame_and_the_sequence_runs_once_the_frame_after()
    {
        PlayMission(2, 12);
        Raycasting.numberOfTargets = 3;
        var c = Character();
        Frame();
        // Takes two frames to act: the first only sets dead, with the target count still 3, and
        // the second runs the sequence and lowers it to 2.
        c.health -= 100f;
        Frame();
        Assert.True(c.dead);
        Assert.False(c.once);
        Assert.Equal(3, Raycasting.numberOfTargets);

        Frame();
        Assert.True(c.once);
        Assert.Equal(2, Raycasting.numberOfTargets);
        Assert.Equal("", c.releventState);
        Assert.False(c.enabled);
        Assert.False(c.mainCapsule!.enabled);
        // Non-kinematic bodies are what let physics take over and drop the character.
        Assert.All(c.bodies, b => Assert.False(b.isKinematic));
        Assert.True(CharacterGenericHandler.ragDollActivated);
        // The true argument includes inactive children, so hidden parts must lose their shot tags
        // as well.
        Assert.All(c.GetComponentsInChildren<Transform>(true), t => Assert.Equal("hello", t.gameObject.tag));

        // Hit again and again: the count goes down only once.
        for (int i = 0; i < 5; i++)
        {
            c.health -= 100f;
            c.dead = true;
            Frame();
        }
        Assert.Equal(2, Raycasting.numberOfTargets);
    }

    [Fact]
    public void Dead_set_directly_runs_the_sequence_next_frame_and_the_body_vanishes_three_seconds_later()
    {
        PlayMission(2, 12);
        var c = Character();
        Frame();
        c.dead = true;
        Frame();
        Assert.True(c.once);
        Assert.False(c.ragDollDie is null);

        // Brackets the three seconds: 177 frames after the sequence the body is still shown, and 6
        // frames later it is hidden.
        Seconds(2.95);
        Assert.True(c.gameObject.activeSelf);
        Seconds(0.1);
        Assert.False(c.gameObject.activeSelf);
    }

    [Fact]
    public void Ragdoll_freezer_is_enabled_two_seconds_after_death()
    {
        PlayMission(2, 12);
        var c = Character();
        // The freezer is switched off first so that its being on later can only come from the
        // death sequence.
        c.GetComponent<RagDollActivator>()!.enabled = false;
        Frame();
        c.dead = true;
        Frame();
        Seconds(1.95);
        Assert.False(c.ragDollDie!.enabled);
        Assert.All(c.bodies, b => Assert.False(b.isKinematic));
        Seconds(0.1);
        Assert.True(c.ragDollDie.enabled);
        // Enabling the freezer does not stop the bodies by itself; it needs a frame of its own to
        // make them kinematic.
        Frame();
        Assert.All(c.bodies, b => Assert.True(b.isKinematic));
    }

    [Fact]
    public void Released_body_falls_to_the_ground_and_its_shot_parts_are_no_targets()
    {
        PlayMission(2, 12);
        var c = Character(state: "idle");
        Frame();
        var headHeight = c.transform.Find("Hips/Spine/Head")!.position.Y;
        // While the character lives, a ray just above the head's origin must strike the collider
        // tagged "head".
        Assert.True(Physics.Raycast(new(0, headHeight + 0.1f, -5), new(0, 0, 1), out var alive, 20f));
        Assert.Equal("head", alive.collider!.tag);

        c.dead = true;
        // The first frame runs the sequence and the rest is the fall; 1.5 s ends before the
        // freezer stops the bodies at two seconds.
        Seconds(1.5);
        var head = c.bodies.Single(b => b.name == "Head");
        Assert.True(head.position.Y < 0.6f, $"head still at {head.position.Y}");
        // Allows 0.05 units below the ground surface for contact settling.
        Assert.All(c.bodies, b => Assert.True(b.position.Y > -0.05f, $"{b.name} sank to {b.position.Y}"));
    }

    [Fact]
    public void Armed_character_in_shoot_has_exactly_one_muzzle_flash_loop()
    {
        PlayMission(2, 12);
        var c = Character(2, state: "shoot", destinationDistance: null);
        var flash = c.muzzleFlash!;
        var rises = new List<double>();
        bool was = flash.activeSelf;
        for (int i = 0; i < 180; i++)
        {
            Frame();
            // Counts only the change from off to on, so a flash lasting several frames is one
            // rise.
            if (flash.activeSelf && !was) rises.Add(Time.time);
            was = flash.activeSelf;
        }
        // 180 frames are 3 s. At the shortest gap of 0.1 s that allows 31 rises with 30 gaps
        // between them, while 14 keeps the loop from stalling.
        Assert.InRange(rises.Count, 14, 31);
        var gaps = rises.Zip(rises.Skip(1), (a, b) => b - a);
        // Two loops running together would interleave and leave gaps under 0.1 s; the tiny
        // allowance covers rounding in summed frame times.
        Assert.All(gaps, g => Assert.True(g >= 0.1 - 1e-6, $"two flashes {g:0.000} s apart"));
    }

    [Fact]
    public void Marker_shows_at_play_and_hides_at_a_pause_for_good()
    {
        PlayMission(2, 12);
        var paused = Character();
        Frame();
        Assert.False(paused.thisArrowManager!.enabled);
        General.allowGameStart = true;
        Frame();
        Assert.True(paused.thisArrowManager.enabled);

        // One frame at zero time scale is enough to count as a pause, and restoring the scale must
        // not bring the marker back.
        Time.timeScale = 0f;
        Frame();
        Time.timeScale = 1f;
        Seconds(1);
        Assert.False(paused.thisArrowManager.enabled);
    }

    [Fact]
    public void Marker_hides_at_the_last_bullet()
    {
        PlayMission(2, 12);
        General.allowGameStart = true;
        var c = Character();
        Frame();
        Assert.True(c.thisArrowManager!.enabled);
        // This static is shared by the weapon and the characters, so the marker drops without any
        // call on the character.
        FirstPersonWeapon.lastBullet = true;
        Frame();
        Assert.False(c.thisArrowManager.enabled);
    }
}
