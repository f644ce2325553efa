namespace Vantage.Engine;

/// <summary>What a curve of a clip drives on its target.</summary>
internal enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Euler angles in degrees, interpolated per axis so a key of 360 spins a full turn.</summary>
    LocalRotation,
    LocalScale,
    /// <summary>A float handed to a hook each frame (an active flag, a colour's alpha).</summary>
    Float,
}
