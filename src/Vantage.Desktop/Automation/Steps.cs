using System.Numerics;
using Vantage.Engine;

namespace Vantage.Desktop.Automation;

/// <summary>Runs real frames until this many real seconds have passed.</summary>
public sealed class WaitStep(double seconds) : ScriptStep
{
    double until;
    public override void Begin(ScriptContext c) => until = c.RealNow + seconds;
    public override StepResult Poll(ScriptContext c) => c.RealNow >= until - 1e-9 ? StepResult.Finished : StepResult.Running;
}

/// <summary>Runs this many frames.</summary>
public sealed class FramesStep(int count) : ScriptStep
{
    int left;
    public override void Begin(ScriptContext c) => left = count + 1; // the poll right after Begin counts no frame
    public override StepResult Poll(ScriptContext c) => --left <= 0 ? StepResult.Finished : StepResult.Running;
}

/// <summary>Does one thing between frames; a returned text is the failure.</summary>
public sealed class ActionStep(Func<string?> act, bool waitFrame = false) : ScriptStep
{
    string? failure;
    bool begun;

    public override void Begin(ScriptContext c)
    {
        failure = act();
        begun = false;
    }

    public override StepResult Poll(ScriptContext c)
    {
        if (failure is not null) return StepResult.Fail(failure);
        if (!waitFrame || begun) return StepResult.Finished;
        begun = true;
        return StepResult.Running;
    }
}

/// <summary>Starts the frame statistics again, so that they cover only what follows (play, not the load).</summary>
public sealed class StatsStartStep : ScriptStep
{
    public override void Begin(ScriptContext c) => c.RestartStats();
    public override StepResult Poll(ScriptContext c) => StepResult.Finished;
}

/// <summary>Presses a key for one frame.</summary>
public sealed class KeyStep(KeyCode key) : ScriptStep
{
    bool pressed;
    public override void Begin(ScriptContext c) => pressed = false;
    public override void Inject(ScriptContext c)
    {
        if (pressed) return;
        Input.TapKey(key);
        pressed = true;
    }
    public override StepResult Poll(ScriptContext c) => pressed ? StepResult.Finished : StepResult.Running;
}

/// <summary>Drags with the left mouse button from the view's centre by (DX, DY) pixels over a few frames.</summary>
public sealed class DragStep(Vector2 delta) : ScriptStep
{
    const int MoveFrames = 8;
    int frame;
    Vector2 start;

    public override void Begin(ScriptContext c)
    {
        frame = 0;
        start = new Vector2(Screen.width / 2f, Screen.height / 2f);
    }

    public override void Inject(ScriptContext c)
    {
        // Frame 0 presses, 1..MoveFrames move, the last releases.
        var at = start + delta * Math.Clamp(frame / (float)MoveFrames, 0f, 1f);
        if (frame == 0) Input.WarpMouse(start);
        Input.SetMouse(at, left: frame <= MoveFrames, right: false, middle: false);
        frame++;
    }

    public override StepResult Poll(ScriptContext c) => frame > MoveFrames + 1 ? StepResult.Finished : StepResult.Running;
}

/// <summary>Fails unless the condition holds now.</summary>
public sealed class ExpectStep(ScriptCondition condition) : ScriptStep
{
    public override StepResult Poll(ScriptContext c) =>
        condition.Holds(out var found) ? StepResult.Finished : StepResult.Fail($"found {found}");
}

/// <summary>Runs frames until the condition holds; fails when it has not within the timeout.</summary>
public sealed class UntilStep(ScriptCondition condition, double timeoutSeconds) : ScriptStep
{
    double deadline;
    public override void Begin(ScriptContext c) => deadline = c.RealNow + timeoutSeconds;

    public override StepResult Poll(ScriptContext c)
    {
        if (condition.Holds(out var found)) return StepResult.Finished;
        return c.RealNow >= deadline ? StepResult.Fail($"not within {timeoutSeconds:0.###} s: found {found}") : StepResult.Running;
    }
}

/// <summary>Saves the next drawn frame as NAME.png; headless, notes that it was skipped.</summary>
public sealed class ScreenshotStep(string name) : ScriptStep
{
    int phase;
    string path = "";

    public override void Begin(ScriptContext c) => phase = 0;

    public override StepResult Poll(ScriptContext c)
    {
        if (c.Headless)
        {
            c.Output.WriteLine($"line {Line}: screenshot {name} skipped (headless)");
            return StepResult.Finished;
        }
        switch (phase)
        {
            case 0: // let one frame be drawn after the previous step's effect
                phase = 1;
                return StepResult.Running;
            case 1: // the display writes it when it draws the next frame
                path = c.TakeScreenshot(name);
                phase = 2;
                return StepResult.Running;
            default:
                if (c.ScreenshotPending) return StepResult.Running;
                if (c.ScreenshotFailure(path) is string why) return StepResult.Fail($"could not write '{path}': {why}");
                c.Output.WriteLine($"line {Line}: screenshot {path}");
                return StepResult.Finished;
        }
    }
}
