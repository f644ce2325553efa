namespace Vantage.Engine;

/// <summary>The engine's subsystems in the order they run at each of their points in the tick.</summary>
internal static class EngineSystems
{
    public static IFrameSystem[] All =>
    [
        Input.System,
        VirtualInput.System,
        EventSystem.System,
        Physics.System,
        NavMesh.System,
        AnimationSystem.Instance,
        RenderingSystem.System,
        AudioSystem.System,
    ];
}
