/*
 * Gives character tests a fresh, repeatable world and the means to step it. xUnit creates a new
 * instance for each test case, so the constructor rebuilds the store, statics, engine and ground
 * before it, and Dispose closes the store afterwards. Time moves only when a test calls Frame or
 * Seconds.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>A flat ground, a manual clock, an in-memory store and helpers to place characters and points.</summary>
public abstract class CharacterFixture : IDisposable
{
    protected readonly ManualClock Clock = new();
    protected readonly ProgressStore Store = ProgressStore.InMemory();

    protected CharacterFixture()
    {
        ProgressStore.Current = Store;
        GameStatics.ResetAll();
        EngineLoop.Initialize(Clock);
        // An exception inside a component then reaches the test and fails it.
        EngineLoop.RethrowComponentErrors = true;
        // A fixed seed makes the engine's random draws repeat from run to run.
        Vantage.Engine.Random.InitState(7);
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        // The box is 1 m thick and centred at -0.5, so its top lies at y = 0, where characters
        // stand.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.size = new Vector3(100, 1, 100);
    }

    protected void Frame(double seconds = 1.0 / 60.0)
    {
        Clock.Advance(seconds);
        EngineLoop.Tick();
    }

    protected void Seconds(double seconds)
    {
        // Time is rounded to whole frames of 1/60 s: 0.2 gives 12 frames, and 0.004 gives none.
        for (int i = 0, n = (int)Math.Round(seconds * 60); i < n; i++) Frame();
    }

    protected void PlayMission(int city, int mission)
    {
        Store.SetInt("city", city);
        // City 2 keeps its mission number under a key of its own.
        Store.SetInt(city == 2 ? "newcurrentmission" : "currentmission", mission);
    }

    protected static Transform Point(string name, Vector3 at, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>A character at the origin walking toward +x, with its destination <paramref name="destinationDistance"/> away (none if null).</summary>
    protected static CharacterGenericHandler Character(int characterClass = 1, string soldierType = "", string state = "walking",
        float? destinationDistance = 20f, bool withPath = true)
    {
        var destination = destinationDistance is { } d ? Point("destination point", new Vector3(d, 0, 0)) : null;
        var placement = new CharacterPlacement("mission1Char1", characterClass, soldierType, state,
            new Color(0.2f, 0.3f, 0.6f), new Color(0.2f, 0.2f, 0.2f), Vector3.Zero, 90f,
            withPath ? [new Vector3(20, 0, 0)] : [], destination, null);
        return HumanoidFactory.Create(placement, null);
    }

    public void Dispose()
    {
        Store.Dispose();
        GC.SuppressFinalize(this);
    }
}
