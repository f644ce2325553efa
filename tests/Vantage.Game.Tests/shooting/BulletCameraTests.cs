/*
 * Fires a final shot through the scope rig and follows the bullet that Action_Bullet flies,
 * checking the time scale, who gets the hit, the trail and the colours. The constructor runs one
 * frame before any test body. Except in the colour test, a character is placed first,
 * FireFinalShot returns the live bullet, and the test then steps frames while reading its fields.
 * The results come back through shared statics such as Time.timeScale, Action_Bullet.watched,
 * Raycasting.headShot and Player_Controller.detected, so they must be read in the frame they
 * belong to.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

public sealed class BulletCameraTests : ScopeRigFixture
{
    const int TargetLayer = 9;

    public BulletCameraTests() => Frame();

    /// <summary>A final target whose colliders the bullet passes through, so only the near-miss rule can end the flight.</summary>
    CharacterGenericHandler Untouchable(string name, Vector3 head)
    {
        // Both steps are needed, because the ignore rule works on a pair of layers: the colliders
        // move to TargetLayer, then contacts between that layer and layer 2 are switched off.
        var character = Character(name, head);
        foreach (var c in character.GetComponentsInChildren<Collider>()) c.gameObject.layer = TargetLayer;
        Physics.IgnoreLayerCollision(2, TargetLayer);
        return character;
    }

    Action_Bullet FireFinalShot()
    {
        // Presses the trigger, waits for a live bullet and runs one more frame, so a test starts
        // from a bullet that has already had a frame to act.
        Press();
        FramesUntil(BulletAlive);
        Frame();
        return GameObject.FindObjectOfType<Action_Bullet>()!;
    }

    [Fact]
    public void TheTimeScaleRampsHoldsAtTheTargetAndComesBackToOne()
    {
        var target = Untouchable("last", new(0, 0, 60));
        var bullet = FireFinalShot();
        // The target stands 60 away, so the flight opens at the spawn scale and not at the
        // approach scale that a shot from 3 away starts with.
        Assert.Equal(Action_Bullet.SpawnTimeScale, Time.timeScale);

        bool rampEnded = false, approached = false;
        // A negative time means no impact yet; game time never goes below zero, so the two can't
        // be confused.
        double impactAt = -1;
        for (int frame = 0; BulletAlive() && frame < 5000; frame++)
        {
            // Read before the frame so that the change of init from false to true is caught in the
            // one frame where it happens; the ramped scale is compared only there.
            bool wasInit = bullet.init;
            Frame();
            // The bullet can end during the frame just run, and its fields must not be read after
            // that.
            if (!BulletAlive()) break;
            if (bullet.init && !wasInit)
            {
                Assert.Equal(Action_Bullet.RampedTimeScale, Time.timeScale);
                rampEnded = true;
            }
            if (bullet.speed > 0f && bullet.distance < Action_Bullet.ApproachDistance)
            {
                Assert.Equal(Action_Bullet.ApproachTimeScale, Time.timeScale);
                approached = true;
            }
            if (bullet.speed == 0f)
            {
                // A speed of zero marks the end of the flight. The first such frame only records
                // the time, and the held scale is compared from the next one on, while deathTime
                // is still above zero.
                if (impactAt < 0) impactAt = Time.time;
                else if (bullet.deathTime > 0f) Assert.Equal(0.50001f, Time.timeScale, 6);
            }
        }

        Assert.True(rampEnded);
        Assert.True(approached);
        // Both sides are rounded to one decimal, so the bullet may stay between about 1.45 and
        // 1.55 seconds of game time after the impact.
        Assert.Equal(1.5, Time.time - impactAt, 1);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Rig.Camera.gameObject.activeSelf);
        Assert.True(Rig.Controls.gameObject.activeSelf);
        Assert.True(Controller.noScopePanel!.activeSelf);
        Assert.Empty(GameObject.FindObjectsOfType<ParticleEmitter>());
        Assert.Equal(0f, target.health);
    }

    [Fact]
    public void ANearMissKillsTheBodyWithoutHeadCredit()
    {
        var target = Untouchable("last", new(0, 0, 30));
        var bullet = FireFinalShot();
        FramesUntil(() => bullet.speed == 0f, 3000);

        // A near miss sets this flag and leaves the character's own object in watched. A contact
        // leaves the flag false and puts the touched zone there, as the head test below shows.
        Assert.True(bullet.dfauq);
        Assert.Same(target.gameObject, Action_Bullet.watched);
        Assert.False(Raycasting.headShot);
        Assert.Equal(0f, target.health);
        // The value 2 lasts only for the frame of the impact, so it is read before the next frame
        // takes it back to 0.
        Assert.Equal(2, Player_Controller.detected);
        Frame();
        Assert.Equal(0, Player_Controller.detected);
    }

    [Fact]
    public void TouchingTheHeadPaysAHeadShotAndPlaysItsSound()
    {
        var target = Character("last", new(0, 0, 30));
        var bullet = FireFinalShot();
        var marker = GameObject.FindWithTag("target")!.transform.position;
        // Held just short of the near-miss reach so only a contact can end the flight.
        bullet.handBrake = true;
        var towards = Vector3.Normalize(marker - bullet.transform.position);
        // Stepping back along the flight line keeps the direction of approach: for a marker at z
        // 30 and a bullet flying straight along z, the new place is z 29.76.
        bullet.transform.position = marker - towards * 0.24f;
        bullet.transform.LookAt(marker);
        FramesUntil(() => bullet.speed == 0f, 300);

        Assert.False(bullet.dfauq);
        Assert.Equal("lastHead", Action_Bullet.watched!.name);
        Assert.True(Raycasting.headShot);
        Assert.True(GameObject.FindWithTag("headshot")!.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(0f, target.health);
    }

    /// <summary>
    /// Held upright through the chest and the head, the bullet touches both zones in one step: the zone
    /// the crosshair was on decides, not the order the contacts come in.
    /// </summary>
    [Theory]
    [InlineData("head", true)]
    [InlineData("body", false)]
    public void ABulletTouchingTwoZonesAtOnceCreditsTheOneTheShotStruck(string zone, bool paidAsHeadShot)
    {
        var target = Character("last", new(0, 0, 30));
        // The zones take the character's name as a prefix, so "last" gives lastHead and lastBody.
        // The aim has to be set before firing, since the zone under the crosshair at the shot is
        // the one that gets the credit.
        var aimedAt = GameObject.Find(zone == "head" ? "lastHead" : "lastBody")!;
        AimAt(aimedAt.transform.position);
        var bullet = FireFinalShot();
        bullet.handBrake = true;
        // Without the marker the bullet no longer turns towards it and keeps the pose set here.
        bullet.target = null;
        bullet.transform.position = new(0f, -0.5f, 30f);
        // Looking at a point straight above its own position stands the bullet on end, which lets
        // its length cross the chest and the head together.
        bullet.transform.LookAt(new Vector3(0f, 10f, 30f));
        FramesUntil(() => bullet.speed == 0f, 300);

        Assert.Same(aimedAt, Action_Bullet.watched);
        Assert.Equal(paidAsHeadShot, Raycasting.headShot);
        Assert.Equal(paidAsHeadShot, GameObject.FindWithTag("headshot")!.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(0f, target.health);
    }

    /// <summary>
    /// Through the chase camera, all the way to the target, the trail is a thin streak in front of the lens:
    /// it never reaches back past the camera, where it would sweep the lower screen.
    /// </summary>
    [Fact]
    public void TheTrailSeenFromTheChaseCameraIsAThinStreakBehindTheBullet()
    {
        Untouchable("last", new(0, 0, 40));
        var bullet = FireFinalShot();
        var chase = bullet.mainCamera!.GetComponent<Camera>()!;
        int framesWithTrail = 0;
        float longest = 0f;
        for (int frame = 0; bullet.speed > 0f && frame < 5000; frame++)
        {
            Frame();
            var trail = bullet.trail!;
            // A ribbon needs two points to have a head and a tail, and once the bullet has stopped
            // the view is no longer the chase being checked.
            if (bullet.speed == 0f || trail.ribbonPointCount < 2) continue;
            framesWithTrail++;
            var head = chase.WorldToScreenPoint(trail.RibbonPosition(trail.ribbonPointCount - 1));
            var tail = chase.WorldToScreenPoint(trail.RibbonPosition(0));
            longest = MathF.Max(longest, Vector2.Distance(new(head.X, head.Y), new(tail.X, tail.Y)));
            for (int i = 0; i < trail.ribbonPointCount; i++)
            {
                var at = trail.RibbonPosition(i);
                var p = chase.WorldToScreenPoint(at);
                // The projected Z is the depth in front of the lens, so a point beside or behind
                // the camera gives a value near or below zero and fails here.
                Assert.True(p.Z > 0.1f, $"frame {frame}: trail point {i} is {p.Z} m in front of the chase camera");
                Assert.InRange(p.Y, 0f, Screen.height);
                // The width on screen is found by shifting the point sideways by its ribbon width,
                // projecting both places and measuring the pixels between them.
                var edge = chase.WorldToScreenPoint(at + chase.transform.right * trail.RibbonStyle(i).width);
                float wide = Vector2.Distance(new(p.X, p.Y), new(edge.X, edge.Y));
                Assert.True(wide <= 16f, $"frame {frame}: trail point {i} is {wide} pixels wide");
            }
        }
        // Without this count the checks in the loop would also pass if the trail had never
        // appeared.
        Assert.True(framesWithTrail > 100, $"the trail showed in {framesWithTrail} frames");
        // Longer than the bullet looks from there, or it hides behind it.
        Assert.True(longest > 80f, $"the trail reached {longest} pixels at most");
    }

    [Fact]
    public void AShotFromCloseRangeRunsSlowFromTheFirstFrame()
    {
        Untouchable("near", new(0, 0, 3));
        FireFinalShot();
        // No frame is run after FireFinalShot, so the slow approach scale has to be in force by
        // the time the bullet is first handed over.
        Assert.Equal(Action_Bullet.ApproachTimeScale, Time.timeScale);
    }

    [Fact]
    public void AMovingTargetIsStillReached()
    {
        var target = Untouchable("runner", new(0, 0, 40));
        var bullet = FireFinalShot();
        // The target starts to move only after the shot, so its place at firing time is of no use:
        // it must have drifted more than 1 unit from x 0, and the bullet must still end within 0.5
        // of it.
        target.gameObject.AddComponent<Mover>().velocity = new(3f, 0f, 0f);
        FramesUntil(() => bullet.speed == 0f, 3000);

        Assert.Equal(0f, target.health);
        Assert.True(target.transform.position.X > 1f);
        Assert.True(Vector3.Distance(bullet.transform.position, target.transform.position) < 0.5f);
    }

    [Fact]
    public void EachColourPairOccursAndColoursTheBulletAndItsTrail()
    {
        var seen = new HashSet<int>();
        var bullet = Rig.Raycasting.bullet!;
        for (int i = 0; i < 12; i++)
        {
            var clone = EngineObject.Instantiate(bullet);
            Frame();
            var b = clone.GetComponentInChildren<Action_Bullet>()!;
            // The discard arm stands for the third colour pair; the closing assertion proves that
            // no value outside 1 to 3 came up.
            var (body, tint) = b.rando switch { 1 => (b.orange, b.tOrange), 2 => (b.blue, b.tblue), _ => (b.red, b.tRed) };
            Assert.Equal(body, b.bulletBack!.color);
            Assert.Equal(tint, b.trailColor!.color);
            Assert.Equal(tint, b.trail!.startColor);
            seen.Add(b.rando);
            EngineObject.Destroy(clone);
            Frame();
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }
}
