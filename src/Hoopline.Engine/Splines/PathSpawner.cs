using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Splines;

/// <summary>
/// Lays <see cref="Count"/> copies of a template evenly along a path, from its start to its end, as children of this
/// object (for a path on a widget, this object should be a widget filling the path's own, so its children centred in
/// it sit where the path's points say). Changing the count lays the row again; copies already made are reused.
/// </summary>
public sealed class PathSpawner : Component
{
    public SplinePath? Path;
    public GameObject? Template;

    private readonly List<GameObject> _copies = new();
    private int _count;

    /// <summary>How many copies lie along the path.</summary>
    public int Count
    {
        get => _count;
        set
        {
            _count = Math.Max(0, value);
            Spawn();
        }
    }

    /// <summary>The copies in order from the start of the path.</summary>
    public IReadOnlyList<GameObject> Copies => _copies;

    private void Spawn()
    {
        if (Template == null || Path?.Spline == null) return;
        while (_copies.Count < _count) _copies.Add(World.Instantiate(Template, Transform));
        while (_copies.Count > _count)
        {
            World.Destroy(_copies[^1]);
            _copies.RemoveAt(_copies.Count - 1);
        }
        int last = _copies.Count - 1;
        for (int i = 0; i < _copies.Count; i++)
            Path.Place(_copies[i].Transform, _copies[i].GetComponent<Widget>(), last > 0 ? i / (double)last : 0.0);
    }
}
