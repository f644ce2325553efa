/*
 * Checks the geometry of the built-in shapes: winding, size, which faces are built, triangle
 * counts and the change counter on Mesh. Most tests build a mesh with PrimitiveMesh.Create, walk
 * its index array three entries at a time and compare the cross product of two triangle edges with
 * a direction the triangle should face. Shared and SharedBoxAround supply the meshes for the
 * level-of-detail comparison. The last two tests turn to Mesh itself, to its index check and its
 * Version.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Taking the values from the enum means a newly added primitive type is tested without editing
    /// this list.
    /// </summary>
    public static TheoryData<PrimitiveType> AllTypes() => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_triangle_winds_towards_its_vertex_normals(PrimitiveType type)
    {
        var mesh = PrimitiveMesh.Create(type);
        var v = mesh.vertices;
        var n = mesh.normals;
        Assert.Equal(v.Length, n.Length);
        Assert.NotEmpty(mesh.triangles);
        Assert.All(n, normal => Assert.Equal(1f, normal.Length(), 3));
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges from the first corner points to the side the triangle
            // faces, by the order of its indices. Swapping two indices flips its sign.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Summing the three corner normals gives their average direction, which suits smooth
            // shapes whose corners differ. A positive dot product means less than 90 degrees
            // between it and the face.
            var corners = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, corners) > 0, $"{type} triangle {i / 3} winds against its normals");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, PrimitiveMesh.FullSegments)]
    [InlineData(PrimitiveType.Sphere, PrimitiveMesh.FullSegments)]
    [InlineData(PrimitiveType.Cylinder, PrimitiveMesh.FullSegments)]
    [InlineData(PrimitiveType.Capsule, PrimitiveMesh.FullSegments)]
    [InlineData(PrimitiveType.Cone, PrimitiveMesh.FullSegments)]
    [InlineData(PrimitiveType.Sphere, 6)]
    [InlineData(PrimitiveType.Cylinder, 6)]
    [InlineData(PrimitiveType.Capsule, PrimitiveMesh.LowSegments)]
    [InlineData(PrimitiveType.Cone, PrimitiveMesh.LowSegments)]
    public void Closed_shapes_face_outwards(PrimitiveType type, int segments)
    {
        var mesh = PrimitiveMesh.Create(type, segments, ShapeFaces.All);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The shapes are convex and centred on the origin, so the line from the origin to a
            // triangle's centroid leads outwards and can stand in for the outward direction. A
            // flat plane or quad passes through the origin and would give zero, so those types are
            // not in the data.
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1, 1, 1)]
    [InlineData(PrimitiveType.Sphere, 1, 1, 1)]
    [InlineData(PrimitiveType.Cylinder, 1, 2, 1)]
    [InlineData(PrimitiveType.Capsule, 1, 2, 1)]
    [InlineData(PrimitiveType.Cone, 1, 1, 1)]
    [InlineData(PrimitiveType.Plane, 10, 0, 10)]
    [InlineData(PrimitiveType.Quad, 1, 1, 0)]
    public void Sizes_are_the_unit_ones_centred_on_the_origin(PrimitiveType type, float x, float y, float z)
    {
        var b = PrimitiveMesh.Create(type).bounds;
        Assert.Equal(x, b.size.X, 3);
        Assert.Equal(y, b.size.Y, 3);
        Assert.Equal(z, b.size.Z, 3);
        // Size alone would accept a shape that stands on the origin, so the centre is checked as
        // well.
        Assert.True(b.center.Length() < 1e-4f, $"{type} centred at {b.center}");
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0, 1, 0)]
    [InlineData(PrimitiveType.Quad, 0, 0, -1)]
    public void Flat_shapes_face_their_documented_side(PrimitiveType type, float x, float y, float z)
    {
        var mesh = PrimitiveMesh.Create(type);
        var v = mesh.vertices;
        var t = mesh.triangles;
        // The first triangle speaks for the whole shape here; the winding test above covers the
        // remaining ones against their normals.
        var face = Vector3.Normalize(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]));
        Assert.Equal(new Vector3(x, y, z), face);
    }

    /// <summary>
    /// A cube has 6 faces of 2 triangles, so leaving out the bottom gives 10 and keeping just the
    /// top gives 2. The round counts fit eight segments: 8 * 2 for the cylinder's side plus 8 for
    /// its top make 24, and the cone's side alone is 8.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, ShapeFaces.AllButBottom, 10)]
    [InlineData(PrimitiveType.Cube, ShapeFaces.Top, 2)]
    [InlineData(PrimitiveType.Cylinder, ShapeFaces.Top, 24)]
    [InlineData(PrimitiveType.Cone, ShapeFaces.None, 8)]
    public void Left_out_faces_are_not_built(PrimitiveType type, ShapeFaces faces, int triangles)
    {
        var mesh = PrimitiveMesh.Create(type, PrimitiveMesh.LowSegments, faces);
        Assert.Equal(triangles, mesh.triangles.Length / 3);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            // A bottom face would have a normal with Y = -1. The limit of -0.99 leaves room for
            // rounding and still lets sloping or upright sides pass.
            Assert.True(face.Y > -0.99f, $"{type} {faces}: triangle {i / 3} faces down");
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    public void Fewer_segments_give_fewer_triangles_in_the_same_box(PrimitiveType type)
    {
        var full = PrimitiveMesh.Shared(type);
        var low = PrimitiveMesh.Shared(type, 6, ShapeFaces.All);
        // Both lengths count indices, three to a triangle, so the ratio is the same as for
        // triangles: the low mesh must have less than a quarter of the full one.
        Assert.True(low.triangles.Length * 4 < full.triangles.Length, $"{low.triangles.Length / 3} against {full.triangles.Length / 3} triangles");
        Assert.Equal(full.bounds.size.Y, low.bounds.size.Y, 3);
        var box = PrimitiveMesh.SharedBoxAround(type);
        Assert.Equal(12, box.triangles.Length / 3);
        Assert.Equal(full.bounds.size, box.bounds.size);
    }

    [Fact]
    public void A_cube_has_four_corners_per_face_so_faces_shade_flat()
    {
        var mesh = PrimitiveMesh.Create(PrimitiveType.Cube);
        // Six faces with 4 corners of their own make 24 vertices; sharing the 8 corners would
        // blend normals across the edges. The 36 indices are 6 * 2 triangles of 3.
        Assert.Equal(24, mesh.vertexCount);
        Assert.Equal(36, mesh.triangles.Length);
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_are_refused_by_name()
    {
        // Three vertices allow the indices 0 to 2, so 3 is the first one out of range, and the
        // message must give both its place and its value.
        var mesh = new Mesh("roof") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        var e = Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Contains("roof", e.Message);
        Assert.Contains("triangles[2] = 3", e.Message);
    }

    [Fact]
    public void Changes_raise_the_version_the_renderer_uploads_by()
    {
        var mesh = PrimitiveMesh.Create(PrimitiveType.Cube);
        int before = mesh.Version;
        mesh.colors = Enumerable.Repeat(Color.red, mesh.vertexCount).ToArray();
        Assert.True(mesh.Version > before);
        // The version is read again so that MarkModified has to raise it by itself, not on the
        // strength of the colour change.
        before = mesh.Version;
        mesh.MarkModified();
        Assert.True(mesh.Version > before);
    }
}
