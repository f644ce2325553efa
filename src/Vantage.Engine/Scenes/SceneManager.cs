namespace Vantage.Engine;

/// <summary>Scenes by build index: direct loads switch at the start of the next frame, asynchronous ones build over several frames.</summary>
public static class SceneManager
{
    static readonly Dictionary<int, ISceneBuilder> builders = new();
    static readonly Queue<AsyncOperation> asyncLoads = new();
    static int? pendingDirect;

    public static void Register(int buildIndex, ISceneBuilder builder) => builders[buildIndex] = builder;
    public static bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);
    public static int sceneCountInBuildSettings => builders.Count;

    /// <summary>Raised after a scene became active, with its build index.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>
    /// Raised when a scene has been replaced: its objects are destroyed and the next scene has not woken yet.
    /// Whatever still points into the old scene (a static, a cache) lets go of it here, or keeps it all alive.
    /// </summary>
    public static event Action<Scene>? sceneUnloaded;

    public static Scene GetActiveScene() => Runtime.ActiveScene;

    /// <summary>Root object templates held by the active scene and the scenes still building; a switch drops the old scene's.</summary>
    public static int TemplateCount
    {
        get
        {
            int count = Runtime.ActiveScene.TemplateCount;
            foreach (var op in asyncLoads) count += op.building?.TemplateCount ?? 0;
            return count;
        }
    }

    /// <summary>Switches to the scene at the start of the next frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        Require(buildIndex);
        pendingDirect = buildIndex;
    }

    /// <summary>Builds the scene one step a frame; the returned operation reports real progress.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        Require(buildIndex);
        var op = new AsyncOperation(buildIndex);
        asyncLoads.Enqueue(op);
        return op;
    }

    static void Require(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene is registered at this build index");
    }

    /// <summary>Tick step 1: a pending direct load wins; else one step of the oldest asynchronous load.</summary>
    internal static void ApplyPending()
    {
        if (pendingDirect is int index)
        {
            pendingDirect = null;
            // A direct load supersedes loads still building.
            while (asyncLoads.Count > 0) Runtime.DiscardScene(asyncLoads.Dequeue().building);
            var scene = Runtime.BeginScene(index, builders[index].Name);
            using (Runtime.Building(scene))
                foreach (var _ in builders[index].Build()) { }
            Activate(scene);
            return;
        }
        if (asyncLoads.Count == 0) return;
        var op = asyncLoads.Peek();
        if (op.steps is null)
        {
            op.building = Runtime.BeginScene(op.SceneIndex, builders[op.SceneIndex].Name);
            op.steps = builders[op.SceneIndex].Build().GetEnumerator();
        }
        bool more;
        using (Runtime.Building(op.building!))
            more = op.steps.MoveNext();
        if (more)
        {
            op.progress = Math.Clamp(op.steps.Current, op.progress, 0.99f);
            return;
        }
        asyncLoads.Dequeue();
        op.steps.Dispose();
        var built = op.building!;
        // A caller may keep the finished operation; it must not keep the scene or its builder.
        op.steps = null;
        op.building = null;
        Activate(built);
        op.progress = 1f;
        op.isDone = true;
    }

    static void Activate(Scene scene)
    {
        var old = Runtime.ActiveScene;
        Runtime.UnloadActive();
        EngineLoop.SceneUnloaded();
        sceneUnloaded?.Invoke(old);
        Runtime.Activate(scene);
        sceneLoaded?.Invoke(scene);
    }

    internal static void Reset()
    {
        builders.Clear();
        asyncLoads.Clear();
        pendingDirect = null;
        sceneLoaded = null;
        sceneUnloaded = null;
    }

    internal static bool HasPendingLoad => pendingDirect is not null || asyncLoads.Count > 0;
}
