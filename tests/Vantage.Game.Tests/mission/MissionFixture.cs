using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.shooting;

namespace Vantage.Game.Tests.mission;

/// <summary>Plays the test mission scene on a manual clock: start a stored mission, run its intro, step game time.</summary>
public abstract class MissionFixture : GameFixture
{
    const double FrameSeconds = 1.0 / 60.0;

    readonly KeyTaps keys = new();
    /// <summary>A gamepad the input poll reads; unplugged until a test plugs it in.</summary>
    protected FakeGamepad Pad => keys.Pad;
    readonly MissionTestScene scene = new();
    protected readonly List<string> Log = new();

    protected MissionFixture()
    {
        EngineLoop.Initialize(Clock, input: keys);
        EngineLoop.RethrowComponentErrors = true;
        SceneCatalog.RegisterAll();
        SceneManager.Register(SceneIndex.City1Missions, scene);
        SceneManager.Register(SceneIndex.City2Missions, scene);
        Debug.SetSink(new ListSink(Log));
        AudioListener.volume = 1f;
        Vantage.Engine.Random.InitState(7);
    }

    protected General General => scene.General;
    protected GameObject Player => scene.Player;
    protected CharacterGenericHandler M25 => scene.M25;
    protected CharacterGenericHandler M29First => scene.M29First;
    protected CharacterGenericHandler M29Second => scene.M29Second;

    /// <summary>Stores the city and mission keys and loads the city's mission scene; runs its first frame.</summary>
    protected void Begin(int city, int mission, int? currentmission = null, int? newcurrentmission = null)
    {
        Store.SetInt("city", city);
        Store.SetInt("currentmission", currentmission ?? (city == 1 ? mission : 1));
        Store.SetInt("newcurrentmission", newcurrentmission ?? (city == 2 ? mission : 1));
        SceneManager.LoadScene(city == 2 ? SceneIndex.City2Missions : SceneIndex.City1Missions);
        Frame();
    }

    /// <summary>Begins the mission and plays its intro through the briefing's start button to level start.</summary>
    protected void BeginPlaying(int city, int mission, int? currentmission = null, int? newcurrentmission = null)
    {
        Begin(city, mission, currentmission, newcurrentmission);
        FramesUntil(() => General.missionStart!.activeSelf);
        Assert.True(UiAutomation.Click(nameof(General.OnStartMission), out var why), why);
        FramesUntil(() => General.allowGameStart);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (game time too while the time scale is 1).</summary>
    protected void Run(double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds / FrameSeconds); i < n; i++) Frame(FrameSeconds);
    }

    protected void PressKey(KeyCode key)
    {
        keys.Pending.Add(key);
        Frame();
    }

    sealed class KeyTaps : IInputSource
    {
        public readonly List<KeyCode> Pending = new();
        public readonly FakeGamepad Pad = new();

        public void Poll()
        {
            foreach (var k in Pending) Input.TapKey(k);
            Pending.Clear();
            Input.ReadGamepad(Pad);
        }
    }

    sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
