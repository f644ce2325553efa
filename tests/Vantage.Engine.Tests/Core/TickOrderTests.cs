/*
 * Pins down the order in which the engine calls behaviours within a frame and when each callback
 * is allowed to run. Recorder supplies the log that most tests compare, while SpawnOnUpdate and
 * ThrowsInUpdate create the special cases. Frame(0.02) is used where exactly one fixed step is
 * wanted.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class TickOrderTests : EngineFixture
{
    [Fact]
    public void A_frame_runs_fixed_steps_then_update_routines_late_update_and_end_of_frame()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], r.Log);
        r.StartCoroutine(r.EveryFrame());
        r.StartCoroutine(r.AtEndOfFrame());
        r.StartCoroutine(r.InFixedStep());
        // Drops Awake, OnEnable and the entry that EveryFrame wrote when it was started, leaving
        // only what the frame itself does.
        r.Log.Clear();

        Frame(0.02); // exactly one fixed step
        Assert.Equal(
            ["r.Start", "r.FixedUpdate", "r.FixedRoutine", "r.Update", "r.Routine", "r.LateUpdate", "r.EndOfFrame"],
            r.Log);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_or_fixed_update_even_when_made_mid_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnOnUpdate>();
        Frame(0.02);
        var child = spawner.Spawned!;
        // The suffix also matches FixedUpdate and LateUpdate, so none of the three may have run
        // yet.
        Assert.DoesNotContain(child.Log, l => l.EndsWith("Update")); // made during Update: no Update this frame
        Frame(0.02);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], child.Log);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_callbacks_and_starts_when_enabled()
    {
        var go = new GameObject("r");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // Disabled while the object is inactive, so activation brings Awake but neither OnEnable
        // nor Start.
        r.enabled = false;
        go.SetActive(true);
        Frame();
        Assert.Equal(["r.Awake"], r.Log);
        r.enabled = true;
        Frame();
        // Two ordinary frames add up to 0.033 s and so contain a fixed step, which is filtered out
        // because its place is not the point here.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], r.Log.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_behaviour_disabled_before_its_start_starts_once_when_enabled_again()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        r.enabled = false;
        Frames(3);
        Assert.DoesNotContain("r.Start", r.Log);
        r.enabled = true;
        Frames(2);
        // A second round of disabling and enabling, after Start has run, must not run it again.
        r.enabled = false;
        r.enabled = true;
        Frames(2);
        Assert.Single(r.Log, l => l == "r.Start");
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_again()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        r.Log.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own switch stays on, which is how it knows to come back when the parent
        // does.
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Assert.Equal(["r.OnDisable", "r.OnEnable"], r.Log);
    }

    [Fact]
    public void Exceptions_in_a_callback_are_reported_and_the_frame_goes_on()
    {
        // Has to be off here, or the exception would leave Frame and end the test.
        EngineLoop.RethrowComponentErrors = false;
        // Created before the recorder, so the frame has to get past the failure to reach the
        // recorder's Update.
        new GameObject("bad").AddComponent<ThrowsInUpdate>();
        var r = new GameObject("r").AddComponent<Recorder>();
        Frame();
        Assert.Equal(1, EngineLoop.ComponentErrorCount);
        Assert.Contains("r.Update", r.Log);
    }

    public sealed class SpawnOnUpdate : MonoBehaviour
    {
        public Recorder? Spawned;
        protected override void Update()
        {
            // Spawns once, so the child's log covers a single object followed over two frames.
            if (Spawned is not null) return;
            var go = new GameObject("spawned");
            Spawned = go.AddComponent<Recorder>();
        }
    }

    public sealed class ThrowsInUpdate : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
