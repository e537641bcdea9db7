/*
 * Holds an object's local position, rotation and scale as authored data and works out world values
 * from them on demand. Local setters end in MarkDirty, which flags the cached world matrix,
 * rotation and scale here and below; the next read recomputes the one it needs, climbing through
 * the parents. World setters convert their value into the parent's space and store it through the
 * local setters. Hierarchy edits must keep the parent reference and the parent's child list in
 * step, while the order of root transforms is held by the scene.
 */
using System.Numerics;

namespace Kestrel.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, and its place in the hierarchy.
/// World values are derived from the local ones and the parent chain, cached until a change.
/// Axes: y up, z away from the viewer (forward), x to the right.
/// </summary>
public sealed class Transform : Component
{
    [Serialize] private Vector3 localPosition;
    [Serialize] private Quaternion localRotation = Quaternion.Identity;
    [Serialize] private Vector3 localScale = Vector3.One;

    /// <summary>
    /// Neither this link nor the child list is marked Serialize, so an instantiated copy does not
    /// take them over as authored data.
    /// </summary>
    private Transform? parent;
    private readonly List<Transform> children = [];
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    /// <summary>
    /// Each cache has its own flag because reading one clears only that one: asking for Rotation
    /// leaves the matrix and scale stale. They start true so that the first read computes.
    /// </summary>
    private bool worldDirty = true;
    private bool rotationDirty = true;
    private bool scaleDirty = true;

    private GameObject Owner => OwnerUnchecked!;

    /// <summary>Bumped on every change of this transform or an ancestor; observers (physics, UI) compare it.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public int ChildCount => children.Count;

    /// <summary>
    /// Exposes the live list, not a copy. Reparenting a child inside a foreach over it makes the
    /// enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on entry, so length error from repeated multiplication does not build up.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (parent is null) LocalPosition = value;
            else
            {
                // The parent's inverse takes the world point into its space: under an unrotated
                // parent at (10,0,0) with scale 2, world (14,0,0) is stored as local (2,0,0).
                Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (rotationDirty)
            {
                // A quaternion product applies its right operand first, so this is local, then
                // parent. The matrix product in WorldMatrix is written the other way round for the
                // same effect.
                worldRotation = parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
                rotationDirty = false;
            }
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (scaleDirty)
            {
                // Multiplied per axis: a parent scale of (2,1,1) and a local scale of (3,1,1) give
                // (6,1,1).
                worldScale = parent is null ? localScale : parent.LossyScale * localScale;
                scaleDirty = false;
            }
            return worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local to world, in the row-vector convention (v * M).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Row vectors meet the leftmost matrix first: scale, rotate, then translate. With
                // scale 2, no rotation and position (5,0,0), local (1,0,0) becomes (7,0,0).
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = parent is null ? local : local * parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Applies rotation only, so unlike TransformPoint it ignores position and scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Rotates by Euler degrees about the local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = EulerAngles.ToQuaternion(eulerDegrees);
        // The operand side picks the axes: on the left, delta acts after the current rotation,
        // about world axes; on the right it acts before it, about the local ones.
        if (worldSpace) Rotation = delta * Rotation;
        else LocalRotation = localRotation * delta;
    }

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction, and normalising a zero
        // vector would yield NaN, so the rotation is left as it is.
        if (direction.LengthSquared() > 1e-12f) Rotation = LookRotation(direction, up);
    }

    /// <summary>A rotation whose forward (+z) is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        // The cross product vanishes when up and forward are parallel, so a fixed axis stands in.
        // Looking straight up, (0,1,0), takes right = (1,0,0), which makes the real up (0,0,-1).
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitX, forward).LengthSquared() > 1e-10f ? Vector3.UnitX : Vector3.UnitZ;
        right = Vector3.Normalize(right);
        var realUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            realUp.X, realUp.Y, realUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => parent is null ? Owner.Scene?.RootIndexOf(this) ?? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            Owner.Scene?.MoveRoot(this, index);
            return;
        }
        parent.children.Remove(this);
        // The clamp sees the count after removal, so the index is the final position: with three
        // children, int.MaxValue becomes 2, the last place.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        Owner.NotifyHierarchyOrderChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// The walk starts at this transform, so it counts as its own child; SetParent relies on that
    /// to refuse parenting to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    /// <summary>A descendant by a slash-separated path of names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform. Only the first live child with a matching name is
        // followed, with no return to a later sibling of the same name.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Owner.Name == part && !child.IsDestroyedOrPending) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Hierarchy path from the root, for messages.</summary>
    public string Path => parent is null ? Owner.Name : parent.Path + "/" + Owner.Name;

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: make it a root of its scene).
    /// With <paramref name="worldPositionStays"/> the world pose is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        ThrowIfDestroyed();
        // Setting the same parent again changes nothing, so sibling order and Version stay.
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Path}' under its own descendant '{newParent.Path}'.");

        // The world pose must be read before the link changes, since these getters climb through
        // the old parent. The locals hide the cache fields of the same names.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var oldScene = Owner.Scene;
        if (parent is null) oldScene?.RemoveRoot(this);
        else parent.children.Remove(this);

        parent = newParent;
        // A new root stays in its old scene, or joins the creation target if it had none.
        if (newParent is null) (oldScene ?? Engine.Current.Scenes.CreationTarget).AddRoot(this);
        else newParent.children.Add(this);

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPosition = worldPosition;
                localRotation = worldRotation;
                localScale = worldScale;
            }
            else
            {
                Matrix4x4.Invert(newParent.WorldMatrix, out var inverse);
                localPosition = Vector3.Transform(worldPosition, inverse);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRotation);
                var ps = newParent.LossyScale;
                localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }
        // The fields above were written directly, so one call covers them all. It is also needed
        // when the local values are kept, because the new parent changes the world pose.
        MarkDirty();
        Owner.OnParentChanged(oldScene);
    }

    /// <summary>
    /// A near-zero divisor returns the dividend instead of infinity: 6 over 2 gives 3, 6 over 0
    /// gives 6.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Skips the cycle check, the removal from an earlier parent and the owner's notification, so
    /// the caller must pass an unattached child. Local values are kept.
    /// </summary>
    internal void AttachChildUnchecked(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.MarkDirty();
    }

    internal void DetachFromParentForDestroy()
    {
        if (parent is not null) parent.children.Remove(this);
        parent = null;
    }

    private void MarkDirty()
    {
        Version++;
        // Only a childless transform may stop here; otherwise descendants must still be visited so
        // that their Version moves too.
        if (worldDirty && rotationDirty && scaleDirty && children.Count == 0) return;
        worldDirty = rotationDirty = scaleDirty = true;
        foreach (var child in children) child.MarkDirty();
    }
}
