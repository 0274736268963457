/*
 * Turns the physics callbacks an object receives into strings in one ordered list, so a test can
 * assert on their number and order. Collision callbacks pass through the Record overload that
 * stores a Collision first, trigger callbacks go straight to the string overload, and there both
 * append to the same list before the test's hook runs.
 */
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tests.Physics;

/// <summary>Records the contact and trigger callbacks its object receives, as "Kind:other".</summary>
public sealed class ContactLog : Component
{
    public List<string> calls = new();
    public List<Collision> collisions = new();
    public Action<ContactLog, string>? onCall;

    public int Count(string call) => calls.Count(c => c == call);
    public int Count(Func<string, bool> match) => calls.Count(match);

    protected internal override void OnCollisionEnter(Collision collision) => Record("CollisionEnter", collision);
    protected internal override void OnCollisionStay(Collision collision) => Record("CollisionStay", collision);
    protected internal override void OnCollisionExit(Collision collision) => Record("CollisionExit", collision);
    protected internal override void OnTriggerEnter(Collider other) => Record("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Record("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Record("TriggerExit:" + other.Name);

    private void Record(string kind, Collision collision)
    {
        // A new object keeps the values as they were during the callback, whatever later happens
        // to the instance passed in.
        collisions.Add(new Collision
        {
            Collider = collision.Collider,
            Rigidbody = collision.Rigidbody,
            Point = collision.Point,
            Normal = collision.Normal,
            RelativeVelocity = collision.RelativeVelocity,
            Impulse = collision.Impulse,
        });
        Record(kind + ":" + collision.GameObject.Name);
    }

    private void Record(string call)
    {
        // Added before the hook runs, so a hook that throws or destroys this object still leaves
        // the call on record.
        calls.Add(call);
        onCall?.Invoke(this, call);
    }
}
