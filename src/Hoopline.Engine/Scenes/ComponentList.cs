namespace Hoopline.Engine.Scenes;

/// <summary>
/// The components of one frame phase, sorted by execution order. Removal leaves a hole that is
/// compacted after iteration, so a callback may add or remove entries while the list is walked.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = new();
    private int _holes;

    public int Count => _items.Count;
    public Component? this[int index] => _items[index];

    public void Add(Component component)
    {
        int order = component.ExecutionOrder;
        int index = _items.Count;
        while (index > 0 && (_items[index - 1]?.ExecutionOrder ?? int.MinValue) > order) index--;
        _items.Insert(index, component);
    }

    public void Remove(Component component)
    {
        int index = _items.IndexOf(component);
        if (index < 0) return;
        _items[index] = null;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        _items.RemoveAll(static c => c == null);
        _holes = 0;
    }
}
