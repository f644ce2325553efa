/*
 * Maps the first word of a script line to the code that turns the other words into a ScriptStep.
 * Parse finds the verb in one table and calls its parser, which checks the word count, converts
 * the values and returns a step or throws ScriptParseException with the line. Changes to the
 * store, the clock and the scene are only wrapped in delegates here; ActionStep runs them when the
 * step's turn comes. A whole script can therefore be checked for form before any of it acts.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>The verbs a script may use: a table from the verb to the parser of its line.</summary>
public static class ScriptVerbs
{
    /// <summary>
    /// The words in args leave out the verb itself.
    /// </summary>
    public delegate ScriptStep Parser(IReadOnlyList<string> args, int line);

    /// <summary>
    /// Each usage text stands both in the entry and in its error message, so change them together.
    /// "is var (x, y)" matches whatever pair Two returns and only names its words; a wrong count
    /// has already thrown inside Two, so the InvalidOperationException branches are not reached.
    /// For "until", the last word is the timeout and the rest the condition: "until scene 2 10"
    /// waits up to 10 seconds for scene 2.
    /// </summary>
    static readonly Dictionary<string, (string form, Parser parse)> table = new()
    {
        ["wait"] = ("wait SECONDS", (a, l) => new WaitStep(ScriptValues.Seconds(One(a, l, "wait SECONDS"), l, "seconds"))),
        ["frames"] = ("frames N", (a, l) => new FramesStep(ScriptValues.Count(One(a, l, "frames N"), l, "frame count"))),
        ["click"] = ("click NAME [optional]", ParseClick),
        ["scroll"] = ("scroll NAME", (a, l) => new ActionStep(ScrollTo(One(a, l, "scroll NAME")))),
        ["key"] = ("key KEY", (a, l) => new KeyStep(ParseKey(One(a, l, "key KEY"), l))),
        ["hold"] = ("hold KEY SECONDS", (a, l) => Two(a, l, "hold KEY SECONDS") is var (key, seconds)
            ? new HoldStep(ParseKey(key, l), ScriptValues.Seconds(seconds, l, "seconds"))
            : throw new InvalidOperationException()),
        ["drag"] = ("drag DX DY", (a, l) => Two(a, l, "drag DX DY") is var (dx, dy)
            ? new DragStep(new Vector2(ScriptValues.Float(dx, l, "DX"), ScriptValues.Float(dy, l, "DY")))
            : throw new InvalidOperationException()),
        ["slider"] = ("slider NAME VALUE", (a, l) => Two(a, l, "slider NAME VALUE") is var (name, value)
            ? new SliderDragStep(() => name, ScriptValues.Float(value, l, "VALUE"))
            : throw new InvalidOperationException()),
        ["text"] = ("text NAME STRING", (a, l) => a.Count >= 2
            ? new TextStep(a[0], string.Join(' ', a.Skip(1)))
            : throw new ScriptParseException(l, "expected 'text NAME STRING'")),
        ["until"] = ("until CONDITION TIMEOUT_SECONDS", (a, l) => a.Count >= 2
            ? new UntilStep(ScriptCondition.Parse(a.Take(a.Count - 1).ToList(), l), ScriptValues.Seconds(a[^1], l, "timeout"))
            : throw new ScriptParseException(l, "expected 'until CONDITION TIMEOUT_SECONDS'")),
        ["expect"] = ("expect CONDITION", (a, l) => new ExpectStep(ScriptCondition.Parse(a, l))),
        ["screenshot"] = ("screenshot NAME", (a, l) => new ScreenshotStep(ScreenshotName(One(a, l, "screenshot NAME"), l))),
        ["store"] = ("store KEY int|float|string VALUE", ParseStore),
        ["load"] = ("load INDEX", (a, l) => LoadStep(ScriptValues.Int(One(a, l, "load INDEX"), l, "scene index"), l)),
        ["stats"] = ("stats start", (a, l) => One(a, l, "stats start") == "start"
            ? new StatsStartStep()
            : throw new ScriptParseException(l, "expected 'stats start'")),
        ["clock"] = ("clock HOURS", (a, l) => new ActionStep(MoveClock(ScriptValues.ClockHours(One(a, l, "clock HOURS"), l)))),
        ["aim"] = (ShootingVerbs.AimForm, ShootingVerbs.ParseAim),
        ["raise"] = (ShootingVerbs.RaiseForm, ShootingVerbs.ParseRaise),
        ["fire"] = (ShootingVerbs.FireForm, ShootingVerbs.ParseFire),
        ["zoom"] = (ShootingVerbs.ZoomForm, ShootingVerbs.ParseZoom),
    };

    /// <summary>Adds a verb; later features (aiming, firing) register theirs here.</summary>
    public static void Register(string verb, string form, Parser parse) => table[verb] = (form, parse);

    /// <summary>
    /// Evaluated when enumerated, so verbs added through Register are listed too.
    /// </summary>
    public static IEnumerable<string> Forms => table.Values.Select(v => v.form);

    /// <summary>
    /// The verb must match in case: "Wait" is unknown.
    /// </summary>
    public static ScriptStep Parse(string verb, IReadOnlyList<string> args, int line) =>
        table.TryGetValue(verb, out var entry)
            ? entry.parse(args, line)
            : throw new ScriptParseException(line, $"unknown verb '{verb}'");

    /// <summary>
    /// Demands exactly one word, so surplus words are reported with the usage instead of being
    /// dropped.
    /// </summary>
    static string One(IReadOnlyList<string> a, int line, string form) =>
        a.Count == 1 ? a[0] : throw new ScriptParseException(line, $"expected '{form}'");

    static (string, string) Two(IReadOnlyList<string> a, int line, string form) =>
        a.Count == 2 ? (a[0], a[1]) : throw new ScriptParseException(line, $"expected '{form}'");

    /// <summary>
    /// Follows ActionStep's contract: null for success, otherwise the reason for failure. The name
    /// is looked up when the step begins, so the object need not exist when the script is parsed.
    /// </summary>
    static Func<string?> ScrollTo(string name) => () => UiAutomation.ScrollIntoView(name, out var why) ? null : why;

    /// <summary>
    /// A second word other than "optional" is an error, so a name with a space must come as one
    /// word.
    /// </summary>
    static ScriptStep ParseClick(IReadOnlyList<string> a, int line) => a.Count switch
    {
        1 => new ClickStep(a[0], optional: false),
        2 when a[1] == "optional" => new ClickStep(a[0], optional: true),
        _ => throw new ScriptParseException(line, "expected 'click NAME' or 'click NAME optional'"),
    };

    // Moves the wall clock the game reads, so a script can stand a day later without waiting a day.
    static Func<string?> MoveClock(float hours) => () =>
    {
        var by = TimeSpan.FromHours(hours);
        // The kind of clock is known only when the step runs, so an unsupported one fails the
        // step, not the parse. Moves add up: two "clock 24" lines put the game 48 hours on.
        switch (EngineLoop.Wall)
        {
            case Hosting.SystemWallClock system: system.Offset += by; return null;
            case ManualWallClock manual: manual.Now += by; return null;
            default: return $"the wall clock ({EngineLoop.Wall.GetType().Name}) cannot be moved";
        }
    };

    /// <summary>
    /// Short names are translated first ("esc" to Escape, "5" to Alpha5); other names are tried as
    /// KeyCode members in any case. A single digit therefore means the digit key, while "42" is
    /// refused.
    /// </summary>
    static KeyCode ParseKey(string name, int line)
    {
        string n = name.ToLowerInvariant() switch
        {
            "esc" => "Escape",
            "enter" => "Return",
            "space" => "Space",
            var s when s.Length == 1 && char.IsDigit(s[0]) => "Alpha" + s,
            _ => name,
        };
        // Enum parsing also takes a number ("42") as a key code.
        return n.Length > 0 && char.IsAsciiLetter(n[0]) && Enum.TryParse<KeyCode>(n, ignoreCase: true, out var key) && key != KeyCode.None
            ? key
            : throw new ScriptParseException(line, $"unknown key '{name}'");
    }

    /// <summary>
    /// The name goes into a file name, so separators, spaces and a leading dot are refused:
    /// "menu-1.2" passes, "a/b" and ".x" do not.
    /// </summary>
    static string ScreenshotName(string name, int line) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.') && !name.StartsWith('.')
            ? name
            : throw new ScriptParseException(line, $"screenshot name '{name}' may hold only letters, digits, '-', '_' and '.'");

    /// <summary>
    /// The index is checked while parsing. With waitFrame the step stays running at the poll right
    /// after Begin, so a frame passes between the LoadScene call and the next step.
    /// </summary>
    static ScriptStep LoadStep(int index, int line) =>
        index is >= 0 and < SceneIndex.Count
            ? new ActionStep(() => { SceneManager.LoadScene(index); return null; }, waitFrame: true)
            : throw new ScriptParseException(line, $"no scene has build index {index}");

    static ScriptStep ParseStore(IReadOnlyList<string> a, int line)
    {
        if (a.Count < 3) throw new ScriptParseException(line, "expected 'store KEY int|float|string VALUE'");
        string key = a[0];
        // A string value may have several words; they are joined with single spaces.
        string raw = string.Join(' ', a.Skip(2));
        // Numbers are converted now, so a bad one stops the parse. ProgressStore.Current is read
        // inside the lambdas, so the write goes to the store in use when the step runs.
        Action write = a[1] switch
        {
            "int" => Bind(ScriptValues.Int(raw, line, "VALUE"), v => ProgressStore.Current.SetInt(key, v)),
            "float" => Bind(ScriptValues.Float(raw, line, "VALUE"), v => ProgressStore.Current.SetFloat(key, v)),
            "string" => () => ProgressStore.Current.SetString(key, raw),
            _ => throw new ScriptParseException(line, $"store type must be int, float or string, not '{a[1]}'"),
        };
        return new ActionStep(() => { write(); return null; });
    }

    /// <summary>
    /// Its value argument is worked out before the delegate exists; converting inside the lambda
    /// would delay a bad number's error until the step ran.
    /// </summary>
    static Action Bind<T>(T value, Action<T> use) => () => use(value);
}
