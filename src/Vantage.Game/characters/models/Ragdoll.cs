using System.Collections;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Shows a blood pool under a fallen body 1.5 s after it starts.</summary>
public sealed class Ragdoll : MonoBehaviour
{
    public GameObject? blood;
    /// <summary>The point on the body the pool is placed under.</summary>
    public GameObject? bloodPoint;

    protected override void Start() => StartCoroutine(nameof(ShowBlood));

    IEnumerator ShowBlood()
    {
        yield return new WaitForSeconds(1.5f);
        if (blood is null || bloodPoint is null) yield break;
        blood.SetActive(true);
        var point = bloodPoint.transform.position;
        blood.transform.position = new Vector3(point.X, point.Y - 0.2f, transform.position.Z);
    }
}
