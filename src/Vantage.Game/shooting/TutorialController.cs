using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The first-person rig's tutorial in the tutorial mission: find the enemy, raise the rifle, then (half a
/// second later) fire, one prompt at a time. The rig raises the step flags; this polls them every frame.
/// Outside that mission it only shows the zoom and fire controls.
/// </summary>
public sealed class TutorialController : MonoBehaviour
{
    /// <summary>Seconds the hand that shows how to look stays on screen.</summary>
    public const float HandSeconds = 3f;
    /// <summary>Seconds from raising the rifle to the fire prompt.</summary>
    public const float FireAfter = 0.5f;

    public static bool getEnemy, getAim, getFire;
    public static bool enemyDetected, aimDetected, fireDetected;

    public GameObject? mainTutorial, aimEnemy, handanim, touchRegion;
    public GameObject? zoomGun, zoomB, zoomUi, targeted;
    public GameObject? fireGun, fireB;
    public GameObject? detectionCollider;
    public int levelNumber;
    public bool zoomed;

    internal static void ResetStatics() =>
        getEnemy = getAim = getFire = enemyDetected = aimDetected = fireDetected = false;

    protected override void Start()
    {
        ResetStatics();
        zoomUi?.SetActive(false);
        levelNumber = CampaignProgress.CurrentMission(CampaignCities.City1);
        if (levelNumber == 1)
        {
            mainTutorial?.SetActive(true);
            aimEnemy?.SetActive(true);
            getEnemy = true;
            fireB?.SetActive(false);
            zoomB?.SetActive(false);
            StartCoroutine(HideHand());
        }
        else
        {
            fireB?.SetActive(true);
            zoomB?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (levelNumber != 1) return;
        if (enemyDetected)
        {
            enemyDetected = getEnemy = false;
            touchRegion?.SetActive(false);
            aimEnemy?.SetActive(false);
            zoomGun?.SetActive(true);
            zoomB?.SetActive(true);
            getAim = true;
        }
        if (aimDetected)
        {
            aimDetected = false;
            zoomGun?.SetActive(false);
            zoomUi?.SetActive(true);
            zoomed = true;
            StartCoroutine(FireStep());
        }
        if (zoomed)
        {
            // Every frame: the zoom button stays hidden for the rest of the mission, so the rifle stays raised.
            getAim = false;
            zoomB?.SetActive(false);
            zoomGun?.SetActive(false);
            zoomUi?.SetActive(false);
            touchRegion?.SetActive(true);
        }
        if (fireDetected)
        {
            fireDetected = getFire = false;
            fireGun?.SetActive(false);
            mainTutorial?.SetActive(false);
        }
    }

    IEnumerator HideHand()
    {
        yield return new WaitForSeconds(HandSeconds);
        handanim?.SetActive(false);
    }

    IEnumerator FireStep()
    {
        yield return new WaitForSeconds(FireAfter);
        targeted?.SetActive(false);
        fireGun?.SetActive(true);
        fireB?.SetActive(true);
        getFire = true;
    }
}
