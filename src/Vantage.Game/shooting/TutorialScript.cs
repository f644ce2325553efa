using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The scope rig's tutorial: drag to look around, then (3 s later) zoom, then (a quarter second later) aim,
/// then (a second after the crosshair first rests on a target) shoot. The panel and the drag step run
/// wherever the component is; the later steps only in the tutorial mission.
/// </summary>
public sealed class TutorialScript : MonoBehaviour
{
    public const float ZoomAfterDrag = 3f;
    public const float AimAfterZoom = 0.25f;
    public const float ShootAfterAim = 1f;

    /// <summary>0 at start, 1 once the zoom step is done, 3 while the tutorial mission's crosshair rests on a target.</summary>
    public static int aimed;

    public GameObject? tutorial;
    public GameObject? dragButton, draggingUi;
    public GameObject? zoomUi, zoomButton;
    public GameObject? AimUi;
    public GameObject? shootUi, shootButton;
    bool aimStepRun;

    internal static void ResetStatics() => aimed = 0;

    static bool TutorialMission => CampaignProgress.CurrentMission(CampaignCities.City1) == 1;

    protected override void Start()
    {
        aimStepRun = false;
        tutorial?.SetActive(true);
        aimed = 0;
        zoomButton?.SetActive(false);
        shootButton?.SetActive(false);
    }

    protected override void Update()
    {
        if (aimed != 3 || AimUi is not { activeSelf: true } || aimStepRun) return;
        aimStepRun = true;
        StartCoroutine(ShootStep());
    }

    /// <summary>The player dragged over the view. The drag prompt's hand goes at once; it answers only while it shows.</summary>
    public void DraggingStop()
    {
        if (dragButton is { activeSelf: false }) return;
        dragButton?.SetActive(false);
        StartCoroutine(ZoomStep());
    }

    /// <summary>The player used the zoom control.</summary>
    public void ZoomingStop()
    {
        if (!TutorialMission || zoomUi is not { activeSelf: true }) return;
        StartCoroutine(AimStep());
    }

    /// <summary>The player pressed fire.</summary>
    public void ShootingStop()
    {
        if (!TutorialMission) return;
        shootUi?.SetActive(false);
        tutorial?.SetActive(false);
    }

    IEnumerator ZoomStep()
    {
        yield return new WaitForSeconds(ZoomAfterDrag);
        draggingUi?.SetActive(false);
        zoomUi?.SetActive(true);
        zoomButton?.SetActive(true);
    }

    IEnumerator AimStep()
    {
        yield return new WaitForSeconds(AimAfterZoom);
        zoomUi?.SetActive(false);
        AimUi?.SetActive(true);
        shootButton?.SetActive(true);
        aimed = 1;
    }

    IEnumerator ShootStep()
    {
        if (!TutorialMission) yield break;
        yield return new WaitForSeconds(ShootAfterAim);
        AimUi?.SetActive(false);
        shootUi?.SetActive(true);
    }
}
