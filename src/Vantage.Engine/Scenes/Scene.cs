namespace Vantage.Engine;

/// <summary>A loaded scene: its build index and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    Scene? templateStore;

    internal Scene(int buildIndex, string name, bool live)
    {
        this.buildIndex = buildIndex;
        this.name = name;
        IsLive = live;
    }

    public int buildIndex { get; }
    public string name { get; }
    /// <summary>Objects of a live scene run; a scene being built waits for its activation.</summary>
    public bool IsLive { get; internal set; }
    internal bool IsTemplateStore { get; init; }

    /// <summary>The object templates this scene made: never live, dropped with the scene.</summary>
    internal Scene Templates => templateStore ??= new Scene(buildIndex, name, live: false) { IsTemplateStore = true };

    internal int TemplateCount => templateStore?.roots.Count ?? 0;

    /// <summary>Marks every template of this scene destroyed and lets go of them, so nothing the scene built outlives it.</summary>
    internal void DropTemplates()
    {
        if (templateStore is null) return;
        foreach (var root in templateStore.roots) Runtime.MarkDestroyed(root);
        templateStore.roots.Clear();
    }
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;
    public override string ToString() => $"scene {buildIndex} ({name})";
}
