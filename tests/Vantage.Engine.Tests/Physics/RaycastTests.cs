/*
 * Tests ray queries against box, sphere and capsule colliders: exact hit points, filtering by
 * layer and trigger, and changes to the world between queries. Most tests place colliders along
 * the Z axis and ask which is struck first, often through FirstHit, which returns a name. Many
 * change a collider and query again without a physics step, so the query itself has to notice the
 * change. The last test compares the world's search with a plain loop over the colliders, before
 * and after moving them.
 */
using System.Numerics;

namespace Vantage.Engine.Tests;

public sealed class RaycastTests : PhysicsTest
{
    /// <summary>Builds one collider at the origin from a short description.</summary>
    static Collider Shape(string kind, Vector3 euler, Vector3 scale)
    {
        // Place, scale and rotation are set before the collider is added, so the shape starts out
        // in its final pose.
        var go = Place("target", Vector3.Zero, euler, scale);
        switch (kind)
        {
            case "box2": go.AddComponent<BoxCollider>().size = new Vector3(2f); break;
            case "box1": go.AddComponent<BoxCollider>(); break;
            case "sphereUp":
                var sphere = go.AddComponent<SphereCollider>();
                // The centre is in local space, so scale moves it too: a Y scale of 3 puts it at y
                // 3. The Hits row for that case also expects the radius to grow from 0.5 to 1.5.
                sphere.center = new Vector3(0, 1, 0);
                break;
            default: // "capsuleX", "capsuleY", "capsuleZ": radius 0.5, height 2
                // The last letter gives the axis index: 'X' - 'X' is 0, 'Y' gives 1 and 'Z' gives
                // 2.
                go.AddComponent<CapsuleCollider>().direction = kind[^1] - 'X';
                break;
        }
        return go.GetComponent<Collider>()!;
    }

    /// <summary>
    /// The numbers follow from geometry. The box turned by 45 degrees has its corner at x -1.41421,
    /// so a ray at z 0.5 meets the slanted face at -0.91421. The capsule's upper cap is centred at
    /// y 0.5; a ray at y 0.8 passes 0.3 above that and enters at x -0.4, the root of 0.5² - 0.3²,
    /// with normal (-0.8, 0.6, 0).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, float> Hits => new()
    {
        // kind, euler, scale, ray origin, ray direction, point, normal, distance
        { "box2", default, Vector3.One, new(0, 0, -5), Vector3.UnitZ, new(0, 0, -1), -Vector3.UnitZ, 4f },
        { "box2", new(0, 45, 0), Vector3.One, new(-5, 0, 0.5f), Vector3.UnitX, new(-0.91421f, 0, 0.5f), Vector3.Normalize(new(-1, 0, 1)), 4.08579f },
        { "box1", default, new(2, 1, 1), new(-5, 0.2f, 0), Vector3.UnitX, new(-1, 0.2f, 0), -Vector3.UnitX, 4f },
        { "box1", new(0, 0, 90), new(3, 1, 1), new(0, 10, 0), -Vector3.UnitY, new(0, 1.5f, 0), Vector3.UnitY, 8.5f },
        { "sphereUp", default, new(1, 3, 1), new(0, 3, -10), Vector3.UnitZ, new(0, 3, -1.5f), -Vector3.UnitZ, 8.5f },
        { "capsuleY", default, Vector3.One, new(-5, 0.3f, 0), Vector3.UnitX, new(-0.5f, 0.3f, 0), -Vector3.UnitX, 4.5f },
        { "capsuleY", default, Vector3.One, new(0, 5, 0), -Vector3.UnitY, new(0, 1, 0), Vector3.UnitY, 4f },
        { "capsuleY", default, Vector3.One, new(-5, 0.8f, 0), Vector3.UnitX, new(-0.4f, 0.8f, 0), new(-0.8f, 0.6f, 0), 4.6f },
        { "capsuleY", default, new(1, 2, 1), new(0, 5, 0), -Vector3.UnitY, new(0, 2, 0), Vector3.UnitY, 3f },
        { "capsuleX", default, Vector3.One, new(0.4f, 5, 0), -Vector3.UnitY, new(0.4f, 0.5f, 0), Vector3.UnitY, 4.5f },
        { "capsuleX", default, Vector3.One, new(-5, 0, 0), Vector3.UnitX, new(-1, 0, 0), -Vector3.UnitX, 4f },
        { "capsuleZ", default, Vector3.One, new(0, 0, -5), Vector3.UnitZ, new(0, 0, -1), -Vector3.UnitZ, 4f },
        { "capsuleZ", default, Vector3.One, new(-5, 0, 0.4f), Vector3.UnitX, new(-0.5f, 0, 0.4f), -Vector3.UnitX, 4.5f },
        { "capsuleY", new(0, 0, 90), Vector3.One, new(-5, 0, 0), Vector3.UnitX, new(-1, 0, 0), -Vector3.UnitX, 4f },
    };

    [Theory, MemberData(nameof(Hits))]
    public void Ray_hits_each_shape_at_its_surface(string kind, Vector3 euler, Vector3 scale, Vector3 origin, Vector3 direction,
        Vector3 point, Vector3 normal, float distance)
    {
        var target = Shape(kind, euler, scale);

        // No step has run since the collider was made, so the query has to take in new colliders
        // by itself.
        Assert.True(Physics.Raycast(origin, direction, out var hit));
        Assert.Same(target, hit.collider);
        AssertNear(point, hit.point);
        AssertNear(normal, hit.normal);
        // The 3 is a number of decimal places, not a tolerance.
        Assert.Equal(distance, hit.distance, 3);
        Assert.Same(target.gameObject, hit.gameObject);
    }

    /// <summary>
    /// Limits sit just beyond a surface: the box face is 4 away, so 3.9 falls short. The capsule
    /// row at y 0.95, z 0.45 is inside the bounding box but 0.64 from the cap's centre, beyond its
    /// radius of 0.5, so it catches a test that stops at the box. A ray that starts inside a shape
    /// does not hit it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Misses => new()
    {
        // kind, ray origin, ray direction, max distance
        { "box2", new(0, 0, -5), -Vector3.UnitZ, float.PositiveInfinity },   // pointing away
        { "box2", new(0, 1.01f, -5), Vector3.UnitZ, float.PositiveInfinity }, // just over the top
        { "box2", new(0, 0, -5), Vector3.UnitZ, 3.9f },                       // short of it
        { "box2", new(0, 0, 0), Vector3.UnitZ, float.PositiveInfinity },      // starts inside
        { "box2", new(0, 0, -5), Vector3.Zero, float.PositiveInfinity },      // no direction
        { "capsuleY", new(-5, 0.95f, 0.45f), Vector3.UnitX, float.PositiveInfinity }, // inside its box, beside the cap
        { "capsuleY", new(0, 0.2f, 0), Vector3.UnitX, float.PositiveInfinity },        // starts inside
        { "capsuleZ", new(-5, 0.51f, 0), Vector3.UnitX, float.PositiveInfinity },
        { "sphereUp", new(-5, 1.51f, 0), Vector3.UnitX, float.PositiveInfinity },
    };

    [Theory, MemberData(nameof(Misses))]
    public void Ray_misses(string kind, Vector3 origin, Vector3 direction, float maxDistance)
    {
        Shape(kind, default, Vector3.One);
        Assert.False(Physics.Raycast(origin, direction, out _, maxDistance));
    }

    /// <summary>
    /// The far box stays on layer 0. Clearing bit 8 therefore passes over a near box on layer 8 and
    /// reaches the far one, while a mask of bit 8 alone finds nothing when the near box is on layer
    /// 0. The default mask leaves out layer 2, which AllLayers includes.
    /// </summary>
    [Theory]
    [InlineData(0, Physics.DefaultRaycastLayers, "near")]
    [InlineData(8, Physics.DefaultRaycastLayers, "near")]
    [InlineData(8, ~(1 << 8), "far")]
    [InlineData(2, Physics.DefaultRaycastLayers, "far")]  // Ignore Raycast
    [InlineData(2, Physics.AllLayers, "near")]
    [InlineData(8, 1 << 8, "near")]
    [InlineData(0, 1 << 8, "")]
    public void Layer_mask_selects_what_is_hit(int nearLayer, int mask, string expected)
    {
        Box("near", new Vector3(0, 0, 5), Vector3.One).gameObject.layer = nearLayer;
        Box("far", new Vector3(0, 0, 10), Vector3.One);

        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100f, mask);

        // A miss is turned into an empty string so that one comparison covers both outcomes.
        Assert.Equal(expected, hit ? info.collider!.name : "");
    }

    [Fact]
    public void Layer_names_build_masks()
    {
        LayerMask.SetLayerName(8, "Enemies");
        Box("near", new Vector3(0, 0, 5), Vector3.One).gameObject.layer = LayerMask.NameToLayer("Enemies");
        Box("far", new Vector3(0, 0, 10), Vector3.One);

        // Bits 8 and 4 give 256 + 16 = 272; the unknown name adds no bit and raises no error.
        Assert.Equal((1 << 8) | (1 << 4), LayerMask.GetMask("Enemies", "Water", "no such layer"));
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(2));
        Assert.Equal(-1, LayerMask.NameToLayer("no such layer"));
        // The near box is on the Enemies layer, so a mask of Default alone passes through it.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, LayerMask.GetMask("Default")));
        Assert.Equal("far", hit.collider!.name);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable collider")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    public void Colliders_out_of_the_world_are_not_hit(string how)
    {
        var parent = new GameObject("parent");
        var near = Box("near", new Vector3(0, 0, 5), Vector3.One);
        // The parent stands at the origin, and is there for the case that switches off the
        // collider through its ancestor.
        near.transform.parent = parent.transform;
        Box("far", new Vector3(0, 0, 10), Vector3.One);
        // Establishes that the near box is hit to begin with; without it a collider that never
        // entered the world would pass.
        Assert.Equal("near", FirstHit());

        switch (how)
        {
            case "deactivate object": near.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable collider": near.enabled = false; break;
            case "destroy object": EngineObject.Destroy(near.gameObject); break;
            case "destroy collider": EngineObject.Destroy(near); break;
        }
        // Lets the engine process the change, destruction included, before the world is queried.
        Step();

        Assert.Equal("far", FirstHit());
        // Also checks the full list, where a leftover entry for the near box would show.
        Assert.Equal(["far"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.collider!.name));
    }

    [Fact]
    public void Collider_enabled_again_is_hit_again()
    {
        var near = Box("near", new Vector3(0, 0, 5), Vector3.One);
        Box("far", new Vector3(0, 0, 10), Vector3.One);
        // No step runs between these changes and the queries, so switching a collider off and on
        // must take effect at once.
        near.enabled = false;
        Assert.Equal("far", FirstHit());

        near.enabled = true;

        Assert.Equal("near", FirstHit());
    }

    [Fact]
    public void Moved_collider_is_found_at_its_new_place()
    {
        // Enough neighbours for a real tree, so a stale node box would hide the mover.
        for (int i = 0; i < 60; i++) Box("wall" + i, new Vector3(i * 3f, 0, 50), Vector3.One);
        var walker = new GameObject("walker");
        var body = Sphere("body", new Vector3(0, 0, 5), 0.5f);
        body.transform.parent = walker.transform;
        Assert.Equal("body", FirstHit());

        // Only the parent is moved; the collider's own local position is untouched, so the change
        // has to travel down the hierarchy.
        walker.transform.position = new Vector3(40, 0, 0);

        // With the body gone from x 0, the ray carries on to the wall at z 50, the one placed at x
        // 0.
        Assert.Equal("wall0", FirstHit());
        Assert.True(Physics.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal("body", hit.collider!.name);
        // The sphere is centred 5 m ahead with radius 0.5, so its surface is 4.5 away.
        Assert.Equal(4.5f, hit.distance, 3);

        // Moved again after that sync, then reparented under an object that moves: each sync sees the latest place.
        walker.transform.position = new Vector3(20, 0, 0);
        // Two moves with no query between them: the last position counts.
        walker.transform.position = new Vector3(0, 0, 0);
        Assert.Equal("body", FirstHit());
        var cart = new GameObject("cart");
        // Passing true keeps the world position, so the body stays at (0, 0, 5) until the cart
        // carries it to x -40.
        body.transform.SetParent(cart.transform, true);
        cart.transform.position = new Vector3(-40, 0, 0);
        Assert.Equal("wall0", FirstHit());
        Assert.True(Physics.Raycast(new Vector3(-40, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal("body", hit.collider!.name);
    }

    [Fact]
    public void Clones_of_a_template_are_hit_and_the_template_is_not()
    {
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        // The template would stand at the origin, right in this ray's way, if it counted as part
        // of the world.
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ));

        var first = EngineObject.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity);
        // Clones the clone rather than the template: the copy is an ordinary object, and its name
        // gains a second suffix.
        EngineObject.Instantiate(first, new Vector3(0, 0, 8), Quaternion.Identity);

        Assert.Equal(["crate(Clone)", "crate(Clone)(Clone)"], Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ).Select(h => h.collider!.name));
    }

    [Fact]
    public void Resized_collider_is_hit_at_its_new_size()
    {
        var box = Box("box", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));

        // Changes the shape without moving it. The front face goes from 5 - 0.5 = 4.5 to 5 - 2 =
        // 3.
        box.size = new Vector3(1, 1, 4);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after));
        Assert.Equal(4.5f, before.distance, 3);
        Assert.Equal(3f, after.distance, 3);
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        // Created out of order on purpose, so a result in creation order would fail.
        foreach (var z in new[] { 12f, 3f, 20f, 7f }) Box("at" + z, new Vector3(0, 0, z), Vector3.One);
        Box("beside", new Vector3(5, 0, 9), Vector3.One);

        // The direction has length 2, yet distances come back in world units: the first face is at
        // 2.5, not 1.25. The limit of 15 leaves out the box at 20, whose face is at 19.5.
        var hits = Physics.RaycastAll(new Ray(Vector3.Zero, new Vector3(0, 0, 2)), 15f);

        Assert.Equal(["at3", "at7", "at12"], hits.Select(h => h.collider!.name));
        Assert.Equal([2.5f, 6.5f, 11.5f], hits.Select(h => MathF.Round(h.distance, 3)));
    }

    /// <summary>
    /// UseGlobal follows Physics.queriesHitTriggers; Ignore and Collide override it, each tested
    /// here against the opposite global setting.
    /// </summary>
    [Theory]
    [InlineData(true, QueryTriggerInteraction.UseGlobal, "trigger")]
    [InlineData(false, QueryTriggerInteraction.UseGlobal, "solid")]
    [InlineData(true, QueryTriggerInteraction.Ignore, "solid")]
    [InlineData(false, QueryTriggerInteraction.Collide, "trigger")]
    public void Triggers_are_hit_as_the_query_says(bool globalHitsTriggers, QueryTriggerInteraction interaction, string expected)
    {
        Physics.queriesHitTriggers = globalHitsTriggers;
        Box("trigger", new Vector3(0, 0, 5), Vector3.One).isTrigger = true;
        Box("solid", new Vector3(0, 0, 10), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, Physics.DefaultRaycastLayers, interaction));
        Assert.Equal(expected, hit.collider!.name);
    }

    [Fact]
    public void Hit_on_a_body_part_reports_the_body_transform()
    {
        var character = new GameObject("character");
        // Kinematic, so the body is not pulled down by gravity; the head has no Rigidbody of its
        // own and belongs to this one.
        character.AddComponent<Rigidbody>().isKinematic = true;
        var head = Sphere("head", new Vector3(0, 0, 5), 0.2f);
        head.transform.parent = character.transform;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Same(head, hit.collider);
        Assert.Same(character.GetComponent<Rigidbody>(), hit.rigidbody);
        // The hit's transform is that of the body, while its gameObject is the part struck. Code
        // that looks for the character needs the first, code that tells a head from a limb the
        // second.
        Assert.Same(character.transform, hit.transform);
        Assert.Same(head.gameObject, hit.gameObject);
    }

    [Fact]
    public void Tree_finds_the_same_nearest_hit_as_testing_every_collider()
    {
        // A fixed seed gives the same layout and rays on each run, so a failure can be repeated.
        Random.InitState(7);
        var all = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            var go = Place("c" + i, new Vector3(Random.Range(-60f, 60f), Random.Range(0f, 20f), Random.Range(-60f, 60f)),
                new Vector3(Random.Range(0f, 360f), Random.Range(0f, 360f), 0), new Vector3(Random.Range(0.5f, 3f), Random.Range(0.5f, 3f), 1f));
            // Cycles through the three shapes, 100 of each. Capsules come at i = 2, 5, 8 and so
            // on, so i % 2 alternates their axis between X and Y.
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().size = new Vector3(Random.Range(0.5f, 6f), Random.Range(0.5f, 6f), Random.Range(0.5f, 6f)); break;
                case 1: go.AddComponent<SphereCollider>().radius = Random.Range(0.1f, 2f); break;
                default: go.AddComponent<CapsuleCollider>().direction = i % 2; break;
            }
            all.Add(go.GetComponent<Collider>()!);
        }

        // Then again after walking a few (refits) and after scattering most (a loose tree is rebuilt).
        AssertTreeMatchesEveryCollider(all);
        for (int i = 0; i < 10; i++) all[i].transform.position += new Vector3(Random.Range(-3f, 3f), 0, Random.Range(-3f, 3f));
        AssertTreeMatchesEveryCollider(all);
        // Moves 200 of the 300 by up to 60 m, far enough that the earlier grouping in the tree no
        // longer fits.
        for (int i = 0; i < 200; i++) all[i].transform.position += new Vector3(Random.Range(-60f, 60f), Random.Range(-10f, 10f), Random.Range(-60f, 60f));
        AssertTreeMatchesEveryCollider(all);
    }

    /// <summary>
    /// Casts 300 random rays, each answered twice: by asking the colliders one by one and by the
    /// world's own search. Both use the same 200 m limit, so they should agree on whether anything
    /// is hit and how far away.
    /// </summary>
    static void AssertTreeMatchesEveryCollider(List<Collider> all)
    {
        int hits = 0;
        for (int r = 0; r < 300; r++)
        {
            var ray = new Ray(new Vector3(Random.Range(-80f, 80f), Random.Range(-5f, 30f), Random.Range(-80f, 80f)),
                new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f)));
            Collider? expected = null;
            float best = float.PositiveInfinity;
            // The plain loop is the reference answer: it keeps the smallest distance and uses no
            // tree.
            foreach (var c in all)
                if (c.Raycast(ray, out var h, 200f) && h.distance < best) { best = h.distance; expected = c; }

            bool found = Physics.Raycast(ray, out var hit, 200f);

            Assert.True(expected is not null == found, $"ray {r} {ray}: expected {expected?.name} {best}, found {hit.collider?.name} {hit.distance}");
            if (!found) continue;
            hits++;
            // Compares distances and not colliders, so two overlapping shapes struck at nearly the
            // same depth do not fail the test.
            Assert.Equal(best, hit.distance, 0.002f); // grazing hits amplify float noise
        }
        // Between 10 and 90 percent of the 300 rays must hit, so that both hits and misses are
        // really exercised.
        Assert.InRange(hits, 30, 270); // the layout is neither empty nor a wall
    }

    /// <summary>
    /// Name of the nearest collider within 100 m of the origin along +Z, or an empty string when
    /// nothing is hit.
    /// </summary>
    static string FirstHit() => Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f) ? hit.collider!.name : "";
}
