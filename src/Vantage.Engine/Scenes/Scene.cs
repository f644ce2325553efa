namespace Vantage.Engine;

/// <summary>A loaded scene: its build index and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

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
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;
    public override string ToString() => $"scene {buildIndex} ({name})";
}
