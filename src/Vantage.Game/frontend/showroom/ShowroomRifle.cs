namespace Vantage.Game;

/// <summary>One rifle of the showroom: its strip position, and its thumbnail's name.</summary>
public sealed record ShowroomRifle(int Number, float StripPosition, string Thumbnail);
