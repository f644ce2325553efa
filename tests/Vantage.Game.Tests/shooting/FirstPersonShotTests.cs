/*
 * Strikes targets with the first-person rifle and checks the remaining count, who dies, and the
 * flags that lose or win the mission or start the kill camera. A test first calls Build with a
 * city and mission, which decides the count, then places its targets and hands Weapon.HitObject a
 * hit made by HitAt. One test fires through the bound keys instead, and one has a passenger board
 * with no shot at all. Outcomes are read from Weapon and from static state on FirstPersonWeapon,
 * General and Raycasting, so the order of hits within a test matters. The mission flags are read
 * only after a further frame.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The first-person hit hook: the count by city and mission, the order of its steps, and what each tag gets.</summary>
public sealed class FirstPersonShotTests : FirstPersonRigFixture
{
    /// <summary>City, mission, and the count the rifle starts with (1 where the table leaves the rifle's own).</summary>
    public static readonly TheoryData<int, int, int> Counts = new()
    {
        { 1, 2, 1 }, { 1, 3, 2 }, { 1, 6, 3 }, { 1, 30, 5 }, { 1, 1, 1 }, { 1, 11, 1 },
        { 2, 7, 2 }, { 2, 3, 3 }, { 2, 6, 4 }, { 2, 10, 4 }, { 2, 23, 4 }, { 2, 30, 6 }, { 2, 1, 1 }, { 2, 2, 1 }, { 2, 16, 1 },
        { 3, 6, 1 },
    };

    /// <summary>
    /// With a count of 3, the first two hits kill and leave 2 and then 1; the third finds the count
    /// at 1 and goes to the kill camera. A count of 1 skips the loop, so the very first hit is the
    /// final one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counts))]
    public void Each_hit_before_the_count_falls_below_two_kills_at_once_and_the_next_starts_the_kill_camera(int city, int mission, int count)
    {
        Build(city, mission);
        Assert.Equal(count, Weapon.numberOfTargets);
        // Targets stand 2 units apart from x = -6, so the sixth of six is at x = 4 and the bodies
        // do not overlap.
        var targets = Enumerable.Range(0, count).Select(k => Character($"t{k}", new Vector3(-6f + k * 2f, 1.6f, 30f))).ToList();
        for (int k = 0; k < count - 1; k++)
        {
            // The target's position is its head, so 0.6 below it strikes the body: an earlier
            // target needs no head hit to die.
            Weapon.HitObject(HitAt(targets[k].transform.position - new Vector3(0f, 0.6f, 0f)), Vector3Ex.Forward, false);
            Assert.True(targets[k].dead, $"target {k} did not die at once");
            Assert.False(FirstPersonWeapon.lastBullet);
            Assert.Equal(count - 1 - k, Weapon.numberOfTargets);
        }
        // Aimed at the head, because the enemy checked below is the head object, "t2Head" when the
        // count is 3.
        Weapon.HitObject(HitAt(targets[^1].transform.position), Vector3Ex.Forward, false);
        Assert.False(targets[^1].dead, "the final target dies to the kill camera, not the hit");
        Assert.True(FirstPersonWeapon.lastBullet);
        // The final hit leaves the count at 1 instead of taking it to 0.
        Assert.Equal(1, Weapon.numberOfTargets);
        Assert.Same(targets[^1].transform.Find("t" + (count - 1) + "Head")!.gameObject, FirstPersonWeapon.enemy);
        Frame();
        Assert.NotNull(GameObject.FindObjectOfType<RfpsBullet>());
    }

    [Theory]
    // the collider's tag, city 2's mission (6: four targets, so a body is an earlier one; 1: the final one, for the kill camera)
    [InlineData("body", 6)]
    [InlineData("helicopter", 6)]
    [InlineData("pedestrian", 6)]
    [InlineData("NPC", 6)]
    [InlineData("body", 1)]
    public void The_struck_thing_s_own_hook_takes_the_hit_fired_with_the_bound_controls(string tag, int mission)
    {
        Build(2, mission);
        General.allowGameStart = true;
        // The rig is never turned in this test, so the box has to stand at eye height straight
        // ahead for the shot to meet it.
        var thing = HookedTarget.Box("thing", new Vector3(0f, Rig.Walker.standingEye, 25f), tag);
        FrameWith(() => Input.TapKey(Controls.Binding(ControlAction.Raise).Key));
        RunFor(0.6);
        FrameWith(() => Input.TapKey(Controls.Binding(ControlAction.Fire).Key));
        // The wait is capped at 1,200 frames and not by game time, which the kill camera slows. If
        // nothing is struck, the loop runs out and the last assertion fails on an empty list.
        for (int i = 0; i < 60 * 20 && thing.hits.Count == 0; i++) Frame();
        // The extra half second lets a second report of the same shot arrive; the one-element
        // comparison below would then fail.
        RunFor(0.5);
        Assert.Equal([thing.GetComponent<Collider>()!], thing.hits);
    }

    [Fact]
    public void The_final_hit_plays_the_scope_hides_it_shows_skip_hides_the_controls_and_mutes_the_rifle_for_two_seconds()
    {
        // Mission 1 of city 2 has a count of 1, so a single hit is already the final one.
        Build(2, 1);
        var skip = new GameObject("skip");
        skip.SetActive(false);
        General.skipPanel = skip;
        var gameplay = Rig.gameplayPanel!;
        Assert.Same(gameplay, General.GpPanel);
        var target = Character("mission1Char", new Vector3(0f, 1.6f, 40f));
        // Switched on beforehand, so that finding it hidden afterwards can only be the work of the
        // hit.
        Weapon.scope!.gameObject.SetActive(true);

        var hit = HitAt(target.transform.position);
        // Cleared after the hit is made, so a value left from earlier cannot pass for the point
        // that HitObject stores.
        FirstPersonWeapon.hitPoint = Vector3.Zero;
        Weapon.HitObject(hit, Vector3Ex.Forward, false);

        Assert.True(Weapon.scope.IsPlaying(FirstPersonWeapon.ScopeClip));
        Assert.False(Weapon.scope.gameObject.activeSelf);
        Assert.True(skip.activeSelf);
        Assert.False(gameplay.activeSelf);
        Assert.All(Weapon.sounds.Take(3), s => Assert.True(s.mute));
        Assert.Equal(hit.point, FirstPersonWeapon.hitPoint);
        Assert.Equal(1, Weapon.numberOfTargets);

        Time.timeScale = 1f; // the unmute counts game time; hold the kill camera's slow motion off
        foreach (var bullet in GameObject.FindObjectsOfType<RfpsBullet>()) EngineObject.Destroy(bullet.gameObject);
        // The two checks bracket the two seconds: still muted at 1.9 s, sounding again at 2.1 s.
        RunFor(1.9);
        Assert.All(Weapon.sounds.Take(3), s => Assert.True(s.mute));
        RunFor(0.2);
        Assert.All(Weapon.sounds.Take(3), s => Assert.False(s.mute));
    }

    [Fact]
    public void An_earlier_head_hit_credits_a_head_shot_and_a_body_hit_clears_it_while_scenery_only_plays_the_scope()
    {
        // The count is 3 but only two people are placed, so both are earlier targets (3 to 2, then
        // 2 to 1) and neither starts the kill camera.
        Build(2, 3);
        var a = Character("a", new Vector3(-2f, 1.6f, 30f));
        var b = Character("b", new Vector3(2f, 1.6f, 30f));
        var wall = Box("wall", new Vector3(0f, 1f, 50f), new Vector3(20f, 4f, 1f));
        // A wall plays the scope clip but must leave the count at 3.
        Weapon.HitObject(HitAt(wall.transform.position), Vector3Ex.Forward, false);
        Assert.Equal(3, Weapon.numberOfTargets);
        Assert.True(Weapon.scope!.IsPlaying(FirstPersonWeapon.ScopeClip));

        Weapon.HitObject(HitAt(a.transform.position), Vector3Ex.Forward, false);
        Assert.True(Raycasting.headShot);
        // The flag is raised before the body hit, so the false that follows proves that the hit
        // cleared it and did not merely leave it alone.
        Raycasting.headShot = true;
        Weapon.HitObject(HitAt(b.transform.position - new Vector3(0f, 0.6f, 0f)), Vector3Ex.Forward, false);
        Assert.False(Raycasting.headShot);
        Assert.True(a.dead && b.dead);
        Assert.Equal(1, Weapon.numberOfTargets);
    }

    [Fact]
    public void A_hit_on_a_bystander_kills_him_and_loses_the_mission()
    {
        // The count here is 1, where a hit on a target would start the kill camera, so the last
        // assertion shows that a bystander does not.
        Build(2, 2);
        var placement = new BystanderPlacement("mission2Civilian1", "idle", new Color(0.6f, 0.2f, 0.2f), new Color(0.2f, 0.2f, 0.2f),
            new Vector3(0f, 0f, 25f), 180f, [new Vector3(0f, 0f, 25f), new Vector3(10f, 0f, 25f)], null);
        var civilian = BystanderFactory.Create(placement, null);
        Frame();
        // The aim point comes from the collider's current bounds, not from the placement, because
        // a frame has run and he has a route to follow.
        var head = civilian.GetComponentsInChildren<Collider>().First(c => c.name == "Head");
        Weapon.HitObject(HitAt(head.bounds.center), Vector3Ex.Forward, false);
        Assert.True(civilian.dead);
        Frame();
        Assert.True(General.fail);
        Assert.False(FirstPersonWeapon.lastBullet);
    }

    [Fact]
    public void A_hit_on_a_walker_of_the_first_person_scenes_kills_him_and_loses_the_mission()
    {
        Build(2, 3);
        // The collider sits on a child while npcPlayer is on the parent, so the hit has to reach
        // the component from the object struck.
        var walker = new GameObject("walker").AddComponent<npcPlayer>();
        Box("walkerBody", new Vector3(0f, 1f, 20f), new Vector3(0.6f, 1.8f, 0.4f), "NPC", walker.transform);
        Frame();
        Weapon.HitObject(HitAt(new Vector3(0f, 1f, 20f)), Vector3Ex.Forward, false);
        Assert.True(walker.dead);
        // A walker is no target: he dies, yet the count stays at 3.
        Assert.Equal(3, Weapon.numberOfTargets);
        Frame();
        Assert.True(General.fail);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void Blast_crates_go_off_when_shot_only_in_their_missions(int mission, bool blows)
    {
        // Both rows strike the same crates in the same way, so only the mission can make the
        // difference.
        Build(2, mission);
        var crates = BlastPropsFactory.Create("crates", new Vector3(0f, 0f, 20f), 0f, null, 3, null);
        Frame();
        var box = crates.GetComponentsInChildren<Collider>().First(c => c.CompareTag(BlastPropsFactory.ShotTag));
        Weapon.HitObject(HitAt(box.bounds.center), Vector3Ex.Forward, false);
        Assert.Equal(blows, crates.timeToBlase);
    }

    [Fact]
    public void The_helicopter_shot_down_explodes_takes_one_off_the_count_and_only_then_lets_the_mission_be_won()
    {
        // The count of 4 is made up of three people and the helicopter.
        Build(2, 6);
        var check = new GameObject("check").AddComponent<MissionCompletionScript>();
        // With k from 1 to 3 the people stand at x = -6, -2 and 2, clear of the helicopter at x =
        // 15.
        var targets = Enumerable.Range(1, 3).Select(k => Character($"mission6Char{k}", new Vector3(-10f + k * 4f, 1.6f, 30f))).ToList();
        (check.mission6Char1, check.mission6Char2, check.mission6Char3) = (targets[0], targets[1], targets[2]);
        var craft = HelicopterFactory.Create("mission6Hp", new Vector3(15f, 0f, 40f), 0f, [new Vector3(15f, 60f, 200f)], null);
        check.mission6Hp = craft;
        Frame();
        Assert.Equal(4, Weapon.numberOfTargets);

        // These hits meet counts of 4, 3 and 2, so all three people die at once and 1 is left for
        // the helicopter.
        foreach (var t in targets) Weapon.HitObject(HitAt(t.transform.position - new Vector3(0f, 0.6f, 0f)), Vector3Ex.Forward, false);
        Assert.All(targets, t => Assert.True(t.dead));
        Assert.Equal(1, Weapon.numberOfTargets);
        // The completion check gets a frame with everyone dead and the helicopter still up, and
        // must not declare a win.
        Frame();
        Assert.False(General.complete, "won before the helicopter came down");

        var cabin = craft.GetComponentsInChildren<Collider>().First(c => c.name == "Cabin");
        // The count is 1 here, which for a person means the kill camera; the helicopter instead
        // explodes at once and takes the count to 0.
        Weapon.HitObject(HitAt(cabin.bounds.center), Vector3Ex.Forward, false);
        Assert.True(craft.blast);
        Assert.Equal(0, Weapon.numberOfTargets);
        Assert.False(FirstPersonWeapon.lastBullet, "a helicopter is no final target");
        Frame();
        Assert.True(General.complete);
    }

    [Fact]
    public void A_passenger_boarding_the_helicopter_takes_one_off_the_count()
    {
        Build(2, 10);
        var craft = HelicopterFactory.Create("mission10Hp", new Vector3(0f, 0f, 20f), 0f, [new Vector3(0f, 50f, 100f)], null);
        HelicopterFactory.CreateBoardingTrigger("boarding", craft, new Vector3(0f, 1f, 10f), new Vector3(4f, 3f, 4f), 2, null);
        // He is placed inside the trigger, so he need not walk to it. Boarding marks him dead and
        // takes the count from 4 to 3.
        var passenger = CharacterFixtureless("mission10Char1", new Vector3(0f, 0f, 10f));
        Frame();
        Frame();
        Assert.True(passenger.dead);
        Assert.Same(craft, passenger.aboard);
        Assert.Equal(3, Weapon.numberOfTargets);
    }

    /// <summary>A real humanoid standing in the boarding trigger, so its body meets it on the first physics step.</summary>
    static CharacterGenericHandler CharacterFixtureless(string name, Vector3 at) =>
        HumanoidFactory.Create(new CharacterPlacement(name, 2, "", "idle", new Color(0.2f, 0.3f, 0.6f), new Color(0.2f, 0.2f, 0.2f), at, 0f, [], null, null), null);
}
