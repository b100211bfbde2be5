/*
 * Keeps one node of a tree of poses and converts points, directions, rotations and scales between
 * its space and the world's. Position and the conversions go through the cached matrix, rebuilt
 * from the topmost stale ancestor down on the first read after a change; rotation and lossyScale
 * walk the parent chain at each read instead. A world setter turns its value into a local one
 * through the parent and hands it to the local setter. Reparenting writes the local fields
 * directly and then marks the subtree itself. A node's parent and its place in that parent's
 * children are two sides of one link and must change together.
 */
using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Local values are the truth;
/// a change marks the subtree dirty and world values are recomputed when read.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    /// <summary>
    /// Kept beside the quaternion because one turn has many triples: 370 set through
    /// localEulerAngles reads back as 370, while ToEuler would give 10.
    /// </summary>
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    internal readonly List<Transform> children = new();

    public SceneObject sceneObject { get; }
    public Transform? parent { get; private set; }

    internal Transform(SceneObject owner) => sceneObject = owner;

    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Room for <paramref name="count"/> children in all, so that taking on that many allocates nothing.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees (z is the in-plane rotation; y = 180 faces a piece left).</summary>
    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            const float d = MathF.PI / 180f;
            _localRotation = Quaternion.CreateFromYawPitchRoll(value.Y * d, value.X * d, value.Z * d);
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = ToEuler(_localRotation);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty) Recompute();
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (parent == null) localPosition = value;
            else localPosition = parent.InverseTransformPoint(value);
        }
    }

    public Quaternion rotation
    {
        // Concatenate applies its first argument first: the local turn, then the parent's. The
        // setter undoes the parent's turn in the same order.
        get => parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, parent.rotation);
        set
        {
            if (parent == null) localRotation = value;
            else localRotation = Quaternion.Concatenate(value, Quaternion.Inverse(parent.rotation));
        }
    }

    public Vector3 eulerAngles
    {
        get => parent == null ? _localEuler : ToEuler(rotation);
        set
        {
            const float d = MathF.PI / 180f;
            rotation = Quaternion.CreateFromYawPitchRoll(value.Y * d, value.X * d, value.Z * d);
        }
    }

    /// <summary>World scale as the product of the local scales up the chain (rotation ignored).</summary>
    public Vector3 lossyScale => parent == null ? _localScale : _localScale * parent.lossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// TransformNormal leaves out the translation but not the scale, so a unit direction under a
    /// scale of 2 comes out with length 2.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.TransformNormal(world, worldToLocalMatrix);

    public void Translate(Vector3 delta) => localPosition = _localPosition + delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Starts at newParent itself, so parenting to oneself is refused too, and throws before
        // any link has changed.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");

        Vector3 worldPos = default;
        Vector3 worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            // Read before relinking, since these getters follow the current parent.
            worldPos = position;
            worldScale = lossyScale;
            worldRot = rotation;
        }

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                _localPosition = worldPos;
                _localScale = worldScale;
                _localRotation = worldRot;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(worldPos);
                var ps = newParent.lossyScale;
                // Per axis, as lossyScale multiplies: a world scale of 6 under a parent scale of 2
                // needs a local 3.
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
                _localRotation = Quaternion.Concatenate(worldRot, Quaternion.Inverse(newParent.rotation));
            }
            // The quaternion was written past its setter, so the angles are brought in line here.
            _localEuler = ToEuler(_localRotation);
        }
        MarkDirty();
        sceneObject.OnParentChanged();
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? sceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        // Removed first, so the index counts the siblings without this one: of three children,
        // int.MaxValue clamps to 2, the end. Order does not enter the matrices, so nothing is
        // marked dirty.
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child of that name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child of that name is taken for good: if it lacks the next part, a later
            // sibling of the same name is not tried.
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>
    /// A zero divisor hands back the world scale unchanged, which keeps infinity and NaN out of the
    /// local scale.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private void MarkDirty()
    {
        // Below a dirty transform everything is dirty already, because Recompute refreshes the
        // parent before a child turns clean. Stopping here relies on that, and makes repeated
        // changes between reads cheap.
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Recompute()
    {
        // Row vectors: the leftmost matrix applies first, so scale, rotation, translation, then
        // the parent. A local position of (1,0,0) under an unrotated parent at (10,0,0) with scale
        // 2 lands at (12,0,0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        _world = parent == null ? local : local * parent.localToWorldMatrix;
        _dirty = false;
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z), in degrees 0..360.
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin gives NaN; such a pitch is taken as
        // 90 degrees up or down.
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        const float r = 180f / MathF.PI;
        return new Vector3(Wrap(pitch * r), Wrap(yaw * r), Wrap(roll * r));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // Keeps the result below 360: -0.00001 plus 360 would otherwise round to 360 instead of
        // reading as 0.
        if (deg > 359.9995f) deg = 0;
        return MathF.Round(deg, 4);
    }
}
