/*
 * Loads City 1 missions from the stored mission number and compares what stands in the scene with
 * the content files, then lets frames run to watch the set pieces: alarm, blast, boss car,
 * helicopter and traffic. Load leaves the scene at its introduction; tests that need play running
 * call StartPlay next, which waits for the briefing and clicks it away. Theories take their
 * mission numbers from the content or its validator, so a changed mission joins or leaves them by
 * itself. Waits count frames at 60 to the second.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>Scene 1's people who must not be shot and its set pieces, as the content places them.</summary>
public class City1PeopleAndPropsTests : GameFixture
{
    /// <summary>
    /// Ordered by mission number from 1, so mission n is read as missions[n - 1] throughout.
    /// </summary>
    static readonly IReadOnlyList<MissionContent> missions = MissionContentLoader.Load(CampaignCities.City1.ContentFolder, CampaignCities.City1);

    /// <summary>
    /// The keys are stored before LoadScene because the scene sets itself up from them. One frame
    /// later the General exists, but play has not begun.
    /// </summary>
    General Load(int mission)
    {
        Store.SetInt("FirstTime", -1);
        Store.SetInt("city", 1);
        Store.SetInt("currentmission", mission);
        SceneManager.LoadScene(SceneIndex.City1Missions);
        Frame();
        return GameObject.FindObjectOfType<General>()!;
    }

    /// <summary>
    /// Needs a scene fresh from Load. The panel must be showing before the click can land, and play
    /// is open only once allowGameStart turns true, so both waits are needed; a refused click fails
    /// with its own reason.
    /// </summary>
    void StartPlay(General general)
    {
        FramesUntil(() => general.missionPanel!.activeInHierarchy, 3000);
        Assert.True(UiAutomation.Click("OnStartMission", out var why), why);
        FramesUntil(() => General.allowGameStart, 3000);
    }

    public static TheoryData<int> MissionsWithBystanders => new(missions.Where(m => m.Bystanders.Count > 0).Select(m => m.Mission));

    [Theory]
    [MemberData(nameof(MissionsWithBystanders))]
    public void Every_bystander_is_a_person_not_to_be_shot_in_its_state_with_no_part_a_target(int mission)
    {
        Load(mission);
        var group = GameObject.Find($"Mission{mission}")!;
        foreach (var b in missions[mission - 1].Bystanders)
        {
            // A missing person gives null and the message below, while two people of the same name
            // make SingleOrDefault throw.
            var person = group.GetComponentsInChildren<DoNotKillCafcs>().SingleOrDefault(p => p.name == b.Name);
            Assert.True(person is not null, $"mission {mission}: no bystander named {b.Name}");
            Assert.Equal(b.State, person!.currentState);
            Assert.Null(person.GetComponent<CharacterGenericHandler>());
            // Inactive parts are included, so a body or head tag on a hidden part is found too.
            var tags = person.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject.tag).ToHashSet();
            Assert.Contains("pedestrian", tags);
            Assert.DoesNotContain("body", tags);
            Assert.DoesNotContain("head", tags);
            // Wandering goes both ways: a radius above zero requires the Characters_AI component,
            // and a radius of zero forbids it.
            Assert.Equal(b.WanderRadius > 0f, person.GetComponent<Characters_AI>() is not null);
        }
    }

    /// <summary>
    /// Anyone with a wander radius of zero counts here, matching the people without Characters_AI
    /// whom the test below picks out of the scene.
    /// </summary>
    public static TheoryData<int> MissionsWithPeopleOnPaths =>
        new(missions.Where(m => m.Bystanders.Any(b => b.WanderRadius == 0f)).Select(m => m.Mission));

    [Theory]
    [MemberData(nameof(MissionsWithPeopleOnPaths))]
    public void Under_the_alarm_everyone_on_a_path_runs_away_from_where_they_stood(int mission)
    {
        var general = Load(mission);
        StartPlay(general);
        var people = GameObject.Find($"Mission{mission}")!.GetComponentsInChildren<DoNotKillCafcs>()
            .Where(p => p.GetComponent<Characters_AI>() is null).ToList();
        Assert.NotEmpty(people);
        // Positions are copied as values before the alarm, so they stay put while the people move.
        var stood = people.ToDictionary(p => p, p => p.transform.position);
        Player_Controller.chaosNow = true;
        for (int i = 0; i < 60 * 6; i++) Frame();
        foreach (var p in people)
        {
            // Holds also for those already switched off at their refuge: the state must have
            // changed before they left.
            Assert.Equal("running", p.currentState);
            Assert.True(p.thisMover is { enabled: true } || !p.gameObject.activeSelf, $"mission {mission}: {p.name} has no way to flee");
            // Six seconds at a run (2 m/s along a path that turns): well away, or already gone at its refuge.
            float moved = Vector3.Distance(stood[p], p.transform.position);
            // Six seconds at 2 m/s make 12 m of path, but the distance here is a straight line, so
            // 5 m leaves room for turns.
            Assert.True(!p.gameObject.activeSelf || moved >= 5f, $"mission {mission}: {p.name} ran {moved:F1} m in 6 s");
        }
    }

    [Fact]
    public void The_surrounded_civilian_kneels_among_the_gunmen_and_a_ray_from_the_roof_finds_a_pedestrian()
    {
        var general = Load(13);
        StartPlay(general);
        var civilian = GameObject.Find("mission13Civilian1")!.GetComponent<DoNotKillCafcs>()!;
        Assert.Equal("hostage", civilian.currentState);
        foreach (var name in CityMissionTargets.Names(13))
            Assert.InRange(Vector3.Distance(GameObject.Find(name)!.transform.position, civilian.transform.position), 2f, 15f);

        var eye = GameObject.FindObjectOfType<Raycasting>()!.transform.position;
        var chest = civilian.transform.Find("Hips/Spine")!.GetComponent<Collider>()!.bounds.center;
        // Triggers are ignored so that an invisible volume between roof and street cannot take the
        // hit in place of the civilian.
        Assert.True(Physics.Raycast(eye, chest - eye, out var hit, 500f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("pedestrian", hit.collider!.gameObject.tag);
        // The tag alone would also fit another pedestrian in the line of fire, so the collider
        // must belong to this civilian.
        Assert.True(hit.collider.transform.IsChildOf(civilian.transform));
    }

    /// <summary>
    /// The validator names the missions that need a blast, so content.Blast is expected to be
    /// present in each case below.
    /// </summary>
    public static TheoryData<int> MissionsWithBlasts => new(Enumerable.Range(1, 30).Where(m => MissionContentValidator.NeedsBlast(CampaignCities.City1, m)));

    [Theory]
    [MemberData(nameof(MissionsWithBlasts))]
    public void The_crates_stand_in_the_mission_with_their_guardian_and_the_stop_rule_still_finds_its_point(int mission)
    {
        Load(mission);
        var content = missions[mission - 1];
        // Single throws unless the mission's group holds exactly one Mission4.
        var blast = GameObject.Find($"Mission{mission}")!.GetComponentsInChildren<Mission4>().Single();
        Assert.Equal(content.Blast!.Name, blast.name);
        Assert.Equal(content.Blast.Crates, blast.crate.Length);
        Assert.All(blast.crate, c => Assert.True(c.activeInHierarchy));
        // A blast without a victim passes only if no character is attached, since both sides are
        // then null.
        Assert.Equal(content.Blast.Victim, blast.character?.name);
        // Crates on the ground and clear of the city's solids.
        var at = blast.transform.position;
        // Starts slightly above the base, so that a floor level with the crates is still below the
        // ray's origin.
        Assert.True(Physics.Raycast(at + Vector3.UnitY * 0.05f, -Vector3.UnitY, out var floor, 1f), $"mission {mission}: nothing under the crates");
        Assert.InRange(floor.point.Y, at.Y - 0.1f, at.Y + 0.1f);
        var box = blast.GetComponent<BoxCollider>()!.bounds;
        // The sphere takes 0.9 of the smaller horizontal half-size, so it stays within the box's
        // sides: half-sizes 2 and 1.5 give a radius of 1.35. The crates' own parts, the ground,
        // triggers and characters may overlap it; anything else is a solid the crates stand in.
        var inside = Physics.OverlapSphere(box.center, MathF.Min(box.extents.X, box.extents.Z) * 0.9f)
            .Where(c => !c.transform.IsChildOf(blast.transform) && c.name != "Ground" && !c.isTrigger && c.GetComponentInParent<CharacterGenericHandler>() is null);
        Assert.Empty(inside.Select(c => c.name));

        var tagged = content.Points.SingleOrDefault(p => p.Tag == "wtf");
        if (tagged is not null) Assert.Equal(tagged.Name, GameObject.FindWithTag("wtf")!.name);
    }

    [Fact]
    public void The_blast_timer_of_mission_two_sends_the_worker_running_after_fifty_seconds()
    {
        var general = Load(2);
        StartPlay(general);
        // The flag is static and ends the loop below, so it has to start out false for the wait to
        // mean anything.
        Assert.False(Mission4.oneTime);
        var worker = GameObject.Find("mission2Char")!.GetComponent<CharacterGenericHandler>()!;
        // Ends on the first frame the flag is up, or gives up after 3120 frames, which is 52
        // seconds.
        for (int i = 0; i < 60 * 52 && !Mission4.oneTime; i++) Frame();
        Assert.True(Mission4.oneTime);
        // The worker gets one more frame to react to the flag before his state is read.
        Frame();
        Assert.Equal("running", worker.releventState);
    }

    [Fact]
    public void The_boss_steps_out_two_seconds_after_his_car_stops_at_the_gate_of_his_escape()
    {
        var general = Load(30);
        var car = GameObject.Find("mission30BossCar")!.GetComponent<BossCarScript>()!;
        // The boss starts switched off, so the search has to include inactive objects.
        var boss = GameObject.FindIncludingInactive("mission30Char1")!;
        Assert.False(boss.activeSelf);
        var start = car.transform.position;
        StartPlay(general);
        int frames = 0;
        // Runs until the car is within its stopping distance, for at most 1800 frames. The boss
        // must stay hidden on each frame of the drive.
        while (car.distance > BossCarScript.StopDistance && frames++ < 60 * 30)
        {
            Assert.False(boss.activeSelf, "the boss is out before the car stopped");
            Frame();
        }
        Assert.True(car.distance <= BossCarScript.StopDistance, $"the car is {car.distance:F1} from its stop after 30 s");
        // Rules out a car that was at its stop from the beginning.
        Assert.True(Vector3.Distance(start, car.transform.position) > 20f);
        // 114 frames after the stop he is still hidden, and 12 frames later, at 126, he is out.
        // That pins his entrance to between 1.9 and 2.1 seconds.
        for (int i = 0; i < 60 * 2 - 6; i++) Frame();
        Assert.False(boss.activeSelf);
        for (int i = 0; i < 12; i++) Frame();
        Assert.True(boss.activeSelf);
        Assert.InRange(Vector3.Distance(boss.transform.position, car.transform.position), 1f, 8f);
    }

    [Fact]
    public void The_abductors_board_the_helicopter_and_the_mission_is_lost_only_when_it_gets_away()
    {
        var general = Load(15);
        StartPlay(general);
        var craft = GameObject.Find("mission15Helicopter")!;
        var flight = craft.GetComponent<PathFollower>()!;
        // Fetched while both men are still on the street, because boarding switches them off and
        // the references are needed afterwards.
        var abductors = new[] { "mission15Char1", "mission15Char2" }.Select(n => GameObject.Find(n)!.GetComponent<CharacterGenericHandler>()!).ToArray();
        // The path follower is enabled at take-off, so this waits up to four minutes for boarding
        // to finish. The mission must not be lost yet.
        FramesUntil(() => flight.enabled, 60 * 240);
        Assert.False(General.fail, "lost before the helicopter took off");
        Assert.All(abductors, a => Assert.True(a.aboard is not null && !a.gameObject.activeSelf, $"{a.name} is still on the street"));
        FramesUntil(() => General.fail, 60 * 60);
        // The men aboard are inactive, much like targets gone from play, so the win check must not
        // take their absence for death.
        Assert.False(General.complete, "the abductors who flew off count as killed");
        Assert.True(craft.transform.position.Y > 30f, $"lost with the helicopter at {craft.transform.position}");
    }

    [Fact]
    public void Traffic_runs_in_the_missions_with_wandering_pedestrians()
    {
        var general = Load(16);
        StartPlay(general);
        var traffic = GameObject.Find("mission16Traffic")!.GetComponent<itsTest>()!;
        var manager = traffic.itsmanager!.GetComponent<TrafficManager>()!;
        for (int i = 0; i < 60 * 12; i++) Frame();
        Assert.NotEmpty(manager.Cars);
        var wanderers = GameObject.Find("Mission16")!.GetComponentsInChildren<Characters_AI>();
        Assert.NotEmpty(wanderers);
        Assert.All(wanderers, w => Assert.True(w.agent!.isOnNavMesh, $"{w.name} is off the navigation mesh"));
        // One wanderer with a path is enough, since the others may have none at this instant.
        Assert.Contains(wanderers, w => w.agent!.hasPath);
    }
}
