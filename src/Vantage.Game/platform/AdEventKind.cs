namespace Vantage.Game;

/// <summary>What an ad network reports, as an SDK's callbacks would.</summary>
public enum AdEventKind
{
    Initialized,
    Loaded,
    FailedToLoad,
    Opened,
    FailedToShow,
    /// <summary>A reward video was watched to its end.</summary>
    Rewarded,
    Closed,
    Impression,
    Clicked,
}
