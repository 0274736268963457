using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Cloth;

/// <summary>
/// A cloth of points joined by links that keep their rest lengths, stepped in small fixed steps of scaled time
/// (Verlet motion, links solved by moving their ends). Pinned points stay where the rest pose puts them in this
/// object's space; free points fall under the physics world's gravity, are pushed out of the
/// <see cref="SphereColliders"/>, and are drawn gently back towards their rest places, so a pushed cloth swings back.
/// The colliders feel nothing of it. A cloth at rest with no collider near sleeps and costs nothing.
/// </summary>
public sealed class Cloth : Component
{
    /// <summary>Steps without visible motion after which a cloth with no collider near stops stepping.</summary>
    public const int SleepSteps = 60;

    private const float QuietMotionSquared = 1e-8f;

    /// <summary>Where each point lies at rest, in this object's space.</summary>
    public Vector3[] RestPoints = [];

    /// <summary>Per point: held at its rest place (true) or free.</summary>
    public bool[] Pinned = [];

    /// <summary>The pairs of points kept at the distance they have at rest.</summary>
    public ClothLink[] Links = [];

    /// <summary>Share of a free point's velocity lost in each step.</summary>
    public float Damping = 0.04f;

    /// <summary>How strongly the physics world's gravity pulls the free points.</summary>
    public float GravityScale = 1f;

    /// <summary>Share of the way back to its rest place a free point moves in each step; 0 leaves the cloth limp.</summary>
    public float ShapeStiffness = 0.03f;

    /// <summary>Passes over the links in each step; more makes the cloth stretch less.</summary>
    public int Iterations = 4;

    /// <summary>How far outside a collider's surface the points are kept.</summary>
    public float CollisionMargin = 0.015f;

    /// <summary>Seconds of scaled time simulated by one step.</summary>
    public float StepSeconds = 1f / 120f;

    /// <summary>Steps at most in one frame; the rest of a long frame is dropped so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame = 8;

    [Authored] private ClothSphereColliderPair[] _sphereColliders = [];

    private Vector3[] _positions = [];
    private Vector3[] _previous = [];
    private float[] _restLengths = [];
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;
    private float _accumulator;
    private int _quietSteps;
    private bool _placed;

    /// <summary>
    /// The colliders that push the cloth. Reading gives a copy; to change the list, change the copy and hand it back.
    /// </summary>
    public ClothSphereColliderPair[] SphereColliders
    {
        get => (ClothSphereColliderPair[])_sphereColliders.Clone();
        set
        {
            _sphereColliders = value ?? [];
            _quietSteps = 0;
        }
    }

    /// <summary>The points where they are now, in world space.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Counts the frames in which the cloth moved, so what draws it knows when to redraw.</summary>
    public int Version { get; private set; }

    public bool IsSleeping => _quietSteps >= SleepSteps;

    /// <summary>Draws from the end of the frame, once everything that pushes the cloth has moved.</summary>
    public override int ExecutionOrder => 5_000;

    protected internal override void OnEnable() => _placed = false;

    protected internal override void LateUpdate()
    {
        if (!_placed) Place();
        if (IsSleeping && !ColliderNear()) return;
        if (IsSleeping) _quietSteps = 0;
        _accumulator += Time.DeltaTime;
        int steps = 0;
        while (_accumulator >= StepSeconds && steps < MaxStepsPerFrame)
        {
            Step(StepSeconds);
            _accumulator -= StepSeconds;
            steps++;
        }
        _accumulator = MathF.Min(_accumulator, StepSeconds);
        if (steps > 0) Version++;
    }

    /// <summary>Every point back at its rest place, at rest.</summary>
    public void Place()
    {
        int count = RestPoints.Length;
        if (_positions.Length != count)
        {
            _positions = new Vector3[count];
            _previous = new Vector3[count];
        }
        if (_restLengths.Length != Links.Length) _restLengths = new float[Links.Length];
        var toWorld = Transform.LocalToWorldMatrix;
        for (int i = 0; i < count; i++) _positions[i] = _previous[i] = Vector3.Transform(RestPoints[i], toWorld);
        for (int i = 0; i < Links.Length; i++) _restLengths[i] = Vector3.Distance(_positions[Links[i].A], _positions[Links[i].B]);
        MeasureBounds();
        _accumulator = 0f;
        _quietSteps = 0;
        _placed = true;
        Version++;
    }

    private void Step(float dt)
    {
        var toWorld = Transform.LocalToWorldMatrix;
        Move(toWorld, World.Physics.Gravity * (GravityScale * dt * dt));
        for (int pass = 0; pass < Iterations; pass++) SolveLinks();
        PullTowardsRest(toWorld);
        // Colliders go last, so nothing of the step leaves a point inside one.
        for (int c = 0; c < _sphereColliders.Length; c++) Collide(_sphereColliders[c]);
        MeasureBounds();
        _quietSteps = LargestMotion() < QuietMotionSquared ? _quietSteps + 1 : 0;
    }

    private void Move(in Matrix4x4 toWorld, Vector3 fall)
    {
        float keep = 1f - Damping;
        for (int i = 0; i < _positions.Length; i++)
        {
            if (IsPinned(i))
            {
                _positions[i] = _previous[i] = Vector3.Transform(RestPoints[i], toWorld);
                continue;
            }
            var velocity = (_positions[i] - _previous[i]) * keep;
            _previous[i] = _positions[i];
            _positions[i] += velocity + fall;
        }
    }

    private void SolveLinks()
    {
        for (int i = 0; i < Links.Length; i++)
        {
            int a = Links[i].A, b = Links[i].B;
            float weightA = IsPinned(a) ? 0f : 1f, weightB = IsPinned(b) ? 0f : 1f;
            float weights = weightA + weightB;
            if (weights == 0f) continue;
            var delta = _positions[b] - _positions[a];
            float length = delta.Length();
            if (length < 1e-9f) continue;
            var correction = delta * ((length - _restLengths[i]) / (length * weights));
            _positions[a] += correction * weightA;
            _positions[b] -= correction * weightB;
        }
    }

    private void Collide(in ClothSphereColliderPair pair)
    {
        if (pair.First is not { IsActiveAndEnabled: true } first) return;
        var centreA = Centre(first);
        float radiusA = RadiusOf(first) + CollisionMargin;
        bool capsule = pair.Second is { IsActiveAndEnabled: true };
        var centreB = capsule ? Centre(pair.Second!) : centreA;
        float radiusB = capsule ? RadiusOf(pair.Second!) + CollisionMargin : radiusA;
        var axis = centreB - centreA;
        float axisLengthSquared = axis.LengthSquared();
        for (int i = 0; i < _positions.Length; i++)
        {
            if (IsPinned(i)) continue;
            float t = axisLengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(_positions[i] - centreA, axis) / axisLengthSquared, 0f, 1f) : 0f;
            var centre = centreA + axis * t;
            float radius = radiusA + (radiusB - radiusA) * t;
            var away = _positions[i] - centre;
            float distanceSquared = away.LengthSquared();
            if (distanceSquared >= radius * radius) continue;
            float distance = MathF.Sqrt(distanceSquared);
            _positions[i] = centre + (distance > 1e-6f ? away / distance : Vector3.UnitY) * radius;
        }
    }

    /// <summary>Moves the free points a little of the way back to their rest places.</summary>
    private void PullTowardsRest(in Matrix4x4 toWorld)
    {
        for (int i = 0; i < _positions.Length; i++)
            if (!IsPinned(i)) _positions[i] += (Vector3.Transform(RestPoints[i], toWorld) - _positions[i]) * ShapeStiffness;
    }

    private float LargestMotion()
    {
        float largest = 0f;
        for (int i = 0; i < _positions.Length; i++) largest = MathF.Max(largest, Vector3.DistanceSquared(_positions[i], _previous[i]));
        return largest;
    }

    /// <summary>Whether a collider reaches into the box around the cloth, so a sleeping cloth must wake.</summary>
    private bool ColliderNear()
    {
        for (int c = 0; c < _sphereColliders.Length; c++)
        {
            var pair = _sphereColliders[c];
            if (Reaches(pair.First) || (pair.First != null && Reaches(pair.Second))) return true;
        }
        return false;
    }

    private bool Reaches(SphereCollider? collider)
    {
        if (collider is not { IsActiveAndEnabled: true }) return false;
        var centre = Centre(collider);
        var reach = new Vector3(RadiusOf(collider) + CollisionMargin);
        var low = centre - reach;
        var high = centre + reach;
        return low.X <= _boundsMax.X && high.X >= _boundsMin.X && low.Y <= _boundsMax.Y && high.Y >= _boundsMin.Y
            && low.Z <= _boundsMax.Z && high.Z >= _boundsMin.Z;
    }

    private void MeasureBounds()
    {
        if (_positions.Length == 0) return;
        _boundsMin = _boundsMax = _positions[0];
        for (int i = 1; i < _positions.Length; i++)
        {
            _boundsMin = Vector3.Min(_boundsMin, _positions[i]);
            _boundsMax = Vector3.Max(_boundsMax, _positions[i]);
        }
    }

    private bool IsPinned(int point) => point < Pinned.Length && Pinned[point];

    private static Vector3 Centre(SphereCollider collider) => collider.Transform.TransformPoint(collider.Center);

    private static float RadiusOf(SphereCollider collider)
    {
        var scale = Vector3.Abs(collider.Transform.LossyScale);
        return MathF.Abs(collider.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
