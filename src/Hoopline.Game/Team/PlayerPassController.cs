using System.Collections;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Game.Core;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Team;

/// <summary>
/// Owns the ball while the team moves up the court: a tap on a teammate sends it there as a bounce
/// pass, the receiver dribbles, completed passes are counted, and a pass asked for while another is
/// in the air waits in a queue (the latest request wins).
/// </summary>
public sealed class PlayerPassController : Component
{
    /// <summary>Speed of the dribble in local units per second.</summary>
    public const float DribbleSpeed = 5f;
    public const string HitBoxTag = "PlayerRaycast";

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
    private Tween? _formerIndicatorTween;
    private Tween? _newIndicatorTween;

    public bool FirstPassReceived
    {
        get => firstPassReceived;
        set
        {
            firstPassReceived = value;
            if (value) OnFirstPassReceived.Invoke();
        }
    }

    public bool CanPass { get => _canPass; set => _canPass = value; }

    /// <summary>Level progress the passes add: all of it with a single runner left, else a share per completed pass.</summary>
    public float PassEffectProgress => PlayerTeamController.Instance?.PlayerCount == 1 ? 1f : passAmountAffectForShooting * passCount;

    public bool PassInProgress => _passInProgress;

    /// <summary>Unit vector of the flight in the receiver's local frame.</summary>
    public Vector3 PassDirection => _passDirection;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (ballTransform != null)
        {
            ballStartPosition = ballTransform.Position;
            ballStartRotation = ballTransform.Rotation;
            _trail = ballTransform.GameObject.GetComponentInChildren<BallTrail>(includeInactive: true);
        }
        DrawPassEffect();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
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
        StartCoroutine(Flight(ballPassSpeed, catchPoint.LocalPosition, receiver));
    }

    public void InitialPass()
    {
        if (initialBallHolderTransform != null) PassToPlayer(initialBallHolderTransform.GameObject);
    }

    /// <summary>Back to the start of an attempt: no holder, the ball at its start pose, nothing in the air.</summary>
    public void ResetPassController()
    {
        StopAllCoroutines();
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
        _formerIndicatorTween?.Kill();
        _newIndicatorTween?.Kill();
        _trail?.Hide();
    }

    public void StartDribbleAnimation()
    {
        if (ballTransform == null) return;
        World.Tweens.MoveLocalY(ballTransform, dribbleBottomY, DribbleSpeed)
            .SetSpeedBased()
            .SetEase(Ease.InQuad)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Kills the ball's tweens where they are, without completing them.</summary>
    public void StopDribbleAnimation()
    {
        if (ballTransform != null) World.Tweens.Kill(ballTransform);
    }

    public Tween? ChangeProceduralImageColor(HolderIndicator? image, Color color, float time) =>
        image?.Material == null ? null : World.Tweens.Color(image.Material, color, time);

    private void PassToTapped()
    {
        var camera = World.Cameras.Main();
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(World.Input.PointerPosition, World.ScreenSize);
        if (!World.Physics.Raycast(ray, out var hit, float.PositiveInfinity, PlayerLayer, includeTriggers: true)) return;
        var hitObject = hit.Collider.GameObject;
        var parent = hitObject.Transform.Parent?.GameObject;
        if (parent != null && parent == currentBallHolderGo) return;
        PassToPlayer(hitObject.CompareTag(HitBoxTag) && parent != null ? parent : hitObject);
    }

    private IEnumerator Flight(float speed, Vector3 catchPoint, PlayerController receiver)
    {
        var ball = ballTransform!;
        var receiverObject = receiver.GameObject;
        targetBallHolderGo = receiverObject;
        _passInProgress = true;
        ball.SetParent(receiverObject.Transform);

        var start = ball.LocalPosition;
        var middle = (start + catchPoint) * 0.5f;
        float distance = Vector3.Distance(start, catchPoint);
        _passDirection = distance > 1e-6f ? (catchPoint - start) / distance : Vector3.Zero;
        float halfTime = (speed > 0f ? distance / speed : 0f) * 0.5f;
        var spin = RandomSpin();
        _trail?.Show();

        var formerHolder = currentBallHolderGo;
        var formerIndicator = formerHolder?.GetComponentInChildren<HolderIndicator>(includeInactive: true);
        var newIndicator = receiverObject.GetComponentInChildren<HolderIndicator>(includeInactive: true);
        if (formerHolder != null) _formerIndicatorTween = ChangeProceduralImageColor(formerIndicator, inactiveColor, halfTime * 2f);
        _newIndicatorTween = ChangeProceduralImageColor(newIndicator, activeColor, halfTime * 2f)?.SetLoops(3);
        if (newIndicator != null) newIndicator.fillAmount = 1f;

        for (float counter = 0f; counter < halfTime; counter += Time.DeltaTime)
        {
            ball.LocalPosition = Vector3.Lerp(start, middle - new Vector3(0f, 0.5f, 0f), counter / halfTime);
            Spin(ball, spin);
            yield return null;
        }

        Bounce(ball, formerHolder, formerIndicator, newIndicator);
        spin = RandomSpin();

        for (float counter = 0f; counter < halfTime; counter += Time.DeltaTime)
        {
            ball.LocalPosition = Vector3.Lerp(middle - Vector3.UnitY, catchPoint, counter / halfTime);
            Spin(ball, spin);
            yield return null;
        }

        if (GameManager.Instance?.currentGame?.gameRunning != true) yield break;
        Land(receiver, newIndicator);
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
        _passInProgress = false;
        passCount++;
        _newIndicatorTween?.Kill();
        _newIndicatorTween = null;
        if (newIndicator != null) newIndicator.color = activeColor;
    }

    private void Spin(Transform ball, Vector3 spin) =>
        ball.LocalRotation *= MathUtil.FromEulerDegrees(spin * (randomBallRotationSpeed * Time.DeltaTime));

    private Vector3 RandomSpin() => new(World.Random.Range(0f, 360f), World.Random.Range(0f, 360f), World.Random.Range(0f, 360f));

    private void DrawPassEffect() => passAmountAffectForShooting = World.Random.Range(minEffect, maxEffect);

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
