namespace Vantage.Game;

/// <summary>Where a simulated network draws its ads: the game's own overlay. Main thread only.</summary>
public interface IAdPresenter
{
    /// <summary>
    /// Puts a full-screen ad on the screen; <paramref name="finished"/> runs on the main thread when it
    /// goes, with true when a reward video ran to its end.
    /// </summary>
    void PresentFullScreen(string network, AdFormat format, Action<bool> finished);
    void ShowBanner(string network, AdFormat format);
    void HideBanner(string network, AdFormat format);
}
