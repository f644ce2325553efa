namespace Vantage.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky's gradient (and depth).</summary>
    Skybox,
    /// <summary>The background colour (and depth).</summary>
    SolidColor,
    /// <summary>Depth only: draws over what earlier cameras drew (a weapon camera).</summary>
    Depth,
    /// <summary>Nothing.</summary>
    Nothing,
}
