using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The right stick as a look rate: a round dead zone that swallows a resting stick's drift, then a power curve,
/// so a stick pushed a third of the way turns at a few per cent of full speed and fine aim through a 5° view
/// stays possible, while a full push still turns fast.
/// </summary>
public static class GamepadLook
{
    public const float DeadZone = 0.15f;
    public const float Exponent = 2.5f;
    /// <summary>Degrees a second at full push, sensitivity 5 and the open view (the scope rig's 120° full-width drag, in a second and a half).</summary>
    public const float DegreesPerSecond = 80f;

    /// <summary>The stick's push, 0 in the dead zone, rising along the curve to 1 at the rim, in the stick's direction.</summary>
    public static Vector2 Shape(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= DeadZone) return Vector2.Zero;
        float push = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * MathF.Pow(push, Exponent);
    }

    /// <summary>The right stick this frame, shaped; y grows downwards as the stick reports it.</summary>
    public static Vector2 RightStick() => Shape(new Vector2(Input.GetGamepadAxis(GamepadAxis.RightX), Input.GetGamepadAxis(GamepadAxis.RightY)));

    /// <summary>The left stick this frame with the dead zone only (walking wants its full range), y up.</summary>
    public static Vector2 LeftStickWalk()
    {
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), -Input.GetGamepadAxis(GamepadAxis.LeftY));
        float length = stick.Length();
        if (length <= DeadZone) return Vector2.Zero;
        return stick / length * MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
    }

    /// <summary>Degrees this frame for a shaped push, scaled by the stored sensitivity (against its default of 5) and the view's field of view.</summary>
    public static Vector2 Degrees(Vector2 shaped, float sensitivity, float fieldOfView, float openFieldOfView) =>
        shaped * (DegreesPerSecond * sensitivity / ScopeDesktopControls.FirstRunSensitivity * fieldOfView / openFieldOfView * Time.unscaledDeltaTime);
}
