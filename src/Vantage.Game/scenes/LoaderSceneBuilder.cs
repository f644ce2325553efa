/*
 * Builds the loading screen step by step as an iterator, so each part is made only when the caller
 * asks for the next fraction. Backdrop, titles and progress bar go under one canvas, and later
 * elements draw over earlier ones. The finished bar image is then handed to a Loading component on
 * its own object. The scene name comes from the constructor, which lets one layout serve two scene
 * indices.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Scene 0 (and the waypoint scene 5): the loader with its progress bar and spinners.</summary>
public sealed class LoaderSceneBuilder(string name) : ISceneBuilder
{
    public string Name => name;

    public IEnumerable<float> Build()
    {
        var canvas = UiBuilder.Canvas("LoaderCanvas");
        var root = canvas.transform;
        UiBuilder.Image(UiBuilder.Fill(root, "Background"), Palette.Night);
        // Centred at 70 and 290 high, the band spans y -75 to 215: behind the emblem, title and
        // tagline, above the bar.
        UiBuilder.Image(UiBuilder.Element(root, "Horizon", new Vector2(0, 70), new Vector2(1280, 290)), Palette.Slate);
        yield return 0.3f;

        UiBuilder.Image(UiBuilder.Element(root, "Emblem", new Vector2(0, 150), new Vector2(110, 110)), Palette.Amber, SpriteShape.Crosshair);
        UiBuilder.Text(UiBuilder.Element(root, "Title", new Vector2(0, 40), new Vector2(900, 90)), "VANTAGE", 72, Palette.Ivory);
        UiBuilder.Text(UiBuilder.Element(root, "Tagline", new Vector2(0, -15), new Vector2(900, 40)), "hold the high ground", 24, Palette.Muted);
        yield return 0.6f;

        var barBack = UiBuilder.Element(root, "LoadingBarBack", new Vector2(0, -150), new Vector2(640, 18));
        UiBuilder.Image(barBack, Palette.Steel);
        var bar = UiBuilder.Image(UiBuilder.Fill(barBack, "loadingBar"), Palette.Amber);
        // Filled mode makes fillAmount set how much shows: 0 is empty, 0.5 would show 320 of the
        // 640 pixels.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        UiBuilder.Text(UiBuilder.Element(root, "LoadingText", new Vector2(0, -115), new Vector2(640, 40)), "Loading...", 22, Palette.Ivory);

        // At 360 from the centre, each 44-wide ring clears the bar's end at 320 by 18 pixels.
        foreach (var (spinnerName, x) in new[] { ("RotateLoading", -360f), ("RotateLoading2", 360f) })
        {
            var spinner = UiBuilder.Element(root, spinnerName, new Vector2(x, -150), new Vector2(44, 44));
            UiBuilder.Image(spinner, Palette.Amber, SpriteShape.Ring);
            spinner.gameObject.AddComponent<RotateLoading>();
        }

        // The ads and the cross-promotion live for the whole run; a later pass makes copies that go at once.
        AdOverlayFactory.Build();
        CrossPromFactory.Build();
        MenuFocus.Create();

        var loader = new GameObject("Loading").AddComponent<Loading>();
        loader.loadingBar = bar;
        yield return 1f;
    }
}
