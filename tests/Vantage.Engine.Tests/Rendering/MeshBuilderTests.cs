/*
 * Checks how boxes and meshes added to a MeshBuilder are merged into few larger ones. Shapes are
 * collected first, and Build returns the meshes while BuildObjects wraps them in game objects
 * whose renderers are set up to match. Shapes are kept in separate meshes by vertex limit, ground
 * cell, detail size class and surface, and each split has a test that counts the results. Others
 * look at the vertex data itself: baked colours, normals, winding and texture coordinates.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    // Sun from straight above and a little from -Z, so the top is brightest and the bottom gets ambient only.
    static readonly FlatLighting Sun = new(Vector3.Normalize(new Vector3(0, -1, 0.3f)), new Color(0.6f, 0.6f, 0.6f), new Color(0.3f, 0.3f, 0.3f));

    /// <summary>
    /// A box has 24 vertices, so 2708 boxes make 64992 and fit under 65000, while 2709 make 65016
    /// and need a second mesh. 6000 boxes make 144000 and need three.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(2708)]
    [InlineData(2709)]
    [InlineData(3000)]
    [InlineData(6000)]
    public void Boxes_pack_into_the_fewest_meshes_that_fit_16_bit_indices(int boxes)
    {
        var builder = new MeshBuilder(Sun);
        for (int i = 0; i < boxes; i++) builder.AddBox(new Vector3(i * 2, 0, 0), Vector3.One, Color.grey);
        var meshes = builder.Build();
        Assert.Equal((int)Math.Ceiling(boxes * 24 / 65000.0), meshes.Count);
        Assert.All(meshes, m => Assert.True(m.vertexCount <= MeshBuilder.MaxVerticesPerMesh, $"{m.name} has {m.vertexCount} vertices"));
        // The totals show that splitting neither loses nor repeats a box: 6 faces of 4 vertices
        // and 6 indices each give 24 and 36.
        Assert.Equal(boxes * 24, meshes.Sum(m => m.vertexCount));
        Assert.Equal(boxes * 36, meshes.Sum(m => m.triangles.Length));
    }

    [Fact]
    public void Faces_towards_the_sun_are_baked_brighter()
    {
        var builder = new MeshBuilder(Sun);
        builder.AddBox(new Vector3(10, 5, 3), new Vector3(4, 10, 4), new Color(0.8f, 0.6f, 0.4f));
        var mesh = Assert.Single(builder.Build());
        float Brightness(Vector3 faceNormal)
        {
            // Each face has four vertices of its own with the face normal, so a normal picks out
            // exactly one face, and flat shading means all four share one colour.
            var values = Enumerable.Range(0, mesh.vertexCount).Where(i => Vector3.Dot(mesh.normals[i], faceNormal) > 0.99f).Select(i => mesh.colors[i]).ToList();
            Assert.Equal(4, values.Count);
            Assert.All(values, c => Assert.Equal(values[0], c));
            return values[0].r + values[0].g + values[0].b;
        }
        // The light travels down and towards +Z. Its dot with the outward normal, negated, is
        // about 0.96 for the top and 0.29 for the -Z side, and negative for the +Z side.
        float top = Brightness(Vector3.UnitY), towards = Brightness(-Vector3.UnitZ), away = Brightness(Vector3.UnitZ), bottom = Brightness(-Vector3.UnitY);
        Assert.True(top > towards && towards > away, $"top {top}, sunward side {towards}, far side {away}");
        Assert.Equal(away, bottom, 4); // both in shadow: ambient only
        var bottomColour = mesh.colors[Array.FindIndex(mesh.normals, n => n.Y < -0.99f)];
        // Ambient only: the red albedo 0.8 times the ambient 0.3 gives 0.24.
        Assert.Equal(0.8f * 0.3f, bottomColour.r, 4);
    }

    [Fact]
    public void Placement_moves_scales_and_rotates_the_vertices_and_their_normals()
    {
        var builder = new MeshBuilder(Sun);
        builder.AddBox(new Vector3(0, 1, 0), new Vector3(2, 2, 6), Color.white, QuaternionEx.Euler(0, 90, 0));
        var mesh = Assert.Single(builder.Build());
        // A yaw of 90 turns the long Z side along X.
        Assert.Equal(new Vector3(6, 2, 2), mesh.bounds.size, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(0, 1, 0), mesh.bounds.center, new Vector3Comparer(1e-4f));
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    /// <summary>
    /// A scale of -1 on one axis turns the winding of every triangle around, so the builder has to
    /// swap the index order or the faces would point inward.
    /// </summary>
    [Fact]
    public void A_mirroring_placement_keeps_faces_outward()
    {
        var builder = new MeshBuilder(Sun);
        builder.Add(PrimitiveMesh.Shared(PrimitiveType.Cube), Matrix4x4.CreateScale(-1, 1, 1), Color.white);
        var mesh = Assert.Single(builder.Build());
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The winding must agree with the stored normal.
            Assert.True(Vector3.Dot(face, mesh.normals[t[i]]) > 0);
            // Winding and normal could agree and both point inward, so this compares the face with
            // the direction from the origin to the triangle's middle. It works only because the
            // cube is centred on the origin.
            Assert.True(Vector3.Dot(face, v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) > 0);
        }
    }

    [Fact]
    public void Ground_cells_keep_each_mesh_to_its_own_patch_for_culling()
    {
        // With cells of 100, x 10 to 19 and x 510 to 519 fall in different cells. All 20 boxes
        // have only 480 vertices, so without the cell size they would share one mesh spanning over
        // 500 units, which could hardly ever be culled.
        var builder = new MeshBuilder(Sun) { cellSize = 100 };
        for (int i = 0; i < 10; i++)
        {
            builder.AddBox(new Vector3(10 + i, 0, 10), Vector3.One, Color.white);
            builder.AddBox(new Vector3(510 + i, 0, 10), Vector3.One, Color.white);
        }
        var meshes = builder.Build();
        Assert.Equal(2, meshes.Count);
        Assert.False(meshes[0].bounds.Intersects(meshes[1].bounds));
        // Ten unit boxes one apart span 9 + 1 = 10 on X, well below 20.
        Assert.All(meshes, m => Assert.True(m.bounds.size.X < 20));
    }

    [Fact]
    public void Built_objects_draw_pre_lit()
    {
        EngineLoop.Initialize(new ManualClock());
        var builder = new MeshBuilder(Sun);
        builder.AddBox(Vector3.Zero, Vector3.One, Color.white);
        var city = new GameObject("city");
        var parts = builder.BuildObjects("block", city.transform, layer: 3);
        var renderer = Assert.Single(parts).GetComponent<MeshRenderer>();
        Assert.NotNull(renderer);
        Assert.True(renderer!.bakeLighting);
        Assert.Equal(3, renderer.gameObject.layer);
        Assert.Same(city.transform, renderer.transform.parent);
        Assert.NotNull(renderer.mesh);
    }

    /// <summary>
    /// Compares vectors by distance, for results that carry rounding from a rotation.
    /// </summary>
    internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must therefore hash alike; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// The class does not follow the longest side alone: the 6 high post goes to 0.5 and the 1.6
    /// wide clutter to 1.5, while the 40 long marking stays with the building in class 0, which is
    /// never dropped for its size.
    /// </summary>
    [Fact]
    public void Small_shapes_are_merged_apart_by_size_class_and_their_renderers_carry_the_class()
    {
        var builder = new MeshBuilder(Sun) { detailSizes = [0.5f, 1.5f] };
        builder.AddBox(new Vector3(0, 5, 0), new Vector3(20, 10, 20), Color.white);        // a building
        builder.AddBox(new Vector3(0, 3, 12), new Vector3(0.2f, 6, 0.2f), Color.white);    // a post: thin
        builder.AddBox(new Vector3(4, 0, 12), new Vector3(0.3f, 0.02f, 40), Color.white);  // a marking: narrow but long
        builder.AddBox(new Vector3(0, 10.5f, 0), new Vector3(1.6f, 1.1f, 1.2f), Color.white); // roof clutter
        var objects = builder.BuildObjects("City");
        // ToDictionary throws on a repeated key, so this also proves that each class gives a
        // single object. Class 0 holds two boxes, hence 48 vertices.
        var bySize = objects.ToDictionary(o => o.GetComponent<MeshRenderer>()!.detailSize, o => o.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Assert.Equal(new Dictionary<float, int> { [0f] = 48, [0.5f] = 24, [1.5f] = 24 }, bySize);
    }

    [Fact]
    public void Boxes_leave_out_the_faces_asked_for()
    {
        var builder = new MeshBuilder(Sun);
        builder.AddBox(new Vector3(0, 0.5f, 0), Vector3.One, Color.white, faces: ShapeFaces.AllButBottom);
        builder.AddBox(new Vector3(3, 0.5f, 0), Vector3.One, Color.white, faces: ShapeFaces.None);
        var mesh = Assert.Single(builder.Build());
        // Five faces of 6 indices make 30; the box with no faces is accepted and adds nothing.
        Assert.Equal(30, mesh.triangles.Length);
        Assert.DoesNotContain(mesh.normals, n => n.Y < -0.5f);
    }

    /// <summary>
    /// The counterpart of the pre-lit case: with baking off, vertex colours are the plain albedo
    /// and the renderer must do the lighting, so flatFaces is set and bakeLighting is not. Setting
    /// both would light the faces twice.
    /// </summary>
    [Fact]
    public void Without_baking_the_colours_keep_the_albedo_and_the_renderer_lights_flat_faces()
    {
        var builder = new MeshBuilder(Sun) { bakeLight = false };
        builder.AddBox(new Vector3(10, 5, 3), new Vector3(4, 10, 4), new Color(0.8f, 0.6f, 0.4f));
        var root = new GameObject("Root");
        var renderer = Assert.Single(builder.BuildObjects("City", root.transform)).GetComponent<MeshRenderer>()!;
        Assert.True(renderer.flatFaces);
        Assert.False(renderer.bakeLighting);
        Assert.All(renderer.mesh!.colors, c => Assert.Equal(new Color(0.8f, 0.6f, 0.4f), c));
    }

    [Fact]
    public void Texture_tiles_follow_the_shape_from_its_corner_along_its_own_axes()
    {
        // A building 10.5 wide, 12 high and 7 deep, turned a quarter: a tile is a 3.5 m bay wide and a 3 m floor high.
        var builder = new MeshBuilder(Sun) { bakeLight = false };
        // In tiles the building is 10.5 / 3.5 = 3 wide, 12 / 3 = 4 high and 7 / 3.5 = 2 deep. The
        // last value, 77, must come out unchanged in the tag of every vertex.
        var style = new SurfaceStyle(Surface.Facade, new Vector3(3.5f, 3f, 3.5f), 77);
        builder.AddBox(new Vector3(50, 6, 20), new Vector3(10.5f, 12f, 7f), Color.white, QuaternionEx.Euler(0, 90, 0), style: style);
        var mesh = Assert.Single(builder.Build());
        Assert.All(mesh.surfaces, s => Assert.Equal(new SurfaceTag(Surface.Facade, 77), s));
        // The box's own X axis after the turn, which is world -Z. Wall normals at right angles to
        // it belong to the long walls.
        var local = Vector3.Transform(Vector3.UnitX, QuaternionEx.Euler(0, 90, 0));
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var n = mesh.normals[i];
            var uv = mesh.uv[i];
            // Roof and underside are tiled by width and depth, so their coordinates run to 3 and 2
            // and the floor rule for walls does not apply.
            if (MathF.Abs(n.Y) > 0.99f)
            {
                Assert.InRange(uv.X, -1e-3f, 3.001f);
                Assert.InRange(uv.Y, -1e-3f, 2.001f);
                continue;
            }
            // Up every wall the floors count from the ground: 0 at the foot, 4 at the top.
            Assert.Equal(mesh.vertices[i].Y / 3f, uv.Y, 3);
            // Across the long walls (facing the box's own Z, turned to world X) the bays count 0 to 3.
            bool longWall = MathF.Abs(Vector3.Dot(n, local)) < 0.01f;
            Assert.InRange(uv.X, -1e-3f, (longWall ? 3f : 2f) + 1e-3f);
        }
    }

    /// <summary>
    /// The water ends at z 10, just where the concrete begins, and both are small with no cell size
    /// set, so the surface is the only thing that can part them.
    /// </summary>
    [Fact]
    public void Water_is_merged_apart_from_the_ground_it_lies_beside()
    {
        var builder = new MeshBuilder(Sun) { bakeLight = false };
        builder.AddBox(new Vector3(0, 0, 0), new Vector3(20, 0.02f, 20), Color.blue, style: SurfaceStyle.Of(Surface.Water, 10f));
        builder.AddBox(new Vector3(0, 0.5f, 15), new Vector3(20, 1, 10), Color.grey, style: SurfaceStyle.Of(Surface.Concrete, 4f));
        var meshes = builder.Build();
        Assert.Equal(2, meshes.Count);
        Assert.All(meshes, m => Assert.Single(m.surfaces.Select(s => s.surface).Distinct()));
    }
}
