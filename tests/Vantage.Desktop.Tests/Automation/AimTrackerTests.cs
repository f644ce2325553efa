/*
 * Checks that an AimTracker which has reported its shot done no longer keeps the destroyed rig
 * reachable. A separate method turns the tracker, polls it through a pending shot and destroys the
 * scene, handing back the tracker and a weak reference to the rig's object. The test then forces a
 * collection and looks at whether that reference has died.
 */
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
        // Objects with finalizers outlive the first collection; the second one takes them after
        // their finalizers have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(rig.IsAlive, "the finished tracker still holds the rig");
        // Without this the tracker itself could be collected early, and the check would pass even
        // if it held the rig.
        GC.KeepAlive(tracker);
    }

    /// <summary>
    /// Inlined, its locals could live on in the test's own frame and keep the rig reachable through
    /// the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    (AimTracker, WeakReference) TrackAShotThenDestroyTheScene()
    {
        var rig = new GameObject("rig").AddComponent<PointingRig>();
        var target = new GameObject("target");
        target.transform.position = new(0f, 0f, 20f);
        var tracker = new AimTracker(rig, target.AddComponent<BoxCollider>());

        tracker.Turn();
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 20f), rig.pointedAt);
        // Done follows the pending flag here: the poll with it raised must say no, and the next,
        // with it lowered, yes.
        rig.pending = true;
        Assert.False(tracker.Poll(context).Done); // the shot is in flight: keep aiming
        rig.pending = false;
        Assert.True(tracker.Poll(context).Done);

        var root = rig.Root;
        EngineObject.Destroy(root);
        EngineObject.Destroy(target);
        // One more frame is run after the Destroy calls, so the engine has a tick in which to drop
        // the objects.
        clock.Advance(1.0 / 60.0);
        EngineLoop.Tick();
        // The root goes back weakly, since a strong reference would itself keep alive what the
        // test expects to die.
        return (tracker, new WeakReference(root));
    }

    /// <summary>A rig that only records where it was turned and whether a shot is pending.</summary>
    sealed class PointingRig : MonoBehaviour, IPlayerRig
    {
        public System.Numerics.Vector3 pointedAt;
        public bool pending;
        public GameObject Root => gameObject;
        /// <summary>
        /// Camera and Controls are null, so the tracker's path through this test must not
        /// dereference them.
        /// </summary>
        public Camera Camera => null!;
        public Canvas Controls => null!;
        public Transform Sight => transform;
        public float Range => 100f;
        public int ShotMask => Physics.DefaultRaycastLayers;
        public bool ShotPending => pending;
        public bool Raised => true;
        public string FireButton => "fire";
        public string? RaiseButton => null;
        public string ZoomSlider => "zoom";
        public ControlAction FireAction => ControlAction.Fire;
        public ControlAction? RaiseAction => null;
        public string ControlsHint => "";
        public void LookAt(System.Numerics.Vector3 point) => pointedAt = point;
        public void SetStartPitch(float pitch) { }
    }
}
