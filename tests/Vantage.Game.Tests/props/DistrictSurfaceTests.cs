/*
 * Builds a district under a fresh root object, gathers the surfaces of all mesh renderers below it
 * and checks that the expected ones are among them.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>What each district is made of: the surfaces its merged meshes carry, so the renderer textures them.</summary>
public class DistrictSurfaceTests
{
    public static TheoryData<string, Surface[]> Districts => new()
    {
        { "docks", [Surface.Water, Surface.Container, Surface.Asphalt, Surface.Concrete, Surface.Wood, Surface.Facade, Surface.Roof] },
        { "train yard", [Surface.Ballast, Surface.Wood, Surface.Container, Surface.Brick, Surface.Roof, Surface.Concrete] },
    };

    /// <summary>
    /// Any name other than "docks" builds the train yard, so a new row in the data also needs its
    /// own arm here.
    /// </summary>
    static IEnumerable<float> Build(string district, Transform root) => district switch
    {
        "docks" => new HarbourDistrict().Build(root),
        _ => new TrainYardGeometry().Build(root),
    };

    [Theory]
    [MemberData(nameof(Districts))]
    public void A_district_is_built_of_its_own_surfaces(string district, Surface[] expected)
    {
        EngineLoop.Initialize(new ManualClock());
        var root = new GameObject(district);
        // The empty loop drives the build to its end; the yielded floats are not needed.
        foreach (var _ in Build(district, root.transform)) { }
        var found = root.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.mesh!.surfaces).Select(s => s.surface).ToHashSet();
        // Extra surfaces pass; only a missing expected one fails.
        Assert.Superset(expected.ToHashSet(), found);
    }
}
