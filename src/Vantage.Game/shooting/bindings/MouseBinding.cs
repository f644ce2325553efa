namespace Vantage.Game;

/// <summary>A mouse control an action can be bound to; the wheel's two ways count as buttons pressed for the frame it turned.</summary>
public enum MouseBinding
{
    None, Left, Right, Middle, WheelUp, WheelDown,
}
