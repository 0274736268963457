using System.Collections;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Minigames;

/// <summary>
/// The staged dunk, driven by the events of the dunker's clips: the ball rides between his hands while he flies,
/// the slam releases it into the basket with a shake of the rim and a camera move, the finish runs at double speed,
/// and the cheer reports the dunk to the event center. The dunker waits in his stance until the mini-game before
/// the dunk has ended; a successful one sends him into its bonus trick instead of the plain dunk.
/// </summary>
public sealed class DunkMovement : Component, IAnimationEventReceiver
{
    public const string Jumping = "Jumping";
    public const string Dunking = "Dunking";
    public const string Cheering = "Cheering";

    /// <summary>The animator bool that lets the dunker go once the mini-game is over.</summary>
    public const string MinigameOver = "MinigameOver";

    public const float SmoothTime = 0.025f;
    public const float RigFadeRate = 2f;
    public const float SlamDelay = 0.5f;
    public const float SlamImpulse = 3f;
    public const float SlamTimeScale = 2f;

    public static DunkMovement? Instance { get; private set; }

    public Transform? leftHand;
    public Transform? rightHand;
    public IkRig? rightArmRig;
    public Rigidbody? dunkBallRb;
    public BasketShake? basketAnim;
    public Animator? dunkAnimator;

    /// <summary>
    /// The hands' directions give the ball's place in front of the palms; they are unit vectors, so they are scaled
    /// to our figures' size (about a ball's radius) before they are added to the point between the hands.
    /// </summary>
    public float ballOffsetScale = 0.12f;

    /// <summary>Seconds the dunker waits for the mini-game before he goes anyway, so a dunk can never stall.</summary>
    public float maxWaitSeconds = 12f;

    private static readonly Quaternion OffsetTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    private Vector3 ballOffset;
    private Vector3 velocity;
    private bool jumpComplete;
    private bool flyingComplete;
    private bool dunkComplete;
    private bool perfectDunk;
    private bool _cheered;
    private bool _reportedPerfect;
    private float _waited;
    private EventCenter? _events;

    public bool PerfectDunk => perfectDunk;
    public bool DunkComplete => dunkComplete;
    public bool Cheered => _cheered;

    /// <summary>Whether the dunk was reported as perfect when the crowd cheered.</summary>
    public bool ReportedPerfect => _reportedPerfect;

    /// <summary>The ball follows the hands from the take-off until the slam lets it go.</summary>
    public bool BallInHands => !dunkComplete && (jumpComplete || flyingComplete);

    /// <summary>The event center tells a fresh dunk of the mini-game's bonus trick and of its end.</summary>
    protected override void Awake()
    {
        Instance = this;
        _events = EventCenter.Instance;
        if (_events == null) return;
        _events.BonusTrickTriggered += TriggerBonusAnim;
        _events.MinigameGraded += OnMinigameEnded;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (_events == null) return;
        _events.BonusTrickTriggered -= TriggerBonusAnim;
        _events.MinigameGraded -= OnMinigameEnded;
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        switch (animationEvent.FunctionName)
        {
            case nameof(TriggerJump): TriggerJump(); break;
            case nameof(OnJumpComplete): OnJumpComplete(); break;
            case nameof(TriggerDunk): TriggerDunk(); break;
            case nameof(TriggerCheer): TriggerCheer(); break;
        }
    }

    public void TriggerJump() => dunkAnimator?.SetBool(Jumping, true);

    public void OnJumpComplete() => jumpComplete = true;

    public void TriggerDunk()
    {
        if (flyingComplete) return;
        var game = GameManager.Instance?.currentGame;
        if (game != null) game.amountDunk++;
        SoundManager.Instance?.PlaySound(SoundTrigger.Success);
        flyingComplete = true;
        StartCoroutine(SlamAfterDelay());
        dunkAnimator?.SetBool(Dunking, true);
    }

    /// <summary>The slam: the hands let go, the ball is pushed down through the rim, the basket shakes and the camera moves; the rest runs at double speed.</summary>
    public void BasketAnim()
    {
        dunkComplete = true;
        if (dunkBallRb != null)
        {
            dunkBallRb.IsKinematic = false;
            dunkBallRb.AddForce(new Vector3(0f, -SlamImpulse, 0f), ForceMode.Impulse);
        }
        EffectsManager.Instance?.PlayEffect(perfectDunk ? EffectTrigger.Perfect : EffectTrigger.Superb);
        SoundManager.Instance?.PlaySound(SoundTrigger.SlamDunk);
        basketAnim?.Play();
        DunkCamera.Instance?.OnDunkComplete();
        Time.TimeScale = SlamTimeScale;
    }

    public void TriggerCheer()
    {
        if (_cheered) return;
        _cheered = true;
        _reportedPerfect = perfectDunk;
        Time.TimeScale = 1f;
        dunkAnimator?.SetBool(Cheering, true);
        EventCenter.Instance?.OnDunkEnded(perfectDunk);
    }

    /// <summary>A successful mini-game: the dunk counts as perfect if it has not been reported yet, and the trick plays.</summary>
    public void TriggerBonusAnim(string trigger)
    {
        perfectDunk = true;
        dunkAnimator?.SetTrigger(trigger);
    }

    /// <summary>The mini-game has been graded, whatever its result: the dunker may go.</summary>
    public void OnMinigameEnded() => dunkAnimator?.SetBool(MinigameOver, true);

    protected override void Update()
    {
        if (dunkAnimator == null || dunkAnimator.GetBool(MinigameOver)) return;
        _waited += Time.DeltaTime;
        if (_waited < maxWaitSeconds) return;
        World.Log.Warning("The dunk went ahead without the end of its mini-game");
        OnMinigameEnded();
    }

    // After the animators and rigs, so the ball sits where the hands are in the pose drawn this frame.
    protected override void LateUpdate()
    {
        if (!BallInHands || leftHand == null || rightHand == null || dunkBallRb == null) return;
        if (rightArmRig != null && rightArmRig.Weight != 0f) rightArmRig.Weight = MathF.Max(0f, rightArmRig.Weight - RigFadeRate * Time.DeltaTime);
        ballOffset = BallOffset(leftHand.Forward, rightHand.Forward, ballOffsetScale);
        var target = (leftHand.Position + rightHand.Position) * 0.5f + ballOffset;
        var ball = dunkBallRb.Transform;
        ball.Position = MathUtil.SmoothDamp(ball.Position, target, ref velocity, SmoothTime, Time.DeltaTime);
    }

    /// <summary>The left hand's direction plus half the right's, turned −90° about the world's x axis, at the figure's scale.</summary>
    public static Vector3 BallOffset(Vector3 leftForward, Vector3 rightForward, float scale) =>
        Vector3.Transform(leftForward + 0.5f * rightForward, OffsetTurn) * scale;

    private IEnumerator SlamAfterDelay()
    {
        yield return new WaitForSeconds(SlamDelay);
        BasketAnim();
    }
}
