using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The upgrade panel of the rifle named by the stored <c>selectedgun</c>: four tracks (damage, reload, stability,
/// zoom) of five bars, one bar a level, a selection box that glides to the chosen track, and the button that buys
/// the chosen track's next level.
/// </summary>
public sealed class WeaponsUpgrasHandler : MonoBehaviour
{
    public const int Bars = RifleUpgrades.MaxLevel;
    public const string Full = "MAX";
    public const string ShortOfCash = "NOT ENOUGH CASH!!!";
    /// <summary>The track names in the order of <see cref="selectedUpgrade"/> (1..4).</summary>
    public static readonly string[] Tracks = ["damage", "reload", "stability", "zoom"];
    static readonly string[] Captions = ["DAMAGE", "RELOAD", "STABILITY", "ZOOM"];

    /// <summary>1 damage, 2 reload, 3 stability, 4 zoom.</summary>
    public int selectedUpgrade = 1;
    public bool move;
    public float distance;
    /// <summary>Canvas units a second the selection box glides.</summary>
    public float speed = 900f;
    public RectTransform? selectionBox, firstPoint, secondPoint, thirdPoint, fourthPoint;
    public GameObject? damageSelected, reloadSelected, stabilitySelected, zoomSelected;
    /// <summary>Each track's caption with its level, and the price of its next level.</summary>
    public Text? currentDamage, currentReload, currentStability, currentZoom;
    public Text? increasedDamage, increasedReload, increasedStability, increasedZoom;
    public GameObject?[] damageImages = new GameObject?[Bars], reloadImages = new GameObject?[Bars],
        stabilityImages = new GameObject?[Bars], zoomImages = new GameObject?[Bars];
    /// <summary>The buy button's price and the line that says why a level was not sold.</summary>
    public Text? upgradePrice, upgradeMessage;

    // The rifle and levels the texts were last written for: they change only when one of these does.
    int shownRifle = -1;
    readonly int[] shownLevels = [-1, -1, -1, -1];
    int shownTrack = -1;

    static ProgressStore Store => ProgressStore.Current;

    /// <summary>The rifle whose upgrades are shown.</summary>
    public static int Rifle => Store.GetInt(RifleKeys.UpgradeShown) is var n and >= 1 and <= RifleCatalogue.Count ? n : RifleOwnership.StartingRifle;

    protected override void Start()
    {
        selectedUpgrade = 1;
        move = false;
    }

    protected override void OnEnable()
    {
        if (upgradeMessage is not null) upgradeMessage.text = "";
    }

    protected override void Update()
    {
        GlideBox();
        ShowLevels();
    }

    void GlideBox()
    {
        var point = PointOf(selectedUpgrade);
        if (selectionBox is null || point is null) return;
        distance = Vector2.Distance(selectionBox.anchoredPosition, point.anchoredPosition);
        if (move)
        {
            var at = Vector3Ex.MoveTowards(new Vector3(selectionBox.anchoredPosition, 0f), new Vector3(point.anchoredPosition, 0f), speed * Time.deltaTime);
            selectionBox.anchoredPosition = new Vector2(at.X, at.Y);
        }
        if (distance > 1f) return;
        Highlight(selectedUpgrade);
        SetEnabled(increasedDamage, 1);
        SetEnabled(increasedReload, 2);
        SetEnabled(increasedStability, 3);
        SetEnabled(increasedZoom, 4);
        move = false;
    }

    void ShowLevels()
    {
        int rifle = Rifle;
        for (int t = 0; t < Tracks.Length; t++)
        {
            var track = RifleUpgrades.Tracks[t];
            int level = RifleUpgrades.Level(rifle, track);
            if (rifle == shownRifle && level == shownLevels[t]) continue;
            shownLevels[t] = level;
            var bars = BarsOf(t);
            for (int b = 0; b < bars.Length; b++) bars[b]?.SetActive(b < level);
            SetText(CurrentOf(t), $"{Captions[t]}  {level}/{RifleUpgrades.MaxLevel}");
            SetText(IncreasedOf(t), RifleUpgrades.NextPrice(rifle, track) is int price ? "NEXT " + RifleUpgrades.PriceText(price) : Full);
            shownTrack = -1;
        }
        shownRifle = rifle;
        if (shownTrack == selectedUpgrade) return;
        shownTrack = selectedUpgrade;
        SetText(upgradePrice, RifleUpgrades.NextPrice(rifle, (UpgradeTrack)selectedUpgrade) is int next ? RifleUpgrades.PriceText(next) : Full);
    }

    GameObject?[] BarsOf(int t) => t switch { 0 => damageImages, 1 => reloadImages, 2 => stabilityImages, _ => zoomImages };
    Text? CurrentOf(int t) => t switch { 0 => currentDamage, 1 => currentReload, 2 => currentStability, _ => currentZoom };
    Text? IncreasedOf(int t) => t switch { 0 => increasedDamage, 1 => increasedReload, 2 => increasedStability, _ => increasedZoom };

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    void SetEnabled(Text? increased, int track)
    {
        if (increased is not null) increased.enabled = track == selectedUpgrade;
    }

    RectTransform? PointOf(int track) => track switch { 1 => firstPoint, 2 => secondPoint, 3 => thirdPoint, 4 => fourthPoint, _ => null };

    /// <summary>Shows track <paramref name="track"/>'s highlight and hides the other three.</summary>
    internal void Highlight(int track)
    {
        damageSelected?.SetActive(track == 1);
        reloadSelected?.SetActive(track == 2);
        stabilitySelected?.SetActive(track == 3);
        zoomSelected?.SetActive(track == 4);
    }

    public void DamageButton() => Choose(1);
    public void ReloadButton() => Choose(2);
    public void StabilityButton() => Choose(3);
    public void ZoomButton() => Choose(4);

    internal void Choose(int track)
    {
        selectedUpgrade = track;
        move = true;
        if (upgradeMessage is not null) upgradeMessage.text = "";
    }

    /// <summary>Buys the next level of the chosen track with cash.</summary>
    public void BuyUpgrade()
    {
        var result = RifleUpgrades.Buy(Rifle, (UpgradeTrack)selectedUpgrade);
        SetText(upgradeMessage, result switch
        {
            UpgradePurchase.Short => ShortOfCash,
            UpgradePurchase.Full => Full,
            _ => "",
        });
    }
}
