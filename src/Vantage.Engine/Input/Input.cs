namespace Vantage.Engine;

/// <summary>Keys, mouse and the virtual axes and buttons the game reads.</summary>
public static class Input
{
    internal static readonly IFrameSystem System = new InputFrame();

    sealed class InputFrame : IFrameSystem { }
}
