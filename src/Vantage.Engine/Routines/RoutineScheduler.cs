namespace Vantage.Engine;

/// <summary>Steps every running routine at the three points of the frame where routines resume.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Coroutine> running = new(256);

    public int Count => running.Count;

    public void Start(Coroutine routine)
    {
        running.Add(routine);
        routine.Step();
    }

    /// <summary>After the components' FixedUpdate of one fixed step.</summary>
    public void ResumeFixedStep() => Resume(Coroutine.Wait.FixedStep);

    /// <summary>After Update: one-frame, game-time, real-time, condition and routine waits.</summary>
    public void ResumeAfterUpdate() => Resume(Coroutine.Wait.None);

    public void ResumeEndOfFrame() => Resume(Coroutine.Wait.EndOfFrame);

    void Resume(Coroutine.Wait phase)
    {
        // Routines started while resuming wait for the next pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            bool ready = phase switch
            {
                Coroutine.Wait.FixedStep => r.waiting == Coroutine.Wait.FixedStep,
                Coroutine.Wait.EndOfFrame => r.waiting == Coroutine.Wait.EndOfFrame,
                _ => r.waiting is not (Coroutine.Wait.FixedStep or Coroutine.Wait.EndOfFrame) && r.ReadyAfterUpdate(),
            };
            if (ready) r.Step();
        }
        Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
            if (!running[read].IsDone) running[write++] = running[read];
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }

    public void Clear()
    {
        foreach (var r in running.ToArray()) r.Finish();
        running.Clear();
    }
}
