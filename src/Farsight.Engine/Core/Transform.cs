/*
 * Keeps local placement as the stored truth and derives world placement from it on demand.
 * Setters, SetParent and CopyLocalFrom write local values and call MarkDirty, which flags the
 * subtree; the next world read goes through Refresh, which pulls clean values from the parent
 * chain first. World setters convert into the parent's space and end in the local setters.
 * SetParent keeps parent and children in step and reports the move to the scene.
 */
using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Placement of a <see cref="SceneObject"/>: local position / rotation / scale relative to the
/// parent, the world placement derived from them (cached, recomputed after a change), parenting,
/// and the usual direction helpers. Forward is +Z, right is +X, up is +Y.
/// </summary>
public sealed class Transform
{
    public SceneObject Object { get; }
    internal readonly List<Transform> children = new();
    Transform parent;

    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    /// <summary>
    /// Starts true, so the two cached values below are filled by Refresh before their first use.
    /// </summary>
    bool worldDirty = true;
    Matrix4x4 localToWorld;
    Quaternion worldRotation;
    /// <summary>Bumped on every change of the world placement; renderers and colliders compare it.</summary>
    public int Version { get; private set; }

    internal Transform(SceneObject owner) { Object = owner; }

    public Transform Parent => parent;
    public Transform Root { get { var t = this; while (t.parent is not null) t = t.parent; return t; } }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;
    public string Name => Object.Name;
    public int SiblingIndex => parent?.children.IndexOf(this) ?? -1;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }
    /// <summary>
    /// Inverted again on each read; keep the result in a local when converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocal { get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; } }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (parent is null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            // World rotation is parent * local, so the parent's part is taken off on the left: a
            // parent turned 90 degrees about Y and a wanted 120 give a local 30.
            if (parent is null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>World scale along the local axes (ignores shear).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Each setter marks the transform dirty, so Version rises by two.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    /// <summary>Moves under a new parent; by default the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform newParent, bool keepWorld = true)
    {
        if (newParent == this) throw new InvalidOperationException("an object cannot be its own parent");
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot be parented under its own child");
        if (newParent is not null && newParent.Object.Scene != Object.Scene)
            throw new InvalidOperationException("a template and a live object cannot be parented together");
        // Active state and world placement both depend on the parent chain, so they must be read
        // before the link changes.
        bool wasActive = Object.ActiveInHierarchy;
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            // Writes the fields directly, so that the single MarkDirty below covers the whole
            // move. With keepWorld false the local values stay and the world placement shifts.
            if (parent is null) { localPosition = pos; localRotation = rot; localScale = scale; }
            else
            {
                localPosition = Vector3.Transform(pos, parent.WorldToLocal);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                localScale = new Vector3(Safe(scale.X, ps.X), Safe(scale.Y, ps.Y), Safe(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        Object.Scene?.OnParentChanged(Object, wasActive);
    }

    /// <summary>
    /// World scale 2 under a parent scale of 4 gives local 0.5; on an axis where the parent's scale
    /// is 0, the world scale itself becomes the local one.
    /// </summary>
    static float Safe(float a, float b) => b == 0 ? a : a / b;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Applies rotation only, so length is kept; TransformPoint also applies scale and position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);
    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // Closer than about 0.000001 units there is no usable direction, so the rotation stays as
        // it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    /// <summary>Turns around a world axis through a world point by the given degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), float.DegreesToRadians(degrees));
        // Turns the offset from the point, then the object itself by the same q. Around the
        // origin, 90 degrees about +Y takes (1, 0, 0) to (0, 0, -1). The axis must not be zero, as
        // it is normalised.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Rotates by euler degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // The right-hand factor acts first: q on the left turns about world axes, q on the right
        // about the object's own.
        if (worldSpace) Rotation = q * Rotation; else LocalRotation = localRotation * q;
    }

    /// <summary>
    /// World space is the default here, unlike in Rotate. A local delta is rotated but not scaled,
    /// so its length is in world units.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = true)
        => Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>A direct child by name, or a path of names split by '/'.</summary>
    public Transform Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            // Takes the first match and does not go back: with two children named "A", "A/B" looks
            // for B only in the first.
            foreach (var c in t.children) if (c.Object.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree (this included) by exact name.</summary>
    public Transform FindDeep(string name)
    {
        if (Object.Name == name) return this;
        foreach (var c in children) { var f = c.FindDeep(name); if (f is not null) return f; }
        return null;
    }

    /// <summary>
    /// True for the transform itself as well as for its ancestors.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent) if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        // Rule: below a dirty transform everything is dirty too, because a child's Refresh cleans
        // its parents first. The walk can therefore stop here, and only this Version goes up.
        // Clearing worldDirty without refreshing the parent would leave children stale.
        if (worldDirty) { Version++; return; }
        worldDirty = true;
        Version++;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        // Vectors multiply from the left, so scale comes first, then rotation, then translation,
        // and the parent's matrix last. Rotation is carried separately, since the matrix also
        // holds scale.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null) { localToWorld = local; worldRotation = localRotation; }
        else { localToWorld = local * parent.LocalToWorld; worldRotation = Quaternion.Normalize(parent.Rotation * localRotation); }
        worldDirty = false;
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition; localRotation = other.localRotation; localScale = other.localScale;
        MarkDirty();
    }

    /// <summary>
    /// A destroyed owner makes a transform equal to null and to other destroyed ones. Loops up the
    /// hierarchy use "is not null" instead, which tests the bare reference.
    /// </summary>
    public static bool operator ==(Transform a, Transform b)
    {
        bool aNull = a is null || a.Object.IsDestroyed, bNull = b is null || b.Object.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }
    public static bool operator !=(Transform a, Transform b) => !(a == b);
    public override bool Equals(object obj) => obj is Transform t ? this == t : obj is null && Object.IsDestroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => Object.Name;
}
