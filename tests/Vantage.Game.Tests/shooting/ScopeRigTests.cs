/*
 * Checks the scope rig's zoom, firing, alarm, target detection and hits by running it frame by
 * frame on a manual clock. A test sets the slider, the aim or the stored mission, presses fire,
 * and advances by game time or until a condition holds. A press becomes a shot after a delay,
 * which raises Player_Controller.shootNow; the next physics step consumes it and settles what was
 * struck. Results are read from the controller and from static state on Player_Controller and
 * Raycasting, so many checks depend on which frame they fall in.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

public sealed class ScopeRigTests : ScopeRigFixture
{
    /// <summary>
    /// The first frame runs here, after the fixture has built the rig and before a test changes
    /// anything.
    /// </summary>
    public ScopeRigTests() => Frame();

    /// <summary>
    /// The same 28.5 gives two results: coming from 30 the scope stays closed with a field of view
    /// of 57, coming from 20 it stays open and the field of view is the slider's value.
    /// </summary>
    [Theory]
    [InlineData(30f, false)]
    [InlineData(20f, true)]
    public void Between28And29TheScopeKeepsItsState(float before, bool open)
    {
        ZoomSlide.value = before;
        RunFor(0.5);
        ZoomSlide.value = 28.5f;
        RunFor(0.5);

        Assert.Equal(open, Controller.zoomed);
        Assert.Equal(open, Controller.scopePanel!.activeSelf);
        Assert.Equal(open ? 28.5f : 57f, Rig.Camera.fieldOfView);
    }

    [Fact]
    public void TheOverlayWaitsForTheCameraAndLeavesAtOnce()
    {
        ZoomSlide.value = 10f;
        // The overlay is still missing at 0.25 s and there by 0.35 s; field of view, panels and
        // the hidden weapon layer change together.
        RunFor(0.25);
        Assert.False(Controller.scopePanel!.activeSelf);
        Assert.True(Controller.noScopePanel!.activeSelf);
        Assert.Equal(57f, Rig.Camera.fieldOfView);

        RunFor(0.1);
        Assert.True(Controller.scopePanel.activeSelf);
        Assert.False(Controller.noScopePanel.activeSelf);
        Assert.Equal(10f, Rig.Camera.fieldOfView);
        Assert.False(Rig.Camera.SeesLayer(ScopeRigFactory.WeaponLayer));

        // Closing has no such delay: two frames are enough to bring back the open view and the
        // weapon.
        ZoomSlide.value = 29f;
        Frame();
        Frame();
        Assert.False(Controller.scopePanel.activeSelf);
        Assert.Equal(57f, Rig.Camera.fieldOfView);
        Assert.True(Rig.Camera.SeesLayer(ScopeRigFactory.WeaponLayer));
    }

    /// <summary>
    /// The rows that start from 20 show the fill being kept: 29.5 still reads 0.4, although 28 has
    /// a fill of its own, 0.1, and 30 empties the gauge.
    /// </summary>
    [Theory]
    [InlineData(30f, 5f, 1f)]
    [InlineData(30f, 6f, 0.8f)]
    [InlineData(30f, 9f, 0.8f)]
    [InlineData(30f, 13f, 0.7f)]
    [InlineData(30f, 28f, 0.1f)]
    [InlineData(20f, 26.5f, 0.4f)]
    [InlineData(20f, 29.5f, 0.4f)]
    [InlineData(20f, 30f, 0f)]
    public void TheGaugeFollowsItsBandsAndKeepsItsFillBetweenThem(float before, float value, float fill)
    {
        ZoomSlide.value = before;
        // The first value needs a frame of its own, or the gauge would never take the fill that it
        // is meant to keep.
        Frame();
        ZoomSlide.value = value;
        Frame();
        Assert.Equal(fill, Controller.zoomFiller!.fillAmount, 5);
    }

    [Fact]
    public void APressFiresAfterAFifthOfASecondAndASecondPressSoonAfterIsDropped()
    {
        Box("wall", new(0, 0, 30), new(10, 10, 1));
        Press();
        RunFor(0.1);
        Press();
        // The checks close in on 0.2 s: no shot at about 0.18 s, one by 0.22 s.
        RunFor(0.08);
        Assert.True(Controller.ready);
        Assert.False(Controller.muzzle!.activeSelf);
        Assert.Equal(0, Shots);

        RunFor(0.04);
        Assert.False(Controller.ready);
        Assert.True(Controller.muzzle.activeSelf);
        Assert.Equal(1, Shots);

        // The second press came at 0.1 s and would have fired by 0.3 s, so a count still at 1
        // means it was dropped and not queued.
        RunFor(1.5);
        Assert.Equal(1, Shots);
    }

    [Fact]
    public void APressDuringTheReloadIsIgnoredAndOneAfterItFires()
    {
        Box("wall", new(0, 0, 30), new(10, 10, 1));
        Press();
        RunFor(1.3);
        Assert.True(Controller.sniperAnim!.IsPlaying("reload"));
        Press();
        // Longer than the delay between press and shot, so an accepted press would have shown up
        // as a second shot.
        RunFor(0.5);
        Assert.Equal(1, Shots);

        FramesUntil(() => Controller.ready);
        Press();
        RunFor(0.3);
        Assert.Equal(2, Shots);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryShotRaisesTheAlarmAShotAtTheSkyAtOnce(bool wall)
    {
        if (wall) Box("wall", new(0, 0, 30), new(10, 10, 1));
        Press();
        FramesUntil(() => Player_Controller.shootNow);
        // The shot is settled in a physics step, which a frame may not contain, so up to three
        // frames are allowed. With a wall the alarm stays off and the wait ends on a step instead.
        FramesUntil(() => EngineLoop.FixedStepsLastFrame > 0 || Player_Controller.chaosNow, 3);
        Assert.Equal(!wall, Player_Controller.chaosNow);

        // After a hit on the wall the alarm comes at about 2 s: not yet at 1.9 s, but on by 2.05
        // s.
        RunFor(1.9);
        Assert.Equal(!wall, Player_Controller.chaosNow);
        RunFor(0.15);
        Assert.True(Player_Controller.chaosNow);
    }

    [Fact]
    public void TheNextPhysicsStepConsumesTheShot()
    {
        Box("wall", new(0, 0, 30), new(10, 10, 1));
        Press();
        FramesUntil(() => Player_Controller.shootNow);
        // Frames without a physics step must leave the flag up; the first frame that has one ends
        // the loop and must have cleared it.
        do
        {
            Frame();
            if (EngineLoop.FixedStepsLastFrame == 0) Assert.True(Player_Controller.shootNow);
        } while (EngineLoop.FixedStepsLastFrame == 0);
        Assert.False(Player_Controller.shootNow);
    }

    [Fact]
    public void TheFinalTargetStaysDetectedOverSceneryAndTheSkyClearsIt()
    {
        Character("last", new(0, 0, 20));
        // The wall spans x = -6 to -4, clear of the line to the target at x = 0, so the rig sees
        // it only once turned.
        Box("wall", new(-5, 0, 20), new(2, 10, 1));
        Frame();
        Frame();
        Assert.Equal(1, Player_Controller.detected);

        AimAt(new(-5, 0, 20));
        Frame();
        Frame();
        Assert.Equal(1, Player_Controller.detected);

        AimAt(new(0, 50, 20));
        Frame();
        Frame();
        Assert.Equal(0, Player_Controller.detected);
    }

    /// <summary>
    /// City 2 is read from a key of its own. The same stored mission 3 gives 3 targets in city 1
    /// and none in city 3.
    /// </summary>
    [Theory]
    [InlineData(1, "currentmission", 3, 3)]
    [InlineData(2, "newcurrentmission", 7, 2)]
    [InlineData(1, "currentmission", 30, 5)]
    [InlineData(2, "newcurrentmission", 9, 0)]
    [InlineData(3, "currentmission", 3, 0)]
    public void TheTargetCountComesFromTheStoredMission(int city, string key, int mission, int count)
    {
        Store.SetInt("city", city);
        Store.SetInt(key, mission);
        // Called by hand because the rig was already running before these values were stored.
        Rig.Raycasting.CharactersCheck();
        Assert.Equal(count, Raycasting.numberOfTargets);
    }

    [Theory]
    [InlineData("head", true)]
    [InlineData("body", false)]
    public void AnEarlierTargetDiesAtOnceWithHeadCreditOnlyForTheHead(string zone, bool credit)
    {
        // With 3 targets left this one is not the last, so it dies on the spot and no bullet is
        // spawned.
        Raycasting.numberOfTargets = 3;
        var target = Character("first", new(0, 0, 20));
        // The rig already looks at the head along +z, so only the body row has to turn, to 0.65
        // below it.
        if (zone == "body") AimAt(new(0, -0.65f, 20));
        Press();
        RunFor(0.3);

        Assert.True(target.dead);
        Assert.Equal(credit, Raycasting.headShot);
        Assert.Equal(0, Player_Controller.detected);
        Assert.False(BulletAlive());
    }

    [Theory]
    // the collider's tag, the targets the mission has (0: this is the final one, for the bullet camera)
    [InlineData("head", 3)]
    [InlineData("body", 3)]
    [InlineData("pedestrian", 0)]
    [InlineData("head", 0)]
    public void TheStruckThingsOwnHookTakesTheHitFiredWithTheBoundKey(string tag, int targets)
    {
        Raycasting.numberOfTargets = targets;
        var thing = HookedTarget.Box("thing", new(0, 0, 20), tag);
        AimAt(thing.transform.position);
        RunFor(0.1);
        FrameWith(() => Input.TapKey(Controls.Binding(ControlAction.ScopeFire).Key));
        // Limited by frames and not by game time, since the final target's bullet slows the clock.
        FramesUntil(() => thing.hits.Count > 0, 60 * 20);
        RunFor(0.5);
        Assert.Equal([thing.GetComponent<Collider>()!], thing.hits);
    }

    [Fact]
    public void ABystanderHitIsMarkedDead()
    {
        var bystander = Box("walker", new(0, 0, 20), new(0.5f, 1.8f, 0.3f), "pedestrian").AddComponent<DoNotKillCafcs>();
        // Set by hand so that the 0 checked below must come from the shot.
        Player_Controller.detected = 1;
        Press();
        RunFor(0.3);
        Assert.True(bystander.dead);
        Assert.Equal(0, Player_Controller.detected);
    }

    [Fact]
    public void TheFinalTargetGetsTheBulletInTheFrameOfTheStep()
    {
        Character("last", new(0, 0, 20));
        Press();
        // Stops in the very frame the bullet appears, while bodyShot is still up; one frame later
        // it is down again and the slow motion has begun.
        FramesUntil(BulletAlive);
        Assert.False(Raycasting.shoot);
        Assert.True(Raycasting.bodyShot);
        // The stored point is on the near surface of the head, 0.15 in front of its centre: z =
        // 19.85.
        Assert.Equal(20f - 0.15f, Raycasting.target.Z, 3);

        Frame();
        Assert.Equal(Action_Bullet.SpawnTimeScale, Time.timeScale);
        Assert.False(Rig.Camera.gameObject.activeSelf);
        Assert.False(Rig.Controls.gameObject.activeSelf);
        Assert.False(Raycasting.bodyShot);
    }
}
