using System.Reflection;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Hoopline.Engine.Physics;

/// <summary>
/// The physics library grows a body's lists of shapes, contacts and touching bodies as they first fill, which for a
/// pooled figure comes in the middle of play (its first tackle, its first fall). Sizing them when the body is built
/// moves that allocation to the level's set-up. The lists are the library's own, not public: when a later version
/// names them differently nothing is sized and the simulation is unchanged.
/// </summary>
internal static class BodyCapacity
{
    private const int Contacts = 16;
    // A static body (the court) may hold every part of every fallen ragdoll at once.
    private const int StaticContacts = 64;
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? ShapeList = typeof(RigidBody).GetField("InternalShapes", Own);
    private static readonly FieldInfo? ContactSet = typeof(RigidBody).GetField("InternalContacts", Own);
    private static readonly FieldInfo? ConnectionList = typeof(RigidBody).GetField("InternalConnections", Own);

    public static void Reserve(RigidBody body, int shapes)
    {
        if (ShapeList?.GetValue(body) is List<RigidBodyShape> shapeList) shapeList.EnsureCapacity(shapes);
        if (ContactSet?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(Contacts);
        if (ConnectionList?.GetValue(body) is List<RigidBody> connections) connections.EnsureCapacity(Contacts);
    }

    /// <summary>A static body touches no body for good, so only its contacts need room; it holds one shape.</summary>
    public static void ReserveStatic(RigidBody body)
    {
        if (ContactSet?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(StaticContacts);
    }
}
