using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Switches its camera off 2 s of game time after it was seen on, and opens the main camera's far clip.</summary>
public sealed class EndCameraHandler : MonoBehaviour
{
    public const float MainCameraFarClip = 12000f;

    Camera? own;

    protected override void Start() => own = GetComponent<Camera>();

    protected override void Update()
    {
        if (own is not null && own.enabled) StartCoroutine(nameof(CameraCloser));
    }

    IEnumerator CameraCloser()
    {
        yield return new WaitForSeconds(2f);
        if (own is not null) own.enabled = false;
        var main = GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (main is not null) main.farClipPlane = MainCameraFarClip;
    }
}
