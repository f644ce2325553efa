/*
 * Turns a rifle number into a flat list of coloured primitives, in the rifle's own space with +z
 * toward the muzzle. The number picks a row of proportions and colours from a fixed table, and the
 * list is assembled from that row plus offsets common to all rifles. RifleModels.Build then makes
 * one shape per entry. Nothing is cached: each request builds a new list, while the table and
 * colours are read-only statics. The barrel start and the muzzle device lengths feed both the
 * parts and the reported muzzle reach, so the two stay in step.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The nine rifle models as lists of primitives, one look per rifle number. The mission rig, the
/// armoury, the showroom and the gun shop all build from these lists, and the flat pictures of the
/// screens are their side views, so a picture always matches its model.
/// </summary>
public static class RifleShapes
{
    /// <summary>Where the barrel leaves the receiver, along the rifle's forward.</summary>
    public const float BarrelStart = 0.22f;
    /// <summary>The bolt's place on every receiver, so one reload clip works the bolt of any rifle.</summary>
    public static readonly Vector3 BoltAt = new(0.045f, 0.015f, -0.05f);

    /// <summary>
    /// These colours must stay above Looks: static initialisers run in textual order, so a row
    /// built earlier would copy unset colours.
    /// </summary>
    static readonly Color Black = Color.FromBytes(28, 30, 33);
    static readonly Color Gunmetal = Color.FromBytes(58, 63, 69);
    static readonly Color Steel = Color.FromBytes(120, 126, 132);
    static readonly Color Walnut = Color.FromBytes(98, 60, 34);
    static readonly Color Birch = Color.FromBytes(166, 112, 60);
    static readonly Color Tan = Color.FromBytes(176, 150, 104);
    static readonly Color Olive = Color.FromBytes(86, 98, 58);
    static readonly Color Forest = Color.FromBytes(46, 78, 60);
    static readonly Color Sand = Color.FromBytes(196, 170, 120);
    static readonly Color Crimson = Color.FromBytes(124, 38, 36);
    static readonly Color Lens = Color.FromBytes(46, 110, 150);

    /// <summary>
    /// Row order is the rifle number less one. The values in a row follow RifleLook's parameters:
    /// barrel length and width, muzzle, stock, magazine depth, scope length and bell, bipod, body
    /// colour, furniture colour.
    /// </summary>
    static readonly RifleLook[] Looks =
    [
        new(0.66f, 0.032f, MuzzleKind.Brake, StockKind.Solid, 0.10f, 0.40f, 0.056f, true, Black, Olive),
        new(0.56f, 0.024f, MuzzleKind.Suppressor, StockKind.Thumbhole, 0.07f, 0.34f, 0.050f, false, Gunmetal, Tan),
        new(0.74f, 0.028f, MuzzleKind.Brake, StockKind.Skeleton, 0.08f, 0.48f, 0.068f, true, Steel, Black),
        new(0.84f, 0.038f, MuzzleKind.Brake, StockKind.Solid, 0.13f, 0.42f, 0.060f, true, Olive, Forest),
        new(0.46f, 0.026f, MuzzleKind.FlashHider, StockKind.Solid, 0.15f, 0.28f, 0.046f, false, Black, Sand),
        new(0.60f, 0.024f, MuzzleKind.FlashHider, StockKind.Solid, 0.08f, 0.38f, 0.052f, false, Gunmetal, Walnut),
        new(0.64f, 0.030f, MuzzleKind.Suppressor, StockKind.Skeleton, 0.10f, 0.44f, 0.062f, true, Gunmetal, Crimson),
        new(0.70f, 0.028f, MuzzleKind.Brake, StockKind.Skeleton, 0.09f, 0.40f, 0.058f, true, Black, Forest),
        new(0.76f, 0.022f, MuzzleKind.FlashHider, StockKind.Thumbhole, 0.13f, 0.26f, 0.044f, false, Black, Birch),
    ];

    /// <summary>
    /// The index comes from the catalogue entry's own Number, not from the argument, so that Number
    /// must lie within 1 to 9 to hit a row.
    /// </summary>
    public static RifleLook LookOf(int number) => Looks[RifleCatalogue.Get(number).Number - 1];

    /// <summary>How far the muzzle reaches along the rifle's forward.</summary>
    public static float MuzzleZ(int number)
    {
        // Rifle 1 reaches 0.22 + 0.66 + 0.08 = 0.96; rifle 2, with its suppressor, 0.22 + 0.56 +
        // 0.2 = 0.98.
        var look = LookOf(number);
        return BarrelStart + look.BarrelLength + MuzzleLength(look.Muzzle);
    }

    static float MuzzleLength(MuzzleKind kind) => kind switch
    {
        MuzzleKind.Suppressor => 0.2f,
        MuzzleKind.Brake => 0.08f,
        _ => 0.05f,
    };

    public static IReadOnlyList<RiflePart> PartsOf(int number)
    {
        var l = LookOf(number);
        // The fullest rifle, with skeleton stock, brake and bipod, has 20 parts, so the list does
        // not have to grow.
        var parts = new List<RiflePart>(24);
        void Add(string name, PrimitiveType type, Vector3 at, Vector3 size, Color color) => parts.Add(new(name, type, at, size, color));

        // Stock, grip and receiver: the receiver covers the bolt's place on every rifle.
        switch (l.Stock)
        {
            case StockKind.Solid:
                Add("stock", PrimitiveType.Cube, new(0f, -0.04f, -0.36f), new(0.055f, 0.13f, 0.36f), l.Furniture);
                Add("cheekRest", PrimitiveType.Cube, new(0f, 0.035f, -0.32f), new(0.05f, 0.03f, 0.2f), l.Furniture);
                break;
            case StockKind.Skeleton:
                Add("stockTop", PrimitiveType.Cube, new(0f, 0.02f, -0.36f), new(0.04f, 0.03f, 0.36f), l.Furniture);
                Add("stockBottom", PrimitiveType.Cube, new(0f, -0.09f, -0.38f), new(0.04f, 0.025f, 0.3f), l.Furniture);
                // The pad spans y -0.11 to 0.04, which ties the upper and lower bars together at
                // the rear.
                Add("buttPad", PrimitiveType.Cube, new(0f, -0.035f, -0.535f), new(0.05f, 0.15f, 0.03f), l.Body);
                break;
            // Thumbhole stocks land here. The body ends at z -0.23 and the receiver begins at
            // -0.17; the bridge closes that gap along the top and leaves the opening beneath it.
            default:
                Add("stock", PrimitiveType.Cube, new(0f, -0.05f, -0.38f), new(0.055f, 0.11f, 0.3f), l.Furniture);
                Add("thumbholeBridge", PrimitiveType.Cube, new(0f, 0.03f, -0.2f), new(0.05f, 0.03f, 0.14f), l.Furniture);
                break;
        }
        Add("grip", PrimitiveType.Cube, new(0f, -0.085f, -0.13f), new(0.045f, 0.11f, 0.05f), l.Furniture);
        Add("receiver", PrimitiveType.Cube, new(0f, 0f, 0.02f), new(0.062f, 0.072f, 0.38f), l.Body);
        Add("forend", PrimitiveType.Cube, new(0f, -0.025f, 0.3f), new(0.066f, 0.06f, 0.26f), l.Furniture);
        Add("rail", PrimitiveType.Cube, new(0f, 0.045f, 0.03f), new(0.03f, 0.014f, 0.42f), l.Body);

        // Barrel and its muzzle device.
        Add("barrel", PrimitiveType.Cylinder, new(0f, 0.005f, BarrelStart + l.BarrelLength / 2f), new(l.BarrelWidth, l.BarrelWidth, l.BarrelLength), Black);
        float end = BarrelStart + l.BarrelLength, device = MuzzleLength(l.Muzzle);
        float deviceWidth = l.Muzzle switch { MuzzleKind.Suppressor => l.BarrelWidth * 1.9f, MuzzleKind.Brake => l.BarrelWidth * 1.6f, _ => l.BarrelWidth * 1.25f };
        Add("muzzleDevice", PrimitiveType.Cylinder, new(0f, 0.005f, end + device / 2f), new(deviceWidth, deviceWidth, device), l.Muzzle == MuzzleKind.Suppressor ? Gunmetal : Black);
        // The port is wider than the brake but much flatter, so it shows as a slot block sticking
        // out at both sides.
        if (l.Muzzle == MuzzleKind.Brake)
            Add("brakePort", PrimitiveType.Cube, new(0f, 0.005f, end + device / 2f), new(deviceWidth * 1.25f, deviceWidth * 0.35f, device * 0.4f), Black);

        // Magazine under the receiver.
        Add("magazine", PrimitiveType.Cube, new(0f, -0.036f - l.MagazineDepth / 2f, 0.07f), new(0.045f, l.MagazineDepth, 0.085f), Black);

        // Scope on two mounts: the tube, the bells and the lens.
        float scopeY = 0.09f, front = 0.04f + l.ScopeLength / 2f, back = 0.04f - l.ScopeLength / 2f;
        Add("scopeTube", PrimitiveType.Cylinder, new(0f, scopeY, 0.04f), new(0.034f, 0.034f, l.ScopeLength), Black);
        Add("scopeBellFront", PrimitiveType.Cylinder, new(0f, scopeY, front - 0.04f), new(l.ScopeBell, l.ScopeBell, 0.08f), Black);
        Add("scopeBellBack", PrimitiveType.Cylinder, new(0f, scopeY, back + 0.03f), new(l.ScopeBell * 0.8f, l.ScopeBell * 0.8f, 0.06f), Black);
        Add("scopeLens", PrimitiveType.Cylinder, new(0f, scopeY, front + 0.002f), new(l.ScopeBell * 0.85f, l.ScopeBell * 0.85f, 0.005f), Lens);
        Add("scopeTurret", PrimitiveType.Cylinder, new(0f, scopeY + 0.03f, 0.04f), new(0.024f, 0.024f, 0.024f), Gunmetal);
        // The mounts keep fixed places, overlapping rail and tube. A scope shorter than about 0.23
        // would leave the back one sticking out behind the tube; the shortest here is 0.26.
        Add("mountFront", PrimitiveType.Cube, new(0f, 0.062f, 0.13f), new(0.02f, 0.04f, 0.03f), l.Body);
        Add("mountBack", PrimitiveType.Cube, new(0f, 0.062f, -0.06f), new(0.02f, 0.04f, 0.03f), l.Body);

        if (l.Bipod)
        {
            // The leg tops, at y -0.03, sit inside the forend, whose underside is at -0.055, so no
            // gap shows.
            Add("bipodLeft", PrimitiveType.Cube, new(-0.03f, -0.11f, 0.4f), new(0.012f, 0.16f, 0.012f), Black);
            Add("bipodRight", PrimitiveType.Cube, new(0.03f, -0.11f, 0.4f), new(0.012f, 0.16f, 0.012f), Black);
        }
        return parts;
    }
}
