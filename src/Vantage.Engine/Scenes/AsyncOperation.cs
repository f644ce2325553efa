namespace Vantage.Engine;

/// <summary>An asynchronous scene load: its progress and whether it is done. Yield it to wait for it.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int index) => SceneIndex = index;

    public int SceneIndex { get; }
    /// <summary>0..1; reaches 1 when the new scene is active.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    internal IEnumerator<float>? steps;
    internal Scene? building;
}
