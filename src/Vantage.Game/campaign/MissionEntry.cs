namespace Vantage.Game;

/// <summary>One mission's texts as the briefing and the mission select show them (rich-text markers kept).</summary>
public sealed record MissionEntry(int Number, string Title, string Briefing, string MainObjective);
