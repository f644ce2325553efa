using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Where the simulated networks draw: the house ads over everything. A full-screen ad shows a countdown
/// (unscaled time, so it runs in a paused game); an interstitial or app-open ad gets its close button
/// when the countdown ends, a reward video has it from the start and grants only when it ran to its end.
/// Esc closes any full-screen ad at once, so nothing can trap the player. Banners sit at the top
/// centre, medium rectangles at the bottom right.
/// </summary>
public sealed class AdOverlay : MonoBehaviour, IAdPresenter
{
    public static AdOverlay? instance;

    public GameObject? adFullScreen, adBanner, adBigBanner;
    public Text? adTitle, adLine, adCountdown, adNetwork, closeLabel, bannerText, bigBannerText;
    public Image? adProgress;
    public GameObject? AdCloseButton;
    /// <summary>The art of each house ad, one shown at a time.</summary>
    public GameObject?[] arts = [];
    /// <summary>Moves across the art while a reward video plays.</summary>
    public RectTransform? sweep;

    AdFormat format;
    Action<bool>? finished;
    float shown, length;
    int nextAd;
    int escapeFrame = -1;
    int shownSeconds = -1;

    /// <summary>A full-screen ad covers the game: the pointer and the keys are the ad's.</summary>
    public static bool FullScreenShowing => instance is { finished: not null };

    /// <summary>A full-screen ad is on screen, or Esc closed one this frame: Esc is the ad's, not the game's.</summary>
    public static bool OwnsEscape => FullScreenShowing || instance is { } o && o.escapeFrame == Time.frameCount;

    protected override void Awake()
    {
        if (instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void PresentFullScreen(string network, AdFormat format, Action<bool> finished)
    {
        // One at a time, as on a phone: a second ask ends at once, unwatched.
        if (this.finished is not null)
        {
            finished(false);
            return;
        }
        this.format = format;
        this.finished = finished;
        shown = 0f;
        shownSeconds = -1;
        var ads = Platform.Settings.Ads;
        length = (float)(format == AdFormat.Rewarded ? ads.RewardVideoSeconds : ads.CloseButtonAfterSeconds);
        var ad = NextAd();
        if (adTitle is not null) adTitle.text = ad.Title;
        if (adLine is not null) adLine.text = ad.Line;
        if (adNetwork is not null) adNetwork.text = $"AD  {Kind(format)} from the {network} network";
        // The crosshair sweeps the art only while a video plays.
        sweep?.gameObject.SetActive(format == AdFormat.Rewarded);
        adFullScreen?.SetActive(true);
        Refresh();
    }

    static string Kind(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "reward video",
        AdFormat.AppOpen => "app-open ad",
        _ => "interstitial",
    };

    HouseAd NextAd()
    {
        int k = nextAd++ % HouseAd.All.Length;
        for (int i = 0; i < arts.Length; i++) arts[i]?.SetActive(i == k);
        return HouseAd.All[k];
    }

    public void ShowBanner(string network, AdFormat format)
    {
        var ad = NextAd();
        var (panel, text) = format == AdFormat.Banner ? (adBanner, bannerText) : (adBigBanner, bigBannerText);
        if (text is not null) text.text = $"{ad.Title}  {ad.Line}";
        panel?.SetActive(true);
    }

    public void HideBanner(string network, AdFormat format) => (format == AdFormat.Banner ? adBanner : adBigBanner)?.SetActive(false);

    /// <summary>The close button, and Esc.</summary>
    public void CloseAd()
    {
        if (finished is not { } done) return;
        bool watched = format == AdFormat.Rewarded && shown >= length;
        finished = null;
        adFullScreen?.SetActive(false);
        done(watched);
    }

    protected override void Update()
    {
        if (finished is null) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            escapeFrame = Time.frameCount;
            CloseAd();
            return;
        }
        shown += Time.unscaledDeltaTime;
        Refresh();
    }

    void Refresh()
    {
        float left = MathF.Max(0f, length - shown);
        bool ended = left <= 0f;
        bool reward = format == AdFormat.Rewarded;
        // A new text only when the second shown changes: a string a frame would be garbage a frame.
        int seconds = (int)MathF.Ceiling(left);
        if (adCountdown is not null && seconds != shownSeconds)
            adCountdown.text = reward
                ? ended ? "REWARD EARNED" : $"REWARD IN {seconds}"
                : ended ? "" : $"CLOSE IN {seconds}";
        shownSeconds = seconds;
        if (adProgress is not null) adProgress.fillAmount = length > 0f ? MathF.Min(1f, shown / length) : 1f;
        AdCloseButton?.SetActive(reward || ended);
        if (closeLabel is not null) closeLabel.text = reward && !ended ? "SKIP (NO REWARD)" : "CLOSE";
        if (sweep is not null && reward) sweep.anchoredPosition = new Vector2(-300f + 600f * (shown % 3f) / 3f, sweep.anchoredPosition.Y);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
