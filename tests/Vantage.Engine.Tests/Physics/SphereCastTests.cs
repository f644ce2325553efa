using System.Numerics;

namespace Vantage.Engine.Tests;

public sealed class SphereCastTests : PhysicsTest
{
    [Theory]
    // A sphere of radius 0.5 at z 10, passed 0.7 to the side: a ray misses, a 0.3 sphere grazes it.
    [InlineData("sphere", 0.7f, 0f, 0.3f, 9.6127f)]
    [InlineData("sphere", 0.7f, 0f, 0.15f, -1f)]
    // A 2 m box at z 10 (front face at 9), passed off its corner edge 0.3 out on x and y: the
    // rounded corner (radius 0.5) reaches the path at distance 0.424.
    [InlineData("box", 1.3f, 1.3f, 0.5f, 8.7354f)]
    [InlineData("box", 1.3f, 1.3f, 0.4f, -1f)]
    [InlineData("box", 0.5f, 1.3f, 0.5f, 8.6f)]     // over the top face: meets the front top edge
    // A standing capsule (radius 0.5, height 2) at z 10, passed 0.7 to the side at its middle.
    [InlineData("capsule", 0.7f, 0f, 0.3f, 9.6127f)]
    public void Sphere_cast_reaches_what_a_thin_ray_misses(string kind, float x, float y, float radius, float expectedDistance)
    {
        var target = kind switch
        {
            "sphere" => (Collider)Sphere("target", new Vector3(0, 0, 10), 0.5f),
            "box" => Box("target", new Vector3(0, 0, 10), new Vector3(2f)),
            _ => Place("target", new Vector3(0, 0, 10)).AddComponent<CapsuleCollider>(),
        };
        var origin = new Vector3(x, y, 0);
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, 100f), "the ray should pass beside the target");

        bool hit = Physics.SphereCast(origin, radius, Vector3.UnitZ, out var info, 100f);

        Assert.Equal(expectedDistance >= 0f, hit);
        if (!hit) return;
        Assert.Same(target, info.collider);
        Assert.Equal(expectedDistance, info.distance, 3);
        var centre = origin + Vector3.UnitZ * info.distance;
        Assert.Equal(radius, Vector3.Distance(centre, info.point), 3);                   // the point touches the swept sphere
        AssertNear(info.point, target.ClosestPoint(info.point));                          // and lies on the target
        AssertNear(Vector3.Normalize(centre - info.point), info.normal);
    }

    [Fact]
    public void Sphere_cast_ignores_what_it_starts_in_and_respects_the_layer_mask()
    {
        Sphere("around", Vector3.Zero, 1f);
        Box("hidden", new Vector3(0, 0, 5), Vector3.One).gameObject.layer = 9;
        Box("far", new Vector3(0, 0, 10), Vector3.One);

        Assert.True(Physics.SphereCast(new Ray(Vector3.Zero, Vector3.UnitZ), 0.25f, out var hit, 100f, ~(1 << 9)));

        Assert.Equal("far", hit.collider!.name);
        Assert.Equal(9.25f, hit.distance, 3);
    }

    [Fact]
    public void Overlap_sphere_returns_the_colliders_it_touches()
    {
        Sphere("touching", new Vector3(1.4f, 0, 0), 0.5f);
        Box("rotated", new Vector3(0, 0, 2.2f), Vector3.One).transform.eulerAngles = new Vector3(0, 45, 0); // corner 0.707 toward us
        Place("capsule", new Vector3(0, 2.9f, 0)).AddComponent<CapsuleCollider>();                         // bottom at 1.9
        Box("apart", new Vector3(0, 0, -2.6f), Vector3.One);                                                // face at 2.1
        Place("capsule apart", new Vector3(2.1f, 2.1f, 0)).AddComponent<CapsuleCollider>().direction = 2;  // side 2.47 away
        Sphere("other layer", new Vector3(-1, 0, 0), 0.5f).gameObject.layer = 9;

        var all = Physics.OverlapSphere(Vector3.Zero, 2f).Select(c => c.name).Order();
        var masked = Physics.OverlapSphere(Vector3.Zero, 2f, ~(1 << 9)).Select(c => c.name).Order();

        Assert.Equal(["capsule", "other layer", "rotated", "touching"], all);
        Assert.Equal(["capsule", "rotated", "touching"], masked);
    }
}
