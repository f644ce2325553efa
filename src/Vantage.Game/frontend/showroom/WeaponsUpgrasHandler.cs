using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The upgrade panel: four tracks (damage, range, stability, zoom) of five bars, and a selection box
/// that glides to the chosen track. Only rifle 1 has stored levels; a level L hides bars L..5.
/// </summary>
public sealed class WeaponsUpgrasHandler : MonoBehaviour
{
    public const int Bars = 5;
    /// <summary>The track names in the order of <see cref="selectedUpgrade"/> (1..4), as in their stored keys.</summary>
    public static readonly string[] Tracks = ["damage", "range", "stability", "zoom"];

    /// <summary>1 damage, 2 range, 3 stability, 4 zoom.</summary>
    public int selectedUpgrade = 1;
    public bool move;
    public float distance;
    /// <summary>Canvas units a second the selection box glides.</summary>
    public float speed = 900f;
    public RectTransform? selectionBox, firstPoint, secondPoint, thirdPoint, fourthPoint;
    public GameObject? damageSelected, rangeSelected, stabilitySelected, zoomSelected;
    public Text? currentDamage, currentRange, currentStability, currentZoom;
    public Text? increasedDamage, increasedRange, increasedStability, increasedZoom;
    public GameObject?[] damageImages = new GameObject?[Bars], rangeImages = new GameObject?[Bars],
        stabilityImages = new GameObject?[Bars], zoomImages = new GameObject?[Bars];

    static ProgressStore Store => ProgressStore.Current;

    protected override void Start()
    {
        Store.SetInt(RifleKeys.UpgradeShown, 1);
        Store.SetInt(RifleKeys.Upgrade("damage"), 0);
        selectedUpgrade = 1;
        move = false;
    }

    protected override void Update()
    {
        GlideBox();
        if (Store.GetInt(RifleKeys.UpgradeShown) == 1)
        {
            HideBarsFrom(damageImages, Store.GetInt(RifleKeys.Upgrade("damage")));
            HideBarsFrom(rangeImages, Store.GetInt(RifleKeys.Upgrade("range")));
            HideBarsFrom(stabilityImages, Store.GetInt(RifleKeys.Upgrade("stability")));
            HideBarsFrom(zoomImages, Store.GetInt(RifleKeys.Upgrade("zoom")));
        }
        if (VirtualInput.GetKeyDown(KeyCode.Space)) Store.SetInt(RifleKeys.Upgrade("damage"), Store.GetInt(RifleKeys.Upgrade("damage")) + 1);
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
        SetEnabled(increasedRange, 2);
        SetEnabled(increasedStability, 3);
        SetEnabled(increasedZoom, 4);
        move = false;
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
        rangeSelected?.SetActive(track == 2);
        stabilitySelected?.SetActive(track == 3);
        zoomSelected?.SetActive(track == 4);
    }

    /// <summary>Level 0 hides all five bars, 4 only the fifth; other levels hide none. Bars are never shown again.</summary>
    static void HideBarsFrom(GameObject?[] bars, int level)
    {
        if (level is < 0 or > Bars - 1) return;
        for (int i = level; i < bars.Length; i++) bars[i]?.SetActive(false);
    }

    public void DamageButton() => Choose(1);
    public void RangeButton() => Choose(2);
    public void StabilityButton() => Choose(3);
    public void ZoomButton() => Choose(4);

    internal void Choose(int track)
    {
        selectedUpgrade = track;
        move = true;
    }
}
