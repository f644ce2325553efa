/*
 * Exercises the guard AI against a placed player: sight, hearing, shooting, patrols, hunting,
 * injury, death, spawning and following. The inherited fixture supplies the guard, the player and
 * the walls; each test arranges them, lets simulated seconds pass, and reads the AI's state name,
 * target and flags. Guards decide for themselves over many frames, so the waits are part of the
 * tests, and outcomes are mostly checked as ranges or limits. Tests that change walls call Rebake
 * where the guard must find its way round or through the changed place.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.combat;

public class CombatAITests : CombatFixture
{
    /// <summary>
    /// Slant distance from the guard's eyes to a point 1.35 m up: the root of the horizontal
    /// distance squared plus the height difference squared.
    /// </summary>
    static float EyeToTarget(float horizontal) => MathF.Sqrt(horizontal * horizontal + MathF.Pow(CombatPersonFactory.EyeHeight - 1.35f, 2));

    [Theory]
    // how far ahead the player stands (the guard notices within 30 m of its eyes), seen
    [InlineData(29.5f, true)]
    [InlineData(30.5f, false)]
    public void A_guard_sees_the_player_at_the_edge_of_its_range_and_not_beyond(float ahead, bool seen)
    {
        // Checks the test data first: the height difference must not carry the near case past 30
        // m. At 29.5 m it would take about 5.4 m of height to do so.
        Assert.Equal(ahead < 30f, EyeToTarget(ahead) < 30f);
        PlacePlayer(new Vector3(0, 0, ahead));
        var guard = Guard();
        Seconds(2);
        Assert.Equal(seen, guard.targetVisible);
        // The target must be the player's centre exactly when he is seen; an unseen player must
        // not be targeted.
        Assert.Equal(seen, guard.target == Body.centre);
        Assert.Equal(seen ? nameof(AI.AttackTarget) : nameof(AI.StandWatch), guard.state);
    }

    [Theory]
    // where the player stands round a calm guard facing +z (dot of its facing and the way to the player), sprinting, seen
    [InlineData(-0.40f, false, true)]
    [InlineData(-0.50f, false, false)]
    [InlineData(-0.50f, true, true)]
    [InlineData(-1.00f, false, false)]
    public void A_calm_guard_does_not_see_a_player_behind_it_unless_the_player_sprints(float dot, bool sprinting, bool seen)
    {
        // The player's eye point lies at that dot from the guard's feet; 10 m away.
        float angle = MathF.Acos(dot);
        // The guard faces +z, so the cosine goes on z and the sine on x. A dot of -0.5 is 120
        // degrees, which gives the point (8.66, 0, -5).
        var eyePoint = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * 10f;
        PlacePlayer(new Vector3(eyePoint.X, 0, eyePoint.Z));
        Walker.sprintActive = sprinting;
        var guard = Guard();
        Seconds(1.5);
        Assert.Equal(seen, guard.targetVisible);
        Assert.Equal(!seen && !sprinting, guard.playerIsBehind);
    }

    [Fact]
    public void A_wall_between_hides_the_player_and_once_it_is_gone_the_guard_sees_him()
    {
        PlacePlayer(new Vector3(0, 0, 12));
        // The wall stands halfway, 4 m wide and from the ground to 3 m, so it cuts the line of
        // sight while the player is well within range.
        var wall = Wall(new Vector3(0, 1.5f, 6), new Vector3(4, 3, 0.4f));
        var guard = Guard();
        Seconds(2);
        Assert.False(guard.targetVisible);
        Assert.True(guard.sightBlocked);
        Assert.Equal(nameof(AI.StandWatch), guard.state);
        EngineObject.Destroy(wall.gameObject);
        Frame();
        Rebake();
        Seconds(1);
        Assert.True(guard.targetVisible);
        Assert.Equal(nameof(AI.AttackTarget), guard.state);
    }

    [Theory]
    // seconds since the player was dropped in, a silent weapon, metres away behind the guard, heard
    [InlineData(10f, false, 20f, true)]
    [InlineData(2f, false, 20f, false)]
    [InlineData(10f, true, 20f, false)]
    [InlineData(10f, false, 31f, false)]
    public void A_shot_is_heard_within_listening_range_unless_silent_or_right_after_the_drop(float sinceDrop, bool silent, float behind, bool heard)
    {
        // The player stands behind a guard facing +z, so whatever it notices comes from hearing
        // and not from sight.
        PlacePlayer(new Vector3(0, 0, -behind));
        var guard = Guard();
        Seconds(1.5);
        Assert.False(guard.targetVisible);
        // Set after the wait and relative to the current time, so that exactly sinceDrop seconds
        // have passed when the shot is fired.
        Body.dropTime = Time.time - sinceDrop;
        Body.silentShots = silent;
        PlayerFires();
        Seconds(0.5);
        Assert.Equal(heard, guard.heardPlayer);
        if (!heard) return;
        Assert.Equal(Body.centre, guard.target);
        // timeout is a point in time, not a duration, so the current time is subtracted to get
        // what remains.
        Assert.InRange(guard.timeout - Time.time, 4.5f, 6f);
        // Alerted, it turns and runs to the player, and now sees him behind it.
        Seconds(2);
        Assert.True(guard.targetVisible);
    }

    [Fact]
    public void A_guard_that_heard_a_shot_searches_and_gives_up_after_its_timeout_when_it_never_sees_the_player()
    {
        // Behind a long wall the guard cannot get round in time: it hears, searches, and gives up.
        PlacePlayer(new Vector3(0, 0, -16));
        // The wall is 90 m wide on the fixture's ground, so going round means walking some 45 m to
        // one side, longer than the search lasts.
        Wall(new Vector3(0, 1.5f, -8), new Vector3(90, 3, 1f));
        Rebake();
        var guard = Guard();
        Seconds(1.5);
        PlayerFires();
        Seconds(0.5);
        Assert.True(guard.heardPlayer);
        Assert.Equal(nameof(AI.AttackTarget), guard.state);
        // Read while the guard is still searching, with 1 s of slack. If timeout is 8 and the time
        // is 3, the wait below is 9 - 3 = 6 s.
        float gaveUpBy = guard.timeout + 1f;
        Seconds(gaveUpBy - Time.time);
        Assert.False(guard.heardPlayer);
        Assert.False(guard.targetVisible);
        Assert.Equal(nameof(AI.StandWatch), guard.state);
        // Back to its post, where it keeps watch.
        Seconds(20);
        Assert.True(Vector3.Distance(guard.transform.position, Vector3.Zero) < guard.pickNextDestDist + 0.5f);
        Assert.Equal(nameof(AI.StandWatch), guard.state);
    }

    [Fact]
    public void Within_shooting_range_the_guard_stops_turns_onto_the_player_and_fires_no_sooner_than_its_recovery_allows()
    {
        // Off to the side: it must turn before its first shot.
        PlacePlayer(new Vector3(8, 0, 8));
        var guard = Guard();
        var weapon = guard.GetComponent<NpcWeapon>()!;
        var shots = new List<float>();
        int last = 0;
        for (int i = 0; i < 60 * 8; i++)
        {
            Frame();
            // The shot counter is compared after every frame, so each shot gets the time and the
            // animator state of the frame it was fired in.
            if (weapon.shotsFired != last)
            {
                last = weapon.shotsFired;
                shots.Add(Time.time);
                Assert.True(guard.AnimatorComponent!.GetInteger("AnimState") == 3, "a shot is fired from the attack state");
            }
        }
        Assert.True(shots.Count >= 3, $"{shots.Count} shots in 8 s");
        // Successive shots must lie at least two delayShootTime apart; the 1 ms allowance absorbs
        // rounding in the float times.
        for (int i = 1; i < shots.Count; i++) Assert.True(shots[i] - shots[i - 1] >= 2 * guard.delayShootTime - 1e-3f, $"shots {shots[i - 1]} and {shots[i]}");
        var facing = guard.transform.forward;
        var toPlayer = Vector3.Normalize(new Vector3(8, 0, 8) - guard.transform.position);
        // Height is dropped from both directions, so only the turn counts; a dot above 0.99 means
        // within about 8 degrees.
        Assert.True(Vector3.Dot(new Vector3(facing.X, 0, facing.Z), new Vector3(toPlayer.X, 0, toPlayer.Z)) > 0.99f);
        Assert.Equal(Player.maxHitPoints, Player.hitPoints);
    }

    [Theory]
    // the guard's accuracy, metres away, the player keeps walking, the player dies within 30 s
    [InlineData(1f, 6f, false, true)]
    [InlineData(0f, 6f, false, false)]
    public void Its_rounds_can_miss_and_can_kill(float accuracy, float distance, bool moving, bool killed)
    {
        PlacePlayer(new Vector3(0, 0, distance));
        Walker.moving = moving;
        // The large HalfChanceDistance makes 6 m count for almost nothing, leaving accuracy to
        // decide between a kill and a miss.
        var guard = Guard(accuracy: accuracy, edit: p => p with { Damage = 25f, HalfChanceDistance = 1000f });
        Seconds(30);
        Assert.Equal(killed, Player.dead);
        // Without this, the row with accuracy 0 would also pass for a guard that never fired.
        Assert.True(guard.GetComponent<NpcWeapon>()!.shotsFired > 0);
    }

    [Fact]
    public void Cover_takes_a_true_round_meant_for_the_player()
    {
        PlacePlayer(new Vector3(0, 0, 6));
        var guard = Guard(accuracy: 1f);
        Seconds(2);
        Assert.True(guard.targetVisible);
        // A low wall rises between them: a true round strikes the wall, and with the wall gone the player.
        var weapon = guard.GetComponent<NpcWeapon>()!;
        weapon.halfChanceDistance = 1e6f;
        // Stood down, the guard fires no rounds of its own, so the hit counter moves only through
        // the calls to Fire below.
        guard.StandDown();
        var wall = Wall(new Vector3(0, 1.4f, 3), new Vector3(3, 2.8f, 0.3f));
        Seconds(0.1);
        // The guard may already have hit the player during the first 2 s, so hits are counted from
        // this value.
        int before = weapon.hitsOnPlayer;
        weapon.Fire(guard);
        Assert.Equal(before, weapon.hitsOnPlayer);
        EngineObject.Destroy(wall.gameObject);
        Seconds(0.1);
        weapon.Fire(guard);
        Assert.Equal(before + 1, weapon.hitsOnPlayer);
    }

    [Fact]
    public void A_patrol_walks_its_points_back_and_forth_and_a_one_way_patrol_stands_watch_at_its_last()
    {
        // At 45 m behind the start the player is beyond the 30 m range, so the patrol is not
        // interrupted.
        PlacePlayer(new Vector3(0, 0, -45));
        Vector3[] points = [new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        var patrol = Guard(edit: p => p with { StandWatch = false, Waypoints = points });
        var visited = new List<int>();
        for (int i = 0; i < 60 * 60 && visited.Count < 5; i++)
        {
            Frame();
            // Waypoints are numbered from 1. No current waypoint gives 0, and so does one outside
            // the group, since IndexOf returns -1; both are skipped.
            int n = patrol.curWayPoint is { } wp ? patrol.waypointGroup!.IndexOf(wp) + 1 : 0;
            // A number is recorded only when it differs from the last one, so the many frames
            // spent walking to one point count once. The loop ends at five entries or after 60 s.
            if (n > 0 && (visited.Count == 0 || visited[^1] != n)) visited.Add(n);
        }
        Assert.Equal([1, 2, 3, 2, 1], visited);
        Assert.Equal(1, patrol.AnimatorComponent!.GetInteger("AnimState"));

        var once = Guard(at: new Vector3(-20, 0, 0), edit: p => p with { Name = "once", StandWatch = false, PatrolOnce = true, Waypoints = [new(-20, 0, 10), new(-10, 0, 10)] });
        Seconds(30);
        Assert.Equal(nameof(AI.StandWatch), once.state);
        // Arrival is judged by the guard's own pickNextDestDist plus half a metre, since it stops
        // short of the exact point.
        Assert.True(Vector3.Distance(once.transform.position, new Vector3(-10, 0, 10)) < once.pickNextDestDist + 0.5f);
        Assert.Equal(0, once.AnimatorComponent!.GetInteger("AnimState"));
    }

    [Fact]
    public void A_hunter_goes_for_the_player_from_the_start_as_faction_2_and_never_gives_up()
    {
        PlacePlayer(new Vector3(0, 0, -40));
        Wall(new Vector3(0, 1.5f, -20), new Vector3(20, 3, 1f));
        Rebake();
        var hunter = Guard(edit: p => p with { StandWatch = false, HuntPlayer = true });
        // Starting from faction 1 makes the change to 2 visible as the hunter's own doing.
        hunter.factionNum = 1;
        Seconds(1);
        Assert.Equal(2, hunter.factionNum);
        Assert.Equal(2048f, hunter.attackRange);
        Assert.Equal(Body.centre, hunter.target);
        Seconds(20);
        Assert.Equal(nameof(AI.AttackTarget), hunter.state);
        // The wall lies 20 m from the player, so a distance under 15 m can only be reached on his
        // side of it.
        Assert.True(Vector3.Distance(hunter.transform.position, Body.transform.position) < 15f, "it came round the wall");
    }

    [Fact]
    public void A_hurt_guard_notices_six_times_as_far_for_six_seconds()
    {
        PlacePlayer(new Vector3(0, 0, 60));
        var guard = Guard();
        Seconds(1.5);
        Assert.Equal(guard.attackRange, guard.attackRangeAmt);
        // Two hits to kill means the single hit below wounds the guard and leaves it able to
        // react.
        guard.GetComponent<PersonDamage>()!.hitsToKill = 2;
        guard.GetComponent<PersonDamage>()!.TakePlayerHit(Vector3Ex.Forward);
        Seconds(0.5);
        Assert.Equal(6f * guard.attackRange, guard.attackRangeAmt);
        Assert.True(guard.playerAttacked);
    }

    [Fact]
    public void A_dead_person_stands_down_and_its_handler_drops_it()
    {
        var guard = Guard();
        Seconds(1.5);
        guard.GetComponent<PersonDamage>()!.TakePlayerHit(Vector3Ex.Forward);
        Seconds(0.2);
        Assert.True(guard.stoodDown);
        Assert.True(guard.GetComponent<CharacterGenericHandler>()!.dead);
        // The count is taken once the guard is down; 2 s later it must be the same, so the dead
        // fire no more.
        int fired = guard.GetComponent<NpcWeapon>()!.shotsFired;
        Seconds(2);
        Assert.Equal(fired, guard.GetComponent<NpcWeapon>()!.shotsFired);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_spawn_chance_keeps_or_removes_each_person(float chance, bool stays)
    {
        var guard = Guard(edit: p => p with { Name = "maybe" });
        // Only the extremes 1 and 0 are used, so the result does not depend on the random draw.
        guard.randomSpawnChance = chance;
        Frame();
        Frame();
        Assert.Equal(stays, GameObject.Find("maybe") is not null);
    }

    [Fact]
    public void A_friendly_person_used_by_the_player_follows_and_used_again_stays()
    {
        PlacePlayer(new Vector3(0, 0, 20));
        var friend = Guard(edit: p => p with { Name = "friend", Faction = 1, Armed = false });
        friend.followOnUse = true;
        Seconds(1.5);
        friend.CommandNPC();
        Assert.True(friend.followPlayer);
        Seconds(10);
        Assert.True(Vector3.Distance(friend.transform.position, Body.transform.position) < 3f * friend.pickNextDestDist);
        Seconds(1);
        // The same call toggles: the first use starts the following and the second ends it.
        friend.CommandNPC();
        Assert.False(friend.followPlayer);
        var held = friend.transform.position;
        // The player moves far off, so a friend still following would leave the held position well
        // behind within 5 s.
        PlacePlayer(new Vector3(-20, 0, -20));
        Seconds(5);
        Assert.True(Vector3.Distance(friend.transform.position, held) < friend.pickNextDestDist + 0.5f);
        Assert.False(friend.targetVisible);
    }
}
