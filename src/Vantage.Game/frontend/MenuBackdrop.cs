using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The menus' backdrop: a night sky over a city skyline, a moon and a faint scope reticle.</summary>
public static class MenuBackdrop
{
    // Building widths and heights along the skyline, left to right (pixels on the reference screen).
    static readonly (int width, int height)[] skyline =
    [
        (70, 180), (50, 240), (90, 150), (60, 300), (80, 210), (40, 170), (100, 260), (60, 190),
        (70, 330), (50, 220), (90, 160), (60, 280), (80, 200), (70, 240), (50, 150), (90, 310),
        (60, 180), (80, 230), (30, 200),
    ];

    public static GameObject Build(Transform parent)
    {
        // Opaque bands that do not overlap: software GL pays for every blended pixel drawn twice.
        var root = UiBuilder.Fill(parent, "backdrop");
        // The bands reach the window's edges in any shape: the sky to the top, the horizon to the bottom.
        UiBuilder.Image(Band(root, "sky", 120, float.PositiveInfinity), Color.FromBytes(10, 14, 24));
        UiBuilder.Image(Band(root, "skyGlow", -80, 120), Color.FromBytes(27, 35, 52));
        UiBuilder.Image(Band(root, "horizon", float.NegativeInfinity, -80), Color.FromBytes(44, 42, 58));
        UiBuilder.Image(UiBuilder.Element(root, "moon", new Vector2(120, 200), new Vector2(130, 130)), Color.FromBytes(236, 226, 196).WithAlpha(0.85f), SpriteShape.Circle);
        UiBuilder.Image(UiBuilder.Element(root, "moonShade", new Vector2(146, 213), new Vector2(104, 104)), Color.FromBytes(10, 14, 24).WithAlpha(0.25f), SpriteShape.Circle);
        float x = -640;
        int i = 0;
        foreach (var (width, height) in skyline)
        {
            var building = UiBuilder.Pin(UiBuilder.Element(root, "building", new Vector2(x + width / 2f, -360 + height / 2f), new Vector2(width, height)), new Vector2(0.5f, 0f));
            UiBuilder.Image(building, Color.FromBytes(16, 20, 30));
            // A few lit windows, the same ones every time.
            if (i % 3 != 1)
                UiBuilder.Image(UiBuilder.Element(building, "window", new Vector2(-width / 5f, height / 2f - 30), new Vector2(8, 10)), Palette.Amber.WithAlpha(0.6f));
            if (i % 2 == 0)
                UiBuilder.Image(UiBuilder.Element(building, "window", new Vector2(width / 6f, height / 2f - 60), new Vector2(8, 10)), Palette.Amber.WithAlpha(0.45f));
            x += width;
            i++;
        }
        UiBuilder.Image(UiBuilder.Element(root, "reticle", new Vector2(330, -20), new Vector2(460, 460)), Palette.Ivory.WithAlpha(0.06f), SpriteShape.Crosshair);
        UiBuilder.Image(UiBuilder.Element(root, "reticleRing", new Vector2(330, -20), new Vector2(460, 460)), Palette.Ivory.WithAlpha(0.05f), SpriteShape.Ring);
        return root.gameObject;
    }

    /// <summary>A band across the whole width from <paramref name="bottom"/> to <paramref name="top"/> (from the centre; infinite: to that edge).</summary>
    static RectTransform Band(RectTransform root, string name, float bottom, float top)
    {
        var band = UiBuilder.Element(root, name, Vector2.Zero, Vector2.Zero);
        band.anchorMin = new Vector2(0f, float.IsNegativeInfinity(bottom) ? 0f : 0.5f);
        band.anchorMax = new Vector2(1f, float.IsPositiveInfinity(top) ? 1f : 0.5f);
        band.offsetMin = new Vector2(0f, float.IsNegativeInfinity(bottom) ? 0f : bottom);
        band.offsetMax = new Vector2(0f, float.IsPositiveInfinity(top) ? 0f : top);
        return band;
    }
}
