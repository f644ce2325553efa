/*
 * Checks direct and asynchronous scene loading through SceneManager. The constructor registers two
 * scenes made by StepBuilder, "boot" with one step and "city" with four, and each step adds one
 * object with a Recorder. The tests request a load, run frames and look at the active index, the
 * objects that can be found and the reported progress.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class SceneTests : EngineFixture
{
    sealed class StepBuilder(string name, int steps) : ISceneBuilder
    {
        public string Name => name;
        /// <summary>
        /// Runs lazily, one object for each value the loader asks for, so the loader can spread the
        /// work over frames. Four steps yield 0.25, 0.5, 0.75 and 1.
        /// </summary>
        public IEnumerable<float> Build()
        {
            for (int i = 1; i <= steps; i++)
            {
                new GameObject($"{name}-{i}").AddComponent<Recorder>();
                yield return i / (float)steps;
            }
        }
    }

    public SceneTests()
    {
        SceneManager.Register(0, new StepBuilder("boot", 1));
        SceneManager.Register(1, new StepBuilder("city", 4));
    }

    [Fact]
    public void A_direct_load_switches_at_the_start_of_the_next_frame()
    {
        SceneManager.LoadScene(0);
        // The request alone changes nothing, and -1 means no scene has been loaded yet.
        Assert.Equal(-1, SceneManager.GetActiveScene().buildIndex);
        Frame();
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        var r = GameObject.Find("boot-1")!.GetComponent<Recorder>()!;
        // No FixedUpdate appears because one ordinary frame is shorter than the 0.02 s fixed step.
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], r.Log);
    }

    [Fact]
    public void An_async_load_reports_rising_progress_and_wakes_objects_only_when_done()
    {
        SceneManager.LoadScene(0);
        Frame();
        var keep = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keep);
        var op = SceneManager.LoadSceneAsync(1);
        var seen = new List<float>();
        while (!op.isDone)
        {
            Frame();
            seen.Add(op.progress);
            if (!op.isDone) Assert.Null(GameObject.Find("city-1")); // built, not yet live
        }
        // The builder's final 1 shows as 0.99, so progress reaches 1 only together with isDone.
        Assert.Equal([0.25f, 0.5f, 0.75f, 0.99f, 1f], seen); // activation is the frame after the last step
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("city-4"));
        Assert.Null(GameObject.Find("boot-1"));
        Assert.False(keep.IsDestroyed);
    }

    [Fact]
    public void Loading_an_unregistered_index_names_it()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(9));
        Assert.Contains("9", e.Message);
    }
}
