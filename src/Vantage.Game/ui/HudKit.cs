using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The play HUD's one look, shared by every rig: the hip crosshair, the health panel and the rounds panel (a dark
/// rounded panel, a small grey label, the figure in ivory), and round touch buttons. Positions are the caller's.
/// </summary>
public static class HudKit
{
    public const int LabelSize = 16, FigureSize = 28, ButtonLabelSize = 24;
    public static readonly Vector2 HealthPanelSize = new(280, 58), RoundsPanelSize = new(190, 58);
    static readonly Color Hairs = Palette.Ivory.WithAlpha(0.85f);

    /// <summary>The hip crosshair with its centre dot, named <paramref name="name"/>, at the centre of <paramref name="parent"/>.</summary>
    public static RectTransform Crosshair(Transform parent, string name)
    {
        var cross = UiBuilder.Element(parent, name, Vector2.Zero, new Vector2(40, 40));
        UiBuilder.Image(cross, Hairs, SpriteShape.Crosshair);
        UiBuilder.Image(UiBuilder.Element(cross, name + "Dot", Vector2.Zero, new Vector2(4, 4)), Palette.Ivory, SpriteShape.Circle);
        return cross;
    }

    /// <summary>A panel labelled "HEALTH" over a bar; returns the bar's fill (filled horizontally, full), named <paramref name="fillName"/>.</summary>
    public static Image HealthPanel(Transform parent, string name, string fillName, Vector2 position)
    {
        var panel = UiBuilder.Panel(parent, name, position, HealthPanelSize, Palette.Panel);
        UiBuilder.Text(UiBuilder.Element(panel, name + "Label", new Vector2(-70, 13), new Vector2(120, 22)), "HEALTH", LabelSize, Palette.Muted, TextAnchor.MiddleLeft);
        var track = UiBuilder.Panel(panel, name + "Track", new Vector2(0, -10), new Vector2(HealthPanelSize.X - 28, 14), Palette.Steel);
        var fill = UiBuilder.Image(UiBuilder.Fill(track, fillName), Palette.Health, SpriteShape.RoundedRectangle);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        return fill;
    }

    /// <summary>A panel for the rounds in the magazine and in reserve; returns its text, named <paramref name="textName"/>.</summary>
    public static Text RoundsPanel(Transform parent, string name, string textName, Vector2 position)
    {
        var panel = UiBuilder.Panel(parent, name, position, RoundsPanelSize, Palette.Panel);
        UiBuilder.Text(UiBuilder.Element(panel, name + "Label", new Vector2(-52, 13), new Vector2(70, 22)), "ROUNDS", LabelSize, Palette.Muted, TextAnchor.MiddleLeft);
        return UiBuilder.Text(UiBuilder.Element(panel, textName, new Vector2(0, -8), new Vector2(RoundsPanelSize.X - 20, 34)), "", FigureSize, Palette.Ivory);
    }

    /// <summary>A round button with a ring and a label, calling <paramref name="handler"/> on <paramref name="target"/>.</summary>
    public static RectTransform RoundButton(Transform parent, string name, string label, Vector2 position, float diameter, Color color,
        MonoBehaviour target, string handler, string? partPrefix = null)
    {
        var parts = partPrefix ?? name;
        var button = UiBuilder.Element(parent, name, position, new Vector2(diameter, diameter));
        UiBuilder.Image(button, color, SpriteShape.Circle, catchesPointer: true);
        UiBuilder.Image(UiBuilder.Element(button, parts + "Ring", Vector2.Zero, new Vector2(diameter * 0.88f, diameter * 0.88f)), Color.white.WithAlpha(0.55f), SpriteShape.Ring);
        UiBuilder.Text(UiBuilder.Fill(button, parts + "Label"), label, diameter >= 150f ? FigureSize : ButtonLabelSize, Color.white);
        button.gameObject.AddComponent<Button>().Bind(target, handler);
        return button;
    }
}
