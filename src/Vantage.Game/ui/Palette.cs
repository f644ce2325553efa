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
    /// <summary>Behind an overlay's box: the screen under it dims and takes no pointer.</summary>
    public static readonly Color Dim = Night.WithAlpha(0.8f);
    public static readonly Color Danger = Color.FromBytes(200, 40, 40);
    public static readonly Color Health = Color.FromBytes(70, 200, 90);
    /// <summary>Cash notes and the energy bolt.</summary>
    public static readonly Color Cash = Color.FromBytes(88, 190, 98);
    public static readonly Color Gold = Color.FromBytes(250, 204, 60);
    /// <summary>Coins: a warmer bronze than the gold bars, so the two currencies never read as one.</summary>
    public static readonly Color Coin = Color.FromBytes(232, 146, 58);
    public static readonly Color Energy = Color.FromBytes(80, 190, 255);
    /// <summary>A panel's body, a shade lighter than the night behind it.</summary>
    public static readonly Color Panel = Color.FromBytes(24, 31, 43).WithAlpha(0.96f);
}
