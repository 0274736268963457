using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Opposition;
using Hoopline.Game.Special;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Special;

/// <summary>The booted game with the pass special mode spawned over its court, as after the fourth won match.</summary>
public sealed class PassModeWorld : IDisposable
{
    public PassModeWorld(int seed = 1)
    {
        Game = new GameTestWorld(seed).Booted();
        Game.UI.CloseAllPanels();
        Manager.SpecialLevelAmountPlayed = (int)SpecialModeVersion.Pass;
        _linesBefore = Game.Lines.Count;
        Manager.SpawnSpecialMode();
        Game.Tick();
    }

    private readonly int _linesBefore;

    public GameTestWorld Game { get; }

    /// <summary>The log since the mode was spawned.</summary>
    public IEnumerable<string> ModeLines => Game.Lines.Skip(_linesBefore);
    public static SpecialModeManager Manager => SpecialModeManager.Instance!;
    public static SpecialPassMode Mode => SpecialPassMode.Instance!;
    public SpecialPassModePassController Passing => Mode.passController!;
    public SpecialPassModePlayerController Team => Mode.playerController!;
    public SpecialOppositionTeamController Opposition => Mode.oppositionTeamController!;
    public GameObject Runner(int index) => Team.Players[index];

    public IEnumerable<SpecialOppositionController> Units =>
        Opposition.Oppositions.Select(unit => unit.GameObject.GetComponent<SpecialOppositionController>()!);

    /// <summary>Passes to a figure and ticks until it holds the ball.</summary>
    public void CompletePass(GameObject player)
    {
        Passing.PassToPlayer(player);
        Assert.True(Game.TickUntil(() => Passing.currentBallHolderGo == player, 300));
    }

    /// <summary>Moves the team (and what rides with it) along the course to a z.</summary>
    public void MoveTeamTo(float z) => Team.Transform.Position = new Vector3(0f, 0f, z);

    public void Dispose() => Game.Dispose();
}
