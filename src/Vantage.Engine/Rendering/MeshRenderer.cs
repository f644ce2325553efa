using System.Numerics;

namespace Vantage.Engine;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh with a material, when enabled on an active object.</summary>
public sealed class MeshRenderer : Behaviour
{
    internal static readonly ActiveList<MeshRenderer> Active = new();
    static readonly Material defaultMaterial = new(Color.white, "Default");

    MeshFilter? filter;
    Bounds cachedBounds;
    int boundsTransformVersion = -1, boundsMeshVersion = -1;
    Mesh? boundsMesh;

    /// <summary>The material; null draws white.</summary>
    public Material? material { get; set; }
    public Material sharedMaterial => material ?? defaultMaterial;

    /// <summary>The vertex colours already hold the sun's light (merged city meshes): no shading at draw time.</summary>
    public bool bakeLighting { get; set; }

    /// <summary>
    /// Every face is flat (merged boxes and faceted props) and lit by the renderer: under a distant sun the light is the same
    /// across a face, so a renderer may work it out once a vertex and spend its pixels on texture and shadow.
    /// </summary>
    public bool flatFaces { get; set; }

    /// <summary>Set on a merged mesh of small shapes: the size (metres) of its largest, so a camera skips it where that is a pixel or two.</summary>
    public float detailSize { get; set; }

    /// <summary>The group that decides when this renderer draws <see cref="farMesh"/> instead of its own mesh.</summary>
    public LevelOfDetail? lod { get; set; }

    /// <summary>What to draw while <see cref="lod"/> is far; null draws nothing then (a detail nobody sees far away).</summary>
    public Mesh? farMesh { get; set; }

    /// <summary>A shape smaller than this many pixels on screen is left out.</summary>
    public const float MinDetailPixels = 2.5f;

    /// <summary>
    /// The mesh <paramref name="camera"/> should draw for this renderer, or null for none: the far mesh while the
    /// level of detail is far, nothing for small shapes that would cover less than <see cref="MinDetailPixels"/>.
    /// Frustum and layer tests are the caller's.
    /// </summary>
    public Mesh? MeshFor(Camera camera)
    {
        if (lod is not null && lod.IsFar(camera)) return farMesh;
        if (detailSize > 0f)
        {
            var box = bounds;
            var eye = camera.transform.position;
            float distance = Vector3.Distance(eye, Vector3.Clamp(eye, box.min, box.max));
            if (camera.PixelsAcross(detailSize, distance) < MinDetailPixels) return null;
        }
        return mesh;
    }

    /// <summary>The mesh to draw: the object's <see cref="MeshFilter"/>'s.</summary>
    public Mesh? mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    /// <summary>The world-space box around the drawn mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var m = mesh;
            if (m is null) return new Bounds(transform.position, default);
            var t = transform;
            if (!ReferenceEquals(m, boundsMesh) || m.Version != boundsMeshVersion || t.Version != boundsTransformVersion)
            {
                cachedBounds = m.bounds.Transformed(t.localToWorldMatrix);
                boundsMesh = m;
                boundsMeshVersion = m.Version;
                boundsTransformVersion = t.Version;
            }
            return cachedBounds;
        }
    }

    internal override void EngineEnable() => Active.Add(this);
    internal override void EngineDisable() => Active.Remove(this);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        filter = null;
        boundsMesh = null;
    }
}
