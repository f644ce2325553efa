using System.Numerics;
using Vantage.Engine;
using Xunit.Abstractions;

namespace Vantage.Game.Tests;

/// <summary>City 1's merged meshes: within 16-bit indices, no faces nobody sees, small props apart from the rest.</summary>
public class CityGeometryTests
{
    readonly List<MeshRenderer> renderers;
    readonly CityGeometryBuilder builder = new();

    public CityGeometryTests(ITestOutputHelper output)
    {
        EngineLoop.Initialize(new ManualClock());
        var city = new GameObject("City");
        foreach (var _ in builder.Build(city.transform)) { }
        renderers = city.GetComponentsInChildren<MeshRenderer>().ToList();
        output.WriteLine($"{builder.shapeCount} shapes, {builder.vertexCount} vertices, {builder.triangleCount} triangles in {renderers.Count} meshes");
    }

    static IEnumerable<(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)> Triangles(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            yield return (a, b, c, Vector3.Cross(b - a, c - a).NormalizedOrZero());
        }
    }

    [Fact]
    public void Every_merged_mesh_fits_16_bit_indices_and_is_lit_per_pixel_as_flat_faces()
    {
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r =>
        {
            Assert.InRange(r.mesh!.vertexCount, 1, MeshBuilder.MaxVerticesPerMesh);
            Assert.True(r.flatFaces && !r.bakeLighting, $"{r.name} is not drawn as flat faces lit per pixel");
            Assert.Equal(r.mesh.vertexCount, r.mesh.surfaces.Length);
            Assert.Equal(r.mesh.vertexCount, r.mesh.uv.Length);
        });
    }

    [Fact]
    public void Walls_show_windows_a_floor_apart_and_streets_roofs_and_pavements_have_their_own_surfaces()
    {
        var found = renderers.SelectMany(r => r.mesh!.surfaces).Select(s => s.surface).ToHashSet();
        Assert.Superset(new HashSet<Surface> { Surface.Facade, Surface.Roof, Surface.Asphalt, Surface.Paint, Surface.Concrete }, found);
        // Facade walls repeat their tile once per floor: up a wall the coordinate climbs by whole floors from the ground.
        foreach (var r in renderers)
        {
            var m = r.mesh!;
            for (int i = 0; i < m.vertexCount; i++)
                if (m.surfaces[i].surface == Surface.Facade)
                    Assert.Equal(MathF.Round(m.uv[i].Y), m.uv[i].Y, 3);
        }
        var variants = renderers.SelectMany(r => r.mesh!.surfaces).Where(s => s.surface == Surface.Facade).Select(s => s.variant).Distinct().Count();
        Assert.True(variants > 8, $"only {variants} facade variants across the city");
    }

    [Fact]
    public void Nothing_on_the_ground_or_a_block_has_an_underside_and_markings_have_no_sides()
    {
        foreach (var r in renderers)
            foreach (var (a, b, c, n) in Triangles(r.mesh!))
            {
                float top = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                // Only the camera under the street could see a face looking down from at or below kerb level.
                Assert.False(n.Y < -0.99f && top <= CityLayout.KerbHeight + 0.01f, $"{r.name}: a face looks down at {a}, {b}, {c}");
                // A side face that never rises above the thickness of a marking is the edge of one.
                Assert.False(MathF.Abs(n.Y) < 0.01f && top <= PropKit.FlatThickness, $"{r.name}: a side face below {PropKit.FlatThickness} m at {a}");
            }
    }

    [Fact]
    public void Small_props_are_merged_apart_so_a_far_camera_can_leave_them_out()
    {
        var detail = renderers.Where(r => r.detailSize > 0f).ToList();
        Assert.NotEmpty(detail);
        Assert.All(detail, r => Assert.Contains(r.detailSize, PropKit.DetailSizes));
        // The mains carry the buildings; the details are a minority of the triangles.
        int all = renderers.Sum(r => r.mesh!.triangles.Length), small = detail.Sum(r => r.mesh!.triangles.Length);
        Assert.InRange(small, 1, all / 2);
    }
}
