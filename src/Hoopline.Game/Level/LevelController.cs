using System.Numerics;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Cameras;
using Hoopline.Game.Core;
using Hoopline.Game.Minigames;
using Hoopline.Game.Online;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;
using Hoopline.Game.Shooting;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Level;

/// <summary>
/// Runs one level of the game scene: switches between passing, the dunk and the three-point shot, ends the
/// match when its clock has run out, resets the level after each result and tells how far the level has come.
/// </summary>
public sealed class LevelController : Component
{
    /// <summary>Where the dunk module stands, past the basket end of every stadium.</summary>
    public static readonly Vector3 DunkModulePosition = new(0f, 0f, 62f);

    /// <summary>How far nearer than the stadium's target a level's randomised target may lie.</summary>
    public const float TargetRandomRange = 10f;

    public const string DunkModuleTag = "DunkModule";
    public const string OsuCanvasTag = "OsuCanvas";

    public static LevelController? Instance { get; private set; }

    public GameObject? ballHolderPoof;
    public Transform? targetTransform;
    public Transform? teamTransform;
    public GameObject? osuDunkModulePrefab;
    public GameObject? drawDunkModulePrefab;
    public GameObject? basket;
    public ActiveModule currentModule = ActiveModule.PassModule;
    public float startDistance;
    public Vector3 originalPosition;

    private GameObject? DunkModule;
    private StadiumController? _stadium;

    public float DistanceToTarget => (targetTransform?.Position.Z ?? 0f) - (teamTransform?.Position.Z ?? 0f);
    public float StartDistance => startDistance;

    /// <summary>0 at the start, 1 once the team (helped by the passes' bonus) has covered the start distance, above 1 past it.</summary>
    public float LevelCompleteRatio
    {
        get
        {
            if (!(startDistance > 0f)) return 0f;
            float passEffect = PlayerPassController.Instance?.PassEffectProgress ?? 0f;
            return 1f - MathF.Min(DistanceToTarget / startDistance - passEffect, 1f);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _stadium = StadiumController.instance;
        if (_stadium != null)
        {
            TakeStadiumReferences();
            _stadium.stadiumUpdated += TakeStadiumReferences;
        }
        originalPosition = targetTransform?.Position ?? Vector3.Zero;
        RandomizeTarget();
        startDistance = DistanceToTarget;
        DunkModule = CreateDunkModule();
    }

    protected override void OnDestroy()
    {
        if (_stadium != null) _stadium.stadiumUpdated -= TakeStadiumReferences;
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (CheckMatchEnd()) return;
        if (currentModule == ActiveModule.PassModule && teamTransform != null && teamTransform.Position.Z > originalPosition.Z)
            EventCenter.Instance?.OnDunkModeStarted();
    }

    /// <summary>Once the clock has run out outside the shot: stop play and open the match's result, exactly once.</summary>
    private bool CheckMatchEnd()
    {
        var game = GameManager.Instance?.currentGame;
        if (currentModule == ActiveModule.ShootModule || game == null || !game.CheckGameOver() || game.gameFinished) return false;
        game.gameFinished = true;
        game.StopGame();
        StopPlay();
        if (game.IsPlayerWinning())
        {
            FireAnalytics.Instance?.GameWon();
            UIManager.Instance?.OpenPanel(PanelNames.GameWonCanvas, closeOtherPanels: true);
        }
        else
        {
            UIManager.Instance?.OpenPanel(PanelNames.GameLostCanvas, closeOtherPanels: true);
            FireAnalytics.Instance?.GameLost();
        }
        return true;
    }

    public void ChangeToDunkMode()
    {
        StopPlay();
        GameManager.Instance?.currentGame?.StopGame();
        ActivateDunkModule();
        VirtualCameraCollectionController.Instance?.ActivateDunkCam();
    }

    public void ActivateDunkModule()
    {
        DunkModule?.SetActive(true);
        UIManager.Instance?.DisableSlider();
        currentModule = ActiveModule.DunkModule;
        var holder = PlayerPassController.Instance?.targetBallHolderGo;
        if (holder != null)
        {
            if (ballHolderPoof != null) World.Instantiate(ballHolderPoof, holder.Transform.Position, Quaternion.Identity);
            holder.SetActive(false);
        }
        basket?.SetActive(false);
        FireAnalytics.Instance?.OnDunkModeActivated();
    }

    /// <summary>
    /// The shot needs a ball holder with the ball in hand (not a pass in the air, which would carry the ball off to the
    /// receiver) and a match still in play; the match clock keeps running through it.
    /// </summary>
    public void ChangeToShootMode()
    {
        var pass = PlayerPassController.Instance;
        var holder = pass?.currentBallHolderGo;
        if (pass == null || holder == null || pass.PassInProgress || (GameManager.Instance?.currentGame?.gameFinished ?? false)) return;
        var player = holder.GetComponent<PlayerController>();
        if (player != null)
        {
            player.IsShooter = true;
            player.IsBallHolder = true;
        }
        StopPlay();
        PlayerTeamController.Instance?.ChangePlayerTrigger(holder, AnimationTrigger.JumpUp);
        pass.StopDribbleAnimation();
        PlayerShootController.instance?.ActivateShootMode();
        currentModule = ActiveModule.ShootModule;
    }

    /// <summary>The three-point shot's scoring hook; the ball's fall through the basket is all the animation it needs.</summary>
    public void BasketAnimation() { }

    public void OnDunkEnd(bool isPerfect)
    {
        if (DunkMinigame.Instance != null) DunkMinigame.Instance.disabled = true;
        DeactivateOsuCanvas();
        _stadium?.CelebrateSpectators();
        if (isPerfect)
        {
            _stadium?.ActivateConfetti();
            FireAnalytics.Instance?.DunkModeSuceed();
        }
        FireAnalytics.Instance?.RoundWon();
        FireAnalytics.Instance?.RoundWonDunkPassCount(PlayerPassController.Instance?.passCount ?? 0);
        GameManager.Instance?.currentGame?.IncreasePlayerScore();
        PlayerPassController.Instance?.StopDribbleAnimation();
        FireAnalytics.Instance?.DunkModeEnd();
    }

    public void OnRoundLost()
    {
        StopPlay();
        GameManager.Instance?.currentGame?.StopGame();
        var pass = PlayerPassController.Instance;
        if (pass != null)
        {
            pass.StopFlight();
            pass.StopDribbleAnimation();
        }
        PlayerShootController.instance?.ResetShootMode();
        OppositionTeamController.Instance?.StopRunning();
        UIManager.Instance?.DisableSlider();
    }

    public void ResetLevel()
    {
        Time.TimeScale = 1f;
        RemoveBallBody();
        RandomizeTarget();
        _stadium?.DeactivateConfetti();
        EffectsManager.Instance?.EndEffects();
        _stadium?.StopCelebration();
        teamTransform?.GameObject.SetActive(true);
        OppositionTeamController.Instance?.ResetOppositionTeam();
        PlayerTeamController.Instance?.ResetTeam();
        PlayerPassController.Instance?.ResetPassController();
        PlayerShootController.instance?.ResetShootMode();
        ReplaceDunkModule();
        VirtualCameraCollectionController.Instance?.ActivatePassCam();
        currentModule = ActiveModule.PassModule;
        basket?.SetActive(true);
        UIManager.Instance?.DisableSlider();
        GetComponentInChildren<LevelSetup>(includeInactive: true)?.PrepareLevel();
    }

    /// <summary>Moves the target to a uniform point up to <see cref="TargetRandomRange"/> nearer than the stadium placed it.</summary>
    private void RandomizeTarget()
    {
        if (targetTransform == null) return;
        float z = World.Random.Range(originalPosition.Z - TargetRandomRange, originalPosition.Z);
        targetTransform.Position = new Vector3(0f, 0f, z);
    }

    private void TakeStadiumReferences()
    {
        if (_stadium == null) return;
        basket = _stadium.basket;
        targetTransform = _stadium.target;
    }

    private void StopPlay()
    {
        var team = PlayerTeamController.Instance;
        if (team != null) team.CanMove = false;
        var pass = PlayerPassController.Instance;
        if (pass != null) pass._canPass = false;
    }

    /// <summary>A shot left the ball a body, a solid collider and a checker; the passing game wants none of them.</summary>
    private static void RemoveBallBody()
    {
        var ball = PlayerPassController.Instance?.ballTransform;
        if (ball != null) ShotFlight.Restore(ball);
    }

    private void DeactivateOsuCanvas()
    {
        var canvas = World.FindWithTag(OsuCanvasTag);
        canvas?.SetActive(false);
    }

    /// <summary>
    /// The tag search finds only an active module; the one kept from start-up is destroyed too, so a level that
    /// never reached the dunk (its module still hidden) does not leave a module behind for every reset.
    /// </summary>
    private void ReplaceDunkModule()
    {
        var active = World.FindWithTag(DunkModuleTag);
        if (active != null) World.Destroy(active);
        if (DunkModule != null && DunkModule != active) World.Destroy(DunkModule);
        DunkModule = CreateDunkModule();
        VirtualCameraCollectionController.Instance?.Setcamera(VirtualCamera.DunkCam, DunkModule?.GetComponentInChildren<VirtualView>(includeInactive: true));
    }

    /// <summary>The draw bonus game when the remote configuration asks for version 1, else the path mini-game; inactive until the dunk line.</summary>
    private GameObject? CreateDunkModule()
    {
        bool draw = FireRemoteConfig.Instance?.GetDunkModuleVersion() == 1;
        var template = draw ? drawDunkModulePrefab : osuDunkModulePrefab;
        if (template == null) return null;
        var module = World.Instantiate(template, DunkModulePosition, Quaternion.Identity);
        module.SetActive(false);
        return module;
    }
}
