using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hoopline.Engine.Physics;

/// <summary>
/// Reads the simulation's solved contacts after a step and reports the pairs that pushed each other, in the order of
/// their shapes' ids: the simulation stores them in an order that changes from one process to the next, and the
/// order of the reports is the order of the callbacks.
/// </summary>
internal sealed class ContactReader
{
    private static readonly Comparison<(ArbiterKey Key, int Index)> ByKey = CompareKeys;

    private readonly Dictionary<ulong, Collider> _shapes;
    // Room for the contacts of the busiest moments of play, so reading them in order grows nothing.
    private (ArbiterKey Key, int Index)[] _order = new (ArbiterKey, int)[256];

    public ContactReader(Dictionary<ulong, Collider> shapes) => _shapes = shapes;

    public void Read(World world, ContactTracker tracker)
    {
        var contacts = world.RawData.ActiveContacts;
        if (_order.Length < contacts.Length) _order = new (ArbiterKey, int)[contacts.Length * 2];
        for (int i = 0; i < contacts.Length; i++) _order[i] = (contacts[i].Key, i);
        var order = _order.AsSpan(0, contacts.Length);
        order.Sort(ByKey);
        for (int i = 0; i < order.Length; i++)
        {
            ref var data = ref contacts[order[i].Index];
            if (!Summarise(ref data, out var point, out var normal, out float impulse)) continue;
            if (!_shapes.TryGetValue(data.Key.Key1, out var first) || !_shapes.TryGetValue(data.Key.Key2, out var second)) continue;
            if (first.Body == null || second.Body == null) continue;
            var pair = tracker.Observe(first, second, isTrigger: false);
            bool firstIsBody1 = first.Body.Body.Handle.Equals(data.Body1);
            // The impulse pushes body 2 along the normal and body 1 against it.
            var normalOnFirst = firstIsBody1 ? -normal : normal;
            var normalOnA = pair.A == first ? normalOnFirst : -normalOnFirst;
            pair.SetContact(point, normalOnA, impulse, pair.A.Body!.VelocityBeforeStep, pair.B.Body!.VelocityBeforeStep);
        }
    }

    private static int CompareKeys((ArbiterKey Key, int Index) a, (ArbiterKey Key, int Index) b)
    {
        int first = a.Key.Key1.CompareTo(b.Key.Key1);
        return first != 0 ? first : a.Key.Key2.CompareTo(b.Key.Key2);
    }

    /// <summary>
    /// The mean point, the normal and the total impulse of the contact points that are valid now or took
    /// part in the last solve (a bounce can break its contact within the step that resolved it).
    /// </summary>
    private static bool Summarise(ref ContactData data, out Vector3 point, out Vector3 normal, out float impulse)
    {
        point = Vector3.Zero;
        normal = Vector3.Zero;
        impulse = 0f;
        int count = 0;
        var body1 = data.Body1.Data.Position;
        for (int i = 0; i < 4; i++)
        {
            if ((data.UsageMask & ((1u << i) | (1u << (i + 4)))) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            point += JVector.Add(body1, contact.RelativePosition1).ToNumerics();
            normal += contact.Normal.ToNumerics();
            impulse += contact.Impulse;
            count++;
        }
        if (count == 0) return false;
        point /= count;
        normal = Vector3.Normalize(normal);
        return true;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
