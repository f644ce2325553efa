using System.Collections.Concurrent;

namespace Vantage.Engine;

/// <summary>
/// Work other threads hand to the main thread (ad network events, remote answers, downloads). Any
/// thread may post; the tick runs what was posted right after it applies a pending scene load, so
/// nothing from another thread touches game state directly. <see cref="EngineLoop.Initialize"/>
/// starts a new queue: a worker left over from an earlier run keeps posting to the old one, which
/// nobody drains.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> posted = new();
    readonly SemaphoreSlim signal = new(0);

    /// <summary>The queue the current run drains; a worker captures it when it is started.</summary>
    public static MainThreadQueue Current { get; private set; } = new();

    /// <summary>Hands <paramref name="work"/> to the main thread; safe from any thread.</summary>
    public void Post(Action work)
    {
        posted.Enqueue(work);
        signal.Release();
    }

    /// <summary>Work posted and not yet run.</summary>
    public int Pending => posted.Count;

    /// <summary>
    /// Blocks until something is posted or <paramref name="timeout"/> passes; true when work is waiting.
    /// For tests that must let a worker answer before they step the next frame.
    /// </summary>
    public bool WaitForPost(TimeSpan timeout)
    {
        if (!posted.IsEmpty) return true;
        signal.Wait(timeout);
        return !posted.IsEmpty;
    }

    /// <summary>Runs what was posted before the call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var work); n--)
        {
            try { work(); }
            catch (Exception e) when (e is not ComponentException) { Runtime.ReportError("work posted to the main thread", e); }
        }
        while (signal.CurrentCount > posted.Count && signal.Wait(0)) { }
    }

    internal static void Reset() => Current = new MainThreadQueue();
}
