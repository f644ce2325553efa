using Vantage.Engine;

namespace Vantage.Desktop.Automation;

/// <summary>Holds a key down for this many seconds of the host's clock, then lets it go.</summary>
public sealed class HoldStep(KeyCode key, double seconds) : ScriptStep
{
    double until;
    bool down, released;

    public override void Begin(ScriptContext c)
    {
        until = c.RealNow + seconds;
        down = released = false;
    }

    public override void Inject(ScriptContext c)
    {
        if (!down)
        {
            Input.SetKey(key, true);
            down = true;
        }
        else if (c.RealNow >= until - 1e-9 && !released)
        {
            Input.SetKey(key, false);
            released = true;
        }
    }

    public override StepResult Poll(ScriptContext c) => released ? StepResult.Finished : StepResult.Running;
}
