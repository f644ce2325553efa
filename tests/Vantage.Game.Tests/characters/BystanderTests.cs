/*
 * Runs bystanders through the engine loop and checks what their death, departure and the alarm do
 * to them and to the mission. Each test places a person or walker, steps the clock with the
 * inherited Frame and Seconds, then changes one input: a dead flag, a ray shot, the alarm flag or
 * a state. The effect is read only after further frames, because the components react during a
 * tick. General.fail and Player_Controller.chaosNow are static state shared with the game code, so
 * a test that expects no second failure has to clear the first one itself.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class BystanderTests : CharacterFixture
{
    /// <summary>
    /// The person starts at the origin, turned 90 degrees, with a path of one point 30 m along +x.
    /// With a null destinationAhead no exit point is made, so the person has nowhere to leave.
    /// </summary>
    static DoNotKillCafcs Person(string state, float? destinationAhead = null, string name = "mission13Civilian1") =>
        BystanderFactory.Create(new BystanderPlacement(name, state, new Color(0.6f, 0.2f, 0.2f), new Color(0.2f, 0.2f, 0.3f),
            Vector3.Zero, 90f, [new Vector3(30, 0, 0)],
            destinationAhead is { } d ? Point("exit", new Vector3(d, 0, 0)) : null), null);

    /// <summary>What the scope's shot resolution does: a ray onto the chest, and a hit tagged "pedestrian" marks its person dead.</summary>
    static bool Shoot(Vector3 at)
    {
        // The ray starts 20 m before the point on z and is 40 m long, so it ends 20 m beyond it.
        if (!Physics.Raycast(at + new Vector3(0, 0, -20), Vector3.UnitZ, out var hit, 40f)) return false;
        if (hit.collider is not { } struck || !struck.CompareTag(BystanderFactory.ShotTag)) return false;
        // This only sets the flag; the failure and the ragdoll follow in the next tick, so callers
        // must run a frame before checking them.
        struck.GetComponentInParent<DoNotKillCafcs>()!.dead = true;
        return true;
    }

    /// <summary>
    /// Counts by the exact root name, for example "mission13Civilian1Ragdoll(Clone)", so another
    /// person's ragdoll is not counted.
    /// </summary>
    static int Ragdolls(string name) => GameObject.FindObjectsOfType<RagdollHandler>().Count(r => r.transform.root.name == name + "Ragdoll(Clone)");

    [Theory]
    [InlineData("walking")]
    [InlineData("idle")]
    [InlineData("hostage")]
    [InlineData("chasing")]
    public void A_shot_person_fails_the_mission_once_and_leaves_one_ragdoll(string state)
    {
        var person = Person(state);
        Frame();
        var chest = person.transform.position + new Vector3(0, 1.3f, 0);
        Assert.True(Shoot(chest));
        Frame();
        Assert.True(General.fail);
        Assert.Equal("dead", person.currentState);
        Assert.False(person.gameObject.activeSelf);
        Assert.Equal(1, Ragdolls(person.name));

        // The flag is cleared so that a second failure would show, then death is signalled again
        // both by a shot and by setting the flag directly.
        General.fail = false;
        Assert.False(Shoot(chest), "the hidden body still takes shots");
        person.dead = true;
        Seconds(0.5);
        Assert.False(General.fail);
        Assert.Equal(1, Ragdolls(person.name));
    }

    [Fact]
    public void The_ragdoll_falls_freely_and_no_shot_counts_it_as_a_person()
    {
        var person = Person("walking");
        Frame();
        person.dead = true;
        Frame();
        // Single throws on two ragdolls as well as on none, so this line also checks the count.
        var ragdoll = GameObject.FindObjectsOfType<RagdollHandler>().Single().gameObject;
        Assert.All(ragdoll.GetComponentsInChildren<Rigidbody>(), b => Assert.False(b.isKinematic));
        Assert.All(ragdoll.GetComponentsInChildren<Collider>(), c => Assert.Equal("hello", c.tag));
        float hipsBefore = ragdoll.transform.Find(HumanoidFactory.HipsPath)!.position.Y;
        Seconds(1);
        Assert.True(ragdoll.transform.Find(HumanoidFactory.HipsPath)!.position.Y < hipsBefore - 0.3f);
    }

    [Fact]
    public void A_person_who_left_at_the_destination_cannot_be_shot_and_never_fails()
    {
        var person = Person("walking", destinationAhead: 8f);
        // The two waits bracket the departure: still present after 4.5 s (270 frames), gone by 5.5
        // s (330 frames).
        Seconds(4.5);
        Assert.True(person.gameObject.activeSelf);
        Seconds(1);
        Assert.False(person.gameObject.activeSelf);
        Assert.InRange(person.distance, 0f, DoNotKillCafcs.LeaveDistance);
        Assert.False(Shoot(person.transform.position + new Vector3(0, 1.3f, 0)));
        // The ray can no longer reach the hidden person, so the flag is set by hand to show that
        // even this does not fail the mission.
        person.dead = true;
        Seconds(1);
        Assert.False(General.fail);
    }

    [Theory]
    [InlineData("walking", true)]
    [InlineData("idle", false)]
    [InlineData("hostage", false)]
    [InlineData("chasing", false)]
    public void The_alarm_sends_everyone_running_along_the_path(string state, bool movesBefore)
    {
        var person = Person(state);
        Seconds(0.5);
        // Only the walking row expects the mover to be on already; for the others the alarm must
        // switch it on.
        Assert.Equal(movesBefore, person.thisMover!.enabled);
        if (state == "hostage") Assert.True(person.thisAnim!.IsPlaying("kneel"));
        Player_Controller.chaosNow = true;
        Frame();
        Frame();
        Assert.Equal("running", person.currentState);
        Assert.True(person.thisMover.enabled);
        Assert.Equal(2f, person.thisMover.speed);
        Assert.True(person.thisAnim!.IsPlaying("run"));
    }

    [Fact]
    public void A_chaser_gets_the_run_clip_and_speed_but_is_not_set_moving()
    {
        var person = Person("chasing");
        Seconds(0.5);
        Assert.True(person.thisAnim!.IsPlaying("run"));
        Assert.Equal(1.5f, person.thisMover!.speed);
        Assert.False(person.thisMover.enabled);
    }

    [Fact]
    public void A_shot_walker_fails_the_mission_and_is_removed_at_once()
    {
        var go = new GameObject("mission9Pedestrian3");
        var walker = go.AddComponent<npcPlayer>();
        Frame();
        walker.dead = true;
        Frame();
        Assert.True(General.fail);
        // This walker's object is destroyed, whereas a shot person from the factory is only
        // deactivated.
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void An_arrow_goes_the_moment_its_target_starts_running()
    {
        var target = Character(state: "walking");
        var arrow = new GameObject("arrow").AddComponent<Arrow>();
        arrow.thisChar = target;
        Seconds(0.2);
        Assert.False(arrow.gameObject.IsDestroyed);
        target.releventState = "running";
        Frame();
        Assert.True(arrow.gameObject.IsDestroyed);
    }
}
