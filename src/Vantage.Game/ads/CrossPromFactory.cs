using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the cross-promotion's objects that outlive every scene: the controller with its panel (on a
/// canvas under the ads) and the remote-ad reader, sharing one ad list whose videos go in the data folder's secure/.
/// </summary>
public static class CrossPromFactory
{
    public const int SortingOrder = 900;

    public static CrossPromController Build()
    {
        var options = new CrossPromOptions { m_ExportPath = Platform.SecureFolder };
        var canvas = UiBuilder.Canvas("CrossPromController", SortingOrder);
        var controller = canvas.gameObject.AddComponent<CrossPromController>();
        var ui = canvas.gameObject.AddComponent<CrossPromBasicUI>();
        controller.m_OptionsAsset = options;

        // Over a dimmed menu: the panel is the player's until closed, never half over the menu's buttons.
        var backdrop = UiBuilder.Fill(canvas.transform, "crossPromBackdrop");
        UiBuilder.Image(backdrop, Palette.Dim, catchesPointer: true);
        var panel = UiBuilder.Panel(backdrop, "crossPromPanel", new Vector2(-290, 0), new Vector2(600, 700), Palette.Panel);
        panel.anchorMin = panel.anchorMax = new Vector2(1f, 0.5f);
        panel.localScale = new Vector3(0.8f, 0.8f, 1f);
        // Inside the panel's rounded top (corners of radius 120), so neither the edge nor the X sticks out of it.
        UiBuilder.Image(UiBuilder.Element(panel, "crossPromEdge", new Vector2(0, 334), new Vector2(400, 8)), Palette.Amber, SpriteShape.RoundedRectangle);
        UiBuilder.Text(UiBuilder.Element(panel, "crossPromHeading", new Vector2(0, 290), new Vector2(420, 50)), "MORE FROM " + HouseAd.Advertiser.ToUpperInvariant(), 30, Palette.Muted);

        var frame = UiBuilder.Element(panel, "crossPromVideoFrame", new Vector2(0, 80), new Vector2(560, 315));
        UiBuilder.Image(frame, Palette.Night);
        var video = frame.gameObject.AddComponent<CrossPromVideo>();
        var screen = UiBuilder.Fill(frame, "crossPromScreen");
        UiBuilder.Image(screen, Color.white).sprite = new Sprite(CrossPromVideo.TextureKey, textureKey: CrossPromVideo.TextureKey) { aspect = 16f / 9f };
        video.screen = UiBuilder.Hidden(screen.gameObject);
        var still = UiBuilder.Fill(frame, "crossPromStill");
        UiBuilder.Image(still, Palette.Slate);
        Icons.Draw(UiBuilder.Element(still, "crossPromStillIcon", new Vector2(0, 50), new Vector2(110, 110)), Icon.Star);
        video.stillName = UiBuilder.Text(UiBuilder.Element(still, "crossPromStillName", new Vector2(0, -60), new Vector2(520, 60)), "", 40, Palette.Ivory);
        video.still = still.gameObject;
        controller.m_video = video;

        controller.m_Title = UiBuilder.Text(UiBuilder.Element(panel, "m_Title", new Vector2(0, -140), new Vector2(540, 70)), "", 44, Palette.Amber);
        UiBuilder.Button(panel, ui, nameof(CrossPromBasicUI.DownloadButtonClicked), "DOWNLOAD", new Vector2(0, -240), new Vector2(300, 72), Palette.Amber);
        UiBuilder.Button(panel, ui, nameof(CrossPromBasicUI.ExitButtonClicked), "X", new Vector2(222, 282), new Vector2(56, 56), Palette.Steel);
        UiBuilder.Text(UiBuilder.Element(panel, "crossPromMark", new Vector2(-250, 290), new Vector2(60, 30)), "AD", 18, Palette.Muted);
        controller.adPosition = panel;
        controller.m_AdPanel = UiBuilder.Hidden(backdrop.gameObject);

        new GameObject("NativeAdFiller").AddComponent<NativeAdFiller>();
        var reader = new GameObject("RemoteAdReader").AddComponent<RemoteAdReader>();
        reader.m_option = options;
        return controller;
    }
}
