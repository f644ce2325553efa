using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Clicks while the gameplay camera's field of view changes: one click a frame in, or out.</summary>
public sealed class ZoomSoundHandler : MonoBehaviour
{
    public const string CameraTag = "GPCamera";

    /// <summary>The camera watched; found by its tag on the first frame when the scene gives none.</summary>
    public Camera? gpCamera;
    public AudioSource? source;
    public AudioClip? zoomIn, zoomOut;
    float remembered;

    protected override void Start()
    {
        gpCamera ??= GameObject.FindWithTag(CameraTag)?.GetComponent<Camera>();
        if (gpCamera is not null) remembered = gpCamera.fieldOfView;
    }

    protected override void Update()
    {
        if (gpCamera is null || source is null) return;
        float fov = gpCamera.fieldOfView;
        if (fov < remembered)
        {
            remembered = fov;
            if (zoomIn is not null) source.PlayOneShot(zoomIn);
        }
        else if (fov > remembered)
        {
            remembered = fov;
            if (zoomOut is not null) source.PlayOneShot(zoomOut);
        }
    }
}
