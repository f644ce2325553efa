/*
 * Lays out the daily bonus overlay and fills in the references that DailyBonus works with at run
 * time. Build walks DailyBonus.Cycle, so element i of glow and checkmarks belongs to reward i, and
 * it leaves the overlay hidden until the menu activates it. ShareRewardPanel has to follow once
 * the menu's reward panel is built, because Build leaves those four fields unset.
 */
using System.Globalization;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The daily bonus panel: five reward cards with their highlights and tick marks, and the claim button.</summary>
public static class DailyBonusFactory
{
    /// <summary>Builds the panel, hidden; its reward panel is the menu's, set by <see cref="ShareRewardPanel"/> once that exists.</summary>
    public static DailyBonus Build(MainMenuScript menu, Transform ui)
    {
        var box = UiBuilder.Overlay(ui, "dailyBonusPanel", new Vector2(1080, 520), "DAILY BONUS", Palette.Amber);
        box.anchoredPosition = new Vector2(0, -40); // clear of the top bar, which stays above
        var overlay = box.parent!.gameObject;
        // Sits on the overlay itself, so activating the overlay runs OnEnable and with it the
        // check of the last claim's date.
        var bonus = overlay.AddComponent<DailyBonus>();
        UiBuilder.Text(UiBuilder.Element(box, "dailyBonusHint", new Vector2(0, 160), new Vector2(900, 34)), "A reward every 24 hours: three of cash, then two of gold", 22, Palette.Muted);
        // The glow and checkmarks arrays hold five elements, so a longer cycle would fail on its
        // sixth reward.
        for (int i = 0; i < DailyBonus.Cycle.Count; i++)
        {
            var reward = DailyBonus.Cycle[i];
            var at = new Vector2(-420 + i * 210, 10);
            // Built before the card and larger than it, 200 by 250 against 184 by 234, so it shows
            // as a rim 8 units wide.
            var glow = UiBuilder.Element(box, $"glow{i + 1}", at, new Vector2(200, 250));
            UiBuilder.Image(glow, Palette.Amber, SpriteShape.RoundedRectangle);
            // More than decoration: Claim pays Cycle[i] for a glow that is active, so the index
            // must match the reward.
            bonus.glow[i] = UiBuilder.Hidden(glow.gameObject);
            var card = UiBuilder.Panel(box, $"bonusDay{i + 1}", at, new Vector2(184, 234), Palette.Night);
            UiBuilder.Text(UiBuilder.Element(card, $"bonusDay{i + 1}Label", new Vector2(0, 90), new Vector2(170, 36)), "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), 24, Palette.Ivory);
            Icons.Draw(UiBuilder.Element(card, $"bonusDay{i + 1}Icon", new Vector2(0, 15), new Vector2(84, 84)), reward.Balance == StoreKeys.Gold ? Icon.Gold : Icon.Cash);
            UiBuilder.Text(UiBuilder.Element(card, $"bonusDay{i + 1}Amount", new Vector2(0, -50), new Vector2(170, 36)), reward.Text, 24, Palette.Amber);
            UiBuilder.Text(UiBuilder.Element(card, $"bonusDay{i + 1}Title", new Vector2(0, -85), new Vector2(176, 30)), reward.Title, 15, Palette.Muted);
            var mark = UiBuilder.Element(card, $"checkmark{i + 1}", Vector2.Zero, new Vector2(184, 234));
            UiBuilder.Image(mark, Palette.Night.WithAlpha(0.55f), SpriteShape.RoundedRectangle);
            UiBuilder.Image(UiBuilder.Element(mark, $"checkmark{i + 1}Tick", new Vector2(0, 10), new Vector2(100, 100)), Palette.Health, SpriteShape.Checkmark);
            bonus.checkmarks[i] = UiBuilder.Hidden(mark.gameObject);
        }
        UiBuilder.Text(UiBuilder.Element(box, "comeBackText", new Vector2(-150, -195), new Vector2(290, 64)), "Come back tomorrow for the next reward", 20, Palette.Muted);
        // Lies over the "come back" text at the same spot: DayCheck shows the button once a full
        // day has passed, and hiding it after a claim uncovers the text.
        bonus.claimButton = UiBuilder.Hidden(UiBuilder.Button(box, bonus, nameof(DailyBonus.ClaimButton), "CLAIM", new Vector2(-150, -195), new Vector2(300, 70), Palette.Amber).gameObject);
        UiBuilder.Button(box, menu, nameof(MainMenuScript.CloseDailyBonus), "CLOSE", new Vector2(300, -195), new Vector2(200, 64), Palette.Steel);

        bonus.cashimg = MainMenuFactory.CashPicture;
        bonus.goldimg = MainMenuFactory.GoldPicture;
        menu.dailyBonusPanel = UiBuilder.Hidden(overlay);
        return bonus;
    }

    public static void ShareRewardPanel(DailyBonus bonus, MainMenuScript menu)
    {
        // Copies the references as they are now; called before the menu has its reward panel, it
        // would copy nulls, and a claim would pay without showing anything.
        bonus.rewardPanel = menu.rewardPanel;
        bonus.rewardImg = menu.rewardImg;
        bonus.rewardText = menu.rewardtext;
        bonus.rewardTitle = menu.rewardTitle;
    }
}
