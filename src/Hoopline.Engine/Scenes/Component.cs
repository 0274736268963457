using System.Collections;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Timing;

namespace Hoopline.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls Awake when it is created (or first activated),
/// OnEnable, Start before its first Update, Update/LateUpdate every frame, FixedUpdate every physics step,
/// OnDisable and OnDestroy. Public fields are what a scene author fills and are copied on instantiation.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public GameWorld World => GameObject.World;
    public GameTime Time => GameObject.World.Time;

    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Lower values update first within a phase.</summary>
    public virtual int ExecutionOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null) World.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Application focus and pause notifications from the host.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs the first step at once, the rest as the frame loop resumes it.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? coroutine) { if (coroutine != null) World.Coroutines.Stop(coroutine); }
    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    internal void CopyEnabledFrom(Component source) => _enabled = source._enabled;

    internal void Attach(GameObject owner)
    {
        if (_gameObject != null) throw new InvalidOperationException("Component is already attached.");
        _gameObject = owner;
    }

    /// <summary>Called on a fresh copy after its public fields were copied, for components with private state worth carrying over.</summary>
    protected internal virtual void CopyFrom(Component source, ObjectCloner cloner) { }
}
