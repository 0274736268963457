using System.Numerics;
using Hoopline.Engine.Haptics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Opposition;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Team;

/// <summary>
/// The tackle trigger of a defender. A ball-chasing defender knocks out only the holder and takes a loose
/// ball it touches (the attempt is lost); an eliminating one knocks out any player it touches. The special pass
/// mode's defenders carry the same handler outside the match, where their ball ends the mode.
/// </summary>
public class CollisionHandler : Component
{
    public BoxCollider? col;
    public string debugName = "";
    public OppositionController.OppositionType type;

    protected override void Awake() => col = GetComponent<BoxCollider>();

    /// <summary>The first line every touch writes.</summary>
    protected virtual string TouchLogLine => "OnTrigger called";

    /// <summary>The tag of the ball these defenders chase.</summary>
    protected virtual string BallTag => Tags.BALL;

    /// <summary>Whether a ball chaser's knock-out shows the dismay word and tap here (else the eliminator does).</summary>
    protected virtual bool ReactsToKnockOut => true;

    /// <summary>Whether the ball may be taken now.</summary>
    protected virtual bool BallInPlay => MatchInPlay();

    /// <summary>The ball has been taken: the attempt is lost.</summary>
    protected virtual void OnBallTaken() => EventCenter.Instance?.OnLevelLost();

    protected override void OnTriggerEnter(Collider other)
    {
        World.Log.Log(TouchLogLine);
        var touched = other.GameObject;
        bool isPlayer = touched.CompareTag(Tags.PLAYER) || touched.CompareTag(Tags.EXTRA_PLAYER);
        if (type == OppositionController.OppositionType.Eliminator)
        {
            if (isPlayer) KnockOut(touched, OppositionController.OppositionType.Eliminator);
            return;
        }
        if (isPlayer) KnockOut(touched, OppositionController.OppositionType.BallChaser);
        else if (touched.CompareTag(BallTag) && BallInPlay) TakeBall(touched);
    }

    /// <summary>How far above the defender its dismay word pops.</summary>
    public const float ReactionHeight = 2f;

    private void KnockOut(GameObject player, OppositionController.OppositionType defender)
    {
        LogTouch(player);
        player.GetComponent<PlayerEliminator>()?.OnCollision(defender);
        if (defender == OppositionController.OppositionType.Eliminator || !ReactsToKnockOut) return;
        ShowDismay();
        World.Haptics.Play(HapticPattern.Failure);
    }

    private void TakeBall(GameObject ball)
    {
        LogTouch(ball);
        World.Log.Log($"Ball Position: {ball.Transform.Position}");
        ball.Transform.SetParent(Transform, worldPositionStays: true);
        ShowDismay();
        OnBallTaken();
        World.Haptics.Play(HapticPattern.Failure);
    }

    private void ShowDismay()
    {
        var popper = ReactionPopper.Instance;
        if (popper == null) return;
        popper.PrepareReaction(Transform.Position + new Vector3(0f, ReactionHeight, 0f), positive: false);
        popper.ActivateReaction();
    }

    private void LogTouch(GameObject other) => World.Log.Log($"{debugName} Collided with: {other.Name}");

    private static bool MatchInPlay()
    {
        var game = GameManager.Instance?.currentGame;
        return game != null && game.gameRunning && !game.gameFinished;
    }
}
