using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The menus' top bar: the level with its experience bar, then coins, cash, gold and energy with a buy button,
/// and the settings gear. Returns the parts a screen's controller shows its figures in.
/// </summary>
public static class MenuTopBarFactory
{
    public sealed record Parts(Text Level, Image XpBar, Text Coins, Button BuyEnergy, Button Settings);

    public const float Height = 84;

    /// <summary>Builds the bar; <paramref name="energyTarget"/>'s EnergyOnGold buys energy, <paramref name="settingsTarget"/>'s <paramref name="settingsHandler"/> opens the settings.</summary>
    public static Parts Build(Transform parent, MonoBehaviour energyTarget, MonoBehaviour settingsTarget, string settingsHandler)
    {
        // The bar spans the window's top edge; the level keeps to its left end and the gear to its right, the balances stay centred.
        var barSize = new Vector2(Screen.ReferenceWidth, Height);
        var bar = UiBuilder.SpanWidth(UiBuilder.Pin(UiBuilder.Element(parent, "topBar", new Vector2(0, 360 - Height / 2), barSize), new Vector2(0.5f, 1f)));
        UiBuilder.Image(bar, Palette.Night.WithAlpha(0.88f));
        UiBuilder.Image(UiBuilder.SpanWidth(UiBuilder.Element(bar, "topBarEdge", new Vector2(0, -Height / 2), new Vector2(1280, 3))), Palette.Amber.WithAlpha(0.7f));

        var left = new Vector2(0f, 0.5f);
        var badge = UiBuilder.Pin(UiBuilder.Element(bar, "levelBadge", new Vector2(-590, 0), new Vector2(62, 62)), left, barSize);
        UiBuilder.Image(badge, Palette.Amber, SpriteShape.Circle);
        Icons.Draw(UiBuilder.Element(badge, "levelStar", Vector2.Zero, new Vector2(40, 40)), Icon.Star, Palette.Night);
        var level = UiBuilder.Text(UiBuilder.Pin(UiBuilder.Element(bar, "experienceText", new Vector2(-450, 14), new Vector2(200, 30)), left, barSize), "Level 0", 24, Palette.Ivory, TextAnchor.MiddleLeft);
        var track = UiBuilder.Pin(UiBuilder.Panel(bar, "xpTrack", new Vector2(-450, -16), new Vector2(200, 16), Palette.Steel), left, barSize);
        var fill = UiBuilder.Image(UiBuilder.Fill(track, "xpBar"), Palette.Amber, SpriteShape.RoundedRectangle);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;

        var coins = Chip(bar, "coins", -170, Icon.Coin, "gold"); // the main menu's field for the coin balance
        var balances = bar.gameObject.AddComponent<BalanceDisplay>();
        balances.cashText = Chip(bar, "cash", 40, Icon.Cash);
        balances.goldText = Chip(bar, "gold", 250, Icon.Gold);
        balances.energyText = Chip(bar, "energy", 460, Icon.Energy);
        var buy = UiBuilder.Button(bar, energyTarget, "EnergyOnGold", "+", new Vector2(535, 0), new Vector2(40, 40), Palette.Health);

        var gear = UiBuilder.Pin(UiBuilder.Element(bar, settingsHandler, new Vector2(600, 0), new Vector2(60, 60)), new Vector2(1f, 0.5f), barSize);
        UiBuilder.Image(gear, Palette.Steel, SpriteShape.Circle, catchesPointer: true);
        var settings = gear.gameObject.AddComponent<Button>();
        settings.Bind(settingsTarget, settingsHandler);
        var icon = UiBuilder.Element(gear, "settingsIcon", Vector2.Zero, new Vector2(40, 40));
        Icons.Draw(icon, Icon.Gear);
        icon.gameObject.AddComponent<SettingsRotate>();

        return new Parts(level, fill, coins, buy, settings);
    }

    // A rounded chip with an icon on its left; the figure's text is named after the chip plus "Text" unless named.
    static Text Chip(RectTransform bar, string name, float x, Icon icon, string? textName = null)
    {
        var chip = UiBuilder.Panel(bar, name + "Chip", new Vector2(x, 0), new Vector2(180, 48), Palette.Slate);
        Icons.Draw(UiBuilder.Element(chip, name + "Icon", new Vector2(-64, 0), new Vector2(38, 38)), icon);
        return UiBuilder.Text(UiBuilder.Element(chip, textName ?? name + "Text", new Vector2(18, 0), new Vector2(120, 40)), "0", 26, Palette.Ivory, TextAnchor.MiddleLeft);
    }
}
