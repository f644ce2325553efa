namespace Vantage.Engine;

/// <summary>A player the animation system advances once a frame while it is enabled on an active object.</summary>
internal interface IAnimatedBehaviour
{
    /// <summary>Index in the system's registry; -1 when not registered.</summary>
    int RegistrySlot { get; set; }

    /// <summary>Moves time on, poses the transforms and sends the events crossed.</summary>
    void Advance();
}
