using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Haptics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Game.Core;
using Hoopline.Game.Online;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Team;

/// <summary>
/// Owns the ball while the team moves up the court: a tap on a teammate sends it there as a bounce
/// pass, the receiver dribbles, completed passes are counted, and a pass asked for while another is
/// in the air waits in a queue (the latest request wins). The special pass mode's passer is the same passer outside
/// the match: no progress, no first-pass notification, landings whatever the match, and coins for every pass.
/// </summary>
public class PlayerPassController : Component
{
    /// <summary>Speed of the dribble in local units per second.</summary>
    public const float DribbleSpeed = 5f;
    public const string HitBoxTag = "PlayerRaycast";

    // A ball already at the catch point is caught where it is, not dropped by the bounce's offset.
    private const float NoFlightDistance = 0.01f;

    public static PlayerPassController? Instance { get; private set; }

    /// <summary>Layers the tap ray may hit: the players' hit boxes.</summary>
    public int PlayerLayer = GameLayers.PlayerMask;
    public Transform? initialBallHolderTransform;
    public Transform? ballTransform;
    public float ballPassSpeed = 20f;
    public float randomBallRotationSpeed = 2f;
    public float passAmountAffectForShooting;
    public int passCount;
    public float maxEffect = 0.08f;
    public float minEffect = 0.04f;
    [NotCopied] public FirstPassReceivedEvent OnFirstPassReceived = new();
    public Transform? ballEffectTransform;
    public Color activeColor = new(1f, 0.55f, 0.1f);
    public Color inactiveColor = new(1f, 1f, 1f, 0.6f);
    public GameObject? currentBallHolderGo;
    public GameObject? targetBallHolderGo;

    /// <summary>A new pass may start; the level controller clears it to freeze passing.</summary>
    public bool _canPass = true;

    /// <summary>The local height the dribbled ball drops to, in the holder's space.</summary>
    public float dribbleBottomY = -0.75f;
    public Vector3 ballStartPosition;
    public Quaternion ballStartRotation = Quaternion.Identity;

    private bool firstPassReceived;
    private bool _passInProgress;
    private Vector3 _passDirection;
    private GameObject? _queuedUpBallHolder;
    private BallTrail? _trail;
    // The indicators whose colours a pass tweens; their tweens are ended through them, so the tweens can be recycled.
    private HolderIndicator? _fadingIndicator;
    private HolderIndicator? _blinkingIndicator;
    private Flight _flight;

    public bool FirstPassReceived
    {
        get => firstPassReceived;
        set
        {
            firstPassReceived = value;
            if (value) AnnounceFirstPass();
        }
    }

    /// <summary>The passer of the match: the one in the Instance slot, adding to the level's progress, landing only while the match runs.</summary>
    protected virtual bool PlaysMatch => true;

    /// <summary>Whether a pass asked for the holder is dropped rather than caught where the ball is.</summary>
    protected virtual bool DropsPassToHolder => false;

    /// <summary>The layers a tap's ray may hit.</summary>
    protected virtual int TapLayer => PlayerLayer;

    /// <summary>The first pass of an attempt: the team starts running and the round is reported.</summary>
    protected virtual void AnnounceFirstPass()
    {
        OnFirstPassReceived.Invoke();
        FireAnalytics.Instance?.RoundStart();
    }

    /// <summary>A tap has sent the ball to the player whose hit box it hit.</summary>
    protected virtual void OnTapPassed(GameObject hitObject) { }

    /// <summary>A pass has landed and been counted.</summary>
    protected virtual void OnPassLanded() { }

    public bool CanPass { get => _canPass; set => _canPass = value; }

    /// <summary>Level progress the passes add: all of it with a single runner left, else a share per completed pass.</summary>
    public float PassEffectProgress => PlayerTeamController.Instance?.PlayerCount == 1 ? 1f : passAmountAffectForShooting * passCount;

    public bool PassInProgress => _passInProgress;

    /// <summary>Unit vector of the flight in the receiver's local frame.</summary>
    public Vector3 PassDirection => _passDirection;

    protected override void Awake()
    {
        if (PlaysMatch) Instance = this;
    }

    protected override void Start()
    {
        if (ballTransform != null)
        {
            ballStartPosition = ballTransform.Position;
            ballStartRotation = ballTransform.Rotation;
            _trail = ballTransform.GameObject.GetComponentInChildren<BallTrail>(includeInactive: true);
        }
        if (PlaysMatch) DrawPassEffect();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        // A flight begun earlier in this frame has shown its first position already.
        if (_flight.Half != FlightHalf.None && _flight.BegunFrame != Time.FrameCount) StepFlight();
        if (_queuedUpBallHolder != null && _queuedUpBallHolder != currentBallHolderGo)
        {
            PassToPlayer(_queuedUpBallHolder);
            return;
        }
        if (World.Input.GetPointerDown() && !Utility.IsPointerOverUIElement(World)) PassToTapped();
    }

    /// <summary>Sends the ball to a player, or queues the request while a pass cannot start.</summary>
    public void PassToPlayer(GameObject target)
    {
        if (!_canPass)
        {
            _queuedUpBallHolder = target;
            return;
        }
        if (DropsPassToHolder && target == currentBallHolderGo) return;
        var receiver = target.GetComponent<PlayerController>();
        var catchPoint = receiver?.GetBallPassTarget();
        if (receiver == null || catchPoint == null || ballTransform == null)
        {
            World.Log.Warning("Cannot pass to " + target.Name + ": it has no PlayerController with a pass target, or there is no ball");
            return;
        }
        _queuedUpBallHolder = null;
        _canPass = false;
        if (!firstPassReceived) FirstPassReceived = true;
        StopDribbleAnimation();
        BeginFlight(ballPassSpeed, catchPoint.LocalPosition, receiver);
    }

    /// <summary>Leaves the ball where it is in the air: nobody catches it (the round is over).</summary>
    public void StopFlight() => _flight.Half = FlightHalf.None;

    public void InitialPass()
    {
        if (initialBallHolderTransform != null) PassToPlayer(initialBallHolderTransform.GameObject);
    }

    /// <summary>Back to the start of an attempt: no holder, the ball at its start pose, nothing in the air.</summary>
    public void ResetPassController()
    {
        StopFlight();
        DrawPassEffect();
        passCount = 0;
        _canPass = true;
        if (ballTransform != null)
        {
            ballTransform.SetParent(null);
            ballTransform.SetPositionAndRotation(ballStartPosition, ballStartRotation);
        }
        currentBallHolderGo = null;
        firstPassReceived = false;
        GameManager.Instance?.currentGame?.StopGame();
        StopDribbleAnimation();
        _passInProgress = false;
        _queuedUpBallHolder = null;
        KillColorTween(ref _fadingIndicator);
        KillColorTween(ref _blinkingIndicator);
        _trail?.Hide();
    }

    public void StartDribbleAnimation()
    {
        if (ballTransform == null) return;
        World.Tweens.MoveLocalY(ballTransform, dribbleBottomY, DribbleSpeed)
            .SetRecyclable()
            .SetSpeedBased()
            .SetEase(Ease.InQuad)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Kills the ball's tweens where they are, without completing them.</summary>
    public void StopDribbleAnimation()
    {
        if (ballTransform != null) World.Tweens.Kill(ballTransform);
    }

    /// <summary>Tweens an indicator's colour; the tween ends with the next colour tween of the indicator or through <see cref="TweenManager.Kill"/> of its material.</summary>
    public Tween? ChangeProceduralImageColor(HolderIndicator? image, Color color, float time)
    {
        if (image?.Material == null) return null;
        World.Tweens.Kill(image.Material);
        return World.Tweens.Color(image.Material, color, time).SetRecyclable();
    }

    private void KillColorTween(ref HolderIndicator? indicator)
    {
        if (indicator?.Material != null) World.Tweens.Kill(indicator.Material);
        indicator = null;
    }

    private void PassToTapped()
    {
        var camera = World.Cameras.Main();
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(World.Input.PointerPosition, World.ScreenSize);
        if (!World.Physics.Raycast(ray, out var hit, float.PositiveInfinity, TapLayer, includeTriggers: true)) return;
        var hitObject = hit.Collider.GameObject;
        var parent = hitObject.Transform.Parent?.GameObject;
        if (parent != null && parent == currentBallHolderGo) return;
        PassToPlayer(hitObject.CompareTag(HitBoxTag) && parent != null ? parent : hitObject);
        OnTapPassed(hitObject);
    }

    // The flight is stepped from Update rather than run as a timed sequence, so a pass allocates nothing.
    private void BeginFlight(float speed, Vector3 catchPoint, PlayerController receiver)
    {
        var ball = ballTransform!;
        var receiverObject = receiver.GameObject;
        targetBallHolderGo = receiverObject;
        World.Haptics.Play(HapticPattern.Medium);
        SoundManager.Instance?.PlaySound(SoundTrigger.Pass, false, false);
        _passInProgress = true;
        ball.SetParent(receiverObject.Transform);

        var start = ball.LocalPosition;
        float distance = Vector3.Distance(start, catchPoint);
        bool moves = distance > NoFlightDistance && speed > 0f;
        _passDirection = moves ? (catchPoint - start) / distance : Vector3.Zero;
        float halfTime = moves ? distance / speed * 0.5f : 0f;
        _trail?.Show();

        var formerHolder = currentBallHolderGo;
        var formerIndicator = formerHolder?.GetComponentInChildren<HolderIndicator>(includeInactive: true);
        var newIndicator = receiverObject.GetComponentInChildren<HolderIndicator>(includeInactive: true);
        if (formerHolder != null)
        {
            ChangeProceduralImageColor(formerIndicator, inactiveColor, halfTime * 2f);
            _fadingIndicator = formerIndicator;
        }
        ChangeProceduralImageColor(newIndicator, activeColor, halfTime * 2f)?.SetLoops(3);
        _blinkingIndicator = newIndicator;
        if (newIndicator != null) newIndicator.fillAmount = 1f;

        _flight = new Flight
        {
            Receiver = receiver,
            FormerHolder = formerHolder,
            FormerIndicator = formerIndicator,
            NewIndicator = newIndicator,
            Start = start,
            Middle = (start + catchPoint) * 0.5f,
            CatchPoint = catchPoint,
            HalfTime = halfTime,
            BegunFrame = Time.FrameCount,
        };
        BeginHalf(FlightHalf.Down);
    }

    // Each half starts where it begins on the frame it begins, as the first step of a loop over the half's time.
    private void BeginHalf(FlightHalf half)
    {
        _flight.Half = half;
        _flight.Counter = 0f;
        _flight.Spin = RandomSpin();
        if (_flight.HalfTime > 0f) ShowFlight();
        else FinishHalf();
    }

    private void StepFlight()
    {
        _flight.Counter += Time.DeltaTime;
        if (_flight.Counter < _flight.HalfTime) ShowFlight();
        else FinishHalf();
    }

    private void ShowFlight()
    {
        var ball = ballTransform!;
        float progress = _flight.Counter / _flight.HalfTime;
        ball.LocalPosition = _flight.Half == FlightHalf.Down
            ? Vector3.Lerp(_flight.Start, _flight.Middle - new Vector3(0f, 0.5f, 0f), progress)
            : Vector3.Lerp(_flight.Middle - Vector3.UnitY, _flight.CatchPoint, progress);
        Spin(ball, _flight.Spin);
    }

    private void FinishHalf()
    {
        if (_flight.Half == FlightHalf.Down)
        {
            Bounce(ballTransform!, _flight.FormerHolder, _flight.FormerIndicator, _flight.NewIndicator);
            BeginHalf(FlightHalf.Up);
            return;
        }
        var flight = _flight;
        _flight = default;
        if (PlaysMatch && GameManager.Instance?.currentGame?.gameRunning != true) return;
        Land(flight.Receiver!, flight.NewIndicator);
    }

    // The former holder lets go at the bounce; until the landing nobody holds the ball.
    private void Bounce(Transform ball, GameObject? formerHolder, HolderIndicator? formerIndicator, HolderIndicator? newIndicator)
    {
        if (formerIndicator != null) formerIndicator.fillAmount = 0f;
        if (newIndicator != null) newIndicator.fillAmount = 1f;
        if (formerHolder != null && formerHolder.ActiveInHierarchy && formerHolder.GetComponent<PlayerController>() is { } former)
            former.IsBallHolder = false;
        currentBallHolderGo = null;
        if (ballEffectTransform?.GameObject.GetComponent<BounceEffect>() is { } effect) effect.Play(ball.Position);
    }

    private void Land(PlayerController receiver, HolderIndicator? newIndicator)
    {
        _trail?.Hide();
        StartDribbleAnimation();
        currentBallHolderGo = receiver.GameObject;
        receiver.IsBallHolder = true;
        _canPass = true;
        passCount++;
        OnPassLanded();
        _passInProgress = false;
        World.Haptics.Play(HapticPattern.Success);
        KillColorTween(ref _blinkingIndicator);
        if (newIndicator != null) newIndicator.color = activeColor;
    }

    private void Spin(Transform ball, Vector3 spin) =>
        ball.LocalRotation *= MathUtil.FromEulerDegrees(spin * (randomBallRotationSpeed * Time.DeltaTime));

    private Vector3 RandomSpin() => new(World.Random.Range(0f, 360f), World.Random.Range(0f, 360f), World.Random.Range(0f, 360f));

    private void DrawPassEffect() => passAmountAffectForShooting = World.Random.Range(minEffect, maxEffect);

    private enum FlightHalf { None, Down, Up }

    /// <summary>A bounce pass in the air: down to the bounce halfway, then up to the receiver's catch point.</summary>
    private struct Flight
    {
        public FlightHalf Half;
        public PlayerController? Receiver;
        public GameObject? FormerHolder;
        public HolderIndicator? FormerIndicator;
        public HolderIndicator? NewIndicator;
        public Vector3 Start;
        public Vector3 Middle;
        public Vector3 CatchPoint;
        public Vector3 Spin;
        public float HalfTime;
        public float Counter;
        public int BegunFrame;
    }

    /// <summary>A notification without arguments; listeners are called in the order they were added.</summary>
    public sealed class FirstPassReceivedEvent
    {
        private readonly List<Action> _listeners = new();

        public void AddListener(Action listener) => _listeners.Add(listener);

        public void RemoveListener(Action listener) => _listeners.Remove(listener);

        public void Invoke()
        {
            for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
        }
    }
}
