using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Team;

/// <summary>The booted game with the passing side added: three runners in the fixed layout, the ball and a camera behind them.</summary>
public sealed class TeamScene : IDisposable
{
    public static readonly List<Vector3> Layout = [new(0f, 0f, -9f), new(-6f, 0f, -4f), new(6f, 0f, -4f)];

    public TeamScene(int seed = 1)
    {
        Game = new GameTestWorld(seed).Booted();
        // Past the main menu, which takes every tap until start is pressed.
        Game.UI.OpenPanel(PanelNames.GameSceneCanvas, closeOtherPanels: true);
        Parts = TeamBuilder.Build(World);
        Team.CreatePlayers(Layout);
        var camera = World.CreateObject("Team Camera");
        camera.Transform.Position = new Vector3(0f, 12f, -24f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.Priority = 100;
        Game.Tick();
    }

    public GameTestWorld Game { get; }
    public Engine.GameWorld World => Game.World;
    public TeamParts Parts { get; }
    public PlayerTeamController Team => Parts.Team;
    public PlayerPassController Passing => Parts.Passing;
    public Transform Ball => Parts.Ball;
    public GameObject Runner(int index) => Team.Players[index];
    public PlayerController Controller(GameObject player) => player.GetComponent<PlayerController>()!;
    public HolderIndicator Indicator(GameObject player) => player.GetComponentInChildren<HolderIndicator>(includeInactive: true)!;
    public GameObject Effect => Passing.ballEffectTransform!.GameObject;

    /// <summary>Presses and releases the pointer over a player's hit box, as a finger would.</summary>
    public void Tap(GameObject player)
    {
        var screen = World.Cameras.Main()!.WorldToScreenPoint(player.Transform.Position + new Vector3(0f, 1f, 0f), World.ScreenSize);
        var point = new Vector2(screen.X, screen.Y);
        World.Input.SetPointer(point, pressed: true);
        Game.Tick();
        World.Input.SetPointer(point, pressed: false);
    }

    /// <summary>Passes to a player and ticks until the ball has landed there.</summary>
    public void CompletePass(GameObject player)
    {
        Passing.PassToPlayer(player);
        Assert.True(Game.TickUntil(() => Passing.currentBallHolderGo == player, 300));
    }

    public void Dispose() => Game.Dispose();
}
