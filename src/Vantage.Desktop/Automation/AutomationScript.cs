namespace Vantage.Desktop.Automation;

/// <summary>
/// A parsed automation script run against the live game, one step at a time: the host calls
/// <see cref="Inject"/> during each frame's input poll and <see cref="AfterFrame"/> after each frame.
/// </summary>
public sealed class AutomationScript
{
    readonly IReadOnlyList<ScriptStep> steps;
    readonly List<ScriptStep> background = new();
    int current = -1;

    AutomationScript(IReadOnlyList<ScriptStep> steps) => this.steps = steps;

    /// <summary>The exit code once the script is over: 0 when every expectation held, 1 otherwise.</summary>
    public int? ExitCode { get; private set; }

    public static AutomationScript Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = ScriptTokenizer.Split(line, i + 1);
            var step = ScriptVerbs.Parse(words[0], words.Skip(1).ToList(), i + 1);
            step.Line = i + 1;
            step.Text = line;
            steps.Add(step);
        }
        return new AutomationScript(steps);
    }

    public void Inject(ScriptContext context)
    {
        if (ExitCode is not null) return;
        foreach (var step in background) step.Inject(context);
        if (current >= 0 && current < steps.Count) steps[current].Inject(context);
    }

    /// <summary>Moves the script on after a frame; steps that finish at once run in the same call.</summary>
    public void AfterFrame(ScriptContext context)
    {
        if (ExitCode is not null) return;
        // A loop rather than RemoveAll(predicate): a lambda over the context would be a new closure every frame.
        for (int i = background.Count - 1; i >= 0; i--)
            if (background[i].Poll(context).Done) background.RemoveAt(i);
        while (true)
        {
            if (current < 0 || current >= steps.Count)
            {
                if (!Advance(context)) return;
                continue;
            }
            var result = steps[current].Poll(context);
            if (!result.Done) return;
            if (result.Failure is not null)
            {
                context.Output.WriteLine($"line {steps[current].Line}: {steps[current].Text}: {result.Failure}");
                ExitCode = 1;
                return;
            }
            if (steps[current].Background is { } kept) background.Add(kept);
            if (!Advance(context)) return;
        }
    }

    bool Advance(ScriptContext context)
    {
        current++;
        if (current >= steps.Count)
        {
            ExitCode = 0;
            return false;
        }
        steps[current].Begin(context);
        return true;
    }
}
