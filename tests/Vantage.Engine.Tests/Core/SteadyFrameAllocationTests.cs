/*
 * Measures the bytes allocated by a scene that has settled into a repeating pattern, and expects
 * none. A Blinker routine switches a parent object on and off, which enables and disables the
 * Flash on its child, while an Animator cycles between two looping states. A second test checks
 * that the reused wait, on which the first depends, honours a changed length.
 */
using System.Collections;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

/// <summary>
/// What a settled scene does every frame makes no garbage: routines re-timing a kept wait, objects switched
/// on and off (their behaviours enabled and disabled), a state machine cycling through its transitions.
/// </summary>
public class SteadyFrameAllocationTests : EngineFixture
{
    sealed class Flash : MonoBehaviour
    {
        public int Enables, Updates;
        protected override void OnEnable() => Enables++;
        protected override void Update() => Updates++;
    }

    sealed class Blinker : MonoBehaviour
    {
        public GameObject? target;

        public IEnumerator Blink()
        {
            // Created once per routine and re-timed on each pass; a new wait inside the loop would
            // allocate on every blink.
            var gap = new WaitForSeconds(0f);
            while (true)
            {
                gap.Seconds = Vantage.Engine.Random.Range(0.02f, 0.05f);
                yield return gap;
                target!.SetActive(!target.activeSelf);
            }
        }
    }

    static AnimationClip Loop(string name) =>
        AnimationClip.Build(name, 0.5f, WrapMode.Loop).Move("", (0, 0, 0, 0), (0.5f, 1, 0, 0));

    [Fact]
    public void Blinking_objects_kept_waits_and_a_cycling_state_machine_allocate_nothing_once_settled()
    {
        var flash = new GameObject("flash");
        var child = new GameObject("glow");
        child.transform.SetParent(flash.transform, false);
        var counted = child.AddComponent<Flash>();
        var blinker = new GameObject("soldier").AddComponent<Blinker>();
        blinker.target = flash;
        blinker.StartCoroutine(nameof(Blinker.Blink));

        var controller = new AnimatorController("cycle");
        var a = controller.AddState("a", Loop("a"));
        var b = controller.AddState("b", Loop("b"));
        a.AddTransition(b).WithExitTime(1f).WithDuration(0.1f);
        b.AddTransition(a).WithExitTime(1f).WithDuration(0.1f);
        var animator = new GameObject("rotor").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        // Two seconds at 60 frames a second, so that first-use allocations fall before the
        // measurement.
        Frames(120);
        int enablesBefore = counted.Enables;
        // Counts this thread alone, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success. Waits of at most 0.05 s give well over 100 switches in
        // the 10 s measured, about half of them on.
        Assert.True(counted.Enables - enablesBefore > 50, $"the flash came on only {counted.Enables - enablesBefore} times");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_kept_wait_yielded_again_waits_its_new_length()
    {
        var times = new List<double>();
        var w = new GameObject("w").AddComponent<Blinker>();
        w.StartCoroutine(Twice(times));
        Frames(200);
        Assert.Equal(2, times.Count);
        Assert.Equal(0.5, times[0], 0.02);
        // 0.5 s plus the new 1 s; had the old length stayed, this would read 1.0. The 0.02
        // tolerance covers one frame of 1/60 s.
        Assert.Equal(1.5, times[1], 0.02);
    }

    static IEnumerator Twice(List<double> times)
    {
        var wait = new WaitForSeconds(0.5f);
        yield return wait;
        times.Add(Time.time);
        wait.Seconds = 1f;
        yield return wait;
        times.Add(Time.time);
    }
}
