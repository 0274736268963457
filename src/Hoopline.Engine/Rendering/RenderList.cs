namespace Hoopline.Engine.Rendering;

/// <summary>The enabled drawables of one kind, kept as a plain list so the host walks it without allocating.</summary>
public sealed class RenderList<T> where T : class
{
    // Room for what a busy scene draws, pooled copies included, so switching them on in play grows nothing.
    private readonly List<T> _items = new(1024);

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item) => _items.Add(item);
    internal void Remove(T item) => _items.Remove(item);
}
