using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantage.Engine;
using Random = Vantage.Engine.Random;

namespace Vantage.Game;

/// <summary>
/// The cross-promotion panel: shows a drawn game (by weight or uniformly, never this application) with
/// its name and its looping video, opens its store page, re-shows 180 to 300 s after it is closed, and
/// refreshes the stored videos at most every 3 days. One for the run. A showing that comes due while the
/// player is in a mission or a level, or behind a full-screen ad, waits for a menu.
/// </summary>
public sealed class CrossPromController : MonoBehaviour
{
    public static CrossPromController? instance;

    /// <summary>Redraws of one showing before it gives up (every game is this application, or repeats).</summary>
    public const int RedrawLimit = 16;

    public bool m_Disabled, m_DisableAutoAdShow, m_OfflineMode;
    public bool m_WeightedRandom = true;
    public bool m_FilterInstalledGames = true;
    public CrossPromOptions? m_OptionsAsset;
    public Vector2 m_TimerDurationRange = new(180f, 300f);
    public int m_UpdateFrequency = 3;
    public GameObject? m_AdPanel;
    public Text? m_Title;
    public CrossPromVideo? m_video;
    public GameAd? m_ChosenAd;
    public bool m_IsDownloading;
    public string link = "";
    public RectTransform? adPosition;
    public Action<GameAd>? Event_OnAdShow, Event_OnAdDownload, Event_OnAdQuit;
    public bool _DownloadSuccess;

    /// <summary>The version key existed at start.</summary>
    public bool versionKeyFound;

    Coroutine? scheduled;

    /// <summary>A show is waiting for its delay.</summary>
    public bool IsShowScheduled => scheduled is not null;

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

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) Init();
    }

    public void Init()
    {
        adPosition ??= m_AdPanel?.transform as RectTransform;
        versionKeyFound = ProgressStore.Current.HasKey(CrossPromStaticData.VersionKey);
        if (m_FilterInstalledGames) m_OptionsAsset?.FilterInstalledGames(IsThisGameInstalled);
    }

    public bool IsThisGameInstalled(GameAd _GameAd) => m_FilterInstalledGames && Platform.IsPackageInstalled(_GameAd.m_PackageID);

    // ---- refreshing the videos ----

    public void CheckForUpdates()
    {
        if (m_FilterInstalledGames) m_OptionsAsset?.FilterInstalledGames(IsThisGameInstalled);
        if (m_OfflineMode || m_OptionsAsset is null || !IsUpdateTime() || !Online)
        {
            FeedNativeAds();
            return;
        }
        StartCoroutine(nameof(GetDataIE));
    }

    // The native-ad buttons show the games whose videos are stored, once the refresh is over.
    void FeedNativeAds()
    {
        if (m_OptionsAsset is not { } options || NativeAdFiller.instance is not { } filler) return;
        filler.Feed(options.m_PromoGamesList.Where(g => g.m_PackageID != Platform.PackageId && options.DoesImageExists(g.m_Name))
            .Select(g => (options.GetVideo(g)!, g.m_AndroidUrl, g.m_Name)).ToList());
    }

    static bool Online => string.IsNullOrWhiteSpace(Platform.Settings.ConnectivityProbeAddress) || MainMenuScript.connectionStatus;

    public bool IsUpdateTime()
    {
        var store = ProgressStore.Current;
        if (!store.HasKey(CrossPromStaticData.LastUpdate) || store.GetInt(CrossPromStaticData.LastUpdateStatus, 0) != 1) return true;
        // A time that cannot be read counts as long ago.
        if (!DateTime.TryParse(store.GetString(CrossPromStaticData.LastUpdate), CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind, out var last)) return true;
        return (EngineLoop.Wall.UtcNow - last.ToUniversalTime()).TotalDays >= m_UpdateFrequency;
    }

    public IEnumerator GetDataIE()
    {
        _DownloadSuccess = false;
        m_IsDownloading = true;
        yield return null;
        StartCoroutine(nameof(UpdateImagesIE));
        var store = ProgressStore.Current;
        store.SetString(CrossPromStaticData.LastUpdate, EngineLoop.Wall.UtcNow.ToString(CrossPromStaticData.DateFormat, CultureInfo.InvariantCulture));
        store.SetInt(CrossPromStaticData.LastUpdateStatus, _DownloadSuccess ? 1 : 0);
        m_IsDownloading = false;
    }

    public IEnumerator UpdateImagesIE()
    {
        _DownloadSuccess = false;
        m_IsDownloading = true;
        var options = m_OptionsAsset!;
        var documents = SecureAdManager.Instance?.Documents;
        // The refresh is done only when every missing video came: one that failed is fetched on the next start, not in 3 days.
        bool every = true;
        foreach (var game in options.m_PromoGamesList.ToArray())
        {
            if (options.DoesImageExists(game.m_Name)) continue;
            bool? done = null;
            string name = game.m_Name, address = game.m_ImageUrls;
            if (documents is null) done = false;
            else Task.Run(async () =>
            {
                // Fetched and written on the worker; only the outcome comes back.
                var bytes = await documents.FetchLink(address).ConfigureAwait(false);
                options.SetVideoPath(name, bytes);
            }).PostTo(MainThreadQueue.Current, () => done = true, why =>
            {
                Debug.LogWarning($"cross-promotion video of '{name}' not stored: {why}");
                done = false;
            });
            yield return new WaitUntil(() => done.HasValue);
            every &= done!.Value;
        }
        _DownloadSuccess = every;
        ProgressStore.Current.SetInt(CrossPromStaticData.LastUpdateStatus, every ? 1 : 0);
        m_IsDownloading = false;
        FeedNativeAds();
    }

    // ---- showing ----

    public void InvokeNewAd()
    {
        if (scheduled is not null) return;
        int delay = (int)Random.Range(m_TimerDurationRange.X, m_TimerDurationRange.Y);
        scheduled = StartCoroutine(ShowAfter(delay));
    }

    public void InvokeNewAd(bool _SkipTimer)
    {
        if (!_SkipTimer)
        {
            InvokeNewAd();
            return;
        }
        CancelScheduled();
        ShowAd();
    }

    IEnumerator ShowAfter(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        scheduled = null;
        ShowAd();
    }

    void CancelScheduled()
    {
        if (scheduled is null) return;
        StopCoroutine(scheduled);
        scheduled = null;
    }

    /// <summary>No mission, level or loading bar is up and nothing full-screen is over the screen: a panel may come.</summary>
    public static bool InAMenu =>
        SceneManager.GetActiveScene().buildIndex is not (SceneIndex.Boot or SceneIndex.City1Missions or SceneIndex.City2Missions
            or SceneIndex.RegionWaypoint or SceneIndex.RegionMission) && !AdOverlay.FullScreenShowing;

    IEnumerator ShowInAMenu()
    {
        yield return new WaitUntil(() => InAMenu);
        scheduled = null;
        ShowAd();
    }

    public void ShowAd()
    {
        if (!InAMenu)
        {
            CancelScheduled();
            scheduled = StartCoroutine(ShowInAMenu());
            return;
        }
        var options = m_OptionsAsset;
        if (m_Disabled || options is null || options.m_PromoGamesList.Count == 0 || m_IsDownloading)
        {
            InvokeNewAd();
            return;
        }
        GameAd? pick = null;
        for (int attempt = 0; attempt < RedrawLimit && pick is null; attempt++)
        {
            var game = options.GetRandomAd(m_WeightedRandom);
            if (MayShow(game, options)) pick = game;
        }
        // Past the redraws, the first game in the list that may show, so luck never shows the application itself.
        pick ??= options.m_PromoGamesList.Find(g => MayShow(g, options) && (!m_WeightedRandom || g.m_Probability is not { m_ChanceWeight: <= 0f }));
        if (pick is null || !options.DoesImageExists(pick.m_Name)) return;
        Show(pick, options.GetVideo(pick)!);
    }

    bool MayShow(GameAd game, CrossPromOptions options) =>
        game.m_PackageID != Platform.PackageId && (m_WeightedRandom || !game.SameAs(m_ChosenAd) || options.m_PromoGamesList.Count < 2);

    void Show(GameAd game, string video)
    {
        m_ChosenAd = game;
        m_AdPanel?.SetActive(true);
        if (m_Title is not null) m_Title.text = game.m_Name;
        m_video?.Play(video, game.m_Name);
        Event_OnAdShow?.Invoke(game);
    }

    public void OnQuitClick()
    {
        if (m_ChosenAd is not null) Event_OnAdQuit?.Invoke(m_ChosenAd);
        m_AdPanel?.SetActive(false);
        if (!m_DisableAutoAdShow) InvokeNewAd();
    }

    public void OnDownloadClick()
    {
        if (m_ChosenAd is not null) Event_OnAdDownload?.Invoke(m_ChosenAd);
        m_AdPanel?.SetActive(false);
        if (!m_DisableAutoAdShow) InvokeNewAd();
        if (m_ChosenAd is null) return;
        link = m_ChosenAd.m_AndroidUrl;
        Platform.OpenStorePage(link);
    }

    public void DisableCrossProm()
    {
        m_Disabled = true;
        CancelScheduled();
    }

    // ---- layouts ----

    /// <summary>The side panel: upright at the right edge, sliding in from beyond it.</summary>
    public void setwidth()
    {
        if (adPosition is null) return;
        adPosition.sizeDelta = new Vector2(600, 700);
        // The reference screen is 720 high: the panel is drawn at 80 % so it fits. Upright: tilted, its
        // corners reached past the screen's edge and its buttons sat askew over the menu's.
        adPosition.localScale = new Vector3(0.8f, 0.8f, 1f);
        adPosition.localRotation = Quaternion.Identity;
        adPosition.anchorMin = adPosition.anchorMax = new Vector2(1f, 0.5f);
        adPosition.anchoredPosition = new Vector2(SlideFrom, 0);
        StartCoroutine(SlideIn());
    }

    // From the right of the screen (1250 from its middle) to the panel's place, in real time so a paused menu still shows it.
    const float SlideFrom = 1250f - Screen.ReferenceWidth / 2f, SlideTo = -290f;

    IEnumerator SlideIn()
    {
        const float Length = 0.4f;
        for (float t = 0f; t < Length; t += Time.unscaledDeltaTime)
        {
            adPosition!.anchoredPosition = new Vector2(Mathf.Lerp(SlideFrom, SlideTo, Ease(t / Length)), 0);
            yield return null;
        }
        adPosition!.anchoredPosition = new Vector2(SlideTo, 0);
    }

    static float Ease(float t) => t * t * (3f - 2f * t);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
