using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the ad manager's object: a canvas over every screen holding the house ads the networks draw
/// (full-screen card, top banner, bottom-right medium rectangle) and the app-open ad's loading panel,
/// with the ad manager and the overlay on it. It outlives every scene.
/// </summary>
public static class AdOverlayFactory
{
    public const int SortingOrder = 1000;

    public static SecureAdManager Build()
    {
        var canvas = UiBuilder.Canvas("SecureAdManager", SortingOrder);
        var root = canvas.transform;
        var overlay = canvas.gameObject.AddComponent<AdOverlay>();

        BuildBanners(root, overlay);
        // Under the full-screen ad, which draws over it once it opens.
        var loading = UiBuilder.Fill(root, "LoadingPanel");
        UiBuilder.Image(loading, Palette.Dim, catchesPointer: true);
        UiBuilder.Text(UiBuilder.Element(loading, "LoadingPanelText", Vector2.Zero, new Vector2(800, 60)), "Loading...", 34, Palette.Ivory);
        UiBuilder.Hidden(loading.gameObject);
        BuildFullScreen(root, overlay);

        var manager = canvas.gameObject.AddComponent<SecureAdManager>();
        manager.LoadingPanel = loading.gameObject;
        return manager;
    }

    static void BuildBanners(Transform root, AdOverlay overlay)
    {
        var banner = UiBuilder.Element(root, "adBanner", Vector2.Zero, new Vector2(640, 76));
        banner.anchorMin = banner.anchorMax = new Vector2(0.5f, 1f);
        banner.anchoredPosition = new Vector2(0, -44);
        UiBuilder.Image(banner, Palette.Slate, SpriteShape.RoundedRectangle, catchesPointer: true);
        UiBuilder.Image(UiBuilder.Element(banner, "adBannerEdge", new Vector2(-300, 0), new Vector2(12, 60)), Palette.Amber, SpriteShape.RoundedRectangle);
        overlay.bannerArts = Pictures(banner, "adBannerArt", new Vector2(-250, 0), new Vector2(80, 54), new Vector2(54, 54));
        overlay.bannerText = UiBuilder.Text(UiBuilder.Element(banner, "bannerText", new Vector2(50, 6), new Vector2(500, 40)), "", 22, Palette.Ivory, TextAnchor.MiddleLeft);
        // The longer house ads would wrap onto the AD mark under the line: they shrink to fit instead.
        // The mission list's slot draws the banner at about three quarters: its least size still reads there.
        FitsItsBox(overlay.bannerText, 22, least: 17);
        UiBuilder.Text(UiBuilder.Element(banner, "adBannerMark", new Vector2(50, -24), new Vector2(500, 22)), "AD  " + HouseAd.Advertiser, 17, Palette.Muted, TextAnchor.MiddleLeft);
        overlay.adBanner = UiBuilder.Hidden(banner.gameObject);

        var big = UiBuilder.Element(root, "adBigBanner", Vector2.Zero, new Vector2(300, 250));
        big.anchorMin = big.anchorMax = new Vector2(1f, 0f);
        big.anchoredPosition = new Vector2(-166, 141);
        UiBuilder.Image(big, Palette.Slate, SpriteShape.RoundedRectangle, catchesPointer: true);
        overlay.bigBannerArts = Pictures(big, "adBigBannerArt", new Vector2(0, 50), new Vector2(260, 90), new Vector2(90, 90));
        overlay.bigBannerText = UiBuilder.Text(UiBuilder.Element(big, "bigBannerText", new Vector2(0, -45), new Vector2(270, 90)), "", 22, Palette.Ivory);
        FitsItsBox(overlay.bigBannerText, 22);
        UiBuilder.Text(UiBuilder.Element(big, "adBigBannerMark", new Vector2(0, -105), new Vector2(270, 22)), "AD  " + HouseAd.Advertiser, 15, Palette.Muted);
        overlay.adBigBanner = UiBuilder.Hidden(big.gameObject);
    }

    /// <summary>Each house ad's own picture (its rifle, else its icon), all hidden: the overlay shows the one on show.</summary>
    static GameObject?[] Pictures(Transform parent, string name, Vector2 at, Vector2 rifleSize, Vector2 iconSize)
    {
        var pictures = new GameObject?[HouseAd.All.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var ad = HouseAd.All[i];
            var frame = UiBuilder.Element(parent, $"{name}{i + 1}", at, rifleSize);
            if (ad.Rifle > 0) RifleScreenParts.Picture(frame, $"{name}{i + 1}Rifle", ad.Rifle, Vector2.Zero, rifleSize);
            else Icons.Draw(UiBuilder.Element(frame, $"{name}{i + 1}Icon", Vector2.Zero, iconSize), ad.Icon);
            pictures[i] = UiBuilder.Hidden(frame.gameObject);
        }
        return pictures;
    }

    static void FitsItsBox(Text text, int size, int least = 12)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = least;
        text.resizeTextMaxSize = size;
    }

    static void BuildFullScreen(Transform root, AdOverlay overlay)
    {
        var screen = UiBuilder.Fill(root, "adFullScreen");
        UiBuilder.Image(screen, Palette.Night, catchesPointer: true);
        // The art: the loader's horizon and emblem behind each house ad's own picture.
        UiBuilder.Image(UiBuilder.Element(screen, "adHorizon", new Vector2(0, 40), new Vector2(1280, 300)), Palette.Slate);
        var art = UiBuilder.Element(screen, "adArt", new Vector2(0, 60), new Vector2(900, 260));
        overlay.arts = Pictures(art, "adArt", Vector2.Zero, new Vector2(820, 230), new Vector2(220, 220));
        var sweep = UiBuilder.Element(art, "adSweep", new Vector2(-300, 0), new Vector2(90, 90));
        UiBuilder.Image(sweep, Palette.Amber.WithAlpha(0.85f), SpriteShape.Crosshair);
        overlay.sweep = sweep;

        overlay.adTitle = UiBuilder.Text(UiBuilder.Element(screen, "adTitle", new Vector2(0, -140), new Vector2(1100, 80)), "", 60, Palette.Amber);
        overlay.adLine = UiBuilder.Text(UiBuilder.Element(screen, "adLine", new Vector2(0, -200), new Vector2(1100, 44)), "", 28, Palette.Ivory);
        overlay.adNetwork = UiBuilder.Text(UiBuilder.Element(screen, "adNetwork", new Vector2(-330, 320), new Vector2(600, 34)), "", 20, Palette.Muted, TextAnchor.MiddleLeft);
        overlay.adCountdown = UiBuilder.Text(UiBuilder.Element(screen, "adCountdown", new Vector2(0, -262), new Vector2(600, 40)), "", 28, Palette.Ivory);

        var barBack = UiBuilder.Element(screen, "adProgressBack", new Vector2(0, -300), new Vector2(900, 10));
        UiBuilder.Image(barBack, Palette.Steel);
        var bar = UiBuilder.Image(UiBuilder.Fill(barBack, "adProgress"), Palette.Amber);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        overlay.adProgress = bar;

        var close = UiBuilder.Button(screen, overlay, nameof(AdOverlay.CloseAd), "CLOSE", new Vector2(490, 310), new Vector2(260, 56), Palette.Steel);
        overlay.closeLabel = close.GetComponentInChildren<Text>(includeInactive: true);
        overlay.AdCloseButton = close.gameObject;
        overlay.adFullScreen = UiBuilder.Hidden(screen.gameObject);
    }
}
