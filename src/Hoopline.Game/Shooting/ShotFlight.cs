using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Game.Team;

namespace Hoopline.Game.Shooting;

/// <summary>
/// A shot ball's way to the basket, for the three-pointer and the shoot special mode alike: the curve it flies along,
/// the flight at a constant speed, and the moment it falls free with a forward push and a basket checker decides.
/// </summary>
public static class ShotFlight
{
    /// <summary>The flight starts this far above the ball's place at the release.</summary>
    public const float StartHeight = 3f;

    /// <summary>The push a ball gets along its way when it falls free.</summary>
    public const float ForwardPush = 5f;

    /// <summary>A ball still without a result this long after its flight is taken for a miss, so no attempt hangs.</summary>
    public const float MissAfterSeconds = 6f;

    /// <summary>A basketball keeps some of its speed off the rim, the board and the floor.</summary>
    public static readonly PhysicMaterial BallSurface = new(bounciness: 0.6f, friction: 0.4f);

    /// <summary>
    /// The flight through its three world points: above the ball, above the middle of the way, and the target. It
    /// rises to the first from the ball itself, so the ball leaves the hands instead of jumping up. The middle is
    /// raised by <paramref name="highestPointHeight"/> and by <paramref name="arcRise"/> for every unit of the way's
    /// length on the ground, so a long shot comes down into the basket as steeply as a short one. The points are kept
    /// in the path's own space, so the path must not move while a ball follows it.
    /// </summary>
    public static void SetSplinePoints(SplinePath path, Vector3 ballPosition, Vector3 target, float highestPointHeight, float arcRise = 0f)
    {
        var start = ballPosition + new Vector3(0f, StartHeight, 0f);
        var ground = new Vector2(target.X - ballPosition.X, target.Z - ballPosition.Z).Length();
        var top = (ballPosition + target) * 0.5f + new Vector3(0f, highestPointHeight + arcRise * ground, 0f);
        var transform = path.Transform;
        path.Spline = new Spline(
        [
            transform.InverseTransformPoint(ballPosition), transform.InverseTransformPoint(start),
            transform.InverseTransformPoint(top), transform.InverseTransformPoint(target),
        ]);
    }

    /// <summary>Takes the ball out of its holder's hands and sends it along the path; the end notification gets its follower.</summary>
    public static PathFollower Launch(Transform ball, SplinePath? path, float speed, Action<PathFollower> endReached)
    {
        ball.SetParent(null, worldPositionStays: true);
        ball.GameObject.World.Tweens.Kill(ball);
        var follower = ball.GameObject.AddComponent<PathFollower>();
        follower.Path = path;
        follower.FollowSpeed = speed;
        follower.FireTriggers = false;
        follower.EndReached += endReached;
        return follower;
    }

    /// <summary>
    /// At the end of the flight: the ball turns along its way, becomes a physics body with a solid collider of its own
    /// size and the forward push, and a basket checker reports the score or the miss; the follower goes.
    /// </summary>
    public static BallChecker LetGo(Transform ball, PathFollower follower, Action? miss, Action? score)
    {
        var way = EndDirection(follower.Path);
        if (way.LengthSquared() > 0f) ball.Rotation = Engine.MathUtil.LookRotation(way, Vector3.UnitY);
        var go = ball.GameObject;
        var solid = go.AddComponent<SphereCollider>();
        solid.Radius = go.GetComponent<SphereCollider>()?.Radius ?? solid.Radius;
        solid.Material = BallSurface;
        var body = go.GetComponent<Rigidbody>() ?? go.AddComponent<Rigidbody>();
        body.AddForce(ball.Forward * ForwardPush, ForceMode.Impulse);
        var checker = go.AddComponent<BallChecker>();
        checker.SetEvents(miss, score);
        checker.missAfterSeconds = MissAfterSeconds;
        go.World.Destroy(follower);
        return checker;
    }

    /// <summary>
    /// The ball back as the passing game has it: no body, no solid collider, no checker of an earlier shot, and its
    /// trigger at its own size again.
    /// </summary>
    public static void Restore(Transform ball)
    {
        var go = ball.GameObject;
        var world = go.World;
        var body = go.GetComponent<Rigidbody>();
        if (body != null) world.Destroy(body);
        var colliders = new List<SphereCollider>();
        go.GetComponents(colliders);
        SphereCollider? trigger = null, solid = null;
        foreach (var collider in colliders)
        {
            if (collider.IsTrigger) trigger ??= collider;
            else solid ??= collider;
        }
        if (solid != null)
        {
            if (trigger != null) trigger.Radius = solid.Radius;
            world.Destroy(solid);
        }
        var checkers = new List<BallChecker>();
        go.GetComponents(checkers);
        foreach (var checker in checkers) world.Destroy(checker);
    }

    private static Vector3 EndDirection(SplinePath? path)
    {
        var spline = path?.Spline;
        if (path == null || spline == null) return Vector3.Zero;
        var direction = path.ToWorld(spline.Evaluate(1.0)) - path.ToWorld(spline.Evaluate(0.98));
        return direction.LengthSquared() > 1e-10f ? Vector3.Normalize(direction) : Vector3.Zero;
    }
}
