namespace Vantage.Game;

/// <summary>The game's process-wide flags, reset together where a new process would start them afresh.</summary>
public static class GameStatics
{
    /// <summary>Stands in for a new process (tests, and the host before its first frame).</summary>
    public static void ResetAll()
    {
        Loading.ResetStatics();
        KillCamera.ResetStatics();
        ShotFeedback.ResetStatics();
        Subtitles.ResetStatics();
        PhotoMode.ResetStatics();
        MainMenuScript.ResetStatics();
        SecureAdManager.ResetStatics();
        AdOverlay.ResetStatics();
        AdSlot.ResetStatics();
        CrossPromController.ResetStatics();
        CrossPromVideo.ResetStatics();
        RemoteAdReader.ResetStatics();
        NativeAdFiller.ResetStatics();
        CustomAdObjects.ResetStatics();
        General.ResetStatics();
        Player_Controller.ResetStatics();
        Raycasting.ResetStatics();
        Action_Bullet.ResetStatics();
        RfpsBullet.ResetStatics();
        RfpsControls.ResetStatics();
        FirstPersonWeapon.ResetStatics();
        TutorialScript.ResetStatics();
        TutorialController.ResetStatics();
        CharacterGenericHandler.ResetStatics();
        Mission4.ResetStatics();
        Coin_Manager.ResetStatics();
        WeaponSelection.ResetStatics();
        ShopManager.ResetStatics();
        WeaponSelectionCameraRotate.ResetStatics();
        Analytics.ResetStatics();
        CityNavigation.ResetStatics();
        ContentFault.ResetStatics();
        RegionSelection.ResetStatics();
        TemporaryLevelScript.ResetStatics();
        MissionLaunch.ResetStatics();
        LevelsHandler.ResetStatics();
        RegionChoice.ResetStatics();
        TrainYardNavigation.ResetStatics();
        TrainYardMission.ResetStatics();
        PersonDamage.ResetStatics();
        WheelOfFortune.ResetStatics();
        OfferPanel.ResetStatics();
        videomanager.ResetStatics();
        Platform.ResetStatics();
        Controls.ResetStatics();
        MenuFocus.ResetStatics();
        ControlsPage.ResetStatics();
        ButtonClicks.ResetStatics();
    }

    /// <summary>
    /// The shared facts that point at scene objects let go of them when their scene is unloaded: the
    /// objects are gone, and a reference kept here would keep the whole old scene alive.
    /// </summary>
    public static void ReleaseSceneReferences()
    {
        General.skipPanel = null;
        General.GpPanel = null;
        FirstPersonWeapon.enemy = null;
        Raycasting.targetparent = null;
        Raycasting.targetCollider = null;
        Action_Bullet.watched = null;
    }
}
