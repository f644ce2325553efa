namespace Vantage.Game;

/// <summary>The reward tags a reward video carries; any other tag grants nothing.</summary>
public static class RewardTags
{
    public const string WatchCoin = "Watch_Coin";
    public const string WatchDubbleCoin = "Watch_DubbleCoin";
    public const string Gun2 = "Gun2";
    public const string Gun3 = "Gun3";
    public const string Gun4 = "Gun4";
    public const string FreeRewardMainMenu = "Free_Reward_Main_Menu";
}
