/*
 * Drives the rifle showroom through its UI and checks what the player would see and what gets
 * stored. OpenShowroom leads in through the menu and hands back the WeaponSelectionSceneNew, whose
 * public fields the tests then read or move directly. Ownership, money and upgrade levels come
 * from the Store, so a test writes those keys before opening the room. After that it clicks
 * buttons by name and steps frames, because strip glides, camera moves and panel closings take
 * time to finish.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend.rifles;

public class ShowroomTests : RifleScreensFixture
{
    /// <summary>
    /// Opens the menu, clicks through to the showroom and runs a frame before looking the component
    /// up under the showroom object. The null-forgiving marks mean that a showroom that failed to
    /// open shows up here as a null reference.
    /// </summary>
    WeaponSelectionSceneNew OpenShowroom()
    {
        OpenMenu();
        Click(nameof(RifleScreens.OpenShowroom));
        Frame();
        return Screens.showroom!.GetComponentInChildren<WeaponSelectionSceneNew>()!;
    }

    [Fact]
    public void Selecting_rifle_6_glides_the_strip_to_0_at_half_a_unit_a_second_and_then_stops_gliding()
    {
        var room = OpenShowroom();
        var strip = room.weaponScroll!;
        Assert.Equal(0.85f, strip.value, 4);
        ClickInList("Gun6Button"); // the wheel brings rifle 6 into view first
        // The start is read after the click because the wheel may already have moved the strip
        // from 0.85. The expected glide time is worked out from this value: a start of 0.85 would
        // take 0.85 / 0.5 = 1.7 s, or 102 frames.
        float last = strip.value, start = strip.value;
        int frames = 0;
        // The limit of 200 frames keeps a glide that doesn't end from hanging the run; the assert
        // after the loop then fails. The flag is tested first, so frames counts just the frames
        // that were run.
        while (room.buttonPressed && frames++ < 200)
        {
            Frame();
            // One frame may move the strip by at most 0.5 / 60, about 0.0083, and may not move it
            // backwards. The extra 1e-4 absorbs float rounding.
            Assert.InRange(last - strip.value, 0f, 0.5f / 60f + 1e-4f);
            last = strip.value;
        }
        Assert.False(room.buttonPressed);
        Assert.Equal(0f, strip.value);
        Assert.InRange(frames / 60f, start / 0.5f - 0.1f, start / 0.5f + 0.1f);
        Assert.True(Shown("turntable6"));
        Assert.False(Shown("turntable1"));
        // A further 0.2 s shows that the strip stays at 0 once the glide has ended, and that the
        // selection frame has settled on rifle 6.
        RunFor(0.2);
        Assert.Equal(0f, strip.value);
        Assert.True(Shown("Dsr50_Selected"));
        Assert.False(Shown("Xm109_Selected"));
    }

    [Fact]
    public void A_thumbnail_scrolled_under_the_frame_selects_its_rifle_and_the_strip_snaps_to_it()
    {
        var room = OpenShowroom();
        // The strip is moved without a click. 0.5 lies close enough to rifle 3's resting place for
        // the frame to choose it, and the strip then corrects itself to 0.512.
        room.weaponScroll!.value = 0.5f;
        RunFor(0.1);
        Assert.Equal(3, room.selectedGun);
        Assert.True(Shown("Xm500_Selected"));
        Assert.False(Shown("Xm109_Selected"));
        RunFor(0.2);
        Assert.Equal(0.512f, room.weaponScroll.value, 4);
        Assert.False(room.buttonPressed);

        // Inspecting switches the frame off: the strip can be moved without choosing.
        Click(nameof(WeaponSelectionSceneNew.AnimationButton));
        room.weaponScroll.value = 0.174f;
        RunFor(0.2);
        Assert.Equal(3, room.selectedGun);
    }

    [Theory]
    // rifle, stored ownership value, owned here
    [InlineData(1, 0, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(6, 0, false)]
    public void The_lock_and_the_equip_upgrade_and_buy_buttons_follow_ownership(int rifle, int stored, bool owned)
    {
        // Stored before the room opens. Rifle 1 counts as owned even with 0 stored; for the others
        // in the table, 1 and 3 mean owned while 0 and 2 do not.
        Store.SetInt($"gun{rifle}", stored);
        OpenShowroom();
        ClickInList($"Gun{rifle}Button");
        Frame();
        Assert.Equal(owned, Shown(nameof(WeaponSelectionSceneNew.EquipButton)));
        Assert.Equal(owned, Shown(nameof(WeaponSelectionSceneNew.UpgradesButton)));
        Assert.Equal(!owned, Shown(nameof(WeaponSelectionSceneNew.BuyButtonFunction)));
        // Rifle 1 is left out of the lock check, since it is owned from the start.
        if (rifle > 1) Assert.Equal(!owned, Shown($"lock{rifle}Showroom"));
    }

    [Fact]
    public void The_buy_panel_sells_at_the_catalogue_s_price_it_shows_once_and_refuses_without_the_money()
    {
        // Chosen around the prices of 6000 cash and 50 gold: the gold is one short, so that
        // purchase must be refused, while the cash covers one sale and leaves 50.
        Store.SetInt("cash", 6050);
        Store.SetInt("gold", 49);
        OpenShowroom();
        ClickInList("Gun4Button");
        Frame();
        Click(nameof(WeaponSelectionSceneNew.BuyButtonFunction));
        Frame();
        Assert.Equal(("AMR-2", "6000", "50"), (TextOf("BuyTitleText"), TextOf("cashPrice"), TextOf("goldPrice")));
        Click(nameof(WeaponSelectionSceneNew.BuyWithGold));
        Assert.Equal("NOT ENOUGH GOLD!!!", TextOf("buyMessage"));
        // A refusal must change neither the ownership nor the balance.
        Assert.Equal((0, 49), (Store.GetInt("gun4"), Store.GetInt("gold")));
        Click(nameof(WeaponSelectionSceneNew.BuyWithCash));
        // A second click straight after the sale, with its result ignored because the button may
        // no longer accept it. The cash must still end at 6050 - 6000 = 50.
        UiAutomation.Click(nameof(WeaponSelectionSceneNew.BuyWithCash));
        RunFor(0.5);
        Assert.Equal((1, 50), (Store.GetInt("gun4"), Store.GetInt("cash")));
        Assert.False(Shown("buyPanelShowroom"));
        Click(nameof(WeaponSelectionSceneNew.EquipButton));
        Assert.Equal(4, Store.GetInt("ingamesniper"));
    }

    [Fact]
    public void Inspect_brings_the_rifles_and_the_camera_close_turns_with_the_rot_control_and_closing_brings_them_back()
    {
        var room = OpenShowroom();
        var ambiance = room.gunsAndAmbiance!;
        var camera = room.initialCamera!;
        // Vector3 is a struct, so this keeps the resting position by value while the camera moves
        // away, for the comparison after closing.
        var restCamera = camera.position;
        Click(nameof(WeaponSelectionSceneNew.AnimationButton));
        Assert.True(WeaponSelectionCameraRotate.inspectBool);
        RunFor(1.0);
        Assert.Equal(room.cameraFocusedPoint!.position, ambiance.position);
        Assert.Equal(room.focusedCamera!.position, camera.position);
        Assert.False(Shown("mainPanel"));
        Assert.True(Shown(nameof(WeaponSelectionSceneNew.AnimationCloseFunction)));

        float before = room.cameraRotatePoint!.localEulerAngles.Y;
        // The axis is set inside the frame that reads it. One frame at 10 must turn the rotate
        // point by 5 to 25 degrees.
        FrameWith(() => VirtualInput.SetAxis("rot", "Horizontal", 10f));
        Assert.InRange(room.cameraRotatePoint.localEulerAngles.Y - before, 5f, 25f);

        Click(nameof(WeaponSelectionSceneNew.AnimationCloseFunction));
        // The inspect flag and the buttons change on the click itself, whereas the rifles and
        // camera get a second to travel back.
        Assert.False(WeaponSelectionCameraRotate.inspectBool);
        Assert.False(Shown(nameof(WeaponSelectionSceneNew.AnimationCloseFunction)));
        Assert.True(Shown(nameof(WeaponSelectionSceneNew.AnimationButton)));
        RunFor(1.0);
        Assert.Equal(room.cameraInitailPoint!.position, ambiance.position);
        Assert.True(Vector3.Distance(restCamera, camera.position) < 1e-3f);
        Assert.Equal(0f, room.cameraRotatePoint.localEulerAngles.Y, 3);
        Assert.True(Shown("mainPanel"));
    }

    /// <summary>
    /// Levels outside 0 to 5 are clamped for display, so 9 shows five bars and -1 shows none. The
    /// text must give the same clamped number as the bars.
    /// </summary>
    [Theory]
    // stored reload level of the rifle on the turntable, bars showing
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(-1, 0)]
    public void Each_level_of_the_shown_rifle_shows_one_bar(int level, int showing)
    {
        Store.SetInt("gun3", 1);
        Store.SetInt("gun3reload", level);
        // Rifle 1 gets a different level, so reading the wrong rifle's key would show four bars,
        // which no row expects.
        Store.SetInt("gun1reload", 4);
        OpenShowroom();
        Click("Gun3Button");
        Frame();
        Click(nameof(WeaponSelectionSceneNew.UpgradesButton));
        Frame();
        Assert.Equal(showing, Enumerable.Range(1, 5).Count(b => Shown($"reloadBar{b}")));
        Assert.Equal($"RELOAD  {showing}/5", TextOf("currentReload"));
    }

    [Fact]
    public void The_upgrade_panel_keeps_the_stored_levels_and_the_box_glides_to_the_chosen_track()
    {
        Store.SetInt("gun1damage", 3);
        OpenShowroom();
        Click(nameof(WeaponSelectionSceneNew.UpgradesButton));
        Frame();
        Assert.Equal((3, 1), (Store.GetInt("gun1damage"), Store.GetInt("selectedgun")));
        Assert.False(Shown(nameof(WeaponSelectionSceneNew.EquipButton)));
        // Space is tapped with the panel open to show that the key doesn't alter the stored damage
        // level.
        FrameWith(() => Input.TapKey(KeyCode.Space));
        Assert.Equal(3, Store.GetInt("gun1damage"));

        var upgrades = GameObject.Find("upgradePanel")!.GetComponent<WeaponsUpgrasHandler>()!;
        Click(nameof(WeaponsUpgrasHandler.ZoomButton));
        // The move flag drops when the box has arrived, so the exact position can be compared only
        // after this wait.
        FramesUntil(() => !upgrades.move, 120);
        Assert.Equal(upgrades.fourthPoint!.anchoredPosition, upgrades.selectionBox!.anchoredPosition);
        Assert.Equal(4, upgrades.selectedUpgrade);
        Assert.True(Shown("zoomSelected"));
        Assert.False(Shown("damageSelected"));
        Assert.True(upgrades.increasedZoom!.enabled);
        Assert.False(upgrades.increasedDamage!.enabled);

        Click(nameof(WeaponSelectionSceneNew.BackFromUpgrade));
        RunFor(0.5);
        Assert.False(Shown("upgradePanel"));
        Assert.True(Shown(nameof(WeaponSelectionSceneNew.EquipButton)));
    }

    [Fact]
    public void Back_loads_the_loader_at_once_with_its_target_unchanged()
    {
        Store.SetInt("FirstTime", -1);
        OpenShowroom();
        MainMenuScript.leveltoload = SceneIndex.MainMenu;
        Click(nameof(WeaponSelectionSceneNew.BackToMain));
        // The loader scene must be active after this single frame, with no fade or delay before
        // it.
        Frame();
        Assert.Equal(SceneIndex.Boot, ActiveScene);
        Assert.Equal(SceneIndex.MainMenu, MainMenuScript.leveltoload);
    }
}
