using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Level;

/// <summary>The game booted into its game scene, with the level's components at hand and panel openings counted.</summary>
public sealed class LevelFlowWorld : IDisposable
{
    private readonly Dictionary<PanelNames, int> _openings = new();

    /// <param name="answerTutorial">Ends the dunk tutorial the moment it opens, as a player who taps its button at once.</param>
    public LevelFlowWorld(int seed = 1, bool answerTutorial = true)
    {
        Game = new GameTestWorld(seed).Booted();
        if (answerTutorial)
            Game.UI.UIPanelsDictionary[PanelNames.DunkTutorial].UIPanelSetup.Add(() => TutorialManager.Instance?.EndTutorial(nameof(TutorialKeys.DunkTutorial)));
        Game.World.Resources.AddAssembly(typeof(LevelFlowWorld).Assembly);
        foreach (var (name, panel) in Game.UI.UIPanelsDictionary)
        {
            _openings[name] = 0;
            panel.UIPanelSetup.Add(() => _openings[name]++);
        }
    }

    public GameTestWorld Game { get; }
    public LevelController Level => LevelController.Instance!;
    public LevelSetup Setup => Level.GetComponentInChildren<LevelSetup>()!;
    public PlayerTeamController Team => PlayerTeamController.Instance!;
    public PlayerPassController Pass => PlayerPassController.Instance!;
    public OppositionTeamController Opposition => OppositionTeamController.Instance!;

    public int Openings(PanelNames panel) => _openings[panel];

    /// <summary>Passes to a runner and waits for the catch; the team is running afterwards.</summary>
    public void PassAndCatch(int runner = 1)
    {
        Pass.PassToPlayer(Team.Players[runner]);
        Assert.True(Game.TickUntil(() => Pass.currentBallHolderGo == Team.Players[runner], 300));
    }

    public void Dispose() => Game.Dispose();
}
