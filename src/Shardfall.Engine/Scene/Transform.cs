/*
 * Holds an object's local placement and derives its world placement from the chain of parents.
 * Local setters store a value and call MarkDirty; world setters convert through the parent and
 * then use a local setter. World getters call Rebuild when the node is dirty, and Rebuild asks the
 * parent for its matrix first, so one read also refreshes dirty ancestors. SetParentRaw keeps
 * Parent and the parent's child list in step, while SetParent adds the cycle check, scene move and
 * activation refresh. Nothing is locked, and even a getter may write the caches.
 */
using Shardfall.Engine.Mathematics;

namespace Shardfall.Engine;

/// <summary>
/// Placement of a game object: local position, rotation and scale under an optional parent, with
/// ordered children. World matrices are cached and rebuilt lazily; changing a transform marks its
/// subtree dirty (a clean node always has clean ancestors, so marking stops at the first dirty one).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    /// <summary>
    /// A default quaternion is all zeros and is no rotation, so the identity is set explicitly.
    /// </summary>
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;
    /// <summary>
    /// Tracked apart from worldDirty because the inverse is computed only when WorldToLocalMatrix
    /// is read.
    /// </summary>
    private bool inverseDirty = true;
    private int worldVersion;

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Bumped each time the world placement is rebuilt, so observers can tell that it may have moved.</summary>
    public int WorldVersion
    {
        get
        {
            // Counts rebuilds, not changes: three moves between two reads raise the version by
            // one.
            if (worldDirty) Rebuild();
            return worldVersion;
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
        // Normalized on the way in, so rounding errors from repeated turns do not pull the
        // quaternion away from unit length.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : LocalToWorldMatrix.Translation;
        // The parent's inverse matrix also undoes its scale: under an unrotated parent at (10, 0,
        // 0) with scale 2, world (14, 0, 0) is stored as (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            if (worldDirty) Rebuild();
            return worldRotation;
        }
        // World rotation is parent * local, so the local one is the parent's inverse times the
        // world value.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale as the product of the scales up the hierarchy (exact without skew).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty) Rebuild();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (worldDirty) Rebuild();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Written to the fields directly, so the subtree is marked once, after both values are in
        // place.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>
    /// Uses the rotation alone, so the length is kept; TransformVector goes through the matrix and
    /// scales it.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>
    /// Self turns the offset by the world rotation only, so the distance stays in world units
    /// whatever the scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self) => ApplyRotation(Rotations.FromEuler(eulerAngles), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) => ApplyRotation(Rotations.AngleAxis(angle, axis), relativeTo);

    /// <summary>Turns about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var turn = Rotations.AngleAxis(angle, axis);
        // Turns the offset from the point and adds it back: a half turn about Y through (1, 0, 0)
        // takes (3, 0, 0) to (-1, 0, 0).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    private void ApplyRotation(Quaternion turn, Space relativeTo)
    {
        // A quaternion product applies its right factor first: turn on the right acts about the
        // object's own axes, turn on the left about the world's.
        if (relativeTo == Space.Self) LocalRotation = localRotation * turn;
        else Rotation = turn * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation is left
        // unchanged.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == Parent) return;
        // IsChildOf counts the node itself, so parenting to itself is refused too; a cycle would
        // make the walks up the Parent chain endless.
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        // Read before the link changes, since afterwards these getters would answer relative to
        // the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        SetParentRaw(parent);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale per axis: world scale 6 under a parent of scale 2
            // becomes local 3.
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        // Un-parenting leaves the object in its present scene.
        if (parent is not null && GameObject.Scene != parent.GameObject.Scene) GameObject.MoveToScene(parent.GameObject.Scene);
        GameObject.Runtime.Lifecycle.RefreshActivation(GameObject);
    }

    /// <summary>
    /// An axis flattened to almost zero has no usable quotient, so the undivided value is returned.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Changes the links only, appending to the new parent's children; the caller must rule out
    /// cycles. The local values stay, so the world placement has to be marked dirty.
    /// </summary>
    internal void SetParentRaw(Transform? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        MarkDirty();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// A root also answers 0, so the result alone does not tell it from a first child.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        // Removed first, so the index refers to the list without this node: moving A to 2 in A, B,
        // C gives B, C, A. Clamping to the shortened count makes any larger index mean last.
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a descendant by a path such as "Body/Gun".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // The first child with the name wins and there is no backtracking: if two are called
            // "Body", "Body/Gun" searches only the first.
            Transform? next = null;
            foreach (var child in current.children)
                if (child.GameObject.HasName(part)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Un-parents every child, keeping their world placement.</summary>
    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes the child from this list; counting up
        // would skip every second one.
        for (var i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    private void MarkDirty()
    {
        // Descendants of a dirty node are already dirty, so repeated changes between reads walk
        // the subtree only once.
        if (worldDirty) return;
        worldDirty = true;
        inverseDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    private void Rebuild()
    {
        // Numerics multiplies row vectors, so the left factor acts first: scale, then rotation,
        // then the translation set below.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Matrices put the local factor on the left and quaternions on the right, yet both
            // apply local first and parent second. Reading the parent's matrix also cleans it
            // before this node is marked clean, which MarkDirty's early stop depends on.
            localToWorld = local * Parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
        inverseDirty = true;
        worldVersion++;
    }
}
