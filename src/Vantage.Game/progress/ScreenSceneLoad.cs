using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The load routine the menu screens share: shows the screen's loading panel and spinner, loads the
/// scene asynchronously and keeps the screen's progress, which the screens keep but do not show.
/// </summary>
public static class ScreenSceneLoad
{
    public static IEnumerator Run(int index, GameObject? loadingPanel, Image? spinner, Action<float> setProgress)
    {
        loadingPanel?.SetActive(true);
        spinner?.gameObject.SetActive(true);
        var load = SceneManager.LoadSceneAsync(index);
        while (!load.isDone)
        {
            setProgress(load.progress);
            yield return null;
        }
    }

    /// <summary>The screens turn their spinner by -5 degrees about the view axis every frame.</summary>
    public static void TurnSpinner(Image? spinner) => spinner?.transform.Rotate(new Vector3(0, 0, -5f));
}
