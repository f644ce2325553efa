/*
 * Describes the city's static geometry as coloured boxes, cylinders and pipes added to one shared
 * PropKit, which Build places under the scene root with BuildUnder as its last step. The
 * constructor creates the kit and works out the sight lines from towers to target areas;
 * HeightAllowed reads them later to cap ordinary buildings and tower shops. Build is an iterator,
 * so work happens only as the caller advances it, and it must be run to its end. Block lays a slab
 * per grid cell and fills it, but leaves special cells bare for the landmark methods. Shapes and
 * colliders are often added by separate calls whose sizes must be kept in step by hand.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds city 1 from primitives: streets with lanes and pavements, blocks of buildings with roof details, the towers
/// the player shoots from, the factory, boilers, container yard, outpost, park, plaza, market and roadblock, lamps,
/// trees and parked cars; plus the sun, the fog and the sky. Everything is merged into a few pre-lit meshes per
/// ground cell, with a few hundred box colliders beside them. The generic pieces (buildings, roofs, vehicles, trees,
/// lamps) come from the props kit; this class holds city 1's layout.
/// </summary>
public sealed class CityGeometryBuilder
{
    /// <summary>Downtown at noon: a high sun and a clear sky.</summary>
    static readonly DistrictSky Sky = new(new(48f, -35f, 0f), new(1f, 0.95f, 0.85f), 0.62f, new(0.5f, 0.52f, 0.58f),
        new(0.74f, 0.79f, 0.85f), new(0.32f, 0.5f, 0.78f), 160f, 560f);

    static readonly Color Asphalt = Color.FromBytes(62, 64, 68);
    static readonly Color Pavement = Color.FromBytes(168, 164, 156);
    static readonly Color Kerb = Color.FromBytes(190, 188, 182);
    static readonly Color LaneWhite = Color.FromBytes(230, 230, 225);
    static readonly Color LaneYellow = Color.FromBytes(235, 190, 60);
    static readonly Color Grass = Color.FromBytes(92, 140, 70);
    static readonly Color Dirt = Color.FromBytes(150, 128, 96);
    static readonly Color Concrete = Color.FromBytes(150, 150, 146);
    static readonly Color Steel = Color.FromBytes(150, 156, 162);
    static readonly Color Rust = Color.FromBytes(150, 80, 50);
    static readonly Color ValveRed = Color.FromBytes(200, 40, 36);
    static readonly Color Olive = Color.FromBytes(96, 104, 64);
    static readonly Color Sand = Color.FromBytes(190, 170, 120);

    static readonly Color[] ContainerColours =
    [
        Color.FromBytes(176, 50, 40), Color.FromBytes(40, 84, 150), Color.FromBytes(60, 120, 70), Color.FromBytes(220, 130, 40),
        Color.FromBytes(130, 130, 130), Color.FromBytes(210, 210, 200), Color.FromBytes(120, 60, 110),
    ];

    readonly PropKit kit;
    /// <summary>
    /// Filled once by the constructor and read by HeightAllowed. It must be complete before Build
    /// runs, because with no entries HeightAllowed returns float.MaxValue and nothing is capped.
    /// </summary>
    readonly List<(Vector3 eye, Vector3 target)> sights = new();

    public CityGeometryBuilder()
    {
        // Constructing the builder already changes the global ambient light, before Build is first
        // advanced.
        RenderSettings.ambientLight = Sky.Ambient;
        kit = new PropKit(Sky.Lighting, CityLayout.KerbHeight);
        foreach (var (tower, area) in CityLayout.SightLines)
        {
            // Tower centres are 2D, with world Z held in their Y, while area positions are 3D
            // points; YawTowards relies on the same convention.
            var t = CityLayout.Towers[tower];
            var target = CityLayout.Areas[area];
            // The eye is 1.6 above the spot on the tower where the shooter stands when facing this
            // target, so one tower can have a different eye for each area it covers.
            var eye = t.StandingPoint(YawTowards(t, target)) + new Vector3(0, 1.6f, 0);
            // The aim point is raised 1 above the area's origin, so the line ends at body height
            // and not on the ground.
            sights.Add((eye, target + new Vector3(0, 1f, 0)));
        }
    }

    public int shapeCount => kit.shapeCount;
    public int vertexCount => kit.vertexCount;
    public int triangleCount => kit.triangleCount;
    public int colliderCount => kit.colliderCount;

    /// <summary>The yaw (degrees, 0 along +Z) from a tower's centre towards a point.</summary>
    public static float YawTowards(CityTower tower, Vector3 point) =>
        MathF.Atan2(point.X - tower.Centre.X, point.Z - tower.Centre.Y) * 180f / MathF.PI;

    /// <summary>Builds the city under <paramref name="root"/>; each step's value is the fraction done.</summary>
    public IEnumerable<float> Build(Transform root)
    {
        // Nothing here runs when Build is called; this line executes on the caller's first step of
        // the enumeration.
        Sky.Apply(root);
        Streets();
        yield return 0.2f;
        // The upper bound is exclusive, so N blocks per side means 2N cells along each axis: N = 3
        // gives indices -3 to 2 and 36 blocks.
        for (int i = -CityLayout.BlocksPerSide; i < CityLayout.BlocksPerSide; i++)
            for (int j = -CityLayout.BlocksPerSide; j < CityLayout.BlocksPerSide; j++)
                Block(i, j);
        yield return 0.45f;
        // The landmarks hold no ground slab of their own. Those that sit on a block start at
        // CityLayout.KerbHeight, the top of the slab Block has laid there.
        Factory(CityLayout.Areas["Factory"]);
        Boilers(CityLayout.Areas["Boilers"]);
        Containers(CityLayout.Areas["Containers"]);
        Outpost(CityLayout.Areas["Outpost"]);
        Park(CityLayout.Areas["Park"]);
        Plaza(CityLayout.Areas["Plaza"]);
        Rooftops(CityLayout.Areas["Rooftops"]);
        Market(CityLayout.Areas["MarketStreet"]);
        Roadblock(CityLayout.Areas["Roadblock"]);
        // This barrier is the one landmark moved off its area's origin, by an offset along Z only.
        AvenueBarrier(CityLayout.Areas["Avenue"] + new Vector3(0, 0, CityLayout.AvenueBarrierOffset));
        Skyline();
        yield return 0.7f;
        // Shapes added to the kit after this call would miss the hand-over, so new pieces must be
        // added above it.
        kit.BuildUnder(root);
        yield return 1f;
    }

    void Streets()
    {
        float extent = CityLayout.Extent;
        // The box is 1 thick and centred at -0.5, which puts the road surface at exactly y = 0. It
        // reaches 200 past the extent on each side, so the Skyline ring at Extent + 40 still
        // stands on ground.
        kit.SolidBox(new Vector3(0, -0.5f, 0), new Vector3(extent * 2 + 400, 1, extent * 2 + 400), Asphalt, "Ground", faces: ShapeFaces.Top, surface: Surface.Asphalt);
        float s = CityLayout.Spacing;
        // Inclusive at both ends, unlike the segment loop below: 2N blocks in a row are bounded by
        // 2N + 1 streets, but each street has only 2N stretches between crossings.
        for (int k = -CityLayout.BlocksPerSide; k <= CityLayout.BlocksPerSide; k++)
        {
            float line = k * s;
            for (int seg = -CityLayout.BlocksPerSide; seg < CityLayout.BlocksPerSide; seg++)
            {
                // Markings run between crossings: a yellow centre line and a white line in each half.
                float from = seg * s + CityLayout.StreetHalfWidth + 1f, to = (seg + 1) * s - CityLayout.StreetHalfWidth - 1f;
                // Both ends stop one unit short of the crossing. With a spacing of 70 and a half
                // width of 6, segment 0 runs from 7 to 63, giving mid 35 and length 56. The
                // spacing must exceed the street width by more than 2 or the length is no longer
                // positive.
                float mid = (from + to) * 0.5f, length = to - from;
                // Centred at 0.01 and 0.03 thick, the paint tops out at 0.025, just above the
                // asphalt, so the two surfaces do not flicker against each other. Swapping line
                // and mid in the next call draws the same stretch on the crossing street.
                kit.Box(new Vector3(line, 0.01f, mid), new Vector3(0.35f, 0.03f, length), LaneYellow, surface: Surface.Paint);
                kit.Box(new Vector3(mid, 0.01f, line), new Vector3(length, 0.03f, 0.35f), LaneYellow, surface: Surface.Paint);
                // The cast gives the collection expression a type, which foreach cannot infer by
                // itself.
                foreach (float side in (float[])[-2.6f, 2.6f])
                {
                    kit.Box(new Vector3(line + side, 0.01f, mid), new Vector3(0.15f, 0.03f, length), LaneWhite, surface: Surface.Paint);
                    kit.Box(new Vector3(mid, 0.01f, line + side), new Vector3(length, 0.03f, 0.15f), LaneWhite, surface: Surface.Paint);
                }
            }
        }
    }

    void Block(int i, int j)
    {
        // The 2D centre is kept beside the 3D one because the tower lookup below compares it
        // directly.
        var c2 = CityLayout.BlockCentre(i, j);
        var c = new Vector3(c2.X, 0, c2.Y);
        // The side of the square left between the streets: half a street is taken off at both ends
        // of the spacing.
        float inner = CityLayout.Spacing - 2 * CityLayout.StreetHalfWidth;
        // On an ordinary block the lookup fails and leaves special null; the early return below
        // depends on that.
        CityLayout.SpecialBlocks.TryGetValue((i, j), out var special);
        var top = special is "Park" ? Grass : special is "Outpost" ? Dirt : Pavement;
        // Centred at half the kerb height, so the slab runs from the road at y = 0 up to
        // KerbHeight, the level that buildings and props use as their floor.
        kit.SolidBox(c + new Vector3(0, CityLayout.KerbHeight * 0.5f, 0), new Vector3(inner, CityLayout.KerbHeight, inner), top, $"Block {i},{j}", surface: Surface.Concrete);
        // Kerb edges read as pavements from above.
        float e = inner * 0.5f - 0.15f;
        // The strips are 0.3 wide and centred 0.15 inside the slab's edge, which makes their outer
        // side flush with it.
        kit.Box(c + new Vector3(0, 0.1f, e), new Vector3(inner, 0.2f, 0.3f), Kerb);
        kit.Box(c + new Vector3(0, 0.1f, -e), new Vector3(inner, 0.2f, 0.3f), Kerb);
        kit.Box(c + new Vector3(e, 0.1f, 0), new Vector3(0.3f, 0.2f, inner), Kerb);
        kit.Box(c + new Vector3(-e, 0.1f, 0), new Vector3(0.3f, 0.2f, inner), Kerb);
        // Called before the early returns, so special blocks and tower blocks get their lamps too.
        Lamps(c, inner, i, j);
        // Lots or cars added here would run into the landmark that Build places on this block
        // later.
        if (special is not null) return;
        // This is an exact float comparison. A tower's centre has to equal the value BlockCentre
        // gives for its cell; one that is slightly off is not found, and the block is filled with
        // ordinary lots.
        var tower = CityLayout.Towers.Values.FirstOrDefault(t => t.Centre == c2);
        if (tower is not null)
        {
            Tower(tower, i, j);
            return;
        }
        int lot = 0;
        // The running number selects the noise values, the seed and the name of the lot, so it
        // must follow a fixed order.
        foreach (var (dx, dz) in LotOffsets())
        {
            Lot(c + new Vector3(dx, 0, dz), i, j, lot++);
        }
        Cars(c, inner, i, j);
    }

    static IEnumerable<(float dx, float dz)> LotOffsets()
    {
        // The order is part of the layout: Lot, Tower and Rooftops count along with it, and
        // Rooftops uses the count as an index into RooftopHeights. Swapping two entries moves
        // buildings. Lot 0 is at -X -Z, 1 at +X -Z, 2 at -X +Z and 3 at +X +Z.
        float o = CityLayout.LotOffset;
        yield return (-o, -o);
        yield return (o, -o);
        yield return (-o, o);
        yield return (o, o);
    }

    void Lot(Vector3 centre, int i, int j, int lot)
    {
        // Each property of a lot reads its own band of noise indices, ten apart. With lots
        // numbered 0 to 3 the bands cannot meet, so width, depth, height and wall colour vary
        // independently.
        float n = PropNoise.At(i, j, lot);
        float w = 17f + 5f * PropNoise.At(i, j, lot + 10), d = 17f + 5f * PropNoise.At(i, j, lot + 20);
        // A noise value of 0.5 gives 9 + 12 = 21; beyond 200 from the middle that becomes 14.7.
        float height = 9f + 24f * PropNoise.At(i, j, lot + 30);
        // Farther from the middle the city thins out into lower blocks.
        float fromMiddle = new Vector2(centre.X, centre.Z).Length();
        if (fromMiddle > 200f) height *= 0.7f;
        // 0.71 is about half the square root of 2, so the radius reaches the corners of a square
        // with the longer side: 20 gives 14.2. This has to come after the thinning, as the cap is
        // the last word on height.
        height = MathF.Min(height, HeightAllowed(centre, MathF.Max(w, d) * 0.71f));
        // Two ways to become a parking lot: a low draw of n, or a sight line so low that the
        // building left under it would be under 5 high. The cap can even be negative, and this
        // test catches that too.
        if (n < 0.08f || height < 5f)
        {
            ParkingLot(centre, i, j, lot);
            return;
        }
        // Reached only by lots that keep their building.
        var wall = PropColours.Pick(PropColours.Walls, PropNoise.At(i, j, lot + 40));
        Building(centre, new Vector3(w, height, d), wall, i * 31 + j * 7 + lot, $"Building {i},{j},{lot}");
    }

    /// <summary>The tallest a building here may be and still leave every line of sight over it clear.</summary>
    float HeightAllowed(Vector3 centre, float radius)
    {
        // Stays at float.MaxValue when no sight line passes near, so the caller's MathF.Min keeps
        // its own height.
        float allowed = float.MaxValue;
        var p = new Vector2(centre.X, centre.Z);
        foreach (var (eye, target) in sights)
        {
            var a = new Vector2(eye.X, eye.Z);
            var b = new Vector2(target.X, target.Z);
            var ab = b - a;
            // The closest point of the line to the building in plan, as a fraction from eye (0) to
            // target (1). The clamp keeps points behind the shooter or past the target from
            // counting as on the line. Eye and target must differ in plan, since their distance is
            // a divisor here and below.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            float off = Vector2.Distance(p, a + ab * t);
            // The footprint's circle plus 10 units of side clearance; lines farther away put no
            // limit on this building.
            if (off > radius + 10f) continue;
            // Measured at the footprint's edge nearest the target, where the line is lowest.
            float tNear = Math.Clamp(t + radius / ab.Length(), 0f, 1f);
            // With an eye at 50, a target at 1, a plan length of 200, t = 0.5 and a radius of 14,
            // tNear is 0.57 and the line is at 50 - 49 * 0.57, about 22.1. The cap is then about
            // 19.1.
            float lineHeight = eye.Y + (target.Y - eye.Y) * tNear;
            // The lowest line wins. The margin of 3 also has to absorb the kerb, because heights
            // are capped from y = 0 while buildings stand on the slab.
            allowed = MathF.Min(allowed, lineHeight - 3f);
        }
        return allowed;
    }

    /// <summary>
    /// Overwrites the Y of the base with the kerb height, so callers may pass 0 there.
    /// </summary>
    void Building(Vector3 baseCentre, Vector3 size, Color wall, int seed, string name) =>
        Buildings.Building(kit, baseCentre with { Y = CityLayout.KerbHeight }, size, wall, seed, name);

    void ParkingLot(Vector3 centre, int i, int j, int lot)
    {
        // The sheet is 0.02 thick and lies directly on the slab; its lighter shade sets it apart
        // from the street.
        kit.Box(centre + new Vector3(0, CityLayout.KerbHeight + 0.01f, 0), new Vector3(21f, 0.02f, 21f), Asphalt * 1.15f, surface: Surface.Asphalt);
        // Four bays 5 apart, at -7.5, -2.5, 2.5 and 7.5, which fit the 21 wide surface.
        for (int k = 0; k < 4; k++)
            Car(centre + new Vector3(-7.5f + k * 5f, CityLayout.KerbHeight, 3f), 0f, PropNoise.At(i, j, lot * 5 + k));
    }

    void Tower(CityTower tower, int i, int j)
    {
        var c = new Vector3(tower.Centre.X, 0, tower.Centre.Y);
        // tower.Height is measured from y = 0 but the walls start on the slab, so the kerb is
        // taken off to bring the roof out at exactly tower.Height.
        var size = new Vector3(tower.HalfSide * 2, tower.Height - CityLayout.KerbHeight, tower.HalfSide * 2);
        var floor = c with { Y = CityLayout.KerbHeight };
        // Block indices can be negative and % keeps the sign in C#, so 8 is added to keep the
        // array index from going below zero. That holds for i + j down to -8, that is up to 4
        // blocks per side.
        kit.Facade(floor, size, PropColours.Walls[(i + j + 8) % PropColours.Walls.Length], Buildings.Floors(size.Y));
        kit.Solid(floor + new Vector3(0, size.Y * 0.5f, 0), size, tower.Name);
        var top = c with { Y = tower.Height };
        // A parapet low enough for the rifle to clear it; a lift housing and a mast in the middle of the roof.
        float half = tower.HalfSide;
        var parapet = Color.FromBytes(120, 120, 124);
        Buildings.Parapet(kit, top, new Vector3(half * 2, 0, half * 2), 0.45f, parapet);
        kit.BoxOn(top.X, top.Y, top.Z, new Vector3(5f, 3.2f, 5f), parapet * 1.1f);
        // The collider is centred at 1.6, half the housing's 3.2, so that it starts at the roof.
        // The mast and the cylinder below get no kit.Solid call.
        kit.Solid(new Vector3(top.X, top.Y + 1.6f, top.Z), new Vector3(5f, 3.2f, 5f), tower.Name + " housing");
        kit.BoxOn(top.X + 1.5f, top.Y + 3.2f, top.Z + 1.5f, new Vector3(0.2f, 8f, 0.2f), PropColours.DarkMetal);
        kit.Cylinder(top + new Vector3(-half * 0.5f, 0, -half * 0.5f), 0.8f, 1.2f, PropColours.AirConditioner);
        // Low shops in the corners of the tower's block.
        int lot = 0;
        // The lot offsets are stretched by 1.25 to push the shops outwards, away from the tower in
        // the centre.
        foreach (var (dx, dz) in LotOffsets())
        {
            var at = c + new Vector3(dx * 1.25f, 0, dz * 1.25f);
            float h = MathF.Min(6f + 5f * PropNoise.At(i, j, lot + 50), HeightAllowed(at, 8f));
            // Where a sight line leaves less than 4, the corner stays empty. The counter below
            // still advances, so the other shops keep their noise values and names.
            if (h >= 4f)
                Building(at, new Vector3(12f, h, 12f), PropColours.Pick(PropColours.Walls, PropNoise.At(i, j, lot + 60)), i * 13 + lot, $"Shop {i},{j},{lot}");
            lot++;
        }
    }

    void Lamps(Vector3 c, float inner, int i, int j)
    {
        float e = inner * 0.5f - 0.8f;
        // Two lamps on opposite sides, 0.8 in from the edge; the second vector of each pair points
        // from the block towards its street.
        foreach (var (at, toRoad) in (ReadOnlySpan<(Vector3, Vector3)>)[(c + new Vector3(-8, 0, e), Vector3.UnitZ), (c + new Vector3(8, 0, -e), -Vector3.UnitZ)])
            StreetFurniture.Lamp(kit, at with { Y = CityLayout.KerbHeight }, toRoad);
        // A chequerboard of blocks gets one tree. The test also works for negative sums, where an
        // odd one gives -1 and not 0. Tower blocks can get this tree, special blocks cannot.
        if ((i + j) % 2 == 0 && !CityLayout.SpecialBlocks.ContainsKey((i, j)))
            Tree(c + new Vector3(e, CityLayout.KerbHeight, e * 0.3f), 1f);
    }

    void Cars(Vector3 c, float inner, int i, int j)
    {
        // Parked along two kerbs of the block.
        float lane = inner * 0.5f + 1.3f;
        // The lane lies 1.3 outside the block's edge, so these cars stand on the road at y = 0 and
        // not on the slab.
        for (int k = 0; k < 3; k++)
        {
            // One draw decides for a pair of cars, one on the +Z kerb and one on the +X kerb, and
            // is used again as the colour of the first.
            float n = PropNoise.At(i, j, 80 + k);
            if (n < 0.35f) continue;
            Car(c + new Vector3(-18f + k * 16f, 0, lane), 90f, n);
            Car(c + new Vector3(lane, 0, -16f + k * 15f), 0f, PropNoise.At(i, j, 90 + k));
        }
    }

    void Car(Vector3 ground, float yaw, float n) => Vehicles.Car(kit, ground, yaw, PropColours.Pick(PropColours.Cars, n));

    void Tree(Vector3 foot, float scale) => StreetFurniture.Tree(kit, foot, scale);

    void Factory(Vector3 c)
    {
        float y = CityLayout.KerbHeight;
        // Fence round the yard with a gate on the south side, towards the street.
        float e = 26f;
        kit.SolidBox(new Vector3(c.X, y + 1.2f, c.Z + e), new Vector3(2 * e, 2.4f, 0.3f), Steel, "Factory fence N", surface: Surface.Metal);
        kit.SolidBox(new Vector3(c.X + e, y + 1.2f, c.Z), new Vector3(0.3f, 2.4f, 2 * e), Steel, "Factory fence E", surface: Surface.Metal);
        kit.SolidBox(new Vector3(c.X - e, y + 1.2f, c.Z), new Vector3(0.3f, 2.4f, 2 * e), Steel, "Factory fence W", surface: Surface.Metal);
        // The south side is two pieces of 22 centred 15 out, covering 4 to 26 on both sides. That
        // leaves a gate 8 wide, and the red posts at 4.2 hide the cut ends of the fence.
        kit.SolidBox(new Vector3(c.X - 15f, y + 1.2f, c.Z - e), new Vector3(22f, 2.4f, 0.3f), Steel, "Factory fence SW", surface: Surface.Metal);
        kit.SolidBox(new Vector3(c.X + 15f, y + 1.2f, c.Z - e), new Vector3(22f, 2.4f, 0.3f), Steel, "Factory fence SE", surface: Surface.Metal);
        kit.Box(new Vector3(c.X - 4.2f, y + 1.6f, c.Z - e), new Vector3(0.6f, 3.2f, 0.6f), ValveRed);
        kit.Box(new Vector3(c.X + 4.2f, y + 1.6f, c.Z - e), new Vector3(0.6f, 3.2f, 0.6f), ValveRed);
        // The hall with a saw-tooth roof, and an office block by the gate.
        var hall = new Vector3(c.X, y, c.Z + 8f);
        var hallSize = new Vector3(36f, 11f, 22f);
        kit.BoxOn(hall.X, y, hall.Z, hallSize, Color.FromBytes(170, 150, 120), surface: Surface.Brick);
        // The hall is 22 deep, so its front wall is at -11. Centred at -11.05 and 0.2 thick, the
        // door and the band below stand 0.15 proud of it and stay visible.
        kit.Box(new Vector3(hall.X, y + 4f, hall.Z - 11.05f), new Vector3(8f, 8f, 0.2f), Color.FromBytes(90, 96, 104));
        kit.Box(new Vector3(hall.X, y + 8.6f, hall.Z - 11.05f), new Vector3(34f, 1.2f, 0.2f), Color.FromBytes(60, 80, 110));
        kit.Solid(new Vector3(hall.X, y + 5.5f, hall.Z), hallSize, "Factory hall");
        var tooth = QuaternionEx.Euler(-30f, 0, 0);
        // Five slats at a pitch of 4.4. Tilted by 30 degrees, a slat 5.2 deep still covers about
        // 4.5 in plan, so neighbours overlap slightly and leave no gap; a steeper tilt or a wider
        // pitch would open one.
        for (int k = 0; k < 5; k++)
            kit.Box(new Vector3(hall.X, y + 12.4f, hall.Z - 8.8f + k * 4.4f), new Vector3(36f, 0.3f, 5.2f), Color.FromBytes(120, 124, 130), tooth);
        kit.Facade(new Vector3(c.X - 16f, y, c.Z - 15f), new Vector3(12f, 8f, 9f), Color.FromBytes(200, 200, 196), 2);
        kit.Solid(new Vector3(c.X - 16f, y + 4f, c.Z - 15f), new Vector3(12f, 8f, 9f), "Factory office");
        // Three chimneys with red and white bands.
        for (int k = 0; k < 3; k++)
        {
            // The foot is at the hall's roof height, 11 above the yard; the first cylinder goes
            // down from there and the shaft goes up.
            var foot = new Vector3(c.X + 10f + k * 5.5f, y + 11f, c.Z + 16f);
            kit.Cylinder(foot - new Vector3(0, 11f, 0), 1.7f, 11f, Color.FromBytes(150, 90, 70));
            kit.Cylinder(foot, 1.4f, 24f - k * 3f, Color.FromBytes(170, 100, 80));
            // The bands follow the shaft, which loses 3 per chimney. For k = 0 white covers 20 to
            // 22.5 and red 22.5 to 24, ending level with the top.
            kit.Cylinder(foot + new Vector3(0, 20f - k * 3f, 0), 1.45f, 2.5f, Color.FromBytes(230, 230, 226));
            kit.Cylinder(foot + new Vector3(0, 22.5f - k * 3f, 0), 1.45f, 1.5f, ValveRed);
            // The -5 lowers the centre so that one box covers shaft and base. For k = 0 it is 34
            // high and centred 18 above the yard, so its top is at 35, the same as 11 + 24.
            kit.Solid(foot + new Vector3(0, (24f - k * 3f) * 0.5f - 5f, 0), new Vector3(3.2f, 34f - k * 3f, 3.2f), $"Chimney {k}");
        }
        // Yard: crates, a truck at the dock and drums.
        for (int k = 0; k < 5; k++)
            kit.BoxOn(c.X + 8f + (k % 3) * 1.6f, y + (k / 3) * 1.4f, c.Z - 12f, new Vector3(1.4f, 1.4f, 1.4f), Color.FromBytes(150, 110, 60), surface: Surface.Wood);
        // One box stands for the whole pile: three crates below and two on top, 4.8 long and 2.8
        // high.
        kit.Solid(new Vector3(c.X + 9.6f, y + 1.4f, c.Z - 12f), new Vector3(4.8f, 2.8f, 1.4f), "Factory crates");
        Vehicles.Truck(kit, new Vector3(c.X + 18f, y, c.Z - 8f), 0f, Color.FromBytes(40, 80, 150));
        for (int k = 0; k < 4; k++)
            kit.Cylinder(new Vector3(c.X - 20f + k * 1.2f, y, c.Z - 4f), 0.45f, 1.2f, k % 2 == 0 ? Color.FromBytes(40, 100, 160) : ValveRed);
    }

    void Boilers(Vector3 c)
    {
        float y = CityLayout.KerbHeight;
        kit.Box(new Vector3(c.X, y + 0.02f, c.Z), new Vector3(50f, 0.04f, 50f), Concrete, surface: Surface.Concrete);
        // A row of four upright boilers on the north side, flat-topped so a man can stand on one.
        for (int k = 0; k < 4; k++)
        {
            var foot = new Vector3(c.X - 15f + k * 10f, y, c.Z + 10f);
            float topY = CityLayout.BoilerTop;
            // The height is topY minus the kerb because the cylinder starts on the slab; its top
            // then lies at BoilerTop, level with the collider below.
            kit.Cylinder(foot, 3.4f, topY - y, k % 2 == 0 ? Color.FromBytes(190, 186, 176) : Color.FromBytes(170, 160, 140));
            kit.Cylinder(foot + new Vector3(0, 2f, 0), 3.5f, 0.5f, Rust);
            kit.Cylinder(foot + new Vector3(0, 6.5f, 0), 3.5f, 0.5f, Rust);
            // Centred at half of topY, this box runs from y = 0 to BoilerTop, and its flat top is
            // what a man stands on. Changing one top without the other would leave him floating or
            // sunk in.
            kit.Solid(new Vector3(foot.X, topY * 0.5f, foot.Z), new Vector3(6.2f, topY, 6.2f), $"Boiler {k}", surface: SurfaceKind.Metal);
            // A railing post at two sides of the top, a pipe to the header and a red valve wheel on it.
            kit.BoxOn(foot.X + 2.8f, topY, foot.Z, new Vector3(0.12f, 1f, 0.12f), PropColours.DarkMetal);
            kit.BoxOn(foot.X - 2.8f, topY, foot.Z, new Vector3(0.12f, 1f, 0.12f), PropColours.DarkMetal);
            // The boiler stands at c.Z + 10, so a pipe ending 7 south of it meets the header at
            // c.Z + 3, at the same height of 4 above the slab.
            kit.Pipe(foot + new Vector3(0, 4f, -3.4f), foot + new Vector3(0, 4f, -7f), 0.35f, Steel);
            kit.Pipe(foot + new Vector3(0, 4f, -5.4f), foot + new Vector3(0, 4.35f, -5.4f), 0.12f, PropColours.DarkMetal);
            // A pipe only 0.1 long and 0.55 thick reads as an upright wheel on the stem drawn just
            // before.
            kit.Pipe(foot + new Vector3(-0.05f, 4.45f, -5.4f), foot + new Vector3(0.05f, 4.45f, -5.4f), 0.55f, ValveRed);
            kit.Pipe(foot + new Vector3(0, y, -6.2f), foot + new Vector3(0, 3.9f, -6.2f), 0.12f, PropColours.DarkMetal);
        }
        // The header pipe the boilers feed, carried on posts, and two lying boilers on saddles to the south.
        kit.Pipe(new Vector3(c.X - 20f, y + 4f, c.Z + 3f), new Vector3(c.X + 22f, y + 4f, c.Z + 3f), 0.6f, Steel);
        // The header's underside is at 4 - 0.6 = 3.4, which is the height of the posts.
        for (int k = 0; k < 5; k++)
            kit.BoxOn(c.X - 18f + k * 9.5f, y, c.Z + 3f, new Vector3(0.3f, 3.4f, 0.3f), PropColours.DarkMetal);
        kit.Pipe(new Vector3(c.X + 22f, y + 4f, c.Z + 3f), new Vector3(c.X + 22f, y + 4f, c.Z - 14f), 0.6f, Steel);
        for (int k = 0; k < 2; k++)
        {
            float z = c.Z - 8f - k * 9f;
            kit.Pipe(new Vector3(c.X - 14f, y + 3f, z), new Vector3(c.X + 4f, y + 3f, z), 2.4f, Color.FromBytes(200, 196, 186));
            kit.Sphere(new Vector3(c.X - 14f, y + 3f, z), 4.8f, Color.FromBytes(200, 196, 186));
            // The drum's underside is at 3 - 2.4 = 0.6, so saddles 1.4 high reach into it and
            // leave no visible gap.
            kit.BoxOn(c.X - 10f, y, z, new Vector3(1f, 1.4f, 4f), PropColours.DarkMetal);
            kit.BoxOn(c.X + 1f, y, z, new Vector3(1f, 1.4f, 4f), PropColours.DarkMetal);
            // 23 long and centred at -5, the box spans -16.5 to 6.5, which takes in the round end
            // at -14 as well as the drum.
            kit.Solid(new Vector3(c.X - 5f, y + 3f, z), new Vector3(23f, 5f, 4.8f), $"Lying boiler {k}", surface: SurfaceKind.Metal);
            kit.Pipe(new Vector3(c.X + 4f, y + 3f, z), new Vector3(c.X + 12f, y + 3f, z), 0.35f, Steel);
            kit.Pipe(new Vector3(c.X + 9f, y + 3f, z - 0.05f), new Vector3(c.X + 9f, y + 3f, z + 0.05f), 0.6f, ValveRed);
        }
        // A control shed in the south-east corner.
        kit.Facade(new Vector3(c.X + 16f, y, c.Z - 16f), new Vector3(8f, 4f, 6f), Color.FromBytes(120, 140, 120), 1);
        kit.Solid(new Vector3(c.X + 16f, y + 2f, c.Z - 16f), new Vector3(8f, 4f, 6f), "Boiler shed");
    }

    void Containers(Vector3 c)
    {
        float y = CityLayout.KerbHeight;
        kit.Box(new Vector3(c.X, y + 0.02f, c.Z), new Vector3(52f, 0.04f, 52f), Concrete * 0.9f, surface: Surface.Concrete);
        // Rows of shipping containers stacked one to three high, with lanes between them.
        int stack = 0;
        // Rows are 9 apart and containers 2.45 deep, which leaves lanes of about 6.5; columns are
        // 16 apart with containers 12 long, for lanes of about 4.
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1) continue; // a clearing in the middle of the yard
                float x = c.X - 16f + col * 16f, z = c.Z - 18f + row * 9f;
                // The cast cuts off the fraction: 0.5 gives 1 + 1 = 2. Noise has to stay below 1
                // for three to be the highest stack.
                int high = 1 + (int)(PropNoise.At(row, col, 300) * 3f);
                for (int level = 0; level < high; level++)
                {
                    var colour = PropColours.Pick(ContainerColours, PropNoise.At(row * 3 + col, level, 301));
                    // Pushes each level up to 0.6 either way along X, so that the stacks look
                    // hand-placed.
                    float shift = (PropNoise.At(row, col + level, 302) - 0.5f) * 1.2f;
                    kit.BoxOn(x + shift, y + level * 2.6f, z, new Vector3(12f, 2.6f, 2.45f), colour, surface: Surface.Container);
                    // A darker panel on the south side, centred just outside the container's face
                    // at 1.225 so that it shows.
                    kit.BoxOn(x + shift, y + level * 2.6f + 0.2f, z - 1.24f, new Vector3(11.6f, 2.2f, 0.05f), colour * 0.8f);
                }
                // A single box per stack, 0.6 longer than a container and centred on the unshifted
                // position. The number goes up only here, so the skipped clearing leaves no hole
                // in the names.
                kit.Solid(new Vector3(x, y + high * 1.3f, z), new Vector3(12.6f, high * 2.6f, 2.45f), $"Container stack {stack++}", surface: SurfaceKind.Metal);
            }
        }
        // Chemical tanks: upright cylinders with hazard bands, and tank containers in frames.
        for (int k = 0; k < 3; k++)
        {
            // The tanks stand east of the last column: their near side is at 25 - 2.4 = 22.6, as
            // far as a fully shifted container there can reach.
            var foot = new Vector3(c.X + 25f, y, c.Z - 18f + k * 9f);
            kit.Cylinder(foot, 2.4f, 8f, k == 1 ? Color.FromBytes(230, 200, 60) : Color.FromBytes(225, 225, 220));
            kit.Cylinder(foot + new Vector3(0, 5.5f, 0), 2.45f, 0.8f, Color.FromBytes(220, 120, 30));
            kit.Sphere(foot + new Vector3(0, 8f, 0), 3f, Color.FromBytes(200, 200, 196));
            kit.Solid(foot + new Vector3(0, 4f, 0), new Vector3(4.8f, 8f, 4.8f), $"Chemical tank {k}", surface: SurfaceKind.Metal);
        }
        for (int k = 0; k < 2; k++)
        {
            var at = new Vector3(c.X - 4f + k * 9f, y, c.Z + 20f);
            kit.Pipe(at + new Vector3(-2.8f, 1.3f, 0), at + new Vector3(2.8f, 1.3f, 0), 1.1f, k == 0 ? Color.FromBytes(60, 150, 90) : Color.FromBytes(230, 200, 60));
            kit.BoxOn(at.X - 2.9f, y, at.Z, new Vector3(0.25f, 2.6f, 2.4f), PropColours.DarkMetal);
            kit.BoxOn(at.X + 2.9f, y, at.Z, new Vector3(0.25f, 2.6f, 2.4f), PropColours.DarkMetal);
            kit.Solid(at + new Vector3(0, 1.3f, 0), new Vector3(6f, 2.6f, 2.4f), $"Tank container {k}", surface: SurfaceKind.Metal);
        }
        Vehicles.Truck(kit, new Vector3(c.X - 22f, y, c.Z + 8f), 180f, Color.FromBytes(200, 60, 40));
    }

    void Outpost(Vector3 c)
    {
        float y = CityLayout.KerbHeight;
        // Sandbag walls: a ring with gaps, three courses each.
        (Vector3 at, float length, float yaw)[] walls =
        [
            (new(c.X, 0, c.Z - 18f), 16f, 0f), (new(c.X, 0, c.Z + 18f), 16f, 0f), (new(c.X - 18f, 0, c.Z), 14f, 90f),
            (new(c.X + 18f, 0, c.Z + 4f), 10f, 90f), (new(c.X + 8f, 0, c.Z - 6f), 6f, 45f), (new(c.X - 8f, 0, c.Z + 8f), 6f, -45f),
        ];
        int n = 0;
        foreach (var (at, length, yaw) in walls)
        {
            // Courses rise by their own height of 0.42 and get shorter, thinner and darker
            // upwards. The top one ends at 1.27, just under the 1.3 of the collider, which takes
            // the same yaw.
            for (int course = 0; course < 3; course++)
                kit.Box(new Vector3(at.X, y + 0.22f + course * 0.42f, at.Z), new Vector3(length - course * 0.3f, 0.42f, 1.1f - course * 0.15f), Sand * (1f - course * 0.05f), yaw);
            kit.Solid(new Vector3(at.X, y + 0.65f, at.Z), new Vector3(length, 1.3f, 1.1f), $"Sandbags {n++}", yaw);
        }
        // The watchtower: four legs, a platform with a railing and a roof.
        var tower = new Vector3(c.X + 12f, 0, c.Z + 12f);
        float deck = CityLayout.WatchtowerFloor;
        // The legs run past the deck to 2.6 above it, where they meet the underside of the roof.
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-1.8f, -1.8f), (1.8f, -1.8f), (-1.8f, 1.8f), (1.8f, 1.8f)])
            kit.BoxOn(tower.X + dx, y, tower.Z + dz, new Vector3(0.3f, deck + 2.6f - y, 0.3f), PropColours.Bark, surface: Surface.Wood);
        // Centred 0.15 below deck, half its thickness, so the walking surface is exactly at
        // WatchtowerFloor. The railings that follow close three sides and leave +X open.
        kit.SolidBox(new Vector3(tower.X, deck - 0.15f, tower.Z), new Vector3(4.4f, 0.3f, 4.4f), PropColours.Bark * 1.2f, "Watchtower deck", surface: Surface.Wood);
        kit.BoxOn(tower.X, deck, tower.Z - 2.1f, new Vector3(4.4f, 1f, 0.12f), PropColours.Bark, surface: Surface.Wood);
        kit.BoxOn(tower.X, deck, tower.Z + 2.1f, new Vector3(4.4f, 1f, 0.12f), PropColours.Bark, surface: Surface.Wood);
        kit.BoxOn(tower.X - 2.1f, deck, tower.Z, new Vector3(0.12f, 1f, 4.4f), PropColours.Bark, surface: Surface.Wood);
        kit.Box(new Vector3(tower.X, deck + 2.7f, tower.Z), new Vector3(5f, 0.25f, 5f), Olive);
        // One block fills the space between the four legs, so nothing can pass under the tower.
        kit.Solid(new Vector3(tower.X, deck * 0.5f, tower.Z), new Vector3(4f, deck - 0.3f, 4f), "Watchtower legs");
        // Tents, a truck, drums and a camo net.
        for (int k = 0; k < 2; k++)
        {
            var at = new Vector3(c.X - 10f, y, c.Z - 8f + k * 8f);
            // Two panels leaning against each other at 38 degrees form the tent; a plain box
            // stands in for them in collisions.
            kit.Box(at + new Vector3(-1.2f, 1.1f, 0), new Vector3(0.2f, 3f, 5f), Olive, QuaternionEx.Euler(0, 0, -38f));
            kit.Box(at + new Vector3(1.2f, 1.1f, 0), new Vector3(0.2f, 3f, 5f), Olive, QuaternionEx.Euler(0, 0, 38f));
            kit.Solid(at + new Vector3(0, 1.1f, 0), new Vector3(3.6f, 2.2f, 5f), $"Tent {k}");
        }
        Vehicles.Truck(kit, new Vector3(c.X + 2f, y, c.Z + 10f), 90f, Olive);
        for (int k = 0; k < 5; k++)
            kit.Cylinder(new Vector3(c.X - 3f + k * 1.1f, y, c.Z - 13f), 0.45f, 1.2f, Olive * 0.9f);
        kit.Box(new Vector3(c.X + 4f, y + 2.6f, c.Z - 12f), new Vector3(7f, 0.1f, 5f), Olive * 0.8f);
        // The net spans 0.5 to 7.5 and -14.5 to -9.5 from the centre, and the poles stand just
        // inside its corners.
        foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(0.6f, -14.3f), (7.4f, -14.3f), (0.6f, -9.7f), (7.4f, -9.7f)])
            kit.BoxOn(c.X + dx, y, c.Z + dz, new Vector3(0.12f, 2.6f, 0.12f), PropColours.Bark);
    }

    void Park(Vector3 c)
    {
        float y = CityLayout.KerbHeight;
        kit.Box(new Vector3(c.X, y + 0.02f, c.Z), new Vector3(4f, 0.04f, 54f), Pavement, surface: Surface.Concrete);
        kit.Box(new Vector3(c.X, y + 0.02f, c.Z), new Vector3(54f, 0.04f, 4f), Pavement, surface: Surface.Concrete);
        kit.Cylinder(new Vector3(c.X, y, c.Z), 3.5f, 0.6f, Concrete);
        kit.Cylinder(new Vector3(c.X, y, c.Z), 0.5f, 2.2f, Concrete);
        kit.Solid(new Vector3(c.X, y + 0.3f, c.Z), new Vector3(7f, 0.6f, 7f), "Park fountain");
        for (int k = 0; k < 16; k++)
        {
            // Two noise values are spread over -24 to 24 around the fountain. A draw of 0.55 gives
            // 2.4, which is too near a path, and the tree is dropped and not moved, so 16 is an
            // upper limit.
            float a = PropNoise.At(k, 4, 400), b = PropNoise.At(k, 5, 400);
            float x = (a - 0.5f) * 48f, z = (b - 0.5f) * 48f;
            if (MathF.Abs(x) < 4f || MathF.Abs(z) < 4f) continue; // keep the paths clear
            Tree(new Vector3(c.X + x, y, c.Z + z), 0.9f + 0.5f * PropNoise.At(k, 6, 400));
        }
        // At 3 from the middle the benches stand just off the path, which is 2 wide on either
        // side.
        for (int k = 0; k < 4; k++)
            kit.BoxOn(c.X + 3f, y, c.Z - 20f + k * 12f, new Vector3(0.6f, 0.5f, 1.8f), PropColours.Bark, surface: Surface.Wood);
    }

    void Plaza(Vector3 c)
    {
        float y = CityLayout.KerbHeight;
        kit.Box(new Vector3(c.X, y + 0.02f, c.Z), new Vector3(40f, 0.04f, 40f), Color.FromBytes(196, 184, 160));
        kit.Cylinder(new Vector3(c.X, y, c.Z), 5f, 0.8f, Concrete);
        // A thin disc on top of the basin, slightly narrower than it, serves as the water; the
        // basin's edge shows as a rim.
        kit.Cylinder(new Vector3(c.X, y + 0.8f, c.Z), 4.4f, 0.05f, Color.FromBytes(80, 130, 190));
        kit.BoxOn(c.X, y + 0.8f, c.Z, new Vector3(1.2f, 3f, 1.2f), Concrete * 1.1f);
        kit.Sphere(new Vector3(c.X, y + 4.5f, c.Z), 1.4f, Color.FromBytes(120, 140, 110));
        kit.Solid(new Vector3(c.X, y + 0.4f, c.Z), new Vector3(10f, 0.8f, 10f), "Plaza fountain");
        // A kiosk, benches and shops on two corners.
        kit.BoxOn(c.X + 14f, y, c.Z - 14f, new Vector3(3f, 2.6f, 3f), Color.FromBytes(60, 110, 80));
        kit.BoxOn(c.X + 14f, y + 2.6f, c.Z - 14f, new Vector3(3.8f, 0.3f, 3.8f), ValveRed);
        // The box takes the roof's width and the full height of 2.6 + 0.3, so the space under the
        // overhang is solid too.
        kit.Solid(new Vector3(c.X + 14f, y + 1.45f, c.Z - 14f), new Vector3(3.8f, 2.9f, 3.8f), "Kiosk");
        for (int k = 0; k < 4; k++)
            kit.BoxOn(c.X - 8f + k * 5f, y, c.Z + 9f, new Vector3(1.8f, 0.5f, 0.6f), PropColours.Bark, surface: Surface.Wood);
        // The two buildings have fixed heights and do not go through HeightAllowed, so raising
        // them can block a sight line. Walls must hold at least five colours for index 4.
        Building(new Vector3(c.X - 20f, 0, c.Z + 20f), new Vector3(12f, 7f, 12f), PropColours.Walls[4], 901, "Plaza cafe");
        Building(new Vector3(c.X + 20f, 0, c.Z + 20f), new Vector3(12f, 8f, 12f), PropColours.Walls[1], 902, "Plaza shop");
        for (int k = 0; k < 4; k++)
            Tree(new Vector3(c.X - 18f + k * 12f, y, c.Z - 22f), 0.9f);
    }

    void Rooftops(Vector3 c)
    {
        int lot = 0;
        foreach (var (dx, dz) in LotOffsets())
        {
            // These are roof heights above y = 0, one per lot, so the kerb is taken off below as
            // in Tower. They are not capped by HeightAllowed either.
            float h = CityLayout.RooftopHeights[lot];
            var at = c + new Vector3(dx, 0, dz);
            var size = new Vector3(20f, h - CityLayout.KerbHeight, 20f);
            Building(at, size, PropColours.Walls[(lot * 3 + 2) % PropColours.Walls.Length], 700 + lot, $"Rooftops {lot}");
            lot++;
        }
    }

    void Market(Vector3 c)
    {
        // Stalls with coloured awnings on both pavements of the street, and a row of trees.
        float kerb = CityLayout.StreetHalfWidth + 1.6f;
        // The street runs along X here: stalls step 10 apart in X, and side mirrors them across
        // the centre line in Z.
        for (int k = 0; k < 6; k++)
        {
            foreach (float side in (float[])[-1f, 1f])
            {
                var at = new Vector3(c.X - 25f + k * 10f, CityLayout.KerbHeight, c.Z + side * kerb);
                // Shifting one side by 3 gives facing stalls different places in the palette; the
                // remainder wraps round at its end.
                var awning = PropColours.Cars[(k + (side > 0 ? 3 : 0)) % PropColours.Cars.Length];
                kit.BoxOn(at.X, at.Y, at.Z, new Vector3(3.2f, 0.9f, 1.4f), PropColours.Bark, surface: Surface.Wood);
                kit.Box(at + new Vector3(0, 2.3f, 0), new Vector3(3.6f, 0.12f, 2f), awning, QuaternionEx.Euler(side * -12f, 0, 0));
                kit.BoxOn(at.X - 1.6f, at.Y, at.Z, new Vector3(0.1f, 2.3f, 0.1f), PropColours.DarkMetal);
                kit.BoxOn(at.X + 1.6f, at.Y, at.Z, new Vector3(0.1f, 2.3f, 0.1f), PropColours.DarkMetal);
                // Only the counter blocks movement; awning and poles are left without a collider.
                kit.Solid(at + new Vector3(0, 0.45f, 0), new Vector3(3.2f, 0.9f, 1.4f), $"Stall {k} {side}");
            }
        }
        for (int k = 0; k < 4; k++)
            Tree(new Vector3(c.X - 30f + k * 20f, CityLayout.KerbHeight, c.Z + CityLayout.StreetHalfWidth + 4.5f), 0.8f);
    }

    void Roadblock(Vector3 c)
    {
        // Concrete barriers across the road with a gap closed by a striped arm, police cars and a booth.
        for (int k = 0; k < 4; k++)
        {
            float x = c.X - 6f + k * 2.2f;
            // The missing third barrier leaves an opening from -2.8 to -0.4. The striped arm drawn
            // below covers it to the eye, but has no collider of its own.
            if (k == 2) continue;
            kit.SolidBox(new Vector3(x, 0.5f, c.Z), new Vector3(2f, 1f, 0.7f), Color.FromBytes(200, 196, 188), $"Barrier {k}");
        }
        for (int k = 0; k < 6; k++)
            kit.Box(new Vector3(c.X - 2.4f + k * 0.9f, 1.1f, c.Z - 0.6f), new Vector3(0.9f, 0.15f, 0.15f), k % 2 == 0 ? ValveRed : Color.white);
        // The road lies at y = 0, so this landmark does not add KerbHeight anywhere.
        kit.BoxOn(c.X + 3.6f, 0f, c.Z - 0.6f, new Vector3(0.3f, 1.2f, 0.3f), PropColours.DarkMetal);
        kit.SolidBox(new Vector3(c.X + 5.5f, 1.3f, c.Z + 3f), new Vector3(2.2f, 2.6f, 2.2f), Color.FromBytes(220, 220, 210), "Booth");
        kit.Box(new Vector3(c.X + 5.5f, 2.7f, c.Z + 3f), new Vector3(2.6f, 0.2f, 2.6f), Color.FromBytes(40, 60, 120));
        foreach (var (dx, dz, yaw) in (ReadOnlySpan<(float, float, float)>)[(-5f, 8f, 70f), (5f, 10f, 110f)])
        {
            var at = new Vector3(c.X + dx, 0, c.Z + dz);
            // The fixed 0.5 gives both cars the same colour. The light bar and the collider below
            // repeat the yaw, so the three must be turned together.
            Car(at, yaw, 0.5f);
            kit.Box(at + new Vector3(0, 1.75f, 0), new Vector3(0.9f, 0.15f, 0.3f), Color.FromBytes(40, 80, 220), yaw);
            kit.Solid(at + new Vector3(0, 0.85f, 0), new Vector3(1.8f, 1.7f, 4.3f), "Police car", yaw);
        }
        for (int k = 0; k < 6; k++)
            kit.Cone(new Vector3(c.X - 5f + k * 2f, 0, c.Z - 5f), 0.5f, 0.8f, Color.FromBytes(240, 110, 30));
    }

    /// <summary>Concrete barriers across the avenue with warning lights: the line patrols must not reach.</summary>
    void AvenueBarrier(Vector3 c)
    {
        for (int k = 0; k < 6; k++)
        {
            // Six barriers 2 wide at a pitch of 2.2 span -6.5 to 6.5 with gaps of only 0.2, and
            // unlike in Roadblock none is left out. The lights sit at the two ends.
            float x = c.X - 5.5f + k * 2.2f;
            kit.SolidBox(new Vector3(x, 0.5f, c.Z), new Vector3(2f, 1f, 0.7f), k % 2 == 0 ? Color.FromBytes(200, 196, 188) : Color.FromBytes(220, 120, 30), $"Avenue barrier {k}");
        }
        kit.Box(new Vector3(c.X - 6.5f, 1.2f, c.Z), new Vector3(0.3f, 0.4f, 0.3f), ValveRed);
        kit.Box(new Vector3(c.X + 6.5f, 1.2f, c.Z), new Vector3(0.3f, 0.4f, 0.3f), ValveRed);
    }

    /// <summary>Plain blocks beyond the last streets, so the fogged horizon reads as more city.</summary>
    void Skyline()
    {
        // The ring lies 40 past the extent, well within the 200 of extra ground that Streets lays.
        float r = CityLayout.Extent + 40f;
        for (int k = 0; k < 36; k++)
        {
            // Steps of 10 degrees, in radians. Sine goes to X and cosine to Z, which makes 0 point
            // along +Z as in YawTowards; the same angle in degrees then turns each block to face
            // the middle.
            float a = k * MathF.PI * 2f / 36f;
            float h = 14f + 30f * PropNoise.At(k, 9, 500);
            float w = 22f + 20f * PropNoise.At(k, 8, 500);
            kit.BoxOn(MathF.Sin(a) * r, 0, MathF.Cos(a) * r, new Vector3(w, h, w), PropColours.Walls[k % PropColours.Walls.Length] * 0.9f, a * 180f / MathF.PI);
        }
    }
}
