/*
 * Parsers for the aim, fire and zoom verbs, which ScriptVerbs lists in its table together with the
 * form constants. Arguments are checked while parsing; the game is touched only when the returned
 * step runs.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>The scope rig's verbs: aim at a character's head or body, fire, zoom.</summary>
public static class ShootingVerbs
{
    public const string AimForm = "aim NAME head|body";
    public const string FireForm = "fire";
    public const string ZoomForm = "zoom VALUE";

    public static ScriptStep ParseAim(IReadOnlyList<string> args, int line)
    {
        if (args.Count != 2) throw new ScriptParseException(line, $"expected '{AimForm}'");
        return args[1] is "head" or "body"
            ? new AimStep(args[0], args[1])
            : throw new ScriptParseException(line, $"aim zone must be head or body, not '{args[1]}'");
    }

    /// <summary>
    /// Firing goes through the UI, as a click on the control found by the name of the controller's
    /// shoot method; nameof keeps that name in step with a rename.
    /// </summary>
    public static ScriptStep ParseFire(IReadOnlyList<string> args, int line) =>
        args.Count == 0
            ? new ActionStep(() => UiAutomation.Click(nameof(Player_Controller.ShootButtonFunction), out var why) ? null : why)
            : throw new ScriptParseException(line, $"expected '{FireForm}'");

    public static ScriptStep ParseZoom(IReadOnlyList<string> args, int line)
    {
        if (args.Count != 1) throw new ScriptParseException(line, $"expected '{ZoomForm}'");
        float value = ScriptValues.Float(args[0], line, "VALUE");
        // The value is already parsed, so a failure here comes from the slider, and its text fails
        // the step.
        return new ActionStep(() => UiAutomation.SetSlider("zoomSlide", value, out var why) ? null : why);
    }
}
