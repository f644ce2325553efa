namespace Vantage.Engine;

/// <summary>An engine subsystem with its own places in the tick (see <see cref="EngineLoop.Tick"/>).</summary>
internal interface IFrameSystem
{
    /// <summary>Tick step 2, after the host's input was read.</summary>
    void AfterInput() { }
    /// <summary>In each fixed step, after FixedUpdate and the fixed-step routines: move bodies, find contacts, call triggers.</summary>
    void PhysicsStep() { }
    /// <summary>After Update and the routines, before LateUpdate: clips and state machines advance.</summary>
    void AfterUpdate() { }
    /// <summary>After a scene's objects were destroyed and before the next scene wakes: let go of what pointed into the old one.</summary>
    void SceneUnloaded() { }
    /// <summary>Stands in for a new process.</summary>
    void Reset() { }
}
