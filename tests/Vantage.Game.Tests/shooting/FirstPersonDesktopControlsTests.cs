/*
 * Writes mouse, key and gamepad states into the rig and reads what they do to the pointer, look,
 * zoom, gun and walker. The constructor builds city 2, mission 3 and opens play, so each test
 * starts with live controls. Device changes go through FrameWith, which applies them at the input
 * step of one frame. Some effects show a frame later, which is why a plain Frame often comes
 * before the check.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The first-person rig's mouse and keyboard while a mission is being played.</summary>
public sealed class FirstPersonDesktopControlsTests : FirstPersonRigFixture
{
    public FirstPersonDesktopControlsTests()
    {
        Build(2, 3);
        // Set after Build has run its own first frame; the frame that follows lets the controls
        // see that play is open.
        General.allowGameStart = true;
        Frame();
    }

    void Tap(KeyCode key) => FrameWith(() => Input.TapKey(key));

    /// <summary>
    /// Takes a mouse button, 0 for left and 1 for right, unlike the fixture's Click, which takes
    /// the name of a button on screen. The press and the release get a frame each, so the button is
    /// not left down.
    /// </summary>
    void Click(int button)
    {
        FrameWith(() => Input.SetMouse(new Vector2(640, 360), button == 0, button == 1, false));
        FrameWith(() => Input.SetMouse(new Vector2(640, 360), false, false, false));
    }

    [Fact]
    public void The_pointer_is_captured_while_playing_and_let_go_when_play_stops()
    {
        Assert.True(Input.cursorLocked);
        General.allowGameStart = false;
        Frame();
        Assert.False(Input.cursorLocked);
        // Play is opened again first, so that the pause alone can be what frees the pointer.
        General.allowGameStart = true;
        Time.timeScale = 0f; // paused
        Frame();
        Assert.False(Input.cursorLocked);
    }

    [Fact]
    public void A_full_screen_ad_over_play_lets_the_pointer_go_and_neither_looks_nor_fires_until_it_closes()
    {
        AdOverlayFactory.Build();
        Frame();
        AdOverlay.instance!.PresentFullScreen("first", AdFormat.Interstitial, _ => { });
        Frame();
        Assert.False(Input.cursorLocked);
        float yaw = Rig.Look.yaw;
        FrameWith(() => Input.AddMouseDelta(new Vector2(100f, 0f)));
        // Space fires in normal play, so a shot count of 0 shows that the ad held the input back.
        Tap(KeyCode.Space);
        Frame();
        Assert.Equal((yaw, 0), (Rig.Look.yaw, Rig.Gun.shotsFired));

        AdOverlay.instance.CloseAd();
        Frame();
        Assert.True(Input.cursorLocked);
    }

    [Fact]
    public void Moving_the_mouse_looks_and_the_right_button_or_z_raise_and_lower_the_rifle()
    {
        float yaw = Rig.Look.yaw;
        FrameWith(() => Input.AddMouseDelta(new Vector2(100f, 0f)));
        Assert.True(Rig.Look.yaw > yaw + 1f, $"the look did not turn: {yaw} -> {Rig.Look.yaw}");

        Click(1);
        Assert.True(RfpsControls.zooming);
        // Waits out the half second in which a second toggle is ignored; without it the tap on Z
        // would not lower the rifle.
        RunFor(0.6);
        Tap(KeyCode.Z);
        Assert.False(RfpsControls.zooming);
    }

    [Theory]
    [InlineData(false, true)] // a press toggles: the rifle stays up after the key is let go
    [InlineData(true, false)] // the player chose to hold: it comes down with the key
    public void The_raise_key_toggles_or_holds_as_the_player_chose(bool held, bool upAfterRelease)
    {
        RaiseControl.Held = held;
        // The key goes down once and stays down until it is set to false, so both modes see the
        // same press and differ only at the release.
        FrameWith(() => Input.SetKey(KeyCode.Z, true));
        RunFor(0.3);
        Assert.True(RfpsControls.zooming);
        FrameWith(() => Input.SetKey(KeyCode.Z, false));
        RunFor(0.3);
        Assert.Equal(upAfterRelease, RfpsControls.zooming);
    }

    [Fact]
    public void The_wheel_moves_the_magnification_only_while_raised()
    {
        var slider = Sights.slider!;
        FrameWith(() => Input.AddScroll(3f));
        Assert.Equal(55f, slider.value);
        Tap(KeyCode.Z);
        Frame();
        FrameWith(() => Input.AddScroll(3f));
        // Scrolling up lowers the slider, which is a field of view in degrees, so the picture gets
        // larger. The camera takes the new value over in the next frame.
        Assert.Equal(55f - 3f * FirstPersonControls.SliderStepPerNotch, slider.value, 3);
        Frame();
        Assert.Equal(slider.value, Rig.MainCamera.fieldOfView, 3);
    }

    [Theory]
    [InlineData(KeyCode.Space, false, true)]
    [InlineData(KeyCode.A, false, true)]
    [InlineData(KeyCode.A, true, false)] // where the player walks, A strafes
    [InlineData(KeyCode.None, false, true)] // the left button
    public void The_left_button_space_and_a_fire(KeyCode key, bool walks, bool fires)
    {
        Rig.Walker.canMove = walks;
        // KeyCode.None stands for the mouse button here, since the cases are told apart by key.
        if (key == KeyCode.None) Click(0);
        else Tap(key);
        Frame();
        Assert.Equal(fires ? 1 : 0, Rig.Gun.shotsFired);
    }

    [Fact]
    public void R_reloads_a_part_empty_magazine()
    {
        // Two rounds is a magazine that is neither empty nor full; the wait runs 0.1 s past the
        // reload time before the refill is read.
        Rig.Gun.ammo = 2;
        Tap(KeyCode.R);
        Assert.True(Rig.Gun.reloading);
        RunFor(Rig.Gun.reloadTime + 0.1);
        Assert.Equal(Rig.Gun.magazineSize, Rig.Gun.ammo);
    }

    [Fact]
    public void W_a_s_d_walk_shift_sprints_and_c_crouches_only_where_the_mission_lets_the_player_move()
    {
        RunFor(1); // down on the floor
        var start = Rig.Walker.transform.position;
        // W stays down across both halves of the test, so the only thing that changes between
        // standing and walking is canMove.
        FrameWith(() => Input.SetKey(KeyCode.W, true));
        RunFor(0.5);
        Assert.True(Vector3.Distance(start, Rig.Walker.transform.position) < 0.001f, "walked where the mission holds the player");

        Rig.Walker.canMove = true;
        RunFor(1);
        // One second of walking covers about 4 units.
        Assert.InRange(Vector3.Distance(start, Rig.Walker.transform.position), 3.5f, 4.5f);
        FrameWith(() => Input.SetKey(KeyCode.LeftShift, true));
        Assert.True(Rig.Walker.sprintActive);
        FrameWith(() =>
        {
            Input.SetKey(KeyCode.LeftShift, false);
            Input.SetKey(KeyCode.W, false);
            // The crouch is tapped in the same input step that lets go of Shift and W, so the
            // player is no longer asked to sprint when it arrives.
            Input.TapKey(KeyCode.C);
        });
        Assert.True(Rig.Walker.crouched);
    }

    [Fact]
    public void On_a_gamepad_the_right_stick_looks_the_left_trigger_raises_while_held_rt_fires_and_the_left_stick_walks()
    {
        var pad = new FakeGamepad { Connected = true };
        // Changes to the pad reach the game only through this call. Plain frames, such as those in
        // RunFor, don't read it, so the last state read stays in force.
        void PadFrame() => FrameWith(() => Input.ReadGamepad(pad));

        float yaw = Rig.Look.yaw;
        pad.Axes[GamepadAxis.RightX] = 0.1f; // inside the dead zone
        PadFrame();
        Assert.Equal(yaw, Rig.Look.yaw, 4);
        pad.Axes[GamepadAxis.RightX] = 1f;
        PadFrame();
        Assert.True(Rig.Look.yaw > yaw + 0.5f, $"the stick did not turn the look: {yaw} -> {Rig.Look.yaw}");
        pad.Axes.Clear();

        pad.Axes[GamepadAxis.LeftTrigger] = 1f;
        PadFrame();
        Assert.True(RfpsControls.zooming);
        RunFor(0.6);
        // Clearing the axes counts as letting go of the trigger, but only once the next PadFrame
        // has read it.
        pad.Axes.Clear();
        PadFrame();
        Assert.False(RfpsControls.zooming);

        pad.Held.Add(GamepadButton.RightTrigger);
        PadFrame();
        Frame();
        Assert.Equal(1, Rig.Gun.shotsFired);
        pad.Held.Clear();

        Rig.Walker.canMove = true;
        RunFor(1); // down on the floor
        var start = Rig.Walker.transform.position;
        pad.Axes[GamepadAxis.LeftY] = -1f; // pushed away: forward
        // Thirty frames are half a second, which at about 4 units a second gives the 2 units in
        // the middle of the range.
        for (int i = 0; i < 30; i++) PadFrame();
        Assert.InRange(Vector3.Distance(start, Rig.Walker.transform.position), 1.5f, 2.5f);
    }
}
