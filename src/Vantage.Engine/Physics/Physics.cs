namespace Vantage.Engine;

/// <summary>Ray and shape queries against the live colliders, and the physics step.</summary>
public static class Physics
{
    internal static readonly IFrameSystem System = new PhysicsStepper();

    sealed class PhysicsStepper : IFrameSystem { }
}
