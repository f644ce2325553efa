using Vantage.Engine;
using Vantage.Game;
using static Vantage.Desktop.Tests.Missions.MissionSession;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>
/// Every mission of city 1 played through the real scene and its controls, once to a win and once to
/// its own way of losing, with the panel that opens and what the progress store holds afterwards.
/// </summary>
public class City1MissionRunTests
{
    /// <summary>The result panels wait 3 s and then the 1.5 s loading panel after the flag.</summary>
    const double ResultPanelDelay = 4.5;
    /// <summary>The failed panel after the return fire has taken the last health.</summary>
    const double HealthOutPanelDelay = 0.5;
    /// <summary>A frame at normal speed either side: flags are seen at the end of the frame that raised them.</summary>
    const double FrameTolerance = 1.5 / 60.0;
    /// <summary>
    /// Expected xp after a win, the same for each mission; the session starts the player at 0, so
    /// the stored total equals this gain.
    /// </summary>
    const int Experience = 15;

    /// <summary>
    /// The shots in order ("name zone, ..."), the reward the complete panel pays (base + 500 a head shot)
    /// and the button that leaves it.
    /// </summary>
    public static readonly TheoryData<int, string, int, string> Wins = new()
    {
        { 1, "mission1Char body", 1000, "NextFunction" },
        { 2, "mission2Char body", 1150, "NextFunction" },
        { 3, "mission3Char1 head, mission3Char2 head, mission3Char3 body", 1300 + 2 * 500, "NextFunction" },
        { 4, "mission4Char body", 1550, "HomeFunction" },
        { 5, "mission5Char head", 1700 + 500, "NextFunction" },
        { 6, "mission6Char1 head, mission6Char2 body, mission6Char3 body", 1850 + 500, "NextFunction" },
        { 7, "mission7Char1 head, mission7Char2 body", 2000 + 500, "NextFunction" },
        { 8, "mission8Char1 body, mission8Char2 body, mission8Char3 body", 2150, "NextFunction" },
        { 9, "mission9Char body", 2300, "NextFunction" },
        { 10, "mission10Char1 head, mission10Char2 head, mission10Char3 body", 2500 + 2 * 500, "HomeFunction" },
        { 11, "mission11Char body", 2750, "NextFunction" },
        { 12, "mission12Char1 body, mission12Char2 head", 3000 + 500, "NextFunction" },
        { 13, "mission13Char1 head, mission13Char2 head, mission13Char3 body", 3150 + 2 * 500, "NextFunction" },
        { 14, "mission14Char1 head, mission14Char2 body", 3300 + 500, "NextFunction" },
        { 15, "mission15Char1 head, mission15Char2 body", 3550 + 500, "NextFunction" },
        { 16, "mission16Char body", 3700, "HomeFunction" },
        { 17, "mission17Char body", 3850, "NextFunction" },
        { 18, "mission18Char1 head, mission18Char2 body", 4000 + 500, "NextFunction" },
        { 19, "mission19Char2 head, mission19Char1 body", 4150 + 500, "NextFunction" },
        { 20, "mission20Char body", 4300, "HomeFunction" },
        { 21, "mission21Char1 head, mission21Char2 body", 4450 + 500, "NextFunction" },
        { 22, "mission22Char1 head, mission22Char2 body", 4600 + 500, "NextFunction" },
        { 23, "mission23Char1 head, mission23Char2 head, mission23Char3 body", 4700 + 2 * 500, "NextFunction" },
        { 24, "mission24Char body", 4800, "NextFunction" },
        { 25, "mission25Char1 head, mission25Char2 body", 4900 + 500, "NextFunction" },
        { 26, "mission26Char1 head, mission26Char2 body", 5000 + 500, "HomeFunction" },
        { 27, "mission27Char1 head, mission27Char2 body", 5200 + 500, "NextFunction" },
        { 28, "mission28Char1 head, mission28Char2 head, mission28Char3 body", 5400 + 2 * 500, "NextFunction" },
        { 29, "mission29Char1 head, mission29Char2 head, mission29Char3 body", 5500 + 2 * 500, "NextFunction" },
        { 30, "mission30Char1 head, mission30Char2 head, mission30Char3 head, mission30Char4 head, mission30Char5 body", 6000 + 4 * 500, "HomeFunction" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_mission_is_won_by_killing_its_targets(int mission, string shots, int reward, string leaveButton)
    {
        using var game = new MissionSession();
        game.StartCity1Mission(mission);
        PlayToTheWin(game, shots);

        double panelAfter = game.RunUntil(() => IsActive("completePanel"), 60, "the complete panel");
        Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        Assert.True(General.complete);
        Assert.False(General.fail);
        Assert.False(IsActive("failedUi"));

        game.Leave(leaveButton);
        game.RunUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.MainMenu, 10, "the main menu");

        var store = game.Store;
        Assert.Equal(StartingCoins + reward, store.GetInt("Coin"));
        Assert.Equal(Experience, store.GetInt("xp"));
        Assert.Equal(0, store.GetInt("deathCount"));
        if (mission < 30)
        {
            Assert.Equal(1, store.GetInt($"mission{mission + 1}"));
            Assert.Equal(mission + 1, store.GetInt("nextmission"));
            Assert.Equal(mission + 1, store.GetInt("currentmission"));
        }
        else
        {
            // The last mission unlocks nothing further; the home button opens city 2.
            Assert.False(store.HasKey("mission31"));
            Assert.Equal(2, store.GetInt("map2"));
            Assert.Equal(1, store.GetInt("newcurrentmission"));
        }
        var reports = File.ReadAllLines(game.AnalyticsPath).Where(l => l.Contains("\"LevelComplete\"")).ToList();
        var report = Assert.Single(reports);
        Assert.Contains($"\"levelNumber_v_21\":{mission}", report);
        Assert.Contains("\"deaths\":1", report);
    }

    /// <summary>Every mission with its final target shot in the head and in the body; the earlier shots as in the win.</summary>
    public static TheoryData<int, string> FinalZones()
    {
        var data = new TheoryData<int, string>();
        foreach (var row in Wins)
        {
            data.Add((int)row[0], "head");
            data.Add((int)row[0], "body");
        }
        return data;
    }

    /// <summary>
    /// The final shot is paid for the zone the crosshair was on, whichever part of the body the bullet
    /// brushes first on its way in: the head-shot count and the complete panel's bonus (500 a head shot).
    /// </summary>
    [Theory]
    [MemberData(nameof(FinalZones))]
    public void The_final_target_is_paid_for_the_zone_the_shot_struck(int mission, string zone)
    {
        var shots = ((string)Wins.Single(row => (int)row[0] == mission)[1]).Split(',', StringSplitOptions.TrimEntries);
        var earlier = shots[..^1];
        string finalTarget = shots[^1].Split(' ')[0];
        using var game = new MissionSession();
        game.StartCity1Mission(mission);
        PlayToTheWin(game, string.Join(", ", earlier.Append($"{finalTarget} {zone}")));

        int heads = earlier.Count(shot => shot.EndsWith(" head")) + (zone == "head" ? 1 : 0);
        var controller = Controller();
        Assert.Equal(heads, controller.headShotCount);
        game.RunUntil(() => IsActive("completePanel"), 60, "the complete panel");
        Assert.Equal((heads * 500).ToString(System.Globalization.CultureInfo.InvariantCulture), controller.cashBonus!.text);
    }

    /// <summary>
    /// Mission 21's second gunman walks past the truck in the yard: a final shot fired 4 s after the first
    /// kill strikes him, but he walks behind the truck while the bullet flies, and the truck stops it. The
    /// bullet camera then hands back the scope and the controls with him alive, the next shot at him is a
    /// final shot again, and it wins; also when the impatient player fires (Space) while the bullet flies
    /// or while the impact view still runs.
    /// </summary>
    [Theory]
    [InlineData("never")]
    [InlineData("in flight")]
    [InlineData("in the impact view")]
    public void After_the_truck_stops_the_final_bullet_the_player_shoots_again_and_wins(string firesMeanwhile)
    {
        using var game = new MissionSession();
        game.StartCity1Mission(21);
        game.Shoot("mission21Char1", "head");
        game.Play("wait 4");
        var target = Character("mission21Char2");
        var rig = GameObject.FindObjectOfType<Player_Controller>()!;
        game.ShootLast(target.name, "body");
        if (firesMeanwhile != "never")
        {
            // In flight the rifle has cycled by the time the bullet is halfway; the impact view starts when it stops.
            Func<Action_Bullet, bool> when = firesMeanwhile == "in flight" ? b => b.speed > 0f && rig.ready : b => b.speed == 0f;
            game.RunUntil(() => GameObject.FindObjectOfType<Action_Bullet>() is { } b && when(b), 60, $"the bullet {firesMeanwhile}");
            game.Play("key Space");
            game.RunUntil(() => Player_Controller.shootNow, 1, "the press firing");
        }
        game.RunUntil(() => GameObject.FindObjectOfType<Action_Bullet>() is null, 60, "the bullet camera ending");

        Assert.True(Action_Bullet.watched?.name == "Truck", $"the bullet struck '{Action_Bullet.watched?.name}', not the truck");
        Assert.False(target.dead);
        Assert.Equal(100f, target.health);
        Assert.Equal("body", target.transform.Find(HumanoidFactory.SpinePath)!.tag);
        Assert.False(General.complete || General.fail, SceneState());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, Raycasting.numberOfTargets);
        Assert.False(Raycasting.shoot || Raycasting.bodyShot || Raycasting.headShot);
        Assert.True(rig.Camera!.gameObject.activeInHierarchy, "the scope's camera is hidden");
        Assert.True(IsActive(ScopeRigFactory.ControlsName), "the rig's controls are hidden");
        Assert.True(IsActive(nameof(Player_Controller.ShootButtonFunction)), "the fire button is hidden");
        Assert.True(target.thisArrowManager!.enabled, "the target lost his marker");

        game.WaitForTheRifle();
        Assert.Equal(0, Player_Controller.detected);
        game.WaitForSight(target.name, "body");
        game.ShootLast(target.name, "body");
        game.RunUntil(() => GameObject.FindObjectOfType<Action_Bullet>() is not null, 1, "a second bullet camera");
        game.RunUntil(() => General.complete, 60, "the win");
        Assert.True(target.dead);
        Assert.False(General.fail);
    }

    /// <summary>Shoots the targets in order ("name zone, ..."): the earlier ones die on the shot, the last through the bullet camera, and the mission is won.</summary>
    internal static void PlayToTheWin(MissionSession game, string shots)
    {
        var order = shots.Split(',', StringSplitOptions.TrimEntries).Select(s => s.Split(' ')).ToList();
        foreach (var shot in order.SkipLast(1))
        {
            game.Shoot(shot[0], shot[1]);
            Assert.True(Character(shot[0]).dead, $"{shot[0]} did not die at once: {SceneState()}");
            Assert.Null(GameObject.FindObjectOfType<Action_Bullet>());
        }
        var last = order[^1];
        game.ShootLast(last[0], last[1]);
        game.RunUntil(() => GameObject.FindObjectOfType<Action_Bullet>() is not null, 1, $"the bullet camera for {last[0]}");
        game.RunUntil(() => General.complete, 60, "the win");
        Assert.True(Character(last[0]).dead);
        Assert.False(General.fail);
    }

    /// <summary>
    /// How each mission is lost and by whom: the target that gets away (none where the return fire
    /// takes the player's health instead).
    /// </summary>
    [SkippableTheory]
    [InlineData(1, LossWay.ReturnFire, null)]
    [InlineData(2, LossWay.SetPieceTimer, "mission2Char")]
    [InlineData(3, LossWay.Escapes, "mission3Char3")]
    [InlineData(4, LossWay.Escapes, "mission4Char")]
    [InlineData(5, LossWay.Escapes, "mission5Char")]
    [InlineData(6, LossWay.Escapes, "mission6Char3")]
    [InlineData(7, LossWay.ReturnFire, null)]
    [InlineData(8, LossWay.ReturnFire, null)]
    [InlineData(9, LossWay.SetPieceTimer, "mission9Char")]
    [InlineData(10, LossWay.ReturnFire, null)]
    [InlineData(11, LossWay.Escapes, "mission11Char")]
    [InlineData(12, LossWay.ReturnFire, null)]
    [InlineData(13, LossWay.ReturnFire, null)]
    [InlineData(14, LossWay.Escapes, "mission14Char1")]
    [InlineData(15, LossWay.FliesOff, null)]
    [InlineData(16, LossWay.BystanderShot, "mission16Civilian1")]
    [InlineData(17, LossWay.ReturnFire, null)]
    [InlineData(18, LossWay.ReturnFire, null)]
    [InlineData(19, LossWay.FleesOnAlarm, "mission19Char1")]
    [InlineData(20, LossWay.FleesOnAlarm, "mission20Char")]
    [InlineData(21, LossWay.ReturnFire, null)]
    [InlineData(22, LossWay.BystanderShot, "mission22Hostage1")]
    [InlineData(23, LossWay.ReturnFire, null)]
    [InlineData(24, LossWay.Escapes, "mission24Char")]
    [InlineData(25, LossWay.Escapes, "mission25Char1")]
    [InlineData(26, LossWay.Escapes, "mission26Char1")]
    [InlineData(27, LossWay.Escapes, "mission27Char2")]
    [InlineData(28, LossWay.Escapes, "mission28Char1")]
    [InlineData(29, LossWay.Escapes, "mission29Char1")]
    [InlineData(30, LossWay.ReturnFire, null)]
    public void The_mission_is_lost_its_own_way(int mission, LossWay way, string? runaway)
    {
        using var game = new MissionSession();
        game.StartCity1Mission(mission);
        Skip.If(way == LossWay.SetPieceTimer && GameObject.FindIncludingInactive($"Mission{mission}")?.GetComponentInChildren<Mission4>(includeInactive: true) is null,
            $"mission {mission} has no Mission4 set piece in its group yet (its 50 s timer sends the target off), so it cannot be lost");

        double panelAfter;
        if (way == LossWay.ReturnFire)
        {
            game.ShootIntoTheSky();
            var controller = Controller();
            game.RunUntil(() => controller.health <= 0, 90, "the return fire taking the last health");
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 5, "the failed panel");
            Assert.InRange(panelAfter, HealthOutPanelDelay - FrameTolerance, HealthOutPanelDelay + FrameTolerance);
            Assert.False(General.fail, "running out of health does not raise the fail flag");
        }
        else if (way == LossWay.BystanderShot)
        {
            game.Shoot(runaway!, "body");
            var victim = GameObject.FindIncludingInactive(runaway!)!.GetComponent<DoNotKillCafcs>()!;
            Assert.True(victim.dead, $"{runaway} was not hit: {SceneState()}");
            Assert.True(General.fail, "shooting a bystander loses the mission at once");
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 10, "the failed panel");
            Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        }
        else if (way == LossWay.FliesOff)
        {
            var craft = GameObject.FindObjectOfType<helicopter>() ?? throw new InvalidOperationException($"mission {mission} has no helicopter");
            var targets = GameObject.FindObjectsOfType<CharacterGenericHandler>();
            var flight = craft.GetComponent<PathFollower>()!;
            game.RunUntil(() => flight.enabled, 240, "the helicopter taking off");
            Assert.False(General.fail, $"the mission was lost before the helicopter took off; {SceneState()}");
            Assert.All(targets, t => Assert.True(t.aboard is not null && !t.gameObject.activeSelf, $"{t.name} did not board"));
            game.RunUntil(() => General.fail, 60, "the helicopter getting away");
            Assert.False(General.complete, "the abductors who flew off were counted as killed");
            Assert.True(craft.transform.position.Y > 30f, $"the mission was lost with the helicopter at {craft.transform.position}");
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 10, "the failed panel");
            Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
        }
        else
        {
            if (way == LossWay.FleesOnAlarm) game.ShootIntoTheSky();
            game.RunUntil(() => General.fail, 240, $"{runaway} getting away");
            var escaped = Character(runaway!);
            Assert.False(escaped.dead);
            Assert.True(escaped.distance <= 4f, $"{runaway} is {escaped.distance} from his destination when the mission fails; {SceneState()}");
            panelAfter = game.RunUntil(() => IsActive("failedUi"), 10, "the failed panel");
            Assert.InRange(panelAfter, ResultPanelDelay - FrameTolerance, ResultPanelDelay + FrameTolerance);
            Assert.True(General.fail);
        }
        Assert.False(General.complete);
        Assert.False(IsActive("completePanel"));
        AssertLossReason(way);

        game.Play("click MainMenuScriptFunction");
        game.RunUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.MainMenu, 10, "the main menu");
        var store = game.Store;
        Assert.Equal(StartingCoins, store.GetInt("Coin"));
        Assert.Equal(0, store.GetInt("xp"));
        Assert.False(store.HasKey($"mission{mission + 1}"));
        Assert.Equal(1, store.GetInt("deathCount"));
    }
}
