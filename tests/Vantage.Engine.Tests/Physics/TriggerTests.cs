/*
 * Checks which overlap events a trigger zone and the objects meeting it receive, and in which
 * step. The constructor places a 2 m zone at the origin for every test, and KinematicBall supplies
 * a body that moves only when told to. Tests move or alter the objects, call Step, and compare the
 * text from each recorder's Take, which returns what was logged since the previous Take. Entries
 * carry the name of the other collider's object, so the two sides of one overlap read "Enter:ball"
 * and "Enter:zone".
 */
using System.Numerics;

namespace Vantage.Engine.Tests;

public sealed class TriggerTests : PhysicsTest
{
    readonly PhysicsRecorder zoneLog;

    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts with its own zone and an
    /// empty log.
    /// </summary>
    public TriggerTests()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2f));
        zone.isTrigger = true;
        zoneLog = zone.gameObject.AddComponent<PhysicsRecorder>();
    }

    static (Rigidbody body, PhysicsRecorder log) KinematicBall(string name, Vector3 position)
    {
        var ball = Sphere(name, position, 0.25f);
        var body = ball.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        return (body, ball.gameObject.AddComponent<PhysicsRecorder>());
    }

    [Fact]
    public void Moving_kinematic_body_enters_stays_and_exits_once_each_step()
    {
        var (body, ballLog) = KinematicBall("ball", new Vector3(-3, 0, 0));
        var zoneSteps = new List<string>();
        var ballSteps = new List<string>();

        // 0.5 m a step from x -2.5 to 2.5: the ball (radius 0.25) overlaps the 2 m zone from x -1 to 1.
        for (float x = -2.5f; x <= 2.5f; x += 0.5f)
        {
            // The move is followed by exactly one step and one Take from each log, so entry i of
            // the lists belongs to position i. Steps of 0.5 are exact in binary, which makes the
            // loop reach 2.5 and give 11 entries.
            body.MovePosition(new Vector3(x, 0, 0));
            Step();
            zoneSteps.Add(zoneLog.Take());
            ballSteps.Add(ballLog.Take());
        }

        // The shapes overlap while x is within 1.25 of the centre. That holds for the five
        // positions -1 to 1, giving one Enter and four Stays; at 1.5 the Exit follows, once.
        string[] expected = ["", "", "", "Enter:ball", "Stay:ball", "Stay:ball", "Stay:ball", "Stay:ball", "Exit:ball", "", ""];
        Assert.Equal(expected, zoneSteps);
        Assert.Equal(expected.Select(e => e.Replace("ball", "zone")), ballSteps);
    }

    [Theory]
    [InlineData("deactivate", "Exit:ball", "")]
    [InlineData("destroy", "Stay:ball,Exit:ball", "Stay:zone")] // destroy waits for the end of the frame
    [InlineData("disable collider", "Exit:ball", "Exit:zone")]  // the object is live and still hears it
    public void Leaving_the_world_inside_a_trigger_ends_the_overlap(string how, string zoneHears, string ballHears)
    {
        var (body, ballLog) = KinematicBall("ball", Vector3.Zero);
        Step(2);
        Assert.Equal("Enter:ball,Stay:ball", zoneLog.Take());
        // Empties the ball's log too, so that the final check sees only what comes after the
        // change.
        ballLog.Take();

        switch (how)
        {
            case "deactivate": body.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(body.gameObject); break;
            case "disable collider": body.GetComponent<Collider>()!.enabled = false; break;
        }
        // Three steps prove that the Exit is not repeated. A destroyed ball still takes part in
        // the first one, hence a Stay on both sides; when the zone gets its Exit the ball no
        // longer listens.
        Step(3);

        Assert.Equal(zoneHears, zoneLog.Take());
        Assert.Equal(ballHears, ballLog.Take());
    }

    [Fact]
    public void Overlap_without_a_body_on_either_side_raises_nothing()
    {
        // The wall fills x 0 to 1 and the other zone -1 to 0, both inside the main zone. So it
        // overlaps a solid collider and a trigger, and neither pair has a Rigidbody.
        var wall = Box("wall", new Vector3(0.5f, 0, 0), Vector3.One);
        var wallLog = wall.gameObject.AddComponent<PhysicsRecorder>();
        var other = Box("other zone", new Vector3(-0.5f, 0, 0), Vector3.One);
        other.isTrigger = true;

        Step(2);

        Assert.Equal("", zoneLog.Take());
        Assert.Equal("", wallLog.Take());
    }

    [Fact]
    public void Two_triggers_meet_once_when_one_has_a_body()
    {
        var (body, ballLog) = KinematicBall("ball", Vector3.Zero);
        body.GetComponent<Collider>()!.isTrigger = true;

        Step();

        // With triggers on both sides the pair could be handled once from each; the exact text
        // demands a single Enter per log.
        Assert.Equal("Enter:ball", zoneLog.Take());
        Assert.Equal("Enter:zone", ballLog.Take());
    }

    [Fact]
    public void Child_collider_reports_to_its_own_object_and_to_its_body()
    {
        var character = Place("character", new Vector3(5, 0, 0));
        character.AddComponent<Rigidbody>().isKinematic = true;
        var characterLog = character.AddComponent<PhysicsRecorder>();
        var head = Sphere("head", new Vector3(5, 1, 0), 0.2f);
        // The head must keep its world position when it gets a parent, 1 m above the character.
        // Moving the character to y -1 then brings the head to the origin, inside the zone.
        head.transform.parent = character.transform;
        var headLog = head.gameObject.AddComponent<PhysicsRecorder>();

        character.transform.position = new Vector3(0, -1, 0);
        Step();

        // The zone hears the name of the collider's object, not that of the body above it. The
        // character has no collider of its own and gets its event through the body.
        Assert.Equal("Enter:head", zoneLog.Take());
        Assert.Equal("Enter:zone", headLog.Take());
        Assert.Equal("Enter:zone", characterLog.Take());
    }

    [Fact]
    public void Ignored_pair_does_not_trigger()
    {
        var (body, ballLog) = KinematicBall("ball", Vector3.Zero);
        Physics.IgnoreCollision(body.GetComponent<Collider>()!, zoneLog.GetComponent<Collider>()!);

        Step(2);

        Assert.Equal("", zoneLog.Take());
        Assert.Equal("", ballLog.Take());
    }

    [Fact]
    public void Throwing_callback_is_reported_and_the_rest_still_run()
    {
        // With rethrowing on, the exception would leave Step and end the test before the error
        // count could be read.
        EngineLoop.RethrowComponentErrors = false;
        zoneLog.ThrowOnEnter = true;
        // A second listener on the same object shows that the first one's exception does not cut
        // off the others.
        var second = zoneLog.gameObject.AddComponent<PhysicsRecorder>();
        KinematicBall("ball", Vector3.Zero);

        Step(2);

        // Only Enter throws, so two steps give one error. The throwing recorder still gets its
        // Stay in the second step.
        Assert.Equal(1, EngineLoop.ComponentErrorCount);
        Assert.Equal("Enter:ball,Stay:ball", zoneLog.Take());
        Assert.Equal("Enter:ball,Stay:ball", second.Take());
    }
}
