namespace Vantage.Game;

/// <summary>The game's process-wide flags, reset together where a new process would start them afresh.</summary>
public static class GameStatics
{
    /// <summary>Stands in for a new process (tests, and the host before its first frame).</summary>
    public static void ResetAll()
    {
        Loading.ResetStatics();
        MainMenuScript.ResetStatics();
        SecureAdManager.ResetStatics();
        General.ResetStatics();
        Player_Controller.ResetStatics();
        Raycasting.ResetStatics();
        RfpsBullet.ResetStatics();
        FirstPersonWeapon.ResetStatics();
        TutorialScript.ResetStatics();
        CharacterGenericHandler.ResetStatics();
        Mission4.ResetStatics();
        Coin_Manager.ResetStatics();
        Analytics.ResetStatics();
        RegionSelection.ResetStatics();
        WheelOfFortune.ResetStatics();
        OfferPanel.ResetStatics();
        videomanager.ResetStatics();
        Platform.ResetStatics();
    }
}
