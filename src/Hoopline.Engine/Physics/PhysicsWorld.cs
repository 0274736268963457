using System.Numerics;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Scenes;
using Jitter2;

namespace Hoopline.Engine.Physics;

/// <summary>
/// The rigid-body simulation, stepped only from the fixed step. Before a step, transforms that code
/// moved are pushed into their bodies; after it, moving bodies write their poses back, contacts and
/// trigger overlaps are compared with the previous step and their callbacks delivered.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world = new();
    private readonly Dictionary<ulong, Collider> _shapes = new(SimulationCapacity.Members);
    private readonly CollisionFilter _filter;
    private readonly ContactTracker _tracker = new();
    private readonly ContactReader _contacts;
    private readonly TriggerDetector _triggers;
    private readonly ContactDispatcher _dispatcher;
    private readonly PhysicsQueries _queries;
    private readonly SimulationMembers _members;
    private readonly RepeatedFailure _stepFailures;

    internal PhysicsWorld(GameWorld world)
    {
        _filter = new CollisionFilter(_shapes);
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = null;
        // The default solver takes contacts in the order the broad phase found them, which follows a hash the runtime
        // seeds anew in every process: a seed would then play out a little differently each time the game starts.
        _world.SolveMode = SolveMode.Deterministic;
        _world.SubstepCount = 2;
        _world.SolverIterations = (4, 2);
        // Extra contact points between flat faces steady stacked boxes; nothing here stacks, and without them a ragdoll's
        // trunk comes to rest as soon and as still for about a third less narrow-phase work.
        _world.EnableAuxiliaryContactPoints = false;
        _world.Gravity = new Vector3(0f, -9.81f, 0f).ToJitter();
        SimulationCapacity.ForWorld(_world);
        _contacts = new ContactReader(_shapes);
        _triggers = new TriggerDetector(_shapes, _filter);
        _dispatcher = new ContactDispatcher(world.Log);
        _queries = new PhysicsQueries(_world, _shapes);
        _members = new SimulationMembers(_world, world.Log, _shapes, _filter, _tracker);
        _stepFailures = new RepeatedFailure(world.Log, "Physics step");
    }

    /// <summary>Acceleration applied to every body that uses gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Solver passes per step; two keep jointed chains (ragdolls) stiff, more cost more.</summary>
    public int Substeps
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Bodies the simulation holds, the kept bodies of disabled components included.</summary>
    internal int BodyCount => _world.RigidBodies.Count;

    /// <summary>
    /// A running hash of the pose and motion of every moving body after each step since the world began: two runs that
    /// end with the same one moved every body alike, bit for bit, at every step.
    /// </summary>
    public ulong Fingerprint => _members.Fingerprint;

    /// <summary>Steps that failed and were undone since the world began.</summary>
    public int FailedSteps => _stepFailures.Total;

    /// <summary>The simulation itself, for tests that must reach inside a step.</summary>
    internal World Simulation => _world;

    /// <summary>Stops (or resumes) contacts between colliders of two layers; triggers honour it too.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (_filter.IgnoreLayerCollision(layerA, layerB, ignore)) _members.InvalidateShapes();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !_filter.LayersCollide(layerA, layerB);

    /// <summary>The nearest collider on the masked layers that the ray meets within maxDistance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        _members.Refresh();
        return _queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask) =>
        Raycast(origin, direction, maxDistance, layerMask, out hit);

    public bool Raycast((Vector3 Origin, Vector3 Direction) ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask, bool includeTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>Fills results (cleared first) with the colliders on the masked layers that touch the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        _members.Refresh();
        return _queries.OverlapSphere(center, radius, layerMask, results, includeTriggers);
    }

    /// <summary>
    /// Builds now, instead of at the next step, the bodies, shapes and joints of what was enabled so far. A pool that
    /// makes its copies ahead of need calls it before hiding them, so a copy taken in the middle of play builds nothing.
    /// </summary>
    public void Settle() => _members.Refresh();

    internal void Register(Rigidbody rigidbody) => _members.Add(rigidbody);
    internal void Park(Rigidbody rigidbody) => _members.Park(rigidbody);
    internal void Unregister(Rigidbody rigidbody) => _members.Remove(rigidbody);
    internal void Register(Collider collider) => _members.Add(collider);
    internal void Unregister(Collider collider) => _members.Remove(collider);
    internal void Forget(Collider collider) => _members.Forget(collider);
    internal void Register(Joint joint) => _members.Add(joint);
    internal void Park(Joint joint) => _members.Park(joint);
    internal void Unregister(Joint joint) => _members.Remove(joint);

    internal void Step(float deltaTime)
    {
        if (deltaTime <= 0f || _world.IsDisposed) return;
        _members.Refresh();
        // A world of still and code-moved bodies only needs its broad phase kept current for queries and triggers;
        // contacts left from a body that stopped being dynamic still need steps to end them.
        bool simulate = _members.PrepareStep(deltaTime) || _world.RawData.Contacts.Length > 0;
        bool recovering = _stepFailures.Repeats > 0;
        if (!TryStep(simulate, deltaTime))
        {
            // A step that failed part-way would leave bodies half moved: every body goes back to where it stood before
            // it, and the contacts stay as the last good step left them, so no callback hears of a contact that never was.
            _members.RestoreStep();
            _members.FinishStep();
            return;
        }
        _members.FinishStep();
        _tracker.BeginStep();
        _contacts.Read(_world, _tracker);
        _triggers.Detect(_world, _members.Colliders, _tracker);
        // The simulation rebuilds the contacts a failed step dropped within a step; until then they are not ended.
        _tracker.EndStep(keepContacts: recovering);
        _dispatcher.Dispatch(_tracker);
    }

    private bool TryStep(bool simulate, float deltaTime)
    {
        try
        {
            if (simulate) _world.Step(deltaTime, multiThread: false);
            else _world.DynamicTree.Update(multiThread: false, deltaTime);
        }
        catch (Exception e)
        {
            _stepFailures.Failed(e);
            return false;
        }
        _stepFailures.Succeeded();
        return true;
    }

    public void Dispose() => _world.Dispose();
}
