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

    /// <summary>The object the component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world the object lives in.</summary>
    public GameWorld World => GameObject.World;

    /// <summary>The world's clocks.</summary>
    public GameTime Time => GameObject.World.Time;

    /// <summary>Set once the component (or its object) was destroyed; a destroyed component gets no more callbacks.</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Lower values update first within a phase.</summary>
    public virtual int ExecutionOrder => 0;

    /// <summary>Switches the component's per-frame callbacks on and off; OnEnable and OnDisable follow while its object is active.</summary>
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

    /// <summary>Enabled, not destroyed and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Whether the object bears the tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of the type on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of the type on the object or below it, depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of the type on the object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Once, when the component is created on an active object or its object first becomes active.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an active object, after Awake.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the component's first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame while enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after the animation, once every Update has run.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Every fixed step, before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Each time the component is disabled or its object deactivated.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A solid collider of this object began touching another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Every physics step the touch goes on.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The touch ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A trigger of this object began overlapping another collider, or another trigger this object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every physics step the overlap goes on.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The host's window gained or lost focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application was paused or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs the first step at once, the rest as the frame loop resumes it.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    /// <summary>Stops a sequence this component started; a null one is ignored.</summary>
    public void StopCoroutine(Coroutine? coroutine) { if (coroutine != null) World.Coroutines.Stop(coroutine); }

    /// <summary>Stops every sequence this component started.</summary>
    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    internal void CopyEnabledFrom(Component source) => _enabled = source._enabled;

    /// <summary>The callbacks this component's type overrides, looked up as it is attached: the lookup reflects, so it happens while a scene is built, not on the frame the component is first enabled.</summary>
    internal CallbackMask Callbacks { get; private set; }

    internal void Attach(GameObject owner)
    {
        if (_gameObject != null) throw new InvalidOperationException("Component is already attached.");
        _gameObject = owner;
        Callbacks = CallbackMasks.Of(GetType());
    }

    /// <summary>Called on a fresh copy after its public fields were copied, for components with private state worth carrying over.</summary>
    protected internal virtual void CopyFrom(Component source, ObjectCloner cloner) { }
}
