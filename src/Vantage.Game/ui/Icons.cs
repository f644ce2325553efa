/*
 * Builds each icon as a stack of plain shapes laid over one another in the given element. Draw
 * reads the element's size once, settles a main colour, then runs the one case for the icon, which
 * calls Part for each shape. Part scales the fractions to that size and makes a child element, so
 * later calls paint over earlier ones and their order within a case matters. Shade derives the
 * darker tone from the main colour, while details taken straight from the palette ignore the
 * caller's colour. Nothing is cleared first, so drawing twice into one element leaves both sets of
 * parts there.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Draws an <see cref="Icon"/> into an element from the engine's shapes. Parts are placed in fractions
/// of the element's size (centre 0, edges ±0.5), so one drawing serves every size.
/// </summary>
public static class Icons
{
    /// <summary>Draws <paramref name="icon"/> inside <paramref name="at"/> in <paramref name="color"/> (white keeps each icon's own colours).</summary>
    public static void Draw(RectTransform at, Icon icon, Color? color = null)
    {
        // Read once, so resizing the element afterwards does not rescale parts already drawn.
        var size = at.sizeDelta;
        // Only null selects the icon's default; an explicit colour, white included, is used as
        // given.
        var c = color ?? Default(icon);
        switch (icon)
        {
            case Icon.Coin:
                Part(at, size, 0, 0, 1, 1, c, SpriteShape.Circle);
                Part(at, size, 0, 0, 0.72f, 0.72f, Shade(c), SpriteShape.Ring);
                Part(at, size, 0, 0, 0.18f, 0.46f, Shade(c), SpriteShape.RoundedRectangle);
                break;
            case Icon.Cash:
                // The shaded note goes first, offset up and right, so the front note leaves just
                // its top and right edges showing.
                Part(at, size, 0.06f, 0.08f, 0.9f, 0.52f, Shade(c), SpriteShape.RoundedRectangle);
                Part(at, size, -0.04f, -0.04f, 0.9f, 0.52f, c, SpriteShape.RoundedRectangle);
                Part(at, size, -0.04f, -0.04f, 0.28f, 0.28f, Shade(c), SpriteShape.Circle);
                break;
            case Icon.Gold:
                Part(at, size, 0, -0.16f, 0.96f, 0.36f, Shade(c), SpriteShape.RoundedRectangle);
                Part(at, size, -0.2f, 0.16f, 0.5f, 0.34f, c, SpriteShape.RoundedRectangle);
                Part(at, size, 0.24f, 0.16f, 0.42f, 0.34f, c, SpriteShape.RoundedRectangle);
                break;
            case Icon.Energy:
                // The two triangles are half a turn apart (195 - 15 = 180) at mirrored offsets, so
                // the bolt looks the same upside down.
                Part(at, size, 0.1f, 0.16f, 0.56f, 0.7f, c, SpriteShape.Triangle, 195);
                Part(at, size, -0.1f, -0.16f, 0.56f, 0.7f, c, SpriteShape.Triangle, 15);
                break;
            case Icon.Play:
                Part(at, size, 0.06f, 0, 0.8f, 0.8f, c, SpriteShape.Triangle, -90);
                break;
            case Icon.Gear:
                // Each bar crosses the centre and shows at both ends, so four bars at 0, 45, 90
                // and 135 degrees make eight teeth. The 0.78 disc drawn next leaves (1 - 0.78) / 2
                // = 0.11 of each tooth outside it.
                for (int i = 0; i < 4; i++) Part(at, size, 0, 0, 0.2f, 1f, c, SpriteShape.RoundedRectangle, i * 45);
                Part(at, size, 0, 0, 0.78f, 0.78f, c, SpriteShape.Circle);
                Part(at, size, 0, 0, 0.34f, 0.34f, Palette.Night, SpriteShape.Circle);
                break;
            case Icon.Rifle:
                Part(at, size, 0.04f, 0.06f, 1f, 0.1f, c, SpriteShape.Rectangle, 0);
                Part(at, size, -0.3f, -0.04f, 0.36f, 0.22f, c, SpriteShape.RoundedRectangle, 12);
                Part(at, size, 0.06f, 0.2f, 0.34f, 0.12f, c, SpriteShape.RoundedRectangle);
                Part(at, size, -0.02f, -0.1f, 0.08f, 0.2f, c, SpriteShape.Rectangle, -15);
                break;
            case Icon.Gift:
                Part(at, size, 0, -0.14f, 0.82f, 0.56f, c, SpriteShape.RoundedRectangle);
                Part(at, size, 0, 0.2f, 0.94f, 0.18f, c, SpriteShape.RoundedRectangle);
                Part(at, size, 0, 0.02f, 0.14f, 0.88f, Palette.Danger, SpriteShape.Rectangle);
                Part(at, size, -0.14f, 0.36f, 0.26f, 0.2f, Palette.Danger, SpriteShape.Circle);
                Part(at, size, 0.14f, 0.36f, 0.26f, 0.2f, Palette.Danger, SpriteShape.Circle);
                break;
            case Icon.Wheel:
                Part(at, size, 0, 0, 1, 1, c, SpriteShape.Circle);
                // Slices start at 0, 90, 180 and 270 degrees in alternating colours. Each covers
                // 45 degrees, so the disc beneath shows through the gaps as four more sectors.
                for (int i = 0; i < 4; i++)
                {
                    var slice = Part(at, size, 0, 0, 0.86f, 0.86f, i % 2 == 0 ? Palette.Danger : Palette.Gold, SpriteShape.Circle, i * 90);
                    slice.type = ImageType.Filled;
                    slice.fillMethod = FillMethod.Radial360;
                    slice.fillOrigin = 2;
                    // An eighth of the circle: 0.125 * 360 = 45 degrees.
                    slice.fillAmount = 0.125f;
                }
                Part(at, size, 0, 0, 0.2f, 0.2f, Palette.Night, SpriteShape.Circle);
                break;
            case Icon.Calendar:
                Part(at, size, 0, -0.06f, 0.86f, 0.78f, c, SpriteShape.RoundedRectangle);
                Part(at, size, 0, 0.22f, 0.86f, 0.2f, Palette.Danger, SpriteShape.Rectangle);
                Part(at, size, -0.22f, 0.38f, 0.08f, 0.2f, Palette.Night, SpriteShape.Rectangle);
                Part(at, size, 0.22f, 0.38f, 0.08f, 0.2f, Palette.Night, SpriteShape.Rectangle);
                Part(at, size, 0, -0.14f, 0.4f, 0.36f, Palette.Health, SpriteShape.Checkmark);
                break;
            case Icon.Map:
                Part(at, size, 0, 0, 0.9f, 0.8f, c, SpriteShape.RoundedRectangle);
                Part(at, size, -0.15f, 0, 0.06f, 0.8f, Shade(c), SpriteShape.Rectangle);
                Part(at, size, 0.15f, 0, 0.06f, 0.8f, Shade(c), SpriteShape.Rectangle);
                Part(at, size, 0.1f, 0.08f, 0.34f, 0.34f, Palette.Danger, SpriteShape.Crosshair);
                break;
            case Icon.Star:
                Part(at, size, 0, 0, 1, 1, c, SpriteShape.Star);
                break;
            case Icon.Exit:
                Part(at, size, -0.12f, 0, 0.5f, 0.86f, Shade(c), SpriteShape.RoundedRectangle);
                Part(at, size, 0.18f, 0, 0.5f, 0.14f, c, SpriteShape.Rectangle);
                // Width and height apply before the turn, so in a square element this head spans
                // 0.36 across and 0.3 up.
                Part(at, size, 0.4f, 0, 0.3f, 0.36f, c, SpriteShape.Triangle, -90);
                break;
            case Icon.Back:
                Part(at, size, 0.12f, 0, 0.5f, 0.18f, c, SpriteShape.Rectangle);
                Part(at, size, -0.2f, 0, 0.46f, 0.56f, c, SpriteShape.Triangle, 90);
                break;
            case Icon.Lock:
                Part(at, size, 0, 0, 1, 1, c, SpriteShape.Padlock);
                break;
            case Icon.Globe:
                Part(at, size, 0, 0, 1, 1, c, SpriteShape.Ring);
                Part(at, size, 0, 0, 0.42f, 0.96f, c, SpriteShape.Ring);
                Part(at, size, 0, 0, 0.9f, 0.07f, c, SpriteShape.Rectangle);
                break;
            default:
                // Reached by an icon with no case above; Default has a fallback colour, so a newly
                // added icon fails only here.
                throw new ArgumentOutOfRangeException(nameof(icon), icon, "no drawing for this icon");
        }
    }

    static Color Default(Icon icon) => icon switch
    {
        Icon.Coin => Palette.Coin,
        Icon.Gold or Icon.Star => Palette.Gold,
        Icon.Cash => Palette.Cash,
        Icon.Energy => Palette.Energy,
        Icon.Gift => Palette.Amber,
        Icon.Wheel => Palette.Ivory,
        Icon.Calendar => Palette.Ivory,
        Icon.Map => Color.FromBytes(190, 170, 120),
        _ => Palette.Ivory,
    };

    /// <summary>
    /// Moves 35% of the way to black, so a channel at 1 becomes 0.65. The alpha is put back
    /// afterwards so that a translucent icon's shaded parts match the rest.
    /// </summary>
    static Color Shade(Color c) => Color.Lerp(c, Color.black, 0.35f).WithAlpha(c.a);

    /// <summary>
    /// Offsets run from the element's centre, with y upwards: in a 100 by 50 element, x 0.2 and y
    /// -0.1 land at (20, -5). The image is returned so a caller can adjust it further, as the wheel
    /// does for its fill.
    /// </summary>
    static Image Part(RectTransform at, Vector2 size, float x, float y, float w, float h, Color color, SpriteShape shape, float degrees = 0f)
    {
        var part = UiBuilder.Element(at, at.name + "Part", new Vector2(x * size.X, y * size.Y), new Vector2(w * size.X, h * size.Y));
        if (degrees != 0f) part.localRotation = QuaternionEx.Euler(0f, 0f, degrees);
        return UiBuilder.Image(part, color, shape);
    }
}
