using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The first-person rig standing at the origin looking along +z over a floor, in a city and mission of the test's choosing.</summary>
public abstract class FirstPersonRigFixture : IDisposable
{
    protected readonly ManualClock Clock = new();
    protected readonly ProgressStore Store = ProgressStore.InMemory();
    protected FirstPersonRig Rig = null!;

    protected FirstPersonRigFixture()
    {
        ProgressStore.Current = Store;
        GameStatics.ResetAll();
        EngineLoop.Initialize(Clock, input: input);
        EngineLoop.RethrowComponentErrors = true;
        Vantage.Engine.Random.InitState(5);
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.size = new Vector3(400f, 1f, 400f);
    }

    /// <summary>Builds the rig for city <paramref name="city"/>'s mission <paramref name="mission"/> and runs its first frame.</summary>
    protected void Build(int city = 2, int mission = 1)
    {
        Store.SetInt(StoreKeys.City, city);
        Store.SetInt(city == 2 ? StoreKeys.NewCurrentMission : StoreKeys.CurrentMission, mission);
        Rig = FirstPersonRigFactory.Create(null);
        Rig.Root.transform.position = new Vector3(0f, Rig.Walker.standingEye, 0f);
        Rig.Root.SetActive(false);
        Rig.Root.SetActive(true);
        Frame();
    }

    protected FirstPersonWeapon Weapon => Rig.Weapon;
    protected Ironsights Sights => Rig.Root.GetComponent<Ironsights>()!;

    readonly PendingInput input = new();

    sealed class PendingInput : IInputSource
    {
        public Action? next;

        public void Poll()
        {
            next?.Invoke();
            next = null;
        }
    }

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
    }

    /// <summary>Runs frames of 1/60 s of real time until this much game time has passed.</summary>
    protected void RunFor(double gameSeconds)
    {
        double until = Time.time + gameSeconds - 1e-6;
        while (Time.time < until) Frame();
    }

    protected static void Click(string button) => Assert.True(UiAutomation.Click(button, out var why), why);

    protected static GameObject Box(string name, Vector3 center, Vector3 size, string tag = "Untagged", Transform? parent = null) =>
        ShotTargets.Box(name, center, size, tag, parent);

    protected static CharacterGenericHandler Character(string name, Vector3 head) => ShotTargets.Character(name, head);

    /// <summary>The hit a ray from the eye towards <paramref name="point"/> makes.</summary>
    protected RaycastHit HitAt(Vector3 point)
    {
        var from = Rig.Sight.position;
        Assert.True(Physics.Raycast(from, point - from, out var hit, 1000f, Rig.ShotMask, QueryTriggerInteraction.Ignore), $"nothing at {point}");
        return hit;
    }

    public void Dispose() => Store.Dispose();
}
