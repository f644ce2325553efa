using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A rifle's turntable: 30 degrees a second, and turned by a drag over the view.</summary>
#pragma warning disable CS8981 // the game's own name for the component
public sealed class rotategun : MonoBehaviour
{
    public const float DegreesPerSecond = 30f;
    public float rotateSpeed = 50f;

    protected override void Update()
    {
        transform.Rotate(0f, DegreesPerSecond * Time.deltaTime, 0f);
        if (Input.GetMouseButton(0) && !EventSystem.IsPressOnUI)
            transform.Rotate(new Vector3(0f, -1f, 0f) * (Input.GetAxis("Mouse X") * rotateSpeed * Time.deltaTime));
    }
}
#pragma warning restore CS8981
