using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tweening;

/// <summary>
/// A value animated over time, run by the <see cref="TweenManager"/> or, once added to a
/// <see cref="Sequence"/>, by that sequence (whose control calls then govern it: its own are ignored).
/// Options are set fluently right after creation (see <see cref="TweenOptions"/>). It starts counting
/// on the manager's next update and reads the target's start value once its delay has passed.
/// </summary>
public abstract class Tween
{
    private float _time;
    private float _durationOrSpeed;
    private bool _playing;
    private bool _startFired;

    /// <summary>Every state is set by <see cref="Renew"/>, so a new tween and a recycled one start alike.</summary>
    private protected Tween(TweenManager manager) => Manager = manager;

    /// <summary>What it animates (a transform, material, widget), or what SetTarget named; used by the manager's Kill and Complete.</summary>
    public object? Target { get; internal set; }

    /// <summary>A name of the caller's choosing, matched by the manager's Kill and Complete.</summary>
    public object? Id { get; internal set; }

    /// <summary>Seconds waited before the first cycle.</summary>
    public float Delay { get; internal set; }

    /// <summary>Loop count; -1 loops forever.</summary>
    public int Loops { get; internal set; }

    /// <summary>How each cycle after the first begins.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>Seconds of one cycle; for a speed-based tween, derived from the distance once it has started.</summary>
    public float Duration => IsSpeedBased && Parent == null
        ? (_durationOrSpeed > 0f ? StartDistance / _durationOrSpeed : 0f)
        : _durationOrSpeed;

    /// <summary>Seconds played after the delay, all cycles counted.</summary>
    public float Elapsed
    {
        get
        {
            float played = MathF.Max(0f, _time - Delay);
            return Loops < 0 ? played : MathF.Min(played, Duration * Loops);
        }
    }

    /// <summary>Cycles played to their end.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>False once killed (by a call, by auto-kill on completion, or because its target was destroyed).</summary>
    public bool IsActive { get; private set; }

    /// <summary>True at the end of the last cycle; a tween kept with SetAutoKill(false) stays so until restarted.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Alive, not paused and not yet complete.</summary>
    public bool IsPlaying => IsActive && _playing && !IsComplete;

    internal TweenManager Manager { get; }
    internal Sequence? Parent { get; set; }
    internal Ease Ease { get; set; }
    internal Func<float, float>? CustomEase { get; set; }
    internal bool IsSpeedBased { get; set; }
    internal bool UsesUnscaledTime { get; set; }
    internal bool IsRelative { get; set; }
    internal bool IsFrom { get; set; }
    internal bool AutoKill { get; set; }
    internal bool IsRecyclable { get; set; }
    internal bool IsInitialized { get; private set; }
    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }

    /// <summary>Length on a parent's timeline: delay plus every cycle.</summary>
    internal float FullLength => Delay + Duration * Math.Max(Loops, 1);

    /// <summary>Distance from start to end value, read when it starts, for speed-based tweens.</summary>
    private protected float StartDistance { get; set; }

    private protected float DurationValue { get => _durationOrSpeed; set => _durationOrSpeed = value; }

    /// <summary>True when the target (a component, transform or scene object) has been destroyed.</summary>
    internal bool IsTargetGone => Target switch
    {
        Component component => component.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        GameObject gameObject => gameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Resumes after Pause or Rewind; a completed tween needs Restart instead.</summary>
    public void Play() { if (Parent == null && IsActive) _playing = true; }

    /// <summary>Holds it where it is until Play.</summary>
    public void Pause() { if (Parent == null) _playing = false; }

    /// <summary>Plays again from the start value recorded when it first started, delay included.</summary>
    public void Restart() => Reset(play: true);

    /// <summary>Returns to the start value and pauses.</summary>
    public void Rewind() => Reset(play: false);

    /// <summary>Jumps to the end value and fires the completion callbacks; an endless loop ends after its current cycle.</summary>
    public void Complete()
    {
        if (!IsActive || Parent != null || IsComplete) return;
        if (!IsInitialized) Initialize();
        if (Loops < 0) Loops = CompletedLoops + 1;
        GoTo(Delay + Duration * Loops);
    }

    /// <summary>Stops it for good (after jumping to the end when asked) and fires OnKill once.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Parent != null) return;
        if (complete) Complete();
        if (IsActive) MarkKilled();
    }

    /// <summary>Negative and NaN times from callers become 0, so they cannot corrupt the timeline.</summary>
    internal static float NonNegative(float seconds) => seconds > 0f ? seconds : 0f;

    internal void Advance(float deltaSeconds) => GoTo(_time + deltaSeconds);

    /// <summary>Shows the state at a time since play began (delay included), firing what was crossed.</summary>
    internal void GoTo(float time)
    {
        _time = time;
        float played = time - Delay;
        if (played < 0f)
        {
            if (IsInitialized) Render(0f, 0);
            IsComplete = false;
            CompletedLoops = 0;
            return;
        }
        if (!IsInitialized) Initialize();
        if (!_startFired)
        {
            _startFired = true;
            Invoke(StartCallback);
        }
        int completedBefore = CompletedLoops;
        bool finished = Locate(played, out int loop, out float fraction);
        CompletedLoops = finished ? loop + 1 : loop;
        Render(fraction, loop);
        Invoke(UpdateCallback);
        if (!IsActive) return;
        for (int i = completedBefore; i < CompletedLoops; i++) Invoke(StepCompleteCallback);
        if (!finished) { IsComplete = false; return; }
        if (IsComplete) return;
        IsComplete = true;
        Invoke(CompleteCallback);
        if (AutoKill && Parent == null && IsActive && IsComplete) MarkKilled();
    }

    internal void Initialize()
    {
        IsInitialized = true;
        Startup();
    }

    internal void MarkKilled()
    {
        IsActive = false;
        _playing = false;
        OnKilled();
        Invoke(KillCallback);
    }

    /// <summary>Puts every common state back to that of a tween just created, the manager's default ease included.</summary>
    private protected void Renew(float duration)
    {
        _time = 0f;
        _durationOrSpeed = NonNegative(duration);
        _playing = true;
        _startFired = false;
        Target = null;
        Id = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        CompletedLoops = 0;
        IsActive = true;
        IsComplete = false;
        Parent = null;
        Ease = Manager.DefaultEase;
        CustomEase = null;
        IsSpeedBased = false;
        UsesUnscaledTime = false;
        IsRelative = false;
        IsFrom = false;
        AutoKill = true;
        IsRecyclable = false;
        IsInitialized = false;
        StartDistance = 0f;
        ClearCallbacks();
    }

    /// <summary>Drops what a finished tween still refers to, so a free tween keeps no target or callback alive.</summary>
    internal void Release()
    {
        Target = null;
        Id = null;
        CustomEase = null;
        ClearCallbacks();
        ForgetSubject();
    }

    /// <summary>Drops the object a recyclable kind animates.</summary>
    private protected virtual void ForgetSubject() { }

    /// <summary>Resolves a From tween at once, so the target shows the from value during any delay.</summary>
    internal virtual void ResolveFrom() { }

    /// <summary>Reads the start values from the target.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the eased progress of a cycle (loop counts the cycles before it).</summary>
    private protected abstract void Apply(float eased, int loop);

    private protected virtual void RenderStart() => Render(0f, 0);
    private protected virtual void OnKilled() { }

    private protected void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Manager.Log.Exception(e, "Tween callback"); }
    }

    private void ClearCallbacks()
    {
        StartCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        CompleteCallback = null;
        KillCallback = null;
    }

    private void Reset(bool play)
    {
        if (!IsActive || Parent != null) return;
        _time = 0f;
        _startFired = false;
        IsComplete = false;
        CompletedLoops = 0;
        _playing = play;
        if (IsInitialized) RenderStart();
    }

    private bool Locate(float played, out int loop, out float fraction)
    {
        float duration = Duration;
        if (duration <= 0f || (Loops >= 0 && played >= duration * Loops))
        {
            loop = Math.Max(Loops, 1) - 1;
            fraction = 1f;
            return true;
        }
        loop = (int)MathF.Min(played / duration, int.MaxValue - 1);
        fraction = Math.Clamp((played - loop * duration) / duration, 0f, 1f);
        return false;
    }

    private void Render(float fraction, int loop)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        Apply(CustomEase != null ? CustomEase(fraction) : Easing.Evaluate(Ease, fraction), loop);
    }
}
