using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Lifts the blood pool off the body at once and shows it at the blood point 3 s after it starts.</summary>
public sealed class RagdollHandler : MonoBehaviour
{
    public GameObject? blood;
    public GameObject? bloodPoint;

    protected override void Start()
    {
        if (blood is not null)
        {
            blood.transform.SetParent(null);
            blood.transform.localEulerAngles = new(90f, 0f, 0f);
        }
        StartCoroutine(nameof(ShowBlood));
    }

    IEnumerator ShowBlood()
    {
        yield return new WaitForSeconds(3f);
        if (blood is null || bloodPoint is null) yield break;
        blood.transform.position = bloodPoint.transform.position;
        blood.SetActive(true);
    }
}
