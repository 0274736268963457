using System.Reflection;
using Jitter2.Dynamics;

namespace Hoopline.Engine.Physics;

/// <summary>
/// The physics library sizes a body's sets of contacts and touching bodies at its first contact, which for a pooled
/// ragdoll comes in the middle of play. Sizing them when the body is built moves that allocation to the level's set-up.
/// The sets are the library's own, not public: when a later version names them differently nothing is sized and the
/// simulation is unchanged.
/// </summary>
internal static class ContactCapacity
{
    private const int Contacts = 8;
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? ContactSet = typeof(RigidBody).GetField("InternalContacts", Own);
    private static readonly FieldInfo? ConnectionList = typeof(RigidBody).GetField("InternalConnections", Own);

    public static void Reserve(RigidBody body)
    {
        if (ContactSet?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(Contacts);
        if (ConnectionList?.GetValue(body) is List<RigidBody> connections) connections.EnsureCapacity(Contacts);
    }
}
