using System.Numerics;
using Hearth.Mathematics;

namespace Hearth.Scenes;

/// <summary>
/// The placement of a scene object: local position, rotation and scale relative to its parent, the parent, and
/// the children in sibling order. Every scene object has exactly one, as its first component.
/// </summary>
/// <remarks>
/// <para>
/// Axes: X right, Y up, Z forward (away from a viewer looking along +Z, as the camera does); a positive rotation
/// about Z turns X towards Y, counter-clockwise on screen. Euler angles are degrees applied Z, then X, then Y
/// (see <see cref="HMath.Euler(float, float, float)"/>) and read back in [0, 360).
/// </para>
/// <para>
/// Matrices follow System.Numerics: row vectors, so a point maps as <c>Vector3.Transform(p, m)</c>, the
/// translation is in the fourth row (<c>M41</c>..<c>M43</c>) and parent transforms multiply on the right
/// (local × parent). The world matrix is cached and rebuilt on demand after a change.
/// </para>
/// <para>
/// <see cref="LossyScale"/> multiplies the local scales up the chain and ignores the skew that rotated,
/// non-uniformly scaled parents would cause. Main thread only.
/// </para>
/// <para>
/// A derived kind of transform (a UI rect transform, for example) is given to the scene object's constructor;
/// instantiation makes the same kind for the copy and copies the fields the derived kind declares. Transforms
/// receive no lifecycle callbacks.
/// </para>
/// </remarks>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    /// <summary>Creates an unattached transform; a scene object makes its own, or takes one of a derived kind from its constructor.</summary>
    protected internal Transform()
    {
    }

    /// <summary>The parent transform, or null for a top-level object.</summary>
    public Transform? Parent => _parent;

    /// <summary>The topmost transform above this one; itself when it has no parent.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>
    /// The position among the siblings (children of the same parent, or top-level objects of the same scene),
    /// 0 first. Setting it moves the object; values beyond the ends are clamped.
    /// </summary>
    public int SiblingIndex
    {
        get => _parent is not null ? _parent._children.IndexOf(this) : SceneObject.SceneInternal.IndexOfRoot(SceneObject);
        set
        {
            if (_parent is not null)
            {
                _parent._children.Remove(this);
                _parent._children.Insert(Math.Clamp(value, 0, _parent._children.Count), this);
            }
            else
            {
                var scene = SceneObject.SceneInternal;
                scene.RemoveRoot(SceneObject);
                scene.AddRoot(SceneObject, value);
            }
        }
    }

    /// <summary>The position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    /// <summary>The rotation relative to the parent; set values are normalised (a zero quaternion becomes the identity).</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Normalize(value);
            Invalidate();
        }
    }

    /// <summary>The scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>The local rotation as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => HMath.ToEuler(_localRotation);
        set => LocalRotation = HMath.Euler(value);
    }

    /// <summary>The world position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }

        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    /// <summary>The world rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * Normalize(value);
    }

    /// <summary>The world rotation as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => HMath.ToEuler(Rotation);
        set => Rotation = HMath.Euler(value);
    }

    /// <summary>The world scale: the local scales multiplied up the chain (see the remarks).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The world direction of the local +X axis.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of the local +Y axis.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world direction of the local +Z axis; setting it turns the transform to face that way with world up kept.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    /// <summary>Local space to world space (see the remarks for the convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>World space to local space; NaN entries when a scale of 0 makes it singular.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// Set whenever the local values or the parent of this transform or of any transform above it change; never
    /// cleared by the engine, so a reader clears it when it has looked.
    /// </summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>Bumped whenever any transform's world placement changes (for caches built from many transforms).</summary>
    internal static int WorldVersion { get => S.WorldVersion; private set => S.WorldVersion = value; }

    /// <summary>A rotation whose +Z points along <paramref name="forward"/> and whose +Y lies as close to <paramref name="up"/> as possible.</summary>
    /// <remarks>A zero forward gives the identity; a forward parallel to up picks another up.</remarks>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The direct child at <paramref name="index"/> in sibling order.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to <see cref="ChildCount"/> − 1.</exception>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child whose object is named <paramref name="name"/> (ordinal); the earliest sibling when several are.</summary>
    public Transform? FindChild(string name) => SceneObject.FindChild(name)?.Transform;

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the object to the first place among its siblings.</summary>
    public void MoveToFirst() => SiblingIndex = 0;

    /// <summary>Moves the object to the last place among its siblings (drawn on top where sibling order decides).</summary>
    public void MoveToLast() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the top of its scene), as its last child. With
    /// <paramref name="keepWorldPlacement"/> the world position, rotation and (lossy) scale stay; without it the
    /// local values stay and the object moves with its new parent. Moving into or out of a running, active
    /// hierarchy runs the enable or disable callbacks.
    /// </summary>
    /// <exception cref="InvalidOperationException">The new parent lies below this transform, or either has been destroyed.</exception>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        ThrowIfDestroyed();
        if (parent is not null)
        {
            parent.ThrowIfDestroyed();
            if (parent.IsChildOf(this))
            {
                throw new InvalidOperationException($"'{parent.Name}' lies below '{Name}' and cannot become its parent.");
            }
        }

        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        var owner = SceneObject;
        var wasRunning = owner.IsRunning;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (_parent is not null)
        {
            _parent.RemoveChildInternal(this);
        }
        else
        {
            owner.SceneInternal.RemoveRoot(owner);
        }

        if (parent is not null)
        {
            parent.AddChildInternal(this, int.MaxValue);
            var scene = parent.SceneObject.SceneInternal;
            if (!ReferenceEquals(scene, owner.SceneInternal))
            {
                owner.SetSceneRecursive(scene);
            }
        }
        else
        {
            owner.SceneInternal.AddRoot(owner, int.MaxValue);
        }

        if (keepWorldPlacement)
        {
            if (parent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = Vector3.Transform(worldPosition, parent.WorldToLocalMatrix);
                _localRotation = Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                _localScale = SafeDivide(worldScale, parent.LossyScale);
            }
        }

        Invalidate();
        if (wasRunning != owner.IsRunning)
        {
            Lifecycle.Refresh(owner);
        }
    }

    /// <summary>Sets the world position and rotation in one step.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Sets the local position and rotation in one step.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Normalize(rotation);
        Invalidate();
    }

    /// <summary>A local point in world space (position, rotation and scale applied).</summary>
    public Vector3 PointToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>A world point in local space.</summary>
    public Vector3 PointToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>A local vector in world space: rotation and scale applied, no translation.</summary>
    public Vector3 VectorToWorld(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    /// <summary>A world vector in local space: inverse rotation and scale, no translation.</summary>
    public Vector3 VectorToLocal(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    /// <summary>A local direction in world space: rotation only, length kept.</summary>
    public Vector3 DirectionToWorld(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>A world direction in local space: inverse rotation only, length kept.</summary>
    public Vector3 DirectionToLocal(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform so that its +Z points at <paramref name="target"/>, its +Y towards <paramref name="up"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up) => Rotation = LookRotation(target - Position, up);

    /// <summary>Turns the transform so that its +Z points at <paramref name="target"/>, world up kept.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Turns the transform so that its +Z points at another transform's position.</summary>
    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees (applied Z, X, Y), about the own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self) => ApplyRotation(HMath.Euler(eulerDegrees), space);

    /// <summary>Rotates by <paramref name="degrees"/> about an axis given in own or world space.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        ApplyRotation(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * HMath.Deg2Rad), space);
    }

    /// <summary>Rotates the position and the rotation about a world point and world axis.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * HMath.Deg2Rad);
        var position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
        Position = position;
    }

    /// <summary>Moves by a vector given in own axes (<see cref="Space.Self"/>, rotation only) or world axes.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? DirectionToWorld(delta) : delta;

    internal void AddChildInternal(Transform child, int index)
    {
        child._parent = this;
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
    }

    internal void RemoveChildInternal(Transform child)
    {
        _children.Remove(child);
        child._parent = null;
    }

    internal void CopyLocalValues(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Invalidate();
    }

    private static Quaternion Normalize(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (lengthSquared < 1e-12f || float.IsNaN(lengthSquared))
        {
            return Quaternion.Identity;
        }

        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X != 0f ? a.X / b.X : 0f,
        b.Y != 0f ? a.Y / b.Y : 0f,
        b.Z != 0f ? a.Z / b.Z : 0f);

    private void ApplyRotation(Quaternion q, Space space)
    {
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Normalize(_parent.Rotation * _localRotation);
        }

        _worldDirty = false;
    }

    private void Invalidate()
    {
        WorldVersion++;
        _worldDirty = true;
        HasChanged = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Invalidate();
        }
    }

    private static readonly EngineLocal<WorldState> WorldStateLocal = new(static () => new());

    private static WorldState S => WorldStateLocal.Value;

    private sealed class WorldState
    {
        public int WorldVersion;
    }
}
