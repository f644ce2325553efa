using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.ads;

namespace Vantage.Game.Tests;

/// <summary>The real scenes on a manual clock with an in-memory store: a fresh process each time.</summary>
public abstract class GameFixture : IDisposable
{
    protected readonly ManualClock Clock = new();
    /// <summary>The date and time of day the game reads; a test moves it by hand.</summary>
    protected readonly ManualWallClock Wall = new(new DateTime(2026, 3, 2, 12, 0, 0));
    protected ProgressStore Store { get; private set; }
    /// <summary>The ad networks of the current run; nothing loads until a test says so.</summary>
    protected ScriptedAds Ads { get; private set; } = new();

    protected GameFixture()
    {
        Store = ProgressStore.InMemory();
        StartProcess();
    }

    /// <summary>A new run of the game on the same stored progress.</summary>
    protected void StartProcess()
    {
        ProgressStore.Current = Store;
        GameStatics.ResetAll();
        Ads = new ScriptedAds();
        Ads.Install();
        // No remote documents unless a test serves some: the defaults stand, and no answer lands mid-test.
        Platform.Settings = SettingsFile is null ? new Settings() : Settings.Load(SettingsFile, Wall);
        Platform.Settings.RemoteConfigAddress = "none:";
        Platform.SettingsPath = SettingsFile ?? "";
        EngineLoop.Initialize(Clock, Wall, keys);
        PlayerOptions.Apply(Platform.Settings);
        EngineLoop.RethrowComponentErrors = true;
        SceneCatalog.RegisterAll();
    }

    readonly PendingInput keys = new();

    /// <summary>Where a test keeps settings.json from one run to the next; null: in memory only, fresh each run.</summary>
    protected string? SettingsFile { get; set; }

    /// <summary>Runs one frame with <paramref name="key"/> pressed in it.</summary>
    protected void FrameWithKey(KeyCode key) => FrameWith(() => Input.TapKey(key));

    /// <summary>Runs one frame with <paramref name="devices"/> written at its input step, as a host's poll would.</summary>
    protected void FrameWith(Action devices)
    {
        keys.pending.Add(devices);
        Frame();
    }

    /// <summary>
    /// A left-button press at the centre of the control named <paramref name="name"/>, released on the next frame, as a
    /// player's click; fails when another element would take it.
    /// </summary>
    protected void PointerClick(string name)
    {
        var rect = GameObject.Find(name)?.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException($"no shown control '{name}'");
        var at = rect.GetScreenRect().center;
        var top = EventSystem.RaycastTop(at);
        Assert.True(top is not null && (top.transform == rect || top.transform.IsChildOf(rect)), $"'{name}' is covered by '{top?.name}'");
        FrameWith(() =>
        {
            Input.WarpMouse(at);
            Input.SetMouse(at, left: true, right: false, middle: false);
        });
        FrameWith(() => Input.SetMouse(at, left: false, right: false, middle: false));
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time with <paramref name="key"/> held down, then lets it go.</summary>
    protected void FramesHolding(KeyCode key, double seconds)
    {
        keys.held = key;
        for (double t = 0; t < seconds - 1e-9; t += 1.0 / 60.0) Frame();
        keys.held = KeyCode.None;
        Frame();
    }

    /// <summary>Runs a frame with <paramref name="button"/> down on the pad, then one with it let go.</summary>
    protected void PadPress(GamepadButton button)
    {
        keys.pad.Connected = true;
        keys.pad.Held.Add(button);
        Frame();
        keys.pad.Held.Remove(button);
        Frame();
    }

    sealed class PendingInput : IInputSource
    {
        public readonly List<Action> pending = new();
        public readonly Vantage.Game.Tests.shooting.FakeGamepad pad = new();
        public KeyCode held;
        KeyCode wasHeld;

        public void Poll()
        {
            if (pad.Connected) Input.ReadGamepad(pad);
            foreach (var devices in pending) devices();
            pending.Clear();
            if (wasHeld != KeyCode.None && wasHeld != held) Input.SetKey(wasHeld, false);
            if (held != KeyCode.None) Input.SetKey(held, true);
            wasHeld = held;
        }
    }

    protected void Frame(double seconds = 1.0 / 60.0)
    {
        Clock.Advance(seconds);
        EngineLoop.Tick();
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    protected void FramesUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frame();
        }
        Assert.Fail($"condition did not hold within {maxFrames} frames (scene {SceneManager.GetActiveScene().buildIndex})");
    }

    /// <summary>Pop-ups a screen may open with, topmost first, and the button a player closes each with.</summary>
    static readonly (string panel, string close)[] Popups =
    [
        ("offerShop", nameof(MainMenuScript.Close_Offer_Panle)),
        ("welcomePanel", nameof(MainMenuScript.CloseWelcome)),
        ("rateUsPanel", nameof(General.notRate)),
    ];

    /// <summary>Lets the menu that has just loaded show its panels (it waits a moment for an app-open ad), then closes them as a player would.</summary>
    protected void SettleMenu()
    {
        for (int i = 0; i < MainMenuScript.AppOpenPatience * 60 + 2; i++) Frame();
        ClosePopups();
    }

    /// <summary>Closes whatever pop-ups are up, as a player would, so that what lies under them can be pressed.</summary>
    protected void ClosePopups()
    {
        for (int pass = 0; pass < Popups.Length; pass++)
        {
            foreach (var (panel, close) in Popups)
                if (GameObject.Find(panel) is not null && UiAutomation.Click(close))
                    FramesUntil(() => GameObject.Find(panel) is null, 300);
            // The menu shows its panels one at a time: the next comes a moment after the last has gone.
            for (int i = 0; i < 10; i++) Frame();
        }
    }

    protected int ActiveScene => SceneManager.GetActiveScene().buildIndex;

    /// <summary>Launches at scene 0 and runs until the loader has sent the player on.</summary>
    protected int Launch()
    {
        SceneManager.LoadScene(SceneIndex.Boot);
        Frame();
        FramesUntil(() => ActiveScene != SceneIndex.Boot);
        return ActiveScene;
    }

    /// <summary>A later pass through scene 0 with the given target.</summary>
    protected int PassThroughLoader(int target)
    {
        MainMenuScript.leveltoload = target;
        SceneManager.LoadScene(SceneIndex.Boot);
        Frame();
        Assert.Equal(SceneIndex.Boot, ActiveScene);
        FramesUntil(() => ActiveScene != SceneIndex.Boot);
        return ActiveScene;
    }

    public void Dispose()
    {
        Store.Dispose();
        GC.SuppressFinalize(this);
    }
}
