using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The wheel's disc: a spin turns it by an amount that shrinks to nothing over 4 to 11 seconds (physics steps),
/// and the slice under the pointer is read from the final angle. Every stop on a paying slice pays it.
/// </summary>
public sealed class SpinningRewardSystem : MonoBehaviour
{
    static readonly Price VipSpinPrice = new(Currency.Gold, 10);
    const float TurnPerTimerSecond = 1.5f;

    public static readonly IReadOnlyList<WheelSlice> Slices =
    [
        new(24.032f, 68.227f, "SMALL CASH REWARD", WheelPicture.Cash, 1, "500 CASH"),
        new(69.957f, 113.516f, "", WheelPicture.None, null, ""),
        new(115f, 157.73f, "TWO ENERGY REWARD", WheelPicture.Energy, 2, "2 ENERGY REWARD"),
        new(159.35f, 201.92f, "BIG GOLD REWARD", WheelPicture.Gold, 3, "15 GOLD"),
        new(203.62f, 245.72f, "BIG CASH REWARD", WheelPicture.Cash, 4, "1500 CASH"),
        new(247.85f, 290.327f, "", WheelPicture.None, null, ""),
        new(292.87f, 336.11f, "SMALL GOLD REWARD", WheelPicture.Gold, 5, "45 GOLD"),
        new(338.66f, 381.99f, "ONE ENERGY REWARD", WheelPicture.Energy, 6, "1 ENERGY REWARD"),
    ];

    public float timer;
    public bool spin;
    public int rewardIndex;
    public GameObject? CashReward_Panel;
    public Sprite? cashRewardImage, goldRewardImage, energyRewardImage;
    public Image? rewardImage;
    public Text? rewardText;

    protected override void Start()
    {
        rewardIndex = 0;
        timer = NewTimer();
    }

    // 4 to 11 whole seconds, each equally likely.
    static float NewTimer() => Vantage.Engine.Random.Range(4, 12);

    public void SpinFunction()
    {
        if (spin || !WheelOfFortune.LetsSpin) return;
        spin = true;
        ProgressStore.Current.SetInt(StoreKeys.First, 1);
    }

    public void VipSpin()
    {
        // A press while the disc turns would buy a spin that never comes.
        if (spin) return;
        if (!CampaignProgress.TryBuy(VipSpinPrice)) return;
        spin = true;
    }

    protected override void FixedUpdate()
    {
        if (!spin) return;
        if (timer > 0f)
        {
            timer -= Time.fixedDeltaTime;
            transform.Rotate(new Vector3(0, 0, timer * TurnPerTimerSecond));
        }
        if (timer > 0f) return;
        Stop(transform.localEulerAngles.Z);
        timer = NewTimer();
    }

    /// <summary>The slice the disc stops on at <paramref name="angle"/>, or null in a gap (the spin goes on).</summary>
    public static WheelSlice? SliceAt(float angle)
    {
        // Indexed: a foreach over the read-only list would box an enumerator at every stop.
        for (int i = 0; i < Slices.Count; i++)
            if (Slices[i].Contains(angle)) return Slices[i];
        return null;
    }

    void Stop(float angle)
    {
        if (SliceAt(angle) is not { } slice) return;
        spin = false;
        if (slice.RewardIndex is not int index) return;
        var store = ProgressStore.Current;
        // The stamp and the reward go together: a kill between them would reopen the free spin unpaid, or pay it twice.
        store.Transaction(() =>
        {
            store.SetFloat(StoreKeys.SpinTimer, 250f);
            store.SetString(StoreKeys.TimeHr, StoredDate.Format(EngineLoop.Wall.Now));
            Pay(slice);
        });
        WheelOfFortune.LetsSpin = false;
        CashReward_Panel?.SetActive(true);
        if (rewardImage is not null) rewardImage.sprite = Picture(slice.Picture);
        if (rewardText is not null) rewardText.text = slice.RewardText;
        rewardIndex = index;
    }

    Sprite? Picture(WheelPicture picture) => picture switch
    {
        WheelPicture.Cash => cashRewardImage,
        WheelPicture.Gold => goldRewardImage,
        WheelPicture.Energy => energyRewardImage,
        _ => null,
    };

    static void Pay(WheelSlice slice)
    {
        switch (slice.RewardIndex)
        {
            case 1: CampaignProgress.Grant(cash: 500); break;
            case 3: CampaignProgress.Grant(gold: 15); break;
            case 4: CampaignProgress.Grant(cash: 1500); break;
            case 5: CampaignProgress.Grant(gold: 45); break;
            case 2:
                // Two energy, and one more when that makes nine.
                int energy = CampaignProgress.Energy;
                if (energy <= 8) energy += 2;
                if (energy == 9) energy += 1;
                ProgressStore.Current.SetInt(StoreKeys.Energy, energy);
                break;
            case 6: CampaignProgress.Grant(energy: 1); break;
        }
    }

    public void CloseReward() => CashReward_Panel?.SetActive(false);
}
