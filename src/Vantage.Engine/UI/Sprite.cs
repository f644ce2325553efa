namespace Vantage.Engine;

/// <summary>
/// A flat or procedural picture: a shape in a colour, or a texture the renderer made under
/// <see cref="textureKey"/> (drawn as the shape when no such texture exists).
/// </summary>
public sealed record Sprite(string name, SpriteShape shape = SpriteShape.Rectangle, Color? tint = null, string? textureKey = null)
{
    /// <summary>Width over height, kept by images with preserveAspect.</summary>
    public float aspect { get; init; } = 1f;

    /// <summary>Multiplies the image colour; white when unset.</summary>
    public Color color => tint ?? Color.white;
}
