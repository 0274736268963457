using Hoopline.Engine.Haptics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;

namespace Hoopline.Game.Shooting;

/// <summary>
/// Rides on a ball of the shoot special mode: flies it along a curve of its own to the aim, lets it fall free there for
/// the basket checks, and takes it away a second after its result: a basket pays the mode, a miss nothing.
/// </summary>
public sealed class SpecialShootModeFollower : Component
{
    public const float RemoveAfterSeconds = 1f;

    private PathFollower? _follower;
    private SplinePath? _computer;
    private SpecialShootMode? _specialShootMode;

    /// <summary>
    /// The flight as the three-pointer's, on a path made from the mode's template. The path stands still under the mode
    /// rather than under the ball, since its points stay where they are in its own space.
    /// </summary>
    public void AddFollower(System.Numerics.Vector3 target, float highestPointHeight, float ballShootSpeed, SpecialShootMode mode)
    {
        _specialShootMode = mode;
        if (mode.splineComputerPrefab == null) return;
        _computer = World.Instantiate(mode.splineComputerPrefab, mode.Transform).GetComponent<SplinePath>();
        if (_computer == null) return;
        ShotFlight.SetSplinePoints(_computer, Transform.Position, target, highestPointHeight, PlayerShootController.instance?.arcRise ?? 0f);
        _follower = ShotFlight.Launch(Transform, _computer, ballShootSpeed, OnEndReached);
    }

    private void OnEndReached(PathFollower follower)
    {
        World.Log.Log("Special Mode End Reached");
        ShotFlight.LetGo(Transform, follower, OnMiss, OnHit);
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        if (_computer != null) World.Destroy(_computer.GameObject);
        _follower = null;
        _computer = null;
    }

    private void OnMiss()
    {
        World.Log.Log("Special Mode On Miss");
        World.Destroy(GameObject, RemoveAfterSeconds);
    }

    private void OnHit()
    {
        World.Log.Log("Special Mode Shot Hit");
        World.Haptics.Play(HapticPattern.Success);
        var collider = GetComponent<SphereCollider>();
        if (collider != null) collider.Radius = PlayerShootController.instance?.scoredColliderRadius ?? collider.Radius;
        _specialShootMode?.OnHit();
        World.Destroy(GameObject, RemoveAfterSeconds);
    }
}
