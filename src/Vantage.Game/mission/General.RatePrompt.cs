using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The rate prompt of the complete panel.</summary>
public sealed partial class General
{
    public void RateUsPanelTrue() => rateUsPanel?.SetActive(true);

    public void OnStar1() => LowRating(1);
    public void OnStar2() => LowRating(2);

    public void OnStar3()
    {
        ShowStars(3);
        StartCoroutine(CloseRatePrompt());
        rateReportButton?.SetActive(true);
    }

    public void OnStar4() => HighRating(4);
    public void OnStar5() => HighRating(5);

    /// <summary>Remembers that the player rated, so the prompt never opens again, and closes it.</summary>
    public void RateNow()
    {
        ProgressStore.Current.SetInt(StoreKeys.Rated, 1);
        StartCoroutine(CloseRatePrompt());
    }

    public void notRate() => StartCoroutine(CloseRatePrompt());

    void LowRating(int count)
    {
        ShowStars(count);
        rateReportButton?.SetActive(false);
        StartCoroutine(CloseRatePrompt());
    }

    void HighRating(int count)
    {
        ShowStars(count);
        rateReportButton?.SetActive(false);
        rateNoButton?.SetActive(true);
        rateUsPanel?.SetActive(false);
        RateNow();
    }

    void ShowStars(int count)
    {
        for (int i = 0; i < stars.Length; i++) stars[i]?.gameObject.SetActive(i < count);
    }

    // Real time: the prompt opens over the frozen game.
    IEnumerator CloseRatePrompt()
    {
        yield return new WaitForSecondsRealtime(RatePromptCloses);
        rateUsPanel?.SetActive(false);
    }
}
