using System.Runtime.CompilerServices;
using Vantage.Desktop.Automation;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Automation;

public sealed class AimTrackerTests
{
    readonly ManualClock clock = new();
    readonly ScriptContext context = new(true, _ => "", () => false, TextWriter.Null);

    public AimTrackerTests()
    {
        GameStatics.ResetAll();
        EngineLoop.Initialize(clock);
        EngineLoop.RethrowComponentErrors = true;
    }

    /// <summary>A script keeps its steps to its end, so a tracker that held on to the rig would keep the whole old scene alive.</summary>
    [Fact]
    public void A_tracker_whose_shot_is_over_lets_go_of_the_rig_and_the_target()
    {
        var (tracker, rig) = TrackAShotThenDestroyTheScene();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(rig.IsAlive, "the finished tracker still holds the rig");
        GC.KeepAlive(tracker);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    (AimTracker, WeakReference) TrackAShotThenDestroyTheScene()
    {
        var pivot = new GameObject("pivot");
        var sight = new GameObject("sight");
        sight.transform.SetParent(pivot.transform, false);
        var target = new GameObject("target");
        target.transform.position = new(0f, 0f, 20f);
        var tracker = new AimTracker(pivot.transform, sight.transform, target.AddComponent<BoxCollider>());

        Player_Controller.shootNow = true;
        Assert.False(tracker.Poll(context).Done); // the shot is in flight: keep aiming
        Player_Controller.shootNow = false;
        Assert.True(tracker.Poll(context).Done);

        EngineObject.Destroy(pivot);
        EngineObject.Destroy(target);
        clock.Advance(1.0 / 60.0);
        EngineLoop.Tick();
        return (tracker, new WeakReference(pivot));
    }
}
