namespace Vantage.Engine;

/// <summary>
/// Counts of what the engine holds right now: the figures that must come back to the same values when a
/// scene is loaded over itself, so tests can hold memory flat over any number of loads without timing anything.
/// </summary>
public static class EngineCensus
{
    /// <summary>Scene objects alive in every loaded scene, persistent ones included (templates are not).</summary>
    public static int LiveObjects => Runtime.LiveObjects.Count;

    /// <summary>Routines started and not yet ended or stopped.</summary>
    public static int RunningRoutines => Runtime.Routines.Count;

    /// <summary>Colliders in the physics world.</summary>
    public static int Colliders => Physics.World.ColliderCount;

    /// <summary>Collider moves waiting for the next physics sync.</summary>
    public static int QueuedColliderMoves => Physics.World.QueuedMoveCount;

    /// <summary>Distinct meshes the live objects' mesh filters hold.</summary>
    public static int Meshes
    {
        get
        {
            var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
            foreach (var go in Runtime.LiveObjects)
                foreach (var c in go.components)
                    if (c is MeshFilter { sharedMesh: { } mesh }) meshes.Add(mesh);
            return meshes.Count;
        }
    }
}
