using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The ad manager: one for the whole run. It drives both ad networks side by side (each keeps an
/// interstitial, a reward video, a banner and a medium rectangle loaded; the first also an app-open
/// ad), asks the network the remote configuration chose first and falls back to the other, pays a
/// watched reward video with what its asker handed over, and starts the remote services. Every network event and remote
/// answer reaches it through the main-thread queue.
/// </summary>
public sealed class SecureAdManager : MonoBehaviour
{
    public static SecureAdManager? Instance;

    /// <summary>An app-open ad has been asked for (armed by the loader when it loads the main menu).</summary>
    public static bool timeToShowOpenAppAd;

    /// <summary>The tag of the last reward video asked for; kept after the grant.</summary>
    public string RewardType = "";

    /// <summary>True: ask the first network first.</summary>
    public bool firstNetworkFirst;

    /// <summary>Shown while an app-open ad is on its way.</summary>
    public GameObject? LoadingPanel;

    /// <summary>Draws the networks' house ads.</summary>
    public AdOverlay? overlay;

    /// <summary>An app-open ad is on screen.</summary>
    public bool isShowingAd;

    /// <summary>The remote configuration's services are set up.</summary>
    public bool remoteReady;

    internal AdNetworkState? first, second;
    bool appOpenLoaded;
    DateTime appOpenLoadedUtc;
    // Set when a reward video goes on screen and spent by its first reward event, so a second event grants nothing.
    bool rewardOwed;
    // What the asker of the last reward video pays when it is earned.
    Action? grant;
    MainThreadQueue queue = MainThreadQueue.Current;

    public RemoteDocuments? Documents { get; private set; }
    public RemoteConfig? Config { get; private set; }
    public RealtimeDatabase? Database { get; private set; }

    const string ChoiceKey = StoreKeys.IsKestrel;
    static readonly TimeSpan AppOpenLifetime = TimeSpan.FromHours(4);

    /// <summary>Seconds of the host's clock from one interstitial to the next: an ask sooner shows nothing.</summary>
    public const float InterstitialSpacing = 90f;
    // When the last interstitial went on screen (the host's clock); none yet: long ago.
    double lastInterstitialAt = double.NegativeInfinity;

    protected override void Awake()
    {
        var owner = this;
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            // A later copy (its scene loaded again) runs the start steps once, for the first one, and goes.
            Destroy(gameObject);
            owner = Instance;
        }
        else
        {
            Instance = this;
            DontDestroyOnLoad(gameObject);
            SceneManager.sceneLoaded += OnSceneLoaded;
        }
        owner.StartSteps();
    }

    // Banners belong to the screen that asked for them: a new scene starts without, and asks for its own.
    void OnSceneLoaded(Scene scene)
    {
        HideBanner();
        HideBigBanner();
    }

    /// <summary>The main menu is on screen: the only place an app-open ad is meant for.</summary>
    static bool InMainMenu => SceneManager.GetActiveScene().buildIndex == SceneIndex.MainMenu;

    void StartSteps()
    {
        var store = ProgressStore.Current;
        if (!store.HasKey(StoreKeys.IsThisFirstTimeForUser))
        {
            store.SetInt(StoreKeys.IsThisFirstTimeForUser, 1);
            store.SetInt(StoreKeys.IsKestrel, 0);
        }
        firstNetworkFirst = store.GetInt(StoreKeys.IsKestrel) == 1;
        Debug.Log($"Tamlo network choice at start: {(firstNetworkFirst ? "first" : "second")} network first");
        InitialiseNetworks();
        StartRemoteServices();
    }

    void InitialiseNetworks()
    {
        if (first is { networkReady: true } && second is { networkReady: true }) return;
        if (first is null || second is null)
        {
            queue = MainThreadQueue.Current;
            // Beside it on its object: the factory adds the overlay first.
            overlay ??= GetComponent<AdOverlay>() ?? throw new InvalidOperationException($"the ad manager on '{name}' has no ad overlay to draw on");
            var (a, b) = Platform.AdNetworks(overlay);
            first = new AdNetworkState(a, isFirst: true);
            second = new AdNetworkState(b, isFirst: false);
            Listen(first);
            Listen(second);
        }
        foreach (var n in new[] { first, second })
        {
            if (n.networkReady || n.initialising) continue;
            n.initialising = true;
            n.sdk.Initialize();
        }
    }

    // The network raises on its own thread: the event is handed to the main thread as it stands.
    void Listen(AdNetworkState n)
    {
        var to = queue;
        n.sdk.Raised += e => to.Post(() => OnNetworkEvent(n, e));
    }

    // ---- the operations other screens call ----

    public void ShowInterstialAd()
    {
        if (NoAds || Time.realtimeSinceStartup - lastInterstitialAt < InterstitialSpacing) return;
        ShowFullScreen(AdFormat.Interstitial);
    }

    public void ShowBannerAd()
    {
        if (NoAds) return;
        ShowBanner(AdFormat.Banner);
    }

    public void ShowBigBannerAd()
    {
        if (NoAds) return;
        ShowBanner(AdFormat.BigBanner);
    }

    public void HideBanner() => HideBannerOf(AdFormat.Banner);

    public void HideBigBanner()
    {
        Debug.Log("Tamlo hide big banner requested");
        HideBannerOf(AdFormat.BigBanner);
    }

    /// <summary>
    /// Shows a reward video tagged <paramref name="tag"/> (kept in <see cref="RewardType"/>); watched to its end it
    /// pays <paramref name="earned"/>, which the asker hands over, so the manager knows nobody who pays.
    /// </summary>
    public void ShowRewardAd(string tag, Action earned)
    {
        Debug.Log($"Tamlo ShowRewardAd {tag}");
        RewardType = tag;
        grant = earned;
        ShowFullScreen(AdFormat.Rewarded);
    }

    /// <summary>Pays the last reward video's grant once; a payer that has gone with its scene pays nothing.</summary>
    public void HandleShowResult()
    {
        var pay = grant;
        grant = null;
        if (pay is null || pay.Target is EngineObject payer && !payer) return;
        pay();
    }

    static bool NoAds => ProgressStore.Current.GetInt(StoreKeys.NoAds) != 0;

    (AdNetworkState chosen, AdNetworkState other) Order() => firstNetworkFirst ? (first!, second!) : (second!, first!);

    void ShowFullScreen(AdFormat format)
    {
        if (first is null || second is null) return;
        var (chosen, other) = Order();
        if (chosen.Ready(format))
        {
            ShowOn(chosen, format);
            return;
        }
        Request(chosen, format);
        if (other.Ready(format)) ShowOn(other, format);
    }

    void ShowOn(AdNetworkState n, AdFormat format)
    {
        n.SetReady(format, false);
        if (format == AdFormat.Rewarded) rewardOwed = true;
        if (format == AdFormat.Interstitial) lastInterstitialAt = Time.realtimeSinceStartup;
        n.sdk.Show(format);
    }

    void ShowBanner(AdFormat format)
    {
        if (first is null || second is null) return;
        var (chosen, other) = Order();
        var on = chosen.Ready(format) ? chosen : other.Ready(format) ? other : null;
        if (on is null) return;
        on.sdk.Show(format);
        SetShowing(on, format, true);
    }

    void HideBannerOf(AdFormat format)
    {
        if (first is null || second is null) return;
        var on = Showing(first, format) ? first : Showing(second, format) ? second : null;
        if (on is null) return;
        on.sdk.Hide(format);
        SetShowing(on, format, false);
    }

    static bool Showing(AdNetworkState n, AdFormat format) => format == AdFormat.Banner ? n.bannerShowing : n.bigBannerShowing;

    static void SetShowing(AdNetworkState n, AdFormat format, bool value)
    {
        if (format == AdFormat.Banner) n.bannerShowing = value;
        else n.bigBannerShowing = value;
    }

    /// <summary>Asks a network for a new ad of the format, unless NoAds holds it back (never for reward videos).</summary>
    void Request(AdNetworkState n, AdFormat format)
    {
        if (format is AdFormat.Interstitial or AdFormat.Banner or AdFormat.BigBanner)
        {
            int noAds = ProgressStore.Current.GetInt(StoreKeys.NoAds);
            if (n.isFirst ? noAds != 0 : noAds == 1) return;
        }
        if (n.isFirst && format == AdFormat.Interstitial) Debug.Log("Tamlo requesting the first network's interstitial");
        if (format is AdFormat.Banner or AdFormat.BigBanner)
        {
            // A new banner replaces the old one, which goes off the screen.
            if (Showing(n, format)) n.sdk.Hide(format);
            SetShowing(n, format, false);
            n.SetReady(format, false);
        }
        n.sdk.Load(format);
    }

    // ---- network events, on the main thread ----

    void OnNetworkEvent(AdNetworkState n, AdEvent e)
    {
        // A destroyed manager's events still in flight (posted before its networks were disposed) change nothing.
        if (!ReferenceEquals(Instance, this)) return;
        switch (e.Kind)
        {
            case AdEventKind.Initialized: OnInitialized(n); break;
            case AdEventKind.Loaded: OnLoaded(n, e.Format); break;
            case AdEventKind.FailedToLoad: OnFailedToLoad(n, e); break;
            case AdEventKind.Opened: OnOpened(n, e.Format); break;
            case AdEventKind.FailedToShow: OnFailedToShow(n, e); break;
            case AdEventKind.Rewarded: OnRewarded(n, e); break;
            case AdEventKind.Closed: OnClosed(n, e.Format); break;
            case AdEventKind.Impression:
                if (e.Format == AdFormat.AppOpen) Debug.Log("Tamlo AppOpen Recorded ad impression");
                break;
            case AdEventKind.Clicked:
                if (!n.isFirst && e.Format == AdFormat.Banner) Debug.Log("Banner ad clicked");
                if (!n.isFirst && e.Format == AdFormat.BigBanner) Debug.Log("MRec ad clicked");
                break;
        }
    }

    void OnInitialized(AdNetworkState n)
    {
        n.networkReady = true;
        n.initialising = false;
        Debug.Log($"Tamlo {n.Label} network ready");
        if (n.isFirst)
        {
            LoadAppOpen();
            Request(n, AdFormat.Interstitial);
            Request(n, AdFormat.Rewarded);
            Request(n, AdFormat.Banner);
            Request(n, AdFormat.BigBanner);
        }
        else
        {
            Request(n, AdFormat.Interstitial);
            Request(n, AdFormat.Banner);
            Request(n, AdFormat.Rewarded);
            Request(n, AdFormat.BigBanner);
        }
    }

    void OnLoaded(AdNetworkState n, AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                n.SetReady(format, true);
                n.interstitialRetry = 0;
                if (n.isFirst) Debug.Log("Tamlo Initerstial HandleAdLoaded event received");
                break;
            case AdFormat.Rewarded:
                n.SetReady(format, true);
                n.rewardedRetry = 0;
                if (n.isFirst) Debug.Log("Tamlo Reward HandleRewardedAdLoaded event received");
                break;
            case AdFormat.Banner:
            case AdFormat.BigBanner:
                n.SetReady(format, true);
                if (n.isFirst) Debug.Log("Tamlo Banner HandleAdLoaded event received");
                else Debug.Log(format == AdFormat.Banner ? "Banner ad loaded" : "MRec ad loaded");
                bool firstOfItsSize = n.isFirst && !(format == AdFormat.Banner ? n.firstBannerLoaded : n.firstBigBannerLoaded);
                if (n.isFirst)
                {
                    if (format == AdFormat.Banner) n.firstBannerLoaded = true;
                    else n.firstBigBannerLoaded = true;
                }
                // A freshly loaded banner starts hidden until it is shown.
                if (firstOfItsSize || Showing(n, format))
                {
                    n.sdk.Hide(format);
                    SetShowing(n, format, false);
                }
                break;
            case AdFormat.AppOpen:
                appOpenLoaded = true;
                appOpenLoadedUtc = EngineLoop.Wall.UtcNow;
                break;
        }
    }

    void OnFailedToLoad(AdNetworkState n, AdEvent e)
    {
        switch (e.Format)
        {
            case AdFormat.Interstitial:
                n.SetReady(e.Format, false);
                if (n.isFirst) Debug.Log($"Tamlo Initerstial HandleFailedToReceiveAd event received with message: {e.Message}");
                StartCoroutine(RetryLoad(n, e.Format, ++n.interstitialRetry));
                break;
            case AdFormat.Rewarded:
                n.SetReady(e.Format, false);
                if (n.isFirst) Debug.Log($"Tamlo Reward HandleRewardedAdFailedToLoad event received with message: {e.Message}");
                StartCoroutine(RetryLoad(n, e.Format, ++n.rewardedRetry));
                break;
            case AdFormat.Banner:
            case AdFormat.BigBanner:
                if (n.isFirst)
                {
                    Debug.Log($"Tamlo Banner HandleFailedToReceiveAd event received with message: {e.Message}");
                    n.SetReady(AdFormat.Banner, false);
                    n.SetReady(AdFormat.BigBanner, false);
                }
                else
                {
                    Debug.Log($"{(e.Format == AdFormat.Banner ? "Banner" : "MRec")} ad failed to load with error code: {e.Message}");
                    n.SetReady(e.Format, false);
                }
                break;
            case AdFormat.AppOpen:
                Debug.Log($"Tamlo Failed to load the ad. (reason: {e.Message})");
                break;
        }
    }

    /// <summary>Seconds before the given failed attempt is repeated: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));

    // The host's real time: a paused game still gets its ads back.
    IEnumerator RetryLoad(AdNetworkState n, AdFormat format, int attempt)
    {
        yield return new WaitForSecondsRealtime(RetryDelay(attempt));
        Request(n, format);
    }

    void OnOpened(AdNetworkState n, AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial when n.isFirst: Debug.Log("Tamlo Initerstial HandleAdOpened event received"); break;
            case AdFormat.Rewarded when n.isFirst: Debug.Log("Tamlo Reward HandleRewardedAdOpening event received"); break;
            case AdFormat.Banner or AdFormat.BigBanner when n.isFirst: Debug.Log("Tamlo Banner HandleAdOpened event received"); break;
            case AdFormat.AppOpen:
                isShowingAd = true;
                appOpenComing = false;
                Debug.Log("Tamlo AppOpen Displayed app open ad");
                break;
        }
    }

    void OnFailedToShow(AdNetworkState n, AdEvent e)
    {
        switch (e.Format)
        {
            case AdFormat.Rewarded:
                rewardOwed = false;
                grant = null;
                if (n.isFirst) Debug.Log($"Tamlo Reward HandleRewardedAdFailedToShow event received with message: {e.Message}");
                else Request(n, e.Format);
                break;
            case AdFormat.Interstitial when !n.isFirst:
                Request(n, e.Format);
                break;
            case AdFormat.AppOpen:
                Debug.Log($"Tamlo AppOpen Failed to present the ad (reason: {e.Message})");
                appOpenLoaded = false;
                appOpenComing = false;
                LoadingPanel?.SetActive(false);
                LoadAppOpen();
                break;
        }
    }

    void OnRewarded(AdNetworkState n, AdEvent e)
    {
        if (n.isFirst) Debug.Log($"Tamlo Reward HandleRewardedAdRewarded event received for {e.Message} {RewardType}");
        if (!rewardOwed) return;
        rewardOwed = false;
        HandleShowResult();
    }

    void OnClosed(AdNetworkState n, AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Interstitial:
                if (n.isFirst) Debug.Log("Tamlo Initerstial HandleAdClosed event received");
                Request(n, format);
                break;
            case AdFormat.Rewarded:
                // A video closed before its end has had no reward event: it grants nothing, now or later.
                rewardOwed = false;
                grant = null;
                if (n.isFirst) Debug.Log("Tamlo Reward HandleRewardedAdClosed event received");
                Request(n, format);
                break;
            case AdFormat.AppOpen:
                Debug.Log("Tamlo AppOpen Closed app open ad");
                appOpenLoaded = false;
                isShowingAd = false;
                LoadingPanel?.SetActive(false);
                LoadAppOpen();
                break;
        }
    }

    // ---- the app-open ad ----

    void LoadAppOpen()
    {
        if (first is { networkReady: true }) first.sdk.Load(AdFormat.AppOpen);
    }

    /// <summary>An app-open ad is loaded and less than 4 hours old.</summary>
    public bool IsAppOpenAdAvailable => appOpenLoaded && EngineLoop.Wall.UtcNow - appOpenLoadedUtc < AppOpenLifetime;

    protected override void Update()
    {
        // The networks' latencies run on the host's clock, beaten once a frame.
        first?.sdk.Advance();
        second?.sdk.Advance();
        // Meant for the menu the loader is opening: once the player is anywhere else, not at all.
        if (timeToShowOpenAppAd && !InMainMenu && SceneManager.GetActiveScene().buildIndex != SceneIndex.Boot) timeToShowOpenAppAd = false;
        if (!timeToShowOpenAppAd || !IsAppOpenAdAvailable || !InMainMenu) return;
        timeToShowOpenAppAd = false;
        StartCoroutine(ShowAppOpen());
        StartCoroutine(HideLoadingPanelLater());
    }

    /// <summary>An app-open ad was asked for and may still come, or is on its way or on screen: the menu's own panels wait for it.</summary>
    public bool AppOpenAwaited => timeToShowOpenAppAd || appOpenComing || isShowingAd;

    /// <summary>An app-open ad is on its way (its loading panel is up) or on screen.</summary>
    public bool AppOpenOnItsWay => appOpenComing || isShowingAd;

    /// <summary>The menu has waited long enough: an app-open ad not yet on its way does not come this visit.</summary>
    public void ForgoAppOpen() => timeToShowOpenAppAd = false;

    bool appOpenComing;

    IEnumerator ShowAppOpen()
    {
        appOpenComing = true;
        LoadingPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(2f);
        if (!InMainMenu)
        {
            appOpenComing = false;
            LoadingPanel?.SetActive(false);
            yield break;
        }
        // Still coming until the network says it is on screen or could not be shown.
        if (!IsAppOpenAdAvailable || isShowingAd)
        {
            appOpenComing = false;
            yield break;
        }
        appOpenLoaded = false;
        first!.sdk.Show(AdFormat.AppOpen);
    }

    IEnumerator HideLoadingPanelLater()
    {
        yield return new WaitForSecondsRealtime(10f);
        LoadingPanel?.SetActive(false);
    }

    // ---- remote services ----

    void StartRemoteServices()
    {
        var documents = Documents = Platform.RemoteDocuments();
        Config = new RemoteConfig(documents);
        Database = new RealtimeDatabase(documents);
        Database.GetValueAsync("addtype", "native").PostTo(queue, OnNativeCount,
            why => Debug.LogWarning($"Tamlo Hii I am WIth DataBase This is Task :- {why}; no remote games this run"));
        Config.SetDefaultsAsync(new Dictionary<string, bool> { [ChoiceKey] = false }).PostTo(queue, OnDefaultsSet,
            why => Debug.LogWarning($"Tamlo RemoteConfig defaults failed: {why}"));
    }

    void OnNativeCount(string answer)
    {
        Debug.Log($"Tamlo Hii I am WIth DataBase This is Task :- {answer}");
        if (!int.TryParse(answer, out int count))
        {
            Debug.LogWarning($"Tamlo the database's addtype/native '{OneLine.Reason(answer)}' is not a whole number; no remote games this run");
            return;
        }
        RemoteAdReader.instance?.Begin(count);
    }

    void OnDefaultsSet()
    {
        Debug.Log("Tamlo RemoteConfig configured and ready!");
        FetchConfig();
        RemoteAdReader.instance?.LoadAdCountServer();
        remoteReady = true;
    }

    void FetchConfig()
    {
        Debug.Log("Tamlo Fetching data...");
        Config!.FetchAsync(EngineLoop.Wall.UtcNow).PostTo(queue, OnFetched,
            why => Debug.LogWarning($"Tamlo Fetch encountered an error. {why}; the defaults stand"));
    }

    void OnFetched()
    {
        Debug.Log("Tamlo Fetch completed successfully!");
        if (!Config!.Activate()) return;
        Debug.Log($"Tamlo Remote data loaded and ready (last fetch time {Config.LastFetchTime:u}).");
        firstNetworkFirst = Config.GetBoolean(ChoiceKey);
        ProgressStore.Current.SetInt(StoreKeys.IsKestrel, firstNetworkFirst ? 1 : 0);
        Debug.Log($"Tamlo network choice after the fetch: {(firstNetworkFirst ? "first" : "second")} network first");
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        first?.sdk.Dispose();
        second?.sdk.Dispose();
    }

    internal static void ResetStatics()
    {
        if (Instance is { } old)
        {
            old.first?.sdk.Dispose();
            old.second?.sdk.Dispose();
        }
        Instance = null;
        timeToShowOpenAppAd = false;
    }
}
