using System.Globalization;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The train yard's HUD: the crosshair (a scope ring while the rifle is raised, which hides the rifle), the health
/// bar, the rounds left and in reserve, the level's objective, a red flash when the player is hit, and the on-screen
/// fire and aim buttons. A text changes only when its figure does.
/// </summary>
public sealed class TrainYardHud : MonoBehaviour
{
    public TrainYardRig? rig;
    public GameObject? rifle, crosshair, scopeOverlay;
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
        var cross = UiBuilder.Element(ui, nameof(crosshair), Vector2.Zero, new Vector2(36, 36));
        UiBuilder.Image(cross, Palette.Ivory.WithAlpha(0.85f), SpriteShape.Crosshair);
        hud.crosshair = cross.gameObject;
        var scope = UiBuilder.Element(ui, nameof(scopeOverlay), Vector2.Zero, new Vector2(680, 680));
        UiBuilder.Image(scope, Palette.Night, SpriteShape.Ring);
        UiBuilder.Image(UiBuilder.Element(scope, "scopeCross", Vector2.Zero, new Vector2(640, 640)), Palette.Night.WithAlpha(0.9f), SpriteShape.Crosshair);
        hud.scopeOverlay = UiBuilder.Hidden(scope.gameObject);
        HitMarker.Build(ui);

        var panel = UiBuilder.Pin(UiBuilder.Panel(ui, "statusPanel", new Vector2(-470, -310), new Vector2(300, 70), Palette.Panel), Vector2.Zero);
        UiBuilder.Text(UiBuilder.Element(panel, "healthLabel", new Vector2(-100, 14), new Vector2(80, 24)), "HEALTH", 16, Palette.Muted, TextAnchor.MiddleLeft);
        var track = UiBuilder.Panel(panel, "healthTrack", new Vector2(20, -12), new Vector2(250, 16), Palette.Steel);
        hud.healthBar = UiBuilder.Image(UiBuilder.Fill(track, nameof(healthBar)), Palette.Health, SpriteShape.RoundedRectangle);
        hud.healthBar.type = ImageType.Filled;
        hud.healthBar.fillMethod = FillMethod.Horizontal;
        var ammo = UiBuilder.Pin(UiBuilder.Panel(ui, "ammoPanel", new Vector2(520, -310), new Vector2(200, 70), Palette.Panel), BottomRight);
        hud.ammoText = UiBuilder.Text(UiBuilder.Element(ammo, nameof(ammoText), Vector2.Zero, new Vector2(180, 60)), "", 30, Palette.Ivory);
        var objective = UiBuilder.Pin(UiBuilder.Panel(ui, "objectivePanel", new Vector2(0, 318), new Vector2(760, 56), Palette.Panel), new Vector2(0.5f, 1f));
        hud.objectiveText = UiBuilder.Text(UiBuilder.Element(objective, nameof(objectiveText), Vector2.Zero, new Vector2(740, 50)), "", 22, Palette.Ivory);

        UiBuilder.Pin((RectTransform)UiBuilder.Button(ui, rig.controls!, TrainYardRig.FireButtonName, "FIRE", new Vector2(560, -200), new Vector2(120, 120), Palette.Danger).transform, BottomRight);
        UiBuilder.Pin((RectTransform)UiBuilder.Button(ui, rig.controls!, TrainYardRig.AimButtonName, "AIM", new Vector2(420, -240), new Vector2(100, 80), Palette.Steel).transform, BottomRight);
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
