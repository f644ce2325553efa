using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A free-look camera: turns with the mouse while the right button is held; U lifts it high above the scene.</summary>
public sealed class LookCamera : MonoBehaviour
{
    public static readonly Vector3 OverheadPosition = new(0f, 3500f, 0f);

    public float speedNormal = 10f;
    public float speedFast = 50f;
    public float mouseSensitivityX = 5f;
    public float mouseSensitivityY = 5f;
    public float rotY;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body) body.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    protected override void Update()
    {
        if (Input.GetMouseButton(1))
        {
            rotY = Mathf.Clamp(rotY + Input.GetAxis("Mouse Y") * mouseSensitivityY, -89.5f, 89.5f);
            float yaw = transform.localEulerAngles.Y + Input.GetAxis("Mouse X") * mouseSensitivityX;
            transform.localEulerAngles = new(-rotY, yaw, 0f);
        }
        if (Input.GetKey(KeyCode.U)) transform.localPosition = OverheadPosition;
    }
}
