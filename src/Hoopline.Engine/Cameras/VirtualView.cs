using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Cameras;

/// <summary>
/// A place the real camera can be: a priority, a lens, and optionally a target it follows at an offset and one
/// it keeps in the middle of the picture. Each frame it moves its own transform to that pose; the
/// <see cref="CameraDirector"/> shows the live view of highest priority through the real camera.
/// </summary>
public sealed class VirtualView : Component
{
    /// <summary>Views update after the game has moved their targets, and before the director reads them.</summary>
    public const int UpdateOrder = 10_000;

    public int Priority;
    public float FieldOfView = 60f;

    /// <summary>When set, the view stands at this target's position plus <see cref="FollowOffset"/>.</summary>
    public Transform? Follow;
    public Vector3 FollowOffset;

    /// <summary>When set, the view turns to this target's position plus <see cref="LookAtOffset"/>; else it keeps its own rotation.</summary>
    public Transform? LookAt;
    public Vector3 LookAtOffset;

    /// <summary>Seconds the view takes to catch up with a moving target (0: rigidly attached).</summary>
    public float Damping;

    /// <summary>A full-screen colour laid over the picture while this view is live (a fade), or none.</summary>
    public ScreenOverlay? Overlay;

    private Transform? _followed;
    private Transform? _lookedAt;

    public override int ExecutionOrder => UpdateOrder;

    protected internal override void OnEnable()
    {
        World.VirtualViews.Add(this);
        UpdatePose(snap: true);
    }

    protected internal override void OnDisable() => World.VirtualViews.Remove(this);

    protected internal override void LateUpdate()
    {
        UpdatePose(snap: false);
        Overlay?.Step(Time.UnscaledDeltaTime);
    }

    /// <summary>Puts the view where its targets ask; a target just given is taken at once, without damping.</summary>
    public void UpdatePose(bool snap)
    {
        snap |= Follow != _followed || LookAt != _lookedAt;
        _followed = Follow;
        _lookedAt = LookAt;
        float follow = snap || Damping <= 0f ? 1f : 1f - MathF.Exp(-Time.DeltaTime / Damping);
        if (Follow != null) Transform.Position = Vector3.Lerp(Transform.Position, Follow.Position + FollowOffset, follow);
        if (LookAt == null) return;
        var direction = LookAt.Position + LookAtOffset - Transform.Position;
        if (direction.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathUtil.LookRotation(direction, Vector3.UnitY), follow);
    }
}
