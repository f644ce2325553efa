using System.Globalization;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The 3D showroom: six rifles on a strip of thumbnails; the selected one stands on a turntable, the
/// strip glides to it, and the lock, equip, upgrade and buy controls follow its ownership. Inspect
/// brings the rifle and the camera close and lets the player turn the view.
/// </summary>
public sealed class WeaponSelectionSceneNew : MonoBehaviour
{
    public const float InspectSpeed = 5f;
    public const float InspectTurnSpeed = 200f;
    public const float GlideSpeed = 0.5f;

    public int selectedGun = 1;
    /// <summary>The strip is gliding to the selected rifle.</summary>
    public bool buttonPressed;
    public bool moveToFocused, moveToInitial;

    public Text? cash, gold;
    /// <summary>The rifles on their turntables, element k-1 for rifle k.</summary>
    public GameObject?[] guns = new GameObject?[ShowroomRifles.Count];
    /// <summary>The thumbnails' highlights, element k-1 for rifle k.</summary>
    public GameObject?[] selectedGunsImages = new GameObject?[ShowroomRifles.Count];
    public GameObject? weaponsPanel;
    public Scrollbar? weaponScroll;
    public AnimatedPanel? upgradePanel, mainPanel;
    public GameObject? animationButton, animationCloseButton;
    public Transform? cameraInitailPoint, cameraFocusedPoint, gunsAndAmbiance;
    public Transform? initialCamera, focusedCamera, initcameraPoint, cameraRotatePoint;
    /// <summary>The strip's lock icons of rifles 2 to 6 (element k-2 for rifle k: "lock2" .. "lock6").</summary>
    public GameObject?[] locks = new GameObject?[ShowroomRifles.Count - 1];
    public GameObject? equipButton, upgradeButton, BuyButton;
    /// <summary>The buy panel's pictures of rifles 2 to 6 ("gun2Img" .. "gun6Img"), the shown one active.</summary>
    public GameObject?[] gunImages = new GameObject?[ShowroomRifles.Count - 1];
    public AnimatedPanel? buyPanel;
    public GameObject? buyImage;
    public Text? cashPrice, goldPrice, BuyTitleText;
    /// <summary>Says why the buy panel could not sell.</summary>
    public Text? buyMessage;

    static ProgressStore Store => ProgressStore.Current;

    protected override void Start()
    {
        buttonPressed = false;
        selectedGun = 1;
        moveToFocused = moveToInitial = false;
    }

    protected override void Update()
    {
        InspectMove();
        ShowOwnership();
        ShowBalances();
        for (int i = 0; i < guns.Length; i++) guns[i]?.SetActive(i == selectedGun - 1);
        Glide();
    }

    void InspectMove()
    {
        float step = InspectSpeed * Time.deltaTime;
        if (moveToFocused)
        {
            MoveToward(gunsAndAmbiance, cameraFocusedPoint, step);
            MoveToward(initialCamera, focusedCamera, step);
        }
        if (moveToInitial)
        {
            MoveToward(gunsAndAmbiance, cameraInitailPoint, step);
            MoveToward(initialCamera, initcameraPoint, step);
            if (cameraRotatePoint is not null && initcameraPoint is not null)
            {
                float turn = InspectTurnSpeed * Time.deltaTime;
                var from = cameraRotatePoint.eulerAngles;
                var to = initcameraPoint.localEulerAngles;
                cameraRotatePoint.eulerAngles = new Vector3(Mathf.MoveTowards(from.X, to.X, turn), Mathf.MoveTowards(from.Y, to.Y, turn), Mathf.MoveTowards(from.Z, to.Z, turn));
            }
        }
    }

    static void MoveToward(Transform? mover, Transform? target, float step)
    {
        if (mover is not null && target is not null) mover.position = Vector3Ex.MoveTowards(mover.position, target.position, step);
    }

    void ShowOwnership()
    {
        bool owned = RifleOwnership.Owns(selectedGun);
        equipButton?.SetActive(owned);
        upgradeButton?.SetActive(owned);
        BuyButton?.SetActive(!owned);
        if (selectedGun >= 2) locks[selectedGun - 2]?.SetActive(!owned);
    }

    int shownCash = int.MinValue, shownGold = int.MinValue;

    void ShowBalances()
    {
        int c = Store.GetInt(RifleKeys.Cash), g = Store.GetInt(RifleKeys.Gold);
        if (cash is not null && c != shownCash) cash.text = (shownCash = c).ToString(CultureInfo.InvariantCulture);
        if (gold is not null && g != shownGold) gold.text = (shownGold = g).ToString(CultureInfo.InvariantCulture);
    }

    void Glide()
    {
        if (!buttonPressed || weaponScroll is null) return;
        float target = ShowroomRifles.Get(selectedGun).StripPosition;
        // Compared as set: the scroll view reads its value back from the row's layout, a rounding away.
        float next = Mathf.MoveTowards(weaponScroll.value, target, GlideSpeed * Time.deltaTime);
        weaponScroll.value = next;
        if (next == target) buttonPressed = false;
    }

    public void Gun1Button() => Select(1);
    public void Gun2Button() => Select(2);
    public void Gun3Button() => Select(3);
    public void Gun4Button() => Select(4);
    public void Gun5Button() => Select(5);
    public void Gun6Button() => Select(6);

    void Select(int rifle)
    {
        selectedGun = rifle;
        buttonPressed = true;
    }

    /// <summary>The strip's frame took a thumbnail: select its rifle (the strip snaps to it) and highlight only it.</summary>
    internal void SelectFromStrip(int rifle)
    {
        // The rifle the strip has just stopped on is only highlighted, or the glide would start again.
        if (rifle != selectedGun || weaponScroll is not null && MathF.Abs(weaponScroll.value - ShowroomRifles.Get(rifle).StripPosition) > 1e-3f) Select(rifle);
        for (int i = 0; i < selectedGunsImages.Length; i++) selectedGunsImages[i]?.SetActive(i == rifle - 1);
    }

    public void UpgradesButton()
    {
        // The panel shows and upgrades the rifle on the turntable.
        Store.SetInt(RifleKeys.UpgradeShown, selectedGun);
        upgradePanel?.Show();
        weaponsPanel?.SetActive(false);
    }

    public void BackFromUpgrade()
    {
        upgradePanel?.Hide();
        weaponsPanel?.SetActive(true);
    }

    public void AnimationButton()
    {
        mainPanel?.Hide();
        upgradePanel?.Hide();
        animationCloseButton?.SetActive(true);
        animationButton?.SetActive(false);
        moveToFocused = true;
        moveToInitial = false;
        WeaponSelectionCameraRotate.inspectBool = true;
    }

    public void AnimationCloseFunction()
    {
        mainPanel?.Show();
        animationButton?.SetActive(true);
        // Left up, it would sit over the back button with nothing left to close.
        animationCloseButton?.SetActive(false);
        moveToFocused = false;
        moveToInitial = true;
        WeaponSelectionCameraRotate.inspectBool = false;
    }

    public void BuyButtonFunction()
    {
        if (selectedGun < 2) return;
        if (RifleOwnership.Owns(selectedGun)) return;
        var rifle = RifleCatalogue.Get(selectedGun);
        for (int i = 0; i < gunImages.Length; i++) gunImages[i]?.SetActive(i == selectedGun - 2);
        if (cashPrice is not null) cashPrice.text = rifle.CashPrice.ToString(CultureInfo.InvariantCulture);
        if (goldPrice is not null) goldPrice.text = rifle.GoldPrice.ToString(CultureInfo.InvariantCulture);
        if (BuyTitleText is not null) BuyTitleText.text = rifle.Name;
        if (buyMessage is not null) buyMessage.text = "";
        buyPanel?.Show();
    }

    /// <summary>Equips the shown rifle as the one taken into missions.</summary>
    public void EquipButton()
    {
        RifleOwnership.Equip(selectedGun);
    }

    public void BuyWithCash() => Buy(RifleKeys.Cash, RifleCatalogue.Get(selectedGun).CashPrice, "NOT ENOUGH CASH!!!");

    public void BuyWithGold() => Buy(RifleKeys.Gold, RifleCatalogue.Get(selectedGun).GoldPrice, "NOT ENOUGH GOLD!!!");

    /// <summary>Sells the shown rifle at the catalogue's price the buy panel shows; an owned rifle is never sold again.</summary>
    void Buy(string balanceKey, int price, string shortMessage)
    {
        if (buyPanel is not { isShown: true }) return;
        switch (RifleOwnership.Buy(selectedGun, balanceKey, price))
        {
            case RiflePurchase.Bought:
                buyPanel.Hide();
                break;
            case RiflePurchase.Short:
                if (buyMessage is not null) buyMessage.text = shortMessage;
                break;
        }
    }

    public void CloseBuyPanel() => buyPanel?.Hide();

    /// <summary>Leaves through the loader at once, its target as it was.</summary>
    public void BackToMain() => SceneManager.LoadScene(SceneIndex.Boot);
}
