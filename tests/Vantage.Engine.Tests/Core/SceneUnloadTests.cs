/*
 * Checks that replacing a scene destroys what it built and leaves nothing holding it in memory.
 * The constructor registers a city, with a gun, a bullet template and an occupied trigger zone,
 * and a nearly empty menu; tests move between them through Load, at once or asynchronously.
 * Template counts and IsDestroyed show the engine's own bookkeeping, while weak references
 * followed by a forced collection show whether anything is still reachable. The collection tests
 * do their loading in separate methods that are not inlined, so the test's own stack does not keep
 * the objects alive.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

/// <summary>A scene that is replaced takes everything it built with it: objects, templates, routines, physics records.</summary>
public class SceneUnloadTests : EngineFixture
{
    const int City = 1;
    const int Menu = 2;

    /// <summary>Fires a clone of its template on its first frame and keeps a long routine running.</summary>
    sealed class Gun : MonoBehaviour
    {
        public GameObject? bullet;
        protected override void Start()
        {
            // Cloning in Start means the copy, found later as "bullet(Clone)", exists only once
            // the scene has run a frame.
            Instantiate(bullet!, new Vector3(0, 1, 0), Quaternion.Identity);
            StartCoroutine(Idle());
        }

        static IEnumerator Idle()
        {
            yield return new WaitForSeconds(1000f);
        }
    }

    /// <summary>A gun with a bullet template, and a trigger zone a body stands in; what it built is kept only weakly.</summary>
    sealed class CityBuilder : ISceneBuilder
    {
        /// <summary>
        /// Each build appends, so after a second load index 0 is still the first load's template.
        /// </summary>
        public readonly List<WeakReference> Built = new();
        public string Name => "city";

        public IEnumerable<float> Build()
        {
            // The template is made before the first yield, so a build abandoned after one step has
            // already left something to clean up.
            var template = GameObject.CreateTemplate("bullet");
            template.AddComponent<SphereCollider>().radius = 0.1f;
            Built.Add(new(template));
            var gun = new GameObject("gun").AddComponent<Gun>();
            gun.bullet = template;
            yield return 0.5f;

            var zone = new GameObject("zone").AddComponent<BoxCollider>();
            zone.isTrigger = true;
            zone.size = new Vector3(4, 4, 4);
            // The walker and the zone both stay at the origin, so they overlap and physics has a
            // trigger pair to remember.
            var walker = new GameObject("walker");
            walker.AddComponent<SphereCollider>();
            walker.AddComponent<Rigidbody>().isKinematic = true;
            Built.AddRange([new(gun), new(zone), new(walker)]);
            yield return 1f;
        }
    }

    sealed class EmptyBuilder(string name) : ISceneBuilder
    {
        public string Name => name;
        public IEnumerable<float> Build()
        {
            new GameObject($"{name}-root");
            yield return 1f;
        }
    }

    readonly CityBuilder city = new();

    public SceneUnloadTests()
    {
        SceneManager.Register(City, city);
        SceneManager.Register(Menu, new EmptyBuilder("menu"));
    }

    /// <summary>
    /// Returns with the scene loaded and five more frames run, which gives Start methods and
    /// physics time to act. LoadScene is followed by one frame of its own, while the asynchronous
    /// load takes as many as it needs.
    /// </summary>
    void Load(int index, bool async)
    {
        if (async)
        {
            var op = SceneManager.LoadSceneAsync(index);
            FramesUntil(() => op.isDone);
        }
        else
        {
            SceneManager.LoadScene(index);
            Frame();
        }
        Frames(5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loading_a_scene_twice_holds_no_more_templates_than_loading_it_once(bool async)
    {
        Load(City, async);
        int once = SceneManager.TemplateCount;
        // A strong reference, so the object can still be asked about its state after the second
        // load.
        var first = (GameObject)city.Built[0].Target!;
        Assert.True(first.IsTemplate);
        Assert.Equal(1, once);

        Load(City, async);
        Assert.Equal(once, SceneManager.TemplateCount);
        Assert.True(first.IsDestroyed);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(first));

        Load(Menu, async);
        Assert.Equal(0, SceneManager.TemplateCount);
    }

    [Fact]
    public void A_template_made_while_a_scene_runs_goes_with_that_scene()
    {
        Load(Menu, async: false);
        var made = GameObject.CreateTemplate("late");
        Assert.Equal(1, SceneManager.TemplateCount);
        // The count is 1 before and after: the late template goes and the city's own arrives, so
        // IsDestroyed is what tells them apart.
        Load(City, async: false);
        Assert.True(made.IsDestroyed);
        Assert.Equal(1, SceneManager.TemplateCount); // the city's own
    }

    [Fact]
    public void A_superseded_asynchronous_build_drops_its_templates()
    {
        Load(Menu, async: false);
        SceneManager.LoadSceneAsync(City);
        Frame(); // the first step made the template
        var template = (GameObject)city.Built[0].Target!;
        Assert.Equal(1, SceneManager.TemplateCount);
        // The menu is requested while the city is one step into its build, so that build never
        // finishes.
        SceneManager.LoadScene(Menu);
        Frame();
        Assert.True(template.IsDestroyed);
        Assert.Equal(0, SceneManager.TemplateCount);
    }

    [Fact]
    public void A_replaced_scene_can_be_collected_even_while_no_physics_step_runs()
    {
        var (built, kept) = PlayTheCityThenLeaveIt();
        Collect();
        Assert.All(built, w => Assert.False(w.IsAlive, $"{w.Target} outlived its scene"));
        // The counterpart check: the keeper has no strong reference left in the test either, so
        // its survival shows that the engine holds it.
        Assert.True(kept.IsAlive, "the object kept across loads was collected");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    (List<WeakReference> built, WeakReference kept) PlayTheCityThenLeaveIt()
    {
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        Load(City, async: false);
        Assert.NotNull(GameObject.Find("bullet(Clone)"));
        // The clone is not in the builder's list, so it is added to a copy while it can still be
        // found by name.
        var built = new List<WeakReference>(city.Built) { new(GameObject.Find("bullet(Clone)")) };
        // Paused: the trigger pair seen in the last step is not flushed by another step.
        Time.timeScale = 0f;
        Load(Menu, async: false);
        return (built, new WeakReference(keeper));
    }

    [Fact]
    public void An_operation_kept_after_its_load_does_not_keep_its_scene_alive()
    {
        var (op, scene) = LoadTheCityAsyncThenLeaveIt();
        Collect();
        Assert.False(scene.IsAlive, "the finished operation still holds the scene it built");
        // Without this the runtime could treat op as dead before the collection, and the test
        // would pass without a held operation.
        GC.KeepAlive(op);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    (AsyncOperation, WeakReference) LoadTheCityAsyncThenLeaveIt()
    {
        var op = SceneManager.LoadSceneAsync(City);
        FramesUntil(() => op.isDone);
        var scene = new WeakReference(SceneManager.GetActiveScene());
        Load(Menu, async: false);
        return (op, scene);
    }

    static void Collect()
    {
        // The second pass reclaims objects that the first one only queued for finalization.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void The_unloaded_event_comes_after_the_old_scene_is_destroyed_and_before_the_new_one_wakes()
    {
        Load(Menu, async: false);
        var old = GameObject.Find("menu-root")!;
        var seen = new List<string>();
        // The text is composed inside the event, so it records the state at that moment: old root
        // destroyed, no gun yet.
        SceneManager.sceneUnloaded += s => seen.Add($"unloaded {s.name}: old destroyed {old.IsDestroyed}, gun {GameObject.FindIncludingInactive("gun") is not null}");
        SceneManager.sceneLoaded += s => seen.Add($"loaded {s.name}");
        Load(City, async: false);
        // Comparing the whole list checks the order and also that each event came exactly once.
        Assert.Equal(["unloaded menu: old destroyed True, gun False", "loaded city"], seen);
    }
}
