using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Switches the renderers that point at it (<see cref="MeshRenderer.lod"/>) to their far mesh while the object
/// looks smaller than <see cref="farBelowPixels"/> on a camera: a person a few pixels tall needs a few boxes, not
/// thousands of triangles. Decided per camera, so the zoomed scope still sees the full model.
/// </summary>
public sealed class LevelOfDetail : Component
{
    /// <summary>The object's height in metres, measured from its origin upwards.</summary>
    public float size { get; set; } = 1f;

    /// <summary>Below this many pixels tall on a camera the far meshes are drawn.</summary>
    public float farBelowPixels { get; set; } = 40f;

    public bool IsFar(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var t = transform;
        var middle = t.position + t.up * (size * t.lossyScale.Y * 0.5f);
        float distance = Vector3.Distance(camera.transform.position, middle);
        return camera.PixelsAcross(size * MathF.Abs(t.lossyScale.Y), distance) < farBelowPixels;
    }
}
