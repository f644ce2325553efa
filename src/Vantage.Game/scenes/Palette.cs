/*
 * Builds each colour once from red, green and blue bytes and shares it read-only, so changing a
 * value here recolours each screen that reads that field.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The colours the screens share.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromBytes(14, 18, 26);
    public static readonly Color Slate = Color.FromBytes(32, 40, 54);
    public static readonly Color Steel = Color.FromBytes(70, 84, 104);
    public static readonly Color Amber = Color.FromBytes(255, 166, 43);
    public static readonly Color Ivory = Color.FromBytes(236, 232, 222);
    public static readonly Color Muted = Color.FromBytes(150, 158, 170);
}
