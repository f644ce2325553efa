/*
 * Wires the shop's object tree in code: Create makes the manager, the gun display and the canvas,
 * then has Column, GunPanel, Confirmation and CoinOffer add the parts, storing what must change
 * later in public fields of ShopManager and Shopcanvas. Buttons reach their handlers by method
 * name, on whichever component owns the action. No gun is chosen here; ShopManager.OnEnable does
 * that and drives the models, bars and buttons through those fields. Order matters inside Create,
 * since Column reads a sprite that must already be set.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the gun shop, hidden: the column of nine gun buttons, the gun panel (name, skills, price,
/// play, buy and unlock buttons), the purchase question, the not-enough-coins and coin-video panels,
/// and the gun display with its own camera on <see cref="DisplayLayer"/>. Returns the
/// <see cref="Ui_manager"/> that opens it in place of <c>mainPanel</c>.
/// </summary>
public static class GunShopFactory
{
    public const string PanelName = "gunshop";
    public const int DisplayLayer = 11;
    /// <summary>
    /// One row takes 96 + 8 = 104 units; Column derives both the content height and each button's
    /// place from these two.
    /// </summary>
    const float RowHeight = 96, RowGap = 8;

    /// <summary>
    /// Each call builds a complete new shop; nothing is cached between calls.
    /// </summary>
    public static Ui_manager Create(Transform? parent, GameObject? mainPanel)
    {
        var manager = new GameObject(nameof(Ui_manager)).AddComponent<Ui_manager>();
        manager.transform.SetParent(parent, false);
        manager.mainPanel = mainPanel;

        var display = new GameObject("gunDisplay");
        display.SetActive(false);
        display.transform.SetParent(parent, false);
        display.transform.localPosition = new Vector3(0, -200, 0);
        // Orthographic: 2 x 1.1 m of height over the 720 rows, the gun centred right of the column.
        manager.shopCamera = RifleScreenParts.Stage(display.transform, "shopCamera", DisplayLayer, new Vector3(-0.28f, -0.2f, -3f), new Vector3(-0.28f, -0.2f, 0f));
        // This is half the visible height, so 2.2 m cover the 720 rows. The camera's x of -0.28
        // then puts a model's origin 0.28 / 2.2 * 720, about 92 rows, right of the centre, and its
        // y of -0.2 puts it about 65 rows above.
        manager.shopCamera.orthographicSize = 1.1f;
        manager.gunDisplay = display;

        var canvas = UiBuilder.Canvas(PanelName, sortingOrder: 10);
        canvas.transform.SetParent(parent, false);
        // Switched off before the components are added, so that ShopManager.OnEnable, which
        // selects a gun and writes it to the store, waits until the references below are filled.
        canvas.gameObject.SetActive(false);
        manager.shopPanel = canvas.gameObject;
        canvas.gameObject.AddComponent<ShopStage>().manager = manager;
        var ui = canvas.transform;
        var shop = ui.gameObject.AddComponent<ShopManager>();
        manager.shop = shop;
        var shopCanvas = ui.gameObject.AddComponent<Shopcanvas>();
        var coins = ui.gameObject.AddComponent<Coin_Manager>();

        for (int k = 0; k < ShopGuns.Count; k++)
        {
            var gun = ShopGuns.Get(k);
            // The shop's arrays are indexed by k, but the builder takes the catalogue's number:
            // gun 0 is rifle 9, so the two must not be swapped.
            var model = RifleModels.Build(gun.Model, display.transform, DisplayLayer);
            model.name = $"shopGun{k}";
            model.transform.localRotation = QuaternionEx.Euler(0f, 90f, 0f);
            model.SetActive(false);
            shop.guns[k] = model;
            shop.gunname[k] = gun.Name;
            // ShowGun prints this copy and Buy charges it, so the price shown is the price paid.
            // Gun 0 reads FREE instead.
            shop.GunPrice[k] = gun.Price;
        }
        // Both sprites come before Column, which puts nonselect on every button; GunChange later
        // swaps them.
        shop.Selectimg = new Sprite("Selectimg", SpriteShape.RoundedRectangle, Palette.Amber);
        shop.nonselect = new Sprite("nonselect", SpriteShape.RoundedRectangle, Palette.Steel);

        var bar = UiBuilder.Element(ui, "shopTopBar", new(0, 322), new(1280, 76));
        UiBuilder.Image(bar, Palette.Night);
        RifleScreenParts.Label(bar, "shopTitle", "GUN SHOP", new(-250, 0), new(400, 60), 40, Palette.Ivory, TextAnchor.MiddleLeft);
        UiBuilder.Button(bar, manager, nameof(Ui_manager.CloseShop), "BACK", new(-560, 0), new(130, 50), Palette.Steel);
        UiBuilder.Button(bar, shop, nameof(ShopManager.Moregames), "MORE GAMES", new(230, 0), new(190, 50), Palette.Steel);
        Icons.Draw(UiBuilder.Element(bar, "coinIcon", new(430, 0), new(32, 32)), Icon.Coin);
        coins.Cointxt = RifleScreenParts.Label(bar, "Cointxt", "", new(520, 0), new(140, 40), 30, Palette.Ivory, TextAnchor.MiddleLeft);
        UiBuilder.Button(bar, shopCanvas, nameof(Shopcanvas.OpenCoinPanel), "+", new(610, 0), new(44, 44), RifleScreenParts.Good);
        UiBuilder.SpanTop(bar);

        Column(ui, shop);
        GunPanel(ui, shop, shopCanvas, manager);
        Confirmation(ui, shop);
        // Buy hides the gun panel when coins run short, so this panel closes through
        // Nocoinpenalclose, which brings the gun panel back. ShopManager and Shopcanvas share the
        // one object.
        var noCoins = CoinOffer(ui, "nocoinpenal", "NotEnough", "NOT ENOUGH COINS", coins, shop, nameof(ShopManager.Nocoinpenalclose));
        shop.nocoinpenal = shopCanvas.notEnoughPanel = noCoins;
        shopCanvas.coinPanel = CoinOffer(ui, "coinPanel", "Offer", "FREE COINS", coins, shopCanvas, nameof(Shopcanvas.CloseCoinPanel));
        return manager;
    }

    static void Column(Transform ui, ShopManager shop)
    {
        float height = ShopGuns.Count * (RowHeight + RowGap) + RowGap;
        var view = UiBuilder.Element(ui, "gunRowView", new(-450, -36), new(300, 600));
        UiBuilder.Image(view, Color.FromBytes(0, 0, 0, 90), SpriteShape.RoundedRectangle, catchesPointer: true);
        // Lines up the top of the content with the top of the view: nine rows make 944 units, so
        // the centre sits at (600 - 944) / 2 = -172 and the top edge at -172 + 472 = 300.
        var content = UiBuilder.Element(view, "gunRowContent", new(0, (600 - height) / 2f), new(300, height));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = view;
        scroll.content = content;
        scroll.horizontal = false;
        var track = UiBuilder.Element(ui, "scrool", new(-290, -36), new(10, 600));
        UiBuilder.Image(track, RifleScreenParts.BarBack, SpriteShape.RoundedRectangle, catchesPointer: true);
        var handle = UiBuilder.Element(track, "scroolHandle", Vector2.Zero, Vector2.Zero);
        UiBuilder.Image(handle, Palette.Muted, SpriteShape.RoundedRectangle);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        // Makes value 1 the top of the column, as the Scroll values in ShopGuns expect: 1 for gun
        // 0, 0.05 for guns 6 to 8.
        bar.direction = SlideDirection.BottomToTop;
        scroll.verticalScrollbar = bar;
        shop.scrool = bar;

        for (int k = 0; k < ShopGuns.Count; k++)
        {
            // Centre of row k, counted down from the content's top: 472 - 8 - 48 = 416 for gun 0,
            // then 104 less per row, ending at -416 for gun 8.
            float y = height / 2f - RowGap - RowHeight / 2f - k * (RowHeight + RowGap);
            var button = UiBuilder.Button(content, $"Gun{k}", "", new(0, y), new(260, RowHeight), Color.white);
            // A press needs both handlers: GunChange moves the highlight, model and skills, while
            // Gun0 to Gun8 set guncount, the price and the play or buy button. The second name is
            // put together as text, so renaming those methods breaks it without a compile error.
            button.Bind(shop, nameof(ShopManager.GunChange), k);
            button.Bind(shop, $"Gun{k}");
            var image = button.GetComponent<Image>()!;
            image.sprite = shop.nonselect;
            shop.gunbtnimg[k] = image;
            var cover = UiBuilder.Element(button.transform, $"guncover{k}", Vector2.Zero, new(116, 46));
            shop.guncover[k] = UiBuilder.Image(cover, Color.FromBytes(0, 0, 0, 70), SpriteShape.RoundedRectangle);
            // A child of the cover, so it grows and shifts with it when GunChange enlarges the
            // selected row's cover.
            RifleScreenParts.Picture(cover, $"gunPicture{k}", ShopGuns.Get(k).Model, Vector2.Zero, new(110, 42));
            RifleScreenParts.Label(button.transform, $"gunLabel{k}", ShopGuns.Get(k).Name.Trim(), new(-50, -32), new(130, 26), 17, Color.white, TextAnchor.MiddleLeft);
        }
    }

    static void GunPanel(Transform ui, ShopManager shop, Shopcanvas shopCanvas, Ui_manager manager)
    {
        var panel = UiBuilder.Fill(ui, "gunpenal");
        shop.gunpenal = panel.gameObject;
        shop.Gunnametxt = RifleScreenParts.Label(panel, "Gunnametxt", "", new(170, 238), new(600, 60), 46, Palette.Ivory);

        var skills = RifleScreenParts.Card(panel, "skillsCard", new(60, -150), new(400, 170));
        shop.damagefill = RifleScreenParts.StatBar(skills, "damagefill", "DAMAGE", new(0, 56), 340);
        shop.rangefill = RifleScreenParts.StatBar(skills, "rangefill", "RANGE", new(0, 18), 340);
        shop.stabilityfill = RifleScreenParts.StatBar(skills, "stabilityfill", "STABILITY", new(0, -20), 340);
        shop.zoomfill = RifleScreenParts.StatBar(skills, "zoomfill", "ZOOM", new(0, -58), 340);

        var price = RifleScreenParts.Card(panel, "priceCard", new(400, -110), new(220, 80));
        RifleScreenParts.Label(price, "priceCaption", "PRICE", new(0, 22), new(200, 26), 18, Palette.Muted);
        UiBuilder.Image(UiBuilder.Element(price, "priceIcon", new(-70, -12), new(26, 26)), Palette.Amber, SpriteShape.Circle);
        shop.GunPricetxt = RifleScreenParts.Label(price, "GunPricetxt", "", new(14, -12), new(150, 36), 30, Palette.Ivory);

        // PLAY and BUY stand on the same spot; ShopManager shows one of them, by whether the gun
        // is owned.
        shop.btnplay = UiBuilder.Button(panel, manager, nameof(Ui_manager.PlayBtn), "PLAY", new(400, -200), new(220, 64), RifleScreenParts.Good).gameObject;
        shop.btnbuy = UiBuilder.Button(panel, shop, nameof(ShopManager.BuyConfirm), "BUY", new(400, -200), new(220, 64), Palette.Amber).gameObject;

        // The order must match UnlockButton in ShopGuns: guns 1, 2 and 3 use buttons 0, 1 and 2.
        string[] videoHandlers = [nameof(Shopcanvas.Gun1_Buy_Watch_Video), nameof(Shopcanvas.Gun2_Buy_Watch_Video), nameof(Shopcanvas.Gun3_Buy_Watch_Video)];
        var watchTexts = new Text[3];
        for (int b = 0; b < shop.btnwatch.Length; b++)
        {
            // Buttons 0 to 2 start videos; 3 and 4 belong to guns 5 and 6 and open the coin panel,
            // hence the b + 2 in their names.
            bool video = b < videoHandlers.Length;
            var button = UiBuilder.Button(panel, shopCanvas, video ? videoHandlers[b] : nameof(Shopcanvas.OpenCoinPanel), "", new(400, -280), new(220, 56), Palette.Steel);
            // The coin buttons share a handler: the gun they stand under tells them apart.
            if (!video) button.name += $"Gun{b + 2}";
            shop.btnwatch[b] = button.gameObject;
            // Relies on the button's label being its first child, and is read before the cross is
            // added.
            var label = button.transform.GetChild(0).GetComponent<Text>()!;
            label.fontSize = 22;
            if (video)
            {
                // Stays blank until ShopManager.Start writes the videos left, such as "WATCH 3".
                watchTexts[b] = label;
                label.gameObject.name = $"watchtxt{b + 1}";
            }
            else label.text = "GET COINS";
            // A corner cross declines the offer: it hides the unlock buttons.
            var decline = UiBuilder.Button(button.transform, shop, nameof(ShopManager.btnwatchclose), "x", new(100, 24), new(26, 26), RifleScreenParts.Bad);
            // The sum is taken before the joining, so the suffixes run from 1 to 5. A declined
            // offer returns when GunChange next runs for that gun, if it is still not owned.
            decline.name += b + 1;
            decline.transform.GetChild(0).GetComponent<Text>()!.fontSize = 16;
            // All five overlap, so they start hidden; ShowSkills turns on the one whose index is
            // the gun's UnlockButton, and none when it is -1.
            button.gameObject.SetActive(false);
        }
        (shop.watchtxt1, shop.watchtxt2, shop.watchtxt3) = (watchTexts[0], watchTexts[1], watchTexts[2]);
    }

    static void Confirmation(Transform ui, ShopManager shop)
    {
        var panel = UiBuilder.Fill(ui, "confirmpenal");
        UiBuilder.Image(panel, Color.FromBytes(0, 0, 0, 170), catchesPointer: true);
        var card = RifleScreenParts.Card(panel, "confirmCard", Vector2.Zero, new(640, 260), Palette.Slate);
        // ShowSkills rewrites this question whenever a gun from 1 to 8 is selected, so it is ready
        // before BuyConfirm opens the panel.
        shop.confirmguntxt = RifleScreenParts.Label(card, "confirmguntxt", "", new(0, 50), new(600, 100), 30, Palette.Ivory);
        UiBuilder.Button(card, shop, nameof(ShopManager.Buy), "YES", new(-120, -70), new(200, 64), RifleScreenParts.Good);
        UiBuilder.Button(card, shop, nameof(ShopManager.Confirmpenalclose), "NO", new(120, -70), new(200, 64), RifleScreenParts.Bad);
        shop.confirmpenal = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    /// <summary>A panel offering 500 coins for a reward video, with its close button.</summary>
    static GameObject CoinOffer(Transform ui, string name, string suffix, string title, Coin_Manager coins, MonoBehaviour closer, string closeHandler)
    {
        var panel = UiBuilder.Fill(ui, name);
        UiBuilder.Image(panel, Color.FromBytes(0, 0, 0, 170), catchesPointer: true);
        var card = RifleScreenParts.Card(panel, name + "Card", Vector2.Zero, new(560, 280), Palette.Slate);
        RifleScreenParts.Label(card, name + "Title", title, new(0, 80), new(520, 50), 38, Palette.Ivory);
        // The 500 here and on the button is only text; ShopManager.AdReward holds the amount
        // added, so change them together.
        RifleScreenParts.Label(card, name + "Note", "Watch a video for 500 coins.", new(0, 25), new(520, 36), 24, Palette.Muted);
        var watch = UiBuilder.Button(card, coins, nameof(Coin_Manager.Free_Coin_in_Shop), "WATCH +500", new(0, -60), new(280, 64), RifleScreenParts.Good);
        // Both offers use the same handler, so the suffix keeps their buttons' names apart.
        watch.name += suffix;
        UiBuilder.Button(card, closer, closeHandler, "X", new(245, 105), new(50, 50), RifleScreenParts.Bad);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
