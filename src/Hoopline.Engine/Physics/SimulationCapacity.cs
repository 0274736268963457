using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Hoopline.Engine.Physics;

/// <summary>
/// The physics library grows its lists and pools as they first fill, which comes in the middle of play: the first
/// contacts of a level, its first tackle, its first fall. The library takes no capacities of its own, so they are
/// given here, to the world when it is made and to each body when it is built, and play grows nothing.
/// </summary>
internal static class SimulationCapacity
{
    /// <summary>Bodies, colliders and joints of a busy level, pooled ones included.</summary>
    public const int Members = 1024;

    // Contacts standing at once: every part of every fallen figure on the court, with room to spare (play peaks near 60).
    private const int Contacts = 256;
    private const int BodyContacts = 16;
    // A static body (the court) may hold every part of every fallen ragdoll at once.
    private const int StaticBodyContacts = 64;
    // Groups of bodies touching or jointed, and how many bodies one holds: a ragdoll and what it lies against.
    private const int SpareIslands = 64;
    private const int IslandBodies = 32;
    // Shapes that may move in one step: every shape of a busy level.
    private const int MovingShapes = 1024;
    private const int RehearsalSteps = 3;

    [ThreadStatic] private static bool _threadPrepared;

    /// <summary>Room for what a new world fills in play, made up front.</summary>
    public static void ForWorld(World world)
    {
        var pool = LibraryInternals.ArbiterPool(world);
        pool.EnsureCapacity(Contacts);
        while (pool.Count < Contacts) pool.Push(new Arbiter());
        LibraryInternals.DispatchedArbiters(world).EnsureCapacity(Contacts);
        LibraryInternals.RetiredArbiters(world).EnsureCapacity(Contacts);
        LibraryInternals.ReserveContactChanges(world, Contacts);
        var shards = LibraryInternals.ContactShards(world);
        // A contact's shard follows its hash, so each takes twice its share and a little more.
        foreach (var shard in shards) shard.EnsureCapacity(2 * Contacts / shards.Length + 8);
        LibraryInternals.SleepingIslands(world).EnsureCapacity(SpareIslands);
        _ = LibraryInternals.DeferredContacts(world).Value;
        _ = LibraryInternals.DeferredConstraints(world).Value;
        _ = LibraryInternals.DeferredSmallConstraints(world).Value;
        LibraryInternals.ReserveMovedProxies(world.DynamicTree, MovingShapes);
        LibraryInternals.BodyGroups(world).EnsureCapacity(Members);
        LibraryInternals.ReserveSolveOrder(world, Members);
        ForThisThread();
    }

    /// <summary>
    /// Tops up the spare islands after bodies were added (each takes one) and gives every island room for its bodies,
    /// so a group that splits or merges in play grows nothing.
    /// </summary>
    public static void AfterBodiesChanged(World world)
    {
        var pool = LibraryInternals.IslandPool(world);
        // Merges in play hand islands back, so the pool keeps room for them above the spares.
        pool.EnsureCapacity(pool.Count + SpareIslands);
        while (pool.Count < SpareIslands)
        {
            var island = new Island();
            LibraryInternals.Bodies(island).EnsureCapacity(IslandBodies);
            pool.Push(island);
        }
        var islands = world.Islands.Elements;
        for (int i = 0; i < islands.Length; i++) LibraryInternals.Bodies(islands[i]).EnsureCapacity(IslandBodies);
    }

    /// <summary>A new body gets room for all its colliders' shapes and for the contacts and touching bodies of a busy moment.</summary>
    public static void ForBody(RigidBody body, int shapes)
    {
        LibraryInternals.Shapes(body).EnsureCapacity(shapes);
        LibraryInternals.Contacts(body).EnsureCapacity(BodyContacts);
        LibraryInternals.Connections(body).EnsureCapacity(BodyContacts);
    }

    /// <summary>A static body touches no body for good, so only its contacts need room; it holds one shape.</summary>
    public static void ForStaticBody(RigidBody body) => LibraryInternals.Contacts(body).EnsureCapacity(StaticBodyContacts);

    // The library keeps a group search and the deep-contact solver's buffers per thread; the game steps on this one.
    private static void ForThisThread()
    {
        if (_threadPrepared) return;
        _threadPrepared = true;
        (LibraryInternals.LeftSearch(null) ??= new Queue<RigidBody>()).EnsureCapacity(IslandBodies);
        (LibraryInternals.RightSearch(null) ??= new Queue<RigidBody>()).EnsureCapacity(IslandBodies);
        (LibraryInternals.LeftVisited(null) ??= new List<RigidBody>()).EnsureCapacity(IslandBodies);
        (LibraryInternals.RightVisited(null) ??= new List<RigidBody>()).EnsureCapacity(IslandBodies);
        RehearseFirstContact();
    }

    /// <summary>
    /// A capsule sinking into a box in a world of its own: the first deep contact on a thread builds what the library
    /// makes only once (the solver's buffers, its cached callbacks), here rather than at the first contact of play.
    /// </summary>
    private static void RehearseFirstContact()
    {
        using var world = new World { SolveMode = SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(4f, 1f, 4f));
        floor.MotionType = MotionType.Static;
        var capsule = world.CreateRigidBody();
        capsule.AddShape(new CapsuleShape(0.3f, 1f));
        capsule.Position = new JVector(0f, 0.9f, 0f);
        for (int i = 0; i < RehearsalSteps; i++) world.Step(1f / 60f, multiThread: false);
    }
}
