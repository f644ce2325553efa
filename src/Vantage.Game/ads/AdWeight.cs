namespace Vantage.Game;

/// <summary>A promoted game's weight and its slice of the cumulative weight line.</summary>
public sealed class AdWeight
{
    public float m_ChanceWeight, m_ChancePercent, m_ChanceRangeFrom, m_ChanceRangeTo;
}
