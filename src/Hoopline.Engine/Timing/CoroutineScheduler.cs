/*
 * Steps iterator sequences on the frame loop: Start runs a sequence with an active owner at once,
 * up to its first wait, and ResumeAll steps those whose wait is over. Step moves the innermost
 * iterator on the sequence's stack, and Wait records what it yielded for IsReady to test. Finish
 * only blanks the slot in _running, so a sequence may start or stop others during a pass;
 * ResumeAll removes the blanks at its end.
 */
using System.Collections;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Timing;

/// <summary>Resumes timed sequences once per frame, after Update; a sequence ends with its owner.</summary>
public sealed class CoroutineScheduler
{
    private readonly GameTime _time;
    private readonly DebugLog _log;
    private readonly List<Coroutine?> _running = new();

    internal CoroutineScheduler(GameTime time, DebugLog log)
    {
        _time = time;
        _log = log;
    }

    public int Count { get; private set; }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            _log.Warning("Coroutine not started: " + owner.GetType().Name + " is inactive");
            coroutine.IsDone = true;
            return coroutine;
        }
        _running.Add(coroutine);
        Count++;
        Step(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine coroutine)
    {
        if (coroutine.IsDone) return;
        Finish(coroutine);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (c != null && c.Owner == owner && !c.IsDone) Finish(c);
        }
    }

    internal void ResumeAll()
    {
        // The count is taken first, so a sequence started during this pass, already stepped by
        // Start, is left for a later one.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c == null || c.IsDone || !IsReady(c)) continue;
            Step(c);
        }
        _running.RemoveAll(static c => c == null || c.IsDone);
    }

    private bool IsReady(Coroutine c)
    {
        // A sequence that yielded in frame 7 resumes in frame 8 at the earliest, even if its
        // condition already holds.
        if (c.YieldFrame >= _time.FrameCount) return false;
        return c.Waiting switch
        {
            null => true,
            WaitForSeconds => _time.Time >= c.ResumeAt,
            WaitForSecondsRealtime => _time.UnscaledTime >= c.ResumeAt,
            WaitUntil until => until.Condition(),
            WaitWhile whileCondition => !whileCondition.Condition(),
            Coroutine other => other.IsDone,
            _ => true,
        };
    }

    private void Step(Coroutine c)
    {
        while (!c.IsDone)
        {
            var routine = c.Stack.Peek();
            bool moved;
            try { moved = routine.MoveNext(); }
            catch (Exception e)
            {
                _log.Exception(e, "Coroutine of " + c.Owner.GetType().Name);
                Finish(c);
                return;
            }
            // The iterator may have stopped its own sequence while it ran; going on would record a
            // wait for one already finished.
            if (c.IsDone) return;
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0) { Finish(c); return; }
                continue;
            }
            // A yielded iterator starts within this step, and its parent goes on in the step in
            // which it ends.
            if (routine.Current is IEnumerator nested) { c.Stack.Push(nested); continue; }
            Wait(c, routine.Current);
            return;
        }
    }

    private void Wait(Coroutine c, object? instruction)
    {
        c.Waiting = instruction;
        c.YieldFrame = _time.FrameCount;
        // With Time at 2, a wait of 1.5 seconds ends on the first pass at 3.5 or later.
        c.ResumeAt = instruction switch
        {
            WaitForSeconds w => _time.Time + w.Seconds,
            WaitForSecondsRealtime w => _time.UnscaledTime + w.Seconds,
            _ => 0f,
        };
    }

    private void Finish(Coroutine c)
    {
        c.IsDone = true;
        Count--;
        int index = _running.IndexOf(c);
        if (index >= 0) _running[index] = null;
    }
}
