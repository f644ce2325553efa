using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The mission controller of a city mission scene: switches on the stored mission, runs its intro and
/// briefing, keeps the player's health under the enemies' return fire, and opens the result panels.
/// </summary>
public sealed partial class General : MonoBehaviour, IMissionPause
{
    /// <summary>The mission's targets are dead (raised by the win check).</summary>
    public static bool complete;
    /// <summary>The mission is lost (raised by characters and set pieces).</summary>
    public static bool fail;
    /// <summary>Why the mission was lost, as the failed panel says it: the first rule that lost it.</summary>
    public static string? failReason;
    /// <summary>Ends the enemies' return fire.</summary>
    public static bool damageOff;
    /// <summary>The intro is over and play has begun.</summary>
    public static bool allowGameStart;
    public static bool nextBool;
    public static bool DoubleCoin;
    public static bool isFirstLevelComplete;
    public static GameObject? skipPanel;
    /// <summary>The first-person rig's gameplay controls, hidden while the kill camera flies (set by the rig).</summary>
    public static GameObject? GpPanel;
    public static bool fastSpeed;

    public const int MissionCount = 30;
    const string DamageRoutine = nameof(DamagePlayer);
    const string GunfireRoutine = nameof(GunFire);
    const string BannerRoutine = nameof(HeadShotBanner);
    const float FreezeDelay = 0.5f;
    const float FirstHitDelay = 6f;
    const float LaterHitDelay = 2f;
    const float HitRecovery = 2f;
    const float GunfireLead = 2f;
    const float GunfireMinGap = 0.25f, GunfireMaxGap = 1.25f;
    const float BloodShowsFor = 1f;
    const float BannerShowsFor = 2f;
    const float EndSoundDelay = 1f;
    const float ResultDelay = 3f;
    const float LoadingShowsFor = 1.5f;
    const float FailedPanelDelay = 0.5f;
    const float FadeInSeconds = 2.5f;
    const float FarClipUnderPanels = 10f;
    const float FarClipPlaying = 1000f;
    const float VolumeStep = 0.1f;
    const float RatePromptCloses = 0.5f;
    /// <summary>The missions after which the complete panel asks for a rating.</summary>
    static readonly int[] RatePromptMissions = [2, 5, 10, 14, 17, 20, 22, 24, 26, 28, 29];

    // Per-mission scene data; slot m-1 belongs to mission m.
    public GameObject?[] levels = new GameObject?[MissionCount];
    /// <summary>
    /// One slot longer than the other mission arrays, yet indexed the same way: mission m starts at
    /// slot m-1.
    /// </summary>
    public Transform?[] positions = new Transform?[MissionCount + 1];
    public GameObject?[] cinematics = new GameObject?[MissionCount];
    public Animator?[] levelAnimator = new Animator?[MissionCount];
    public Image?[] stars = new Image?[5];

    public Canvas? thisCanvas;
    public GameObject? player;
    public ScreenFader? playerFader;
    public GameObject? missionPanel, missionStart, pauseUi, settingsUi, completePanel, failedUi;
    public GameObject? headShot, bloodUi, skipButton, SkipPanelRef, crossPromoPanel;
    public Text? missionName, missionDetails, mainObjective, gunTryText, failReasonText;
    public Image? heathFg;
    public AudioSource? endAudio, shootingSound, bgSoundCalm, bgSoundChaos, zoomSound;
    /// <summary>The result panels' music, which takes over from the mission's.</summary>
    public AudioSource? bgSoundResult;
    public AudioClip? completedClip, failedClip, attackClip, damageClip, zoomIn;
    /// <summary>The characters whose deaths end the return fire in missions 25 and 29.</summary>
    public CharacterGenericHandler? m25, m29_1, m29_2;
    /// <summary>The complete panel's figures.</summary>
    public Text? basicCash, cashBonus, combinedCash, xpLevel;
    /// <summary>Shown when the last mission of city 2 is left.</summary>
    public GameObject? missionFinishCanvas;
    public GameObject? rateUsPanel, rateNoButton, rateReportButton;

    public int mission;
    /// <summary>The mission handed to this scene; none in a scene of no campaign city.</summary>
    public MissionStart? played;
    /// <summary>
    /// Copy of mission taken in Start; Update picks the return fire rules by it, while the slots
    /// and the reward go by mission.
    /// </summary>
    public int missionNumber;
    public float health;
    /// <summary>
    /// Latched when the return fire starts and cleared only in Start, so the fire starts at most
    /// once a scene, even after it has been stopped.
    /// </summary>
    public bool damage;
    public float damageDelay;
    public bool bg;
    public bool bonus;
    public int headShotCount;
    /// <summary>
    /// Seconds of game time left between the win or loss and the loading panel; both countdowns use
    /// this one value.
    /// </summary>
    public float uiDelay;
    public bool loading;
    public bool isaudio;
    /// <summary>
    /// Set once the completion bookkeeping is done, so opening the complete panel again adds no
    /// experience and sends no second report.
    /// </summary>
    public bool once;
    public Camera? pauserCamera;
    public int completionCash, bonusCash, totalCash, overallXp;

    Coroutine? freeze;
    Coroutine? bloodTimer;
    bool failedPanelStarted;
    // A leaving button has paid and sent the scene on its way: any later press before the scene goes pays nothing.
    bool leaving;

    /// <summary>
    /// Mission 1 reads slot 0 and mission 30 slot 29. Any other number gives null, which the
    /// callers pass over with a null-conditional call.
    /// </summary>
    GameObject? Slot(GameObject?[] slots) => mission is >= 1 and <= MissionCount ? slots[mission - 1] : null;

    protected override void Awake()
    {
        skipPanel = SkipPanelRef;
        skipPanel?.SetActive(false);
        gunTryText?.gameObject.SetActive(CampaignProgress.RifleTrialDue);
        played = MissionLaunch.InPlay;
        mission = played?.Mission ?? 0;

        allowGameStart = loading = bg = false;
        damageDelay = FirstHitDelay;
        AudioListener.pause = false;
        nextBool = DoubleCoin = false;
        Mission4.explode = false;
        completionCash = bonusCash = totalCash = overallXp = 0;
        Player_Controller.chaosNow = false;

        Slot(levels)?.SetActive(true);
        if (mission is >= 1 and <= MissionCount && positions[mission - 1] is { } start && player is not null)
            player.transform.SetPositionAndRotation(start.position, start.rotation);
    }

    protected override void Start()
    {
        fastSpeed = false;
        Slot(cinematics)?.SetActive(true);
        missionNumber = mission;
        freeze = StartCoroutine(FreezeAfterFirstFrames());

        player?.SetActive(false);
        if (thisCanvas is not null) thisCanvas.enabled = false;
        headShotCount = 0;
        FirstPersonWeapon.lastBullet = false;

        bgSoundCalm?.Play();

        damageOff = damage = bonus = false;
        health = 100f;
        uiDelay = ResultDelay;
        complete = fail = once = isaudio = false;
        failReason = null;

        CampaignProgress.CountStart();
    }

    // The intro and the briefing run while the game is frozen.
    IEnumerator FreezeAfterFirstFrames()
    {
        yield return new WaitForSeconds(FreezeDelay);
        Time.timeScale = 0f;
    }

    // ---- intro ----

    /// <summary>The intro's first event: opens the briefing with the mission's catalogue texts.</summary>
    public void OnMissionPanelShow()
    {
        // The panels open before the catalogue is asked, so a mission without an entry still gets
        // its start button and only keeps the texts already there.
        missionPanel?.SetActive(true);
        missionStart?.SetActive(true);
        if (MissionCatalogue.Find(mission) is not { } entry) return;
        if (missionName is not null) missionName.text = entry.Title;
        if (missionDetails is not null) missionDetails.text = entry.Briefing;
        if (mainObjective is not null) mainObjective.text = entry.MainObjective;
    }

    /// <summary>The briefing's start button: lets the intro play on to its end.</summary>
    public void OnStartMission()
    {
        missionPanel?.SetActive(false);
        missionStart?.SetActive(false);
        // The intro's animator holds its middle state until this parameter is true, then flies on;
        // the end of that flight leads to OnLevelStart.
        if (mission is >= 1 and <= MissionCount) levelAnimator[mission - 1]?.SetBool("switch", true);
    }

    /// <summary>The intro's second event: hands the view to the player and starts play.</summary>
    public void OnLevelStart()
    {
        // A freeze still pending (an intro shorter than its delay) must not stop the game once it runs.
        StopCoroutine(freeze);
        player?.SetActive(true);
        Time.timeScale = 1f;
        if (thisCanvas is not null) thisCanvas.enabled = true;
        Slot(cinematics)?.SetActive(false);
        // Looked up only now, with the player on and the intro camera off, so that the view found
        // is the one used in play. The panels later shorten this camera's far clip; while it is
        // null they leave the clip alone.
        pauserCamera = GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        playerFader?.FadeIn(Color.black, FadeInSeconds);
        allowGameStart = true;
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (FirstPersonWeapon.lastBullet)
        {
            StopCoroutine(DamageRoutine);
            if (shootingSound is not null) shootingSound.volume = 0f;
        }

        if (bloodUi is { activeSelf: true } && bloodTimer is null) bloodTimer = StartCoroutine(HideBloodAfterASecond());

        if (missionNumber == 29) Apply(ReturnFireRule.UntilBothM29Die);
        Apply(ReturnFireRules.For(played?.City ?? 0, missionNumber));

        if (heathFg is not null) heathFg.fillAmount = health / 100f;

        if (health <= 0f) OnHealthGone();

        if (Player_Controller.chaosNow && !bg)
        {
            bgSoundCalm?.Stop();
            bgSoundChaos?.Play();
            bg = true;
        }

        if (Raycasting.headShot || RfpsBullet.headShot) OnHeadShot();

        if (complete) CountDownAfterComplete();
        if (fail) CountDownAfterFail();
    }

    /// <summary>
    /// Runs every frame, so each branch must bear repeating. A rule not listed here leaves the
    /// return fire as it is.
    /// </summary>
    void Apply(ReturnFireRule rule)
    {
        switch (rule)
        {
            case ReturnFireRule.Always:
                StartReturnFire();
                break;
            case ReturnFireRule.UntilM25DiesThenDamageOff:
                // The two rules for m25 end differently. This one only raises damageOff, which
                // DamagePlayer reads on entry, so a hit already waiting still lands; the next one
                // stops the routine at once and mutes the gunfire.
                if (Alive(m25)) StartReturnFire();
                else damageOff = true;
                break;
            case ReturnFireRule.UntilM25DiesThenStop:
                if (Alive(m25)) StartReturnFire();
                else StopAttack();
                break;
            case ReturnFireRule.UntilBothM29Die:
                if (Alive(m29_1) || Alive(m29_2)) StartReturnFire();
                else StopAttack();
                break;
        }
    }

    /// <summary>
    /// A character that is not assigned counts as dead, so a scene without it gets no return fire
    /// from these rules.
    /// </summary>
    static bool Alive(CharacterGenericHandler? character) => character is { dead: false };

    void StartReturnFire()
    {
        // No hit can come before chaosNow is raised, and the damage flag blocks a second pair of
        // routines, which would double the hits.
        if (!Player_Controller.chaosNow || damage) return;
        StartCoroutine(DamageRoutine);
        StartCoroutine(GunfireRoutine);
        PlayOnce(attackClip);
        damage = true;
    }

    void StopAttack()
    {
        StopCoroutine(DamageRoutine);
        bloodUi?.SetActive(false);
        SilenceGunfire();
    }

    void StopGunfire()
    {
        // Both steps are needed: stopping the routine alone could leave a burst sounding, and
        // stopping the sound alone would let the routine play the next one.
        StopCoroutine(GunfireRoutine);
        shootingSound?.Stop();
    }

    void SilenceGunfire()
    {
        StopGunfire();
        // Nothing in this class raises the volume again, so the gunfire stays mute for the rest of
        // the scene.
        if (shootingSound is not null) shootingSound.volume = 0f;
    }

    void OnHealthGone()
    {
        AudioListener.pause = true;
        SilenceGunfire();
        failReason ??= LossReasons.ShotDown;
        // Health stays at or below 0 for the rest of the scene: the failed panel opens once.
        if (failedPanelStarted) return;
        failedPanelStarted = true;
        StartCoroutine(FailingFourteen());
    }

    IEnumerator FailingFourteen()
    {
        // Opens the failed panel directly, without the fail flag, the 3 second countdown or the
        // loading panel.
        yield return new WaitForSeconds(FailedPanelDelay);
        FailedFunction();
    }

    void OnHeadShot()
    {
        headShotCount++;
        Raycasting.headShot = RfpsBullet.headShot = false;
        // Without this flag LevelCompletionRewards pays nothing for the counted head shots.
        bonus = true;
        // A new head shot restarts the banner's time, so it never hides early.
        StopCoroutine(BannerRoutine);
        StartCoroutine(BannerRoutine);
    }

    IEnumerator HeadShotBanner()
    {
        headShot?.SetActive(true);
        yield return new WaitForSeconds(BannerShowsFor);
        headShot?.SetActive(false);
    }

    IEnumerator HideBloodAfterASecond()
    {
        yield return new WaitForSeconds(BloodShowsFor);
        bloodUi?.SetActive(false);
        // Lets Update start a new timer when the next hit shows the blood again.
        bloodTimer = null;
    }

    void CountDownAfterComplete()
    {
        StopCoroutine(DamageRoutine);
        StopGunfire();
        if (uiDelay > 0f)
        {
            // The end sound is played only if this object carries no audio source of its own, and
            // isaudio limits it to one start.
            if (GetComponent<AudioSource>() is null && !isaudio)
            {
                StartCoroutine(EndSound());
                isaudio = true;
            }
            // With 3 seconds here and 1.5 for the loading panel, the complete panel opens about
            // 4.5 seconds of game time after the win.
            uiDelay -= Time.deltaTime;
        }
        StartLoadingOnceDelayIsOver();
    }

    void CountDownAfterFail()
    {
        StopCoroutine(DamageRoutine);
        SilenceGunfire();
        AudioListener.pause = true;
        if (uiDelay > 0f) uiDelay -= Time.deltaTime;
        StartLoadingOnceDelayIsOver();
    }

    void StartLoadingOnceDelayIsOver()
    {
        // Once the delay is used up this is reached every frame, and the loading flag keeps it to
        // one loading panel.
        if (uiDelay > 0f || loading) return;
        StartCoroutine(LoadingPanel());
        loading = true;
    }

    IEnumerator EndSound()
    {
        yield return new WaitForSeconds(EndSoundDelay);
        PlayOnce(completedClip);
        // The flag is read after the wait, so a loss within that second adds the failed clip to
        // the completed one.
        if (fail) PlayOnce(failedClip);
    }

    // The last shot's view stays on screen for the wait: a blank panel there only hid the kill.
    IEnumerator LoadingPanel()
    {
        yield return new WaitForSeconds(LoadingShowsFor);
        if (complete) CompleteFunction();
        if (fail) FailedFunction();
    }

    // ---- return fire ----

    // One routine and one wait for the whole attack, re-timed for each hit and each burst, so return fire
    // makes no garbage while it goes on.
    IEnumerator DamagePlayer()
    {
        var wait = new WaitForSeconds(0f);
        while (!damageOff)
        {
            wait.Seconds = damageDelay;
            yield return wait;
            health -= CampaignProgress.EitherCurrentMissionIs(3) ? 5f : 10f;
            PlayOnce(damageClip);
            bloodUi?.SetActive(true);
            damageDelay = LaterHitDelay;
            wait.Seconds = HitRecovery;
            yield return wait;
        }
    }

    IEnumerator GunFire()
    {
        var wait = new WaitForSeconds(GunfireLead);
        yield return wait;
        while (true)
        {
            wait.Seconds = Vantage.Engine.Random.Range(GunfireMinGap, GunfireMaxGap);
            yield return wait;
            PlaceGunfire();
            shootingSound?.Play();
            wait.Seconds = Vantage.Engine.Random.Range(GunfireMinGap, GunfireMaxGap);
            yield return wait;
            shootingSound?.Stop();
        }
    }

    /// <summary>
    /// Puts the gunfire where the nearest armed soldier still standing is, so it is as far off and to the
    /// side as he is; with none left it stays where it last was.
    /// </summary>
    void PlaceGunfire()
    {
        if (shootingSound is null || AudioSystem.ActiveListener is not { } ear) return;
        var from = ear.transform.position;
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (var soldier in GameObject.FindObjectsOfType<CharacterGenericHandler>())
        {
            if (soldier.characterClass != 2 || soldier.dead || !soldier.isActiveAndEnabled) continue;
            float d = System.Numerics.Vector3.DistanceSquared(soldier.transform.position, from);
            if (d < best) (best, nearest) = (d, soldier.transform);
        }
        if (nearest is not null) shootingSound.transform.position = nearest.position;
    }

    void PlayOnce(AudioClip? clip)
    {
        if (endAudio is not null && clip is not null) endAudio.PlayOneShot(clip);
    }

    internal static void ResetStatics()
    {
        complete = fail = damageOff = allowGameStart = nextBool = DoubleCoin = isFirstLevelComplete = fastSpeed = false;
        failReason = null;
        skipPanel = GpPanel = null;
    }
}
