/*
 * Plays city 2's missions to a chosen ending and checks both the moment of the result and what is
 * left behind. Each test case opens its own MissionSession, starts the mission, then shoots or
 * waits until General.complete, General.fail or the player's health decides it. The wait for the
 * result panel starts from that moment, so frames played in between would spoil the measured
 * delay. Scene checks come before the return to the main menu, store checks after it. PlayToTheWin
 * and the Wins table also drive CampaignRunTests, so a change to either reaches the thirty-mission
 * run too.
 */
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Desktop.Tests.Missions.MissionSession;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>
/// City 2's missions played through the real docks scene and the first-person rig, once to a win and
/// once to each mission's own way of losing, with the panel that opens and what the progress store holds.
/// </summary>
public class City2MissionRunTests
{
    /// <summary>
    /// Seconds from the win or fail flag to the panel. With the tolerance below, 4.475 to 4.525 is
    /// accepted.
    /// </summary>
    const double ResultPanelDelay = 4.5;
    /// <summary>
    /// Counted from the health reaching zero, not from General.fail, so it must not be swapped with
    /// the longer delay above.
    /// </summary>
    const double HealthOutPanelDelay = 0.5;
    /// <summary>
    /// One and a half frames at 60 a second, 0.025 s.
    /// </summary>
    const double FrameTolerance = 1.5 / 60.0;
    const int Experience = 15;
    /// <summary>
    /// Decides which store keys a win must write: below it the next mission is unlocked, at it
    /// nothing is.
    /// </summary>
    const int LastMission = 30;

    /// <summary>Fires the shots in order through the first-person rig; the last flies under the kill camera to the win.</summary>
    internal static void PlayToTheWin(MissionSession game, string shots)
    {
        // "mission7Char1 head, mission7Char2 body" becomes two name and zone pairs: the first goes
        // through the loop, the second is the final shot. A row with one shot skips the loop.
        // Names must hold no space or comma, as both are separators.
        var order = shots.Split(',', StringSplitOptions.TrimEntries).Select(s => s.Split(' ')).ToList();
        var weapon = GameObject.FindObjectOfType<FirstPersonWeapon>()!;
        foreach (var shot in order.SkipLast(1))
        {
            // Read before the shot, because the hit itself must lower the count by exactly one: 3
            // before means 2 after. Helicopters in the list count as targets too.
            int left = weapon.numberOfTargets;
            game.ShootFirstPerson(shot[0], shot[1]);
            Assert.True(left - 1 == weapon.numberOfTargets, $"the hit on {shot[0]} took the rifle's count from {left} to {weapon.numberOfTargets}");
            // A helicopter such as mission6Hp is judged by its blast flag, since it is not a
            // character with a dead flag.
            if (GameObject.FindIncludingInactive(shot[0])?.GetComponent<helicopter>() is { } craft) Assert.True(craft.blast, $"{shot[0]} was not brought down");
            else Assert.True(Character(shot[0]).dead, $"{shot[0]} did not die at once: {SceneState()}");
            // An earlier target has to fall without a bullet left in flight; the kill camera
            // belongs to the final shot.
            Assert.Null(GameObject.FindObjectOfType<RfpsBullet>());
        }
        // The final target is checked as a character, without the helicopter case above, so a row
        // has to end with a person.
        var last = order[^1];
        game.ShootFirstPerson(last[0], last[1]);
        Assert.True(FirstPersonWeapon.lastBullet, $"the last shot at {last[0]} started no kill camera");
        // Returns on the frame the win is seen. The checks after it play no frames, so the caller
        // can time the complete panel from here.
        game.RunUntil(() => General.complete, 60, "the win");
        Assert.True(Character(last[0]).dead);
        Assert.False(General.fail);
    }

    /// <summary>The shots in order ("name zone, ..."; a helicopter is shot in its "body"), the last through the kill camera, the head shots paid and the button that leaves the complete panel.</summary>
    public static readonly TheoryData<int, string, int, string> Wins = new()
    {
        { 1, "mission1Char body", 0, "NextFunction" },
        { 2, "mission2Char head", 1, "NextFunction" },
        { 3, "mission3Char1 head, mission3Char2 body, mission3Char3 body", 1, "NextFunction" },
        { 4, "mission4Char body", 0, "HomeFunction" },
        { 5, "mission5Char body", 0, "NextFunction" },
        { 6, "mission6Char2 body, mission6Char1 head, mission6Hp body, mission6Char3 body", 1, "NextFunction" },
        { 7, "mission7Char1 head, mission7Char2 body", 1, "NextFunction" },
        { 8, "mission8Char1 body, mission8Char2 body, mission8Char3 head", 1, "HomeFunction" },
        { 9, "mission9Char head", 1, "NextFunction" },
        { 10, "mission10Hp body, mission10Char1 body, mission10Char2 head, mission10Char3 body", 1, "NextFunction" },
        { 11, "mission11Char body", 0, "NextFunction" },
        { 12, "mission12Char1 head, mission12Char2 body", 1, "HomeFunction" },
        { 13, "mission13Char1 head, mission13Char2 body, mission13Char3 body", 1, "NextFunction" },
        { 14, "mission14Char1 head, mission14Char2 body", 1, "NextFunction" },
        { 15, "mission15Char1 head, mission15hp body, mission15Char2 body", 1, "NextFunction" },
        { 16, "mission16Char body", 0, "HomeFunction" },
        { 17, "mission17Char head", 1, "NextFunction" },
        { 18, "mission18Char1 body, mission18Char2 head", 1, "NextFunction" },
        { 19, "mission19Char2 head, mission19Char1 body", 1, "NextFunction" },
        { 20, "mission20Char head", 1, "HomeFunction" },
        { 21, "mission21Char1 head, mission21Char2 body", 1, "NextFunction" },
        { 22, "mission22Char1 body, mission22Char2 head", 1, "NextFunction" },
        { 23, "mission23Char2 head, mission23Hp body, mission23Char3 body, mission23Char1 body", 1, "NextFunction" },
        { 24, "mission24Char head", 1, "HomeFunction" },
        { 25, "mission25Char1 head, mission25Char2 body", 1, "NextFunction" },
        { 26, "mission26Char1 head, mission26Char2 body", 1, "NextFunction" },
        { 27, "mission27Char1 body, mission27Char2 head", 1, "NextFunction" },
        { 28, "mission28Char1 head, mission28Char2 body, mission28Char3 head", 2, "HomeFunction" },
        { 29, "mission29Char1 head, mission29Char2 head, mission29Char3 body", 2, "NextFunction" },
        { 30, "mission30Char1 head, mission30Char2 head, mission30Hp body, mission30Char3 body, mission30Char4 head, mission30Char5 body", 3, "NextFunction" },
    };

    /// <summary>
    /// The heads column repeats the number of "head" zones in the shots, as in mission 30 with
    /// three, so the two must be changed together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wins))]
    public void The_mission_is_won_through_the_first_person_rig(int mission, string shots, int heads, string leaveButton)
    {
        using var game = new MissionSession();
        game.StartCity2Mission(mission);
        PlayToTheWin(game, shots);
        // Normal speed has to be back once the kill camera has led to the win, because the
        // tolerance on the panel's delay is reckoned in normal-speed frames.
        Assert.Equal(1f, Time.timeScale);

        double panelAfter = game.RunUntil(() => IsActive("completePanel"), 60, "the complete panel");
        Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        Assert.False(IsActive("failedUi"));
        Assert.Equal(heads, Controller().headShotCount);
        game.Leave(leaveButton);
        // Leaving the city's last mission says the city is done instead of moving on.
        Assert.Equal(mission == LastMission, IsActive("missionFinishCanvas"));
        game.RunUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.MainMenu, 10, "the main menu");
        var store = game.Store;
        // The base comes from MissionRewards, so the table holds head shots instead of coins.
        // Mission 28, with two, must add its base plus 1000.
        Assert.Equal(StartingCoins + MissionRewards.BaseReward(mission) + 500 * heads, store.GetInt("Coin"));
        Assert.Equal(Experience, store.GetInt("xp"));
        Assert.Equal(0, store.GetInt("deathCount"));
        if (mission < LastMission)
        {
            // Winning mission 5 must set level2mission6 to 1 and both counters to 6.
            Assert.Equal(1, store.GetInt($"level2mission{mission + 1}"));
            Assert.Equal(mission + 1, store.GetInt("newnextmission"));
            Assert.Equal(mission + 1, store.GetInt("newcurrentmission"));
        }
        else
        {
            // After mission 30 there must be no level2mission31 key at all, not even one holding
            // 0, and the current mission stays at 30.
            Assert.False(store.HasKey($"level2mission{mission + 1}"));
            Assert.False(store.HasKey("newnextmission"));
            Assert.Equal(LastMission, store.GetInt("newcurrentmission"));
        }
        // The report names the city 1 key's mission whatever the city, here a player who never played city 1.
        var report = Assert.Single(File.ReadAllLines(game.AnalyticsPath), l => l.Contains("\"LevelComplete\""));
        Assert.Contains("\"levelNumber_v_21\":0", report);
        Assert.Contains("\"deaths\":1", report);
    }

    /// <summary>
    /// What "who" means depends on the way of losing: the runner, the bystander to shoot, the man
    /// the crates kill, the one who boards the helicopter or, for return fire, a runner to shoot
    /// first. It is null where nobody needs naming. Missions 5, 16, 29 and 30 appear twice, each
    /// time with a different way.
    /// </summary>
    [Theory]
    [InlineData(1, LossWay.FleesOnAlarm, "mission1Char")]
    [InlineData(2, LossWay.Escapes, "mission2Char")]
    [InlineData(3, LossWay.ReturnFire, null)]
    [InlineData(4, LossWay.CratesShot, "mission4Char")]
    [InlineData(5, LossWay.Escapes, "mission5Char")]
    [InlineData(6, LossWay.Escapes, "mission6Char1")]
    [InlineData(7, LossWay.ReturnFire, null)]
    [InlineData(8, LossWay.ReturnFire, null)]
    [InlineData(9, LossWay.FleesOnAlarm, "mission9Char")]
    [InlineData(10, LossWay.ReturnFire, null)]
    [InlineData(11, LossWay.CratesShot, "mission11Char")]
    [InlineData(12, LossWay.ReturnFire, null)]
    [InlineData(13, LossWay.SetPieceTimer, null)]
    [InlineData(14, LossWay.Escapes, "mission14Char1")]
    [InlineData(15, LossWay.FliesOff, "mission15Char1")]
    [InlineData(16, LossWay.Escapes, "mission16Char")]
    [InlineData(17, LossWay.ReturnFire, null)]
    [InlineData(18, LossWay.ReturnFire, null)]
    [InlineData(19, LossWay.Escapes, "mission19Char1")]
    [InlineData(20, LossWay.FleesOnAlarm, "mission20Char")]
    [InlineData(21, LossWay.ReturnFire, null)]
    [InlineData(22, LossWay.BystanderShot, "mission22Hostage1")]
    [InlineData(23, LossWay.ReturnFire, null)]
    [InlineData(24, LossWay.Escapes, "mission24Char")]
    [InlineData(25, LossWay.Escapes, "mission25Char1")]
    [InlineData(26, LossWay.Escapes, "mission26Char1")]
    [InlineData(27, LossWay.Escapes, "mission27Char1")]
    [InlineData(28, LossWay.Escapes, "mission28Char1")]
    [InlineData(29, LossWay.Escapes, "mission29Char3")]
    [InlineData(30, LossWay.FliesOff, "mission30Char1")]
    [InlineData(29, LossWay.CratesShot, "mission29Char3")]
    [InlineData(30, LossWay.ReturnFire, "mission30Char1")]
    [InlineData(5, LossWay.BystanderShot, "mission5Civilian1")]
    [InlineData(16, LossWay.BystanderShot, "mission16Civilian2")]
    public void The_mission_is_lost_its_own_way(int mission, LossWay way, string? who)
    {
        using var game = new MissionSession();
        game.StartCity2Mission(mission);
        double panelAfter;
        // Where a runner would end the mission first, he is shot and the rest are left to fire back.
        if (way == LossWay.ReturnFire && who is not null) game.ShootFirstPerson(who, "head");
        else if (way is LossWay.ReturnFire or LossWay.FleesOnAlarm) ShootIntoTheSky(game);
        // FleesOnAlarm has no branch of its own: after the shot into the sky it ends in the last
        // branch, together with Escapes.
        if (way == LossWay.ReturnFire)
        {
            var controller = Controller();
            game.RunUntil(() => controller.health <= 0, 120, "the return fire taking the last health");
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 5, "the failed panel");
            Assert.InRange(panelAfter, HealthOutPanelDelay - FrameTolerance, HealthOutPanelDelay + FrameTolerance);
        }
        else if (way == LossWay.CratesShot)
        {
            // Mission4 serves two losses: here it is the crates, in the timer branch the
            // countdown.
            var crates = GameObject.FindObjectOfType<Mission4>()!;
            var rig = GameObject.FindObjectOfType<FirstPersonRig>()!;
            game.RaiseFirstPerson();
            // Aims at the middle of the first child collider carrying the shot tag; First throws
            // if the set piece has none.
            rig.LookAt(crates.GetComponentsInChildren<Collider>().First(c => c.CompareTag(BlastPropsFactory.ShotTag)).bounds.center);
            game.Play("fire\nframes 2");
            // Two frames are enough for the hit to register, but the blast comes later and is
            // waited for separately.
            Assert.True(crates.timeToBlase, "the shot did not reach the crates");
            game.RunUntil(() => General.fail, 5, "the blast");
            // The target's death by the crates counts as a loss, not a win.
            Assert.True(Character(who!).dead, $"{who} lived through the blast");
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 10, "the failed panel");
            Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        }
        else if (way == LossWay.BystanderShot)
        {
            // The death and the fail flag are checked with no further wait, so the panel's delay
            // runs from the shot.
            game.ShootFirstPerson(who!, "body");
            Assert.True(GameObject.FindIncludingInactive(who!)!.GetComponent<DoNotKillCafcs>()!.dead);
            Assert.True(General.fail);
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 10, "the failed panel");
            Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        }
        else if (way == LossWay.SetPieceTimer)
        {
            var timer = GameObject.FindObjectOfType<Mission4>() ?? throw new InvalidOperationException($"mission {mission} has no timer set piece");
            double lostAfter = game.RunUntil(() => General.fail, 60, "the set piece's timer");
            Assert.True(Mission4.oneTime, "the mission was lost before its timer ran out");
            // Nothing is shot here, so the wait covers nearly the whole countdown. At most its
            // first second may have passed before the wait began: a 50 s timer must give 49 to 50.
            Assert.InRange(lostAfter, Mission4.MissionTimer - 1.0, Mission4.MissionTimer);
            Assert.All(GameObject.FindObjectsOfType<CharacterGenericHandler>(), c => Assert.False(c.dead));
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 10, "the failed panel");
            Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        }
        else if (way == LossWay.FliesOff)
        {
            var craft = GameObject.FindObjectOfType<helicopter>() ?? throw new InvalidOperationException($"mission {mission} has no helicopter");
            var flight = craft.GetComponent<PathFollower>()!;
            // The path follower being switched on is the sign of take-off.
            game.RunUntil(() => flight.enabled, 120, "the helicopter taking off");
            Assert.False(General.fail, $"the mission was lost before the helicopter took off; {SceneState()}");
            var boarder = Character(who!);
            // Boarding means that he points to this very helicopter and his own object is switched
            // off.
            Assert.True(ReferenceEquals(boarder.aboard, craft) && !boarder.gameObject.activeSelf, $"{who} did not board");
            game.RunUntil(() => General.fail, 60, "the helicopter getting away");
            Assert.False(craft.blast);
            // The height shows that the mission was lost by the flight away, not at take-off.
            Assert.True(craft.transform.position.Y > 15f, $"the mission was lost with the helicopter at {craft.transform.position}");
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 10, "the failed panel");
            Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        }
        else
        {
            game.RunUntil(() => General.fail, 240, $"{who} getting away");
            var escaped = Character(who!);
            Assert.False(escaped.dead);
            // Being within 4 units of his destination ties the failure to his arrival rather than
            // to some other cause.
            Assert.True(escaped.distance <= 4f, $"{who} is {escaped.distance} from his destination when the mission fails; {SceneState()}");
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 10, "the failed panel");
            Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        }
        Assert.False(General.complete);
        Assert.False(IsActive("completePanel"));
        AssertLossReason(way);
        game.Play("click MainMenuScriptFunction");
        game.RunUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.MainMenu, 10, "the main menu");
        var store = game.Store;
        // Kills before a loss pay nothing: mission 30's return fire case starts with a head shot
        // and must still end with the starting coins.
        Assert.Equal(StartingCoins, store.GetInt("Coin"));
        Assert.Equal(0, store.GetInt("xp"));
        Assert.Equal(1, store.GetInt("deathCount"));
        Assert.False(store.HasKey($"level2mission{mission + 1}"));
        // Losing mission 7 leaves 7 as the current mission and no level2mission8 key.
        Assert.Equal(mission, store.GetInt("newcurrentmission"));
    }

    /// <summary>Turns the look up into the open sky and fires there: nobody is hit, but the shot is heard and the alarm follows a second later.</summary>
    static void ShootIntoTheSky(MissionSession game)
    {
        var rig = GameObject.FindObjectOfType<FirstPersonRig>()!;
        // Keeps the heading and changes the pitch alone; a negative pitch looks up.
        rig.Look.SetAngles(rig.Look.yaw, -60f);
        game.Play($"""
            fire
            until static RfpsControls.shoot false 2
            """);
        // The count covers the rifle's shots so far, so this must be the first one fired in the
        // mission.
        Assert.Equal(1, rig.Gun.shotsFired);
        // Returning only after the alarm means that the caller's wait for return fire or a fleeing
        // target starts with the alarm already raised.
        game.RunUntil(() => Player_Controller.chaosNow, 2, "the alarm");
    }
}
