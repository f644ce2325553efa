using System.Globalization;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The train yard's HUD: the crosshair (a scope ring while the rifle is raised, which hides the rifle's model), the health
/// bar, the rounds left and in reserve, the level's objective, a red flash when the player is hit, and the on-screen
/// fire and aim buttons (the level adds its pause button). A text changes only when its figure does.
/// </summary>
public sealed class TrainYardHud : MonoBehaviour
{
    public TrainYardRig? rig;
    /// <summary>The rifle's model only: the gun beside it must stay active to fire raised.</summary>
    public GameObject? rifle;
    public GameObject? crosshair, scopeOverlay;
    public Image? healthBar, damageFlash;
    public Text? ammoText, objectiveText;

    // The status, ammo and buttons keep to the bottom corners and the objective to the top in any window shape.
    static readonly Vector2 BottomRight = new(1f, 0f);

    float shownHealth = float.NaN;
    int shownAmmo = -1, shownReserve = -1;

    public static Canvas Build(TrainYardRig rig, GameObject rifle)
    {
        var canvas = UiBuilder.Canvas("hud", sortingOrder: 5);
        var ui = canvas.transform;
        var hud = canvas.gameObject.AddComponent<TrainYardHud>();
        hud.rig = rig;
        hud.rifle = rifle;

        var flash = UiBuilder.Fill(ui, nameof(damageFlash));
        hud.damageFlash = UiBuilder.Image(flash, Palette.Danger.WithAlpha(0f));
        hud.crosshair = HudKit.Crosshair(ui, nameof(crosshair)).gameObject;
        // The same scope as the cities' rigs.
        var scope = UiBuilder.Fill(ui, nameof(scopeOverlay));
        ScopeOverlay.ScopeView(scope);
        hud.scopeOverlay = UiBuilder.Hidden(scope.gameObject);
        HitMarker.Build(ui);

        // Where the cities' rigs keep theirs: health top left, rounds and the round buttons bottom right.
        hud.healthBar = HudKit.HealthPanel(ui, "statusPanel", nameof(healthBar), new Vector2(-408, 315));
        UiBuilder.Pin((RectTransform)hud.healthBar.transform.parent!.parent!, new Vector2(0f, 1f));
        hud.ammoText = HudKit.RoundsPanel(ui, "ammoPanel", nameof(ammoText), new Vector2(300, -315));
        UiBuilder.Pin((RectTransform)hud.ammoText.transform.parent!, BottomRight);
        var objective = UiBuilder.Pin(UiBuilder.Panel(ui, "objectivePanel", new Vector2(60, 318), new Vector2(600, 56), Palette.Panel), new Vector2(0.5f, 1f));
        hud.objectiveText = UiBuilder.Text(UiBuilder.Element(objective, nameof(objectiveText), Vector2.Zero, new Vector2(580, 50)), "", 22, Palette.Ivory);

        ScopeOverlay.FireButton((RectTransform)ui, TrainYardRig.FireButtonName, "fire", BottomRight, new Vector2(-150, 130), rig.controls!, TrainYardRig.FireButtonName);
        ScopeOverlay.OnEdge(HudKit.RoundButton(ui, TrainYardRig.AimButtonName, "AIM", new Vector2(-320, 200), 120f, Palette.Slate.WithAlpha(0.85f),
            rig.controls!, TrainYardRig.AimButtonName), BottomRight);
        return canvas;
    }

    protected override void Update()
    {
        if (rig is null) return;
        bool raised = rig.Raised;
        rifle?.SetActive(!raised);
        crosshair?.SetActive(!raised);
        scopeOverlay?.SetActive(raised);
        if (rig.player is { } player && player.hitPoints != shownHealth)
        {
            if (player.hitPoints < shownHealth && damageFlash is not null) damageFlash.color = Palette.Danger.WithAlpha(0.45f);
            shownHealth = player.hitPoints;
            if (healthBar is not null) healthBar.fillAmount = player.hitPoints / player.maxHitPoints;
        }
        if (damageFlash is not null && damageFlash.color.a > 0f)
            damageFlash.color = Palette.Danger.WithAlpha(MathF.Max(0f, damageFlash.color.a - Time.unscaledDeltaTime));
        if (rig.gun is { } gun && ammoText is not null && (gun.ammo != shownAmmo || gun.reserve != shownReserve))
        {
            shownAmmo = gun.ammo;
            shownReserve = gun.reserve;
            ammoText.text = gun.ammo.ToString(CultureInfo.InvariantCulture) + " / " + gun.reserve.ToString(CultureInfo.InvariantCulture);
        }
    }
}
