using System.Numerics;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests.Rendering;

/// <summary>The painted surface tiles repeat without seams and each surface's vertices find their own tile.</summary>
public class SurfaceTexturesTests
{
    static readonly byte[] Atlas = SurfaceTextures.Paint();
    const int N = SurfaceTextures.TileSize;

    static float Luma(int tile, int x, int y)
    {
        int i = ((tile * N + y) * N + x) * 4;
        return (Atlas[i] + Atlas[i + 1] + Atlas[i + 2]) / (3f * 255f);
    }

    [Fact]
    public void Every_tile_wraps_across_its_edges_like_any_step_inside_it()
    {
        // The step from the last column (row) to the first must be no harder than the hardest step within the tile:
        // a brick's mortar may fall on the edge, a jump in the noise may not.
        float Step(int t, bool across, int a, int b)
        {
            float sum = 0f;
            for (int k = 0; k < N; k++) sum += MathF.Abs(across ? Luma(t, a, k) - Luma(t, b, k) : Luma(t, k, a) - Luma(t, k, b));
            return sum / N;
        }
        for (int t = 0; t < SurfaceTextures.Tiles.Length; t++)
            foreach (bool across in (bool[])[true, false])
            {
                float hardest = Enumerable.Range(0, N - 1).Max(i => Step(t, across, i, i + 1));
                float seam = Step(t, across, N - 1, 0);
                Assert.True(seam <= hardest * 1.05f + 0.01f, $"tile {t} ({SurfaceTextures.Tiles[t]}) {(across ? "left-right" : "top-bottom")}: seam {seam:F3}, hardest step inside {hardest:F3}");
            }
    }

    [Fact]
    public void Tiles_differ_so_surfaces_read_apart()
    {
        var means = Enumerable.Range(0, SurfaceTextures.Tiles.Length)
            .Select(t => Enumerable.Range(0, N * N).Select(i => Luma(t, i % N, i / N)).ToArray()).ToArray();
        for (int a = 0; a < means.Length; a++)
            for (int b = a + 1; b < means.Length; b++)
            {
                float difference = means[a].Zip(means[b], (p, q) => MathF.Abs(p - q)).Average();
                Assert.True(difference > 0.02f, $"tiles {SurfaceTextures.Tiles[a]} and {SurfaceTextures.Tiles[b]} look alike");
            }
    }

    [Fact]
    public void A_merged_vertex_goes_up_with_its_surface_s_tile_and_an_untagged_mesh_untextured()
    {
        var mesh = new Mesh("Wall") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.uv = [Vector2.Zero, new Vector2(1, 0), new Vector2(0, 1)];
        mesh.surfaces = [new SurfaceTag(Surface.Facade, 1), new SurfaceTag(Surface.Facade, 2), new SurfaceTag(Surface.Brick, 9)];
        mesh.triangles = [0, 1, 2];
        var flat = WorldMeshCache.Prepare(mesh, WorldMeshCache.Upload.Flat);
        Assert.Equal(SurfaceTextures.TileFor(Surface.Facade, 1) + 1, flat.Tiles[0].X);
        Assert.NotEqual(flat.Tiles[0].X, flat.Tiles[1].X); // another kind of facade for another variant
        Assert.Equal(SurfaceTextures.TileOf(Surface.Brick) + 1, flat.Tiles[2].X);
        Assert.Equal(Vector2.Zero, flat.Uv[0]); // windows stay on their floors

        var plain = new Mesh("Person") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        plain.triangles = [0, 1, 2];
        var lit = WorldMeshCache.Prepare(plain, WorldMeshCache.Upload.Lit);
        Assert.Equal(3, lit.Normals.Length);
        Assert.All(lit.Tiles, t => Assert.Equal(0f, t.X));
    }
}
