/*
 * Builds the static geometry of the harbour mission scene under a root the caller supplies,
 * reporting progress as it goes. Build makes one PropKit, and the part methods write into it
 * through the shared kit field, taking most positions from HarbourLayout. Drawn shapes and their
 * colliders are mostly separate calls with repeated measures, so an object that changes size needs
 * both edited. Only after all parts are written does the kit turn them into scene objects; the
 * roof edges are then made directly as game objects. CitySceneBuilder runs Build before it creates
 * the navigation component and places the missions.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// City 2's docks, built from the props kit: a quay wall over harbour water with gantry cranes and a moored
/// freighter, a container yard, long warehouses, a fuel tank farm, a helipad with its hangar, the port gate,
/// a pier, the vantage towers and a skyline of sheds; an evening light and a sea haze. Merged like city 1
/// into a few pre-lit meshes per ground cell, with box colliders beside them.
/// </summary>
public sealed class HarbourDistrict : ICityDistrict
{
    /// <summary>A warmer, hazier evening over the water than downtown's clear noon.</summary>
    static readonly DistrictSky Sky = new(new(32f, 60f, 0f), new(1f, 0.88f, 0.72f), 0.6f, new(0.5f, 0.5f, 0.56f),
        new(0.8f, 0.74f, 0.68f), new(0.36f, 0.46f, 0.66f), 140f, 520f);

    /// <summary>
    /// Base tints, which some parts scale for a variation instead of adding a colour: the bund
    /// walls use Concrete * 0.9f and the middle warehouse ShedWall * 1.08f.
    /// </summary>
    static readonly Color Concrete = Color.FromBytes(158, 156, 150);
    static readonly Color Asphalt = Color.FromBytes(58, 60, 64);
    static readonly Color Water = Color.FromBytes(38, 72, 96);
    static readonly Color QuayWall = Color.FromBytes(110, 106, 98);
    static readonly Color CraneYellow = Color.FromBytes(230, 176, 40);
    static readonly Color CraneRed = Color.FromBytes(196, 58, 40);
    static readonly Color Steel = Color.FromBytes(140, 146, 152);
    static readonly Color ShedWall = Color.FromBytes(120, 132, 142);
    static readonly Color ShedRoof = Color.FromBytes(92, 96, 104);
    static readonly Color TankWhite = Color.FromBytes(226, 224, 216);
    static readonly Color HullDark = Color.FromBytes(40, 46, 58);
    static readonly Color HullRed = Color.FromBytes(150, 44, 36);
    static readonly Color PadGreen = Color.FromBytes(70, 96, 76);
    static readonly Color Marking = Color.FromBytes(236, 234, 226);
    static readonly Color Warning = Color.FromBytes(236, 196, 40);

    /// <summary>
    /// Indexed modulo its length, so entries may be added or removed without touching the callers,
    /// but doing so reshuffles the colours of the containers.
    /// </summary>
    static readonly Color[] ContainerColours =
    [
        Color.FromBytes(176, 50, 40), Color.FromBytes(40, 84, 150), Color.FromBytes(60, 120, 70), Color.FromBytes(220, 130, 40),
        Color.FromBytes(130, 130, 130), Color.FromBytes(210, 210, 200), Color.FromBytes(120, 60, 110), Color.FromBytes(30, 110, 120),
    ];

    /// <summary>The layer of the roof edges: the walker's layers hold it, the rifle's do not.</summary>
    public const int RoofEdgeLayer = 3;

    /// <summary>
    /// CityNavigation keeps its baked mesh under this name, so it must differ from the name of
    /// every other district, or one city would load the other's streets.
    /// </summary>
    public string Name => "City2";
    public IReadOnlyDictionary<string, Vector3> Areas => HarbourLayout.Areas;
    public IReadOnlyDictionary<string, CityTower> Towers => HarbourLayout.Towers;
    /// <summary>
    /// Half the side of the square, centred on the origin, that CityNavigation bakes as walkable
    /// ground. Roads and fences here end at the same distance.
    /// </summary>
    public float Extent => HarbourLayout.Extent;
    public Vector3 InArea(string area, Vector3 local) => HarbourLayout.InArea(area, local);

    /// <summary>
    /// Set only while Build runs; the part methods rely on it and cannot be called on their own.
    /// One build at a time may use the instance, and it has to be enumerated to the end.
    /// </summary>
    PropKit kit = null!;

    /// <summary>
    /// An iterator, so nothing is built until the caller enumerates it. The yielded values are the
    /// fraction done, not seconds: CitySceneBuilder multiplies them by 0.4, so 0.7 here shows as
    /// 0.28 of the whole load.
    /// </summary>
    public IEnumerable<float> Build(Transform root)
    {
        // The kit takes the sky's lighting when it is made because its meshes are pre-lit; a new
        // sky light therefore has to be in place before the first shape is added.
        kit = new PropKit(Sky.Lighting, 0f);
        Sky.Apply(root);
        GroundAndWater();
        Roads();
        yield return 0.2f;
        Quay(HarbourLayout.Areas["Quay"]);
        // The hull is 150 by 24, so this centre puts it from x = -45 to 105 and from z = -100 to
        // -76. Unlike the areas it does not follow HarbourLayout, so check it when the quay moves.
        Freighter(new Vector3(30f, 0f, -88f));
        ContainerYard(HarbourLayout.Areas["ContainerYard"]);
        yield return 0.4f;
        Warehouses(HarbourLayout.Areas["Warehouses"]);
        TankFarm(HarbourLayout.Areas["TankFarm"]);
        Helipad(HarbourLayout.Areas["Helipad"]);
        Gate(HarbourLayout.Areas["Gate"]);
        Pier(HarbourLayout.Areas["Pier"]);
        foreach (var tower in HarbourLayout.Towers.Values) Tower(tower);
        Sheds();
        Skyline();
        yield return 0.7f;
        // Has to follow every part method, since shapes added later would miss the merged meshes.
        kit.BuildUnder(root);
        RoofEdges(root);
        // The district is a shared definition: it keeps nothing of a built scene.
        kit = null!;
        yield return 1f;
    }

    void GroundAndWater()
    {
        // Land runs in z from the quay line q to 300 beyond the extent, and water from q back to q
        // - 520. The ground box is 1 thick and centred at -0.5, which puts its top at y = 0, the
        // level the other parts stand on.
        float e = HarbourLayout.Extent, q = HarbourLayout.QuayZ;
        float landDepth = e + 300f - q;
        kit.SolidBox(new Vector3(0f, -0.5f, q + landDepth * 0.5f), new Vector3(2f * e + 400f, 1f, landDepth), Concrete, "Ground", faces: ShapeFaces.Top, surface: Surface.Concrete);
        // Drawn only, with no collider of its own, so a falling body passes through the surface
        // down to the sea bed.
        kit.Box(new Vector3(0f, HarbourLayout.WaterLevel, q - 260f), new Vector3(2f * e + 600f, 0.02f, 520f), Water, surface: Surface.Water);
        // The sea bed keeps anything that falls in from falling for ever.
        kit.waterLevel = HarbourLayout.WaterLevel;
        // Centred at -6 and 1 thick, so its top is at y = -5.5. It has the footprint of the water
        // box, and the two should be resized together.
        kit.Solid(new Vector3(0f, -6f, q - 260f), new Vector3(2f * e + 600f, 1f, 520f), "Sea bed", surface: SurfaceKind.Water);
        // Stands just outside the land, from q - 0.8 to q, with its top flush with the ground at y
        // = 0. The solid edge is therefore 0.8 beyond QuayZ.
        kit.SolidBox(new Vector3(0f, -1f, q - 0.4f), new Vector3(2f * e + 400f, 2f, 0.8f), QuayWall, "Quay wall", faces: ShapeFaces.AllButBottom, surface: Surface.Concrete);
    }

    void Roads()
    {
        // The roads are thin drawn strips without colliders; walkers are carried by the ground box
        // beneath.
        float e = HarbourLayout.Extent, w = HarbourLayout.RoadHalfWidth * 2f;
        kit.Box(new Vector3(0f, 0.01f, HarbourLayout.QuayRoadZ), new Vector3(2f * e, 0.02f, w), Asphalt, surface: Surface.Asphalt);
        kit.Box(new Vector3(0f, 0.01f, HarbourLayout.InnerRoadZ), new Vector3(2f * e, 0.02f, w), Asphalt, surface: Surface.Asphalt);
        float from = HarbourLayout.QuayRoadZ, to = e;
        // Centred 2 mm higher than the other roads, because it starts at the quay road's centre
        // line and overlaps it; at equal height the two surfaces would flicker.
        kit.Box(new Vector3(HarbourLayout.DockRoadX, 0.012f, (from + to) * 0.5f), new Vector3(w, 0.02f, to - from), Asphalt, surface: Surface.Asphalt);
        // Dashed centre lines.
        for (float x = -e + 4f; x < e; x += 12f)
        {
            // Dashes span y = 0.02 to 0.04, which keeps their tops above both road heights (0.02
            // and 0.022). Each is 5 long on a step of 12, leaving gaps of 7.
            kit.Box(new Vector3(x, 0.03f, HarbourLayout.QuayRoadZ), new Vector3(5f, 0.02f, 0.3f), Marking, surface: Surface.Paint);
            kit.Box(new Vector3(x, 0.03f, HarbourLayout.InnerRoadZ), new Vector3(5f, 0.02f, 0.3f), Marking, surface: Surface.Paint);
        }
        // Starts 10 in from the quay road's centre line, so the first dash does not run across
        // that road's own markings.
        for (float z = from + 10f; z < to; z += 12f)
            kit.Box(new Vector3(HarbourLayout.DockRoadX, 0.03f, z), new Vector3(0.3f, 0.02f, 5f), Marking, surface: Surface.Paint);
    }

    void Quay(Vector3 c)
    {
        // The edge comes from QuayZ and the rows along it are centred on x = 0; the area's centre
        // sets only the x of the waiting containers.
        float edge = HarbourLayout.QuayZ;
        // A yellow safety line and bollards along the edge.
        kit.Box(new Vector3(0f, 0.03f, edge + 1.5f), new Vector3(2f * HarbourLayout.Extent, 0.02f, 0.3f), Warning);
        // Both ends are included: 400 / 16 gives 25 steps and so 26 bollards.
        for (float x = -200f; x <= 200f; x += 16f)
            kit.Cylinder(new Vector3(x, 0f, edge + 0.8f), 0.5f, 0.7f, Color.FromBytes(40, 40, 44));
        for (int k = 0; k < HarbourLayout.CraneXs.Count; k++) Crane(new Vector3(HarbourLayout.CraneXs[k], 0f, edge), k);
        // Containers waiting on the quay for the cranes.
        for (int k = 0; k < 6; k++)
            Container(new Vector3(c.X - 60f + k * 22f, 0f, edge + 9f), 0f, k % 2, k * 3 + 1);
    }

    /// <summary>
    /// The foot is the centre of the portal at ground level. The index k picks the colour, even
    /// yellow and odd red, and keeps the collider names apart.
    /// </summary>
    void Crane(Vector3 foot, int k)
    {
        float span = HarbourLayout.CraneSpan, h = HarbourLayout.CraneHeight;
        var colour = k % 2 == 0 ? CraneYellow : CraneRed;
        foreach (float dz in (float[])[-span * 0.5f, span * 0.5f])
            foreach (float dx in (float[])[-5f, 5f])
            {
                // BoxOn measures from the base and Solid from the centre, which is why the
                // collider below is raised by half the height. The same pairing recurs throughout
                // the class.
                kit.BoxOn(foot.X + dx, 0f, foot.Z + dz, new Vector3(1.2f, h, 1.2f), colour);
                kit.Solid(new Vector3(foot.X + dx, h * 0.5f, foot.Z + dz), new Vector3(1.2f, h, 1.2f), $"Crane {k} leg", surface: SurfaceKind.Metal);
            }
        // Portal beams, the boom out over the water and the machinery house.
        kit.Box(new Vector3(foot.X, h, foot.Z), new Vector3(11.2f, 1.6f, span + 1.2f), colour);
        // The portal's 11.2 is the 10 between leg centres plus one leg width of 1.2, and its depth
        // is span plus 1.2 for the same reason, so its sides are flush with the legs.
        kit.Solid(new Vector3(foot.X, h, foot.Z), new Vector3(11.2f, 1.6f, span + 1.2f), $"Crane {k} portal", surface: SurfaceKind.Metal);
        kit.Box(new Vector3(foot.X, h * 0.45f, foot.Z), new Vector3(11.2f, 1f, 1f), colour);
        // Reaches from 48 on the water side of the foot to 8 on the land side, resting on the
        // portal's top at h + 0.8. The boom, house, cable and spreader have no colliders.
        kit.Box(new Vector3(foot.X, h + 1.6f, foot.Z - 20f), new Vector3(2.4f, 1.6f, 56f), colour);
        kit.Box(new Vector3(foot.X, h + 3.2f, foot.Z + 6f), new Vector3(6f, 3.2f, 7f), Color.FromBytes(210, 210, 204));
        kit.Pipe(new Vector3(foot.X, h + 4.8f, foot.Z + 4f), new Vector3(foot.X, h + 1.6f, foot.Z - 46f), 0.12f, PropColours.DarkMetal);
        // The spreader hanging over the quay.
        kit.Box(new Vector3(foot.X, h - 8f, foot.Z - 2f), new Vector3(2.6f, 0.6f, 12f), PropColours.DarkMetal);
    }

    void Freighter(Vector3 at)
    {
        float y = HarbourLayout.WaterLevel;
        var hull = new Vector3(150f, 9f, 24f);
        // The two colour bands stack from the waterline: red from y to y + 3, dark from y + 3 to y
        // + 9. The single hull collider covers both, so its top is the deck height used below.
        kit.Box(new Vector3(at.X, y + 1.5f, at.Z), new Vector3(hull.X, 3f, hull.Z), HullRed, 0f, ShapeFaces.AllButBottom, surface: Surface.Metal);
        kit.Box(new Vector3(at.X, y + 3f + hull.Y * 0.5f - 1.5f, at.Z), new Vector3(hull.X, hull.Y - 3f, hull.Z), HullDark, 0f, ShapeFaces.AllButBottom, surface: Surface.Metal);
        kit.Solid(new Vector3(at.X, y + hull.Y * 0.5f, at.Z), hull, "Freighter hull", surface: SurfaceKind.Metal);
        float deck = y + hull.Y;
        // Bridge aft, a stack of boxes on deck.
        kit.BoxOn(at.X + 58f, deck, at.Z, new Vector3(16f, 12f, 20f), Color.FromBytes(226, 226, 220));
        kit.BoxOn(at.X + 58f, deck + 12f, at.Z, new Vector3(10f, 3f, 22f), Color.FromBytes(200, 200, 194));
        kit.Cylinder(new Vector3(at.X + 62f, deck + 15f, at.Z), 1.6f, 6f, HullRed);
        for (int row = 0; row < 5; row++)
            for (int level = 0; level < 2; level++)
                Container(new Vector3(at.X - 50f + row * 20f, deck + level * HarbourLayout.StackLevelHeight, at.Z), 90f, row + level, row * 7 + level, solid: false);
    }

    /// <summary>A 12 m container standing on <paramref name="ground"/>, along <paramref name="yaw"/>.</summary>
    void Container(Vector3 ground, float yaw, int colour, int seed, bool solid = true)
    {
        // At yaw 0 the long side lies along z; the freighter passes 90 to lay it along the ship.
        // The same yaw must go to the shape and the collider.
        var size = new Vector3(2.5f, HarbourLayout.StackLevelHeight, 12f);
        // Only the sum of colour and seed matters. The last quay container passes 1 and 16, and 17
        // % 8 picks entry 1. The sum must not be negative, as % would then give a negative index.
        var c = ContainerColours[(colour + seed) % ContainerColours.Length];
        kit.BoxOn(ground.X, ground.Y, ground.Z, size, c, yaw, surface: Surface.Container);
        if (solid) kit.Solid(ground + new Vector3(0f, size.Y * 0.5f, 0f), size, "Container", yaw, SurfaceKind.Metal);
    }

    void ContainerYard(Vector3 c)
    {
        // Rows of stacks with lanes between them a man can walk down.
        for (int row = 0; row < 5; row++)
            for (int bay = 0; bay < 3; bay++)
            {
                // Stacks are 12 long on a row step of 18, leaving lanes 6 wide; along z they are
                // 7.8 deep on a step of 16, leaving 8.2.
                var foot = new Vector3(c.X - 36f + row * 18f, 0f, c.Z - 18f + bay * 16f);
                // The cast drops the fraction: noise of 0.5 gives 1.6 and so 2 levels, and a
                // fourth level needs at least 0.9375. Heights should come out the same on each
                // load, because the navigation mesh is kept from the first bake.
                int levels = 1 + (int)(PropNoise.At(row, bay, 700) * 3.2f);
                for (int l = 0; l < levels; l++)
                {
                    var size = new Vector3(12f, HarbourLayout.StackLevelHeight, 2.5f);
                    for (int s = 0; s < 3; s++)
                        kit.BoxOn(foot.X, l * size.Y, foot.Z - 2.6f + s * 2.6f, size, ContainerColours[(row * 3 + bay + l + s) % ContainerColours.Length], surface: Surface.Container);
                }
                // One collider covers all levels and all three columns. The columns reach 7.7
                // across, so 7.8 encloses them and closes the 0.1 gaps between them.
                kit.Solid(foot + new Vector3(0f, levels * HarbourLayout.StackLevelHeight * 0.5f, 0f), new Vector3(12f, levels * HarbourLayout.StackLevelHeight, 7.8f), $"Stack {row},{bay}", surface: SurfaceKind.Metal);
            }
        // A straddle carrier parked at the end of the rows.
        var carrier = new Vector3(c.X + 52f, 0f, c.Z + 10f);
        foreach (float dx in (float[])[-3f, 3f])
            kit.BoxOn(carrier.X + dx, 0f, carrier.Z, new Vector3(0.8f, 12f, 10f), CraneRed);
        kit.BoxOn(carrier.X, 12f, carrier.Z, new Vector3(7f, 1.4f, 10f), CraneRed);
        // A single block up to 13.4, the 12 of the legs plus the 1.4 beam, so nobody can walk
        // between the legs although they look open.
        kit.Solid(carrier + new Vector3(0f, 6.7f, 0f), new Vector3(7f, 13.4f, 10f), "Straddle carrier", surface: SurfaceKind.Metal);
    }

    void Warehouses(Vector3 c)
    {
        for (int k = 0; k < 3; k++)
        {
            // Widths of 22 on a step of 30 leave passages 8 wide. The front wall is 22 before the
            // floor's centre, which is why doors and sign sit just beyond z = -22.
            var floor = new Vector3(c.X - 30f + k * 30f, 0f, c.Z + 6f);
            var size = new Vector3(22f, HarbourLayout.WarehouseHeight, 44f);
            kit.Facade(floor, size, k == 1 ? ShedWall * 1.08f : ShedWall, 2);
            kit.Solid(floor + new Vector3(0f, size.Y * 0.5f, 0f), size, $"Warehouse {k}");
            // Pitched roof and the loading doors onto the yard.
            var tilt = QuaternionEx.Euler(0f, 0f, 12f);
            var tiltBack = QuaternionEx.Euler(0f, 0f, -12f);
            // Tilted opposite ways, the slabs meet in a ridge about 2.3 above the walls: 1.1 for
            // the centre plus 5.8 * sin 12°, or 1.2. Their outer ends come down to the wall tops.
            // They have no colliders; the warehouse collider stops at the wall height.
            kit.Box(floor + new Vector3(-5.4f, size.Y + 1.1f, 0f), new Vector3(11.6f, 0.3f, 45f), ShedRoof, tilt, surface: Surface.Roof);
            kit.Box(floor + new Vector3(5.4f, size.Y + 1.1f, 0f), new Vector3(11.6f, 0.3f, 45f), ShedRoof, tiltBack, surface: Surface.Roof);
            for (int d = 0; d < 3; d++)
                kit.Box(floor + new Vector3(-8f + d * 8f, 2.5f, -22.05f), new Vector3(5f, 5f, 0.2f), Color.FromBytes(180, 120, 60));
            kit.Box(floor + new Vector3(0f, size.Y - 1.2f, -22.1f), new Vector3(14f, 1.4f, 0.2f), Color.FromBytes(40, 60, 110));
        }
        // Pallets and a forklift's worth of crates in front.
        for (int k = 0; k < 6; k++)
            kit.BoxOn(c.X - 36f + k * 12f, 0f, c.Z - 22f, new Vector3(1.4f, 1.2f, 1.4f), Color.FromBytes(150, 112, 64), surface: Surface.Wood);
        Vehicles.Truck(kit, new Vector3(c.X + 42f, 0f, c.Z - 10f), 90f, Color.FromBytes(200, 60, 40));
        Vehicles.Truck(kit, new Vector3(c.X - 46f, 0f, c.Z + 40f), 0f, Color.FromBytes(40, 90, 160));
    }

    void TankFarm(Vector3 c)
    {
        float r = HarbourLayout.TankRadius, h = HarbourLayout.TankHeight;
        // A bund wall round two rows of three tanks, and the pipe rack feeding them.
        kit.BoxOn(c.X, 0f, c.Z - 24f, new Vector3(66f, 1f, 0.5f), Concrete * 0.9f, surface: Surface.Concrete);
        kit.BoxOn(c.X, 0f, c.Z + 24f, new Vector3(66f, 1f, 0.5f), Concrete * 0.9f, surface: Surface.Concrete);
        kit.BoxOn(c.X - 33f, 0f, c.Z, new Vector3(0.5f, 1f, 48f), Concrete * 0.9f, surface: Surface.Concrete);
        kit.BoxOn(c.X + 33f, 0f, c.Z, new Vector3(0.5f, 1f, 48f), Concrete * 0.9f, surface: Surface.Concrete);
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < 3; k++)
            {
                // Tank centres are 20 apart both ways, so TankRadius has to stay below 10 or
                // neighbours merge.
                var foot = new Vector3(c.X - 20f + k * 20f, 0f, c.Z - 10f + row * 20f);
                // The cylinder's width is a diameter, hence 2 * r. The band below is 0.1 wider, so
                // it stands 0.05 proud of the shell and is not hidden in it.
                kit.Cylinder(foot, 2f * r, h, TankWhite);
                kit.Cylinder(foot + new Vector3(0f, h, 0f), 2f * r - 0.6f, 0.6f, Steel);
                kit.Cylinder(foot + new Vector3(0f, h * 0.5f, 0f), 2f * r + 0.1f, 1.2f, row == 0 ? CraneRed : Color.FromBytes(40, 100, 160));
                // A square box stands in for the round tank, a compromise between faces and
                // corners. With a radius of 5, its faces lie at 4.5, inside the shell, and its
                // corners at about 6.4, outside it.
                kit.Solid(foot + new Vector3(0f, h * 0.5f, 0f), new Vector3(2f * r * 0.9f, h, 2f * r * 0.9f), $"Tank {row},{k}", surface: SurfaceKind.Metal);
                kit.Pipe(foot + new Vector3(r, 1.2f, 0f), foot + new Vector3(r + 3f, 1.2f, 0f), 0.25f, Steel);
            }
        kit.Pipe(new Vector3(c.X - 30f, 3f, c.Z + 27f), new Vector3(c.X + 30f, 3f, c.Z + 27f), 0.35f, Steel);
        kit.Pipe(new Vector3(c.X - 30f, 3.8f, c.Z + 27f), new Vector3(c.X + 30f, 3.8f, c.Z + 27f), 0.35f, Color.FromBytes(200, 170, 60));
        // Seven posts at steps of 10 match the pipes' run from -30 to 30. At 4.2 they rise past
        // the upper pipe at 3.8.
        for (int k = 0; k < 7; k++) kit.BoxOn(c.X - 30f + k * 10f, 0f, c.Z + 27f, new Vector3(0.4f, 4.2f, 0.4f), PropColours.DarkMetal);
    }

    void Helipad(Vector3 c)
    {
        float s = HarbourLayout.HelipadSize, t = HarbourLayout.HelipadHeight;
        // The pad's top is at t, and the markings are centred 0.01 above it so that their 0.02
        // thickness rests on the surface.
        kit.SolidBox(new Vector3(c.X, t * 0.5f, c.Z), new Vector3(s, t, s), PadGreen, "Helipad", faces: ShapeFaces.AllButBottom);
        // The H and the ring of the touchdown circle.
        kit.Box(new Vector3(c.X - 3f, t + 0.01f, c.Z), new Vector3(1.2f, 0.02f, 8f), Marking);
        kit.Box(new Vector3(c.X + 3f, t + 0.01f, c.Z), new Vector3(1.2f, 0.02f, 8f), Marking);
        kit.Box(new Vector3(c.X, t + 0.01f, c.Z), new Vector3(4.8f, 0.02f, 1.2f), Marking);
        for (int k = 0; k < 16; k++)
        {
            // Sixteen steps of 22.5° close the circle. Sine goes to x and cosine to z, so angle 0
            // points along +z, as in CityTower.StandingPoint.
            float a = k * MathF.PI / 8f;
            kit.Box(new Vector3(c.X + MathF.Sin(a) * 8.5f, t + 0.01f, c.Z + MathF.Cos(a) * 8.5f), new Vector3(2.6f, 0.02f, 0.5f), Warning, a * Mathf.Rad2Deg + 90f);
        }
        // The hangar and a windsock.
        var hangar = new Vector3(c.X - 30f, 0f, c.Z + 4f);
        kit.Facade(hangar, new Vector3(18f, 8f, 22f), Color.FromBytes(176, 178, 172), 1);
        kit.Solid(hangar + new Vector3(0f, 4f, 0f), new Vector3(18f, 8f, 22f), "Hangar");
        // The door sits on the hangar's +x wall, facing the pad. That wall is 21 from the pad's
        // centre, so HelipadSize must stay under 42.
        kit.Box(hangar + new Vector3(9.05f, 3.5f, 0f), new Vector3(0.2f, 7f, 16f), Color.FromBytes(90, 96, 104));
        kit.BoxOn(c.X + 14f, 0f, c.Z + 12f, new Vector3(0.2f, 6f, 0.2f), Steel);
        kit.Cone(new Vector3(c.X + 14.6f, 5.6f, c.Z + 12f), 0.7f, 1.8f, Color.FromBytes(240, 120, 30));
    }

    void Gate(Vector3 c)
    {
        // The port's fence with the gate on the dock road, a guard hut and the barrier arm.
        float half = HarbourLayout.RoadHalfWidth + 2f;
        foreach (float side in (float[])[-1f, 1f])
        {
            // The fence halves are measured from x = 0, but the hut and barrier from the area's
            // centre. The opening and the arm line up only while the Gate area's x is 0.
            float from = half, to = HarbourLayout.Extent;
            kit.SolidBox(new Vector3(side * (from + to) * 0.5f, 1.2f, c.Z), new Vector3(to - from, 2.4f, 0.2f), Steel, $"Gate fence {side}");
        }
        kit.BoxOn(c.X + half + 3f, 0f, c.Z - 4f, new Vector3(4f, 3f, 4f), Color.FromBytes(210, 206, 196));
        kit.Solid(new Vector3(c.X + half + 3f, 1.5f, c.Z - 4f), new Vector3(4f, 3f, 4f), "Guard hut");
        // Drawn only, so the opening stays passable. The arm ends 0.5 short of the fence on either
        // side, and the post below stands at its -x end, level with its top at 1.2.
        kit.Box(new Vector3(c.X, 1.1f, c.Z), new Vector3(2f * half - 1f, 0.2f, 0.2f), CraneRed);
        kit.BoxOn(c.X - half + 0.5f, 0f, c.Z, new Vector3(0.5f, 1.2f, 0.5f), PropColours.DarkMetal);
    }

    void Pier(Vector3 c)
    {
        // A jetty out over the water on piles, with a tug moored beside it.
        var deck = new Vector3(c.X, -0.25f, c.Z - 40f);
        // The area's centre is the landward end: the deck runs from there 80 out over the water.
        // Its top is at y = 0, level with the quay, so there is no step onto it.
        kit.SolidBox(deck, new Vector3(14f, 0.5f, 80f), Color.FromBytes(120, 100, 80), "Pier", faces: ShapeFaces.AllButBottom, surface: Surface.Wood);
        for (int k = 0; k < 8; k++)
            foreach (float dx in (float[])[-6f, 6f])
                kit.Box(new Vector3(c.X + dx, -1.5f, c.Z - 5f - k * 10f), new Vector3(0.6f, 2.5f, 0.6f), PropColours.Bark, surface: Surface.Wood);
        float y = HarbourLayout.WaterLevel;
        var tug = new Vector3(c.X + 14f, y, c.Z - 50f);
        kit.BoxOn(tug.X, tug.Y, tug.Z, new Vector3(7f, 3f, 20f), HullRed, surface: Surface.Metal);
        kit.BoxOn(tug.X, tug.Y + 3f, tug.Z - 2f, new Vector3(5f, 3f, 7f), Marking);
        // One box covers hull and cabin, 3 high each, and is as long as the hull, so the space
        // above the open deck is solid too.
        kit.Solid(tug + new Vector3(0f, 3f, 0f), new Vector3(7f, 6f, 20f), "Tug", surface: SurfaceKind.Metal);
    }

    void Tower(CityTower tower)
    {
        // Centre is a ground position, so its Y becomes the world z.
        var c = new Vector3(tower.Centre.X, 0f, tower.Centre.Y);
        var size = new Vector3(tower.HalfSide * 2f, tower.Height, tower.HalfSide * 2f);
        // The silo's look depends on this exact name; renaming the tower in HarbourLayout would
        // give it a plain facade without any error.
        bool silo = tower.Name == "SiloTop";
        var wall = silo ? Color.FromBytes(196, 190, 176) : Color.FromBytes(150, 164, 172);
        if (silo)
        {
            // Four round bins under a square head house whose roof the player stands on.
            for (int k = 0; k < 4; k++)
                kit.Cylinder(c + new Vector3((k % 2 - 0.5f) * size.X * 0.5f, 0f, (k / 2 - 0.5f) * size.Z * 0.5f), size.X * 0.5f, size.Y - 6f, wall);
            // The head house fills the top 6 that the bins leave free. The bins below are half the
            // side wide and centred a quarter of the side out, so they just touch: a side of 20
            // gives 10-wide bins at ±5.
            kit.BoxOn(c.X, size.Y - 6f, c.Z, new Vector3(size.X, 6f, size.Z), wall * 0.92f);
        }
        else kit.Facade(c, size, wall, Buildings.Floors(size.Y));
        // A full box for both kinds of tower. Its top must equal the tower's Height, because
        // CityTower.StandingPoint puts the player's feet there.
        kit.Solid(c + new Vector3(0f, size.Y * 0.5f, 0f), size, tower.Name);
        var top = c with { Y = tower.Height };
        Buildings.Parapet(kit, top, size with { Y = 0f }, 0.45f, Color.FromBytes(120, 120, 124));
        // The housing has to leave the standing line free, which runs 0.9 in from the edge. With a
        // half side of 11 it reaches 6.15 from the centre and the player stands at 10.1.
        kit.BoxOn(top.X - tower.HalfSide * 0.4f, top.Y, top.Z - tower.HalfSide * 0.4f, new Vector3(3.5f, 2.6f, 3.5f), wall * 0.85f);
        kit.Solid(new Vector3(top.X - tower.HalfSide * 0.4f, top.Y + 1.3f, top.Z - tower.HalfSide * 0.4f), new Vector3(3.5f, 2.6f, 3.5f), tower.Name + " housing");
        kit.BoxOn(top.X + tower.HalfSide * 0.5f, top.Y, top.Z + tower.HalfSide * 0.5f, new Vector3(0.2f, 7f, 0.2f), PropColours.DarkMetal);
    }

    /// <summary>Waist-high walls round the towers' roofs that only the player's feet meet: shots and sight pass over the low parapet.</summary>
    static void RoofEdges(Transform root)
    {
        // These bypass the kit because each needs its own layer. They get a collider and nothing
        // to draw, so they are invisible.
        var edges = new GameObject("RoofEdges");
        edges.transform.SetParent(root, false);
        const float height = 1.2f, thickness = 0.3f;
        foreach (var tower in HarbourLayout.Towers.Values)
        {
            // Each wall is centred on the roof's outline, so its inner face is 0.15 in. The
            // player's start, 0.9 in, leaves 0.75 between its centre and the wall.
            float half = tower.HalfSide, y = tower.Height + height * 0.5f;
            var c = new Vector3(tower.Centre.X, y, tower.Centre.Y);
            (Vector3 at, Vector3 size)[] sides =
            [
                (c + new Vector3(0f, 0f, half), new Vector3(2f * half, height, thickness)),
                (c - new Vector3(0f, 0f, half), new Vector3(2f * half, height, thickness)),
                (c + new Vector3(half, 0f, 0f), new Vector3(thickness, height, 2f * half)),
                (c - new Vector3(half, 0f, 0f), new Vector3(thickness, height, 2f * half)),
            ];
            foreach (var (at, size) in sides)
            {
                var edge = new GameObject($"{tower.Name} edge") { layer = RoofEdgeLayer };
                edge.transform.SetParent(edges.transform, false);
                edge.transform.position = at;
                edge.AddComponent<BoxCollider>().size = size;
            }
        }
    }

    /// <summary>Low sheds and offices filling the land the areas leave, kept well under the towers' lines of sight.</summary>
    void Sheds()
    {
        (float x, float z, float w, float d, float h)[] sheds =
        [
            (-150f, 130f, 26f, 30f, 9f), (-60f, 160f, 30f, 22f, 7f), (60f, 165f, 34f, 20f, 8f), (160f, 150f, 28f, 36f, 10f),
            (-190f, -20f, 20f, 40f, 8f), (190f, -20f, 20f, 40f, 9f), (170f, 100f, 24f, 22f, 12f), (-40f, 95f, 16f, 20f, 6f),
            (112f, 168f, 18f, 20f, 7f), (140f, -35f, 30f, 10f, 5f), (-130f, -35f, 26f, 10f, 5f), (200f, 190f, 30f, 30f, 11f),
        ];
        for (int k = 0; k < sheds.Length; k++)
        {
            var (x, z, w, d, h) = sheds[k];
            // The table lists depth before height, whereas the size vector takes height second,
            // hence the swapped order.
            Buildings.Building(kit, new Vector3(x, 0f, z), new Vector3(w, h, d), PropColours.Pick(PropColours.Walls, PropNoise.At(k, 3, 900)) * 0.95f, 400 + k, $"Shed {k}");
        }
        for (int k = 0; k < 10; k++)
            Vehicles.Car(kit, new Vector3(-30f + k * 6f, 0f, HarbourLayout.InnerRoadZ + 12f), 0f, PropColours.Pick(PropColours.Cars, PropNoise.At(k, 5, 901)));
        // Lamps stand 1 beyond the quay road's landward kerb, from x = -160 to 170, and the last
        // argument points back towards the road.
        for (int k = 0; k < 12; k++)
            StreetFurniture.Lamp(kit, new Vector3(-160f + k * 30f, 0f, HarbourLayout.QuayRoadZ + HarbourLayout.RoadHalfWidth + 1f), -Vector3.UnitZ);
    }

    /// <summary>Sheds and flats beyond the fence to the north, east and west, and a far shore across the water.</summary>
    void Skyline()
    {
        float r = HarbourLayout.Extent + 40f;
        for (int k = 0; k < 30; k++)
        {
            // Runs from -90° to 90°; dividing by 29 makes the thirtieth block land on the far end.
            // Sine and cosine then give a half circle on the +z side, leaving the water side open.
            float a = -MathF.PI * 0.5f + k * MathF.PI / 29f;
            // For noise between 0 and 1, heights run from 10 to 32 and widths from 26 to 44.
            float h = 10f + 22f * PropNoise.At(k, 9, 950);
            float w = 26f + 18f * PropNoise.At(k, 8, 950);
            kit.BoxOn(MathF.Sin(a) * r, 0f, 40f + MathF.Cos(a) * r, new Vector3(w, h, w), PropColours.Walls[k % PropColours.Walls.Length] * 0.85f, a * Mathf.Rad2Deg);
        }
        for (int k = 0; k < 14; k++)
        {
            float h = 8f + 26f * PropNoise.At(k, 4, 960);
            // The far shore stands on the water level, not on the ground. Blocks 40 wide on a step
            // of 55 run from x = -360 to 355 with gaps of 15.
            kit.BoxOn(-360f + k * 55f, HarbourLayout.WaterLevel, -430f, new Vector3(40f, h, 30f), Color.FromBytes(130, 130, 140));
        }
    }
}
