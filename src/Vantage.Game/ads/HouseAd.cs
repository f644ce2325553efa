namespace Vantage.Game;

/// <summary>One of the game's own ads the simulated networks show: a headline, a line under it and the art (a rifle's picture, else an icon).</summary>
public sealed record HouseAd(string Title, string Line, int Rifle, Icon Icon)
{
    /// <summary>Who the house ads are from, named on their label.</summary>
    public const string Advertiser = "Vantage";

    /// <summary>Shown in turn, one per showing.</summary>
    public static readonly HouseAd[] All =
    [
        new("THE GUN SHOP", "Unlock the DSR-50 with coins or three videos", 6, Icon.Rifle),
        new("CITY 2 IS OPEN", "Thirty missions over the harbour", 0, Icon.Map),
        new("SPIN THE WHEEL", "A free spin of the wheel every few hours", 0, Icon.Wheel),
    ];
}
