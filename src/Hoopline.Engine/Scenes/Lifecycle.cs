/*
 * Keeps the world's objects and moves each component through its callbacks. Additions, activation,
 * parent and enabled changes are reported here and end in Awaken, Enable or Disable, which keep
 * the phase lists and the start queue in step with the component's own flags. RunPendingStarts has
 * to come before a phase for newly enabled components to take part, because Run skips those not
 * started. During a batch, such as a scene build, awakening waits until the outermost EndBatch.
 */
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Scenes;

/// <summary>
/// Drives the component callbacks: Awake and OnEnable on creation or activation, Start before the
/// first update, the per-frame phases, OnDisable and OnDestroy. Destruction is queued and applied at
/// the end of the frame so callbacks may destroy freely.
/// </summary>
internal sealed class Lifecycle
{
    private readonly DebugLog _log;
    private readonly List<GameObject> _objects = new();
    private readonly ComponentList _update = new();
    private readonly ComponentList _lateUpdate = new();
    private readonly ComponentList _fixedUpdate = new();
    // Pooled copies are made and put away before they start, so taking them in play queues their starts: room for a busy level's.
    private List<Component> _pendingStart = new(ComponentList.Room);
    private List<Component> _startingNow = new(ComponentList.Room);
    private readonly List<Component> _batched = new(ComponentList.Room);
    private readonly List<object> _destroyQueue = new();
    private readonly List<(object Target, float At)> _delayedDestroys = new();
    private int _batchDepth;

    public Lifecycle(DebugLog log) => _log = log;

    public IReadOnlyList<GameObject> Objects => _objects;
    public Action<Component>? ComponentEnabled;
    public Action<Component>? ComponentDisabled;

    public void Register(GameObject go) => _objects.Add(go);

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Batches nest: with two open, the first EndBatch brings the depth from 2 to 1 and
        // returns, and only the second wakes anything.
        if (--_batchDepth > 0) return;
        for (int i = 0; i < _batched.Count; i++)
        {
            var c = _batched[i];
            // Checked again here because a component may be listed twice, or have been destroyed
            // or deactivated since it was collected; the Awoken flag turns the second entry into a
            // no-op.
            if (!c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Awaken(c);
        }
        _batched.Clear();
    }

    public void OnComponentAdded(Component c)
    {
        if (c.GameObject.IsTemplate) return;
        if (_batchDepth > 0) { _batched.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Awaken(c);
    }

    public void OnEnabledChanged(Component c)
    {
        // Before Awake the changed flag is only stored; Awaken reads it later through
        // IsActiveAndEnabled.
        if (!c.Awoken || c.IsDestroyed) return;
        bool shouldRun = c.Enabled && c.GameObject.ActiveInHierarchy;
        if (shouldRun && !c.EnabledCalled) Enable(c);
        else if (!shouldRun && c.EnabledCalled) Disable(c);
    }

    /// <summary>
    /// The caller takes wasActive before making its change, so the two states can be compared.
    /// Switching on a child under an inactive parent gives false both times, and nothing is called.
    /// </summary>
    public void OnActivationChanged(GameObject go, bool wasActive)
    {
        bool nowActive = go.ActiveInHierarchy;
        if (wasActive == nowActive || go.IsTemplate) return;
        // Only awakening waits for the end of the batch; a deactivation goes through at once.
        if (_batchDepth > 0 && nowActive) { CollectForBatch(go); return; }
        PropagateFrom(go, nowActive);
    }

    public void OnParentChanged(GameObject go, bool wasActive) => OnActivationChanged(go, wasActive);

    private void CollectForBatch(GameObject go)
    {
        if (!go.ActiveSelf) return;
        foreach (var c in go.Components) if (!c.Awoken) _batched.Add(c);
        for (int i = 0; i < go.Transform.ChildCount; i++) CollectForBatch(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>The object whose flag changed is visited whatever its own flag; below it, inactive subtrees keep their state.</summary>
    private void PropagateFrom(GameObject go, bool active)
    {
        var components = go.Components;
        // Walked by index because a callback may add a component to this object, which would make
        // a foreach throw.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (active)
            {
                if (!c.Awoken) Awaken(c);
                else if (c.Enabled && !c.EnabledCalled) Enable(c);
            }
            else if (c.EnabledCalled) Disable(c);
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            // A child whose own flag is off was inactive before and stays so, hence its whole
            // subtree is skipped.
            if (child.ActiveSelf) PropagateFrom(child, active);
        }
    }

    private void Awaken(Component c)
    {
        // Set before the call, so an Awake that switches its own object off and on does not awaken
        // the component a second time.
        c.Awoken = true;
        Invoke(c, static x => x.Awake(), "Awake");
        // Awake may have disabled or destroyed the component, or already caused it to be enabled,
        // so both conditions are read afterwards.
        if (c.IsActiveAndEnabled && !c.EnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        Invoke(c, static x => x.OnEnable(), "OnEnable");
        // OnEnable may have disabled the component again. Disable has then already run, and
        // joining the lists now would leave a disabled component in them.
        if (!c.EnabledCalled) return;
        var mask = c.Callbacks;
        if ((mask & CallbackMask.Update) != 0) _update.Add(c);
        if ((mask & CallbackMask.LateUpdate) != 0) _lateUpdate.Add(c);
        if ((mask & CallbackMask.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if (!c.Started) _pendingStart.Add(c);
        ComponentEnabled?.Invoke(c);
    }

    private void Disable(Component c)
    {
        // Cleared first, so an OnDisable that disables the component or its object again finds
        // nothing left to do.
        c.EnabledCalled = false;
        _update.Remove(c);
        _lateUpdate.Remove(c);
        _fixedUpdate.Remove(c);
        c.World.Coroutines.StopAll(c);
        ComponentDisabled?.Invoke(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    public void RunPendingStarts()
    {
        // The two lists swap roles, so a Start that enables further components fills the list not
        // being walked. The loop repeats until no Start has queued another, which lets those
        // components start in the same call.
        while (_pendingStart.Count > 0)
        {
            (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
            for (int i = 0; i < _startingNow.Count; i++)
            {
                var c = _startingNow[i];
                // A component disabled while it waited is dropped, not kept; as Started is still
                // false, the next Enable queues it again.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Invoke(c, static x => x.Start(), "Start");
            }
            _startingNow.Clear();
        }
    }

    public void RunUpdate() => Run(_update, CallbackMask.Update);
    public void RunLateUpdate() => Run(_lateUpdate, CallbackMask.LateUpdate);
    public void RunFixedUpdate() => Run(_fixedUpdate, CallbackMask.FixedUpdate);

    private void Run(ComponentList list, CallbackMask phase)
    {
        int count = list.Count;
        // During a walk a removal only leaves a null and no hole is closed, so the entries behind
        // it keep their index. EndWalk closes the holes.
        list.BeginWalk();
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.EnabledCalled) continue;
            // Caught for each component, so one that throws is logged and the rest of the phase
            // still runs.
            try
            {
                switch (phase)
                {
                    case CallbackMask.Update: c.Update(); break;
                    case CallbackMask.LateUpdate: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                _log.Exception(e, c.GetType().Name + "." + phase);
            }
        }
        list.EndWalk();
    }

    public void QueueDestroy(object target, float delay, float now)
    {
        // With now 10 and a delay of 2 the target is due at 12 and goes with the first flush at or
        // after that time. A zero or negative delay goes with the next flush.
        if (delay > 0f) _delayedDestroys.Add((target, now + delay));
        else _destroyQueue.Add(target);
    }

    /// <summary>Applies the destroys requested during the frame, and the delayed ones whose time has come.</summary>
    public void FlushDestroys(float now)
    {
        // Backwards, because RemoveAt shifts the later entries down.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > now) continue;
            _destroyQueue.Add(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        // Count is read on each pass, so a destroy queued by an OnDisable or OnDestroy is applied
        // in this same flush. A target queued twice is stopped by its IsDestroyed flag.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyNow(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Children go before their parent, last to first, since each one detaches itself from the
        // parent's child list as it is destroyed.
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(go.Transform.GetChild(i).GameObject);
        var components = go.Components;
        // The components stay in the list, as the object goes as a whole; only a component
        // destroyed alone is taken off its object.
        for (int i = components.Count - 1; i >= 0; i--) DestroyNow(components[i], detach: false);
        go.IsDestroyed = true;
        go.Transform.DetachFromParent();
        _objects.Remove(go);
    }

    public void DestroyNow(Component c) => DestroyNow(c, detach: true);

    private void DestroyNow(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) Disable(c);
        bool wasAwake = c.Awoken;
        c.IsDestroyed = true;
        // A component that never awoke gets no OnDestroy either.
        if (wasAwake) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        if (detach) c.GameObject.RemoveComponent(c);
    }

    /// <summary>
    /// Reaches disabled components and inactive objects too, as long as the component has awoken.
    /// </summary>
    public void Broadcast(Action<Component> callback, string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var components = _objects[i].Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j].Awoken && !components[j].IsDestroyed) Invoke(components[j], callback, name);
        }
    }

    /// <summary>
    /// An exception is logged and goes no further, so the caller's remaining steps, such as joining
    /// the phase lists after OnEnable, still happen.
    /// </summary>
    public void Invoke(Component c, Action<Component> callback, string name)
    {
        try { callback(c); }
        catch (Exception e) { _log.Exception(e, c.GetType().Name + "." + name); }
    }
}
