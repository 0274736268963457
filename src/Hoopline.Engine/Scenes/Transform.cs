using System.Numerics;

namespace Hoopline.Engine.Scenes;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with cached world values.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null at the scene's root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>How many direct children the transform has.</summary>
    public int ChildCount => _children.Count;

    /// <summary>A direct child, in the order the children were added.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for children that will come and go in the middle of play (a ball held in turn), so their arrival allocates nothing.</summary>
    public void EnsureChildCapacity(int capacity) => _children.EnsureCapacity(capacity);

    /// <summary>Bumped on every change, so renderers and physics can tell when to resync.</summary>
    public int Version { get; private set; }

    /// <summary>Position in the parent's space.</summary>
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }

    /// <summary>Rotation relative to the parent, kept normalised.</summary>
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>The local rotation as Euler angles in degrees: z first, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Maps this transform's local space to world space.</summary>
    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return _localToWorld; } }

    /// <summary>Position in world space; setting it keeps the parent.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in world space; setting it keeps the parent.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world rotation as Euler angles in degrees: z first, then x, then y.</summary>
    public Vector3 EulerAngles { get => MathUtil.ToEulerDegrees(Rotation); set => Rotation = MathUtil.FromEulerDegrees(value); }

    /// <summary>The scale in world space, as the product of the scales up the hierarchy (exact without skewing rotations).</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    /// <summary>The world direction of local +z; setting it turns the transform to look that way, up staying up.</summary>
    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY); }
    /// <summary>The world direction of local +x.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    /// <summary>The world direction of local +y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns the forward axis (+z) towards a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the forward axis (+z) towards a world point, keeping the local up as near <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    /// <summary>A point of this transform's local space in world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);
    /// <summary>A local direction in world space, turned but not scaled.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    /// <summary>A world direction in this transform's local space, turned but not scaled.</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Re-parents; with worldPositionStays the object keeps its world pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        bool wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            LocalScale = parent == null ? scale : scale / parent.LossyScale;
        }
        MarkDirty();
        GameObject.OnParentChanged(wasActive);
    }

    // By reference, without the comparer the runtime would make at the first re-parenting of the game.
    // From the end: a destroyed hierarchy lets go of its children last first, so each is found at once and nothing shifts.
    private void RemoveChild(Transform child)
    {
        for (int i = _children.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_children[i], child))
            {
                _children.RemoveAt(i);
                return;
            }
    }

    /// <summary>The first direct child with the name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == childName) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string descendantName)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == descendantName) return child;
            var found = child.FindDeep(descendantName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Whether the transform is the ancestor or stands anywhere below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    internal void SetParentSilently(Transform? parent)
    {
        Parent = parent;
        parent?._children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParent()
    {
        Parent?.RemoveChild(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        Version++;
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            _lossyScale = Parent.LossyScale * _localScale;
        }
        _dirty = false;
    }
}
