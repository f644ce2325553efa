namespace Vantage.Engine;

/// <summary>One gamepad as the host's device layer (or a test) sees it; <see cref="Input.ReadGamepad"/> copies it into the frame's input.</summary>
public interface IGamepadSource
{
    bool Connected { get; }
    bool IsDown(GamepadButton button);
    float Axis(GamepadAxis axis);
}
