/*
 * Drives the shape-drawing minigame in a booted world twice, once as an ordinary dunk picked by
 * remote config and once as a spawned special mode. Both tests skip the drawing itself and hand
 * ScoreResult a shape name with a score, then tick until the dunker has cheered. What followed is
 * read from singletons, open panels and the log.
 */
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;
using Hoopline.Game.Minigames.Draw;
using Hoopline.Game.Online;
using Hoopline.Game.Special;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Special;

public sealed class DrawModeTests
{
    private static DrawMinigame Draw(GameTestWorld t) => t.World.FindObjectOfType<DrawMinigame>()!;

    [Fact]
    public void With_dunk_module_version_1_the_dunk_asks_for_one_shape_and_a_match_makes_it_perfect()
    {
        using var t = new GameTestWorld().Booted();
        t.UI.CloseAllPanels();
        // Every key but these two answers 0. The values are in place before OnDunkModeStarted,
        // after which a DrawMinigame exists and no DunkMinigame does.
        FireRemoteConfig.Instance!.CopyValues(key => key switch { "dunk_module_version" => 1, "max_round_time" => 45, _ => 0 });
        LevelController.Instance!.ResetLevel();
        t.Tick();

        t.Events.OnDunkModeStarted();
        t.Tick();
        var draw = Draw(t);
        Assert.False(draw.specialMode);
        Assert.Null(t.World.FindObjectOfType<DunkMinigame>());
        draw.ScoreResult(draw.CurrentShape.ToString(), 0.9f);

        Assert.True(t.TickUntil(() => DunkMovement.Instance!.Cheered, 60 * 10));
        Assert.True(DunkMovement.Instance!.ReportedPerfect);
        Assert.True(t.UI.IsOpen(PanelNames.RoundWonCanvas));
        Assert.False(draw.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_draw_mode_pays_each_matched_shape_keeps_the_dunker_waiting_for_the_round_and_ends_with_his_dunk()
    {
        using var t = new GameTestWorld().Booted();
        t.UI.CloseAllPanels();
        var manager = SpecialModeManager.Instance!;
        int coins = t.Manager.Coins;
        manager.SpawnSpecialMode();
        t.Tick(2);
        var draw = Draw(t);
        Assert.True(draw.specialMode);

        // CurrentShape is read afresh for each call. Scores of 0.9 and 0.7 count as matches and
        // 0.2 does not, so three results give two targets and twice CoinsPerShape.
        draw.ScoreResult(draw.CurrentShape.ToString(), 0.9f);
        draw.ScoreResult(draw.CurrentShape.ToString(), 0.2f);
        draw.ScoreResult(draw.CurrentShape.ToString(), 0.7f);
        t.Tick(60 * 5);
        Assert.Equal((coins + 2 * DrawMinigame.CoinsPerShape, 2), (t.Manager.Coins, manager.TargetCount));
        Assert.True(DunkMovement.Instance!.dunkAnimator!.GetCurrentStateInfo().IsName("Ready"), "the dunker waits out the round");

        Assert.True(t.TickUntil(() => manager.SpecialModeOver, 60 * 20));
        Assert.True(DunkMovement.Instance.Cheered);
        // The round's end is logged once, and the mode's own end panel shows the result while
        // RoundWonCanvas stays shut.
        Assert.Equal(1, t.Count("[EventCenter] OnDrawRoundEnded"));
        Assert.False(t.UI.IsOpen(PanelNames.RoundWonCanvas));
        Assert.True(SpecialModeUIManager.Instance!.gameEndPanel!.ActiveSelf);
        Assert.Equal(0, t.Count("The dunk went ahead without the end of its mini-game"));
    }
}
