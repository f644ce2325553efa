using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Scene 2: the main menu. For now its controller, a labelled screen and city 1's missions.</summary>
public sealed class MainMenuSceneBuilder() : PlaceholderSceneBuilder("MainMenu", "MAIN MENU", "Choose a mission of city 1, or open the rifle screens.")
{
    protected override IEnumerable<float> BuildContent(Transform root)
    {
        new GameObject("MainMenuScript").AddComponent<MainMenuScript>();
        var picker = new GameObject("MissionQuickSelect").AddComponent<MissionQuickSelect>();
        // Three rows of ten, under the title band.
        for (int m = 1; m <= 30; m++)
        {
            int column = (m - 1) % 10, row = (m - 1) / 10;
            var position = new Vector2(-405 + column * 90, -110 - row * 70);
            var button = UiBuilder.Button(root, $"PlayCity1Mission{m}", m.ToString(), position, new Vector2(76, 56), Palette.Steel);
            button.Bind(picker, nameof(MissionQuickSelect.PlayCity1Mission), m);
        }
        // Why the last mission went back here instead of starting.
        if (ContentFault.notice is string notice)
            UiBuilder.Text(UiBuilder.Element(root, "contentFault", new Vector2(0, 320), new Vector2(1200, 70)), notice, 20, Palette.Amber);
        // The rifle screens: one button each, under the missions.
        var rifles = RifleScreens.CreateFor(root.gameObject);
        string[] opens = [nameof(RifleScreens.OpenArmoury), nameof(RifleScreens.OpenShowroom), nameof(RifleScreens.OpenGunShop)];
        string[] labels = ["ARMOURY", "SHOWROOM", "GUN SHOP"];
        for (int i = 0; i < opens.Length; i++)
            UiBuilder.Button(root, rifles, opens[i], labels[i], new Vector2(-270 + i * 270, -320), new Vector2(240, 60), Palette.Amber);
        yield return 1f;
    }
}
