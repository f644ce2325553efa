using Vantage.Desktop.Automation;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// <c>stall MILLISECONDS</c>: holds the main thread that long between two frames, the way a hitch,
/// a scene build or a screenshot does, so a script can show what such a frame does to the sound.
/// </summary>
public sealed class StallStep(int milliseconds) : ScriptStep
{
    public const string Form = "stall MILLISECONDS";

    /// <summary>Adds the verb to the script's table.</summary>
    public static void Register() => ScriptVerbs.Register("stall", Form, (args, line) =>
        args.Count == 1 && int.TryParse(args[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int ms) && ms is > 0 and <= 10_000
            ? new StallStep(ms)
            : throw new ScriptParseException(line, $"expected '{Form}' with 1..10000 milliseconds"));

    // Blocking is the point: the step stands in for a frame that blocks.
    public override void Begin(ScriptContext context) => Thread.Sleep(TimeSpan.FromMilliseconds(milliseconds));

    public override StepResult Poll(ScriptContext context) => StepResult.Finished;
}
