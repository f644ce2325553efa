/*
 * Tests the constraint that holds two rigid bodies at a fixed distance, as in a chain or a limb.
 * Ball makes small sphere bodies, Connect links them where they stand, and Step advances the
 * simulation one fixed step per frame. The tests watch the gap, the fall and the orientation while
 * gravity and starting velocities act.
 */
using System.Numerics;

namespace Vantage.Engine.Tests;

public sealed class DistanceConstraintTests : PhysicsTest
{
    static Rigidbody Ball(string name, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // Set after parenting and in world space, so the position means the same with or without a
        // parent.
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Two_body_chain_keeps_its_length_while_it_falls_and_lands()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var top = Ball("top", new Vector3(0, 3f, 0));
        var bottom = Ball("bottom", new Vector3(0, 2f, 0));
        DistanceConstraint.Connect(top, bottom);
        // The sideways push on the upper ball tips the upright chain over.
        top.velocity = new Vector3(1.5f, 0, 0);

        float worst = 0f;
        for (int i = 0; i < 200; i++)
        {
            Step();
            // Keeps the largest error over the whole run, so a brief stretch on landing counts
            // too; the starting gap is 1.
            worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(top.position, bottom.position) - 1f));
        }
        Assert.True(worst < 0.05f, $"stretched by {worst}");
        // The chain has toppled: both ends lie on the ground.
        Assert.Equal(0.1f, top.position.Y, 1);
        Assert.Equal(0.1f, bottom.position.Y, 1);
    }

    [Fact]
    public void Kinematic_ends_are_left_alone_and_a_released_child_body_moves_on_its_own()
    {
        var parent = Ball("upper", new Vector3(0, 5f, 0));
        var child = Ball("lower", new Vector3(0, 4f, 0), parent.transform);
        parent.isKinematic = child.isKinematic = true;
        DistanceConstraint.Connect(parent, child);
        Step(10);
        Assert.Equal(4f, child.position.Y, 4);

        parent.isKinematic = false;
        child.isKinematic = false;
        Step(20);
        // Free fall for 20 steps, not twice as far (once for the parent's move, once for its own).
        float fall = 9.81f * 0.02f * 0.02f * 20f * 21f / 2f;
        // Velocity grows before each move, so the steps add up as 1 + 2 + ... + 20 = 210: 9.81 *
        // 0.0004 * 210 = 0.824, leaving the child near 3.176.
        Assert.Equal(4f - fall, child.position.Y, 2);
        Assert.Equal(1f, Vector3.Distance(parent.position, child.position), 3);
        // Once released, the child body has left its parent in the hierarchy, so the parent's
        // motion no longer carries it.
        Assert.Null(child.transform.parent);
    }

    [Fact]
    public void A_bone_turns_to_keep_pointing_at_its_connected_end()
    {
        var hip = Ball("hip", new Vector3(0, 2f, 0));
        var knee = Ball("knee", new Vector3(0, 1f, 0));
        // The kinematic hip is a fixed anchor, so the pushed knee swings round it.
        hip.isKinematic = true;
        DistanceConstraint.Connect(hip, knee, orient: false);
        DistanceConstraint.Connect(knee, hip, orient: true);
        knee.velocity = new Vector3(3f, 0, 0);
        Step(15);
        // The knee's local up, which pointed at the hip, still does.
        var wanted = Vector3.Normalize(hip.position - knee.position);
        // A dot product of 0.999 allows about 2.6 degrees between the two directions.
        Assert.True(Vector3.Dot(wanted, knee.transform.up) > 0.999f, $"up {knee.transform.up}, wanted {wanted}");
    }
}
