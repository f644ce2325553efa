using Vantage.Engine;

namespace Vantage.Game.Tests.shooting;

/// <summary>A gamepad a test holds buttons and sticks on; the host's poll reads it like a real one.</summary>
public sealed class FakeGamepad : IGamepadSource
{
    public bool Connected { get; set; }
    public readonly HashSet<GamepadButton> Held = new();
    public readonly Dictionary<GamepadAxis, float> Axes = new();

    public bool IsDown(GamepadButton button) => Held.Contains(button);
    public float Axis(GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : 0f;
}
