using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Automation;

/// <summary>The shooting verbs on the first-person rig: fire and zoom raise a lowered rifle first, aim turns the look.</summary>
public sealed class FirstPersonVerbsTests : VerbFixture
{
    readonly FirstPersonRig rig;

    public FirstPersonVerbsTests()
    {
        store.SetInt(StoreKeys.City, 2);
        store.SetInt(StoreKeys.NewCurrentMission, 3);
        rig = FirstPersonRigFactory.Create(null);
        Frame();
    }

    [Fact]
    public void Aim_and_fire_raise_the_rifle_and_kill_the_named_character_off_the_axis()
    {
        var root = new GameObject("mission3Char1");
        root.transform.position = new Vector3(14f, 3f, 30f);
        var target = root.AddComponent<CharacterGenericHandler>();
        var head = new GameObject("head") { tag = "head" };
        head.transform.SetParent(root.transform, false);
        head.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);

        Assert.Equal(0, Run("aim mission3Char1 head\nfire\nframes 5\n"));
        Assert.True(RfpsControls.zooming, "fire did not raise the rifle");
        Assert.True(target.dead);
        Assert.True(Raycasting.headShot);
        Assert.Equal(2, rig.Weapon.numberOfTargets);
    }

    [Fact]
    public void Zoom_raises_a_lowered_rifle_and_sets_the_magnification_after_the_first_raise()
    {
        Assert.Equal(0, Run("zoom 20\nframes 3\n"));
        Assert.True(RfpsControls.zooming);
        Assert.Equal(20f, rig.MainCamera.fieldOfView, 3);
        Assert.Equal(0, Run("zoom 30\nframes 2\n"));
        Assert.Equal(30f, rig.MainCamera.fieldOfView, 3);
    }

}
