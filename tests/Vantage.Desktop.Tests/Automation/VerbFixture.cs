using Vantage.Desktop.Automation;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Automation;

/// <summary>A fresh game on a manual clock with an in-memory store, where scripts run frame by frame as the host runs them.</summary>
public abstract class VerbFixture : IDisposable
{
    readonly ManualClock clock = new();
    protected readonly ProgressStore store = ProgressStore.InMemory();
    protected readonly StringWriter output = new();
    readonly ScriptContext context;
    AutomationScript? script;

    protected VerbFixture()
    {
        ProgressStore.Current = store;
        GameStatics.ResetAll();
        EngineLoop.Initialize(clock, input: new ScriptInput(this));
        EngineLoop.RethrowComponentErrors = true;
        context = new ScriptContext(true, _ => "", () => false, output);
    }

    sealed class ScriptInput(VerbFixture owner) : IInputSource
    {
        public void Poll() => owner.script?.Inject(owner.context);
    }

    protected void Frame()
    {
        clock.Advance(1.0 / 60.0);
        EngineLoop.Tick();
        script?.AfterFrame(context);
    }

    /// <summary>Runs the script to its end (at most <paramref name="maxFrames"/> frames); its exit code, or -1 if it did not end.</summary>
    protected int Run(string text, int maxFrames = 600)
    {
        script = AutomationScript.Parse(text);
        script.AfterFrame(context);
        for (int i = 0; i < maxFrames && script.ExitCode is null; i++) Frame();
        return script.ExitCode ?? -1;
    }

    public void Dispose()
    {
        store.Dispose();
        output.Dispose();
        GC.SuppressFinalize(this);
    }
}
