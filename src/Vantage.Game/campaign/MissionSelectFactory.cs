/*
 * Lays out the menu's mission screens in code and wires their buttons to handlers by method name.
 * BuildCityChoice comes first, because BuildSelectPanel needs the CityChoice it returns;
 * BuildSelectPanel then runs once per city and leaves the list to BuildList and the mission card
 * to BuildDetails. These builders fill the fields of CityChoice, RegionSelection and
 * MainMenuScript, through which those scripts later reach the texts, locks and panels.
 * BuildTestPanel stands apart and needs only a parent and a host object.
 */
using System.Globalization;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the main menu's road to a mission: the city choice panel and the two cities' mission select panels,
/// plus the hidden panel of test buttons. City 1's objects carry their fields' names; city 2's carry the same
/// names with the suffix "City2" where both would otherwise share one (the mission buttons differ by handler).
/// </summary>
public static class MissionSelectFactory
{
    const int Columns = 3;
    /// <summary>
    /// Three cards of 190 with gaps of 12 take 594 of the list's 620 width, leaving 13 at each
    /// side. RowPitch is the card's height plus a gap of 10, so a taller card needs a larger pitch
    /// or the rows overlap.
    /// </summary>
    const float CardWidth = 190, CardHeight = 84, RowPitch = 94;
    static readonly Vector2 ListSize = new(620, 480);
    /// <summary>
    /// The list's centre on the panel. With ListSize it spans x -610 to 10 and y -302 to 178, so
    /// its lower edge just meets the top of the banner slot (-330 + 28 = -302). Moving or enlarging
    /// the list downwards would put it under the banner.
    /// </summary>
    static readonly Vector2 ListAt = new(-300, -62);

    public static readonly Color CityOneColor = Color.FromBytes(46, 86, 120);
    public static readonly Color CityTwoColor = Color.FromBytes(120, 70, 46);

    /// <summary>The city choice panel (the menu's <c>levelsPanel</c>).</summary>
    public static CityChoice BuildCityChoice(MainMenuScript menu, Transform ui)
    {
        var panel = UiBuilder.Fill(ui, "levelsPanel");
        UiBuilder.Image(panel, Palette.Night.WithAlpha(0.93f), catchesPointer: true);
        var choice = panel.gameObject.AddComponent<CityChoice>();
        // The panel is its own mainPanel: choosing a city switches off the object this component
        // sits on.
        choice.mainPanel = panel.gameObject;
        UiBuilder.Text(UiBuilder.Element(panel, "cityChoiceTitle", new Vector2(0, 215), new Vector2(800, 70)), "CHOOSE YOUR CITY", 50, Palette.Ivory);
        var coinsAt = UiBuilder.Panel(panel, "coinsChip", new Vector2(470, 215), new Vector2(190, 50), Palette.Slate);
        Icons.Draw(UiBuilder.Element(coinsAt, "coinsIcon", new Vector2(-66, 0), new Vector2(36, 36)), Icon.Coin);
        choice.coins = UiBuilder.Text(UiBuilder.Element(coinsAt, "coins", new Vector2(18, 0), new Vector2(120, 40)), "", 26, Palette.Ivory, TextAnchor.MiddleLeft);

        // The name given to a card is also the handler bound to its button, so it must be a method
        // of CityChoice; nameof keeps the two together when the method is renamed.
        choice.Chapter1 = CityCard(panel, choice, nameof(CityChoice.city1), "CITY 1", "DOWNTOWN", new Vector2(-400, -20), CityOneColor);
        choice.Chapter2 = CityCard(panel, choice, nameof(CityChoice.city2), "CITY 2", "THE DOCKS", new Vector2(0, -20), CityTwoColor);
        // A child of city 2's card with the card's own size, added after the card's texts so that
        // it covers them. It starts hidden, and CityChoice.Start shows it while city 2 is closed.
        var lockAt = UiBuilder.Element(choice.Chapter2.transform, "city2Lock", Vector2.Zero, new Vector2(320, 380));
        UiBuilder.Image(lockAt, Palette.Night.WithAlpha(0.75f), SpriteShape.RoundedRectangle);
        Icons.Draw(UiBuilder.Element(lockAt, "city2LockIcon", new Vector2(0, 30), new Vector2(110, 110)), Icon.Lock, Palette.Ivory);
        UiBuilder.Text(UiBuilder.Element(lockAt, "city2LockText", new Vector2(0, -70), new Vector2(290, 60)), "Reach mission 20 of city 1", 22, Palette.Ivory);
        choice.city2Lock = UiBuilder.Hidden(lockAt.gameObject);
        // With no target the card's button gets no handler, and CityChoice.Start also makes it
        // non-interactable. The empty count replaces the default "30 MISSIONS".
        choice.Chapter3 = CityCard(panel, null, "Chapter3", "CITY 3", "COMING SOON", new Vector2(400, -20), Palette.Steel, count: "");

        UiBuilder.IconButton(panel, menu, nameof(MainMenuScript.backToHome), "BACK", Icon.Back, new Vector2(-520, -290), new Vector2(200, 70), Palette.Steel)
            .Bind(menu, nameof(MainMenuScript.city_choice_Back_btn));
        menu.levelsPanel = UiBuilder.Hidden(panel.gameObject);
        return choice;
    }

    /// <summary>
    /// Builds one card and returns its button for the caller to keep. The name prefixes the card's
    /// children too, which keeps their names apart between cards; a null target leaves the button
    /// unbound.
    /// </summary>
    static Button CityCard(RectTransform panel, CityChoice? target, string name, string title, string district, Vector2 at, Color color, string count = "30 MISSIONS")
    {
        var card = UiBuilder.Element(panel, name, at, new Vector2(320, 380));
        UiBuilder.Image(card, color, SpriteShape.RoundedRectangle, catchesPointer: true);
        var button = card.gameObject.AddComponent<Button>();
        if (target is not null) button.Bind(target, name);
        // A small skyline on the card.
        for (int i = 0; i < 6; i++)
        {
            // Gives uneven heights that are the same on every run: i * 37 % 5 yields 0, 2, 4, 1,
            // 3, 0, so the towers are 30, 62, 94, 46, 78 and 30 high. Adding h / 2 to the y below
            // stands them all on one base line at -40.
            float h = 30 + (i * 37 % 5) * 16;
            UiBuilder.Image(UiBuilder.Element(card, name + "Tower", new Vector2(-110 + i * 44, -40 + h / 2), new Vector2(36, h)), Palette.Night.WithAlpha(0.55f));
        }
        UiBuilder.Text(UiBuilder.Element(card, name + "Title", new Vector2(0, 135), new Vector2(300, 56)), title, 44, Palette.Ivory);
        UiBuilder.Text(UiBuilder.Element(card, name + "District", new Vector2(0, 90), new Vector2(300, 36)), district, 24, Palette.Amber);
        UiBuilder.Text(UiBuilder.Element(card, name + "Count", new Vector2(0, -120), new Vector2(300, 36)), count, 22, Palette.Ivory);
        return button;
    }

    /// <summary>One city's mission select panel (<c>levelOnePanel</c> or <c>levelTwoPanel</c>), hidden.</summary>
    public static RegionSelection BuildSelectPanel(MainMenuScript menu, CityChoice choice, Transform ui, int city, AudioClip? reloadSound)
    {
        // City 1 is the special case: any other number is built as city 2. The suffix keeps object
        // names distinct between the two panels, while the mission buttons differ through the
        // handler's name instead.
        string suffix = city == 1 ? "" : "City2";
        string handler = city == 1 ? nameof(RegionSelection.Level1SelectedMission) : nameof(RegionSelection.newSelectedMission);
        var panel = UiBuilder.Fill(ui, city == 1 ? "levelOnePanel" : "levelTwoPanel");
        UiBuilder.Image(panel, Color.FromBytes(12, 16, 24), catchesPointer: true);
        var select = panel.gameObject.AddComponent<RegionSelection>();
        select.levelsObject = panel.gameObject;
        // Copied now, not looked up later, so menu.mainObject must be set before this method is
        // called.
        select.mainObject = menu.mainObject;
        select.CityChoice = choice.gameObject;

        UiBuilder.Text(UiBuilder.Element(panel, "cityTitle" + suffix, new Vector2(-300, 228), new Vector2(620, 50)),
            city == 1 ? "CITY 1  ·  DOWNTOWN" : "CITY 2  ·  THE DOCKS", 36, Palette.Ivory, TextAnchor.MiddleLeft);
        BuildList(panel, select, handler, suffix);
        BuildDetails(panel, select, suffix);
        UiBuilder.IconButton(panel, select, nameof(RegionSelection.Backbutton), "BACK", Icon.Back, new Vector2(-540, -325), new Vector2(170, 56), Palette.Steel)
            .gameObject.name = "Backbutton" + (city == 1 ? "City1" : "City2");
        // The banner's room: the bottom edge between BACK and GUN SHOP, under the list and the details; no room for a medium rectangle.
        AdSlot.Build(panel, AdFormat.Banner, new Vector2(0, -330), new Vector2(860, 56));
        // Bound to the menu, not to this panel's RegionSelection, so both cities' buttons call the
        // same method; only the object's name tells them apart.
        UiBuilder.IconButton(panel, menu, nameof(MainMenuScript.GunShopFunction), "GUN SHOP", Icon.Rifle, new Vector2(540, -325), new Vector2(170, 56), Palette.Steel)
            .gameObject.name = nameof(MainMenuScript.GunShopFunction) + suffix;

        var failed = UiBuilder.Overlay(panel, "ConnectionFailedPanel" + suffix, new Vector2(560, 300), "NO CONNECTION", Palette.Danger);
        UiBuilder.Text(UiBuilder.Element(failed, "connectionFailedText" + suffix, new Vector2(0, 10), new Vector2(500, 40)), "Missions need a connection to start", 24, Palette.Ivory);
        UiBuilder.Button(failed, select, nameof(RegionSelection.CloseConnectionFailed), "OK", new Vector2(0, -80), new Vector2(220, 64), Palette.Amber)
            .gameObject.name = nameof(RegionSelection.CloseConnectionFailed) + suffix;
        // Overlay hands back the inner box, so its parent is what gets hidden and stored. Hiding
        // the box alone would leave the surrounding overlay on screen.
        select.ConnectionFailedPanel = UiBuilder.Hidden(failed.parent!.gameObject);
        var source = panel.gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        select.reloadSource = source;
        select.reloadSound = reloadSound;
        return select;
    }

    /// <summary>
    /// Builds the scrolling grid: a masked view, a taller content element holding one card per
    /// mission, and a scrollbar beside it. It fills select.missions and select.locks at index
    /// mission - 1, so both arrays need room for MissionCount entries.
    /// </summary>
    static void BuildList(RectTransform panel, RegionSelection select, string handler, string suffix)
    {
        var view = UiBuilder.Element(panel, "missionList" + suffix, ListAt, ListSize);
        UiBuilder.Image(view, Palette.Slate.WithAlpha(0.6f), SpriteShape.Rectangle, catchesPointer: true);
        view.gameObject.AddComponent<RectMask>();
        // Rounds up so that a part-filled last row still counts: 30 missions give 32 / 3 = 10
        // rows, 31 would give 11.
        int rows = (MissionCatalogue.MissionCount + Columns - 1) / Columns;
        var content = UiBuilder.Element(view, "missionListContent" + suffix, Vector2.Zero, new Vector2(ListSize.X, rows * RowPitch + 10));
        // Anchor and pivot at the top centre hang the content from the view's upper edge, so the
        // list starts at mission 1 and its surplus height runs out below, where the mask cuts it
        // off.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // Centre of the first row, measured from the content's middle. Ten rows make the content
        // 950 high, so top is 475 - 5 - 47 = 423 and the last row lies at 423 - 9 * 94 = -423,
        // which leaves equal margins.
        float top = content.sizeDelta.Y / 2 - 5 - RowPitch / 2;
        for (int n = 1; n <= MissionCatalogue.MissionCount; n++)
        {
            // Counts from zero, left to right and then down: mission 5 gets column 1, row 1, hence
            // x 0 and y 423 - 94 = 329.
            int column = (n - 1) % Columns, row = (n - 1) / Columns;
            var at = new Vector2((column - 1) * (CardWidth + 12), top - row * RowPitch);
            var card = UiBuilder.Element(content, handler + n.ToString(CultureInfo.InvariantCulture), at, new Vector2(CardWidth, CardHeight));
            select.missions[n - 1] = UiBuilder.Image(card, RegionSelection.OtherTint, SpriteShape.RoundedRectangle, catchesPointer: true);
            card.gameObject.AddComponent<Button>().Bind(select, handler, n);
            UiBuilder.Text(UiBuilder.Element(card, "missionNumber" + suffix, new Vector2(-62, 0), new Vector2(60, 60)), n.ToString(CultureInfo.InvariantCulture), 38, Palette.Ivory);
            // The catalogue must have an entry for each number up to MissionCount; a gap would
            // throw here and stop the menu from being built.
            UiBuilder.Text(UiBuilder.Element(card, "missionTitle" + suffix, new Vector2(22, -4), new Vector2(112, 64)), MissionCatalogue.Find(n)!.Title, 15, Palette.Ivory);
            // Mission 1 is open from the start and gets no padlock, so this method leaves locks[0]
            // unset and code that walks the array must allow for that.
            if (n == 1) continue;
            var padlock = UiBuilder.Element(card, $"lock{n}{suffix}", Vector2.Zero, new Vector2(CardWidth, CardHeight));
            UiBuilder.Image(padlock, Palette.Night.WithAlpha(0.6f), SpriteShape.RoundedRectangle);
            Icons.Draw(UiBuilder.Element(padlock, $"lock{n}{suffix}Icon", new Vector2(CardWidth / 2 - 20, CardHeight / 2 - 22), new Vector2(28, 28)), Icon.Lock, Palette.Ivory);
            select.locks[n - 1] = padlock.gameObject;
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;

        // Centred at x -300 + 310 + 18 = 28, the 14 wide track fits between the list's right edge
        // at 10 and the details card's left edge at 50.
        var track = UiBuilder.Element(panel, "missionScrollbar" + suffix, ListAt + new Vector2(ListSize.X / 2 + 18, 0), new Vector2(14, ListSize.Y));
        UiBuilder.Image(track, Palette.Night, SpriteShape.RoundedRectangle, catchesPointer: true);
        var handle = UiBuilder.Element(track, "missionScrollHandle" + suffix, Vector2.Zero, Vector2.Zero);
        UiBuilder.Image(handle, Palette.Amber, SpriteShape.RoundedRectangle, catchesPointer: true);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        // Puts value 1 at the top, in line with MissionListScroll, where 1 is the list's start and
        // 0 its end. The opposite direction would open the list at the wrong end.
        bar.direction = SlideDirection.BottomToTop;
        scroll.verticalScrollbar = bar;
        select.scrollbar = bar;
    }

    static void BuildDetails(RectTransform panel, RegionSelection select, string suffix)
    {
        var card = UiBuilder.Panel(panel, "missionCard" + suffix, new Vector2(330, -40), new Vector2(560, 520), Palette.Slate);
        // Shares the card, the suffix and a width of 500 among the text lines. Heights are tuned
        // to the neighbours: missionDetails at 115 with height 120 ends at 55, just above the
        // objective label's top at 49, so a taller line means moving those below it.
        Text Line(string name, float y, float height, int size, Color color, TextAnchor anchor = TextAnchor.UpperLeft) =>
            UiBuilder.Text(UiBuilder.Element(card, name + suffix, new Vector2(0, y), new Vector2(500, height)), "", size, color, anchor);
        select.missionName = Line("missionName", 210, 56, 38, Palette.Amber, TextAnchor.MiddleLeft);
        select.missionDetails = Line("missionDetails", 115, 120, 22, Palette.Ivory);
        UiBuilder.Text(UiBuilder.Element(card, "mainObjectiveLabel" + suffix, new Vector2(0, 35), new Vector2(500, 28)), "MAIN OBJECTIVE", 18, Palette.Muted, TextAnchor.MiddleLeft);
        select.mainObjective = Line("mainObjective", -5, 50, 24, Palette.Ivory);

        UiBuilder.Text(UiBuilder.Element(card, "rewardsLabel" + suffix, new Vector2(0, -55), new Vector2(500, 28)), "REWARDS", 18, Palette.Muted, TextAnchor.MiddleLeft);
        Icons.Draw(UiBuilder.Element(card, "cashRewardIcon" + suffix, new Vector2(-225, -95), new Vector2(40, 40)), Icon.Cash);
        select.cashReward = UiBuilder.Text(UiBuilder.Element(card, "cashReward" + suffix, new Vector2(-130, -95), new Vector2(140, 40)), "", 28, Palette.Ivory, TextAnchor.MiddleLeft);
        Icons.Draw(UiBuilder.Element(card, "goldRewardIcon" + suffix, new Vector2(0, -95), new Vector2(40, 40)), Icon.Gold);
        select.goldReward = UiBuilder.Text(UiBuilder.Element(card, "goldReward" + suffix, new Vector2(95, -95), new Vector2(140, 40)), "", 28, Palette.Ivory, TextAnchor.MiddleLeft);
        Icons.Draw(UiBuilder.Element(card, "weaponIcon" + suffix, new Vector2(-225, -145), new Vector2(44, 30)), Icon.Rifle);
        select.weaponRequired = UiBuilder.Text(UiBuilder.Element(card, "weaponRequired" + suffix, new Vector2(30, -145), new Vector2(440, 36)), "", 22, Palette.Muted, TextAnchor.MiddleLeft);

        var start = UiBuilder.IconButton(card, select, nameof(RegionSelection.StartMissionButton), "START MISSION", Icon.Play, new Vector2(0, -212), new Vector2(420, 76), Palette.Amber);
        start.gameObject.name = nameof(RegionSelection.StartMissionButton) + suffix;
        select.startMissionButton = start;
    }

    /// <summary>The test buttons' panel, hidden until F9 where the test panel is allowed.</summary>
    public static void BuildTestPanel(Transform ui, GameObject host)
    {
        // Sits on the host rather than on the panel, so hiding the panel does not switch this
        // component off with it.
        var levels = host.AddComponent<TemporaryLevelScript>();
        var box = UiBuilder.Overlay(ui, "testPanel", new Vector2(900, 420), "TEST MISSIONS", Palette.Muted);
        for (int i = 1; i <= 15; i++)
        {
            // Buttons 1 to 14 start the mission of their own number, and the fifteenth jumps to
            // the last one: with 30 missions, "Level15" reads MISSION 30.
            int mission = i == 15 ? MissionCatalogue.MissionCount : i;
            // Five buttons to a row, three rows: button 7 falls in column 1, row 1, at x -340 +
            // 170 = -170 and y 90 - 80 = 10.
            var at = new Vector2(-340 + (i - 1) % 5 * 170, 90 - (i - 1) / 5 * 80);
            var button = UiBuilder.Button(box, "Level" + i.ToString(CultureInfo.InvariantCulture), "MISSION " + mission.ToString(CultureInfo.InvariantCulture), at, new Vector2(150, 60), Palette.Steel);
            button.Bind(levels, nameof(TemporaryLevelScript.Level), mission);
        }
        UiBuilder.Button(box, levels, nameof(TemporaryLevelScript.Level2Mission1), "CITY 2 · 26", new Vector2(-250, -170), new Vector2(220, 60), Palette.Amber);
        UiBuilder.Button(box, levels, nameof(TemporaryLevelScript.city2), "CITY 2", new Vector2(0, -170), new Vector2(220, 60), Palette.Amber)
            .gameObject.name = "city2Test"; // the city choice has a city2 button too
        UiBuilder.Button(box, levels, nameof(TemporaryLevelScript.CloseTestPanel), "CLOSE", new Vector2(250, -170), new Vector2(180, 60), Palette.Steel);
        levels.testPanel = UiBuilder.Hidden(box.parent!.gameObject);
    }
}
