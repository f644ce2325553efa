/*
 * Checks which mesh a renderer hands out for a given camera, depending on how tall the object
 * looks in pixels. Helpers build a LevelOfDetail group with parts that point to it, and each test
 * asks MeshFor with a camera at a chosen distance and field of view. The answer is the part's own
 * mesh, its far mesh, or null when nothing should be drawn. Meshes are compared by reference, so
 * the two shared static ones stand for near and far throughout.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Rendering;

public class LevelOfDetailTests : EngineFixture
{
    static readonly Mesh Near = PrimitiveMesh.Shared(PrimitiveType.Capsule);
    static readonly Mesh Far = PrimitiveMesh.SharedBoxAround(PrimitiveType.Capsule);

    static Camera CameraAt(Vector3 position, float fieldOfView)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// A null far mesh is allowed and means the part vanishes once the group switches to far.
    /// </summary>
    static MeshRenderer Part(LevelOfDetail lod, Mesh near, Mesh? far)
    {
        var go = new GameObject("Part");
        go.transform.SetParent(lod.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = near;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.lod = lod;
        renderer.farMesh = far;
        return renderer;
    }

    static LevelOfDetail Person()
    {
        var lod = new GameObject("Person").AddComponent<LevelOfDetail>();
        lod.size = 1.8f;
        lod.farBelowPixels = 32f;
        return lod;
    }

    // A 1.8 m object on a 720 px high view at 60 degrees is 32 px tall at about 35 m; at 10 degrees, about 207 m.
    [Theory]
    [InlineData(10f, 60f, true)]
    [InlineData(30f, 60f, true)]
    [InlineData(40f, 60f, false)]
    [InlineData(150f, 60f, false)]
    [InlineData(150f, 10f, true)]
    [InlineData(250f, 10f, false)]
    public void Parts_draw_their_own_mesh_while_the_object_looks_big_and_the_far_one_below_the_switch(float distance, float fieldOfView, bool near)
    {
        // Apparent height is size / (2 * distance * tan(fov / 2)) * 720. At 60 degrees that is 37
        // px at 30 m, above the switch at 32, and 28 px at 40 m, below it. Zooming to 10 degrees
        // brings 150 m back to about 49 px.
        var person = Person();
        var limb = Part(person, Near, Far);
        var hair = Part(person, Near, null);
        var camera = CameraAt(new Vector3(0, 0.9f, -distance), fieldOfView);

        Assert.Same(near ? Near : Far, limb.MeshFor(camera));
        Assert.Equal(near ? Near : null, hair.MeshFor(camera));
    }

    /// <summary>
    /// Neither a group nor a detail size is set, so even at 900 m no switch applies.
    /// </summary>
    [Fact]
    public void Renderers_without_a_group_always_draw_their_mesh()
    {
        var go = new GameObject("Crate");
        go.AddComponent<MeshFilter>().sharedMesh = Near;
        var renderer = go.AddComponent<MeshRenderer>();
        Assert.Same(Near, renderer.MeshFor(CameraAt(new Vector3(0, 0, -900f), 60f)));
    }

    /// <summary>
    /// On a 720 px high view, 0.5 m at 100 m and 1.5 m at 300 m both cover about 3.1 px and are
    /// drawn; at twice the distance they cover about 1.6 px and MeshFor gives null.
    /// </summary>
    [Theory]
    [InlineData(100f, 0.5f, true)]
    [InlineData(200f, 0.5f, false)]
    [InlineData(300f, 1.5f, true)]
    [InlineData(600f, 1.5f, false)]
    public void Merged_small_details_are_left_out_where_they_would_cover_a_pixel_or_two(float distance, float detailSize, bool drawn)
    {
        var go = new GameObject("Details");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMesh.Shared(PrimitiveType.Cube);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.detailSize = detailSize;
        // Distance to the near face of the unit box, not its centre.
        var camera = CameraAt(new Vector3(0, 0, -distance - 0.5f), 60f);
        Assert.Equal(drawn, renderer.MeshFor(camera) is not null);
    }

    [Fact]
    public void A_cloned_object_switches_by_its_own_group()
    {
        var person = Person();
        Part(person, Near, Far);
        var clone = EngineObject.Instantiate(person.gameObject, new Vector3(0, 0, 500f), Quaternion.Identity);
        var part = clone.GetComponentInChildren<MeshRenderer>()!;
        // The clone's part must point to the clone's own group. If it kept the original's, it
        // would be judged by the person 20 m away instead of by the clone at 520 m and would still
        // draw the near mesh.
        Assert.Same(clone.GetComponent<LevelOfDetail>(), part.lod);
        var camera = CameraAt(new Vector3(0, 0.9f, -20f), 60f);
        Assert.Same(Near, person.GetComponentInChildren<MeshRenderer>()!.MeshFor(camera));
        Assert.Same(Far, part.MeshFor(camera));
    }
}
