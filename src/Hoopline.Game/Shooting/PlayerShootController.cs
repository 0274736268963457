using System.Collections;
using System.Numerics;
using Hoopline.Engine.Cloth;
using Hoopline.Engine.Haptics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.Timing;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;
using Hoopline.Game.Cameras;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Online;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Shooting;

/// <summary>
/// The three-point shot, and the aiming loop of the shoot special mode: the game slows down, a vertical line sweeps
/// sideways until the finger lifts, then a horizontal one up and down until it lifts again; the two fixed places map
/// into a rectangle in front of the basket and the ball flies along a curve to that point, where it falls free and
/// the basket checks decide.
/// </summary>
public sealed class PlayerShootController : Component
{
    public enum ShootModeState { None = 0, Started = 1, Refresh = 2, Horizontal = 3, Vertical = 4, Shooting = 5 }

    public const string MissingHelperError = "There should be a 3 Point Helper under Basket in the Stadium.";

    /// <summary>How long the fixed lines stay on screen after a regular release, in game time.</summary>
    public const float LinesHideDelay = 0.5f;

    /// <summary>Where the shooter holds the ball while aiming, above the head, and how long it takes to bring it there (real time).</summary>
    public static readonly Vector3 ShootPocket = new(0f, 2.15f, 0.3f);
    public const float GatherSeconds = 0.3f;

    /// <summary>How long the firework of a score lives.</summary>
    public const float FireworkSeconds = 3f;

    public static PlayerShootController? instance { get; private set; }

    public Transform? rim;
    public Transform? ball;
    public float swishOffset = 1f;
    public float slowedTime = 0.25f;
    public float highestPointHeight = 4f;

    /// <summary>Height added to the top of the flight for every unit of the shot's length, so far shots drop in as steeply as near ones.</summary>
    public float arcRise;
    public float ballShootSpeed = 24f;
    public SplinePath? splineComputer;
    public GameObject? fireworkPrefab;
    public Vector3 ballFollowCamInitialPos;
    public Image? verticalLine;
    public Image? horizontalLine;
    public Image? aimIndicator;
    public float regularSpeed = 0.3f;
    public float slowedSpeed = 0.25f;
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public float inRangeMinX;
    public float inRangeMaxX;
    public float inRangeMinY;
    public float inRangeMaxY;

    /// <summary>The panel the lines sweep over, shown while they do.</summary>
    public GameObject? aimingPanel;

    /// <summary>The radius the ball's collider grows to when it scores, so the net billows as the ball drops through.</summary>
    public float scoredColliderRadius = 1.5f;

    private PathFollower? _currentFollower;
    private float _lineSpeed;
    private float _direction;
    private float _canvasUpperBound;
    private float _canvasLowerBound;
    private float _canvasLeftBound;
    private float _canvasRightBound;
    private float _xPosition;
    private float _yPosition;
    private float _zPosition;
    private float _worldX;
    private float _worldY;
    private ShootModeState _shootModeState;
    private bool _specialModeOn;
    private ISpecialShootMode? _specialModeReference;
    private readonly List<Transform> _specialModeBalls = new();
    private Transform? _specialModeBall;
    private int _shootCount;
    private Cloth? _netCloth;

    /// <summary>A lift fixes a line only after a press made while that line sweeps, so the lift of the press that opened the aim fixes nothing.</summary>
    private bool _pressSeen;
    private StadiumController? _stadium;
    private Coroutine? _hideLines;
    private WaitForSeconds? _hideDelay;
    private readonly List<OppositionController> _defenders = new();

    public ShootModeState State => _shootModeState;

    /// <summary>Where the fixed aim points in the world (the target before the swish offset).</summary>
    public Vector3 Aim => new(_worldX, _worldY, _zPosition);

    /// <summary>The regular shot has left the shooter's hands in this level.</summary>
    public bool ShotReleased { get; private set; }

    /// <summary>Where the lines are on the panel now.</summary>
    public Vector2 LinePositions => new(_xPosition, _yPosition);

    /// <summary>How fast, and which way, the sweeping line moves: panel units per second of real time.</summary>
    public float LineVelocity => _lineSpeed * _direction;

    public AimRange RangeX => new(minX, maxX, inRangeMinX, inRangeMaxX);
    public AimRange RangeY => new(minY, maxY, inRangeMinY, inRangeMaxY);

    protected override void Awake()
    {
        instance = this;
        _hideDelay = new WaitForSeconds(LinesHideDelay);
    }

    protected override void Start()
    {
        _shootModeState = ShootModeState.None;
        _stadium = StadiumController.instance;
        if (_stadium == null) return;
        TakeRim();
        _stadium.stadiumUpdated += TakeRim;
    }

    protected override void OnDestroy()
    {
        if (_stadium != null) _stadium.stadiumUpdated -= TakeRim;
        if (instance == this) instance = null;
    }

    private void TakeRim() => rim = _stadium?.rim;

    protected override void Update()
    {
        if (_shootModeState is ShootModeState.Vertical or ShootModeState.Horizontal && !KeepAimTime()) return;
        switch (_shootModeState)
        {
            case ShootModeState.Started: Prepare(); break;
            case ShootModeState.Refresh: Refresh(); break;
            case ShootModeState.Vertical: VerticalTick(); break;
            case ShootModeState.Horizontal: HorizontalTick(); break;
            case ShootModeState.Shooting:
                if (_specialModeOn) SpecialModeShoot();
                else ShootTheBall();
                break;
        }
    }

    /// <summary>
    /// A paused game freezes the lines as well (they run in real time, so they would sweep on behind the pause), and a
    /// game resumed in the middle of a three-pointer's aim goes back to the aim's slow motion.
    /// </summary>
    private bool KeepAimTime()
    {
        if (Time.TimeScale == 0f) return false;
        if (!_specialModeOn) Time.TimeScale = slowedTime;
        return true;
    }

    public void ActivateShootMode()
    {
        if (GameManager.Instance?.currentGame?.gameFinished ?? false) return;
        World.Haptics.Play(HapticPattern.Light);
        FireAnalytics.Instance?.ShootModeActivated();
        UIManager.Instance?.DisableSlider();
        // The call to take the shot has been answered; it would only cover the aiming panel.
        UIManager.Instance?.DeactivateSliderTutorial();
        if (LevelController.Instance != null) LevelController.Instance.currentModule = ActiveModule.ShootModule;
        Time.TimeScale = slowedTime;
        GatherBall();
        var cameras = VirtualCameraCollectionController.Instance;
        cameras?.ActivateThreePointCam();
        PlaceShootCamera(cameras);
        _specialModeOn = false;
        _shootModeState = ShootModeState.Started;
    }

    /// <summary>The holder lifts the ball over the head; the shooting hands follow it.</summary>
    private void GatherBall()
    {
        if (ball?.Parent == null) return;
        World.Tweens.MoveLocal(ball, ShootPocket, GatherSeconds).SetUpdate(true).SetEase(Ease.OutCubic);
    }

    /// <summary>Tidies up after an attempt; an aim still under way (the holder tackled meanwhile) ends here too.</summary>
    public void ResetShootMode()
    {
        if (_currentFollower != null) World.Destroy(_currentFollower);
        _currentFollower = null;
        if (!_specialModeOn) EndUnfinishedAim();
        if (ball != null) ShowShotEffect(ball, false);
        ShotReleased = false;
        VirtualCameraCollectionController.Instance?.ActivatePassCam();
        UIManager.Instance?.DisableShootTutorial();
    }

    private void EndUnfinishedAim()
    {
        bool aiming = _shootModeState != ShootModeState.None;
        _shootModeState = ShootModeState.None;
        StopCoroutine(_hideLines);
        _hideLines = null;
        HideLines();
        ShowBasketOutline(false);
        if (aiming) Time.TimeScale = 1f;
    }

    private void Prepare()
    {
        SetBounds();
        aimingPanel?.SetActive(true);
        Show(aimIndicator, false);
        Show(horizontalLine, false);
        StartVertical();
        ShowBasketOutline(true);
    }

    private void SetBounds()
    {
        var helper = _stadium?.threePointHelper;
        if (helper == null || helper.ChildCount < 2)
        {
            World.Log.Error(MissingHelperError);
            return;
        }
        var upperLeft = helper.GetChild(0).Position;
        var lowerRight = helper.GetChild(1).Position;
        _canvasLeftBound = upperLeft.X;
        _canvasRightBound = lowerRight.X;
        _canvasUpperBound = upperLeft.Y;
        _canvasLowerBound = lowerRight.Y;
        _zPosition = upperLeft.Z;
    }

    private void StartVertical()
    {
        Show(verticalLine, true);
        if (verticalLine != null) verticalLine.Color = AimSweep.Outside;
        _xPosition = minX;
        _direction = 1f;
        _lineSpeed = AimSweep.RegularLineSpeed(RangeX, regularSpeed);
        PlaceLine(verticalLine, new Vector2(_xPosition, 0f));
        _pressSeen = false;
        _shootModeState = ShootModeState.Vertical;
    }

    private void VerticalTick()
    {
        var color = AimSweep.Tick(ref _xPosition, ref _direction, ref _lineSpeed, RangeX, regularSpeed, slowedSpeed, Time.UnscaledDeltaTime);
        PlaceLine(verticalLine, new Vector2(_xPosition, 0f));
        if (verticalLine != null) verticalLine.Color = color;
        if (!Released()) return;
        if (horizontalLine != null) horizontalLine.Color = AimSweep.Outside;
        _lineSpeed = AimSweep.RegularLineSpeed(RangeY, regularSpeed);
        _direction = 1f;
        _yPosition = minY;
        PlaceLine(horizontalLine, new Vector2(0f, minY));
        Show(horizontalLine, true);
        _worldX = AimSweep.CanvasToWorld(_xPosition, minX, maxX, _canvasLeftBound, _canvasRightBound);
        _shootModeState = ShootModeState.Horizontal;
    }

    private void HorizontalTick()
    {
        var color = AimSweep.Tick(ref _yPosition, ref _direction, ref _lineSpeed, RangeY, regularSpeed, slowedSpeed, Time.UnscaledDeltaTime);
        PlaceLine(horizontalLine, new Vector2(0f, _yPosition));
        if (horizontalLine != null) horizontalLine.Color = color;
        if (!Released()) return;
        PlaceLine(aimIndicator, new Vector2(_xPosition, _yPosition));
        Show(aimIndicator, true);
        _worldY = AimSweep.CanvasToWorld(_yPosition, minY, maxY, _canvasLowerBound, _canvasUpperBound);
        _shootModeState = ShootModeState.Shooting;
    }

    /// <summary>The finger lifted this tick, having gone down while this line swept.</summary>
    private bool Released()
    {
        var input = World.Input;
        if (input.GetPointerDown()) _pressSeen = true;
        if (!input.GetPointerUp() || !_pressSeen) return false;
        _pressSeen = false;
        return true;
    }

    public void ShootTheBall()
    {
        _shootModeState = ShootModeState.None;
        _hideLines = StartCoroutine(HideLinesLater());
        if (ball == null) return;
        var target = SwishTarget(ball.Position);
        if (splineComputer != null) ShotFlight.SetSplinePoints(splineComputer, ball.Position, target, highestPointHeight, arcRise);
        World.Haptics.Play(HapticPattern.Medium);
        SoundManager.Instance?.PlaySound(SoundTrigger.Shoot, false, false);
        SetOnlyNetCollider(ball.GameObject.GetComponent<SphereCollider>());
        Time.TimeScale = 1f;
        var holder = PlayerPassController.Instance?.currentBallHolderGo;
        _currentFollower = ShotFlight.Launch(ball, splineComputer, ballShootSpeed, OnEndReached);
        ShotReleased = true;
        if (holder != null) PlayerTeamController.Instance?.ChangePlayerTrigger(holder, AnimationTrigger.JumpDown);
        VirtualCameraCollectionController.Instance?.ActivateShootCam(ball);
        ShowShotEffect(ball, true);
        MakeDefendersSolid();
        UIManager.Instance?.DisableShootTutorial();
        ShowBasketOutline(false);
    }

    /// <summary>
    /// The end of the flight: <see cref="swishOffset"/> short of the aim, back towards the shooter over the ground, so
    /// the ball falling on from there passes over the aimed point wherever across the court the shot came from.
    /// </summary>
    private Vector3 SwishTarget(Vector3 from)
    {
        var aim = Aim;
        var back = new Vector3(from.X - aim.X, 0f, from.Z - aim.Z);
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Vector3.UnitZ;
        return aim + back * swishOffset;
    }

    private void OnEndReached(PathFollower follower)
    {
        if (GameManager.Instance?.currentGame?.gameFinished ?? false) return;
        var shot = follower.Transform;
        ShotFlight.LetGo(shot, follower, EventCenter.Instance == null ? null : EventCenter.Instance.OnLevelLost, OnScored);
        _currentFollower = null;
        var holder = PlayerPassController.Instance?.currentBallHolderGo?.GetComponent<PlayerController>();
        if (holder != null) holder.IsShooter = false;
        VirtualCameraCollectionController.Instance?.DisableCameraFollow(VirtualCamera.ShootCam);
        ShowShotEffect(shot, false);
    }

    private void OnScored()
    {
        World.Haptics.Play(HapticPattern.Success);
        // The swish of the net, before the crowd's cheer.
        SoundManager.Instance?.PlaySound(SoundTrigger.Score, false, false);
        if (ball == null) return;
        if (fireworkPrefab != null) World.Destroy(World.Instantiate(fireworkPrefab, ball.Position, Quaternion.Identity), FireworkSeconds);
        _stadium?.CelebrateSpectators();
        EventCenter.Instance?.OnThreePSucess();
        FireAnalytics.Instance?.ShootModeSucess();
        var collider = ball.GameObject.GetComponent<SphereCollider>();
        if (collider != null) collider.Radius = scoredColliderRadius;
    }

    // The special mode's aiming loop: the same lines, a ball spawned for every shot and a flight of the mode's own.

    public void ActivateSpecialShootMode(Transform specialMode)
    {
        if (ball != null) ShowShotEffect(ball, true);
        _specialModeBalls.Clear();
        _specialModeReference = specialMode.GameObject.GetComponent<ISpecialShootMode>();
        PlaceShootCamera(VirtualCameraCollectionController.Instance);
        if (LevelController.Instance != null) LevelController.Instance.currentModule = ActiveModule.ShootModule;
        SpawnSpecialBall(specialMode.Position + new Vector3(0f, 2f, 1f));
        _netCloth = rim?.GameObject.GetComponentInChildren<Cloth>(includeInactive: true);
        _shootCount = 0;
        _specialModeOn = true;
        _shootModeState = ShootModeState.Started;
    }

    /// <summary>The mode's time is up: no more aiming; balls still in the air fly on.</summary>
    public void DeactivateSpecialShootMode()
    {
        _shootModeState = ShootModeState.None;
        HideLines();
    }

    private void SpecialModeShoot()
    {
        Time.TimeScale = 1f;
        _shootModeState = ShootModeState.Refresh;
        World.Haptics.Play(HapticPattern.Medium);
        SoundManager.Instance?.PlaySound(SoundTrigger.Shoot, false, false);
        _specialModeBall = _specialModeBalls.Count > 0 ? _specialModeBalls[^1] : null;
        if (_specialModeBall == null) return;
        var collider = _specialModeBall.GameObject.GetComponent<SphereCollider>();
        if (collider != null) SetNetCollider(collider);
        _specialModeReference?.AddFollower(_specialModeBall, new Vector3(_worldX, _worldY, _zPosition), highestPointHeight, ballShootSpeed);
    }

    private void Refresh()
    {
        _shootCount++;
        if (_shootCount % 5 == 0) _specialModeReference?.ChangePosition();
        SpawnSpecialBall(_specialModeReference?.currentPosition ?? Vector3.Zero);
        Show(horizontalLine, false);
        Show(aimIndicator, false);
        StartVertical();
    }

    /// <summary>Takes the first free slot of the net's colliders; a full list stays as it is.</summary>
    public void SetNetCollider(SphereCollider collider)
    {
        if (_netCloth == null) return;
        var pairs = _netCloth.SphereColliders;
        for (int i = 0; i < pairs.Length; i++)
        {
            if (pairs[i].First != null) continue;
            pairs[i] = new ClothSphereColliderPair(collider, pairs[i].Second);
            break;
        }
        _netCloth.SphereColliders = pairs;
    }

    private void SpawnSpecialBall(Vector3 position)
    {
        if (ball == null) return;
        _specialModeBalls.Add(World.Instantiate(ball.GameObject, position, Quaternion.Identity).Transform);
    }

    private void SetOnlyNetCollider(SphereCollider? collider)
    {
        var net = rim?.GameObject.GetComponentInChildren<Cloth>(includeInactive: true);
        if (net != null && collider != null) net.SphereColliders = [new ClothSphereColliderPair(collider)];
    }

    private void MakeDefendersSolid()
    {
        World.FindObjectsOfType(_defenders);
        for (int i = 0; i < _defenders.Count; i++) _defenders[i].OnShootActivated();
        _defenders.Clear();
    }

    private void PlaceShootCamera(VirtualCameraCollectionController? cameras)
    {
        var shootCam = cameras?.cameraDictionary[VirtualCamera.ShootCam];
        if (shootCam != null) shootCam.Transform.Position = ballFollowCamInitialPos;
    }

    private IEnumerator HideLinesLater()
    {
        yield return _hideDelay;
        _hideLines = null;
        HideLines();
    }

    private void HideLines()
    {
        Show(horizontalLine, false);
        Show(verticalLine, false);
        Show(aimIndicator, false);
        aimingPanel?.SetActive(false);
    }

    private void ShowBasketOutline(bool show) =>
        _stadium?.basket?.GetComponentInChildren<BasketOutline>(includeInactive: true)?.Show(show);

    private static void ShowShotEffect(Transform shot, bool show)
    {
        if (shot.ChildCount > 0) shot.GetChild(0).GameObject.SetActive(show);
    }

    private static void Show(Widget? widget, bool show) => widget?.GameObject.SetActive(show);

    private static void PlaceLine(Widget? widget, Vector2 anchored)
    {
        if (widget != null) widget.AnchoredPosition = anchored;
    }
}
