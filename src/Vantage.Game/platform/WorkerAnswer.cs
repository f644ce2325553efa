/*
 * Awaits a worker's task and posts one of two callbacks to the main thread's queue: the answer on
 * success, a short reason on failure. PostTo does not wait for the task; Relay resumes when it
 * ends.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Hands a worker's answer to the main thread: its value, or the reason it failed in one line.</summary>
public static class WorkerAnswer
{
    public static void PostTo<T>(this Task<T> work, MainThreadQueue queue, Action<T> answered, Action<string> failed) =>
        _ = Relay(work, queue, answered, failed);

    public static void PostTo(this Task work, MainThreadQueue queue, Action answered, Action<string> failed) =>
        _ = Relay(work, queue, answered, failed);

    static async Task Relay<T>(Task<T> work, MainThreadQueue queue, Action<T> answered, Action<string> failed)
    {
        T value;
        try
        {
            value = await work.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A cancelled task lands here too, because awaiting it throws.
            string reason = OneLine.Reason(e.Message);
            queue.Post(() => failed(reason));
            return;
        }
        // Kept outside the try, so an exception from posting is not reported as a failure of the
        // work.
        queue.Post(() => answered(value));
    }

    static async Task Relay(Task work, MainThreadQueue queue, Action answered, Action<string> failed)
    {
        try
        {
            await work.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            string reason = OneLine.Reason(e.Message);
            queue.Post(() => failed(reason));
            return;
        }
        queue.Post(answered);
    }
}
