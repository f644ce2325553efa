using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the train yard from the props kit: gravel ground, four tracks running north into a tunnel under a hill,
/// a train of carriages behind a locomotive, a second parked train, the station with its platform and roof, a
/// container yard, a helicopter pad, fences and lamps; plus the sun, the fog and the sky. Everything is merged into
/// a few pre-lit meshes with box colliders beside them. The named places are where the levels put their people.
/// </summary>
public sealed class TrainYardGeometry
{
    static readonly DistrictSky Sky = new(new(42f, -50f, 0f), new(1f, 0.93f, 0.8f), 0.62f, new(0.52f, 0.52f, 0.56f),
        new(0.8f, 0.78f, 0.74f), new(0.38f, 0.54f, 0.76f), 120f, 380f);

    static readonly Color Gravel = Color.FromBytes(112, 106, 96);
    static readonly Color Ballast = Color.FromBytes(88, 84, 78);
    static readonly Color Sleeper = Color.FromBytes(84, 64, 46);
    static readonly Color Rail = Color.FromBytes(160, 160, 164);
    static readonly Color Concrete = Color.FromBytes(158, 156, 150);
    static readonly Color Brick = Color.FromBytes(150, 86, 64);
    static readonly Color RoofGrey = Color.FromBytes(74, 80, 88);
    static readonly Color Hill = Color.FromBytes(96, 118, 72);
    static readonly Color Rock = Color.FromBytes(110, 104, 98);
    static readonly Color TunnelDark = Color.FromBytes(20, 20, 22);
    static readonly Color Locomotive = Color.FromBytes(180, 50, 40);
    static readonly Color PadGrey = Color.FromBytes(70, 72, 76);
    static readonly Color PadMark = Color.FromBytes(240, 200, 60);
    static readonly Color[] CarriageColours = [Color.FromBytes(40, 84, 130), Color.FromBytes(60, 110, 80), Color.FromBytes(140, 110, 60)];
    static readonly Color[] ContainerColours =
    [
        Color.FromBytes(176, 50, 40), Color.FromBytes(40, 84, 150), Color.FromBytes(60, 120, 70), Color.FromBytes(220, 130, 40), Color.FromBytes(130, 130, 130),
    ];

    /// <summary>Half the side of the yard's walkable square.</summary>
    public const float Extent = 120f;
    /// <summary>The tracks' centre lines (x); the trains stand on the two middle ones.</summary>
    public static readonly float[] Tracks = [-12f, -4f, 4f, 12f];
    /// <summary>Where the tunnel's mouth stands (z) and how high its roof is.</summary>
    public const float TunnelMouthZ = 90f, TunnelRoof = 12f;
    /// <summary>The station's roof height.</summary>
    public const float StationRoof = 7f;
    public static readonly Vector3 StationCentre = new(-30f, 0f, 0f);
    public static readonly Vector3 PadCentre = new(40f, 0f, -70f);
    /// <summary>The first carriage's centre on track 2; the carriages follow it south, 15 m apart.</summary>
    public static readonly Vector3 TrainHead = new(-4f, 0f, 40f);
    public const float CarriageLength = 13f, CarriagePitch = 15f, CarriageHeight = 3.6f, CarriageWidth = 3f;
    public const int Carriages = 5;
    /// <summary>The container stack the player starts on: its top's height and centre.</summary>
    public static readonly Vector3 LookoutTop = new(30f, 5.2f, -40f);

    readonly PropKit kit;

    public TrainYardGeometry() => kit = new PropKit(Sky.Lighting, 0f);

    public int triangleCount => kit.triangleCount;
    public int shapeCount => kit.shapeCount;

    /// <summary>The centre of carriage <paramref name="i"/> (0 is the one behind the locomotive) at floor height.</summary>
    public static Vector3 Carriage(int i) => TrainHead + new Vector3(0f, 1f, -i * CarriagePitch);

    public IEnumerable<float> Build(Transform root)
    {
        Sky.Apply(root);
        Ground();
        foreach (float x in Tracks) Track(x);
        yield return 0.3f;
        Train();
        ParkedWagons();
        Station();
        yield return 0.6f;
        Tunnel();
        ContainerYard();
        HelicopterPad();
        Fences();
        kit.BuildUnder(root);
        yield return 1f;
    }

    void Ground()
    {
        kit.SolidBox(new Vector3(0, -0.5f, 0), new Vector3(Extent * 4, 1, Extent * 4), Gravel, "Ground", faces: ShapeFaces.Top, surface: Surface.Ballast);
        kit.Box(new Vector3(0, 0.02f, 0), new Vector3(34f, 0.04f, Extent * 2), Ballast, surface: Surface.Ballast);
    }

    void Track(float x)
    {
        const float from = -Extent, to = TunnelMouthZ + 10f;
        float length = to - from, mid = (from + to) * 0.5f;
        foreach (float side in (float[])[-0.72f, 0.72f])
            kit.Box(new Vector3(x + side, 0.12f, mid), new Vector3(0.1f, 0.14f, length), Rail, faces: ShapeFaces.AllButBottom, surface: Surface.Metal);
        // Sleepers every 2.4 m read as a track from the lookout; closer would only add triangles.
        for (float z = from; z < to; z += 2.4f)
            kit.Box(new Vector3(x, 0.06f, z), new Vector3(2.4f, 0.08f, 0.3f), Sleeper, faces: ShapeFaces.Top, surface: Surface.Wood);
    }

    void Train()
    {
        var head = TrainHead + new Vector3(0, 0, CarriagePitch);
        kit.SolidBox(head + new Vector3(0, 2.1f, 0), new Vector3(CarriageWidth, 3.4f, CarriageLength), Locomotive, "Locomotive", faces: ShapeFaces.AllButBottom, surface: Surface.Metal);
        kit.Box(head + new Vector3(0, 4.2f, 4f), new Vector3(2.6f, 0.8f, 3.5f), RoofGrey, faces: ShapeFaces.AllButBottom);
        for (int i = 0; i < Carriages; i++) Carriage(Carriage(i), CarriageColours[i % CarriageColours.Length], $"Carriage{i + 1}", open: i == 1);
    }

    /// <summary>
    /// A carriage: floor, roof and walls with a band of windows; an open carriage has a hole in its near wall (the
    /// player's side, +x) and no colliders inside, so a shot through the hole reaches whoever stands in it.
    /// </summary>
    void Carriage(Vector3 centre, Color colour, string name, bool open)
    {
        float half = CarriageLength * 0.5f, w = CarriageWidth * 0.5f;
        kit.SolidBox(centre + new Vector3(0, 0.1f, 0), new Vector3(CarriageWidth, 0.2f, CarriageLength), RoofGrey, name + "Floor", faces: ShapeFaces.Top);
        kit.SolidBox(centre + new Vector3(0, CarriageHeight, 0), new Vector3(CarriageWidth + 0.2f, 0.3f, CarriageLength), RoofGrey, name + "Roof", surface: Surface.Metal);
        kit.SolidBox(centre + new Vector3(-w, CarriageHeight * 0.5f, 0), new Vector3(0.15f, CarriageHeight, CarriageLength), colour, name + "FarWall", surface: Surface.Metal);
        kit.SolidBox(centre + new Vector3(0, CarriageHeight * 0.5f, half), new Vector3(CarriageWidth, CarriageHeight, 0.15f), colour, name + "FrontWall", surface: Surface.Metal);
        kit.SolidBox(centre + new Vector3(0, CarriageHeight * 0.5f, -half), new Vector3(CarriageWidth, CarriageHeight, 0.15f), colour, name + "BackWall", surface: Surface.Metal);
        if (!open)
        {
            kit.SolidBox(centre + new Vector3(w, CarriageHeight * 0.5f, 0), new Vector3(0.15f, CarriageHeight, CarriageLength), colour, name + "NearWall", surface: Surface.Metal);
            for (int k = -2; k <= 2; k++)
                kit.Box(centre + new Vector3(w + 0.09f, 2.2f, k * 2.4f), new Vector3(0.04f, 0.8f, 1.6f), PropColours.CarGlass);
            return;
        }
        // The hole: wall below and above a gap of 2.4 m by 1.2 m at the carriage's middle.
        kit.SolidBox(centre + new Vector3(w, 0.8f, 0), new Vector3(0.15f, 1.6f, CarriageLength), colour, name + "NearWallLow", surface: Surface.Metal);
        kit.SolidBox(centre + new Vector3(w, 3.2f, 0), new Vector3(0.15f, 0.8f, CarriageLength), colour, name + "NearWallHigh", surface: Surface.Metal);
        kit.SolidBox(centre + new Vector3(w, 2.2f, -3.9f), new Vector3(0.15f, 1.2f, 5.2f), colour, name + "NearWallBack", surface: Surface.Metal);
        kit.SolidBox(centre + new Vector3(w, 2.2f, 3.9f), new Vector3(0.15f, 1.2f, 5.2f), colour, name + "NearWallFront", surface: Surface.Metal);
        // The compartment's lit inside, seen through the hole: a wall of the carriage's colour would hide the hole,
        // a dark one the terrorist in it.
        kit.Box(centre + new Vector3(-w + 0.09f, 2.2f, 0), new Vector3(0.02f, 1.6f, 3.2f), Color.FromBytes(176, 166, 146));
    }

    void ParkedWagons()
    {
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector3(12f, 0, -20f - i * 14f);
            kit.SolidBox(c + new Vector3(0, 2f, 0), new Vector3(3f, 3f, 12f), ContainerColours[(i + 2) % ContainerColours.Length], $"Wagon{i + 1}", faces: ShapeFaces.AllButBottom, surface: Surface.Container);
        }
    }

    void Station()
    {
        var c = StationCentre;
        kit.SolidBox(c + new Vector3(0, StationRoof * 0.5f, 0), new Vector3(14f, StationRoof, 30f), Brick, "Station", faces: ShapeFaces.AllButBottom, surface: Surface.Brick);
        kit.Box(c + new Vector3(0, StationRoof + 0.04f, 0), new Vector3(14.6f, 0.08f, 30.6f), RoofGrey, faces: ShapeFaces.AllButBottom, surface: Surface.Roof);
        for (int k = -3; k <= 3; k++)
        {
            kit.Box(c + new Vector3(7.05f, 2.4f, k * 4f), new Vector3(0.05f, 1.6f, 2f), PropColours.CarGlass);
            kit.Box(c + new Vector3(7.05f, 5.2f, k * 4f), new Vector3(0.05f, 1.2f, 2f), PropColours.CarGlass);
        }
        // The platform between the station and the first track, with its canopy on posts.
        kit.SolidBox(new Vector3(-20f, 0.5f, 0), new Vector3(6f, 1f, 60f), Concrete, "Platform", faces: ShapeFaces.AllButBottom, surface: Surface.Concrete);
        kit.Box(new Vector3(-20f, 4.6f, 0), new Vector3(6.4f, 0.2f, 40f), RoofGrey, surface: Surface.Roof);
        for (int k = -4; k <= 4; k++) kit.Box(new Vector3(-20f, 2.8f, k * 5f), new Vector3(0.2f, 3.4f, 0.2f), PropColours.DarkMetal, faces: ShapeFaces.AllButBottom);
        // A water tower behind the station.
        kit.Cylinder(c + new Vector3(-2f, 0, -20f), 0.3f, 9f, PropColours.DarkMetal);
        kit.Cylinder(c + new Vector3(-2f, 9f, -20f), 2.2f, 3f, PropColours.TankWood);
        kit.Cone(c + new Vector3(-2f, 12f, -20f), 4.8f, 1.4f, PropColours.TankRoof);
    }

    void Tunnel()
    {
        float z = TunnelMouthZ;
        // The hill over the tunnel: a wide block and a smaller one on top, the portal's face in stone.
        kit.SolidBox(new Vector3(0, TunnelRoof * 0.5f, z + 30f), new Vector3(90f, TunnelRoof, 60f), Hill, "Hill", faces: ShapeFaces.AllButBottom);
        kit.Box(new Vector3(0, TunnelRoof + 3f, z + 40f), new Vector3(60f, 6f, 36f), Hill, faces: ShapeFaces.AllButBottom);
        kit.Box(new Vector3(0, TunnelRoof * 0.5f, z - 0.1f), new Vector3(34f, TunnelRoof, 0.2f), Rock);
        kit.Box(new Vector3(0, 3.5f, z - 0.25f), new Vector3(28f, 7f, 0.1f), TunnelDark);
        kit.Box(new Vector3(0, TunnelRoof + 0.4f, z + 1f), new Vector3(34f, 0.8f, 2f), Rock, faces: ShapeFaces.AllButBottom);
    }

    void ContainerYard()
    {
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                var foot = new Vector3(26f + col * 7f, 0, 20f - row * 16f);
                int height = (row * 3 + col) % 3 == 0 ? 2 : 1;
                for (int level = 0; level < height; level++)
                {
                    var colour = ContainerColours[n++ % ContainerColours.Length];
                    kit.SolidBox(foot + new Vector3(0, 1.3f + level * 2.6f, 0), new Vector3(2.5f, 2.6f, 12f), colour, $"Container{n}", faces: ShapeFaces.AllButBottom, surface: Surface.Container);
                }
            }
        // The lookout: a two-high stack with a ladder, the player's start.
        var top = LookoutTop;
        kit.SolidBox(new Vector3(top.X, 1.3f, top.Z), new Vector3(2.5f, 2.6f, 12f), ContainerColours[1], "LookoutLow", faces: ShapeFaces.AllButBottom, surface: Surface.Container);
        kit.SolidBox(new Vector3(top.X, 3.9f, top.Z), new Vector3(2.5f, 2.6f, 12f), ContainerColours[3], "LookoutHigh", faces: ShapeFaces.AllButBottom, surface: Surface.Container);
        kit.Box(new Vector3(top.X + 1.3f, 2.6f, top.Z - 5f), new Vector3(0.1f, 5.2f, 0.6f), PropColours.DarkMetal);
        // Crates by the containers (the explosive crates' level uses the ones nearest the tracks).
        for (int i = 0; i < 5; i++)
            kit.SolidBox(new Vector3(20f + (i % 2) * 1.4f, 0.6f + (i / 2 == 1 ? 1.2f : 0f), -2f + (i % 3) * 1.3f), new Vector3(1.2f, 1.2f, 1.2f), PropColours.TankWood, $"Crate{i + 1}", faces: ShapeFaces.AllButBottom, surface: Surface.Wood);
    }

    void HelicopterPad()
    {
        var c = PadCentre;
        kit.SolidBox(c + new Vector3(0, 0.15f, 0), new Vector3(20f, 0.3f, 20f), PadGrey, "HelicopterPad", faces: ShapeFaces.AllButBottom, surface: Surface.Concrete);
        kit.Box(c + new Vector3(-3f, 0.31f, 0), new Vector3(1f, 0.02f, 8f), PadMark);
        kit.Box(c + new Vector3(3f, 0.31f, 0), new Vector3(1f, 0.02f, 8f), PadMark);
        kit.Box(c + new Vector3(0, 0.31f, 0), new Vector3(5f, 0.02f, 1f), PadMark);
        // The parked helicopter: cabin, tail boom, skids and a rotor bar.
        var h = c + new Vector3(0, 0.3f, 4f);
        kit.SolidBox(h + new Vector3(0, 1.6f, 0), new Vector3(2.4f, 2.2f, 4.6f), Color.FromBytes(70, 84, 64), "Helicopter", faces: ShapeFaces.AllButBottom);
        kit.Box(h + new Vector3(0, 1.9f, -4.6f), new Vector3(0.5f, 0.5f, 5f), Color.FromBytes(70, 84, 64));
        kit.Box(h + new Vector3(0, 2.9f, 0), new Vector3(0.3f, 0.1f, 10f), PropColours.DarkMetal);
        foreach (float side in (float[])[-1f, 1f]) kit.Box(h + new Vector3(side, 0.2f, 0), new Vector3(0.12f, 0.12f, 4f), PropColours.DarkMetal);
    }

    void Fences()
    {
        // A low fence round the yard's south and sides, with lamps along the tracks.
        foreach (float x in (float[])[-60f, 60f])
            kit.SolidBox(new Vector3(x, 1f, -20f), new Vector3(0.1f, 2f, 200f), PropColours.DarkMetal, "Fence", faces: ShapeFaces.AllButBottom);
        kit.SolidBox(new Vector3(0, 1f, -Extent + 0.5f), new Vector3(120f, 2f, 0.1f), PropColours.DarkMetal, "FenceSouth", faces: ShapeFaces.AllButBottom);
        for (int k = -3; k <= 2; k++) StreetFurniture.Lamp(kit, new Vector3(18f, 0, k * 25f), -Vector3.UnitX);
    }
}
