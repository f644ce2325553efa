namespace Vantage.Game;

/// <summary>One rifle of the showroom: its strip position, its thumbnail's name and its buy panel title.</summary>
public sealed record ShowroomRifle(int Number, float StripPosition, string Thumbnail, string BuyTitle);
