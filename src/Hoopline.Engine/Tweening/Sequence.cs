namespace Hoopline.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and driven by it: the sequence's loops, ease, delay and
/// control calls apply to the whole. Build it before it plays; steps added once it has started are refused.
/// Inserted callbacks fire when the timeline passes them going forward.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private float _lastAddedStart;
    private float _cursor = -1f;
    private int _lastLoop;

    /// <summary>Never recycled: callers keep it to build it step by step, and its steps go with it.</summary>
    internal Sequence(TweenManager manager) : base(manager)
    {
        Renew(0f);
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(DurationValue, tween);

    /// <summary>Adds a tween starting together with the step added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAddedStart, tween);

    /// <summary>Adds a tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!CanAdopt(tween)) return this;
        float length = Adopt(tween);
        for (int i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Start = _items[i].Start + length };
        DurationValue += length;
        Place(new SequenceItem(0f, length, tween, null));
        return this;
    }

    /// <summary>Adds a tween at a time of the timeline, in seconds.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        if (!CanAdopt(tween)) return this;
        float length = Adopt(tween);
        Place(new SequenceItem(NonNegative(atTime), length, tween, null));
        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanChange()) return this;
        _lastAddedStart = DurationValue;
        DurationValue += NonNegative(seconds);
        return this;
    }

    /// <summary>Calls back after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(DurationValue, callback);

    /// <summary>Calls back when the timeline reaches a time, in seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanChange()) return this;
        Place(new SequenceItem(NonNegative(atTime), 0f, null, callback));
        return this;
    }

    private protected override void Startup() { }

    private protected override void Apply(float eased, int loop)
    {
        if (loop > _lastLoop)
        {
            MoveTo(LoopType == LoopType.Yoyo && (_lastLoop & 1) == 1 ? 0f : DurationValue);
            if (LoopType != LoopType.Yoyo) RewindChildren();
        }
        _lastLoop = loop;
        MoveTo(eased * DurationValue);
    }

    private protected override void RenderStart()
    {
        RewindChildren();
        _lastLoop = 0;
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++)
            if (_items[i].Tween is { IsActive: true } child) child.MarkKilled();
    }

    private void RewindChildren()
    {
        MoveTo(0f);
        _cursor = -1f;
    }

    /// <summary>Moves the timeline, updating the steps between the last time and this one in the order they are met.</summary>
    private void MoveTo(float time)
    {
        float from = _cursor;
        _cursor = time;
        if (time >= from) MoveForward(from, time);
        else MoveBackward(from, time);
    }

    private void MoveForward(float from, float to)
    {
        for (int i = 0; i < _items.Count && IsActive; i++)
        {
            var item = _items[i];
            if (item.Callback != null)
            {
                if (from < item.Start && item.Start <= to) Invoke(item.Callback);
                continue;
            }
            if (to < item.Start || from > item.End || item.Tween!.IsTargetGone) continue;
            item.Tween.GoTo(to - item.Start);
        }
    }

    private void MoveBackward(float from, float to)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween == null || to > item.End || from < item.Start) continue;
            if (!item.Tween.IsInitialized || item.Tween.IsTargetGone) continue;
            item.Tween.GoTo(to - item.Start);
        }
    }

    private bool CanChange()
    {
        if (IsInitialized || !IsActive)
        {
            Manager.Log.Warning("Sequence step ignored: the sequence has already started or was killed");
            return false;
        }
        return true;
    }

    private bool CanAdopt(Tween tween)
    {
        if (!CanChange()) return false;
        for (Tween? owner = this; owner != null; owner = owner.Parent)
        {
            if (owner != tween) continue;
            Manager.Log.Warning("Sequence step ignored: a sequence cannot contain itself");
            return false;
        }
        if (tween.Parent == null && tween.IsActive && !tween.IsInitialized) return true;
        Manager.Log.Warning("Sequence step ignored: the tween already started, was killed or belongs to another sequence");
        return false;
    }

    /// <summary>Takes the tween over from the manager and returns its length on the timeline.</summary>
    private float Adopt(Tween tween)
    {
        if (tween.Loops < 0)
        {
            Manager.Log.Warning("An endless tween inside a sequence plays once");
            tween.Loops = 1;
        }
        if (tween.IsSpeedBased) Manager.Log.Warning("A speed-based tween inside a sequence takes its value as seconds");
        tween.Parent = this;
        return tween.FullLength;
    }

    private void Place(SequenceItem item)
    {
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
        _lastAddedStart = item.Start;
        DurationValue = MathF.Max(DurationValue, item.End);
    }
}
