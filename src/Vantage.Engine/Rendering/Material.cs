namespace Vantage.Engine;

/// <summary>How a surface is coloured: a colour multiplied into the vertex colours, lit by the sun unless unlit.</summary>
public sealed class Material
{
    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    public Material() : this(Color.white) { }

    public string name { get; set; }
    public Color color { get; set; }
    /// <summary>Drawn at its colour, without the sun's shading.</summary>
    public bool unlit { get; set; }
    /// <summary>Added to the lit colour: glowing signs, muzzle flashes.</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>Drawn after the opaque surfaces, blended, without writing depth.</summary>
    public bool isTransparent => color.a < 0.999f;

    public Material Clone() => new(color, name) { unlit = unlit, emission = emission };
}
