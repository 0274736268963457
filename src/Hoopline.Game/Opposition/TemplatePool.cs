using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Game.Opposition;

/// <summary>
/// Copies of templates kept for reuse, so the members and ragdolls that each level creates and throws away
/// are built once. A released copy waits hidden under the pool's own inactive holder; a taken one comes back
/// with the template's local poses, active flags, enabled switches and trigger flags, and its <see cref="IPooledObject"/>
/// components are told to drop what they kept from their last use.
/// </summary>
public sealed class TemplatePool
{
    private readonly GameWorld _world;
    private readonly Dictionary<GameObject, Stack<GameObject>> _free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> _templateOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, int> _made = new(ReferenceEqualityComparer.Instance);
    // Sized for a figure, so the first copy taken in the middle of play does not grow them.
    private readonly List<IPooledObject> _resets = new(16);
    private readonly List<Component> _templateComponents = new(16);
    private readonly List<Component> _copyComponents = new(16);
    private readonly List<GameObject> _stocked = new();
    private GameObject? _holder;

    public TemplatePool(GameWorld world) => _world = world;

    /// <summary>Copies made so far, in use or waiting.</summary>
    public int Created { get; private set; }

    /// <summary>Copies waiting to be taken.</summary>
    public int Waiting
    {
        get
        {
            int count = 0;
            foreach (var stack in _free.Values) count += stack.Count;
            return count;
        }
    }

    /// <summary>A copy of the template at a world pose under a parent: a waiting one when there is one, else a new one.</summary>
    public GameObject Take(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var copy = stack.Pop();
                if (copy.IsDestroyed) continue;
                Revive(template, copy, position, rotation, parent);
                return copy;
            }
        }
        return Create(template, position, rotation, parent);
    }

    /// <summary>
    /// Makes copies ahead of need until at least <paramref name="count"/> of the template wait, so the takes that
    /// follow in the middle of play (a ragdoll for a fallen figure) create nothing.
    /// </summary>
    public void Stock(GameObject template, int count)
    {
        int waiting = _free.TryGetValue(template, out var stack) ? stack.Count : 0;
        if (waiting >= count) return;
        // Made awake, with their physics bodies and joints built, and then hidden, so the first take pays for neither.
        _stocked.Clear();
        for (int i = waiting; i < count; i++) _stocked.Add(Create(template, Vector3.Zero, Quaternion.Identity, null));
        _world.Physics.Settle();
        foreach (var copy in _stocked) Release(copy);
        _stocked.Clear();
    }

    private GameObject Create(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var created = _world.Instantiate(template, position, rotation, parent);
        _templateOf[created] = template;
        Created++;
        // Room for every copy to wait at once, so their return in the middle of play grows nothing.
        FreeCopiesOf(template).EnsureCapacity(++_made[template]);
        Holder.Transform.EnsureChildCapacity(Created);
        return created;
    }

    private Stack<GameObject> FreeCopiesOf(GameObject template)
    {
        if (_free.TryGetValue(template, out var stack)) return stack;
        _made[template] = 0;
        return _free[template] = new Stack<GameObject>();
    }

    /// <summary>Hides a copy until it is taken again; an object the pool did not make is destroyed.</summary>
    public void Release(GameObject copy)
    {
        if (copy.IsDestroyed) return;
        if (!_templateOf.TryGetValue(copy, out var template))
        {
            _world.Destroy(copy);
            return;
        }
        copy.SetActive(false);
        copy.Transform.SetParent(Holder.Transform, worldPositionStays: false);
        var stack = FreeCopiesOf(template);
        if (!stack.Contains(copy)) stack.Push(copy);
    }

    /// <summary>Destroys the waiting copies and the holder, for when the pool's owner goes away.</summary>
    public void Clear()
    {
        if (_holder != null && !_holder.IsDestroyed) _world.Destroy(_holder);
        _holder = null;
        _free.Clear();
        _made.Clear();
        _templateOf.Clear();
    }

    private GameObject Holder
    {
        get
        {
            if (_holder != null && !_holder.IsDestroyed) return _holder;
            _holder = _world.CreateObject("Template Pool");
            _holder.SetActive(false);
            return _holder;
        }
    }

    private void Revive(GameObject template, GameObject copy, Vector3 position, Quaternion rotation, Transform? parent)
    {
        copy.Name = template.Name;
        copy.Transform.SetParent(parent, worldPositionStays: false);
        RestoreFrom(template, copy);
        copy.Transform.SetPositionAndRotation(position, rotation);
        _resets.Clear();
        copy.GetComponentsInChildren(_resets, includeInactive: true);
        for (int i = 0; i < _resets.Count; i++) _resets[i].OnTakenFromPool();
        _resets.Clear();
        copy.SetActive(template.ActiveSelf);
    }

    // Physics and animation leave the copy's bones wherever they ended; the template has the pose it starts from.
    private void RestoreFrom(GameObject template, GameObject copy)
    {
        var from = template.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        RestoreEnabled(template, copy);
        int children = Math.Min(from.ChildCount, to.ChildCount);
        for (int i = 0; i < children; i++)
        {
            var childTemplate = from.GetChild(i).GameObject;
            var childCopy = to.GetChild(i).GameObject;
            childCopy.SetActive(childTemplate.ActiveSelf);
            RestoreFrom(childTemplate, childCopy);
        }
    }

    private void RestoreEnabled(GameObject template, GameObject copy)
    {
        _templateComponents.Clear();
        _copyComponents.Clear();
        template.GetComponents(_templateComponents);
        copy.GetComponents(_copyComponents);
        int count = Math.Min(_templateComponents.Count, _copyComponents.Count);
        for (int i = 0; i < count; i++)
        {
            _copyComponents[i].Enabled = _templateComponents[i].Enabled;
            if (_templateComponents[i] is Collider authored && _copyComponents[i] is Collider used) used.IsTrigger = authored.IsTrigger;
        }
        _templateComponents.Clear();
        _copyComponents.Clear();
    }
}
