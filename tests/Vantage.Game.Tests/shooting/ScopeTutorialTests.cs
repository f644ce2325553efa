/*
 * Plays the scope prompts through simulated input and simulated time, and reads the result from
 * which panels are visible. Start stores the mission, places a target, attaches the script to the
 * rig and turns the crosshair away from the target, so it has to come first in a test. Drag, Wheel
 * and AimAt then supply the player's actions, with RunFor letting time pass between them. Many
 * waits come in pairs that end just before and just after a prompt changes, so altering a delay in
 * the script means altering those pairs too.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The scope tutorial on the real rig: drag, zoom, aim, shoot, driven through the mouse, the slider and the fire button.</summary>
public sealed class ScopeTutorialTests : ScopeRigFixture
{
    TutorialScript tutorial = null!;
    CharacterGenericHandler target = null!;

    /// <summary>
    /// The mission number decides how far the prompts go: with 1 they run to the end, with 4 they
    /// stop at the zoom prompt. It is stored before the script is attached, so the script cannot
    /// read an older value.
    /// </summary>
    void Start(int currentMission)
    {
        Store.SetInt(StoreKeys.City, 1);
        Store.SetInt(StoreKeys.CurrentMission, currentMission);
        target = Character("target", new Vector3(0f, 1.6f, 40f));
        tutorial = TutorialPrompts.AddScope(Rig);
        Frame();
        // Looks 20 units to the side of the target, so that the aim step cannot be met by
        // accident.
        AimAt(new Vector3(20f, 1.6f, 40f));
    }

    /// <summary>
    /// Null counts as hidden, and so does an active object under an inactive parent.
    /// </summary>
    static bool Shown(GameObject? go) => go is { activeInHierarchy: true };

    void Drag()
    {
        // Three frames: press, move 40 to the right with the button held, release in place. The
        // movement falls between press and release, which makes it a drag and not a click.
        var from = new Vector2(300, 300);
        FrameWith(() => { Input.WarpMouse(from); Input.SetMouse(from, left: true, right: false, middle: false); });
        FrameWith(() => Input.SetMouse(from + new Vector2(40, 0), left: true, right: false, middle: false));
        FrameWith(() => Input.SetMouse(from + new Vector2(40, 0), left: false, right: false, middle: false));
    }

    void Wheel() => FrameWith(() => Input.AddScroll(1f));

    [Fact]
    public void The_prompts_run_drag_zoom_aim_shoot_each_waiting_for_its_action()
    {
        Start(1);
        Assert.True(Shown(tutorial.tutorial) && Shown(tutorial.draggingUi) && Shown(tutorial.dragButton));
        Assert.False(Shown(tutorial.zoomButton) || Shown(tutorial.shootButton));
        Assert.Equal(0, TutorialScript.aimed);

        // The wheel and Space do nothing while their controls are hidden, and the drag prompt waits for a drag.
        Wheel();
        FrameWith(() => Input.TapKey(KeyCode.Space));
        RunFor(5);
        Assert.Equal(Player_Controller.Unzoomed, ZoomSlide.value);
        Assert.Equal(0, Shots);
        Assert.True(Shown(tutorial.draggingUi) && Shown(tutorial.dragButton));

        Drag();
        Assert.False(Shown(tutorial.dragButton));
        Assert.True(Shown(tutorial.draggingUi));
        // The zoom prompt is missing after 2.9 seconds and present after 3.05, which pins the wait
        // after a drag at about three seconds.
        RunFor(2.9);
        Assert.False(Shown(tutorial.zoomUi));
        RunFor(0.15);
        Assert.False(Shown(tutorial.draggingUi));
        Assert.True(Shown(tutorial.zoomUi) && Shown(tutorial.zoomButton));
        Assert.False(Shown(tutorial.shootButton));

        // Resting on the target before the aim prompt advances nothing.
        AimAt(target.transform.position);
        // Three seconds is well past the one second of aiming that counts later, so a script that
        // counted it too early would show here.
        RunFor(3);
        Assert.True(Shown(tutorial.zoomUi));
        Assert.False(Shown(tutorial.AimUi));

        Wheel();
        Assert.True(ZoomSlide.value < Player_Controller.Unzoomed);
        // Brackets the wait after zooming between 0.2 and 0.3 seconds. The crosshair still rests
        // on the target, so the aim count can begin as soon as its prompt appears.
        RunFor(0.2);
        Assert.True(Shown(tutorial.zoomUi));
        RunFor(0.1);
        Assert.False(Shown(tutorial.zoomUi));
        Assert.True(Shown(tutorial.AimUi) && Shown(tutorial.shootButton));

        // The crosshair on the target: one second later the shoot prompt.
        RunFor(0.9);
        Assert.True(Shown(tutorial.AimUi));
        RunFor(0.2);
        Assert.False(Shown(tutorial.AimUi));
        Assert.True(Shown(tutorial.shootUi));

        RunFor(3);
        Assert.True(Shown(tutorial.shootUi), "the shoot prompt left before a shot");
        Press();
        Frame();
        Assert.False(Shown(tutorial.shootUi) || Shown(tutorial.tutorial));
    }

    [Fact]
    public void The_aim_prompt_waits_while_the_crosshair_is_off_the_target()
    {
        Start(1);
        Drag();
        RunFor(3.1);
        Wheel();
        RunFor(0.3);
        Assert.True(Shown(tutorial.AimUi));
        // Five times the aiming time that would be enough on the target.
        RunFor(5);
        Assert.True(Shown(tutorial.AimUi));
        Assert.False(Shown(tutorial.shootUi));
        AimAt(target.transform.position);
        RunFor(1.1);
        Assert.True(Shown(tutorial.shootUi));
        // Space fires and ends the tutorial as the button does.
        FrameWith(() => Input.TapKey(KeyCode.Space));
        Assert.False(Shown(tutorial.tutorial));
    }

    [Fact]
    public void Outside_the_tutorial_mission_the_panel_and_the_drag_step_run_and_the_rest_stands_still()
    {
        Start(4);
        Assert.True(Shown(tutorial.tutorial) && Shown(tutorial.draggingUi));
        Drag();
        RunFor(3.1);
        Assert.True(Shown(tutorial.zoomUi) && Shown(tutorial.zoomButton));
        Wheel();
        AimAt(target.transform.position);
        // Long enough for both the zoom wait and the aim second, so the prompts are standing still
        // and not merely late.
        RunFor(3);
        Assert.True(Shown(tutorial.zoomUi));
        Assert.False(Shown(tutorial.AimUi) || Shown(tutorial.shootButton));
        // The shoot button is hidden here, so the stop is called directly; the panel has to
        // survive it.
        tutorial.ShootingStop();
        Assert.True(Shown(tutorial.tutorial));
    }
}
