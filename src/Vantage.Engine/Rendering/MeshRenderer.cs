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
