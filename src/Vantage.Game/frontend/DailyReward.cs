namespace Vantage.Game;

/// <summary>One day of the daily bonus's cycle: what it pays, into which stored balance, and how the reward panel names it.</summary>
public sealed record DailyReward(string Balance, int Amount, string Suffix, string Title)
{
    public string Text => Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + Suffix;
}
