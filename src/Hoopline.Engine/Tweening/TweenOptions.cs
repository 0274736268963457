namespace Hoopline.Engine.Tweening;

/// <summary>
/// Fluent options for any tween or sequence, each returning the tween itself. Set them right after
/// creation and before adding the tween to a sequence: a sequence lays out its steps when they are added.
/// </summary>
public static class TweenOptions
{
    /// <summary>The curve of each cycle; tweens default to the manager's <see cref="TweenManager.DefaultEase"/>, sequences and punches to Linear.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>A custom curve from progress 0..1 to eased progress.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        tween.CustomEase = curve;
        return tween;
    }

    /// <summary>Seconds to wait before starting (and again after each Restart).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Tween.NonNegative(seconds);
        return tween;
    }

    /// <summary>How many cycles to play, -1 for endless; inside a sequence an endless tween plays once.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(count, 1);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>The duration argument becomes a speed in units (or degrees) per second; no effect on or inside a sequence.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        if (tween is not Sequence) tween.IsSpeedBased = speedBased;
        return tween;
    }

    /// <summary>Real time instead of scaled time: keeps running while the game is paused by a time scale of 0.</summary>
    public static T SetUpdate<T>(this T tween, bool useUnscaledTime) where T : Tween
    {
        tween.UsesUnscaledTime = useUnscaledTime;
        return tween;
    }

    /// <summary>The end value becomes an offset from the start value (for a rotation, a turn applied after it).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>
    /// Plays from the given value to the target's current one. Resolved at once (the target jumps to the
    /// from value now), so set SetRelative before, or pass relative here to start from current plus the value.
    /// </summary>
    public static T From<T>(this T tween, bool relative = false) where T : Tween
    {
        if (relative) tween.IsRelative = true;
        tween.ResolveFrom();
        return tween;
    }

    /// <summary>With false the tween stays after completing, to be restarted (authored tweens); kill it when done.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Lets the manager reuse this tween object once it is over. The caller promises to keep no reference
    /// to it after it has been killed or has completed and auto-killed: from then on the same object may be
    /// handed out by a later create call, for another target. Use it for fire-and-forget tweens, ended
    /// by the manager's Kill(target) or id rather than by a kept reference. A step of a sequence is not
    /// reused while the sequence lives; getter-setter tweens and sequences are never reused.
    /// </summary>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        tween.IsRecyclable = recyclable;
        return tween;
    }

    /// <summary>Tweens of a target are found by <see cref="TweenManager.Kill"/>; component and scene-object targets end with them.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>A name for the manager's Kill and Complete, for tweens without a natural target.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>When it first leaves its delay, and again after each Restart.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>After each update that changed its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>At the end of each cycle.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Once, when the last cycle ends (again only after a Restart).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Once, when it is killed for any reason, auto-kill after completion included.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
