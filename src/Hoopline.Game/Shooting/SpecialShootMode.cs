using System.Collections;
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;
using Hoopline.Game.Core;
using Hoopline.Game.Online;
using Hoopline.Game.Opposition;
using Hoopline.Game.Special;
using Hoopline.Game.Team;

namespace Hoopline.Game.Shooting;

/// <summary>
/// The shoot special mode: a shooting gallery against the clock. One shooter takes ball after ball from spots in front
/// of the basket with the three-pointer's aiming lines, moving to another spot every fifth shot; every basket pays
/// coins and a miss is simply taken away. When the time is up the aiming stops a second later and the mode ends.
/// </summary>
public sealed class SpecialShootMode : Component, ISpecialShootMode
{
    public const int CoinsPerHit = 5;
    public const float EndDelay = 1f;

    /// <summary>Where the game's own ball waits while the mode's copies are shot: out of sight under the court.</summary>
    public static readonly Vector3 BallParking = new(0f, -50f, 0f);

    public GameObject? splineComputerPrefab;
    public float time = 30f;
    public Vector3[] positions = [];
    public Vector3 currentPosition { get; private set; }

    private bool _ended;

    public bool Ended => _ended;

    protected override void Start()
    {
        _ended = false;
        if (SpecialModeManager.Instance is { } manager) manager.TargetCount = 0;
        currentPosition = positions.Length > 0 ? positions[0] : Transform.Position;
        var game = GameManager.Instance?.currentGame;
        if (game != null) game.gameRunning = false;
        OppositionTeamController.Instance?.HideOppositions();
        PlayerTeamController.Instance?.PrepareSpecialShootMode(Transform.Position);
        ParkTheGamesBall();
        PlayerShootController.instance?.ActivateSpecialShootMode(Transform);
        SpecialModeUIManager.Instance?.ActivateTimeLeft();
        SpecialModeUIManager.Instance?.ActivateGeneralPanel();
        FireAnalytics.Instance?.ShootSpecialModeActivated();
    }

    protected override void Update()
    {
        if (_ended) return;
        time -= Time.DeltaTime;
        if (time < 0f)
        {
            time = 0f;
            _ended = true;
            StartCoroutine(EndSequence());
        }
        SpecialModeUIManager.Instance?.UpdateTimeLeft(time);
    }

    /// <summary>Every fifth shot: a spot drawn at random (it may be the same one again), where the team and the view go.</summary>
    public void ChangePosition()
    {
        if (positions.Length == 0) return;
        currentPosition = positions[World.Random.Range(0, positions.Length)];
        PlayerTeamController.Instance?.SpecialShootModeChangePosition(currentPosition, Quaternion.Identity);
    }

    public void OnHit() => SpecialModeManager.Instance?.OnGoalReached(CoinsPerHit);

    public void AddFollower(Transform ball, Vector3 target, float highestPointHeight, float ballShootSpeed) =>
        ball.GameObject.AddComponent<SpecialShootModeFollower>().AddFollower(target, highestPointHeight, ballShootSpeed, this);

    private IEnumerator EndSequence()
    {
        yield return new WaitForSeconds(EndDelay);
        SpecialModeUIManager.Instance?.DeactivateTimeLeft();
        SpecialModeManager.Instance?.OnSpecialModeEnded();
        PlayerShootController.instance?.DeactivateSpecialShootMode();
    }

    // The mode shoots copies of the game's ball; the ball itself, still in a hand since the match ended, would show twice.
    private static void ParkTheGamesBall()
    {
        var ball = PlayerShootController.instance?.ball;
        if (ball == null) return;
        PlayerPassController.Instance?.StopDribbleAnimation();
        ball.SetParent(null, worldPositionStays: true);
        ball.Position = BallParking;
    }
}
