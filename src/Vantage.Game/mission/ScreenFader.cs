using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A full-screen image that fades out from a colour in game time, revealing the view.</summary>
public sealed class ScreenFader : MonoBehaviour
{
    public Image? image;

    /// <summary>Covers the screen in <paramref name="from"/> and fades it to clear over <paramref name="seconds"/> of game time.</summary>
    public void FadeIn(Color from, float seconds)
    {
        gameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(Fade(from, seconds));
    }

    IEnumerator Fade(Color from, float seconds)
    {
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            if (image is not null) image.color = from.WithAlpha(1f - t / seconds);
            yield return null;
        }
        if (image is not null) image.color = from.WithAlpha(0f);
        gameObject.SetActive(false);
    }
}
