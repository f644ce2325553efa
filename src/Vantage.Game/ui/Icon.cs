namespace Vantage.Game;

/// <summary>The pictures the screens draw from shapes (the game ships no image files).</summary>
public enum Icon
{
    Coin,
    Cash,
    Gold,
    Energy,
    Play,
    Gear,
    Rifle,
    Gift,
    Wheel,
    Calendar,
    Map,
    Star,
    Exit,
    Back,
    Lock,
    Globe,
}
