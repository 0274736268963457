namespace Hoopline.Engine.Scenes;

/// <summary>
/// The components of one frame phase, sorted by execution order. Removal leaves a hole, so a callback may add or
/// remove entries while the list is walked; the holes close after the walk, or before an addition outside a walk
/// would make the list outgrow its room (pooled figures switched off and on between walks).
/// </summary>
internal sealed class ComponentList
{
    // Room for the components of a busy scene, pooled copies included, so switching them on in play grows nothing.
    public const int Room = 1024;

    private readonly List<Component?> _items = new(Room);
    private int _holes;
    private bool _walking;

    public int Count => _items.Count;
    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        if (!_walking && _holes > 0 && _items.Count == _items.Capacity) Compact();
        int order = component.ExecutionOrder;
        int index = _items.Count;
        while (index > 0 && (_items[index - 1]?.ExecutionOrder ?? int.MinValue) > order) index--;
        _items.Insert(index, component);
    }

    public void Remove(Component component)
    {
        int index = IndexOf(component);
        if (index < 0) return;
        _items[index] = null;
        _holes++;
    }

    public void BeginWalk() => _walking = true;

    public void EndWalk()
    {
        _walking = false;
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
            if (_items[i] != null) _items[kept++] = _items[i];
        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }

    // By reference, without a comparer or a predicate the runtime would make the first time.
    private int IndexOf(Component component)
    {
        for (int i = 0; i < _items.Count; i++)
            if (ReferenceEquals(_items[i], component)) return i;
        return -1;
    }
}
