using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.regions;

/// <summary>
/// Each train-yard level played whole in scene 6 through the player's own controls (the raise and fire keys, the look
/// turned onto the target): won by the rig's rifle, lost to the enemies' fire, and lost by its own rules.
/// </summary>
public class TrainYardLevelRunTests : GameFixture
{
    TrainYardMission mission = null!;
    TrainYardRig rig = null!;
    LevelContent content = null!;

    void Play(int level, int rifle = 1)
    {
        Vantage.Engine.Random.InitState(level);
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.LevelNumber, level);
        Store.SetInt(StoreKeys.InGameSniper, rifle);
        SceneManager.LoadScene(SceneIndex.RegionMission);
        Frame();
        Frame();
        mission = GameObject.Find(nameof(TrainYardMission))?.GetComponent<TrainYardMission>() ?? throw new Xunit.Sdk.XunitException($"no level: {ContentFault.notice}");
        rig = GameObject.Find("Player")!.GetComponent<TrainYardRig>()!;
        content = TrainYardContentLoader.Read(TrainYardContentLoader.Folder).levels[level - 1];
        Assert.True(UiAutomation.Click(nameof(TrainYardMission.StartLevel), out var why), why);
        Frame();
        // Raised as a player raises it: the bound key, a toggle.
        FrameWithKey(Controls.Binding(ControlAction.Raise).Key);
        FramesUntil(() => rig.gun!.zoomed, 120);
    }

    /// <summary>Presses the bound fire key for a frame, or just runs the frame while the rifle is not ready.</summary>
    void FireWhenReady(FirstPersonGun gun)
    {
        if (gun.Ready) FrameWithKey(Controls.Binding(ControlAction.Fire).Key);
        else Frame();
    }

    /// <summary>Where a shot at <paramref name="name"/> is aimed: a person's head (a boss's chest, the larger target for his three bullets), a thing's middle.</summary>
    internal static Vector3 AimPoint(string name)
    {
        var go = GameObject.Find(name)!;
        if (go.GetComponent<PersonDamage>() is { hitsToKill: > 1 }) return go.transform.Find(HumanoidFactory.SpinePath)!.position + new Vector3(0, 0.3f, 0);
        if (go.GetComponent<PersonDamage>() is not null) return go.transform.Find(HumanoidFactory.HeadPath)!.position + new Vector3(0, 0.11f, 0);
        return go.GetComponent<Collider>() is { } c ? c.bounds.center : go.GetComponentInChildren<Collider>()!.bounds.center;
    }

    bool Down(string name) =>
        GameObject.FindIncludingInactive(name) is not { } go || go.GetComponent<PersonDamage>() is { dead: true } || go.GetComponent<Shootable>() is { destroyed: true };

    static int Hits(string name) =>
        GameObject.FindIncludingInactive(name) is not { } go ? 0 : go.GetComponent<PersonDamage>()?.hitsTaken ?? go.GetComponent<Shootable>()?.hits ?? 0;

    string What(string name)
    {
        var eye = rig.Sight.position;
        var to = AimPoint(name) - eye;
        return Physics.Raycast(eye, Vector3.Normalize(to), out var hit, to.Length() + 1f, rig.ShotMask, QueryTriggerInteraction.Ignore)
            ? $"the line to {name} meets '{hit.collider!.name}' at {hit.point}" : $"nothing on the line to {name}";
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 15));

    public static TheoryData<int, string, int> Tasks => new()
    {
        // level, what its briefing asks to be down (in the order shot), bullets each takes
        { 1, "level1Target", 1 }, // the sniper on a rooftop
        { 2, "level2Target1 level2Target2", 1 }, // both armed men on a rooftop
        { 3, "level3Target1 level3Target2", 1 }, // both thugs with revolvers
        { 4, "level4Target", 1 }, // the terrorist in the train compartment, in one shot
        { 5, "level5Target", 1 }, // the weapon expert, before he boards
        { 6, "level6Target", 1 }, // the terrorist behind his human shield
        { 7, "level7Barrel", 1 }, // the red barrel on the truck
        { 8, "level8Drone1 level8Drone2 level8Drone3 level8Drone4", 1 }, // all the drones
        { 9, "level9Target1 level9Target2 level9Target3", 1 }, // all three of the patrol
        { 10, "level10Target", 1 }, // the mechanic, before he gets in
        { 11, "level11Target", 1 }, // the terrorist at the crates
        { 12, "level12Target", 1 }, // the soldier boarding the helicopter
        { 13, "level13Barrel", 1 }, // the barrel on the train
        { 14, "level14Target1 level14Target2", 1 }, // both snipers on the tunnel
        { 15, "level15Target", 3 }, // the boss, three bullets
    };

    [Theory]
    [MemberData(nameof(Tasks))]
    public void Each_level_is_won_when_its_briefing_s_task_is_done_and_not_before_and_pays_and_unlocks_the_next(int level, string task, int bullets)
    {
        Play(level, rifle: RegionCampaigns.TierFor(level)!.Value);
        var names = task.Split(' ');
        Assert.Equal(names.Order(), content.Task.Kill.Concat(content.Task.Destroy).Order());
        int cash = Store.GetInt(StoreKeys.Cash), gold = Store.GetInt(StoreKeys.Gold);
        ShootDown(level, names);
        Assert.All(names, n => Assert.Equal(bullets, Hits(n)));
        // The kill beat: the last kill in slow motion, then the panel at normal speed.
        Assert.Equal(TrainYardMission.KillBeatTimeScale, Time.timeScale);
        Assert.False(GameObject.Find("winPanel")?.activeInHierarchy ?? false);
        FramesUntil(() => Time.timeScale == 1f, maxFrames: (int)(TrainYardMission.KillBeatSeconds * 60) + 10);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameObject.Find("winPanel")!.activeInHierarchy);
        var row = RegionCampaigns.TrainYard[level - 1];
        Assert.Equal(cash + int.Parse(row.Cash), Store.GetInt(StoreKeys.Cash));
        Assert.Equal(gold + int.Parse(row.Gold), Store.GetInt(StoreKeys.Gold));
        if (level < 15) Assert.Equal(1, Store.GetInt(StoreKeys.TrainYard(level + 1)));
        Assert.All(GameObject.FindObjectsOfType<AI>(), ai => Assert.True(ai.stoodDown));
        Frame(); // the panel's first frame lets the pointer go
        Assert.True(UiAutomation.Click(nameof(TrainYardMission.BackToRegions), out var why), why);
        FramesUntil(() => ActiveScene == SceneIndex.RegionScreen, 10);
        Assert.Equal(Math.Min(level + 1, 15), LevelsHandler.levelNumber);
    }

    /// <summary>Aims at each name in turn and fires the bound key whenever the raised rifle is ready, until the level ends; it must end won.</summary>
    void ShootDown(int level, string[] names)
    {
        var gun = rig.gun!;
        for (int frame = 0; frame < 120 * 60 && mission.playing; frame++)
        {
            var next = names.FirstOrDefault(n => !Down(n));
            if (next is not null)
            {
                rig.LookAt(AimPoint(next));
                FireWhenReady(gun);
            }
            else Frame();
            if (names.Any(n => !Down(n))) Assert.False(General.complete, $"level {level}: won with {string.Join(", ", names.Where(n => !Down(n)))} still up");
        }
        Assert.True(mission.won, $"level {level}: won {mission.won}, lost '{mission.failReason}', health {rig.player!.hitPoints}; "
            + string.Join("; ", names.Where(n => !Down(n)).Select(What)));
    }

    [Fact]
    public void The_train_yard_is_played_through_from_the_region_screen_with_raised_shots()
    {
        // Set-up: a player with the experience, the energy and the rifles the later levels ask for.
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.XpLevel, 10);
        Store.SetInt(StoreKeys.Gun(2), 1);
        Store.SetInt(StoreKeys.Gun(3), 1);
        Assert.Equal(SceneIndex.MainMenu, Launch());
        for (int i = 0; i < MainMenuScript.AppOpenPatience * 60 + 2; i++) Frame();
        ClosePopups();
        Assert.True(UiAutomation.Click(nameof(MainMenuScript.BarracksFunction), out var why), why);
        FramesUntil(() => ActiveScene == SceneIndex.RegionScreen, 600);
        Frame();
        Assert.True(UiAutomation.Click(nameof(RegionChoice.SelectRegion) + 1, out why), why);
        Frame();
        foreach (var row in Tasks)
        {
            int level = (int)row[0];
            Store.SetInt(StoreKeys.Energy, 10);
            Assert.Equal($"{level} / 15", UiAutomation.GetText(nameof(LevelsHandler.numberOfLevels)));
            Assert.True(UiAutomation.Click(nameof(LevelsHandler.NextButton), out why), why);
            FramesUntil(() => ActiveScene == SceneIndex.RegionMission, 600);
            Frame();
            Frame();
            Vantage.Engine.Random.InitState(level);
            mission = GameObject.Find(nameof(TrainYardMission))!.GetComponent<TrainYardMission>()!;
            rig = GameObject.Find("Player")!.GetComponent<TrainYardRig>()!;
            Assert.True(UiAutomation.Click(nameof(TrainYardMission.StartLevel), out why), why);
            Frame();
            FrameWithKey(Controls.Binding(ControlAction.Raise).Key);
            FramesUntil(() => rig.gun!.zoomed, 120);
            ShootDown(level, ((string)row[1]).Split(' '));
            // The last kill plays out in slow motion before the win panel.
            FramesUntil(() => GameObject.Find(nameof(TrainYardMission.BackToRegions)) is not null && !Input.cursorLocked, 600);
            Assert.True(UiAutomation.Click(nameof(TrainYardMission.BackToRegions), out why), why);
            FramesUntil(() => ActiveScene == SceneIndex.RegionScreen, 600);
            Frame();
        }
        Assert.Equal(1, Store.GetInt(StoreKeys.TrainYard(15)));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_lost_when_its_enemies_shoot_the_player_down(int level)
    {
        Play(level);
        var enemy = content.People.First(p => p.Role == "enemy" && p.Armed);
        // Two metres from it, on the surface it stands on (a roof, a carriage's floor), in front or to a side and a
        // little ahead: a turn toward a point straight along a world axis from the person ends at once.
        var facing = new Vector3(MathF.Sin(enemy.Yaw * MathF.PI / 180f), 0, MathF.Cos(enemy.Yaw * MathF.PI / 180f));
        var side = new Vector3(facing.Z, 0, -facing.X);
        var spot = new[] { facing, -side, side }.Select(d => enemy.At + d * 2f + facing * 0.4f)
            .First(at => NavMesh.SamplePosition(at, out var hit, 0.5f, NavMesh.AllAreas) && MathF.Abs(hit.position.Y - enemy.At.Y) < 0.3f);
        rig.Place(spot, enemy.Yaw + 180f);
        rig.player!.hitPoints = 30f;
        for (int frame = 0; frame < 60 * 60 && mission.playing; frame++) Frame();
        Assert.True(mission.lost, $"level {level}: still playing with {rig.player.hitPoints} health near {enemy.Name}");
        Assert.Equal(TrainYardMission.KilledReason, mission.failReason.Length > 0 ? mission.failReason : GameObject.Find("failText")!.GetComponent<Text>()!.text);
        Assert.True(GameObject.Find("failPanel")!.activeInHierarchy);
        Assert.False(General.complete);
        Assert.Equal(0, level < 15 ? Store.GetInt(StoreKeys.TrainYard(level + 1)) : 0);
    }

    [Theory]
    // level, what the player does (wait, shoot a name, fire wide, stand at a point), the reason it is lost
    [InlineData(5, "wait", "THE EXPERT BOARDED THE TRAIN")]
    [InlineData(6, "shoot level6Hostage", "THE HOSTAGE WAS KILLED")]
    [InlineData(6, "wait", "THE TERRORIST ESCAPED")]
    [InlineData(7, "wait", "THE TRUCK REACHED THE TRAIN")]
    [InlineData(10, "wait", "THE MECHANIC GOT INTO THE TRAIN")]
    [InlineData(11, "wait", "HE GOT HIS HANDS ON THE EXPLOSIVES")]
    [InlineData(12, "wait", "THE HELICOPTER TOOK OFF")]
    [InlineData(15, "wait", "THE BOSS GOT AWAY")]
    [InlineData(2, "shoot level2Civilian1", "A CIVILIAN WAS KILLED")]
    [InlineData(4, "wide", "HE SURVIVED THE SHOT AND HURT A PASSENGER")]
    [InlineData(8, "stand 0 0 -10", "A DRONE SPOTTED YOU")]
    public void A_level_s_own_rule_loses_it(int level, string way, string reason)
    {
        Play(level);
        var gun = rig.gun!;
        var words = way.Split(' ');
        // Set-up, as a walk there would end: a shot at someone the lookout cannot see is taken from a few metres beside them.
        if (words[0] == "shoot") rig.Place(content.People.First(p => p.Name == words[1]).At + new Vector3(0, 0, -6), 0f);
        if (words[0] == "stand") rig.Place(new Vector3(float.Parse(words[1]), float.Parse(words[2]), float.Parse(words[3])), 0f);
        if (words[0] == "wide")
        {
            rig.LookAt(rig.Sight.position + new Vector3(0, 50, 1));
            FrameWithKey(Controls.Binding(ControlAction.Fire).Key);
        }
        for (int frame = 0; frame < 60 * 150 && mission.playing; frame++)
        {
            if (words[0] == "shoot" && !Down(words[1]))
            {
                rig.LookAt(AimPoint(words[1]));
                FireWhenReady(gun);
            }
            else Frame();
        }
        Assert.True(mission.lost, $"level {level}: not lost (won {mission.won})");
        Assert.Equal(reason, mission.failReason);
        Assert.Equal(reason, GameObject.Find("failText")!.GetComponent<Text>()!.text);
    }
}
