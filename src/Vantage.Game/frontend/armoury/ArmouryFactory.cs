/*
 * Builds the object tree of the rifle shop and fills in the fields of the WeaponSelection that
 * drives it. Create makes the root, the stage with a model per rifle and the canvas, then calls
 * TopBar, Details, Strip, BuyPanel and LoadingOverlay, whose widgets end up in that component.
 * Buttons name their WeaponSelection handler, so presses go there and no state is kept here.
 * Rifles are numbered from 1 while the component's arrays start at 0, hence the k - 1 when one is
 * stored.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the armoury screen, inactive: the rifle display (its own camera on <see cref="DisplayLayer"/>),
/// the names, badges and stat bars, the strip of nine thumbnails with its arrows, the equip and buy
/// buttons, the buy panel, the can't-buy message and the loading overlay. Showing its root opens it.
/// </summary>
public static class ArmouryFactory
{
    public const string RootName = "Armoury";
    public const int DisplayLayer = 9;
    const float ThumbWidth = 124, ThumbGap = 10;

    /// <summary>
    /// Returns the component rather than the root, which is the parent of the component's
    /// transform.
    /// </summary>
    public static WeaponSelection Create(Transform? parent)
    {
        var root = new GameObject(RootName);
        // Switched off before anything is attached, so that what hangs under it stays inactive
        // until the root is shown.
        root.SetActive(false);
        root.transform.SetParent(parent, false);

        var stage = ModelParts.Node("armouryStage", root.transform, new Vector3(0, -100, 0), 0);
        // The camera and the rifle models have to be given the same layer, or the models would be
        // missing from the display.
        RifleScreenParts.Stage(stage.transform, "armouryCamera", DisplayLayer, new Vector3(0, 0.5f, -4.6f), new Vector3(0.3f, -0.12f, 0), fieldOfView: 22f);
        var screen = new GameObject("WeaponSelection").AddComponent<WeaponSelection>();
        screen.transform.SetParent(root.transform, false);
        for (int k = 1; k <= RifleCatalogue.Count; k++)
        {
            // The models share one place and pose on the stage and this loop hides none, so
            // choosing the visible one is left to the screen. The guns array must already have
            // room for each rifle, as nothing here allocates it.
            var display = RifleModels.Build(k, stage.transform, DisplayLayer);
            display.transform.localRotation = QuaternionEx.Euler(0f, 100f, 0f);
            display.name = $"gun{k}Display";
            screen.guns[k - 1] = display;
        }

        var canvas = UiBuilder.Canvas("ArmouryCanvas", sortingOrder: 10);
        canvas.transform.SetParent(root.transform, false);
        var ui = canvas.transform;
        TopBar(ui, screen);

        var panel = UiBuilder.Fill(ui, "weaponPanel");
        screen.weaponPanel = panel.gameObject;
        Details(panel, screen);
        Strip(panel, screen);
        // EQUIP and BUY have the same place and size and are both left active here; the screen has
        // to choose between them. NextButton is the equip handler, while the strip's right arrow
        // calls NextGunFunction.
        screen.nextButton = UiBuilder.Button(panel, screen, nameof(WeaponSelection.NextButton), "EQUIP", new(0, -112), new(240, 60), RifleScreenParts.Good).gameObject;
        screen.buyGunButton = UiBuilder.Button(panel, screen, nameof(WeaponSelection.BuyGunGenericButton), "BUY", new(0, -112), new(240, 60), Palette.Amber).gameObject;

        // The buy panel, the can't-buy message and the loading overlay are added in this order so
        // that a later one lies over the earlier: the message stays readable on top of an open buy
        // panel.
        BuyPanel(ui, screen);
        var message = RifleScreenParts.Card(ui, "cantBuyPanel", new(0, 40), new(640, 110), Color.FromBytes(70, 24, 24, 245));
        screen.cantBuyText = RifleScreenParts.Label(message, "cantBuyText", "", Vector2.Zero, new(620, 90), 32, Palette.Ivory);
        screen.cantBuyPanel = message.gameObject;
        message.gameObject.SetActive(false);
        (screen.loadingPanel, screen.loadingImage) = LoadingOverlay(ui);
        return screen;
    }

    static void TopBar(Transform ui, WeaponSelection screen)
    {
        var bar = UiBuilder.Element(ui, "armouryTopBar", new(0, 322), new(1280, 76));
        UiBuilder.Image(bar, Palette.Night);
        RifleScreenParts.Label(bar, "armouryTitle", "ARMOURY", new(-250, 0), new(400, 60), 40, Palette.Ivory, TextAnchor.MiddleLeft);
        UiBuilder.Button(bar, screen, nameof(WeaponSelection.BackButton), "BACK", new(-560, 0), new(130, 50), Palette.Steel);
        (screen.cashText, screen.goldText) = Balances(bar, "cashText", "goldText");
        UiBuilder.SpanTop(bar);
    }

    /// <summary>The cash and gold balances at the right of a top bar.</summary>
    internal static (Text cash, Text gold) Balances(Transform bar, string cashName, string goldName)
    {
        // Positions are centres: the cash text, 120 wide at 410, starts at 350, just past its
        // icon's edge at 345. The gold text ends at 640, the very edge of a 1280-wide bar.
        UiBuilder.Image(UiBuilder.Element(bar, cashName + "Icon", new(330, 0), new(30, 30)), RifleScreenParts.Good, SpriteShape.RoundedRectangle);
        var cash = RifleScreenParts.Label(bar, cashName, "0", new(410, 0), new(120, 40), 28, Palette.Ivory, TextAnchor.MiddleLeft);
        UiBuilder.Image(UiBuilder.Element(bar, goldName + "Icon", new(500, 0), new(30, 30)), Palette.Amber, SpriteShape.Circle);
        var gold = RifleScreenParts.Label(bar, goldName, "0", new(580, 0), new(120, 40), 28, Palette.Ivory, TextAnchor.MiddleLeft);
        return (cash, gold);
    }

    static void Details(Transform panel, WeaponSelection screen)
    {
        screen.nameText = RifleScreenParts.Label(panel, "nameText", "", new(-400, 220), new(420, 60), 46, Palette.Ivory, TextAnchor.MiddleLeft);
        screen.tier = RifleScreenParts.Label(panel, "tier", "", new(-400, 175), new(420, 34), 26, Palette.Amber, TextAnchor.MiddleLeft);
        // LOCKED, UNLOCKED and EQUIPPED lie on the same spot, so only one of them can be read at a
        // time.
        screen.lockedImage = Badge(panel, "lockedImage", "LOCKED", RifleScreenParts.Bad);
        screen.unlockedImage = Badge(panel, "unlockedImage", "UNLOCKED", RifleScreenParts.Good);
        screen.equippedImage = Badge(panel, "equippedImage", "EQUIPPED", Palette.Amber);
        screen.comingSoonImage = Badge(panel, "comingSoonImage", "COMING SOON", Palette.Steel);
        // The 190 is a badge's width of 170 plus a gap of 20, so COMING SOON can stand beside one
        // of the others.
        screen.comingSoonImage.transform.Translate(new Vector3(190, 0, 0));

        var stats = RifleScreenParts.Card(panel, "statsCard", new(440, 150), new(330, 230));
        screen.damage = RifleScreenParts.StatBar(stats, "damage", "DAMAGE", new(0, 78), 280);
        screen.range = RifleScreenParts.StatBar(stats, "range", "RANGE", new(0, 26), 280);
        screen.stability = RifleScreenParts.StatBar(stats, "stability", "STABILITY", new(0, -26), 280);
        screen.reloadtime = RifleScreenParts.StatBar(stats, "reloadtime", "RELOAD SPEED", new(0, -78), 280);
    }

    static GameObject Badge(Transform panel, string name, string text, Color color)
    {
        var badge = RifleScreenParts.Card(panel, name, new(-510, 128), new(170, 38), color);
        RifleScreenParts.Label(badge, name + "Label", text, Vector2.Zero, new(170, 38), 20, Color.white);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    static void Strip(Transform panel, WeaponSelection screen)
    {
        // One gap before each thumbnail and one after the last: nine rifles need 9 * 134 + 10 =
        // 1216, more than the strip's 1000, so the rest is reached by scrolling.
        float width = RifleCatalogue.Count * (ThumbWidth + ThumbGap) + ThumbGap;
        var (bar, content) = RifleScreenParts.Strip(panel, "gunScroll", new(0, -238), new(1000, 136), width);
        screen.gunScroll = bar;
        for (int k = 1; k <= RifleCatalogue.Count; k++)
        {
            // Measured from the middle of the content: with nine rifles the first centre is -608 +
            // 10 + 62 = -536 and the last is 536.
            float x = -width / 2f + ThumbGap + ThumbWidth / 2f + (k - 1) * (ThumbWidth + ThumbGap);
            var thumb = UiBuilder.Button(content, $"ShowGun{k}", "", new(x, 0), new(ThumbWidth, 116), RifleScreenParts.CardColor);
            // Bound separately because ShowGun needs the rifle's number as its argument.
            thumb.Bind(screen, nameof(WeaponSelection.ShowGun), k);
            RifleScreenParts.Picture(thumb.transform, $"thumbnail{k}", k, new(0, 12), new(112, 60));
            RifleScreenParts.Label(thumb.transform, $"thumbnailName{k}", RifleCatalogue.Get(k).Name, new(0, -38), new(120, 26), 17, Palette.Ivory);
            var padlock = UiBuilder.Element(thumb.transform, $"lock{k}Armoury", new(44, 38), new(24, 24));
            UiBuilder.Image(padlock, Palette.Muted, SpriteShape.Padlock);
            screen.locks[k - 1] = padlock.gameObject;
        }
        // The triangle points up unrotated, so 90 turns it left and -90 right.
        screen.gunPreviousButton = Arrow(panel, screen, nameof(WeaponSelection.PreviousGunFunction), "gunPreviousButton", -570, 90f);
        screen.gunNextButton = Arrow(panel, screen, nameof(WeaponSelection.NextGunFunction), "gunNextButton", 570, -90f);
    }

    /// <summary>An arrow button, itself the handler's button, inside an object named for the field.</summary>
    static GameObject Arrow(Transform panel, WeaponSelection screen, string handler, string field, float x, float turn)
    {
        // The holder is what the screen's field keeps; hiding it takes the button and its triangle
        // along.
        var holder = UiBuilder.Element(panel, field, new(x, -238), new(70, 90));
        var button = UiBuilder.Button(holder, screen, handler, "", Vector2.Zero, new(70, 90), Palette.Steel);
        var arrow = UiBuilder.Element(button.transform, handler + "Arrow", Vector2.Zero, new(34, 34));
        arrow.localRotation = QuaternionEx.Euler(0, 0, turn);
        UiBuilder.Image(arrow, Palette.Ivory, SpriteShape.Triangle);
        return holder.gameObject;
    }

    static void BuyPanel(Transform ui, WeaponSelection screen)
    {
        var dim = UiBuilder.Fill(ui, "buyPanel");
        // Catches the pointer over the whole screen, so presses beside the card don't reach the
        // strip or the buttons below.
        UiBuilder.Image(dim, Color.FromBytes(0, 0, 0, 170), catchesPointer: true);
        var card = RifleScreenParts.Card(dim, "buyCard", Vector2.Zero, new(600, 440), Palette.Slate);
        screen.buyGunName = RifleScreenParts.Label(card, "buyGunName", "", new(0, 180), new(500, 50), 38, Palette.Ivory);
        var picture = UiBuilder.Element(card, "buyGunImage", new(0, 70), new(460, 150));
        UiBuilder.Image(picture, RifleScreenParts.Backdrop, SpriteShape.RoundedRectangle);
        screen.buyGunImage = picture.gameObject;
        // One picture per rifle, stacked in the same place: changing the rifle on offer means
        // switching which one is active. The gunPictures array needs room for each beforehand.
        for (int k = 1; k <= RifleCatalogue.Count; k++)
            screen.gunPictures[k - 1] = RifleScreenParts.Picture(picture, $"gun{k}Picture", k, Vector2.Zero, new(440, 130)).gameObject;
        screen.levelRequired = RifleScreenParts.Label(card, "levelRequired", "", new(0, -30), new(500, 34), 24, Palette.Muted);
        var cash = UiBuilder.Button(card, screen, nameof(WeaponSelection.BuyMainFunctionCash), "", new(-130, -120), new(230, 74), RifleScreenParts.Good);
        RifleScreenParts.Label(cash.transform, "buyWithCashCaption", "BUY WITH CASH", new(0, 16), new(220, 26), 18, Color.white);
        screen.buyGunPriceCash = RifleScreenParts.Label(cash.transform, "buyGunPriceCash", "", new(0, -12), new(220, 34), 30, Color.white);
        var gold = UiBuilder.Button(card, screen, nameof(WeaponSelection.BuyMainFunctionGold), "", new(130, -120), new(230, 74), Palette.Amber);
        RifleScreenParts.Label(gold.transform, "buyWithGoldCaption", "BUY WITH GOLD", new(0, 16), new(220, 26), 18, Color.white);
        screen.buyGunPriceGold = RifleScreenParts.Label(gold.transform, "buyGunPriceGold", "", new(0, -12), new(220, 34), 30, Color.white);
        UiBuilder.Button(card, screen, nameof(WeaponSelection.BackFromBuy), "X", new(265, 185), new(50, 50), RifleScreenParts.Bad);
        // The panel is the dimmed background, not the card: hiding the card alone would leave the
        // pointer blocked.
        screen.buyPanel = dim.gameObject;
        dim.gameObject.SetActive(false);
    }

    /// <summary>A full-screen "LOADING" overlay with its spinner, hidden.</summary>
    internal static (GameObject panel, Image spinner) LoadingOverlay(Transform ui)
    {
        // Takes no WeaponSelection, so other screens can use it too; the caller keeps both results
        // and has to show the panel and turn the spinner itself.
        var panel = UiBuilder.Fill(ui, "loadingPanel");
        UiBuilder.Image(panel, Color.FromBytes(0, 0, 0, 210), catchesPointer: true);
        RifleScreenParts.Label(panel, "loadingText", "LOADING", new(0, -80), new(400, 50), 34, Palette.Ivory);
        var spinner = UiBuilder.Image(UiBuilder.Element(panel, "loadingImage", new(0, 10), new(90, 90)), Palette.Amber, SpriteShape.Ring);
        panel.gameObject.SetActive(false);
        return (panel.gameObject, spinner);
    }
}
