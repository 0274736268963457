using System.Globalization;
using Hoopline.Engine;
using Hoopline.Engine.Hosting;
using Hoopline.Game.Core;
using Hoopline.Game.Input;
using Hoopline.Game.Input.Autoplay;
using Hoopline.Game.Level;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.Shooting;
using Hoopline.Game.Special;
using Hoopline.Game.UI;

namespace Hoopline.Game.Scenes;

/// <summary>One run of the game for its host: the bot that plays it, the watch on steady play and the tally of results.</summary>
public sealed class HooplineRun(GameWorld world, string firstScene) : GameRun
{
    private readonly SteadyPlayWatch _steadyPlay = new();

    public override string FirstScene => firstScene;

    public ResultTally Results { get; } = new();

    public override IInputFeed CreateBot() => AutoplayBot.ForGame(world);

    public override bool ObserveFrame()
    {
        Results.Attach(UIManager.Instance);
        Results.Observe(PlayerShootController.instance);
        return _steadyPlay.Observe();
    }

    public override string Summary() =>
        Results.LevelsWon + " levels won, " + Results.LevelsLost + " lost, " + Results.MatchesWon + " matches won, " + Results.MatchesLost
        + " lost, " + Results.Dunks + " dunks (" + Results.PerfectDunks + " perfect), " + Results.ThreesTaken + " threes taken (" + Results.ThreesScored
        + " scored), " + SpecialModes() + ", reached " + LeagueReached() + ", " + (ShopManager.Instance?.OwnedCount ?? 0) + " items owned"
        + " in " + MathF.Round(world.Time.UnscaledTime).ToString(CultureInfo.InvariantCulture) + " s of game time";

    /// <summary>The special modes played, the shapes matched in any draw game and the coins the special modes paid.</summary>
    private string SpecialModes()
    {
        var special = SpecialModeManager.Instance is { } manager && manager.World == world ? manager : null;
        return (special?.SpecialLevelAmountPlayed ?? 0) + " special modes played, " + Results.ShapesMatched + " shapes matched, "
            + (special?.CoinsEarned ?? 0) + " coins earned in them";
    }

    /// <summary>The league and round the player stands in, as the main menu names them.</summary>
    private static string LeagueReached()
    {
        var manager = GameManager.Instance;
        return manager == null ? "no league" : manager.LeagueName + " " + Extensions.AddSpaces(manager.LeagueStanding.ToString());
    }
}
