using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Team;

/// <summary>
/// Puts the player's side into a scene: the team (empty until the level creates its runners), the
/// passing controller, the ball and its bounce effect, and the two player templates, with the values
/// a scene author would set.
/// </summary>
public static class TeamBuilder
{
    public const float MovementSpeed = 5f;
    public const float BallPassSpeed = 20f;

    /// <summary>The ball waits in front of the middle runner of the fixed layout.</summary>
    public static readonly Vector3 BallStart = new Vector3(0f, 0f, -9f) + PlayerTemplates.CatchPoint;

    public static TeamParts Build(GameWorld world, GameObject? ragdollPrefab = null)
    {
        var controller = PlayerAnimatorController.Create();
        var runner = PlayerTemplates.Runner(world, controller, ragdollPrefab);
        var stationary = PlayerTemplates.Stationary(world, controller, ragdollPrefab);
        using var _ = world.DeferAwake();
        var ball = BallFactory.Create(world, BallStart);
        var effect = BallFactory.CreateBounceEffect(world);
        var passing = world.CreateObject("PlayerPassController").AddComponent<PlayerPassController>();
        passing.ballTransform = ball.Transform;
        passing.ballEffectTransform = effect.Transform;
        passing.ballPassSpeed = BallPassSpeed;
        passing.dribbleBottomY = BallFactory.Radius;
        var team = world.CreateObject("PlayerTeam").AddComponent<PlayerTeamController>();
        team.movementSpeed = MovementSpeed;
        team.playerPrefab = runner;
        return new TeamParts(team, passing, ball.Transform, runner, stationary);
    }
}
