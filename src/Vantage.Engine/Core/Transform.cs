/*
 * Keeps a scene object's local position, rotation and scale, and works out its world matrix and
 * rotation only when they are read. A write to a local value goes through MarkDirty, which flags
 * the whole branch below; the next world read calls UpdateWorld, which climbs to the nearest clean
 * ancestor and computes back down. World setters convert into the parent's space and then use the
 * local setters, so they take the same path. Parent link and child list are changed together in
 * SetParent, which then lets Runtime update scene membership and activation.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public class Transform : Component
{
    Vector3 localPositionValue;
    Quaternion localRotationValue = Quaternion.Identity;
    Vector3 localScaleValue = Vector3.One;
    Transform? parentValue;
    /// <summary>
    /// Runtime walks this list for activation, scene changes and teardown, and removes a destroyed
    /// object's transform from its parent's list.
    /// </summary>
    internal readonly List<Transform> children = new();

    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While false, the two cached world values match the local values of this transform and its
    /// ancestors. It starts true so the first read computes them.
    /// </summary>
    bool worldDirty = true;

    /// <summary>Rises whenever this transform or an ancestor moves; colliders and renderers compare it.</summary>
    public int Version { get; private set; }

    /// <summary>Rises whenever any transform moves.</summary>
    public static int GlobalVersion { get; private set; }

    /// <summary>This object's colliders in the physics world, told when the transform moves so a sync visits only them.</summary>
    internal List<Collider>? worldColliders;

    internal Transform() { }

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, not a copy: reparenting a child inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentValue)) return;
        // The walk starts at newParent itself, so parenting to oneself is refused too. A cycle
        // would leave root and the upward loops without an end. Nothing has been changed yet when
        // this throws.
        for (var p = newParent; p is not null; p = p.parentValue)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{name}' cannot be parented under its own child");
        // The world values are read before the relink, because their getters go through
        // parentValue.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        parentValue?.children.Remove(this);
        parentValue = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            localPositionValue = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
            localRotationValue = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            var ps = newParent?.lossyScale ?? Vector3.One;
            // Undoes the new parent's scale per axis: world scale 3 under a parent of scale 2
            // gives local 1.5.
            localScaleValue = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed even when the local values are kept, as a new parent changes the world pose. It
        // comes before ParentChanged, which may wake components whose callbacks read that pose.
        MarkDirty();
        Runtime.ParentChanged(gameObject);
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the value is kept as it is instead
    /// of becoming infinite or NaN.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionEx.ToEuler(localRotationValue);
        set => localRotation = QuaternionEx.Euler(value);
    }

    public Vector3 position
    {
        get { UpdateWorld(); return worldMatrix.Translation; }
        set => localPosition = parentValue is null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => QuaternionEx.ToEuler(rotation);
        set => rotation = QuaternionEx.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies scales per axis up the chain, uncached and ignoring rotation: local 2
            // under a parent of 3 gives 6.
            var s = localScaleValue;
            for (var p = parentValue; p is not null; p = p.parentValue) s *= p.localScaleValue;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3Ex.Forward, rotation);
        set => rotation = QuaternionEx.LookRotation(value);
    }

    public Vector3 up => Vector3.Transform(Vector3Ex.Up, rotation);
    public Vector3 right => Vector3.Transform(Vector3Ex.Right, rotation);

    /// <summary>Local-to-world matrix (row vectors: point * matrix).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get { UpdateWorld(); return worldMatrix; }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Only rotation applies, so length is kept, whereas TransformPoint also scales and moves.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = QuaternionEx.Euler(eulerDegrees);
        // The right-hand factor acts first, so q turns about the object's own axes; in the other
        // branch q comes last and turns about the world's.
        if (relativeToSelf) localRotation = localRotationValue * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = QuaternionEx.AngleAxis(degrees, axis);
        // Swings the offset from the pivot: 180 degrees about the up axis takes point + (1, 0, 0)
        // to point - (1, 0, 0). The same q then turns the object itself.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3Ex.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // A target closer than about 1e-6 gives no usable direction, so the rotation stays as it
        // was.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = QuaternionEx.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>The direct child of this name, or a descendant by path "a/b".</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name is taken at each level, with no return to a later
            // namesake if the rest of the path fails.
            foreach (var c in t!.children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.name == childName) return c;
            // A child's whole branch is searched before its next sibling, so a deep match can win
            // over a later direct child.
            var found = c.FindDeep(childName);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parentValue)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        position = worldPosition;
        rotation = worldRotationValue;
    }

    void MarkDirty()
    {
        // Rises once per change however large the branch, while Version rises on each transform in
        // it.
        GlobalVersion++;
        MarkDirtyRecursive();
    }

    void MarkDirtyRecursive()
    {
        worldDirty = true;
        Version++;
        if (worldColliders is not null)
            foreach (var c in worldColliders) Physics.World.Moved(c);
        // Goes on even through transforms already dirty, because their Version and colliders must
        // register each move.
        foreach (var c in children) c.MarkDirtyRecursive();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        // With row vectors the leftmost matrix acts first: scale, then rotation, then translation,
        // then the parent's matrix below. Quaternions compose the other way round, hence parent *
        // local.
        var local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);
        if (parentValue is null)
        {
            worldMatrix = local;
            worldRotation = localRotationValue;
        }
        else
        {
            worldMatrix = local * parentValue.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parentValue.rotation * localRotationValue);
        }
        worldDirty = false;
    }

    internal void CopyLocalFrom(Transform other)
    {
        // Writes the fields directly so the branch is marked once, not three times. Parent and
        // children are not copied.
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        MarkDirty();
    }
}
