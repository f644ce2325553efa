/*
 * Feeds mouse, key and gamepad input to the scope rig and checks how far the view turns, how the
 * zoom slider moves and whether the rifle fires. Input is written through FrameWith, which applies
 * it at the input step of the next frame, so a gesture is a run of frames; Drag builds one from a
 * press, a series of moves and a release. Turning is read from the controller's yaw or pitch
 * before and after, and a shot from Controller.ready going false.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

public sealed class ScopeDesktopControlsTests : ScopeRigFixture
{
    /// <summary>
    /// Runs after the fixture has built the rig, so a test starts with one frame already behind it.
    /// </summary>
    public ScopeDesktopControlsTests() => Frame();

    float Yaw => Controller.transform.localEulerAngles.Y;

    /// <summary>
    /// Moves in equal parts, one a frame: 60 pixels over 16 steps is 3.75 a frame. The release
    /// repeats the last position, so it adds no movement.
    /// </summary>
    void Drag(Vector2 from, Vector2 by, int steps = 16)
    {
        FrameWith(() =>
        {
            Input.WarpMouse(from);
            Input.SetMouse(from, left: true, right: false, middle: false);
        });
        for (int i = 1; i <= steps; i++)
        {
            // The cast matters: integer division would give 0 until the last step and make the
            // drag one jump.
            var at = from + by * (i / (float)steps);
            FrameWith(() => Input.SetMouse(at, left: true, right: false, middle: false));
        }
        FrameWith(() => Input.SetMouse(from + by, left: false, right: false, middle: false));
    }

    /// <summary>
    /// The base is 120° at sensitivity 5 in the open view, and a stored 0 turns as much as 5. Half
    /// the sensitivity halves it, and so does the scope at 28.5, half the open field of view of 57.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 120f)]
    [InlineData(5f, 30f, 120f)]
    [InlineData(2.5f, 30f, 60f)]
    [InlineData(5f, 28.5f, 60f)]
    public void AFullWidthDragTurnsBySensitivityAndFieldOfView(float sensitivity, float zoom, float degrees)
    {
        Store.SetFloat("sensitivity", sensitivity);
        if (zoom < 30f)
        {
            // Going straight from 30 to 28.5 would leave the scope closed, so the slider first
            // drops to 20 until it opens.
            ZoomSlide.value = 20f;
            RunFor(0.5);
            ZoomSlide.value = zoom;
            RunFor(0.1);
        }
        // A quarter of the width, four times, keeps the yaw clear of the wrap at 180°.
        float turned = 0f;
        for (int i = 0; i < 4; i++)
        {
            float before = Yaw;
            Drag(new(200, 300), new(Screen.width / 4f, 0));
            turned += Mathf.DeltaAngle(before, Yaw);
        }
        Assert.Equal(degrees, turned, 1);
    }

    /// <summary>
    /// Through the scope at 28.5 a drag is worth 60° before scaling, so 50% gives 30° and 200%
    /// gives 120°.
    /// </summary>
    [Theory]
    // scoped sensitivity %, zoom slider, degrees a full-width drag turns
    [InlineData(50, 30f, 120f)] // the open view is not scoped
    [InlineData(50, 28.5f, 30f)]
    [InlineData(200, 28.5f, 120f)]
    public void The_scoped_sensitivity_scales_a_drag_through_the_scope_only(int scoped, float zoom, float degrees)
    {
        Platform.Settings.ScopedSensitivity = scoped;
        if (zoom < 30f)
        {
            ZoomSlide.value = 20f;
            RunFor(0.5);
            ZoomSlide.value = zoom;
            RunFor(0.1);
        }
        float turned = 0f;
        for (int i = 0; i < 4; i++)
        {
            float before = Yaw;
            Drag(new(200, 300), new(Screen.width / 4f, 0));
            turned += Mathf.DeltaAngle(before, Yaw);
        }
        Assert.Equal(degrees, turned, 1);
    }

    [Fact]
    public void Invert_look_turns_a_drag_up_into_a_look_down()
    {
        // Measuring from 0 gives a signed pitch: 350° reads as -10°, so the differences below do
        // not jump at the wrap.
        float Pitch() => Mathf.DeltaAngle(0f, Controller.transform.localEulerAngles.X);
        float before = Pitch();
        Drag(new(640, 400), new(0, -60));
        float plain = Pitch() - before;
        Platform.Settings.InvertLook = true;
        before = Pitch();
        Drag(new(640, 400), new(0, -60));
        float inverted = Pitch() - before;
        // Without this check, a drag that turned nothing would pass the comparison below as 0
        // against 0.
        Assert.True(MathF.Abs(plain) > 0.5f, $"the drag did not look: {plain}");
        Assert.Equal(-plain, inverted, 1);
    }

    [Fact]
    public void ADragThatStartsOnAControlDoesNotLook()
    {
        var button = GameObject.Find(nameof(Player_Controller.ShootButtonFunction))!.GetComponent<RectTransform>()!;
        var centre = button.GetScreenRect().center;
        // The pointer leaves the button during the drag, so it is where the press began that must
        // keep the view still.
        Drag(centre, new(-300, 0));
        Assert.Equal(0f, Yaw, 3);
    }

    [Fact]
    public void AWheelNotchZoomsByTwoAndSpaceFires()
    {
        FrameWith(() => Input.AddScroll(1f));
        Assert.Equal(28f, ZoomSlide.value);

        FrameWith(() => Input.TapKey(KeyCode.Space));
        // A shot leaves a fifth of a second after the press, so 0.25 s is enough to see it.
        RunFor(0.25);
        Assert.False(Controller.ready);
    }

    /// <summary>
    /// Thirty frames make half a second, so 80° a second turns 40°. A push of 0.1 turns nothing.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 80f)]
    [InlineData(2.5f, 1f, 40f)]
    [InlineData(5f, 0.1f, 0f)]
    public void The_right_stick_turns_by_its_curve_and_the_sensitivity_and_the_shoulders_step_the_zoom(float sensitivity, float push, float degreesASecond)
    {
        Store.SetFloat("sensitivity", sensitivity);
        var pad = new FakeGamepad { Connected = true };
        pad.Axes[GamepadAxis.RightX] = push;
        float before = Yaw;
        for (int i = 0; i < 30; i++) FrameWith(() => Input.ReadGamepad(pad));
        Assert.Equal(degreesASecond / 2f, Mathf.DeltaAngle(before, Yaw), 1);

        // The stick is let go first; the shoulder then takes the slider from 30 to 28 in one
        // frame.
        pad.Axes.Clear();
        pad.Held.Add(GamepadButton.RightShoulder);
        FrameWith(() => Input.ReadGamepad(pad));
        Assert.Equal(28f, ZoomSlide.value);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.A)]
    public void Behind_a_full_screen_ad_neither_a_drag_looks_nor_a_key_fires(KeyCode key)
    {
        AdOverlayFactory.Build();
        Frame();
        AdOverlay.instance!.PresentFullScreen("first", AdFormat.Interstitial, _ => { });
        Drag(new(200, 300), new(300, 0));
        FrameWith(() => Input.TapKey(key));
        // Long enough for a shot to have left had the key got through, so a rifle still ready
        // means that it did not.
        RunFor(0.25);
        Assert.Equal(0f, Yaw, 3);
        Assert.True(Controller.ready, "fired behind the ad");
    }
}
