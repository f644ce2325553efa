using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>The player rig's verbs, on either rig: aim at a character's head or body, fire, zoom.</summary>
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

    /// <summary>Presses the rig's fire button, raising the rifle first where it is lowered.</summary>
    public static ScriptStep ParseFire(IReadOnlyList<string> args, int line) =>
        args.Count == 0
            ? new ActionStep(() => Raised(out var rig) ?? (UiAutomation.Click(rig!.FireButton, out var why) ? null : why))
            : throw new ScriptParseException(line, $"expected '{FireForm}'");

    /// <summary>Sets the rig's magnification slider, raising the rifle first where it is lowered.</summary>
    public static ScriptStep ParseZoom(IReadOnlyList<string> args, int line)
    {
        if (args.Count != 1) throw new ScriptParseException(line, $"expected '{ZoomForm}'");
        float value = ScriptValues.Float(args[0], line, "VALUE");
        return new ZoomStep(value);
    }

    /// <summary>Finds the rig and raises its rifle if it is lowered; the failure, or null.</summary>
    static string? Raised(out IPlayerRig? rig)
    {
        rig = GameObject.FindObjectOfType<IPlayerRig>();
        if (rig is null) return "no player rig in the scene";
        if (rig.Raised || rig.RaiseButton is not { } raise) return null;
        return UiAutomation.Click(raise, out var why) ? null : why;
    }
}
