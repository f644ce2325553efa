using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The scope rig at the origin looking along +z, a few colliders in front of it, on a manual clock.</summary>
public abstract class ScopeRigFixture : IDisposable
{
    protected readonly ManualClock Clock = new();
    protected readonly ProgressStore Store = ProgressStore.InMemory();
    protected readonly ScopeRig Rig;
    /// <summary>Shots seen so far: rises of the shot flag between frames.</summary>
    protected int Shots;
    bool shotSeen;
    readonly PendingInput input = new();

    protected ScopeRigFixture()
    {
        ProgressStore.Current = Store;
        GameStatics.ResetAll();
        EngineLoop.Initialize(Clock, input: input);
        EngineLoop.RethrowComponentErrors = true;
        Vantage.Engine.Random.InitState(11);
        Rig = ScopeRigFactory.Create(null);
    }

    protected Player_Controller Controller => Rig.Controller;
    protected Slider ZoomSlide => Controller.zoomSlide!;

    /// <summary>Runs one frame with <paramref name="devices"/> written at its input step, as a host's poll would.</summary>
    protected void FrameWith(Action devices)
    {
        input.next = devices;
        Frame();
    }

    protected void Frame(double seconds = 1.0 / 60.0)
    {
        Clock.Advance(seconds);
        EngineLoop.Tick();
        if (Player_Controller.shootNow && !shotSeen) Shots++;
        shotSeen = Player_Controller.shootNow;
    }

    /// <summary>Runs frames of 1/60 s until this much game time has passed.</summary>
    protected void RunFor(double gameSeconds)
    {
        double until = Time.time + gameSeconds - 1e-6;
        while (Time.time < until) Frame();
    }

    protected void FramesUntil(Func<bool> condition, int maxFrames = 5000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frame();
        }
        Assert.Fail($"condition did not hold within {maxFrames} frames");
    }

    protected static void Press() => Assert.True(UiAutomation.Click(nameof(Player_Controller.ShootButtonFunction), out var why), why);

    protected static GameObject Box(string name, Vector3 center, Vector3 size, string tag = "Untagged", Transform? parent = null) =>
        ShotTargets.Box(name, center, size, tag, parent);

    protected static CharacterGenericHandler Character(string name, Vector3 head) => ShotTargets.Character(name, head);

    /// <summary>Turns the pivot so the line of sight runs through <paramref name="point"/>.</summary>
    protected void AimAt(Vector3 point) => Controller.transform.LookAt(point);

    protected static bool BulletAlive() => GameObject.FindObjectsOfType<Action_Bullet>().Length > 0;

    public void Dispose()
    {
        Store.Dispose();
        GC.SuppressFinalize(this);
    }

    sealed class PendingInput : IInputSource
    {
        public Action? next;

        public void Poll()
        {
            next?.Invoke();
            next = null;
        }
    }
}
