/*
 * Measures the view before and after a value in Platform.Settings changes. Play builds the rig for
 * city 2, mission 3 and then opens play; Turn gives the angles one mouse move adds in a single
 * frame, and Raise brings the rifle up and waits until it can be toggled again. Two of the tests
 * change a setting in the middle of play, so it has to take effect without a rebuild.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The player's aim options on the first-person rig in play: invert look, the scoped sensitivity, the field of view, raise by toggle or hold.</summary>
public sealed class FirstPersonAimOptionsTests : FirstPersonRigFixture
{
    void Play()
    {
        Build(2, 3);
        General.allowGameStart = true;
        Frame();
    }

    // Degrees the view turns for the same mouse move, raised or not.
    (float yaw, float pitch) Turn(Vector2 mouse)
    {
        float yaw = Rig.Look.yaw, pitch = Rig.Look.pitch;
        FrameWith(() => Input.AddMouseDelta(mouse));
        return (Rig.Look.yaw - yaw, Rig.Look.pitch - pitch);
    }

    void Raise()
    {
        FrameWith(() => Input.TapKey(KeyCode.Z));
        // Longer than the half second in which a second toggle is ignored, so a test may lower the
        // rifle right afterwards.
        RunFor(0.6);
        Assert.True(RfpsControls.zooming);
    }

    [Fact]
    public void Invert_look_turns_the_vertical_the_other_way_and_leaves_the_horizontal()
    {
        Play();
        var plain = Turn(new Vector2(20f, 20f));
        Platform.Settings.InvertLook = true;
        var inverted = Turn(new Vector2(20f, 20f));
        // Without a real turn the next comparison would hold trivially, as zero equals minus zero.
        Assert.True(MathF.Abs(plain.pitch) > 0.1f);
        Assert.Equal(-plain.pitch, inverted.pitch, 3);
        Assert.Equal(plain.yaw, inverted.yaw, 3);
    }

    [Fact]
    public void The_scoped_sensitivity_scales_the_look_only_while_the_rifle_is_raised()
    {
        Play();
        var open = Turn(new Vector2(30f, 0f));
        Raise();
        var raised = Turn(new Vector2(30f, 0f));
        Platform.Settings.ScopedSensitivity = 50;
        var halved = Turn(new Vector2(30f, 0f));
        // The setting acts as a percentage: a move that turned the raised view by 2 degrees turns
        // it by 1 at 50. Once lowered, the same move gives the open figure again although 50 is
        // still set.
        Assert.Equal(raised.yaw / 2f, halved.yaw, 3);
        FrameWith(() => Input.TapKey(KeyCode.Z));
        RunFor(0.6);
        Assert.Equal(open.yaw, Turn(new Vector2(30f, 0f)).yaw, 3);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(100)]
    public void The_field_of_view_is_the_open_view_and_lowering_the_rifle_returns_to_it(int degrees)
    {
        Platform.Settings.FieldOfView = degrees;
        Play();
        Assert.Equal(degrees, Rig.MainCamera.fieldOfView, 3);
        Raise();
        // Raising starts from the slider's 55 degrees, which is narrower than both cases, 60
        // included.
        Assert.True(Rig.MainCamera.fieldOfView < degrees);
        FrameWith(() => Input.TapKey(KeyCode.Z));
        RunFor(0.6);
        Assert.Equal(degrees, Rig.MainCamera.fieldOfView, 3);
    }

    [Theory]
    [InlineData("toggle", true)]
    [InlineData("hold", false)]
    public void Raise_by_hold_lowers_when_the_button_is_let_go_and_by_toggle_stays_up(string mode, bool raisedAfterRelease)
    {
        Platform.Settings.RaiseMode = mode;
        Play();
        var centre = new Vector2(640, 360);
        // The second flag is the right button. It stays down through the wait and is let go only
        // by the next SetMouse call, which is where the two modes part.
        FrameWith(() => Input.SetMouse(centre, false, true, false));
        RunFor(0.6);
        Assert.True(RfpsControls.zooming);
        FrameWith(() => Input.SetMouse(centre, false, false, false));
        RunFor(0.6);
        Assert.Equal(raisedAfterRelease, RfpsControls.zooming);
    }
}
