/*
 * Builds the region screen's object tree in code and wires it to LevelsHandler and RegionChoice as
 * it goes. Build makes the levels panel, fills the handler's fields with the objects it creates,
 * hides the panel, then adds the choice panel and returns the handler. BuildTopAndLoading takes
 * that handler and must run after Build, because the bar and the loading overlay have to be drawn
 * over both panels. Buttons are tied to their targets by method name. Nothing here decides what is
 * locked, selected or shown later; the private builders only set the state the screen starts in.
 */
using System.Globalization;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the region screen: the region choice (four cards), and the levels panel with its four backdrops, the
/// fifteen level buttons with their markers and padlocks, the level's card, the start and back buttons, the refusal
/// and energy panels and the loading overlay, under the menus' top bar. Objects carry their fields' names.
/// </summary>
public static class RegionScreenFactory
{
    /// <summary>
    /// These four colour the choice cards only. The full-screen backdrops take their skies from
    /// BuildBackdrops, so a region's look is set in two places.
    /// </summary>
    static readonly Color TrainYardColor = Color.FromBytes(70, 96, 70);
    static readonly Color ShipColor = Color.FromBytes(40, 80, 120);
    static readonly Color CampColor = Color.FromBytes(140, 104, 60);
    static readonly Color RuinColor = Color.FromBytes(80, 60, 80);

    /// <summary>
    /// Builds both panels under the given parent and leaves the choice visible and the levels
    /// hidden. The order of the calls is the drawing order: backdrops, shade, title, grid and card,
    /// buttons, then the overlays that must cover them.
    /// </summary>
    public static LevelsHandler Build(Transform ui)
    {
        var levelsPanel = UiBuilder.Fill(ui, "levelsPanel");
        var levels = levelsPanel.gameObject.AddComponent<LevelsHandler>();
        BuildBackdrops(levelsPanel, levels);
        // The shade covers everything under the top bar, in any window shape.
        var shade = UiBuilder.Fill(levelsPanel, "levelsShade");
        // offsetMax places the top right corner relative to its anchor, so the negative y lowers
        // the top edge by the bar's height and leaves the other edges alone.
        shade.offsetMax = new Vector2(0, -MenuTopBarFactory.Height);
        UiBuilder.Image(shade, Palette.Night.WithAlpha(0.45f));
        levels.regionTitleText = UiBuilder.Text(UiBuilder.Element(levelsPanel, "regionTitleText", new Vector2(-300, 236), new Vector2(620, 56)), "REGIONS", 42, Palette.Ivory, TextAnchor.MiddleLeft);
        BuildLevelButtons(levelsPanel, levels);
        BuildCard(levelsPanel, levels);

        // RegionChoice goes on the parent of the two panels, so switching either panel off never
        // switches off the object that does the switching.
        var choice = levelsPanel.parent!.gameObject.AddComponent<RegionChoice>();
        // BuildChoice reads this field for its own back button, so it must be set before that
        // call.
        choice.levels = levels;
        choice.levelsPanel = levelsPanel.gameObject;
        UiBuilder.IconButton(levelsPanel, levels, nameof(LevelsHandler.backbutton), "BACK", Icon.Back, new Vector2(-540, -320), new Vector2(170, 60), Palette.Steel);
        UiBuilder.Button(levelsPanel, choice, nameof(RegionChoice.ChangeRegion), "CHANGE REGION", new Vector2(-300, -320), new Vector2(250, 60), Palette.Steel);

        // Both overlays come after the grid, the card and the buttons, since later siblings are
        // drawn over earlier ones.
        BuildError(levelsPanel, levels);
        BuildGetEnergy(levelsPanel, levels);
        // RegionChoice.Open shows this panel again, either when a card is picked or from Start
        // when openLevels is set and the stored region is 1 to 4.
        UiBuilder.Hidden(levelsPanel.gameObject);

        choice.choicePanel = BuildChoice(ui, choice);
        return levels;
    }

    /// <summary>The top bar over both panels, and the loading overlay over everything.</summary>
    public static void BuildTopAndLoading(Transform ui, LevelsHandler levels)
    {
        // This is a second TopBar beside the one BuildGetEnergy puts on the levels panel; the
        // level text and the experience bar are wired to this one only.
        var bar = ui.gameObject.AddComponent<TopBar>();
        // GetEnergyButton is what the bar's gear would call here, which is why the gear is
        // switched off below.
        var parts = MenuTopBarFactory.Build(ui, bar, levels, nameof(LevelsHandler.GetEnergyButton));
        bar.experienceText = parts.Level;
        bar.xpBar = parts.XpBar;
        parts.Coins.gameObject.AddComponent<CoinBalanceText>();
        // The settings live in the main menu; this screen's gear would only repeat the energy button.
        parts.Settings.gameObject.SetActive(false);

        var loading = UiBuilder.Fill(ui, "loadingPanel");
        // The overlay catches the pointer so that presses do not reach the buttons beneath it
        // while it is shown.
        UiBuilder.Image(loading, Palette.Night.WithAlpha(0.9f), catchesPointer: true);
        levels.loadingImage = UiBuilder.Image(UiBuilder.Element(loading, "loadingImage", new Vector2(0, 20), new Vector2(90, 90)), Palette.Amber, SpriteShape.Ring);
        UiBuilder.Text(UiBuilder.Element(loading, "loadingText", new Vector2(0, -60), new Vector2(400, 40)), "LOADING...", 28, Palette.Ivory);
        levels.loadingPanel = UiBuilder.Hidden(loading.gameObject);
    }

    /// <summary>
    /// Needs choice.levels to be set already. The panel is returned visible, and the caller stores
    /// it in choicePanel so that Open can hide it.
    /// </summary>
    static GameObject BuildChoice(Transform ui, RegionChoice choice)
    {
        var panel = UiBuilder.Fill(ui, "regionChoicePanel");
        UiBuilder.Image(panel, Palette.Night, catchesPointer: true);
        UiBuilder.Text(UiBuilder.Element(panel, "regionChoiceTitle", new Vector2(0, 228), new Vector2(900, 64)), "CHOOSE YOUR REGION", 48, Palette.Ivory);
        (string title, string note, Color color)[] cards =
        [
            ("TRAIN YARD", "15 LEVELS", TrainYardColor),
            ("ZUZIZ OVEROZO", "THE SHIP · 10 LEVELS", ShipColor),
            ("PATGONIAN CAMP", "THE UNDEAD · 9 LEVELS", CampColor),
            ("ABANDONED CITY", "COMING SOON", RuinColor),
        ];
        // A card's place in the array is its region: index 0 sends 1 and index 3 sends 4.
        // Reordering the cards would therefore store other regions, and a fifth card would send 5,
        // which SelectRegion ignores.
        for (int i = 0; i < cards.Length; i++)
        {
            var (title, note, color) = cards[i];
            string name = nameof(RegionChoice.SelectRegion) + (i + 1).ToString(CultureInfo.InvariantCulture);
            // The centres fall at -450, -150, 150 and 450; with a width of 270 that leaves 30
            // between neighbours.
            var card = UiBuilder.Element(panel, name, new Vector2(-450 + i * 300, -10), new Vector2(270, 360));
            UiBuilder.Image(card, color, SpriteShape.RoundedRectangle, catchesPointer: true);
            card.gameObject.AddComponent<Button>().Bind(choice, nameof(RegionChoice.SelectRegion), i + 1);
            // The picture is 170 high and centred at 20, so it spans -65 to 105, between the note,
            // which ends at -110, and the title, which starts at 115.
            Scenery(card, i + 1, new Vector2(250, 170), new Vector2(0, 20));
            UiBuilder.Text(UiBuilder.Element(card, name + "Title", new Vector2(0, 140), new Vector2(250, 50)), title, 28, Palette.Ivory);
            UiBuilder.Text(UiBuilder.Element(card, name + "Note", new Vector2(0, -130), new Vector2(250, 40)), note, 20, Palette.Amber);
        }
        // Both back buttons call the same method; the new name tells this one apart from the one
        // on the levels panel.
        UiBuilder.IconButton(panel, choice.levels!, nameof(LevelsHandler.backbutton), "BACK", Icon.Back, new Vector2(-540, -320), new Vector2(170, 60), Palette.Steel)
            .gameObject.name = "backbuttonChoice";
        return panel.gameObject;
    }

    static void BuildBackdrops(RectTransform panel, LevelsHandler levels)
    {
        GameObject Backdrop(string name, int region, Color sky)
        {
            var at = UiBuilder.Fill(panel, name);
            UiBuilder.Image(at, sky);
            // The sky stretches with the panel, but the scenery is always laid out for 1280 by 720
            // around the centre.
            Scenery(at, region, new Vector2(1280, 720), Vector2.Zero);
            return at.gameObject;
        }
        // The scene's set-up shows the train yard until the stored region says otherwise.
        levels.area69 = Backdrop(nameof(LevelsHandler.area69), 1, Color.FromBytes(60, 84, 104));
        // The field names do not match the pictures: city holds the ship, desert the camp and
        // zombified the broken skyline. The number passed is what picks the scene, and it is the
        // same number the choice cards store.
        levels.city = UiBuilder.Hidden(Backdrop(nameof(LevelsHandler.city), 2, Color.FromBytes(36, 64, 100)));
        levels.desert = UiBuilder.Hidden(Backdrop(nameof(LevelsHandler.desert), 3, Color.FromBytes(150, 110, 70)));
        levels.zombified = UiBuilder.Hidden(Backdrop(nameof(LevelsHandler.zombified), 4, Color.FromBytes(44, 36, 48)));
    }

    /// <summary>A flat picture of a region inside <paramref name="at"/>: rails and wagons, a hull on the sea, tents on sand, a broken skyline.</summary>
    static void Scenery(RectTransform at, int region, Vector2 size, Vector2 offset)
    {
        // Positions and sizes are fractions of the picture, measured from its centre, so one
        // drawing serves cards and backdrops. The ground at y -0.32 and height 0.36 reaches
        // exactly the bottom edge, -0.5; on a card of 250 by 170 with offset 20 it is centred at
        // -34.4 and is 61.2 high.
        void Part(float x, float y, float w, float h, Color c, SpriteShape shape = SpriteShape.Rectangle) =>
            UiBuilder.Image(UiBuilder.Element(at, at.name + "Scenery", offset + new Vector2(x * size.X, y * size.Y), new Vector2(w * size.X, h * size.Y)), c, shape);
        var dark = Palette.Night.WithAlpha(0.55f);
        // Each scene draws its ground or sea first, because later parts cover earlier ones. Region
        // 4 has no case of its own and falls to the default, as would any other number.
        switch (region)
        {
            case 1:
                Part(0, -0.32f, 1, 0.36f, Color.FromBytes(92, 84, 72));
                Part(0, -0.22f, 1, 0.02f, Palette.Steel);
                Part(0, -0.3f, 1, 0.02f, Palette.Steel);
                // Four wagons 0.2 wide stand 0.22 apart, leaving a gap of 0.02, and their colours
                // alternate.
                for (int i = 0; i < 4; i++) Part(-0.33f + i * 0.22f, -0.08f, 0.2f, 0.2f, i % 2 == 0 ? Color.FromBytes(150, 60, 40) : Color.FromBytes(40, 90, 130), SpriteShape.RoundedRectangle);
                Part(0.38f, 0.12f, 0.18f, 0.4f, dark);
                break;
            case 2:
                Part(0, -0.32f, 1, 0.36f, Color.FromBytes(30, 70, 110));
                Part(0, -0.14f, 0.8f, 0.14f, Color.FromBytes(120, 40, 40), SpriteShape.RoundedRectangle);
                // The boxes end at -0.06, just above the hull's top at -0.07; moving the hull
                // means moving them too.
                for (int i = 0; i < 3; i++) Part(-0.22f + i * 0.18f, 0.0f, 0.14f, 0.12f, Color.FromBytes(200, 140, 50));
                Part(0.28f, 0.12f, 0.06f, 0.38f, dark);
                break;
            case 3:
                Part(0, -0.32f, 1, 0.36f, Color.FromBytes(196, 160, 110));
                // The tents' feet at -0.16 lie slightly below the sand's top at -0.14, so no sky
                // shows under them.
                for (int i = 0; i < 3; i++) Part(-0.3f + i * 0.3f, -0.06f, 0.22f, 0.2f, Color.FromBytes(90, 100, 60), SpriteShape.Triangle);
                Part(0.3f, 0.26f, 0.1f, 0.1f, Color.FromBytes(250, 220, 140), SpriteShape.Circle);
                break;
            default:
                Part(0, -0.34f, 1, 0.32f, Color.FromBytes(40, 40, 44));
                for (int i = 0; i < 6; i++)
                {
                    // The remainder gives a fixed uneven skyline: for i from 0 to 5 it is 0, 2, 4,
                    // 1, 3, 0, so the heights run 0.18, 0.30, 0.42, 0.24, 0.36, 0.18.
                    float h = 0.18f + (i * 37 % 5) * 0.06f;
                    // Adding half the height to -0.18 puts each tower's foot on the ground's top
                    // edge whatever its height.
                    Part(-0.42f + i * 0.17f, -0.18f + h / 2, 0.12f, h, dark);
                }
                // A round moon clear of the region's title and the cards.
                Part(-0.05f, 0.33f, 0.05f, 0.089f, Color.FromBytes(180, 60, 60), SpriteShape.Circle);
                break;
        }
    }

    static void BuildLevelButtons(RectTransform panel, LevelsHandler levels)
    {
        var grid = UiBuilder.Panel(panel, "levelGrid", new Vector2(-300, -10), new Vector2(600, 440), Palette.Panel);
        UiBuilder.Text(UiBuilder.Element(grid, "levelGridTitle", new Vector2(0, 190), new Vector2(560, 40)), "LEVELS", 24, Palette.Muted);
        // The handler's three region1 arrays are filled by index n - 1, so they must already exist
        // with at least TrainYardLevels entries.
        for (int n = 1; n <= LevelsHandler.TrainYardLevels; n++)
        {
            string number = n.ToString(CultureInfo.InvariantCulture);
            // Five columns 110 apart and rows 105 apart, with integer division choosing the row.
            // Level 8 has column 2 and row 1, so it lands at (0, 15). Fifteen levels fill three
            // rows; a sixteenth would drop to y -195, onto the arrow buttons.
            var at = new Vector2(-220 + (n - 1) % 5 * 110, 120 - (n - 1) / 5 * 105);
            var card = UiBuilder.Element(grid, $"Level{number}Func", at, new Vector2(96, 96));
            UiBuilder.Image(card, Palette.Steel.WithAlpha(0.5f), SpriteShape.RoundedRectangle, catchesPointer: true);
            // Each button calls its own method, Level1Func to Level15Func, through a name put
            // together at run time. The compiler does not check it, so raising the level count or
            // renaming a method needs the matching change in LevelsHandler.
            card.gameObject.AddComponent<Button>().Bind(levels, $"Level{number}Func");
            // The layers are stacked in this order on purpose: the selected marker covers the
            // unlocked one, the number stays above both, and the padlock dims the number. As
            // built, every level looks unlocked and none selected.
            var unlocked = UiBuilder.Element(card, $"region1Unlocked{number}", Vector2.Zero, new Vector2(96, 96));
            UiBuilder.Image(unlocked, Palette.Steel, SpriteShape.RoundedRectangle);
            levels.region1Unlocked[n - 1] = unlocked.gameObject;
            var selected = UiBuilder.Element(card, $"region1Selected{number}", Vector2.Zero, new Vector2(96, 96));
            UiBuilder.Image(selected, Palette.Amber, SpriteShape.RoundedRectangle);
            levels.region1Selected[n - 1] = UiBuilder.Hidden(selected.gameObject);
            UiBuilder.Text(UiBuilder.Element(card, $"levelNumber{number}", Vector2.Zero, new Vector2(96, 96)), number, 40, Palette.Ivory);
            var padlock = UiBuilder.Element(card, $"region1Locked{number}", Vector2.Zero, new Vector2(96, 96));
            UiBuilder.Image(padlock, Palette.Night.WithAlpha(0.7f), SpriteShape.RoundedRectangle);
            // A badge in the corner: the dimmed number stays readable under it.
            Icons.Draw(UiBuilder.Element(padlock, $"region1Locked{number}Icon", new Vector2(26, -26), new Vector2(34, 34)), Icon.Lock, Palette.Ivory);
            levels.region1Locked[n - 1] = UiBuilder.Hidden(padlock.gameObject);
        }
        UiBuilder.Button(grid, levels, nameof(LevelsHandler.LevelPreviousButton), "<", new Vector2(-200, -180), new Vector2(80, 56), Palette.Steel);
        levels.numberOfLevels = UiBuilder.Text(UiBuilder.Element(grid, nameof(LevelsHandler.numberOfLevels), new Vector2(0, -180), new Vector2(240, 50)), "", 32, Palette.Ivory);
        UiBuilder.Button(grid, levels, nameof(LevelsHandler.LevelNextButton), ">", new Vector2(200, -180), new Vector2(80, 56), Palette.Steel);
    }

    static void BuildCard(RectTransform panel, LevelsHandler levels)
    {
        var card = UiBuilder.Panel(panel, "levelCard", new Vector2(330, -10), new Vector2(560, 440), Palette.Panel);
        // Makes an empty text on the card and returns it, so that the handler's field holds the
        // object whose words it will change.
        Text Line(string name, float x, float y, float width, float height, int size, Color color, TextAnchor anchor = TextAnchor.UpperLeft) =>
            UiBuilder.Text(UiBuilder.Element(card, name, new Vector2(x, y), new Vector2(width, height)), "", size, color, anchor);
        Text Label(string name, string label, float x, float y, float width) =>
            UiBuilder.Text(UiBuilder.Element(card, name + "Label", new Vector2(x, y), new Vector2(width, 24)), label, 16, Palette.Muted, TextAnchor.MiddleLeft);

        // The boxes are stacked by hand: title 161 to 211, briefing 49 to 159, label 22 to 46,
        // objective -18 to 22. Making one taller means moving those below it.
        levels.missionText = Line(nameof(LevelsHandler.missionText), 0, 186, 500, 50, 34, Palette.Ivory, TextAnchor.MiddleLeft);
        levels.descriptionText = Line(nameof(LevelsHandler.descriptionText), 0, 104, 500, 110, 19, Palette.Ivory);
        Label(nameof(LevelsHandler.mainObjective), "MAIN OBJECTIVE", 0, 34, 500);
        levels.mainObjective = Line(nameof(LevelsHandler.mainObjective), 0, 2, 500, 40, 21, Palette.Ivory);

        Label("rewards", "REWARDS", -130, -34, 240);
        Icons.Draw(UiBuilder.Element(card, "cashRewardIcon", new Vector2(-225, -68), new Vector2(36, 36)), Icon.Cash);
        levels.cashReward = Line(nameof(LevelsHandler.cashReward), -145, -68, 110, 36, 26, Palette.Ivory, TextAnchor.MiddleLeft);
        Icons.Draw(UiBuilder.Element(card, "goldRewardIcon", new Vector2(-65, -68), new Vector2(36, 36)), Icon.Gold);
        levels.goldReward = Line(nameof(LevelsHandler.goldReward), 10, -68, 110, 36, 26, Palette.Ivory, TextAnchor.MiddleLeft);

        Label("requirements", "REQUIRES", 130, -34, 240);
        Icons.Draw(UiBuilder.Element(card, "energyRequiredIcon", new Vector2(105, -68), new Vector2(32, 32)), Icon.Energy);
        levels.energyRequired = Line(nameof(LevelsHandler.energyRequired), 160, -68, 60, 36, 26, Palette.Ivory, TextAnchor.MiddleLeft);
        Icons.Draw(UiBuilder.Element(card, "xpRequiredIcon", new Vector2(200, -68), new Vector2(30, 30)), Icon.Star);
        levels.xpRequired = Line(nameof(LevelsHandler.xpRequired), 250, -68, 50, 36, 26, Palette.Ivory, TextAnchor.MiddleLeft);
        Icons.Draw(UiBuilder.Element(card, "weaponRequiredIcon", new Vector2(-225, -112), new Vector2(44, 30)), Icon.Rifle);
        levels.weaponRequired = Line(nameof(LevelsHandler.weaponRequired), 20, -112, 440, 34, 22, Palette.Muted, TextAnchor.MiddleLeft);
        UiBuilder.IconButton(card, levels, nameof(LevelsHandler.GetEnergyButton), "GET ENERGY", Icon.Energy, new Vector2(170, -112), new Vector2(190, 44), Palette.Slate);

        levels.nextButton = UiBuilder.IconButton(card, levels, nameof(LevelsHandler.NextButton), "START", Icon.Play, new Vector2(0, -178), new Vector2(420, 70), Palette.Amber);
        // The cover has START's exact place and size and is made after it, so showing it hides the
        // button. It is a picture only: unlike the loading overlay it does not ask to catch the
        // pointer.
        var locked = UiBuilder.Element(card, nameof(LevelsHandler.lockedImage), new Vector2(0, -178), new Vector2(420, 70));
        UiBuilder.Image(locked, Palette.Night.WithAlpha(0.75f), SpriteShape.RoundedRectangle);
        Icons.Draw(UiBuilder.Element(locked, "lockedImageIcon", Vector2.Zero, new Vector2(44, 44)), Icon.Lock, Palette.Ivory);
        levels.lockedImage = UiBuilder.Hidden(locked.gameObject);
    }

    static void BuildError(RectTransform panel, LevelsHandler levels)
    {
        var box = UiBuilder.Overlay(panel, nameof(LevelsHandler.errorPanel), new Vector2(640, 320), "CAN'T START", Palette.Danger);
        levels.errorText = UiBuilder.Text(UiBuilder.Element(box, nameof(LevelsHandler.errorText), new Vector2(0, 10), new Vector2(580, 120)), "", 24, Palette.Ivory);
        UiBuilder.Button(box, levels, nameof(LevelsHandler.CloseError), "OK", new Vector2(0, -110), new Vector2(220, 64), Palette.Amber);
        // Overlay hands back the inner box, so the field keeps the box's parent; hiding the box
        // alone would leave the rest of the overlay on screen.
        levels.errorPanel = UiBuilder.Hidden(box.parent!.gameObject);
    }

    static void BuildGetEnergy(RectTransform panel, LevelsHandler levels)
    {
        var box = UiBuilder.Overlay(panel, nameof(LevelsHandler.getEnergyPanel), new Vector2(640, 340), "GET ENERGY", Palette.Energy);
        // The two purchase buttons need a TopBar to call, and the screen's own bar is not there
        // yet, since BuildTopAndLoading runs after Build.
        var bar = panel.gameObject.AddComponent<TopBar>();
        UiBuilder.Text(UiBuilder.Element(box, "getEnergyText", new Vector2(0, 50), new Vector2(580, 40)), "TWO ENERGY, UP TO TEN", 24, Palette.Ivory);
        // The figures on these two buttons are only labels. The calls pass no amount, so a change
        // of price in TopBar has to be repeated here.
        UiBuilder.IconButton(box, bar, nameof(TopBar.EnergyOnCash), "1500", Icon.Cash, new Vector2(-140, -30), new Vector2(230, 70), Palette.Steel);
        UiBuilder.IconButton(box, bar, nameof(TopBar.EnergyOnGold), "200", Icon.Gold, new Vector2(140, -30), new Vector2(230, 70), Palette.Steel)
            .gameObject.name = "EnergyOnGoldPanel"; // the top bar's + is EnergyOnGold
        UiBuilder.Button(box, levels, nameof(LevelsHandler.CloseGetEnergyButton), "CLOSE", new Vector2(0, -120), new Vector2(220, 60), Palette.Amber);
        levels.getEnergyPanel = UiBuilder.Hidden(box.parent!.gameObject);
    }
}
