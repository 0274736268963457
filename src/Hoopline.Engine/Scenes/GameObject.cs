namespace Hoopline.Engine.Scenes;

/// <summary>A node of the scene: a transform, a name, tag and layer, an active flag and a list of components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private CallbackMask? _callbacks;

    internal GameObject(GameWorld world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    /// <summary>The world the object lives in.</summary>
    public GameWorld World { get; }

    /// <summary>Where the object stands, and its place among its parent and children.</summary>
    public Transform Transform { get; }

    /// <summary>The object's name, which <see cref="GameWorld.Find"/> and transforms' searches look up.</summary>
    public string Name { get; set; }

    /// <summary>The scene tag ("Player", "Ball", …); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, that collision rules and ray-cast masks go by.</summary>
    public int Layer { get; set; }

    /// <summary>Templates are never awake and never found; they exist only to be instantiated.</summary>
    public bool IsTemplate { get; }

    /// <summary>Set once the object was destroyed; it is then no longer found, ticked or drawn.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene loads (see <see cref="GameWorld.DontDestroyOnLoad"/>).</summary>
    public bool SurvivesSceneLoads { get; internal set; }
    internal bool AwaitingAwake { get; set; }

    /// <summary>The object's own active flag, whatever its parents'.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents: only then are its components called and drawn.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>The callbacks some component of this object overrides, worked out again only when its components change.</summary>
    internal CallbackMask Callbacks
    {
        get
        {
            if (_callbacks is { } known) return known;
            var mask = CallbackMask.None;
            for (int i = 0; i < _components.Count; i++) mask |= _components[i].Callbacks;
            _callbacks = mask;
            return mask;
        }
    }

    /// <summary>Whether the object bears the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the active flag; the components below that become active or inactive get OnEnable or OnDisable.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World.Lifecycle.OnActivationChanged(this, wasActive);
    }

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    /// <summary>A new component of the type, awake at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        _callbacks = null;
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        _callbacks = null;
    }

    /// <summary>The first live component of the type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    /// <summary>The first live component of the type on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every live component of the type on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds the components of the type on this object and below it, depth first; inactive ones only when asked.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of the type on this object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void OnParentChanged(bool wasActive) => World.Lifecycle.OnParentChanged(this, wasActive);

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;
}
