/*
 * Checks when coroutines resume, what stops them and how they wait on one another. Waiter supplies
 * the routines and records finished waits in Done and passes of its endless loop in Loops. The
 * tests start them, move a known number of frames and compare both. A routine runs up to its first
 * yield inside StartCoroutine, so frame counts have to allow for that first pass.
 */
using System.Collections;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class RoutineTests : EngineFixture
{
    sealed class Waiter : MonoBehaviour
    {
        public readonly List<string> Done = new();
        public int Loops;

        public IEnumerator GameWait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Done.Add("game");
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Done.Add("real");
        }

        public IEnumerator Loop()
        {
            while (true) { Loops++; yield return null; }
        }

        /// <summary>
        /// Waits in two ways, on the handle of a started coroutine and on a plain enumerator, and
        /// may reach its last line only after both have ended.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return StartCoroutine(GameWait(1f));
            yield return Inner();
            Done.Add("outer");
        }

        IEnumerator Inner()
        {
            // Depends on Loop running beside it, since nothing else raises Loops.
            yield return new WaitUntil(() => Loops >= 3);
            Done.Add("inner");
        }
    }

    Waiter Make() => new GameObject("w").AddComponent<Waiter>();

    [Fact]
    public void At_time_scale_0_0005_game_waits_stretch_while_real_waits_do_not()
    {
        var w = Make();
        Time.timeScale = 0.0005f;
        w.StartCoroutine(w.GameWait(0.01f)); // 20 s of real time
        w.StartCoroutine(w.RealWait(1f));
        // One frame more than a second, so rounding cannot hold back the real wait. The next run
        // ends near 19 s, before the game wait is due, and the last near 21 s, after it.
        Frames(61);
        Assert.Equal(["real"], w.Done);
        Frames(60 * 18);
        Assert.Equal(["real"], w.Done);
        Frames(60 * 2 + 2);
        Assert.Equal(["real", "game"], w.Done);
    }

    [Fact]
    public void A_wait_at_time_scale_0_never_ends_until_the_scale_returns()
    {
        var w = Make();
        w.StartCoroutine(w.GameWait(0.5f));
        Time.timeScale = 0f;
        Frames(600);
        Assert.Empty(w.Done);
        Time.timeScale = 1f;
        // 31 frames are about 0.517 s, enough for the 0.5 s wait only now that game time moves
        // again.
        Frames(31);
        Assert.Equal(["game"], w.Done);
    }

    [Fact]
    public void Stopping_by_name_stops_every_copy_started_under_that_name()
    {
        var w = Make();
        // Started by name so that StopCoroutine can find both copies; the one started from an
        // enumerator carries no name to match.
        w.StartCoroutine("Loop");
        w.StartCoroutine("Loop");
        var byRef = w.StartCoroutine(w.Loop());
        Frame();
        Assert.Equal(6, w.Loops); // three copies: once at start, once in the frame
        w.StopCoroutine("Loop");
        Frame();
        Assert.Equal(7, w.Loops); // only the one started from an enumerator runs
        w.StopCoroutine(byRef);
        Frame();
        Assert.Equal(7, w.Loops);
        Assert.True(byRef.IsDone);
    }

    [Fact]
    public void Deactivating_stops_routines_but_disabling_the_component_does_not()
    {
        var w = Make();
        w.StartCoroutine(w.Loop());
        w.enabled = false;
        Frames(2);
        // One pass at the start and one in each of the two frames, although the component is
        // disabled.
        Assert.Equal(3, w.Loops);
        w.gameObject.SetActive(false);
        // Reactivating does not revive the stopped routine, so the count stays at 3.
        w.gameObject.SetActive(true);
        Frames(2);
        Assert.Equal(3, w.Loops);
    }

    [Fact]
    public void Routines_wait_for_nested_routines_handles_and_conditions()
    {
        var w = Make();
        w.StartCoroutine(w.Outer());
        w.StartCoroutine(w.Loop());
        // The game wait takes about 60 frames, by which time Loops is far past 3, so the inner
        // wait ends almost at once. The limit of 200 leaves ample room.
        FramesUntil(() => w.Done.Contains("outer"), 200);
        Assert.Equal(["game", "inner", "outer"], w.Done);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_does_not_run_it()
    {
        var w = Make();
        w.gameObject.SetActive(false);
        var handle = w.StartCoroutine(w.Loop());
        // The caller still gets a handle, already done, so code waiting on it would not hang.
        Assert.True(handle.IsDone);
        Assert.Equal(0, w.Loops);
    }

    [Fact]
    public void Starting_an_unknown_routine_by_name_names_it()
    {
        var w = Make();
        var e = Assert.Throws<MissingMethodException>(() => w.StartCoroutine("NoSuchRoutine"));
        Assert.Contains("NoSuchRoutine", e.Message);
    }
}
