/*
 * Assembles the showroom's 3D stage and its canvas in code and wires both to one
 * WeaponSelectionSceneNew, which receives references to the parts it has to drive. Create runs the
 * helpers in order: Stage fills the guns and camera points, Strip and Thumbnail fill the rifle
 * selector, and UpgradePanel and BuyPanel add the two overlays. Strip and UpgradePanel hand back
 * their selection checks, because buttons made in Create must also switch those checks on or off.
 * Rifles are numbered from 1 while the screen's arrays start at 0, so the index offsets here have
 * to agree with the code that reads the arrays.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the showroom, hidden: the stage (a platform, a back wall with a turning emblem, six rifles on
/// turntables, the camera on its inspect pivot, drawn on <see cref="StageLayer"/>), the strip of
/// thumbnails with its selection frame, the equip, upgrade and buy controls, the inspect buttons,
/// the upgrade panel with its tracks and gliding box, and the buy panel.
/// </summary>
public static class ShowroomFactory
{
    public const string RootName = "Showroom";
    public const int StageLayer = 10;
    /// <summary>
    /// ViewWidth is the visible part of the strip and Hidden the part scrolled out of sight, so the
    /// content is 1700 wide and a scroll value from 0 to 1 stands for 900 units of travel.
    /// </summary>
    const float ViewWidth = 800, Hidden = 900, ThumbWidth = 140;

    /// <summary>
    /// These materials are static and shared by the stage pieces that use them, so changing one at
    /// run time recolours each of those pieces, in a second showroom too.
    /// </summary>
    static readonly Material Floor = new(Color.FromBytes(44, 50, 60), "showroomFloor");
    static readonly Material Rim = new(Color.FromBytes(255, 166, 43), "showroomRim") { unlit = true };
    static readonly Material Wall = new(Color.FromBytes(30, 36, 48), "showroomWall");
    static readonly Material Stripe = new(Color.FromBytes(58, 68, 86), "showroomStripe");

    /// <summary>
    /// Returns the screen component, not the root. The root stays inactive, so the caller has to
    /// activate the object named RootName to show anything. A null parent is accepted.
    /// </summary>
    public static WeaponSelectionSceneNew Create(Transform? parent)
    {
        var root = new GameObject(RootName);
        // Switched off before anything is parented to it, so the pieces stay inactive in the
        // hierarchy while their references are still being filled in.
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var screen = new GameObject(nameof(WeaponSelectionSceneNew)).AddComponent<WeaponSelectionSceneNew>();
        screen.transform.SetParent(root.transform, false);

        Stage(root.transform, screen);
        var canvas = UiBuilder.Canvas("ShowroomCanvas", sortingOrder: 10);
        canvas.transform.SetParent(root.transform, false);
        var ui = canvas.transform;

        var main = UiBuilder.Fill(ui, "mainPanel");
        screen.mainPanel = main.gameObject.AddComponent<AnimatedPanel>();
        var bar = UiBuilder.Element(main, "showroomTopBar", new(0, 322), new(1280, 76));
        UiBuilder.Image(bar, Color.FromBytes(14, 18, 26, 220));
        RifleScreenParts.Label(bar, "showroomTitle", "SHOWROOM", new(-250, 0), new(400, 60), 40, Palette.Ivory, TextAnchor.MiddleLeft);
        UiBuilder.Button(bar, screen, nameof(WeaponSelectionSceneNew.BackToMain), "BACK", new(-560, 0), new(130, 50), Palette.Steel);
        (screen.cash, screen.gold) = ArmouryFactory.Balances(bar, "cash", "gold");
        UiBuilder.SpanTop(bar);

        var weapons = UiBuilder.Fill(main, "weaponsPanel");
        screen.weaponsPanel = weapons.gameObject;
        var frame = Strip(weapons, screen);
        // EQUIP and BUY (below) occupy the same rectangle at (500, 40), so code that shows one
        // must hide the other.
        screen.equipButton = UiBuilder.Button(weapons, screen, nameof(WeaponSelectionSceneNew.EquipButton), "EQUIP", new(500, 40), new(220, 60), RifleScreenParts.Good).gameObject;
        var upgrade = UiBuilder.Button(weapons, screen, nameof(WeaponSelectionSceneNew.UpgradesButton), "UPGRADES", new(500, -34), new(220, 60), Palette.Steel);
        screen.upgradeButton = upgrade.gameObject;
        screen.BuyButton = UiBuilder.Button(weapons, screen, nameof(WeaponSelectionSceneNew.BuyButtonFunction), "BUY", new(500, 40), new(220, 60), Palette.Amber).gameObject;

        // Parented to the canvas and not to mainPanel, as is CLOSE, so hiding the main panel for
        // the inspect view does not take these two buttons with it.
        var inspect = UiBuilder.Button(ui, screen, nameof(WeaponSelectionSceneNew.AnimationButton), "INSPECT", new(-520, 40), new(200, 60), Palette.Steel);
        // A second binding on the same button: one press starts the inspect view and also stops
        // the strip's frame from selecting rifles. CLOSE undoes both.
        inspect.Bind(frame, nameof(WeaponColliderCheck.DisablingCollider));
        screen.animationButton = inspect.gameObject;
        var close = UiBuilder.Button(ui, screen, nameof(WeaponSelectionSceneNew.AnimationCloseFunction), "CLOSE", new(-520, 300), new(200, 60), Palette.Steel);
        close.Bind(frame, nameof(WeaponColliderCheck.EnablingCollider));
        RifleScreenParts.Label(close.transform, "inspectHint", "Drag to turn the view", new(0, -56), new(300, 30), 20, Palette.Ivory);
        screen.animationCloseButton = close.gameObject;
        close.gameObject.SetActive(false);

        var box = UpgradePanel(ui, screen);
        // Pairs with the panel's X button, which disables the same check. Without this binding,
        // tracks would no longer be picked by the box once the panel had been closed and reopened.
        upgrade.Bind(box, nameof(UpgradeColliderCheck.EnablingCollider));
        BuyPanel(ui, screen);
        return screen;
    }

    static void Stage(Transform root, WeaponSelectionSceneNew screen)
    {
        // Everything on the stage hangs from this node, so the coordinates below are relative to a
        // point 300 units under the root.
        var stage = ModelParts.Node("showroomStage", root, new Vector3(0, -300, 0), StageLayer).transform;
        var ambiance = ModelParts.Node("gunsAndAmbiance", stage, Vector3.Zero, StageLayer).transform;
        // The heights are stacked so that no faces coincide: the floor's top is at -0.475, the rim
        // spans -0.465 to -0.425 and the platform -0.46 to -0.38. The rim is 0.1 wider, which
        // leaves a ring of 0.05 showing around the platform.
        Disc("platform", ambiance, -0.42f, 1.7f, 0.08f, Floor);
        Disc("platformRim", ambiance, -0.445f, 1.8f, 0.04f, Rim);
        ModelParts.Shape("floor", ambiance, PrimitiveType.Cube, new(0, -0.5f, 2f), new(12f, 0.05f, 10f), Wall, StageLayer);
        ModelParts.Shape("backWall", ambiance, PrimitiveType.Cube, new(0, 1.5f, 3.2f), new(12f, 4f, 0.1f), Wall, StageLayer);
        // Five stripes at x = -2.8 to 2.8, named wallStripe1 to wallStripe5. The wall's front face
        // is at z 3.15 and each stripe fills 3.13 to 3.15, so it stands just proud of the wall.
        for (int i = -2; i <= 2; i++)
            ModelParts.Shape($"wallStripe{i + 3}", ambiance, PrimitiveType.Cube, new(i * 1.4f, 1.5f, 3.14f), new(0.08f, 4f, 0.02f), Stripe, StageLayer);
        var emblem = ModelParts.Node("emblem", ambiance, new(0, 0.55f, 3.1f), StageLayer);
        emblem.AddComponent<rotatinGuns>();
        // Each spoke is a full bar through the centre, so three of them at 0, 60 and 120 degrees
        // make a six-armed star.
        for (int spoke = 0; spoke < 3; spoke++)
            ModelParts.Shape($"emblemSpoke{spoke + 1}", emblem.transform, PrimitiveType.Cube, Vector3.Zero, new(1.2f, 0.05f, 0.02f), Stripe, StageLayer)
                .transform.localRotation = QuaternionEx.Euler(0f, 0f, spoke * 60f);
        screen.gunsAndAmbiance = ambiance;

        for (int k = 1; k <= ShowroomRifles.Count; k++)
        {
            // The table carries the rotation and the model sits inside it with an offset, so
            // centring the rifle does not disturb the turning.
            var table = ModelParts.Node($"turntable{k}", ambiance, Vector3.Zero, StageLayer);
            table.AddComponent<rotategun>();
            // The offset below takes the rifle's rear end as z = -0.55. With a muzzle at 1.05 the
            // middle is at 0.25, so the model moves by -0.25 and its ends lie at -0.8 and 0.8.
            var model = RifleModels.Build(k, table.transform, StageLayer);
            // Centred on the turntable's axis, so it turns about its middle.
            model.transform.localPosition = new Vector3(0, 0, -(RifleShapes.MuzzleZ(k) - 0.55f) / 2f);
            // All the turntables share one spot, so they start hidden, rifle 1's included, and
            // only one should be active at a time.
            table.SetActive(false);
            screen.guns[k - 1] = table;
        }

        // This marker and the next belong to the stage, not the pivot, so they stay put while the
        // pivot turns. This one coincides with the pivot's starting position.
        screen.cameraInitailPoint = ModelParts.Node("cameraInitailPoint", stage, Vector3.Zero, StageLayer).transform;
        screen.cameraFocusedPoint = ModelParts.Node("cameraFocusedPoint", stage, new(0, 0.1f, -0.5f), StageLayer).transform;
        var pivot = ModelParts.Node("cameraRotatePoint", stage, Vector3.Zero, StageLayer);
        // Must be added before WeaponSelectionCameraRotate: the drag writes the "rot" axis that
        // the camera reads in the same physics step. In the other order the view would lag the
        // mouse by a step.
        pivot.AddComponent<ShowroomDrag>();
        pivot.AddComponent<WeaponSelectionCameraRotate>();
        screen.cameraRotatePoint = pivot.transform;
        // Same local position as the camera created below, so change both together. As children of
        // the pivot, which stands on the turntables' axis, the camera and its two points swing
        // around the rifle when the pivot turns.
        screen.initcameraPoint = ModelParts.Node("initcameraPoint", pivot.transform, new(0, 0.45f, -2.9f), StageLayer).transform;
        screen.focusedCamera = ModelParts.Node("focusedCamera", pivot.transform, new(0, 0.25f, -1.5f), StageLayer).transform;
        var camera = RifleScreenParts.Stage(pivot.transform, "initialCamera", StageLayer, new(0, 0.45f, -2.9f), new(0, -0.05f, 0), fieldOfView: 40f);
        screen.initialCamera = camera.transform;
    }

    /// <summary>A flat round slab, standing on its axis.</summary>
    static void Disc(string name, Transform parent, float y, float diameter, float height, Material material)
    {
        var disc = ModelParts.Shape(name, parent, PrimitiveType.Cylinder, new(0, y, 0), Vector3.One, material, StageLayer).transform;
        // Sets the axis upright whatever rotation the shape came with; otherwise the height below
        // would be applied along a tilted axis. A height of 0.08 becomes a y scale of 0.04.
        disc.localRotation = Quaternion.Identity;
        // The primitive cylinder is two units tall.
        disc.localScale = new Vector3(diameter, height / 2f, diameter);
    }

    static WeaponColliderCheck Strip(Transform panel, WeaponSelectionSceneNew screen)
    {
        var (bar, content) = RifleScreenParts.Strip(panel, "weaponScroll", new(0, -250), new(ViewWidth, 130), ViewWidth + Hidden);
        screen.weaponScroll = bar;
        var thumbnails = new List<RectTransform>();
        // The content's left edge, -850. A thumbnail's x is then -450 + position * 900, which puts
        // it in the middle of the view when the scroll value equals its StripPosition. Rifle 1 at
        // 0.85 lands on x = 315, and rifle 6 at 0 on -450.
        float left = -(ViewWidth + Hidden) / 2f;
        foreach (var rifle in ShowroomRifles.All)
            thumbnails.Add(Thumbnail(content, screen, rifle, left + ViewWidth / 2f + rifle.StripPosition * Hidden));
        // Past rifle 1: a second thumbnail that also selects it, so the strip's end shows a rifle too.
        var dummy = UiBuilder.Element(content, ShowroomRifles.Dummy, new(left + ViewWidth / 2f + 1.02f * Hidden, 0), new(ThumbWidth, 116));
        // Alpha 0, so the dummy draws nothing of its own. It counts through its rectangle and its
        // name, which ShowroomRifles.ByThumbnail maps to rifle 1.
        UiBuilder.Image(dummy, Color.FromBytes(0, 0, 0, 0));
        thumbnails.Add(dummy);

        // The strip opens on rifle 1, the one the screen starts with.
        bar.value = ShowroomRifles.Get(1).StripPosition;
        // A child of the panel and not of the scrolling content, so it stays at the strip's centre
        // while the thumbnails slide beneath it. It is 12 wider and 10 taller than a thumbnail.
        var frame = UiBuilder.Element(panel, "selectionFrame", new(0, -250), new(ThumbWidth + 12, 126));
        Outline(frame, Palette.Amber);
        var check = frame.gameObject.AddComponent<WeaponColliderCheck>();
        check.showroom = screen;
        check.thumbnails = [.. thumbnails];
        return check;
    }

    static RectTransform Thumbnail(RectTransform content, WeaponSelectionSceneNew screen, ShowroomRifle rifle, float x)
    {
        int k = rifle.Number;
        var thumb = UiBuilder.Element(content, rifle.Thumbnail, new(x, 0), new(ThumbWidth, 116));
        // The button added on top is 10 units smaller each way, so a lit highlight shows as a
        // border 5 units wide.
        var highlight = RifleScreenParts.Card(thumb, rifle.Thumbnail.Replace("_Unselected", "_Selected"), Vector2.Zero, new(ThumbWidth, 116), Color.FromBytes(255, 166, 43, 90));
        // Matches the scroll value that Strip sets: both start on rifle 1, and changing the
        // opening rifle means changing both.
        highlight.gameObject.SetActive(k == 1);
        screen.selectedGunsImages[k - 1] = highlight.gameObject;
        // The handler is found by a built name, Gun1Button to Gun6Button, so renaming one of those
        // methods on the screen is not caught by the compiler as it would be with nameof.
        var button = UiBuilder.Button(thumb, screen, $"Gun{k}Button", "", Vector2.Zero, new(ThumbWidth - 10, 106), RifleScreenParts.CardColor);
        RifleScreenParts.Picture(button.transform, $"showroomThumb{k}", k, new(0, 12), new(120, 56));
        RifleScreenParts.Label(button.transform, $"showroomThumbName{k}", RifleCatalogue.Get(k).Name, new(0, -36), new(130, 26), 17, Palette.Ivory);
        // Rifle 1 has no padlock, so the locks array starts at rifle 2: rifle 2 goes to index 0
        // and rifle 6 to index 4.
        if (k >= 2)
        {
            var padlock = UiBuilder.Element(button.transform, $"lock{k}Showroom", new(50, 36), new(24, 24));
            UiBuilder.Image(padlock, Palette.Muted, SpriteShape.Padlock);
            screen.locks[k - 2] = padlock.gameObject;
        }
        return thumb;
    }

    /// <summary>A rectangle's outline: four thin edges over whatever it frames.</summary>
    static void Outline(RectTransform frame, Color color)
    {
        // The edges are laid out from the size at this moment, so the frame needs its final size
        // first. Each 4-unit edge is centred on the border: for a 152 by 126 frame the top one
        // sits at y = 63, two units in and two out.
        var size = frame.sizeDelta;
        (string edge, Vector2 at, Vector2 extent)[] edges =
        [
            ("Top", new(0, size.Y / 2f), new(size.X, 4)), ("Bottom", new(0, -size.Y / 2f), new(size.X, 4)),
            ("Left", new(-size.X / 2f, 0), new(4, size.Y)), ("Right", new(size.X / 2f, 0), new(4, size.Y)),
        ];
        foreach (var (edge, at, extent) in edges) UiBuilder.Image(UiBuilder.Element(frame, frame.name + edge, at, extent), color);
    }

    static UpgradeColliderCheck UpgradePanel(Transform ui, WeaponSelectionSceneNew screen)
    {
        var panel = RifleScreenParts.Card(ui, "upgradePanel", new(300, 10), new(600, 500), Color.FromBytes(24, 30, 42, 240));
        screen.upgradePanel = panel.gameObject.AddComponent<AnimatedPanel>();
        var upgrades = panel.gameObject.AddComponent<WeaponsUpgrasHandler>();
        RifleScreenParts.Label(panel, "upgradeTitle", "UPGRADES", new(0, 218), new(440, 50), 36, Palette.Ivory);
        var back = UiBuilder.Button(panel, screen, nameof(WeaponSelectionSceneNew.BackFromUpgrade), "X", new(265, 215), new(50, 50), RifleScreenParts.Bad);

        // These must match UpgradeColliderCheck.RowNames in spelling and order. The check turns a
        // row's name into its track number and silently skips a name it does not know.
        string[] rowNames = ["DamageUpgradeUnselected", "reloadUpgradeUnselected", "StabilityUpgradeUnselected", "ZoomUpgradeUnselected"];
        // Same order as rowNames and WeaponsUpgrasHandler.Tracks, since the loop below uses one
        // index for all three; a swap would make a row buy or show another track.
        string[] handlers = [nameof(WeaponsUpgrasHandler.DamageButton), nameof(WeaponsUpgrasHandler.ReloadButton), nameof(WeaponsUpgrasHandler.StabilityButton), nameof(WeaponsUpgrasHandler.ZoomButton)];
                var rows = new RectTransform[4];
        var points = new RectTransform[4];
        var highlights = new GameObject[4];
        var current = new Text[4];
        var increased = new Text[4];
        var bars = new GameObject?[4][];
        for (int t = 0; t < 4; t++)
        {
            string track = WeaponsUpgrasHandler.Tracks[t];
            // Rows are centred at y = 150, 64, -22 and -108. At 80 high they leave gaps of 6, so
            // the box's centre is never inside two rows at once.
            float y = 150 - t * 86;
            var row = UiBuilder.Element(panel, rowNames[t], new(0, y), new(540, 80));
            rows[t] = row;
            highlights[t] = RifleScreenParts.Card(row, track + "Selected", Vector2.Zero, new(540, 80), Color.FromBytes(255, 166, 43, 70)).gameObject;
            highlights[t].SetActive(t == 0);
            UiBuilder.Button(row, upgrades, handlers[t], "", Vector2.Zero, new(530, 74), Color.FromBytes(40, 48, 62));
            current[t] = RifleScreenParts.Label(row, "current" + Capital(track), "", new(-150, 15), new(220, 32), 24, Palette.Ivory, TextAnchor.MiddleLeft);
            increased[t] = RifleScreenParts.Label(row, "increased" + Capital(track), "", new(-150, -18), new(220, 28), 18, RifleScreenParts.Good, TextAnchor.MiddleLeft);
            increased[t].enabled = t == 0;
            bars[t] = new GameObject?[WeaponsUpgrasHandler.Bars];
            // Bars are 38 wide at a pitch of 46, starting at x = 60. The row ends at x = 270, so
            // at most five fit; a larger Bars needs a tighter pitch.
            for (int b = 0; b < WeaponsUpgrasHandler.Bars; b++)
            {
                // An empty slot under each bar, so a hidden bar reads as a step still to come.
                UiBuilder.Image(UiBuilder.Element(row, $"{track}Slot{b + 1}", new(60 + b * 46, 0), new(38, 22)), RifleScreenParts.BarBack, SpriteShape.RoundedRectangle);
                var piece = UiBuilder.Element(row, $"{track}Bar{b + 1}", new(60 + b * 46, 0), new(38, 22));
                UiBuilder.Image(piece, Palette.Amber, SpriteShape.RoundedRectangle);
                bars[t][b] = piece.gameObject;
            }
            // Placed on the panel, not in the row, so its anchored position is in the same space
            // as the selection box and can be used as the box's target directly.
            points[t] = UiBuilder.Element(panel, $"{track}Point", new(0, y), new(10, 10));
        }
        (upgrades.firstPoint, upgrades.secondPoint, upgrades.thirdPoint, upgrades.fourthPoint) = (points[0], points[1], points[2], points[3]);
        (upgrades.damageSelected, upgrades.reloadSelected, upgrades.stabilitySelected, upgrades.zoomSelected) = (highlights[0], highlights[1], highlights[2], highlights[3]);
        (upgrades.currentDamage, upgrades.currentReload, upgrades.currentStability, upgrades.currentZoom) = (current[0], current[1], current[2], current[3]);
        (upgrades.increasedDamage, upgrades.increasedReload, upgrades.increasedStability, upgrades.increasedZoom) = (increased[0], increased[1], increased[2], increased[3]);
        (upgrades.damageImages, upgrades.reloadImages, upgrades.stabilityImages, upgrades.zoomImages) = (bars[0], bars[1], bars[2], bars[3]);

        var box = UiBuilder.Element(panel, "selectionBox", points[0].anchoredPosition, new(552, 84));
        Outline(box, Palette.Amber);
        upgrades.selectionBox = box;
        var buy = UiBuilder.Button(panel, upgrades, nameof(WeaponsUpgrasHandler.BuyUpgrade), "", new(140, -200), new(260, 60), RifleScreenParts.Good);
        RifleScreenParts.Label(buy.transform, "upgradeCaption", "UPGRADE", new(0, 14), new(250, 26), 18, Color.white);
        upgrades.upgradePrice = RifleScreenParts.Label(buy.transform, "upgradePrice", "", new(0, -12), new(250, 30), 26, Color.white);
        upgrades.upgradeMessage = RifleScreenParts.Label(panel, "upgradeMessage", "", new(-140, -200), new(280, 40), 22, RifleScreenParts.Bad);
        var check = box.gameObject.AddComponent<UpgradeColliderCheck>();
        check.upgrades = upgrades;
        // The check copies the rows into its candidates once, in Awake, so they have to be
        // assigned before the showroom is first shown; replacing the array later has no effect.
        check.rows = rows;
        // Bound only now because the check lives on the box, which did not exist when the X button
        // was made.
        back.Bind(check, nameof(UpgradeColliderCheck.DisablingCollider));
        panel.gameObject.SetActive(false);
        return check;
    }

    /// <summary>
    /// Needs a non-empty string, as it reads the first character. The invariant upper case keeps
    /// the label names the same in every culture: "reload" becomes "Reload".
    /// </summary>
    static string Capital(string s) => char.ToUpperInvariant(s[0]) + s[1..];

    static void BuyPanel(Transform ui, WeaponSelectionSceneNew screen)
    {
        var dim = UiBuilder.Fill(ui, "buyPanelShowroom");
        // The dimmer takes pointer input across the whole canvas, so controls behind the open buy
        // panel cannot be pressed.
        UiBuilder.Image(dim, Color.FromBytes(0, 0, 0, 170), catchesPointer: true);
        screen.buyPanel = dim.gameObject.AddComponent<AnimatedPanel>();
        var card = RifleScreenParts.Card(dim, "showroomBuyCard", Vector2.Zero, new(600, 420), Palette.Slate);
        screen.BuyTitleText = RifleScreenParts.Label(card, "BuyTitleText", "", new(0, 170), new(500, 50), 38, Palette.Ivory);
        var picture = UiBuilder.Element(card, "buyImage", new(0, 60), new(460, 150));
        UiBuilder.Image(picture, RifleScreenParts.Backdrop, SpriteShape.RoundedRectangle);
        screen.buyImage = picture.gameObject;
        // Starts at rifle 2, with the same k - 2 index as the locks. The pictures lie on top of
        // each other and are all left active here, so whatever opens the panel must leave just the
        // wanted one showing.
        for (int k = 2; k <= ShowroomRifles.Count; k++)
            screen.gunImages[k - 2] = RifleScreenParts.Picture(picture, $"gun{k}Img", k, Vector2.Zero, new(440, 130)).gameObject;
        screen.buyMessage = RifleScreenParts.Label(card, "buyMessage", "", new(0, -40), new(500, 34), 24, RifleScreenParts.Bad);
        var cash = UiBuilder.Button(card, screen, nameof(WeaponSelectionSceneNew.BuyWithCash), "", new(-130, -120), new(230, 74), RifleScreenParts.Good);
        RifleScreenParts.Label(cash.transform, "showroomCashCaption", "BUY WITH CASH", new(0, 16), new(220, 26), 18, Color.white);
        screen.cashPrice = RifleScreenParts.Label(cash.transform, "cashPrice", "", new(0, -12), new(220, 34), 30, Color.white);
        var gold = UiBuilder.Button(card, screen, nameof(WeaponSelectionSceneNew.BuyWithGold), "", new(130, -120), new(230, 74), Palette.Amber);
        RifleScreenParts.Label(gold.transform, "showroomGoldCaption", "BUY WITH GOLD", new(0, 16), new(220, 26), 18, Color.white);
        screen.goldPrice = RifleScreenParts.Label(gold.transform, "goldPrice", "", new(0, -12), new(220, 34), 30, Color.white);
        UiBuilder.Button(card, screen, nameof(WeaponSelectionSceneNew.CloseBuyPanel), "X", new(265, 175), new(50, 50), RifleScreenParts.Bad);
        dim.gameObject.SetActive(false);
    }
}
