using Vantage.Desktop.Automation;
using Vantage.Desktop.Hosting;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Missions;

/// <summary>
/// One player's headless game on a manual clock at 60 frames per second, started as the host starts
/// it (fresh statics, settings, analytics file, progress store), played through automation scripts
/// (the same verbs as <c>--script</c>) with the checks made in game time between them.
/// </summary>
public sealed class MissionSession : IDisposable
{
    const double FrameSeconds = 1.0 / 60.0;
    /// <summary>A script that has not ended after this many frames has lost its way.</summary>
    const int ScriptFrameLimit = 60 * 300;

    public const int StartingCoins = 1000;
    /// <summary>Every run replays one random sequence (gunfire gaps, traffic paints, the bullet's colour), whatever ran before it.</summary>
    public const int RandomSeed = 1;

    readonly ManualClock clock = new();
    readonly string data = Directory.CreateTempSubdirectory("vantage-missions-").FullName;
    readonly StringWriter output = new();
    readonly ScriptContext context;
    readonly DataFolder folder;
    AutomationScript? script;

    public MissionSession()
    {
        GameStatics.ResetAll();
        folder = DataFolder.Resolve(data);
        var wall = new SystemWallClock();
        Settings.Load(folder.SettingsPath, wall);
        Analytics.Current = new AnalyticsFile(folder.AnalyticsPath, wall);
        Store = ProgressStore.InMemory();
        ProgressStore.Current = Store;
        EngineLoop.Initialize(clock, wall, new ScriptInput(this));
        EngineLoop.RethrowComponentErrors = true;
        Vantage.Engine.Random.InitState(RandomSeed);
        SceneCatalog.RegisterAll();
        context = new ScriptContext(true, _ => "", () => false, output);
    }

    public ProgressStore Store { get; }

    public string AnalyticsPath => folder.AnalyticsPath;

    public static double GameTime => Time.time;

    sealed class ScriptInput(MissionSession owner) : IInputSource
    {
        public void Poll() => owner.script?.Inject(owner.context);
    }

    /// <summary>A returning player with 1000 coins opens city 1's mission <paramref name="mission"/>, reads the briefing and starts it.</summary>
    /// <remarks>Mission 1 carries the scope tutorial, which holds back the zoom and fire controls: its drag and zoom steps are done first.</remarks>
    public void StartCity1Mission(int mission)
    {
        Play($"""
            store FirstTime int -1
            store city int 1
            store currentmission int {mission}
            store Coin int {StartingCoins}
            store xp int 0
            load 1
            until active missionPanel true 60
            click OnStartMission
            until static General.allowGameStart true 60
            """);
        if (mission == 1) FollowTheScopeTutorial();
    }

    /// <summary>Drags, waits for the zoom prompt, zooms and waits for the aim prompt, which brings the fire button.</summary>
    public void FollowTheScopeTutorial() => Play($"""
        expect active draggingUi true
        expect active {nameof(Player_Controller.ShootButtonFunction)} false
        drag 60 0
        until active zoomUi true 4
        zoom 20
        until active AimUi true 1
        expect active {nameof(Player_Controller.ShootButtonFunction)} true
        """);

    /// <summary>A returning player with 1000 coins opens city 2's mission <paramref name="mission"/>, reads the briefing and starts it.</summary>
    public void StartCity2Mission(int mission) => Play($"""
        store FirstTime int -1
        store city int 2
        store newcurrentmission int {mission}
        store Coin int {StartingCoins}
        store xp int 0
        load 3
        until active missionPanel true 60
        click OnStartMission
        until static General.allowGameStart true 60
        """);

    /// <summary>
    /// On the first-person rig: raises the rifle if it is lowered, waits for it to be ready, aims at the object's head
    /// or body (a helicopter's cabin for "body") and fires. The rifle's ray is resolved in the frame it fires; a final hit leaves the kill
    /// camera flying, whose slow motion stretches the quarter-second fire pulse over minutes, so that is not waited for.
    /// </summary>
    public void ShootFirstPerson(string target, string zone)
    {
        WaitForInPlay(target);
        var gun = RaiseFirstPerson();
        int fired = gun.shotsFired;
        Play($"""
            aim {target} {zone}
            fire
            frames 2
            """);
        Assert.Equal(fired + 1, gun.shotsFired);
    }

    /// <summary>On the first-person rig: waits for the rifle to be ready and raises it with its control where it is lowered.</summary>
    public FirstPersonGun RaiseFirstPerson()
    {
        var gun = GameObject.FindObjectOfType<FirstPersonGun>() ?? throw new InvalidOperationException("no first-person rig in the scene");
        var rig = GameObject.FindObjectOfType<IPlayerRig>()!;
        RunUntil(() => gun.Ready && !RfpsControls.shoot, 5, "the rifle ready to fire");
        if (!rig.Raised) Play("raise");
        RunUntil(() => rig.Raised && gun.Ready, 5, "the rifle raised");
        // The tutorial shows the fire controls a moment after the first raise.
        if (rig is FirstPersonRig { fireButtons: { } fire }) RunUntil(() => fire.activeSelf, 5, "the fire controls shown");
        return gun;
    }

    /// <summary>The failed panel says the rule that lost the mission.</summary>
    public static void AssertLossReason(LossWay way)
    {
        string[] expected = way switch
        {
            LossWay.ReturnFire => [LossReasons.ShotDown],
            LossWay.BystanderShot => [LossReasons.CivilianKilled],
            LossWay.FliesOff => [LossReasons.HelicopterEscaped],
            LossWay.CratesShot => [LossReasons.BlastKilledTarget],
            LossWay.SetPieceTimer => [LossReasons.TimeRanOut, LossReasons.TargetGotAway, LossReasons.TargetEscaped],
            _ => [LossReasons.TargetEscaped, LossReasons.TargetReachedSafety, LossReasons.TargetGotAway],
        };
        Assert.Contains(UiAutomation.GetVisibleText("failReason"), expected);
    }

    /// <summary>Whether a player could click the named control now (shown, on top, the pointer free).</summary>
    public static bool Reachable(string name) => UiAutomation.TryReach(name, out _, out _, out _);

    /// <summary>Pop-ups a menu visit may bring, topmost first, and the button a player closes each with.</summary>
    static readonly string[] PopupCloses = ["CloseAd", nameof(MainMenuScript.Close_Offer_Panle), nameof(MainMenuScript.CloseWelcome), nameof(General.notRate)];

    /// <summary>
    /// From wherever the menu stands after a mission (the city's select panel, the main panel, the gun shop every
    /// fourth return, pop-ups and ads over any of them) to the city's START MISSION, as a player gets there:
    /// closing what covers the screen, out of the gun shop, PLAY and the city. Returns once the mission's scene is up.
    /// </summary>
    public void StartFromTheMenu(int city)
    {
        RunUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.MainMenu, 30, "the main menu");
        string start = nameof(RegionSelection.StartMissionButton) + (city == 1 ? "" : "City2");
        int scene = city == 1 ? SceneIndex.City1Missions : SceneIndex.City2Missions;
        for (int look = 0; look < 60 && SceneManager.GetActiveScene().buildIndex == SceneIndex.MainMenu; look++)
        {
            Play("frames 5");
            if (Reachable(start)) { Play($"click {start}"); continue; }
            if (PopupCloses.FirstOrDefault(Reachable) is { } close) { Play($"click {close}\nframes 30"); continue; }
            if (Reachable("CloseShop")) { Play("click CloseShop\nframes 2"); continue; }
            if (Reachable(nameof(MainMenuScript.PlayFunction))) { Play($"click {nameof(MainMenuScript.PlayFunction)}\nframes 2\nclick city{city}\nframes 2"); continue; }
            Play("wait 1"); // an ad loading or a panel animating
        }
        RunUntil(() => SceneManager.GetActiveScene().buildIndex == scene, 30,
            $"city {city}'s mission scene ({(UiAutomation.TryReach(start, out _, out _, out var why) ? "START reachable" : why)}; buttons a player could press: {string.Join(", ", GameObject.FindObjectsOfType<Button>().Select(b => b.name).Where(Reachable).Distinct())})");
    }

    /// <summary>Reads the briefing and presses START, as a player does; city 1's first mission then follows its tutorial.</summary>
    public void StartFromTheBriefing(int city, int mission)
    {
        Play("until active missionPanel true 60");
        CloseAnAdOverThePlay();
        Play("""
            click OnStartMission
            until static General.allowGameStart true 60
            """);
        if (city == 1 && mission == 1) FollowTheScopeTutorial();
        // The first-person tutorial shows the raise control once the enemy is found.
        if (city == 2 && mission == 1) Play("aim mission1Char body\nuntil active zoomGun true 4");
    }

    /// <summary>A full-screen ad over the scene is closed by its button once it offers one, as a player would.</summary>
    public void CloseAnAdOverThePlay()
    {
        if (IsActive("LoadingPanel")) RunUntil(() => !IsActive("LoadingPanel"), 15, "the ad's loading panel going");
        if (!IsActive("adFullScreen")) return;
        RunUntil(() => !IsActive("adFullScreen") || Reachable("CloseAd"), 60, "the ad's close button");
        if (Reachable("CloseAd")) Play("click CloseAd\nframes 2");
    }

    /// <summary>Leaves the result panel by a button, closing the rating prompt first where it came up over it.</summary>
    public void Leave(string button) => Play($"""
        click {nameof(General.notRate)} optional
        until active rateUsPanel false 5
        click {button}
        """);

    /// <summary>Runs an automation script to its end; a failed line fails the test with the script's output.</summary>
    public void Play(string text)
    {
        script = AutomationScript.Parse(text);
        script.AfterFrame(context);
        for (int i = 0; i < ScriptFrameLimit && script.ExitCode is null; i++) Frame();
        int? code = script.ExitCode;
        script = null;
        Assert.True(code == 0, $"script {(code is null ? "did not end" : "failed")}:{Environment.NewLine}{text}{Environment.NewLine}{output}");
    }

    /// <summary>Waits for the rifle to be ready, aims at a character's head or body and fires, keeping the aim on it until the shot has been resolved.</summary>
    public void Shoot(string character, string zone)
    {
        WaitForInPlay(character);
        WaitForTheRifle();
        Play($"""
            aim {character} {zone}
            fire
            until static Player_Controller.shootNow true 2
            until static Player_Controller.shootNow false 2
            """);
    }

    /// <summary>As <see cref="Shoot"/> for the final target, whose bullet flies in slow motion: the aim is held a few frames after the rifle fires.</summary>
    public void ShootLast(string character, string zone)
    {
        WaitForInPlay(character);
        WaitForTheRifle();
        Play($"""
            aim {character} {zone}
            fire
            until static Player_Controller.shootNow true 2
            frames 3
            """);
    }

    /// <summary>A target that comes into play later (mission 30's boss steps out of his car) is waited for, as a player would.</summary>
    public void WaitForInPlay(string character) => RunUntil(() => IsActive(character), 60, $"{character} coming into play");

    /// <summary>A target behind cover is waited for until the rig's line of sight reaches his head or body again.</summary>
    public void WaitForSight(string character, string zone)
    {
        var target = GameObject.Find(character) ?? throw new InvalidOperationException($"no active object named '{character}'");
        var part = target.GetComponentsInChildren<Collider>().First(c => c.enabled && c.CompareTag(zone));
        var sight = GameObject.FindObjectOfType<Raycasting>()!.transform;
        RunUntil(() =>
        {
            var from = sight.position;
            return Physics.Raycast(from, part.bounds.center - from, out var hit, Raycasting.Range, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && hit.collider == part;
        }, 60, $"{character}'s {zone} coming into sight");
    }

    /// <summary>A fire press while the rifle still cycles is ignored, so a player waits for it.</summary>
    public void WaitForTheRifle()
    {
        var rifle = GameObject.FindObjectOfType<Player_Controller>() ?? throw new InvalidOperationException("no scope rig in the scene");
        RunUntil(() => rifle.ready && !Player_Controller.shootNow, 5, "the rifle ready to fire");
    }

    /// <summary>Turns the scope up off the street into the open sky and fires there: nobody is hit, but the shot is heard.</summary>
    public void ShootIntoTheSky()
    {
        Play("drag 0 -700");
        var sight = GameObject.FindObjectOfType<Raycasting>()!.transform;
        bool struck = Physics.Raycast(sight.position, sight.forward, out var hit, Raycasting.Range, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        Assert.False(struck, $"the scope still looks at '{hit.collider?.name}', not the sky");
        WaitForTheRifle();
        Play("fire\nuntil static Player_Controller.shootNow true 2");
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="gameSeconds"/> of game time at normal speed; returns the game time it took.</summary>
    public double RunUntil(Func<bool> condition, double gameSeconds, string what)
    {
        double start = GameTime;
        int frames = (int)Math.Ceiling(gameSeconds / FrameSeconds);
        for (int i = 0; i <= frames; i++)
        {
            if (condition()) return GameTime - start;
            Frame();
        }
        Assert.Fail($"{what}: not within {gameSeconds} s of game time ({GameTime - start:0.###} s passed); {SceneState()}");
        return double.NaN;
    }

    /// <summary>Runs <paramref name="count"/> frames under a script's frames step; returns the bytes this thread allocated meanwhile.</summary>
    public long BytesAllocatedOver(int count)
    {
        script = AutomationScript.Parse($"frames {count}");
        script.AfterFrame(context);
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (script.ExitCode is null) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        script = null;
        return allocated;
    }

    /// <summary>What the mission looks like now, for failure messages.</summary>
    public static string SceneState() =>
        $"complete {General.complete}, fail {General.fail}, chaos {Player_Controller.chaosNow}, time scale {Time.timeScale}, " +
        $"targets left {Raycasting.numberOfTargets}, scene {SceneManager.GetActiveScene().buildIndex}; " +
        string.Join(", ", GameObject.FindObjectsOfType<CharacterGenericHandler>().Select(c =>
            $"{c.name} ({(c.dead ? "dead" : c.releventState)}, {c.distance:0.##} from {c.destination?.name ?? "nowhere"})"));

    public static bool IsActive(string name) => GameObject.FindIncludingInactive(name)?.activeInHierarchy ?? false;

    public static CharacterGenericHandler Character(string name) =>
        GameObject.FindIncludingInactive(name)?.GetComponent<CharacterGenericHandler>()
        ?? throw new InvalidOperationException($"no character named '{name}' in the scene");

    public static General Controller() =>
        GameObject.FindObjectOfType<General>() ?? throw new InvalidOperationException("no mission controller in the scene");

    void Frame()
    {
        clock.Advance(FrameSeconds);
        EngineLoop.Tick();
        script?.AfterFrame(context);
    }

    public void Dispose()
    {
        Analytics.Current = null;
        Store.Dispose();
        output.Dispose();
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { } // a leftover temp folder is harmless
    }
}
