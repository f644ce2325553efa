/*
 * Measures the cost of a whole engine tick. Setup fills the engine with objects and routines, and
 * Frame, which advances the manual clock and then ticks, serves both as its warm-up and as the
 * measured body.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Vantage.Engine;

namespace Vantage.Bench;

/// <summary>One frame of 1,000 active objects with an Update each and 100 routines waiting in game time.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    readonly ManualClock clock = new();

    sealed class Spinner : MonoBehaviour
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    sealed class Waiter : MonoBehaviour
    {
        /// <summary>
        /// At 1/60 s a frame, 1e9 s is 6e10 frames, so these routines stay waiting throughout the
        /// run.
        /// </summary>
        static readonly WaitForSeconds Long = new(1e9f);
        public IEnumerator WaitLong()
        {
            while (true) yield return Long;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineLoop.Initialize(clock);
        for (int i = 0; i < 1000; i++) new GameObject($"object{i}").AddComponent<Spinner>();
        for (int i = 0; i < 100; i++)
        {
            var w = new GameObject($"waiter{i}").AddComponent<Waiter>();
            w.StartCoroutine(w.WaitLong());
        }
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        clock.Advance(1.0 / 60.0);
        EngineLoop.Tick();
    }
}
