using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, colours and, optionally, texture coordinates and surfaces. Front faces wind clockwise seen from
/// the front (the engine is left-handed), so Cross(b - a, c - a) points out of the face.
/// Arrays are held, not copied: after editing one in place call <see cref="MarkModified"/>.
/// </summary>
public sealed class Mesh
{
    static long nextId;

    Vector3[] verticesValue = [];
    Vector3[] normalsValue = [];
    Color[] colorsValue = [];
    Vector2[] uvValue = [];
    SurfaceTag[] surfacesValue = [];
    int[] trianglesValue = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Stable identity for caches that must not keep the mesh alive.</summary>
    internal long Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Rises on every change, so a renderer knows to upload the mesh again.</summary>
    public int Version { get; private set; }

    public int vertexCount => verticesValue.Length;

    /// <summary>Positions. A new vertex count drops the normals, colours and triangles, which no longer fit.</summary>
    public Vector3[] vertices
    {
        get => verticesValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != verticesValue.Length)
            {
                normalsValue = [];
                colorsValue = [];
                uvValue = [];
                surfacesValue = [];
                trianglesValue = [];
            }
            verticesValue = value;
            RecalculateBounds();
        }
    }

    /// <summary>One normal per vertex, or none.</summary>
    public Vector3[] normals
    {
        get => normalsValue;
        set
        {
            CheckPerVertex(value, nameof(normals));
            normalsValue = value;
            MarkModified();
        }
    }

    /// <summary>One colour per vertex, or none (white).</summary>
    public Color[] colors
    {
        get => colorsValue;
        set
        {
            CheckPerVertex(value, nameof(colors));
            colorsValue = value;
            MarkModified();
        }
    }

    /// <summary>Texture coordinates in tiles (the texture repeats every whole unit), one per vertex, or none.</summary>
    public Vector2[] uv
    {
        get => uvValue;
        set
        {
            CheckPerVertex(value, nameof(uv));
            uvValue = value;
            MarkModified();
        }
    }

    /// <summary>What each vertex's face is made of, one per vertex, or none (<see cref="Surface.Plain"/>).</summary>
    public SurfaceTag[] surfaces
    {
        get => surfacesValue;
        set
        {
            CheckPerVertex(value, nameof(surfaces));
            surfacesValue = value;
            MarkModified();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => trianglesValue;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
                throw new ArgumentException($"mesh '{name}': triangles has {value.Length} indices, not a multiple of 3", nameof(value));
            for (int i = 0; i < value.Length; i++)
                if ((uint)value[i] >= (uint)verticesValue.Length)
                    throw new ArgumentException($"mesh '{name}': triangles[{i}] = {value[i]} is outside the {verticesValue.Length} vertices", nameof(value));
            trianglesValue = value;
            MarkModified();
        }
    }

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds bounds { get; set; }

    public void RecalculateBounds()
    {
        bounds = Bounds.Around(verticesValue);
        MarkModified();
    }

    /// <summary>Sets each vertex normal to the average of the faces that use it.</summary>
    public void RecalculateNormals() => normals = SmoothNormals(verticesValue, trianglesValue);

    internal static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var sums = new Vector3[vertices.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += n;
            sums[b] += n;
            sums[c] += n;
        }
        for (int i = 0; i < sums.Length; i++) sums[i] = sums[i].NormalizedOrZero();
        return sums;
    }

    /// <summary>Call after editing an array in place.</summary>
    public void MarkModified() => Version++;

    public void Clear()
    {
        verticesValue = [];
        normalsValue = [];
        colorsValue = [];
        uvValue = [];
        surfacesValue = [];
        trianglesValue = [];
        bounds = default;
        MarkModified();
    }

    void CheckPerVertex<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length != 0 && value.Length != verticesValue.Length)
            throw new ArgumentException($"mesh '{name}': {what} has {value.Length} entries for {verticesValue.Length} vertices", nameof(value));
    }
}
