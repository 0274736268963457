/*
 * Drains the tracker's event queue in order, turning each event into callbacks for side A and then
 * side B. For each side, Deliver gathers the components into a shared list, then calls the trigger
 * or collision method that fits the phase. The tracker's pairs are recycled only once the queue is
 * exhausted.
 */
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Physics;

/// <summary>
/// Delivers queued contact and trigger callbacks to every active component of both objects of a pair
/// (the collider's object and, when the collider sits on a child, its body's object). Callbacks may
/// create, disable or destroy freely: what they end is queued behind and delivered in the same pass.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly DebugLog _log;
    /// <summary>
    /// Refilled for each side; being a copy, it isn't disturbed when a callback adds or removes
    /// components.
    /// </summary>
    private readonly List<Component> _receivers = new(16);

    public ContactDispatcher(DebugLog log) => _log = log;

    public void Dispatch(ContactTracker tracker)
    {
        var events = tracker.Events;
        // Count is read again on each turn, so an Exit queued by a callback is still reached.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A pair that has already ended skips its waiting Enter or Stay, but its Exit still
            // goes out.
            if (e.Phase != ContactPhase.Exit && e.Pair.Removed) continue;
            Deliver(e.Pair.A, e.Pair.RigidbodyA, e.Pair, e.Phase, sideA: true);
            Deliver(e.Pair.B, e.Pair.RigidbodyB, e.Pair, e.Phase, sideA: false);
        }
        // Must come last: it returns ended pairs to the pool, where reuse would overwrite pairs
        // that queued events still point to.
        tracker.Recycle();
    }

    private void Deliver(Collider collider, Rigidbody? rigidbody, ContactPair pair, ContactPhase phase, bool sideA)
    {
        if (collider.GameObject.IsDestroyed) return;
        _receivers.Clear();
        Collect(collider.GameObject);
        // Comparing the objects keeps components from being called twice when collider and body
        // share one.
        if (rigidbody != null && rigidbody.GameObject != collider.GameObject && !rigidbody.GameObject.IsDestroyed) Collect(rigidbody.GameObject);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            // Checked just before each call, because an earlier callback may have disabled this
            // receiver.
            if (!receiver.IsActiveAndEnabled) continue;
            try
            {
                if (pair.IsTrigger) DeliverTrigger(receiver, sideA ? pair.B : pair.A, phase);
                else DeliverCollision(receiver, sideA ? pair.ViewFromA : pair.ViewFromB, phase);
            }
            catch (Exception ex)
            {
                // A throwing callback is logged, for example as the type name plus
                // ".OnCollisionEnter", and the remaining receivers still run.
                _log.Exception(ex, receiver.GetType().Name + (pair.IsTrigger ? ".OnTrigger" : ".OnCollision") + phase);
            }
        }
        _receivers.Clear();
    }

    private void Collect(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++) _receivers.Add(components[i]);
    }

    private static void DeliverTrigger(Component receiver, Collider other, ContactPhase phase)
    {
        switch (phase)
        {
            case ContactPhase.Enter: receiver.OnTriggerEnter(other); break;
            case ContactPhase.Stay: receiver.OnTriggerStay(other); break;
            default: receiver.OnTriggerExit(other); break;
        }
    }

    private static void DeliverCollision(Component receiver, Collision collision, ContactPhase phase)
    {
        switch (phase)
        {
            case ContactPhase.Enter: receiver.OnCollisionEnter(collision); break;
            case ContactPhase.Stay: receiver.OnCollisionStay(collision); break;
            default: receiver.OnCollisionExit(collision); break;
        }
    }
}
