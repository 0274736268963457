using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Hoopline.Engine.Physics;

/// <summary>
/// The physics library's own lists and pools that grow the first time they fill, none of them public. Each is reached
/// through <see cref="UnsafeAccessorAttribute"/>, which throws at its first use when a library version renames it; the
/// few whose type is not public either are looked up when this class is first used, which throws then. Either way a
/// changed library fails the first physics world built, instead of quietly allocating in the middle of play.
/// </summary>
internal static class LibraryInternals
{
    private const string IslandHelper = "Jitter2.Collision.IslandHelper, Jitter2";
    private const BindingFlags Own = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo ArbiterTable = FieldOf(typeof(World), "arbiters");
    private static readonly FieldInfo ArbiterShards = FieldOf(ArbiterTable.FieldType, "dictionaries");
    private static readonly FieldInfo NewArbiters = FieldOf(typeof(World), "deferredArbiters");
    private static readonly FieldInfo BrokenArbiters = FieldOf(typeof(World), "brokenArbiters");
    private static readonly FieldInfo MovedProxies = FieldOf(typeof(DynamicTree), "movedProxies");
    // The repeatable solver's lists of contacts and joints sorted by group, and of the groups' ranges in them.
    private static readonly FieldInfo[] SolveOrderLists =
        [.. new[] { "sortedContacts", "sortedSmallConstraints", "sortedConstraints", "islandRanges" }.Select(name => FieldOf(typeof(World), name))];

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    public static extern ref List<RigidBodyShape> Shapes(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    public static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    public static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    public static extern ref HashSet<RigidBody> Bodies(Island island);

    /// <summary>Arbiters of ended contacts, handed out again to new ones.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    public static extern ref Stack<Arbiter> ArbiterPool(World world);

    /// <summary>Islands of removed bodies and merged groups, handed out again when a group splits or a body is added.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    public static extern ref Stack<Island> IslandPool(World world);

    /// <summary>The contacts that began in a step, while their callbacks run.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    public static extern ref List<Arbiter> DispatchedArbiters(World world);

    /// <summary>Contacts that ended while the callbacks of new ones ran.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    public static extern ref List<Arbiter> RetiredArbiters(World world);

    /// <summary>Islands that fall asleep in a step.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    public static extern ref Stack<(Island Island, bool RaiseEvent)> SleepingIslands(World world);

    // The solver's per-thread queues, made the first time a step solves a contact or a joint.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "deferredContacts")]
    public static extern ref ThreadLocal<Queue<int>> DeferredContacts(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "deferredConstraints")]
    public static extern ref ThreadLocal<Queue<int>> DeferredConstraints(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "deferredSmallConstraints")]
    public static extern ref ThreadLocal<Queue<int>> DeferredSmallConstraints(World world);

    // The search through a group of touching bodies when a contact between two of them ends, kept per thread.
    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "leftSearchQueue")]
    public static extern ref Queue<RigidBody>? LeftSearch([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "rightSearchQueue")]
    public static extern ref Queue<RigidBody>? RightSearch([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "visitedBodiesLeft")]
    public static extern ref List<RigidBody>? LeftVisited([UnsafeAccessorType(IslandHelper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "visitedBodiesRight")]
    public static extern ref List<RigidBody>? RightVisited([UnsafeAccessorType(IslandHelper)] object? helper);

    /// <summary>The group of each moving body, which the repeatable solver looks up as it sorts the contacts.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    public static extern ref Dictionary<int, int> BodyGroups(World world);

    /// <summary>Room for this many contacts, joints and groups in the repeatable solver's order of a step.</summary>
    public static void ReserveSolveOrder(World world, int count)
    {
        foreach (var list in SolveOrderLists) EnsureListCapacity(list.GetValue(world)!, count);
    }

    /// <summary>The shards of the table of contacts by shape pair; each makes its storage at its first contact.</summary>
    public static Dictionary<ArbiterKey, Arbiter>[] ContactShards(World world) =>
        (Dictionary<ArbiterKey, Arbiter>[])ArbiterShards.GetValue(ArbiterTable.GetValue(world))!;

    /// <summary>Room for this many contacts beginning, and as many ending, in one step.</summary>
    public static void ReserveContactChanges(World world, int count)
    {
        EnsureBagCapacity(NewArbiters.GetValue(world)!, count);
        EnsureBagCapacity(BrokenArbiters.GetValue(world)!, count);
    }

    /// <summary>Room for this many shapes moving in one step.</summary>
    public static void ReserveMovedProxies(DynamicTree tree, int count) => EnsureBagCapacity(MovedProxies.GetValue(tree)!, count);

    private static void EnsureBagCapacity(object bag, int capacity)
    {
        var ensure = bag.GetType().GetMethod("EnsureCapacity", Own) ?? throw new MissingMethodException(bag.GetType().FullName, "EnsureCapacity");
        ensure.Invoke(bag, [capacity]);
    }

    private static void EnsureListCapacity(object list, int capacity)
    {
        var room = list.GetType().GetProperty("Capacity") ?? throw new MissingMemberException(list.GetType().FullName, "Capacity");
        if ((int)room.GetValue(list)! < capacity) room.SetValue(list, capacity);
    }

    private static FieldInfo FieldOf(Type type, string name) => type.GetField(name, Own) ?? throw new MissingFieldException(type.FullName, name);
}
