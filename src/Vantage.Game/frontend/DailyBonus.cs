using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The daily bonus panel: one reward a day from a cycle of five (three of cash, two of gold), claimable once
/// 24 hours have passed since the last claim. Each showing of the panel counts as its start.
/// </summary>
public sealed class DailyBonus : MonoBehaviour
{
    /// <summary>Long past, so the very first claim is open at once.</summary>
    public const string FirstClaimDate = "8/16/2017 2:23:00 PM";

    public static readonly IReadOnlyList<DailyReward> Cycle =
    [
        new(StoreKeys.Cash, 1000, " CASH", "STARTER PACK"),
        new(StoreKeys.Cash, 2000, " CASH", "EXTRA POPPING"),
        new(StoreKeys.Cash, 3000, " CASH", "HANDSOME DEPOSITE"),
        new(StoreKeys.Gold, 100, " GOLD", "SMALL PILE"),
        new(StoreKeys.Gold, 200, " GOLD", "RAINING GOLD"),
    ];

    public GameObject? claimButton;
    /// <summary>The tick marks of days 1 to 5.</summary>
    public GameObject?[] checkmarks = new GameObject?[5];
    /// <summary>The highlights of the five rewards; element i for the stored <c>BonusDay</c> i.</summary>
    public GameObject?[] glow = new GameObject?[5];
    public AnimatedPanel? rewardPanel;
    public Image? rewardImg;
    public Text? rewardText, rewardTitle;
    public Sprite? cashimg, goldimg;

    protected override void OnEnable()
    {
        var store = ProgressStore.Current;
        if (store.GetInt(StoreKeys.FirstBonus) != 1)
        {
            store.SetString(StoreKeys.DailyBonus, FirstClaimDate);
            store.SetInt(StoreKeys.FirstBonus, 1);
        }
        DayCheck();
    }

    void DayCheck()
    {
        var store = ProgressStore.Current;
        if (!store.HasKey(StoreKeys.DailyBonus)) return;
        // An unreadable date counts as long ago: a claim it hid would be lost for good.
        var last = StoredDate.Parse(store.GetString(StoreKeys.DailyBonus)) ?? DateTime.MinValue;
        int days = (int)Math.Min((EngineLoop.Wall.Now - last).TotalDays, int.MaxValue); // truncated toward zero: a clock set back shows nothing
        claimButton?.SetActive(days >= 1);
        int day = store.GetInt(StoreKeys.BonusDay);
        if (day is < 0 or > 4) return;
        for (int i = 0; i < glow.Length; i++) glow[i]?.SetActive(i == day);
    }

    protected override void Update()
    {
        int taken = ProgressStore.Current.GetInt(StoreKeys.BonusTaken);
        if (taken == 0)
            foreach (var mark in checkmarks) mark?.SetActive(false);
        else if (taken is >= 1 and <= 5)
            for (int i = 0; i < taken; i++) checkmarks[i]?.SetActive(true);
    }

    // The claim's date, its reward and the day counters are stored together.
    public void ClaimButton() => ProgressStore.Current.Transaction(Claim);

    void Claim()
    {
        var store = ProgressStore.Current;
        // The date, the reward and the cycle's step go together: a kill between them pays a day twice or not at all.
        store.Transaction(() =>
        {
            store.SetString(StoreKeys.DailyBonus, StoredDate.Format(EngineLoop.Wall.Now));
            for (int i = 0; i < glow.Length; i++)
            {
                if (glow[i] is not { activeSelf: true }) continue;
                var reward = Cycle[i];
                store.SetInt(reward.Balance, store.GetInt(reward.Balance) + reward.Amount);
                if (rewardImg is not null) rewardImg.sprite = reward.Balance == StoreKeys.Gold ? goldimg : cashimg;
                if (rewardText is not null) rewardText.text = reward.Text;
                if (rewardTitle is not null) rewardTitle.text = reward.Title;
            }
            rewardPanel?.Show();
            claimButton?.SetActive(false);
            DayCheck();
            int day = store.GetInt(StoreKeys.BonusDay);
            if (day == 4)
            {
                store.SetInt(StoreKeys.BonusDay, 0);
                store.SetInt(StoreKeys.BonusTaken, 0);
            }
            else
            {
                store.SetInt(StoreKeys.BonusDay, day + 1);
                store.SetInt(StoreKeys.BonusTaken, store.GetInt(StoreKeys.BonusTaken) + 1);
            }
        });
    }
}
