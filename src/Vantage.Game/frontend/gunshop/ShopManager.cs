using System.Globalization;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The gun shop panel: a row of nine guns; the selected one shows its model, name, price and skills,
/// with a play button when owned or a buy button (coins) when not; guns 1 to 3 also unlock after three
/// reward videos each.
/// </summary>
public sealed class ShopManager : MonoBehaviour
{
    const string WatchPrefix = "WATCH ";
    static readonly Vector3 CoverSelectedScale = new(1.5f, 1.5f, 0f), CoverSelectedAt = new(50f, 5f, 0f);
    static readonly Vector3 CoverScale = new(1f, 1f, 0f);

    /// <summary>The enabled shop panel; reward videos are credited to it.</summary>
    public static ShopManager? Instance;
    /// <summary>The shop gun shown, 0..8.</summary>
    public static int guncount;
    /// <summary>The last owned gun selected, bought or unlocked.</summary>
    public static int GunChoice;

    public Image?[] gunbtnimg = new Image?[ShopGuns.Count];
    public Image?[] guncover = new Image?[ShopGuns.Count];
    public Sprite? Selectimg, nonselect;
    public GameObject?[] guns = new GameObject?[ShopGuns.Count];
    /// <summary>Unlock buttons: the first three start the videos of guns 1 to 3.</summary>
    public GameObject?[] btnwatch = new GameObject?[5];
    public Image? damagefill, rangefill, stabilityfill, zoomfill;
    public Text? Gunnametxt, confirmguntxt, GunPricetxt, watchtxt1, watchtxt2, watchtxt3;
    public string[] gunname = new string[ShopGuns.Count];
    public int[] GunPrice = new int[ShopGuns.Count];
    public GameObject? btnplay, btnbuy, nocoinpenal, confirmpenal, gunpenal;
    public Scrollbar? scrool;
    public int i;
    public int GunWatch_1, GunWatch_2, GunWatch_3;

    static ProgressStore Store => ProgressStore.Current;

    protected override void OnEnable()
    {
        Instance ??= this;
        if (Store.HasKey(RifleKeys.ShopShown) && Store.GetInt(RifleKeys.ShopShown) is >= 0 and < ShopGuns.Count and var shown)
        {
            GunChange(shown);
            ShowGun(shown);
            SetScroll(ShopGuns.Get(shown).Scroll);
            if (shown == 0) btnplay?.SetActive(true);
        }
        else
        {
            GunChange(0);
            Gun0();
        }
        nocoinpenal?.SetActive(false);
        confirmpenal?.SetActive(false);
    }

    protected override void Start()
    {
        GunWatch_1 = LoadVideosLeft(1, watchtxt1);
        GunWatch_2 = LoadVideosLeft(2, watchtxt2);
        GunWatch_3 = LoadVideosLeft(3, watchtxt3);
    }

    static int LoadVideosLeft(int gun, Text? label)
    {
        string key = RifleKeys.VideosLeft(gun);
        if (!Store.HasKey(key)) Store.SetInt(key, ShopGuns.VideosToUnlock);
        int left = Store.GetInt(key);
        // Every video watched but the gun not given: a kill came between the two writes of an older version.
        if (left <= 0 && !ShopGuns.Owned(gun)) RifleOwnership.Grant(ShopGuns.Get(gun).Model);
        if (label is not null) label.text = WatchPrefix + left.ToString(CultureInfo.InvariantCulture);
        return left;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    void SetScroll(float value)
    {
        if (scrool is not null) scrool.value = value;
    }

    /// <summary>Highlights gun <paramref name="j"/> in the row, shows its model and its skills.</summary>
    public void GunChange(int j)
    {
        for (i = 0; i < ShopGuns.Count; i++)
        {
            bool at = i == j;
            if (guncover[i] is { } cover)
            {
                cover.transform.localScale = at ? CoverSelectedScale : CoverScale;
                if (cover.transform is RectTransform rt) rt.anchoredPosition = at ? new Vector2(CoverSelectedAt.X, CoverSelectedAt.Y) : Vector2.Zero;
            }
            if (gunbtnimg[i] is { } button)
            {
                button.transform.localScale = Vector3.One * (at ? 1.1f : 1f);
                button.sprite = at ? Selectimg : nonselect;
            }
            guns[i]?.SetActive(at);
        }
        ShowSkills(j);
    }

    void ShowSkills(int j)
    {
        var gun = ShopGuns.Get(j);
        GunChoice = j;
        if (j >= 1 && confirmguntxt is not null) confirmguntxt.text = ShopGuns.ConfirmStart + gunname[j] + gun.ConfirmEnd;
        if (Gunnametxt is not null) Gunnametxt.text = gunname[j];
        var stats = RifleUpgrades.Stats(gun.Model);
        if (damagefill is not null) damagefill.fillAmount = stats.Damage;
        if (rangefill is not null) rangefill.fillAmount = stats.Range;
        if (stabilityfill is not null) stabilityfill.fillAmount = stats.Stability;
        if (zoomfill is not null) zoomfill.fillAmount = stats.Zoom;
        bool owned = ShopGuns.Owned(j);
        for (int b = 0; b < btnwatch.Length; b++) btnwatch[b]?.SetActive(!owned && b == gun.UnlockButton);
    }

    /// <summary>What gun 0's price reads: it is the gun every player has.</summary>
    public const string FreePrice = "FREE";

    public void Gun0()
    {
        guncount = 0;
        // The price of the gun shown before would read as gun 0's.
        if (GunPricetxt is not null) GunPricetxt.text = FreePrice;
        Store.SetInt(RifleKeys.ShopShown, 0);
        SetScroll(1f);
        GunChange(0);
        btnplay?.SetActive(true);
        btnbuy?.SetActive(false);
    }

    public void Gun1() => ShowGun(1);
    public void Gun2() => ShowGun(2);
    public void Gun3() => ShowGun(3);
    public void Gun4() => ShowGun(4);
    public void Gun5() => ShowGun(5);
    public void Gun6() => ShowGun(6);
    public void Gun7() => ShowGun(7);
    public void Gun8() => ShowGun(8);

    void ShowGun(int k)
    {
        if (k == 0)
        {
            Gun0();
            return;
        }
        guncount = k;
        if (GunPricetxt is not null) GunPricetxt.text = GunPrice[k].ToString(CultureInfo.InvariantCulture);
        Store.SetInt(RifleKeys.ShopShown, k);
        bool owned = ShopGuns.Owned(k);
        if (owned) GunChoice = k;
        btnplay?.SetActive(owned);
        btnbuy?.SetActive(!owned);
    }

    /// <summary>The buy button: asks to confirm the purchase of the shown gun.</summary>
    public void BuyConfirm()
    {
        if (guncount is < 1 or >= ShopGuns.Count || ShopGuns.Owned(guncount)) return;
        gunpenal?.SetActive(false);
        confirmpenal?.SetActive(true);
    }

    /// <summary>Buys the shown gun with coins.</summary>
    public void Buy()
    {
        int k = guncount;
        if (k is < 1 or >= ShopGuns.Count) return;
        Coin_Manager.Load();
        var result = RifleOwnership.Buy(ShopGuns.Get(k).Model, StoreKeys.Coin, GunPrice[k]);
        Coin_Manager.Load();
        // An owned gun is not sold twice, so a second press pays nothing.
        if (result == RiflePurchase.AlreadyOwned) return;
        if (result == RiflePurchase.Short)
        {
            nocoinpenal?.SetActive(true);
            confirmpenal?.SetActive(false);
            gunpenal?.SetActive(false);
            return;
        }
        GunChoice = k;
        Owns();
        Confirmpenalclose();
    }

    void Owns()
    {
        btnplay?.SetActive(true);
        btnbuy?.SetActive(false);
        foreach (var b in btnwatch) b?.SetActive(false);
    }

    public void Confirmpenalclose()
    {
        confirmpenal?.SetActive(false);
        gunpenal?.SetActive(true);
    }

    /// <summary>Closes the not-enough-coins panel.</summary>
    public void Nocoinpenalclose()
    {
        nocoinpenal?.SetActive(false);
        gunpenal?.SetActive(true);
    }

    /// <summary>Opens the maker's developer page.</summary>
    public void Moregames() => Platform.OpenStorePage(Platform.Settings.DeveloperPageAddress);

    public void btnwatchclose()
    {
        foreach (var b in btnwatch) b?.SetActive(false);
    }

    public void Gun1Watch() => Watched(1, ref GunWatch_1, watchtxt1);
    public void Gun2Watch() => Watched(2, ref GunWatch_2, watchtxt2);
    public void Gun3Watch() => Watched(3, ref GunWatch_3, watchtxt3);

    void Watched(int gun, ref int left, Text? label)
    {
        // A video for a gun already owned unlocks nothing and counts for nothing.
        if (ShopGuns.Owned(gun)) return;
        int now = left - 1;
        string key = RifleKeys.VideosLeft(gun);
        if (now > 0) Store.SetInt(key, now);
        // The last video's count and the gun go together.
        else RifleOwnership.Grant(ShopGuns.Get(gun).Model, () => Store.SetInt(key, 0));
        left = Math.Max(now, 0);
        if (label is not null) label.text = WatchPrefix + left.ToString(CultureInfo.InvariantCulture);
        if (left != 0) return;
        GunChoice = gun;
        Owns();
    }

    /// <summary>The play button: the shown gun, owned, is the one carried into missions.</summary>
    public void EquipShown()
    {
        if (ShopGuns.Owned(guncount)) RifleOwnership.Equip(ShopGuns.Get(guncount).Model);
    }

    /// <summary>The coin video's reward: 500 coins.</summary>
    public void AdReward() => Coin_Manager.Add(500);

    internal static void ResetStatics()
    {
        Instance = null;
        guncount = 0;
        GunChoice = 0;
    }
}
