using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Animation;

/// <summary>
/// Plays a controller on the figure under this object: keeps the parameters and the playing state,
/// takes transitions, cross-fades, writes the blended pose to the bones found by name, and fires clip
/// events to <see cref="IAnimationEventReceiver"/> components here and to <see cref="EventFired"/>.
/// During a cross-fade the current state is the one being left and the next state the one faded in;
/// both fire their events as their own time passes them, so no event fires twice.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    /// <summary>Multiplies every state's speed; 0 holds the pose. Negative values count as 0.</summary>
    public float Speed = 1f;
    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;

    private readonly AnimatorParameters _parameters = new();
    private readonly StatePlayback _current = new();
    private readonly StatePlayback _next = new();
    private readonly SkeletonBinding _bones = new();
    private readonly Pose _pose = new();
    private readonly Pose _nextPose = new();
    private readonly Pose _fadeSource = new();
    // Sized ahead so the first events an animator fires in play allocate nothing.
    private readonly List<AnimationEvent> _passedEvents = new(8);
    private readonly List<IAnimationEventReceiver> _receivers = new(8);
    private readonly List<string> _problems = new();
    private readonly HashSet<string> _reportedStates = new(StringComparer.Ordinal);
    private AnimatorController? _boundController;
    private int _boundVersion;
    private bool _bound;
    private bool _fading;
    private bool _fadeFromFrozenPose;
    private float _fadeElapsed;
    private float _fadeDuration;

    /// <summary>Every clip event this animator fires, after the receiver components got it.</summary>
    public event Action<AnimationEvent>? EventFired;

    public bool IsInTransition => _fading;

    /// <summary>Name of the clip of the current state; empty when nothing plays.</summary>
    public string CurrentClipName => _current.State?.Clip.Name ?? "";

    /// <summary>The pose written to the bones on the last update.</summary>
    public Pose CurrentPose => _pose;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        EnsureBound();
        return _current.Info;
    }

    /// <summary>The state being faded in; empty when not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo() => _fading ? _next.Info : default;

    public void SetTrigger(string name) { EnsureBound(); _parameters.Set(name, AnimatorParameterType.Trigger, 1f); }
    public void ResetTrigger(string name) { EnsureBound(); _parameters.Set(name, AnimatorParameterType.Trigger, 0f); }
    public void SetBool(string name, bool value) { EnsureBound(); _parameters.Set(name, AnimatorParameterType.Bool, value ? 1f : 0f); }
    public bool GetBool(string name) { EnsureBound(); return _parameters.Get(name, AnimatorParameterType.Bool) != 0f; }
    public void SetFloat(string name, float value) { EnsureBound(); _parameters.Set(name, AnimatorParameterType.Float, value); }
    public float GetFloat(string name) { EnsureBound(); return _parameters.Get(name, AnimatorParameterType.Float); }
    public void SetInteger(string name, int value) { EnsureBound(); _parameters.Set(name, AnimatorParameterType.Int, value); }
    public int GetInteger(string name) { EnsureBound(); return (int)_parameters.Get(name, AnimatorParameterType.Int); }

    /// <summary>Jumps to a state at once, at a normalized time, ending any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureBound();
        var state = FindState(stateName);
        if (state == null) return;
        _fading = false;
        _current.Start(state, normalizedTime);
        _next.Clear();
    }

    /// <summary>Fades from what plays now into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration)
    {
        EnsureBound();
        var state = FindState(stateName);
        if (state != null) BeginTransition(state, duration);
    }

    /// <summary>Finds the bones again, restores the parameters' defaults and starts the default state.</summary>
    public void Rebind()
    {
        _bones.Bind(Transform);
        _bound = false;
        EnsureBound();
    }

    protected internal override void OnEnable() => World.Animation.Register(this);
    protected internal override void OnDisable() => World.Animation.Unregister(this);

    /// <summary>One step: transitions, time, pose to the bones, then the events passed. Bones are looked up until some are found.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        EnsureBound();
        if (_bones.BoundCount == 0) _bones.Bind(Transform);
        if (_current.State == null) return;
        float delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * MathF.Max(0f, Speed);
        TakeTransition();
        AdvanceTime(delta);
        WritePose();
        FireEvents();
    }

    private void AdvanceTime(float delta)
    {
        _current.Advance(delta, _passedEvents);
        if (!_fading) return;
        _next.Advance(delta, _passedEvents);
        _fadeElapsed += delta;
        if (_fadeElapsed < _fadeDuration) return;
        _current.CopyFrom(_next);
        _next.Clear();
        _fading = false;
    }

    private void WritePose()
    {
        if (_fading)
        {
            if (!_fadeFromFrozenPose) _current.Sample(_fadeSource);
            _next.Sample(_nextPose);
            Pose.Blend(_fadeSource, _nextPose, _fadeElapsed / _fadeDuration, _pose);
        }
        else _current.Sample(_pose);
        _bones.Apply(_pose);
    }

    private void TakeTransition()
    {
        var playing = _fading ? _next : _current;
        var chosen = FirstReady(_boundController!.AnyStateTransitions, playing, anyState: true);
        if (chosen == null && !_fading) chosen = FirstReady(_boundController.TransitionsFrom(playing.State!.Index), playing, anyState: false);
        if (chosen == null) return;
        _parameters.ConsumeTriggers(chosen);
        BeginTransition(_boundController.States[chosen.ToIndex], chosen.Duration);
    }

    // While fading only transitions from any state may interrupt, judged on the state being faded in.
    private AnimatorTransition? FirstReady(AnimatorTransition[] transitions, StatePlayback playing, bool anyState)
    {
        for (int i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            if (anyState && transition.ToIndex == playing.State!.Index && !transition.CanTransitionToSelf) continue;
            if (transition.ExitTime is float exitTime && !playing.HasReached(exitTime)) continue;
            if (_parameters.AllMet(transition)) return transition;
        }
        return null;
    }

    // A fade interrupted by another keeps the blend it had reached as a still pose to fade out of.
    private void BeginTransition(AnimatorState state, float duration)
    {
        if (duration <= 0f)
        {
            Play(state.Name);
            return;
        }
        if (_fading)
        {
            _fadeSource.CopyFrom(_pose);
            _fadeFromFrozenPose = true;
            _current.CopyFrom(_next);
        }
        else _fadeFromFrozenPose = false;
        _next.Start(state, 0f);
        _fading = true;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    private void FireEvents()
    {
        if (_passedEvents.Count == 0) return;
        _receivers.Clear();
        GameObject.GetComponents(_receivers);
        for (int i = 0; i < _passedEvents.Count; i++) Fire(_passedEvents[i]);
        _passedEvents.Clear();
        _receivers.Clear();
    }

    private void Fire(AnimationEvent animationEvent)
    {
        for (int r = 0; r < _receivers.Count; r++)
        {
            try { _receivers[r].OnAnimationEvent(animationEvent); }
            catch (Exception e) { World.Log.Exception(e, "Animation event " + animationEvent.FunctionName); }
        }
        try { EventFired?.Invoke(animationEvent); }
        catch (Exception e) { World.Log.Exception(e, "Animation event " + animationEvent.FunctionName); }
    }

    private AnimatorState? FindState(string stateName)
    {
        var state = _boundController?.FindState(stateName);
        if (state == null && _reportedStates.Add(stateName))
            World.Log.Warning("Animator on " + Name + ": no state \"" + stateName + "\" in " + (_boundController?.Name ?? "no controller"));
        return state;
    }

    // Picks up a new controller, or changes to the one in use, keeping the values of parameters it already had.
    private void EnsureBound()
    {
        int version = Controller?.Version ?? 0;
        if (_bound && Controller == _boundController && version == _boundVersion) return;
        bool sameController = _bound && Controller == _boundController;
        _bound = true;
        _boundController = Controller;
        _boundVersion = version;
        if (Controller != null) ReportProblems(Controller);
        _parameters.Bind(Controller, World.Log, Name, keepValues: sameController);
        if (!sameController || _current.State == null) RestartDefaultState();
    }

    private void ReportProblems(AnimatorController bound)
    {
        _problems.Clear();
        if (!bound.Compile(_problems)) return;
        for (int i = 0; i < _problems.Count; i++) World.Log.Warning("Animator controller " + bound.Name + ": " + _problems[i]);
    }

    private void RestartDefaultState()
    {
        _fading = false;
        _next.Clear();
        if (_boundController == null || _boundController.States.Count == 0) _current.Clear();
        else _current.Start(_boundController.States[_boundController.DefaultStateIndex], 0f);
    }
}
