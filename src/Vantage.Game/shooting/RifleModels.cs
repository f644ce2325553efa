using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Builds the nine rifle models from their shapes as branches of primitives.</summary>
public static class RifleModels
{
    // One material a colour, shared by every model of every scene.
    static readonly Dictionary<Color, Material> Materials = new();

    /// <summary>Rifle <paramref name="number"/> as an object named "rifleN" under <paramref name="parent"/>, every part on <paramref name="layer"/>.</summary>
    public static GameObject Build(int number, Transform parent, int layer)
    {
        var model = ModelParts.Node($"rifle{number}", parent, Vector3.Zero, layer);
        foreach (var part in RifleShapes.PartsOf(number))
            ModelParts.Shape(part.Name, model.transform, part.Type, part.At, part.Size, MaterialOf(part.Color), layer);
        return model;
    }

    static Material MaterialOf(Color color)
    {
        if (!Materials.TryGetValue(color, out var material)) Materials[color] = material = new Material(color, "rifle");
        return material;
    }
}
