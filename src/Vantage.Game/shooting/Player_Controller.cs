using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The scope rig on the player's pivot: look from the "cam" axes, zoom by the slider (28 and below
/// opens the scope, 29 and above closes it), fire with 0.2 s of delay, and the rifle's shoot and
/// reload cycle. Hits are not decided here: <see cref="Raycasting"/> resolves the shot.
/// </summary>
public sealed class Player_Controller : MonoBehaviour
{
    /// <summary>A shot was fired and waits for shot resolution.</summary>
    public static bool shootNow;
    /// <summary>0: aim not on the final target; 1: the next shot goes to the bullet camera; 2: the bullet struck, reload.</summary>
    public static int detected;
    /// <summary>The mission's alarm.</summary>
    public static bool chaosNow;

    /// <summary>Slider value at the unzoomed end.</summary>
    public const float Unzoomed = 30f;
    /// <summary>Field of view while the scope is closed.</summary>
    public const float OpenFieldOfView = 57f;
    public const float ScopeInAtOrBelow = 28f;
    public const float ScopeOutAtOrAbove = 29f;
    const float ScopeDelay = 0.3f;

    public Animation? sniperAnim;
    public Transform? scopePoint;
    public Transform? defaultPoint;
    public Camera? Camera;
    public int zoomedOutCulling = ~0;
    public int zoomedInCulling = ~0;
    public GameObject? scopePanel;
    public GameObject? noScopePanel;
    public Slider? zoomSlide;
    public Image? zoomFiller;
    public GameObject? muzzle;
    public float scopingSpeed = 4f;
    public bool zoomed;
    public bool scopeIn;
    public bool scopeOut;
    public float delayForScope = ScopeDelay;
    public bool ready;
    public AudioClip? sniperShoot;
    public AudioClip? sniperReload;
    public AudioSource? gunSounds;
    /// <summary>What the carried rifle's upgrades change: the scope's reach and the reload.</summary>
    public RifleHandling handling = RifleHandling.Plain;

    internal static void ResetStatics()
    {
        shootNow = chaosNow = false;
        detected = 0;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        chaosNow = false;
        shootNow = false;
        detected = 0;
        scopeIn = scopeOut = zoomed = false;
        delayForScope = ScopeDelay;
        noScopePanel?.SetActive(true);
        ready = true;
        scopePoint = GameObject.FindWithTag("scopepoint")?.transform;
        // After every Awake: the rifle controller has drawn the carried rifle by then.
        handling = RifleHandling.Carried();
        if (zoomSlide is not null) zoomSlide.minValue = handling.ScopeMinFov;
        if (sniperAnim?["reload"] is { } reload) reload.speed = 1f / handling.ReloadScale;
    }

    protected override void Update()
    {
        ZoomFillerValue();
        if (shootNow) StartCoroutine(nameof(ShootBoolFalse));
        if (!scopePoint) scopePoint = GameObject.FindWithTag("scopepoint")?.transform;
        if (detected == 2) StartCoroutine(nameof(DetectedCorutine));

        var angles = transform.localEulerAngles;
        transform.localEulerAngles = new(angles.X - VirtualInput.GetAxis("cam", "Vertical"), angles.Y + VirtualInput.GetAxis("cam", "Horizontal"), 0f);

        if (sniperAnim is null || !sniperAnim.isPlaying)
        {
            sniperAnim?.Play("idle");
            ready = true;
        }

        float step = scopingSpeed * Time.deltaTime;
        if (scopeIn && scopePoint && Camera) Camera!.transform.position = Vector3Ex.MoveTowards(Camera.transform.position, scopePoint!.position, step);
        if (scopeOut)
        {
            if (defaultPoint && Camera) Camera!.transform.position = Vector3Ex.MoveTowards(Camera.transform.position, defaultPoint!.position, step);
            delayForScope = ScopeDelay;
            zoomed = false;
        }
        if (scopeIn)
        {
            if (delayForScope > 0f) delayForScope -= Time.deltaTime;
            if (delayForScope <= 0f) zoomed = true;
        }

        ShowScope(zoomed);

        float v = SliderValue;
        if (v <= ScopeInAtOrBelow)
        {
            scopeIn = true;
            scopeOut = false;
        }
        else if (v >= ScopeOutAtOrAbove)
        {
            scopeIn = false;
            scopeOut = true;
        }
    }

    float SliderValue => zoomSlide?.value ?? Unzoomed;

    void ShowScope(bool open)
    {
        if (Camera)
        {
            Camera!.cullingMask = open ? zoomedInCulling : zoomedOutCulling;
            Camera.fieldOfView = open ? SliderValue : OpenFieldOfView;
        }
        scopePanel?.SetActive(open);
        noScopePanel?.SetActive(!open);
        HudMarker.iconScale = open ? ScopeOverlay.ScopedMarkerScale : 1f;
    }

    /// <summary>Sets the zoom gauge from the slider value by its fixed bands; values between bands keep the fill.</summary>
    public void ZoomFillerValue()
    {
        if (zoomFiller is null) return;
        if (GaugeFill(SliderValue) is float fill) zoomFiller.fillAmount = fill;
    }

    /// <summary>The gauge's fill for a slider value, or null where the value falls between the bands.</summary>
    public static float? GaugeFill(float v)
    {
        float? fill = null;
        if (v == 30f) fill = 0f;
        if (v is >= 27f and <= 29f) fill = 0.1f;
        if (v is >= 25f and <= 26f) fill = 0.2f;
        if (v is >= 22f and <= 24f) fill = 0.3f;
        if (v is >= 20f and <= 21f) fill = 0.4f;
        if (v is >= 17f and <= 19f) fill = 0.5f;
        if (v is >= 15f and <= 16f) fill = 0.6f;
        if (v is >= 12f and <= 14f) fill = 0.7f;
        if (v is >= 10f and <= 11f) fill = 0.8f;
        // The deepest band repeats 0.8; only the very end of the slider shows a full gauge.
        if (v is >= 4f and <= 9f) fill = 0.8f;
        if (v == 5f) fill = 1f;
        // Only a zoom-upgraded scope reaches below the last band.
        if (v < 4f) fill = 1f;
        return fill;
    }

    /// <summary>The on-screen fire button.</summary>
    public void ShootButtonFunction() => StartCoroutine(nameof(ShootingDelayFunction));

    /// <summary>Toggles the scope's move; the slider rule re-asserts both flags unless the slider is between 28 and 29.</summary>
    public void ScopeInFunction()
    {
        bool was = scopeIn;
        scopeIn = !scopeIn;
        scopeOut = was;
    }

    /// <summary>Closes the scope at once.</summary>
    public void CloseScopeAuto()
    {
        if (zoomSlide is not null) zoomSlide.value = Unzoomed;
        scopeIn = false;
        scopeOut = true;
    }

    IEnumerator ShootingDelayFunction()
    {
        yield return new WaitForSeconds(0.2f);
        if (!ready) yield break;
        if (sniperShoot is not null) gunSounds?.PlayOneShot(sniperShoot);
        shootNow = true;
        StartCoroutine(nameof(ChaosRoutine));
        StartCoroutine(nameof(MuzzleFlash));
        StartCoroutine(nameof(Shoot));
    }

    IEnumerator Shoot()
    {
        if (detected == 2) yield break;
        if (detected == 0)
        {
            Fire();
            yield return new WaitForSeconds(1f * handling.ReloadScale);
            if (sniperReload is not null) gunSounds?.PlayOneShot(sniperReload);
            sniperAnim?.Play("reload");
            shootNow = false;
        }
        if (detected == 1)
        {
            // A bullet-camera shot reloads only once the bullet has struck.
            Fire();
            yield return new WaitForSeconds(1f);
        }
    }

    void Fire()
    {
        ready = false;
        sniperAnim?.Play("shoot");
        StartCoroutine(nameof(CloseScope));
    }

    IEnumerator MuzzleFlash()
    {
        muzzle?.SetActive(true);
        if (muzzle is not null) ShotFeedback.MuzzleSmoke(muzzle.transform.position, muzzle.transform.forward);
        yield return new WaitForSeconds(0.05f);
        muzzle?.SetActive(false);
    }

    IEnumerator CloseScope()
    {
        if (zoomSlide is not null) zoomSlide.value = Unzoomed;
        yield return new WaitForSeconds(0.25f);
        scopeIn = false;
        scopeOut = true;
    }

    IEnumerator ChaosRoutine()
    {
        yield return new WaitForSeconds(2f);
        chaosNow = true;
    }

    IEnumerator ShootBoolFalse()
    {
        yield return new WaitForSeconds(0.5f);
        shootNow = false;
    }

    IEnumerator DetectedCorutine()
    {
        if (detected != 2) yield break;
        detected = 0;
        yield return new WaitForSeconds(1.5f * handling.ReloadScale);
        if (sniperReload is not null) gunSounds?.PlayOneShot(sniperReload);
        sniperAnim?.Play("reload");
        shootNow = false;
    }
}
