using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Where the simulated networks draw: the house ads over everything. A full-screen ad shows a countdown
/// (unscaled time, so it runs in a paused game); an interstitial or app-open ad gets its close button
/// when the countdown ends, a reward video has it from the start and grants only when it ran to its end.
/// Esc closes any full-screen ad at once, so nothing can trap the player. A banner or medium rectangle
/// is drawn over the room the current screen keeps for it (<see cref="AdSlot"/>), and not at all where
/// there is none. Each format takes the house ads in its own turn, so one ad's picture never changes another's.
/// </summary>
public sealed class AdOverlay : MonoBehaviour, IAdPresenter
{
    public static AdOverlay? instance;

    public GameObject? adFullScreen, adBanner, adBigBanner;
    public Text? adTitle, adLine, adCountdown, adNetwork, closeLabel, bannerText, bigBannerText;
    public Image? adProgress;
    public GameObject? AdCloseButton;
    /// <summary>The art of each house ad, one shown at a time: on the full-screen card, the banner and the medium rectangle.</summary>
    public GameObject?[] arts = [], bannerArts = [], bigBannerArts = [];
    /// <summary>Moves across the art while a reward video plays.</summary>
    public RectTransform? sweep;

    AdFormat format;
    Action<bool>? finished;
    float shown, length;
    // The next house ad of the full-screen card, the banner and the medium rectangle.
    int nextFullScreen, nextBanner, nextBigBanner;
    bool bannerWanted, bigBannerWanted;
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
        var ad = Next(ref nextFullScreen, arts);
        if (adTitle is not null) adTitle.text = ad.Title;
        if (adLine is not null) adLine.text = ad.Line;
        if (adNetwork is not null) adNetwork.text = "AD  " + HouseAd.Advertiser;
        // The crosshair sweeps the art only while a video plays.
        sweep?.gameObject.SetActive(format == AdFormat.Rewarded);
        adFullScreen?.SetActive(true);
        Refresh();
    }

    // The next house ad in this format's own turn, with its own picture shown.
    static HouseAd Next(ref int next, GameObject?[] pictures)
    {
        int k = next++ % HouseAd.All.Length;
        for (int i = 0; i < pictures.Length; i++) pictures[i]?.SetActive(i == k);
        return HouseAd.All[k];
    }

    public void ShowBanner(string network, AdFormat format)
    {
        bool banner = format == AdFormat.Banner;
        var ad = banner ? Next(ref nextBanner, bannerArts) : Next(ref nextBigBanner, bigBannerArts);
        var text = banner ? bannerText : bigBannerText;
        if (text is not null) text.text = banner ? $"{ad.Title}  {ad.Line}" : $"{ad.Title}\n{ad.Line}";
        if (banner) bannerWanted = true;
        else bigBannerWanted = true;
        Place();
    }

    public void HideBanner(string network, AdFormat format)
    {
        if (format == AdFormat.Banner) bannerWanted = false;
        else bigBannerWanted = false;
        Place();
    }

    protected override void LateUpdate() => Place();

    // Each banner over its screen's room for it, shrunk to fit; hidden where the screen keeps none.
    void Place()
    {
        PlaceIn(adBanner, bannerWanted, AdSlot.Current(AdFormat.Banner));
        PlaceIn(adBigBanner, bigBannerWanted, AdSlot.Current(AdFormat.BigBanner));
    }

    void PlaceIn(GameObject? panel, bool wanted, AdSlot? slot)
    {
        if (panel is null) return;
        // One ad at a time: the banners give way to a full-screen ad and to the cross-promotion's panel.
        bool shown = wanted && slot is not null && !FullScreenShowing && CrossPromController.instance?.m_AdPanel is not { activeSelf: true };
        if (panel.activeSelf != shown) panel.SetActive(shown);
        if (!shown || panel.transform is not RectTransform ad || slot!.transform is not RectTransform room
            || transform is not RectTransform root || GetComponent<Canvas>() is not { } canvas) return;
        var target = room.GetScreenRect();
        if (!root.ScreenToLocalPoint(target.center, out var local)) return;
        float scale = canvas.scaleFactor;
        float fit = MathF.Min(1f, MathF.Min(target.width / (ad.sizeDelta.X * scale), target.height / (ad.sizeDelta.Y * scale)));
        ad.anchorMin = ad.anchorMax = new Vector2(0.5f, 0.5f);
        ad.anchoredPosition = local;
        ad.localScale = new Vector3(fit, fit, 1f);
    }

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
