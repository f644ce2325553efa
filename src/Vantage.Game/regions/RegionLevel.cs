namespace Vantage.Game;

/// <summary>
/// One level of a region as its screen shows it: the counter, title, briefing, objective, rewards and the
/// requirements, where the required level and the energy carry both the figure shown and the one enforced.
/// </summary>
public sealed record RegionLevel(int Number, string Counter, string Title, string Briefing, string Objective,
    string Cash, string Gold, string XpShown, int XpRequired, string EnergyShown, int EnergyTaken, string TierText);
