using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the blast set piece: a stack of crates whose object carries <see cref="Mission4"/> and a collider
/// tagged "wtf" around the stack (the first-person hit hook blows it up), and the explosion template.
/// </summary>
public static class BlastPropsFactory
{
    public const string ShotTag = "wtf";
    static readonly Color Wood = Color.FromBytes(124, 88, 50);
    static readonly Color Band = Color.FromBytes(70, 52, 34);
    static readonly Vector3 CrateSize = new(0.9f, 0.9f, 0.9f);

    /// <summary>
    /// The set piece named <paramref name="name"/> at <paramref name="position"/>: <paramref name="crateCount"/>
    /// crates stacked in rows of three, and <paramref name="victim"/> the man who dies in the blast (none: no one).
    /// </summary>
    public static Mission4 Create(string name, Vector3 position, float yawDegrees, CharacterGenericHandler? victim,
        int crateCount, Transform? parent)
    {
        if (crateCount < 1) throw new ArgumentOutOfRangeException(nameof(crateCount), crateCount, $"blast set piece '{name}' needs at least one crate");
        var root = new GameObject(name) { tag = ShotTag };
        root.transform.SetParent(parent, false);
        root.transform.position = position;
        root.transform.rotation = QuaternionEx.Euler(0f, yawDegrees, 0f);

        var crates = new GameObject[crateCount];
        for (int i = 0; i < crateCount; i++)
        {
            int row = i / 3, column = i % 3;
            var at = new Vector3((column - 1) * (CrateSize.X + 0.05f) + (row % 2) * 0.4f, CrateSize.Y * (row + 0.5f), 0f);
            var crate = new GameObject($"Crate{i + 1}");
            crate.transform.SetParent(root.transform, false);
            crate.transform.localPosition = at;
            PropShapes.Shape(crate.transform, PrimitiveType.Cube, Vector3.Zero, CrateSize, Wood);
            PropShapes.Shape(crate.transform, PrimitiveType.Cube, Vector3.Zero, CrateSize * new Vector3(1.02f, 0.18f, 1.02f), Band, "Band");
            crates[i] = crate;
        }
        int rows = (crateCount + 2) / 3;
        var hitBox = root.AddComponent<BoxCollider>();
        hitBox.size = new Vector3(CrateSize.X * 3.6f, CrateSize.Y * rows, CrateSize.Z * 1.1f);
        hitBox.center = new Vector3(0f, CrateSize.Y * rows / 2f, 0f);

        var blast = root.AddComponent<Mission4>();
        blast.character = victim;
        blast.crate = crates;
        blast.explosion = ExplosionTemplate.Create($"{name}Explosion", size: 1.5f);
        return blast;
    }
}
