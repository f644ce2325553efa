/*
 * Drives the rig mainly by clicking its on-screen buttons and checks when the results appear: fire
 * and alarm timing, the scope overlay, magnification, the kill camera, the landing dip and the
 * camera roll. Each test calls Build itself, or FinalShot does, because the mission and scope
 * choice must be stored before the rig is created. Timed rules are tested on both sides of their
 * limit, with RunFor counting game time. The kill camera slows that time down, so its flights are
 * stepped by frames instead.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The first-person rig's controls, scope, kill camera and camera, driven through its buttons.</summary>
public sealed class FirstPersonRigTests : FirstPersonRigFixture
{
    [Fact]
    public void A_fire_press_holds_fire_for_a_quarter_second_and_raises_the_alarm_one_second_later()
    {
        Build();
        Click(FirstPersonRig.ZoomButtonName);
        Frame();
        Click(FirstPersonRig.FireButtonName);
        double pressed = Time.time;
        Frame();
        Assert.Equal(1, Rig.Gun.shotsFired);
        // RunFor takes a duration, so the moment wanted is turned into the time still left. The
        // checks fall at 0.22 and 0.27 s around the quarter second, and later at 0.97 and 1.02 s
        // around the full one.
        RunFor(pressed + 0.22 - Time.time);
        Assert.True(RfpsControls.shoot);
        RunFor(0.05);
        Assert.False(RfpsControls.shoot);
        Assert.Equal(1, Rig.Gun.shotsFired);
        RunFor(pressed + 0.97 - Time.time);
        Assert.False(Player_Controller.chaosNow);
        RunFor(0.05);
        Assert.True(Player_Controller.chaosNow);
    }

    [Fact]
    public void The_zoom_button_toggles_once_within_half_a_second_and_shows_the_slider_and_fire_buttons_while_raised()
    {
        Build();
        var controls = GameObject.FindObjectOfType<RfpsControls>()!;
        Assert.False(controls.slider!.activeSelf);
        Assert.False(controls.shootingButton!.activeSelf || controls.shootingButton1!.activeSelf);

        Click(FirstPersonRig.ZoomButtonName);
        RunFor(0.3);
        // Calls the handler directly 0.3 s after the first press, where the toggle must be
        // refused. A further 0.25 s brings the total to 0.55 s, and the next click is accepted.
        controls.ZoomGun();
        Assert.True(RfpsControls.zooming, "a second press 0.3 s later toggled again");
        Assert.True(controls.slider.activeSelf && controls.shootingButton.activeSelf && controls.shootingButton1!.activeSelf);
        Assert.Equal(Rig.Gun.zoomSensitivity, Rig.Look.sensitivity);

        RunFor(0.25);
        Click(FirstPersonRig.ZoomButtonName);
        Assert.False(RfpsControls.zooming);
        Assert.False(controls.slider.activeSelf);
        Assert.Equal(RfpsControls.UnzoomedSensitivity, Rig.Look.sensitivity);
    }

    [Fact]
    public void City_2_mission_19_stands_the_crosshair_12_up()
    {
        // Build stores the mission before it creates the rig, which lets the crosshair's height be
        // settled while the rig starts.
        Build(2, 19);
        Assert.Equal(new Vector3(0f, 12f, 0f), GameObject.FindObjectOfType<RfpsControls>()!.crossHair!.localPosition);
    }

    [Fact]
    public void Raising_shows_the_overlay_after_a_quarter_second_and_lowering_hides_it_after_0_23_s()
    {
        Build();
        var scope = Sights.scope!;
        var weaponCamera = Sights.WeapCameraObj!;
        Click(FirstPersonRig.ZoomButtonName);
        // 0.23 s and then 0.27 s lie on either side of the quarter second for raising. For
        // lowering, 0.21 and 0.25 s lie around 0.23.
        RunFor(0.23);
        Assert.False(scope.activeSelf);
        Assert.True(weaponCamera.gameObject.activeSelf);
        RunFor(0.04);
        Assert.True(scope.activeSelf);
        Assert.False(weaponCamera.gameObject.activeSelf);
        Assert.False(Sights.crossHair!.activeSelf, "the hip crosshair shows over the reticle");

        // Gets past the half second in which a second toggle is refused, so that the click really
        // lowers the rifle.
        RunFor(0.6);
        Click(FirstPersonRig.ZoomButtonName);
        RunFor(0.21);
        Assert.True(scope.activeSelf);
        RunFor(0.04);
        Assert.False(scope.activeSelf);
        Assert.True(weaponCamera.gameObject.activeSelf);
        Assert.True(Sights.crossHair!.activeSelf);
    }

    [Fact]
    public void The_raised_field_of_view_is_the_slider_from_55_down_to_the_rifle_s_own_and_the_text_follows_the_magnification_it_sets()
    {
        Build();
        var camera = Rig.MainCamera;
        var slider = Sights.slider!;
        Assert.Equal(75f, camera.fieldOfView, 3);
        Click(FirstPersonRig.ZoomButtonName);
        Frame();
        Assert.Equal(55f, camera.fieldOfView, 3);
        // The text is rounded: 0.767 / 0.521 is 1.47 and shows as 1.5X, while at the narrow end
        // 0.767 / 0.0437 is about 17.6 and shows as 18X.
        Assert.Equal(Rig.Gun.zoomFov, slider.minValue);
        // Against the lowered view's 75 degrees: tan 37.5 / tan 27.5, then tan 37.5 / tan 2.5.
        Assert.Equal("1.5X", UiAutomation.GetVisibleText("zoomtext"));

        // A request for 0 ends at the slider's lowest value, so the camera goes to the rifle's own
        // field of view and no further.
        Assert.True(UiAutomation.SetSlider(FirstPersonRig.SliderName, 0f, out var why), why);
        Frame();
        Assert.Equal(Rig.Gun.zoomFov, camera.fieldOfView, 3);
        Assert.Equal("18X", UiAutomation.GetVisibleText("zoomtext"));

        // Lowered, the view is wide again and a slider below 10 creeps back to 10; the next raise keeps it.
        RunFor(0.6);
        Click(FirstPersonRig.ZoomButtonName);
        Frame();
        Assert.Equal(75f, camera.fieldOfView, 3);
        // The creep needs time while the rifle is down. It comes from below, which is why the last
        // range reaches from 9.5 to barely above 10.
        RunFor(2);
        Assert.Equal(Ironsights.LowestRestingSlider, slider.value, 1);
        RunFor(0.6);
        Click(FirstPersonRig.ZoomButtonName);
        Frame();
        Assert.Equal(slider.value, camera.fieldOfView, 3);
        Assert.InRange(camera.fieldOfView, 9.5f, 10.01f);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, true)]
    [InlineData(8, false)]
    [InlineData(-1, false)]
    public void The_stored_scope_choice_picks_the_reticle_and_other_values_change_nothing(int choice, bool changes)
    {
        Store.SetInt(StoreKeys.InGameScope, choice);
        Build();
        var chooser = Sights.scope!.GetComponent<ScopeController>()!;
        // Taken before the rifle is raised, so that a choice outside the list, such as 8 or -1,
        // can be shown to leave the picture as it was.
        var before = chooser.gpScope!.sprite;
        Click(FirstPersonRig.ZoomButtonName);
        RunFor(0.3);
        Assert.True(Sights.scope.activeSelf);
        // For a valid choice exactly one entry is active; for an invalid one none may be.
        for (int i = 0; i < chooser.scopes.Length; i++) Assert.Equal(changes && i == choice, chooser.scopes[i].activeSelf);
        Assert.Equal(changes ? chooser.scopeList[choice] : before, chooser.gpScope.sprite);
    }

    [Fact]
    public void During_the_kill_camera_the_overlay_stays_hidden_while_raised()
    {
        Build();
        Click(FirstPersonRig.ZoomButtonName);
        RunFor(0.5);
        Assert.True(Sights.scope!.activeSelf);
        // Set by hand in place of a real final shot. The overlay was seen showing just before, so
        // this flag is what hides it while the rifle stays up.
        FirstPersonWeapon.lastBullet = true;
        Frame();
        Assert.False(Sights.scope.activeSelf);
    }

    /// <summary>Fires the final shot at a target straight ahead and returns it with the bullet that flies at it.</summary>
    (CharacterGenericHandler target, RfpsBullet bullet) FinalShot(float distance, string zone)
    {
        Build(2, 1);
        var canvas = Rig.Controls;
        var target = Character("mission1Char", new Vector3(0f, 1.6f, distance));
        // The character's position serves as the head's, so the chest is aimed at 0.6 lower: 1.0
        // for a head at 1.6.
        var aim = zone == "head" ? target.transform.position : target.transform.position - new Vector3(0f, 0.6f, 0f);
        // The view is turned before the rifle is raised and fired, since the shot goes where the
        // rig looks.
        Rig.LookAt(aim);
        Click(FirstPersonRig.ZoomButtonName);
        Frame();
        Click(FirstPersonRig.FireButtonName);
        Frame();
        Frame();
        var bullet = GameObject.FindObjectOfType<RfpsBullet>();
        Assert.NotNull(bullet);
        Assert.False(canvas.enabled, "the controls still show under the kill camera");
        return (target, bullet!);
    }

    [Fact]
    public void The_kill_camera_flies_at_0_002_slows_to_0_005_in_the_last_unit_and_ends_at_exactly_1_on_the_body()
    {
        var (target, bullet) = FinalShot(12f, "body");
        Assert.Equal(RfpsBullet.FlightTimeScale, Time.timeScale);
        Assert.Equal(1f, Rig.MainCamera.fieldOfView);
        float lastUnitSeen = 0f;
        // The limit is 7200 frames, two minutes of real time. Game time hardly moves during the
        // flight, so a wait in game seconds would take far too long.
        for (int i = 0; i < 60 * 120 && !target.dead; i++)
        {
            Frame();
            // The bullet may be gone after the frame, so it is tested first. The last reading is
            // kept, which leaves the scale in force right before the hit.
            if (bullet && bullet.distance <= 1f && bullet.enabled) lastUnitSeen = Time.timeScale;
        }
        Assert.True(target.dead, "the bullet never reached the target");
        Assert.Equal(RfpsBullet.LastUnitTimeScale, lastUnitSeen);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Rig.Controls.enabled);
        Assert.False(RfpsBullet.headShot);
    }

    [Fact]
    public void The_skip_ramps_the_time_scale_towards_1_with_a_step_of_100_frame_times_and_a_head_contact_credits_the_head()
    {
        var (target, bullet) = FinalShot(60f, "head");
        Frame();
        General.fastSpeed = true;
        float before = Time.timeScale;
        Frame();
        // Read after the frame, so it is the frame time that the bullet used to work out its
        // speed.
        float dt = Time.deltaTime;
        Assert.Equal(dt * RfpsBullet.SkipSpeed, bullet.speed, 5);
        Assert.True(Time.timeScale > before, $"the skip did not raise the time scale from {before}");
        // Only 600 frames are allowed for 60 units, against 7200 for 12 units in the test above,
        // so the target is reached in time only if the skip really speeds the flight up.
        for (int i = 0; i < 600 && !target.dead; i++) Frame();
        Assert.True(target.dead);
        Assert.True(RfpsBullet.headShot);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_landing_after_a_fall_dips_the_rifle_and_the_dip_is_over_after_the_landing_time()
    {
        Build();
        var camera = Rig.CameraControl;
        RunFor(1);
        Rig.Walker.Teleport(new Vector3(0f, 4f, 0f));
        RunFor(0.8); // past the teleport's snap, and down on the floor
        var walker = Rig.Walker;
        // The fall may end during the wait or after it, so frames are run until the feet are on
        // the floor, 120 at most. The dip is measured from there.
        for (int i = 0; i < 120 && walker.transform.position.Y > 0.01f; i++) Frame();
        Assert.True(walker.grounded);
        float deepest = 0f;
        float start = Time.time;
        while (Time.time - start < camera.landTime + 0.05f)
        {
            Frame();
            deepest = MathF.Min(deepest, camera.dipAmt);
            // The rifle must follow the camera's drop in every frame of the landing, not just at
            // its deepest point.
            Assert.Equal(camera.rifleDrop, Sights.jumpAmt);
        }
        // Half the landing time down at landAmt a second, then back up.
        Assert.InRange(deepest, -camera.landAmt * camera.landTime * 0.5f - 0.02f, -camera.landAmt * camera.landTime * 0.5f + 0.02f);
        // Exact zeros are expected: the dip has to end at rest and leave no small remainder.
        Assert.Equal(0f, camera.dipAmt);
        Assert.Equal(0f, camera.rifleDrop);
    }

    [Fact]
    public void Just_after_a_teleport_the_rifle_gets_no_dip()
    {
        Build();
        RunFor(1);
        Rig.Walker.Teleport(new Vector3(0f, 0.5f, 0f));
        // Checked 0.3 s after the move, while the snap of the teleport still applies; the landing
        // test waits 0.8 s to get past it.
        RunFor(0.3);
        Assert.Equal(0f, Sights.jumpAmt);
    }

    /// <summary>The walk's bob stopped at rest, so only the roll's own terms move the view.</summary>
    void StillBob()
    {
        var bob = Rig.Root.GetComponentInChildren<CameraWeaponAnimation>()!;
        bob.enabled = false;
        // A disabled component keeps the values it last wrote, so they have to be cleared by hand
        // as well.
        bob.camAngles = bob.camPos = Vector3.Zero;
    }

    /// <summary>Strafing, the roll settles where each frame's ease back takes off what the strafe adds: the strafe roll's degrees.</summary>
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, -2f)]
    public void Strafing_rolls_the_view_by_the_strafe_roll(bool sprint, float degrees)
    {
        Build();
        Rig.Walker.canMove = true;
        var input = Rig.Root.GetComponent<FirstPersonInput>()!;
        var desktop = Rig.Root.GetComponent<FirstPersonDesktopControls>()!;
        // The keyboard and mouse component is turned off so that the values written straight to
        // FirstPersonInput stay as set for the whole run.
        desktop.enabled = false;
        StillBob();
        // Sprinting needs forward movement too, so that case moves diagonally. Moving right rolls
        // the view to the negative side.
        input.move = new Vector2(1f, sprint ? 1f : 0f);
        input.sprintHeld = sprint;
        // The roll nears its resting value step by step; two seconds are enough for it to agree to
        // one decimal.
        RunFor(2);
        Assert.Equal(sprint, Rig.Walker.sprintActive);
        Assert.Equal(degrees, Rig.CameraControl.angles.Z, 1);
    }

    [Fact]
    public void In_slow_motion_the_look_rolls_the_view_harder()
    {
        Build();
        var input = Rig.Root.GetComponent<FirstPersonInput>()!;
        Rig.Root.GetComponent<FirstPersonDesktopControls>()!.enabled = false;
        StillBob();
        input.look = new Vector2(10f, 0f);
        RunFor(2);
        float normal = Rig.CameraControl.angles.Z;
        // Equilibrium: side × lookRoll × 100, side = 10 px × the swing per pixel.
        Assert.Equal(10f * Ironsights.LookSwing * 100f, normal, 2);
        Time.timeScale = 0.5f;
        RunFor(2);
        // Half the time scale halves the swing, but the factor rises from 100 to 500. That makes
        // 2500 times LookSwing against 1000 before, a roll 2.5 times as large.
        Assert.Equal(10f * Ironsights.LookSwing * 0.5f * 500f, Rig.CameraControl.angles.Z, 2);
    }
}
