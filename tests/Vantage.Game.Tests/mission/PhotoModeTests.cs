/*
 * Checks photo mode from two pause panels, the city mission's and the train yard's. Each test
 * reaches a paused game, opens photo mode by its button, leaves it with Esc and expects the same
 * pause panel with time still stopped. The city test also flies the camera and checks its speed,
 * its reach and what is drawn, while the yard test shows that Esc closes just the topmost layer,
 * be it an ad, the settings or photo mode.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using Vantage.Game.Tests.frontend;

namespace Vantage.Game.Tests.mission;

/// <summary>Photo mode from a city mission's pause panel, as a player opens, flies and leaves it.</summary>
public sealed class PhotoModeTests : MenuFixture
{
    General Play(int city) => PausedInPlay(city);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_free_camera_flies_within_reach_of_the_players_view_over_a_frozen_world_with_nothing_drawn_over_it(int city)
    {
        var general = Play(city);
        // The view and game time are noted before photo mode opens; the flight is measured from
        // this point, and the time must not have moved at the end.
        var eye = Camera.main!.transform.position;
        float gameTime = Time.time;
        Click(nameof(General.PhotoModeFunction));
        Frame();

        var photo = GameObject.Find("photoCamera")!.GetComponent<Camera>()!;
        // The photo camera must be the only one drawing and its hint the only canvas, so the HUD
        // and pause panel are out of the picture.
        Assert.Equal([photo], Camera.InDrawOrder());
        Assert.Equal(["photoModeHint"], Canvas.GetSortedRootCanvases().Select(c => c.gameObject.name));
        Assert.Equal(eye, photo.transform.position);

        FramesHolding(KeyCode.W, 1.0);
        float flown = Vector3.Distance(eye, photo.transform.position);
        Assert.InRange(flown, 1.5f, 2.5f); // 2 m a second of real time, while the game's time stands
        // Five seconds at 2 m a second is 10 m of travel, yet the distance from the player's view
        // must end at Reach, within 1 cm.
        FramesHolding(KeyCode.E, 5.0);
        Assert.InRange(Vector3.Distance(eye, photo.transform.position), PhotoMode.Reach - 0.01f, PhotoMode.Reach + 0.01f);
        Assert.Empty(Canvas.GetSortedRootCanvases()); // the keys' line has gone, so a photo is clean
        Assert.Equal((0f, gameTime), (Time.timeScale, Time.time));

        FrameWithKey(KeyCode.Escape);
        Frame();
        Assert.Null(GameObject.Find("photoCamera"));
        Assert.True(general.pauseUi!.activeSelf); // back on the pause panel, still paused
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains(Camera.InDrawOrder(), c => c.CompareTag(Camera.MainCameraTag));
        Assert.Contains(Canvas.GetSortedRootCanvases(), c => c.transform.FindDeep("pauseUi") is not null);
    }

    [Fact]
    public void The_train_yards_pause_panel_has_the_settings_page_and_photo_mode_and_esc_backs_out_of_each()
    {
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt(StoreKeys.LevelNumber, 1);
        SceneManager.LoadScene(SceneIndex.RegionMission);
        // Gives the yard up to 1800 frames, 30 s at 60 a second, to reach its briefing, whose
        // start button is clicked next.
        FramesUntil(() => GameObject.Find(nameof(TrainYardMission.briefingPanel)) is not null, 60 * 30);
        Click(nameof(TrainYardMission.StartLevel));
        var yard = GameObject.FindObjectsOfType<TrainYardMission>().Single();
        FrameWithKey(KeyCode.Escape);
        Assert.True(yard.pausePanel!.activeSelf);

        // An ad over the pause: the Esc that closes it leaves the pause as it was.
        if (AdOverlay.instance is null) AdOverlayFactory.Build();
        AdOverlay.instance!.PresentFullScreen("first", AdFormat.Interstitial, _ => { });
        Frame();
        FrameWithKey(KeyCode.Escape);
        Assert.False(AdOverlay.FullScreenShowing);
        // One more frame after the ad has closed, to catch an Esc that reaches the pause panel
        // late and resumes the game.
        Frame();
        Assert.True(yard.pausePanel.activeSelf);

        Click(nameof(TrainYardMission.SettingsFunction));
        Click(nameof(SettingsPage.ShowAimSettings));
        Click(nameof(SettingsPage.ToggleRaiseMode));
        // Shows that the settings page opened here works on the shared platform settings, before
        // Esc closes it.
        Assert.True(Platform.Settings.RaiseHeld);
        FrameWithKey(KeyCode.Escape);
        Assert.False(yard.settingsPanel!.activeSelf);
        Assert.True(yard.pausePanel.activeSelf); // still paused under it
        Assert.Equal(0f, Time.timeScale);

        Click(nameof(TrainYardMission.PhotoModeFunction));
        Assert.True(PhotoMode.active);
        Assert.False(yard.pausePanel.activeSelf);
        FrameWithKey(KeyCode.Escape);
        // The pause panel is checked after a further frame, so the Esc that leaves photo mode must
        // not also resume the game.
        Frame();
        Assert.False(PhotoMode.active);
        Assert.True(yard.pausePanel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }
}
