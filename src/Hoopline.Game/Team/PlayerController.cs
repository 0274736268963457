using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Team;

/// <summary>
/// One player figure of the player's side: whether it holds the ball or shoots, the hands' IK on the
/// ball, the stationary teammates' wave, their throw-back once the team has run past, and a runner's
/// walk into the gap an eliminated teammate left. The figures of the special pass mode and of the bonus stage
/// are the same figure working with their own team and pass controller.
/// </summary>
public class PlayerController : Component
{
    /// <summary>Walking speed into a gap, in units per second.</summary>
    public const float RepositionSpeed = 5f;
    private const float ArrivalDistance = 0.001f;
    private const float ShootHandSpread = 0.5f;

    public PlayerType playerType = PlayerType.Active;
    public Transform? ballPassTargetTransform;
    public Transform? ikDribbleTargetTransform;
    public Transform? shootRightHandTarget;
    public Transform? shootLeftHandTarget;
    public float randomPassLastOffset = 10f;

    /// <summary>How far above the ball's centre the dribbling hand's target sits.</summary>
    public float dribbleHandHeight = 0.5f;
    public HandRig? DribbleRig;
    public HandRig? ShootingRig;
    public bool isBallHolder;

    private bool isShooter;
    private Vector3? _movePosition;
    private bool _moving;

    public bool IsBallHolder
    {
        get => isBallHolder;
        set
        {
            isBallHolder = value;
            if (DribbleRig != null) DribbleRig.weight = value ? 1f : 0f;
            if (!value && ikDribbleTargetTransform != null && ballPassTargetTransform != null)
                ikDribbleTargetTransform.Position = ballPassTargetTransform.Position;
            if (playerType == PlayerType.Stationary && GameObject.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
                PlayerAnimatorController.SetTrigger(animator, value ? PlayerAnimatorController.Idle : PlayerAnimatorController.Wave);
        }
    }

    public bool IsShooter
    {
        get => isShooter;
        set
        {
            isShooter = value;
            if (ShootingRig != null) ShootingRig.weight = value ? 1f : 0f;
        }
    }

    /// <summary>A point in the team's local space to walk to; the walk starts once no pass is in the air.</summary>
    public Vector3 movePosition { set => _movePosition = value; }

    public Transform? GetBallPassTarget() => ballPassTargetTransform;

    /// <summary>The pass controller whose ball this figure faces, dribbles and passes on.</summary>
    protected virtual PlayerPassController? PassController => PlayerPassController.Instance;

    /// <summary>The team a stationary holder throws the ball back to.</summary>
    protected virtual PlayerTeamController? TeamController => PlayerTeamController.Instance;

    /// <summary>What a stationary holder measures as having run past it.</summary>
    protected virtual Transform? ThrowBackReference => TeamController?.Transform;

    /// <summary>Whether a walk into a gap goes only while the match runs.</summary>
    protected virtual bool WalksOnlyInMatch => true;

    protected override void Start()
    {
        // The ball becomes a child of each receiver in turn.
        Transform.EnsureChildCapacity(Transform.ChildCount + 1);
        var ball = PassController?.ballTransform;
        if (playerType != PlayerType.Stationary || ball == null) return;
        var ballPosition = ball.Position;
        Transform.LookAt(new Vector3(ballPosition.X, Transform.Position.Y, ballPosition.Z));
    }

    protected override void Update()
    {
        ThrowBackWhenPassed();
        if (!_moving && _movePosition.HasValue && PassController?.PassInProgress != true) _moving = true;
        bool mayWalk = !WalksOnlyInMatch || GameManager.Instance?.currentGame?.gameRunning == true;
        if (mayWalk && _moving && _movePosition.HasValue) Walk(_movePosition.Value);
    }

    protected override void LateUpdate()
    {
        var ball = PassController?.ballTransform;
        if (ball == null) return;
        var ballPosition = ball.Position;
        if (isBallHolder && ikDribbleTargetTransform != null)
            ikDribbleTargetTransform.Position = ballPosition + new Vector3(0f, dribbleHandHeight, 0f);
        if (!isShooter) return;
        if (shootLeftHandTarget != null) shootLeftHandTarget.Position = ballPosition - new Vector3(ShootHandSpread, 0f, 0f);
        if (shootRightHandTarget != null) shootRightHandTarget.Position = ballPosition + new Vector3(ShootHandSpread, 0f, 0f);
    }

    // A stationary holder the team has run past sends the ball back to a runner, asking again every tick.
    private void ThrowBackWhenPassed()
    {
        if (playerType != PlayerType.Stationary || !isBallHolder) return;
        var team = TeamController;
        var passer = PassController;
        var reference = ThrowBackReference;
        if (team == null || passer == null || reference == null || reference.Position.Z <= Transform.Position.Z + randomPassLastOffset) return;
        var runner = team.GetRandomPlayer();
        if (runner != null) passer.PassToPlayer(runner);
    }

    private void Walk(Vector3 target)
    {
        var position = Transform.LocalPosition;
        float distance = Vector3.Distance(position, target);
        if (distance > ArrivalDistance)
        {
            float step = MathF.Min(distance, RepositionSpeed * Time.DeltaTime);
            Transform.LocalPosition = position + (target - position) / distance * step;
            return;
        }
        _movePosition = null;
        _moving = false;
    }
}
