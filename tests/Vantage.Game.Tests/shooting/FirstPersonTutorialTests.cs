using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.shooting;

/// <summary>The first-person tutorial on the real rig: find the enemy, raise, fire, each prompt until it is done.</summary>
public sealed class FirstPersonTutorialTests : FirstPersonRigFixture
{
    TutorialController tutorial = null!;

    void BuildWithTutorial(int currentMission)
    {
        Store.SetInt(StoreKeys.CurrentMission, currentMission);
        Store.SetInt(StoreKeys.City, 2);
        Store.SetInt(StoreKeys.NewCurrentMission, 1);
        Rig = FirstPersonRigFactory.Create(null);
        tutorial = TutorialPrompts.AddFirstPerson(Rig);
        Rig.Root.transform.position = new Vector3(0f, Rig.Walker.standingEye, 0f);
        Rig.Root.SetActive(false);
        Rig.Root.SetActive(true);
        Frame();
    }

    static bool Shown(GameObject? go) => go is { activeInHierarchy: true };

    void LookAway() => Rig.LookAt(Rig.Sight.position + new Vector3(10f, 0f, -10f));

    [Fact]
    public void The_steps_run_in_order_each_prompt_staying_until_its_action_is_done()
    {
        var enemy = Character("enemy", new Vector3(0f, 1.6f, 30f));
        BuildWithTutorial(1);
        LookAway();
        Assert.True(Shown(tutorial.mainTutorial) && Shown(tutorial.aimEnemy) && Shown(tutorial.handanim) && Shown(tutorial.targeted));
        Assert.False(Shown(tutorial.zoomB) || Shown(tutorial.fireB) || Shown(tutorial.zoomGun) || Shown(tutorial.fireGun));
        Assert.True(TutorialController.getEnemy);

        // Looking anywhere but at a person keeps the first prompt; the hand goes after 3 s.
        RunFor(2.9);
        Assert.True(Shown(tutorial.handanim));
        RunFor(7);
        Assert.False(Shown(tutorial.handanim));
        Assert.True(Shown(tutorial.aimEnemy));
        Assert.False(Shown(tutorial.zoomB));

        Rig.LookAt(enemy.transform.position + new Vector3(0f, -0.6f, 0f));
        Frame();
        Frame();
        Assert.False(Shown(tutorial.aimEnemy) || Shown(tutorial.touchRegion));
        Assert.True(Shown(tutorial.zoomGun) && Shown(tutorial.zoomB));
        Assert.False(TutorialController.getEnemy);

        // The raise prompt waits for the raise however long it takes.
        RunFor(5);
        Assert.True(Shown(tutorial.zoomGun));
        Click(FirstPersonRig.ZoomButtonName);
        Frame();
        Frame();
        Assert.True(RfpsControls.zooming);
        Assert.False(Shown(tutorial.zoomGun) || Shown(tutorial.zoomB) || Shown(tutorial.zoomUi));
        Assert.True(Shown(tutorial.touchRegion));
        Assert.False(Shown(tutorial.fireB), "the fire buttons came before the half second");
        Assert.True(Shown(tutorial.targeted));

        RunFor(0.5);
        Assert.True(Shown(tutorial.fireGun) && Shown(tutorial.fireB));
        Assert.False(Shown(tutorial.targeted));
        Assert.True(TutorialController.getFire);

        RunFor(4);
        Assert.True(Shown(tutorial.fireGun), "the fire prompt left before a shot");
        Click(FirstPersonRig.FireButtonName);
        Frame();
        Frame();
        Assert.False(Shown(tutorial.mainTutorial));
        Assert.False(TutorialController.getFire, "getFire");
        Assert.False(TutorialController.fireDetected, "fireDetected");

        // The zoom button does not come back in this mission: the rifle stays raised.
        RunFor(3);
        Assert.False(Shown(tutorial.zoomB));
        Assert.True(RfpsControls.zooming);
    }

    [Fact]
    public void A_raise_before_the_enemy_is_found_is_no_step_and_a_step_done_early_is_kept()
    {
        var enemy = Character("enemy", new Vector3(0f, 1.6f, 30f));
        BuildWithTutorial(1);
        LookAway();
        // The zoom button is hidden, so its handler alone raises: the raise step is not asked for yet.
        GameObject.FindObjectOfType<RfpsControls>()!.ZoomGun();
        RunFor(1);
        Assert.False(TutorialController.aimDetected);
        Assert.True(Shown(tutorial.aimEnemy));

        // Finding the enemy with the rifle already up passes the raise step on the next frames.
        Rig.LookAt(enemy.transform.position);
        RunFor(0.1);
        Assert.False(Shown(tutorial.aimEnemy) || Shown(tutorial.zoomGun) || Shown(tutorial.zoomB));
        RunFor(0.5);
        Assert.True(Shown(tutorial.fireGun));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    [InlineData(17)]
    public void Outside_the_tutorial_mission_nothing_shows_and_the_controls_are_there_at_once(int currentMission)
    {
        var enemy = Character("enemy", new Vector3(0f, 1.6f, 30f));
        BuildWithTutorial(currentMission);
        Assert.False(Shown(tutorial.mainTutorial));
        Assert.True(Shown(tutorial.zoomB) && Shown(tutorial.fireB));
        Rig.LookAt(enemy.transform.position);
        RunFor(1);
        Assert.False(TutorialController.getEnemy || TutorialController.enemyDetected);
        Assert.False(Shown(tutorial.mainTutorial) || Shown(tutorial.zoomGun));
    }
}
