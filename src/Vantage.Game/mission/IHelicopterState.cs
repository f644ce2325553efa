namespace Vantage.Game;

/// <summary>What the win checks read of a helicopter set piece.</summary>
public interface IHelicopterState
{
    /// <summary>The helicopter has exploded.</summary>
    bool blast { get; }
    /// <summary>Its explosion sequence has begun.</summary>
    bool timeToExplode { get; }
}
