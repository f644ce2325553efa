using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The armoury: the nine rifles on a strip with their names, tiers, badges and stat bars; rifles 1 to 3
/// are bought here with cash or gold, and an owned rifle is equipped as the one taken into missions.
/// </summary>
public sealed class WeaponSelection : MonoBehaviour
{
    public const float ArrowStep = 0.01f;
    public const float ArrowMoveSeconds = 0.25f;
    public const float PendingClearSeconds = 0.5f;
    public const float MessageSeconds = 2f;
    /// <summary>Past this the strip is put back on rifle 3: it never scrolls further.</summary>
    const float StripLimit = 0.3f, StripBack = 0.222f;

    /// <summary>The rifle the screen shows, 1..9.</summary>
    public static int selectedGun = 1;
    public static int sG;

    /// <summary>1 once the buy panel has been opened in this visit; the purchase buttons act only then.</summary>
    public int index;
    /// <summary>Seconds left for the can't-buy message; 2 when idle.</summary>
    public float timer = MessageSeconds;
    public bool moveForward, moveBackward;
    /// <summary>The strip's value at the last arrow press.</summary>
    public float tempValue;
    public float progress;

    /// <summary>The shown rifle's name (the object is "nameText": an object's own name is taken).</summary>
    public Text? nameText;
    public Text? tier;
    /// <summary>The rifle displays, element k-1 for rifle k.</summary>
    public GameObject?[] guns = new GameObject?[RifleCatalogue.Count];
    /// <summary>The strip's lock icons, element k-1 for rifle k ("lock1" .. "lock9").</summary>
    public GameObject?[] locks = new GameObject?[RifleCatalogue.Count];
    /// <summary>The equip button.</summary>
    public GameObject? nextButton;
    public GameObject? buyGunButton;
    public GameObject? buyPanel;
    /// <summary>The buy panel's picture: one rifle picture per rifle under it, the shown one active.</summary>
    public GameObject? buyGunImage;
    public GameObject?[] gunPictures = new GameObject?[RifleCatalogue.Count];
    public Text? buyGunName, buyGunPriceCash, buyGunPriceGold, levelRequired;
    public GameObject? cantBuyPanel;
    public Text? cantBuyText;
    public Image? damage, range, stability, reloadtime;
    public Scrollbar? gunScroll;
    public GameObject? gunNextButton, gunPreviousButton;
    public GameObject? weaponPanel;
    public GameObject? loadingPanel;
    public Image? loadingImage;
    public GameObject? lockedImage, unlockedImage, equippedImage, comingSoonImage;
    /// <summary>The cash and gold balances.</summary>
    public Text? cashText, goldText;

    /// <summary>The rifle an arrow move started from: its targets bound the move.</summary>
    int arrowFrom = 1;

    static ProgressStore Store => ProgressStore.Current;

    float Strip
    {
        get => gunScroll?.value ?? 0f;
        set { if (gunScroll is not null) gunScroll.value = value; }
    }

    protected override void Start()
    {
        sG = 1;
        tempValue = 0;
        index = 0;
        timer = MessageSeconds;
        Strip = 0;
        selectedGun = 1;
        Store.SetInt(RifleKeys.InGameScope, 1);
    }

    protected override void Update()
    {
        int k = selectedGun;
        var rifle = RifleCatalogue.Get(k);
        bool owned = RifleOwnership.Owns(k);
        bool equipped = RifleOwnership.Equipped == k;

        if (Strip > StripLimit) Strip = StripBack;
        if (comingSoonImage is { activeSelf: true }) buyGunButton?.SetActive(false);

        // Badges.
        lockedImage?.SetActive(!equipped && !owned);
        unlockedImage?.SetActive(!equipped && owned);
        equippedImage?.SetActive(equipped);

        var stats = RifleUpgrades.Stats(k);
        SetFill(damage, stats.Damage);
        SetFill(range, stats.Range);
        SetFill(stability, stats.Stability);
        SetFill(reloadtime, stats.Reload);

        MoveByArrow();
        SmoothToPending();
        ScreenSceneLoad.TurnSpinner(loadingImage);
        ShowRifle(rifle);
        if (weaponPanel is { activeInHierarchy: true }) ShowOwnership(owned, equipped, rifle);
        ShowBalances();
        CountDownMessage();
    }

    static void SetFill(Image? bar, float amount)
    {
        if (bar is not null) bar.fillAmount = amount;
    }

    void MoveByArrow()
    {
        var from = RifleCatalogue.Get(arrowFrom);
        if (moveForward)
        {
            StartCoroutine(EndArrowMove());
            if (Strip < from.NextTarget) Strip += ArrowStep;
        }
        if (moveBackward)
        {
            StartCoroutine(EndArrowMove());
            if (Strip > from.PreviousTarget) Strip -= ArrowStep;
        }
    }

    void SmoothToPending()
    {
        int pending = Store.GetInt(RifleKeys.PendingStrip);
        if (pending is < 1 or > RifleCatalogue.Count) return;
        float target = RifleCatalogue.Get(pending).StripTarget;
        Strip += (target - Strip) * 0.5f;
        StartCoroutine(ClearPending());
    }

    void ShowRifle(RifleEntry rifle)
    {
        if (rifle.OnSale)
        {
            comingSoonImage?.SetActive(false);
            gunNextButton?.SetActive(true);
            gunPreviousButton?.SetActive(rifle.Number != 1);
            if (nameText is not null) nameText.text = rifle.Name;
            if (tier is not null) tier.text = rifle.Tier;
        }
        for (int i = 0; i < guns.Length; i++) guns[i]?.SetActive(i == rifle.Number - 1);
        if (!rifle.OnSale) comingSoonImage?.SetActive(true);
    }

    void ShowOwnership(bool owned, bool equipped, RifleEntry rifle)
    {
        nextButton?.SetActive(owned && !equipped);
        // An owned rifle is never offered again; one coming soon cannot be bought.
        buyGunButton?.SetActive(!owned && rifle.OnSale);
        for (int n = 1; n <= RifleCatalogue.Count; n++)
            if (RifleOwnership.Owns(n)) locks[n - 1]?.SetActive(false);
    }

    int shownCash = int.MinValue, shownGold = int.MinValue;

    void ShowBalances()
    {
        int cash = Store.GetInt(RifleKeys.Cash), gold = Store.GetInt(RifleKeys.Gold);
        if (cashText is not null && cash != shownCash) cashText.text = (shownCash = cash).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (goldText is not null && gold != shownGold) goldText.text = (shownGold = gold).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void CountDownMessage()
    {
        if (cantBuyPanel is not { activeSelf: true }) return;
        timer -= Time.deltaTime;
        if (timer > 0) return;
        cantBuyPanel.SetActive(false);
        timer = MessageSeconds;
    }

    IEnumerator EndArrowMove()
    {
        if (!moveForward && !moveBackward) yield break;
        yield return new WaitForSeconds(ArrowMoveSeconds);
        moveForward = moveBackward = false;
    }

    IEnumerator ClearPending()
    {
        if (Store.GetInt(RifleKeys.PendingStrip) == 0) yield break;
        yield return new WaitForSeconds(PendingClearSeconds);
        Store.SetInt(RifleKeys.PendingStrip, 0);
    }

    /// <summary>Scrolls the strip toward the next rifle and shows it.</summary>
    public void NextGunFunction() => StartArrowMove(forward: true);

    /// <summary>Scrolls the strip toward the previous rifle and shows it.</summary>
    public void PreviousGunFunction() => StartArrowMove(forward: false);

    void StartArrowMove(bool forward)
    {
        var from = RifleCatalogue.Get(selectedGun);
        if (float.IsNaN(forward ? from.NextTarget : from.PreviousTarget)) return;
        tempValue = Strip;
        (moveForward, moveBackward) = (forward, !forward);
        arrowFrom = selectedGun;
        selectedGun += forward ? 1 : -1;
    }

    /// <summary>A press on rifle <paramref name="number"/>'s thumbnail: show it, and glide the strip to it.</summary>
    public void ShowGun(int number)
    {
        selectedGun = RifleCatalogue.Get(number).Number;
        Store.SetInt(RifleKeys.PendingStrip, number);
    }

    public void BuyGunGenericButton()
    {
        index = 1;
        int k = selectedGun;
        if (RifleOwnership.Owns(k)) return;
        var rifle = RifleCatalogue.Get(k);
        for (int i = 0; i < gunPictures.Length; i++) gunPictures[i]?.SetActive(i == k - 1);
        if (buyGunName is not null) buyGunName.text = rifle.Name;
        if (buyGunPriceCash is not null) buyGunPriceCash.text = rifle.CashPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (buyGunPriceGold is not null) buyGunPriceGold.text = rifle.GoldPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (levelRequired is not null) levelRequired.text = rifle.LevelText;
        buyPanel?.SetActive(true);
    }

    public void BackFromBuy() => buyPanel?.SetActive(false);

    public void BuyMainFunctionCash() => Buy(RifleKeys.Cash, RifleCatalogue.Get(selectedGun).CashPrice, CashShortMessage(selectedGun));

    public void BuyMainFunctionGold() => Buy(RifleKeys.Gold, RifleCatalogue.Get(selectedGun).GoldPrice, "NOT ENOUGH GOLD!!!");

    /// <summary>Rifle 2's cash message differs from the others'.</summary>
    public static string CashShortMessage(int rifle) => rifle == 2 ? "Not Enough Cash!!!" : "UNLOCKABLE IN ZUZIZ OVEROZO!!!";

    void Buy(string balanceKey, int price, string shortMessage)
    {
        int k = selectedGun;
        if (index != 1 || !RifleCatalogue.Get(k).OnSale) return;
        switch (RifleOwnership.Buy(k, balanceKey, price))
        {
            case RiflePurchase.Bought:
                buyPanel?.SetActive(false);
                return;
            // A second press pays nothing.
            case RiflePurchase.AlreadyOwned:
                return;
        }
        if (cantBuyText is not null) cantBuyText.text = shortMessage;
        cantBuyPanel?.SetActive(true);
    }

    /// <summary>Equips the shown rifle, if it is owned, as the one taken into missions.</summary>
    public void NextButton()
    {
        if (RifleOwnership.Equip(selectedGun)) nextButton?.SetActive(false);
    }

    /// <summary>Back to the menu through the loader.</summary>
    public void BackButton()
    {
        MainMenuScript.leveltoload = SceneIndex.Boot;
        StartCoroutine(LoadAsync(SceneIndex.Boot));
    }

    public IEnumerator LoadAsync(int level) => ScreenSceneLoad.Run(level, loadingPanel, loadingImage, p => progress = p);

    internal static void ResetStatics()
    {
        selectedGun = 1;
        sG = 0;
    }
}
