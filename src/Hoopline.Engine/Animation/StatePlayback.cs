namespace Hoopline.Engine.Animation;

/// <summary>One state being played by one animator: how far it is, and which of its clip's events the last step passed.</summary>
internal sealed class StatePlayback
{
    public AnimatorState? State { get; private set; }
    public float NormalizedTime { get; private set; }
    public float PreviousNormalizedTime { get; private set; }

    public void Start(AnimatorState state, float normalizedTime)
    {
        State = state;
        NormalizedTime = MathF.Max(0f, normalizedTime);
        PreviousNormalizedTime = NormalizedTime;
    }

    public void Clear() => State = null;

    public void CopyFrom(StatePlayback other)
    {
        State = other.State;
        NormalizedTime = other.NormalizedTime;
        PreviousNormalizedTime = other.PreviousNormalizedTime;
    }

    /// <summary>Moves on by scaled seconds; the events between the old and new time go to <paramref name="passed"/>.</summary>
    public void Advance(float deltaSeconds, List<AnimationEvent> passed)
    {
        if (State == null) return;
        PreviousNormalizedTime = NormalizedTime;
        NormalizedTime += deltaSeconds * MathF.Max(0f, State.Speed) / State.Clip.Length;
        CollectEvents(passed);
    }

    /// <summary>Whether the exit time was reached: at or past it once for a one-shot, crossed in the last step for each loop.</summary>
    public bool HasReached(float exitTime)
    {
        if (State == null) return false;
        if (!State.Loop || exitTime >= 1f) return NormalizedTime >= exitTime;
        return MathF.Floor(PreviousNormalizedTime - exitTime) < MathF.Floor(NormalizedTime - exitTime);
    }

    public void Sample(Pose into)
    {
        if (State == null) into.Reset();
        else State.Clip.SampleNormalized(NormalizedTime, State.Loop, into);
    }

    public AnimatorStateInfo Info => State == null ? default : new AnimatorStateInfo(State, NormalizedTime);

    // Each event fires when the window [previous, now) of a step passes it, once per cycle for a looping state.
    private void CollectEvents(List<AnimationEvent> passed)
    {
        var events = State!.Clip.Events;
        if (events.Count == 0 || NormalizedTime <= PreviousNormalizedTime) return;
        int firstCycle = (int)MathF.Floor(PreviousNormalizedTime);
        int lastCycle = State.Loop ? (int)MathF.Floor(NormalizedTime) : 0;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = cycle + events[i].NormalizedTime;
                if (at >= PreviousNormalizedTime && at < NormalizedTime) passed.Add(events[i]);
            }
        }
    }
}
