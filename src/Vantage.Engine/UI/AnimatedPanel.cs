using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A panel that shows and hides with a short grow-and-fade, timed in real (unscaled) time so it
/// animates while the game is paused. Hidden means its object is inactive once the animation ends;
/// while hiding it lets the pointer through.
/// </summary>
public sealed class AnimatedPanel : MonoBehaviour
{
    const float HiddenScale = 0.85f;

    float progress = 1f;
    bool hiding;
    Vector3? restScale;

    /// <summary>Seconds of real time a show or hide takes.</summary>
    public float duration { get; set; } = 0.25f;

    /// <summary>Shown or showing (not hiding or hidden).</summary>
    public bool isShown => gameObject.activeSelf && !hiding;

    /// <summary>0 hidden .. 1 fully shown.</summary>
    public float visibility => progress;

    public void Show()
    {
        if (!gameObject.activeSelf) progress = 0f;
        hiding = false;
        gameObject.SetActive(true);
        Apply();
    }

    public void Hide()
    {
        if (!gameObject.activeSelf) return;
        hiding = true;
        // Nothing would run the animation (or it takes no time): hide at once.
        if (!gameObject.activeInHierarchy || duration <= 0f) Finish();
        else Apply();
    }

    protected override void Update()
    {
        float target = hiding ? 0f : 1f;
        // Hidden in the frame it was shown: nothing to animate, but it still goes.
        if (progress == target)
        {
            if (hiding) Finish();
            return;
        }
        progress = duration <= 0f ? target : Mathf.MoveTowards(progress, target, Time.unscaledDeltaTime / duration);
        Apply();
        if (hiding && progress == 0f) Finish();
    }

    void Finish()
    {
        progress = 0f;
        hiding = false;
        Apply();
        gameObject.SetActive(false);
    }

    void Apply()
    {
        restScale ??= transform.localScale;
        float eased = 1f - (1f - progress) * (1f - progress);
        transform.localScale = restScale.Value * Mathf.Lerp(HiddenScale, 1f, eased);
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = eased;
        group.blocksRaycasts = !hiding;
    }
}
