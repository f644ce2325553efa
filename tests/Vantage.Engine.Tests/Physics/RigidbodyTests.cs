/*
 * Runs single bodies through the physics step and checks their motion, the contacts they report
 * and the settings they accept. Body and Ground build the scene on the helpers of the base class;
 * a test then sets velocity, mode or force, calls Step, and compares position and velocity with
 * values worked out by hand. Contacts are read from PhysicsRecorder components through Take, so a
 * recorder has to be attached before the steps it should hear. The figures rest on a step of 0.02
 * s and gravity of 9.81.
 */
using System.Numerics;

namespace Vantage.Engine.Tests;

public sealed class RigidbodyTests : PhysicsTest
{
    static Rigidbody Body(string kind, Vector3 position)
    {
        // The object is named after its kind, which is why the tests expect log entries such as
        // "Collision:box" and an error text with 'sphere' in it.
        var go = Place(kind, position);
        switch (kind)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;            // radius 0.5
            case "capsule": go.AddComponent<CapsuleCollider>(); break;          // radius 0.5, height 2, standing
            case "lying capsule": go.AddComponent<CapsuleCollider>().direction = 0; break;
            default: go.AddComponent<BoxCollider>(); break;                     // 1 m cube
        }
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Centred at y -0.5 and 1 m high, the ground has its top face at y 0, so a resting body's
    /// centre height is simply half its own height.
    /// </summary>
    static PhysicsRecorder Ground() =>
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)).gameObject.AddComponent<PhysicsRecorder>();

    [Fact]
    public void Body_falls_by_semi_implicit_euler()
    {
        var body = Body("sphere", new Vector3(0, 5, 0));

        // For n = 10 the sum n (n + 1) / 2 is 55: y = 5 - 0.003924 * 55 = 4.784. Moving by the old
        // velocity instead of the new one would give 45 in its place and miss at four decimals.
        Step(10);

        // v_n = -g n dt, y_n = y0 - g dt^2 n (n + 1) / 2
        Assert.Equal(5f - 9.81f * 0.02f * 0.02f * 55f, body.position.Y, 4);
        Assert.Equal(-9.81f * 0.02f * 10f, body.velocity.Y, 4);
    }

    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("lying capsule", 0.5f)]
    [InlineData("box", 0.5f)]
    public void Falling_body_comes_to_rest_on_a_static_box(string kind, float restingHeight)
    {
        var groundLog = Ground();
        var body = Body(kind, new Vector3(0, 3, 0));
        var bodyLog = body.gameObject.AddComponent<PhysicsRecorder>();
        body.velocity = new Vector3(1, 0, 0);

        // Three seconds in all. A sphere needs about 0.71 s for the 2.5 m down to the ground and
        // drifts about 0.7 m in X meanwhile; the rest of the time is for friction to stop it.
        Step(150);

        Assert.Equal(restingHeight, body.position.Y, 2);
        Assert.True(body.velocity.Length() < 0.05f, $"still moving at {body.velocity}");
        Assert.InRange(body.position.X, 0.5f, 2.5f); // slid a little, then friction held it
        // The exact text allows a single entry per side, although the contact lasts for many
        // steps.
        Assert.Equal("Collision:ground", bodyLog.Take());
        Assert.Equal("Collision:" + kind, groundLog.Take());
        // The normal the body hears points from the ground towards it. A missing collision falls
        // back to the zero vector, which is 1 away from UnitY and so fails.
        AssertNear(Vector3.UnitY, bodyLog.LastCollision?.GetContact(0).normal ?? default, 0.05f);
    }

    [Fact]
    public void Ignored_pair_lets_the_body_fall_through()
    {
        var groundLog = Ground();
        var body = Body("sphere", new Vector3(0, 1, 0));
        Physics.IgnoreCollision(body.GetComponent<Collider>()!, groundLog.GetComponent<Collider>()!);

        Step(40); // free fall would be at -2.2

        Assert.True(body.position.Y < -2f, $"stopped at {body.position.Y}");
        Assert.Equal("", groundLog.Take());
    }

    [Theory]
    [InlineData("wall", CollisionDetectionMode.Continuous, true)]
    [InlineData("head", CollisionDetectionMode.Continuous, true)]
    [InlineData("head", CollisionDetectionMode.ContinuousDynamic, true)]
    [InlineData("wall", CollisionDetectionMode.Discrete, false)]
    [InlineData("head", CollisionDetectionMode.Discrete, false)]
    public void Fast_small_body_passes_thin_colliders_only_when_discrete(string target, CollisionDetectionMode mode, bool stops)
    {
        var hit = target == "wall"
            ? Box("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 0.05f)).gameObject.AddComponent<PhysicsRecorder>()
            : Sphere("head", new Vector3(0, 0, 10), 0.125f).gameObject.AddComponent<PhysicsRecorder>();
        var bullet = Sphere("bullet", Vector3.Zero, 0.01f).gameObject.AddComponent<Rigidbody>();
        bullet.useGravity = false;
        bullet.collisionDetectionMode = mode;
        bullet.velocity = new Vector3(0, 0, 300); // 6 m a step

        // A discrete bullet is only tested at z 6, 12, 18 and so on. Neither target reaches 6 or
        // 12, so nothing is hit unless the path between the steps is swept.
        Step(5);

        Assert.Equal(stops, bullet.position.Z < 10f);
        Assert.Equal(stops ? "Collision:bullet" : "", hit.Take());
        if (!stops) return;
        float front = target == "wall" ? 10f - 0.025f : 10f - 0.125f;
        // The centre rests one bullet radius before the surface, at 9.965 for the wall and 9.865
        // for the head. It must still be there after the remaining steps, so it may not bounce
        // back.
        Assert.Equal(front - 0.01f, bullet.position.Z, 0.005f); // stopped at its surface
        // The reported speed is the one before the impact took it away, not that of the stopped
        // bullet.
        Assert.Equal(300f, hit.LastCollision!.relativeVelocity.Length(), 1);
    }

    [Theory]
    [InlineData(ForceMode.Force, false, 0.1f)]          // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, false, 0.4f)]   // 20 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, false, 10f)]         // 20 N s on 2 kg
    [InlineData(ForceMode.VelocityChange, false, 20f)]
    [InlineData(ForceMode.Impulse, true, 0f)]           // kinematic bodies ignore forces
    public void Force_modes_change_velocity(ForceMode mode, bool kinematic, float expectedSpeed)
    {
        var body = Body("sphere", new Vector3(0, 5, 0));
        body.useGravity = false;
        body.mass = 2f;
        body.isKinematic = kinematic;
        float amount = mode is ForceMode.Force ? 10f : 20f;

        body.AddForce(new Vector3(amount, 0, 0), mode);
        Step();

        Assert.Equal(expectedSpeed, body.velocity.X, 4);
        // One step moves the body by its new velocity, for example 10 * 0.02 = 0.2 m for the
        // impulse.
        Assert.Equal(expectedSpeed * 0.02f, body.position.X, 4);
    }

    [Fact]
    public void Kinematic_body_stays_where_it_is_put()
    {
        var body = Body("sphere", new Vector3(0, 5, 0));
        // Gravity stays switched on here, so the ten steps also show that it does not pull a
        // kinematic body down.
        body.isKinematic = true;

        body.MovePosition(new Vector3(1, 2, 3));
        Step(10);

        AssertNear(new Vector3(1, 2, 3), body.position);
    }

    /// <summary>
    /// NaN needs its own row because each ordered comparison with it is false: a check written as
    /// mass &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Mass_must_be_positive(float mass)
    {
        var body = Body("sphere", Vector3.Zero);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => body.mass = mass);
        Assert.Contains("'sphere'", error.Message);
    }
}
