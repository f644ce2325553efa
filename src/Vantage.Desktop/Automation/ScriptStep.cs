namespace Vantage.Desktop.Automation;

/// <summary>One line of an automation script, run over one or more frames.</summary>
public abstract class ScriptStep
{
    public int Line { get; internal set; }
    public string Text { get; internal set; } = "";

    /// <summary>Called once when the step's turn comes, between frames.</summary>
    public virtual void Begin(ScriptContext context) { }

    /// <summary>Called during the engine's input poll of every frame while the step runs.</summary>
    public virtual void Inject(ScriptContext context) { }

    /// <summary>Called after each frame (and once right after <see cref="Begin"/>); says whether the step is over.</summary>
    public abstract StepResult Poll(ScriptContext context);

    /// <summary>A step the script keeps running alongside the next ones once this one is done (injected and polled each frame until it is over).</summary>
    public virtual ScriptStep? Background => null;
}

/// <summary>What a step says after a frame.</summary>
public readonly record struct StepResult(bool Done, string? Failure)
{
    public static readonly StepResult Running = new(false, null);
    public static readonly StepResult Finished = new(true, null);
    public static StepResult Fail(string why) => new(true, why);
}
