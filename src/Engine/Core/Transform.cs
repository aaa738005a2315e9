/*
 * Keeps the tree of scene object placements and turns local values into world matrices on demand.
 * The local setters end in MarkDirty, which flags this transform and its whole subtree; the next
 * read of WorldMatrix rebuilds it, pulling in the parent's matrix the same way. World setters
 * convert their value into the parent's frame and store it through the local ones. A child's
 * parent field and the parent's child list must change together, while the order of roots is kept
 * by the scene.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a scene object: parent, ordered children and a local position, Euler rotation and scale.
/// Euler angles are kept as given, so a rotation to 720° stays 720° (tweens that spin rely on it).
/// World values are derived lazily and cached until something up the chain changes.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Vector3 localEuler;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public SceneObject SceneObject { get; }
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public Transform? Parent { get => parent; set => SetParent(value, true); }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// A live view of the list: re-parenting or reordering a child inside a foreach over it makes
    /// the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Bumped whenever this transform's world placement may have changed (own or ancestor change).</summary>
    public int Version { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEuler;
        set { localEuler = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => Mathf.EulerToQuaternion(localEuler);
        // A quaternion cannot hold whole turns, so a rotation set here loses the turn count that
        // LocalEulerAngles keeps.
        set { localEuler = Mathf.QuaternionToEuler(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent == null) LocalPosition = value;
            else
            {
                // Undoes the parent's placement: under an unrotated parent at x = 10 with scale 2,
                // world x = 14 is stored as local x = 2.
                Matrix4x4.Invert(parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>World Euler angles: the sum along the chain, exact for the plane rotations a 2D game uses.</summary>
    public Vector3 EulerAngles
    {
        // Sums are not wrapped: 20° under a parent at 350° reads 370°, and setting 30° there
        // stores -320°.
        get => parent == null ? localEuler : parent.EulerAngles + localEuler;
        set => LocalEulerAngles = parent == null ? value : value - parent.EulerAngles;
    }

    public Quaternion Rotation
    {
        // Concatenate applies its first argument first: local, then parent. The setter appends the
        // parent's inverse to cancel it.
        get => parent == null ? LocalRotation : Quaternion.Concatenate(LocalRotation, parent.Rotation);
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>World scale as the product of the local scales along the chain.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Vectors are rows here, so the local matrix stands on the left and applies first.
                worldMatrix = parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>The plane part of <see cref="WorldMatrix"/>: what 2D drawing and hit tests need.</summary>
    public Matrix3x2 WorldMatrix2D
    {
        get
        {
            var m = WorldMatrix;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent) return;
        // Starts at newParent itself, so self-parenting is refused too. A cycle would make the
        // walks over parents and children endless; throwing before any change leaves the tree
        // intact.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");

        // World values derive from the old parent, so they must be read before the link changes.
        Vector3 pos = default, euler = default, scale = default;
        if (worldPositionStays)
        {
            pos = Position; euler = EulerAngles; scale = LossyScale;
        }

        parent?.children.Remove(this);
        var wasRoot = parent == null;
        parent = newParent;
        newParent?.children.Add(this);
        SceneObject.OnParentChanged(wasRoot);

        if (worldPositionStays)
        {
            EulerAngles = euler;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 3 becomes local 2; a zero parent axis gives 0
            // instead of a division by zero.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            Position = pos;
        }
        // Needed even when local values are kept, since a new parent alone moves the world
        // placement.
        MarkDirty();
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public int GetSiblingIndex() => parent == null ? SceneObject.Scene.IndexOfRoot(SceneObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        var list = parent.children;
        list.Remove(this);
        // The index counts positions after removal: with four children, int.MaxValue clamps to 3,
        // the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        SceneObject.World.NotifyHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Searches direct children only; the first match in sibling order wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent) if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        // Descends even through children already dirty, so that each change raises their Version;
        // the cost grows with the subtree.
        foreach (var c in children) c.MarkDirty();
    }
}
