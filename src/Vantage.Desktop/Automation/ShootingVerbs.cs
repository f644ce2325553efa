using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>The player rig's verbs, on either rig: aim at a character's head or body, raise, fire, zoom.</summary>
public static class ShootingVerbs
{
    public const string AimForm = "aim NAME head|body";
    public const string FireForm = "fire";
    public const string RaiseForm = "raise";
    public const string ZoomForm = "zoom VALUE";

    public static ScriptStep ParseAim(IReadOnlyList<string> args, int line)
    {
        if (args.Count != 2) throw new ScriptParseException(line, $"expected '{AimForm}'");
        return args[1] is "head" or "body"
            ? new AimStep(args[0], args[1])
            : throw new ScriptParseException(line, $"aim zone must be head or body, not '{args[1]}'");
    }

    /// <summary>Presses the rig's bound fire control once; a lowered rifle does what firing does lowered.</summary>
    public static ScriptStep ParseFire(IReadOnlyList<string> args, int line) =>
        args.Count == 0
            ? new ControlPressStep("fire", rig => rig.FireAction)
            : throw new ScriptParseException(line, $"expected '{FireForm}'");

    /// <summary>Presses the rig's bound raise control once (a toggle raises or lowers, as the player's key would).</summary>
    public static ScriptStep ParseRaise(IReadOnlyList<string> args, int line) =>
        args.Count == 0
            ? new ControlPressStep("raise", rig => rig.RaiseAction)
            : throw new ScriptParseException(line, $"expected '{RaiseForm}'");

    /// <summary>Moves the rig's magnification slider to the value by a drag (or the wheel, with the pointer captured).</summary>
    public static ScriptStep ParseZoom(IReadOnlyList<string> args, int line)
    {
        if (args.Count != 1) throw new ScriptParseException(line, $"expected '{ZoomForm}'");
        float value = ScriptValues.Float(args[0], line, "VALUE");
        return new ZoomStep(value);
    }
}
