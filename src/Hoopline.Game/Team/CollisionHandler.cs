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
/// ball it touches (the attempt is lost); an eliminating one knocks out any player it touches.
/// </summary>
public sealed class CollisionHandler : Component
{
    public BoxCollider? col;
    public string debugName = "";
    public OppositionController.OppositionType type;

    protected override void Awake() => col = GetComponent<BoxCollider>();

    protected override void OnTriggerEnter(Collider other)
    {
        World.Log.Log("OnTrigger called");
        var touched = other.GameObject;
        bool isPlayer = touched.CompareTag(Tags.PLAYER) || touched.CompareTag(Tags.EXTRA_PLAYER);
        if (type == OppositionController.OppositionType.Eliminator)
        {
            if (isPlayer) KnockOut(touched, OppositionController.OppositionType.Eliminator);
            return;
        }
        if (isPlayer) KnockOut(touched, OppositionController.OppositionType.BallChaser);
        else if (touched.CompareTag(Tags.BALL) && MatchInPlay()) TakeBall(touched);
    }

    /// <summary>How far above the defender its dismay word pops.</summary>
    public const float ReactionHeight = 2f;

    private void KnockOut(GameObject player, OppositionController.OppositionType defender)
    {
        LogTouch(player);
        player.GetComponent<PlayerEliminator>()?.OnCollision(defender);
        if (defender == OppositionController.OppositionType.Eliminator) return;
        ShowDismay();
        World.Haptics.Play(HapticPattern.Failure);
    }

    private void TakeBall(GameObject ball)
    {
        LogTouch(ball);
        World.Log.Log($"Ball Position: {ball.Transform.Position}");
        ball.Transform.SetParent(Transform, worldPositionStays: true);
        ShowDismay();
        EventCenter.Instance?.OnLevelLost();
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
