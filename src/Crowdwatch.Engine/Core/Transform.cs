/*
 * Keeps the scene tree and computes world placement from local values on demand. Setters store a
 * local value and call MarkDirty, which invalidates the cached matrix and rotation down the
 * subtree; the world getters call Refresh, which rebuilds them from the parent's, climbing until
 * it meets a clean ancestor. World setters convert into the parent's space and store a local
 * value. Links are kept on both sides: a transform is either in its parent's child list or in the
 * world's root list, and SetParent moves it between them before telling the world, which may then
 * switch objects on or off.
 */
using System.Numerics;

namespace Crowdwatch.Engine;

/// <summary>
/// Placement of a scene object in a hierarchy: ordered children, local and world position, rotation and
/// scale. z is depth: a larger z is farther from the field camera. World placement is cached and
/// recomputed lazily after a local change anywhere above.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Set whenever the placement changes; renderers and layouts may clear it.</summary>
    public bool HasChanged { get; set; } = true;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value)
            {
                return;
            }

            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Refresh and the inverse rotations expect unit length, so the value is normalized
            // here. Unlike position and scale, an equal value still marks the placement as
            // changed.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
            {
                return;
            }

            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldMatrix.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            // The inverse gives the wanted LocalTranslation, and the bracket is whatever an
            // override adds to localPosition. With an added offset of 10 and a target at 15 in
            // parent space, 5 is stored; for a plain transform the offset is 0.
            LocalPosition = Parent.InverseTransformPoint(value) - (LocalTranslation - localPosition);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            // Concatenate applies its first argument first, so this is the world rotation followed
            // by undoing the parent's, the inverse of the step in Refresh.
            LocalRotation = Parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the scales above; exact without rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                s *= p.localScale;
            }

            return s;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in order, without copying.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Roots have no parent list, so their order is the order of the world's root list.
    /// </summary>
    public int GetSiblingIndex() => Parent == null ? GameObject.World.RootIndexOf(this) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.World.MoveRoot(this, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        // Clamping happens after the removal, so Count is the last valid slot: among four
        // siblings, int.MaxValue becomes 3. Placement is unaffected, so nothing is marked dirty.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Counts the transform as a child of itself, which is how SetParent also rejects making an
    /// object its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="worldPositionStays"/> the object keeps its world placement; otherwise its local one.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent.GameObject.Name}'.");
        }

        if (parent != null && parent.GameObject.World != GameObject.World)
        {
            throw new InvalidOperationException("Objects of two worlds cannot be joined.");
        }

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // World values must be read before the links change, because a lazy refresh after that
        // would already use the new parent.
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        // Taken before the move so that the world can compare it with the activity the new parent
        // implies and run the enable or disable callbacks only on a difference.
        var wasActive = GameObject.ActiveInHierarchy;
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            GameObject.World.RemoveRoot(this);
        }

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
        }
        else
        {
            GameObject.World.AddRoot(this);
        }

        if (worldPositionStays)
        {
            // The fields are written directly, leaving the single MarkDirty below to invalidate
            // the subtree once.
            localRotation = parent == null ? worldRot : Quaternion.Concatenate(worldRot, Quaternion.Inverse(parent.Rotation));
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world scale 6 under a parent of 2 gives
            // 3. A parent axis of 0 cannot be divided out, so the world value is kept.
            localScale = new Vector3(
                ps.X == 0 ? worldScale.X : worldScale.X / ps.X,
                ps.Y == 0 ? worldScale.Y : worldScale.Y / ps.Y,
                ps.Z == 0 ? worldScale.Z : worldScale.Z / ps.Z);
            localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            // The line above stored the wanted translation; this takes off what an override adds.
            // Parent is already the new one here, so the offset is measured against it.
            localPosition -= LocalTranslation - localPosition;
        }

        MarkDirty();
        GameObject.World.OnHierarchyChanged(GameObject, wasActive);
    }

    /// <summary>Where the local origin sits in the parent's space; interface rectangles add their anchoring.</summary>
    protected virtual Vector3 LocalTranslation => localPosition;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        // A matrix flattened by a zero scale has no inverse; the fallback is the plain world
        // offset from this position, without rotation or scale.
        return Matrix4x4.Invert(LocalToWorld, out var inverse)
            ? Vector3.Transform(worldPoint, inverse)
            : worldPoint - Position;
    }

    /// <summary>
    /// Uses rotation only, so position and scale do not affect the result and its length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Turns the object so that its forward axis (+z) points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget, Vector3? worldUp = null)
    {
        var forward = worldTarget - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays as it is.
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        forward = Vector3.Normalize(forward);
        var up = worldUp ?? Vector3.UnitY;
        // Within about 0.8 degrees of the up axis the cross product below nearly vanishes, so
        // another up is chosen. Looking straight up (0, 1, 0) takes +z; a forward close to the z
        // axis takes +x.
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
        {
            up = MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        }

        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        // The rows are where the local x, y and z axes end up, matching the row-vector convention
        // of System.Numerics.
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(m);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>The descendant at a slash-separated path of names, or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first sibling with the name wins and there is no backtracking: with two children
            // "A", the path "A/B" searches only the first. Inactive objects are found too.
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes both fields before one MarkDirty, so the subtree is walked once.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    internal void DetachChildrenListOnDestroy() => children.Clear();

    /// <summary>
    /// Used by World.RunDestruction together with ClearParentOnDestroy to unlink a destroyed
    /// object. Neither marks placement dirty nor reports a hierarchy change, unlike SetParent.
    /// </summary>
    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);

    internal void ClearParentOnDestroy() => Parent = null;

    /// <summary>Marks this placement and everything below it for recomputation.</summary>
    protected void MarkDirty()
    {
        // Set before the early return, so a change to an already dirty transform is still flagged.
        HasChanged = true;
        if (worldDirty)
        {
            return;
        }

        // A dirty transform's descendants are always dirty too, so the walk stops at the first dirty one.
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // Row vectors apply the leftmost matrix first: scale, then rotation, then translation, and
        // the parent's matrix last.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalTranslation);
        if (Parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            // Reading the parent's properties refreshes it first, so a clean transform has only
            // clean ancestors, which MarkDirty's early stop depends on.
            worldMatrix = local * Parent.LocalToWorld;
            // Rotation is accumulated separately rather than extracted from the matrix, which also
            // contains scale.
            worldRotation = Quaternion.Concatenate(localRotation, Parent.Rotation);
        }

        worldDirty = false;
    }
}
