using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Automation;

/// <summary>The shooting verbs on the first-person rig press its own controls: raise raises, fire fires, zoom drags the slider, aim turns the look.</summary>
public sealed class FirstPersonVerbsTests : VerbFixture
{
    readonly FirstPersonRig rig;

    public FirstPersonVerbsTests()
    {
        store.SetInt(StoreKeys.City, 2);
        store.SetInt(StoreKeys.NewCurrentMission, 3);
        rig = FirstPersonRigFactory.Create(null);
        General.allowGameStart = true; // in play: the rig's controls answer
        Frame();
    }

    [Fact]
    public void Raise_aim_and_fire_kill_the_named_character_off_the_axis_and_fire_alone_never_raises()
    {
        var root = new GameObject("mission3Char1");
        root.transform.position = new Vector3(14f, 3f, 30f);
        var target = root.AddComponent<CharacterGenericHandler>();
        var head = new GameObject("head") { tag = "head" };
        head.transform.SetParent(root.transform, false);
        head.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);

        Assert.Equal(0, Run("raise\nframes 3\naim mission3Char1 head\nfire\nframes 5\n"));
        Assert.True(RfpsControls.zooming, "raise did not raise the rifle");
        Assert.True(target.dead);
        Assert.True(Raycasting.headShot);
        Assert.Equal(2, rig.Weapon.numberOfTargets);

        // The raise control is a toggle (at most one change each half second): pressed again it lowers, and fire then never raises.
        Assert.Equal(0, Run("frames 40\nraise\nframes 5\nfire\nframes 5\n"));
        Assert.False(RfpsControls.zooming, "fire raised the rifle");
    }

    [Fact]
    public void Zoom_turns_the_wheel_to_the_nearest_notch_and_fails_on_a_lowered_rifle_whose_slider_is_hidden()
    {
        // Play holds the pointer, so the wheel sets the magnification, a notch (2) at a time.
        Assert.Equal(1, Run("zoom 20\n"));
        Assert.False(RfpsControls.zooming);
        Assert.Equal(0, Run("raise\nframes 3\nzoom 20\nframes 3\n"));
        Assert.True(RfpsControls.zooming);
        Assert.InRange(rig.MainCamera.fieldOfView, 19f, 21f);
        Assert.Equal(0, Run("zoom 30\nframes 2\n"));
        Assert.InRange(rig.MainCamera.fieldOfView, 29f, 31f);
    }

}
