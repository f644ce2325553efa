using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The menus' picture of a rifle: its procedural model painted once, lit and seen from a little in front of its
/// side and above, into a picture the renderer shows as a texture.
/// </summary>
public static class RifleArt
{
    public const int Width = 512;
    /// <summary>Three-quarter view: the right side, turned a little to the viewer, from a little above.</summary>
    static readonly Quaternion View = QuaternionEx.Euler(14f, -72f, 0f);

    public static string KeyFor(int number) => $"rifleArt{number}";

    /// <summary>The sprite of rifle <paramref name="number"/>'s picture, painted when it is first drawn.</summary>
    public static Sprite For(int number)
    {
        var key = KeyFor(number);
        var painter = Painter(number);
        float aspect = painter.aspect;
        TexturePixels.Promise(key, Width, Math.Max(1, (int)MathF.Round(Width / aspect)), painter.Paint);
        return new Sprite(key, SpriteShape.Rectangle, textureKey: key) { aspect = aspect };
    }

    static MeshPainter Painter(int number)
    {
        var painter = new MeshPainter { viewRotation = View, supersample = 2 };
        foreach (var part in RifleShapes.PartsOf(number))
        {
            // Placed as the model places them: cylinders and cones stand along y, laid along the rifle's z.
            var (rotation, scale) = part.Type switch
            {
                PrimitiveType.Cylinder => (QuaternionEx.Euler(90f, 0f, 0f), new Vector3(part.Size.X, part.Size.Z * 0.5f, part.Size.Y)),
                PrimitiveType.Cone => (QuaternionEx.Euler(90f, 0f, 0f), new Vector3(part.Size.X, part.Size.Z, part.Size.Y)),
                _ => (Quaternion.Identity, part.Size),
            };
            var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(part.At);
            painter.Add(PrimitiveMesh.Shared(part.Type), placement, Lift(part.Color));
        }
        return painter;
    }

    // Near-black parts keep a little colour, so the light reads on them against the dark cards.
    static Color Lift(Color c) => Color.Lerp(c, Color.white, 0.12f);
}
