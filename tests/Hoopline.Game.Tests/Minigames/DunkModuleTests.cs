/*
 * Checks how the dunk module fits into a level: its basket replaces the stadium's, its staging
 * turns to suit the runner who caught the ball, and its camera shows that staging alike from each
 * side. The first tests move the team across the dunk line by hand, while the later ones let
 * AutoplayBot play and compare a ResultTally, fed by the UI, with the match's own counts. In those
 * loops the bot writes its input before the tick that reads it.
 */
using System.Numerics;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Cameras;
using Hoopline.Game.Input;
using Hoopline.Game.Input.Autoplay;
using Hoopline.Game.Minigames;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Tests.Level;

namespace Hoopline.Game.Tests.Minigames;

public sealed class DunkModuleTests
{
    [Fact]
    public void Crossing_the_dunk_line_puts_the_modules_basket_where_the_stadiums_stood_dressed_like_it()
    {
        using var t = new DunkWorld();
        var stadiumBasket = StadiumController.instance!.basket!;
        var stadiumRim = StadiumController.instance.rim!;
        // The material is read before the crossing, so the module's rim is compared with the look
        // the stadium had while its own basket was showing.
        var rimLook = stadiumRim.GameObject.GetComponent<MeshRenderer>()!.Material;

        t.CrossDunkLine();

        Assert.False(stadiumBasket.ActiveInHierarchy);
        var shake = t.Game.World.FindObjectOfType<BasketShake>()!;
        // The stadium's rim keeps its position when its basket is switched off, so it still serves
        // as the reference here.
        Assert.True(Vector3.Distance(stadiumRim.Position, shake.rim!.Position) < 1e-4f);
        Assert.Same(rimLook, shake.rim.GameObject.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(t.Dunk.GetComponentInParent<DunkCamera>() ?? DunkCamera.Instance, DunkCamera.Instance);
        Assert.Equal(CinemachineHelper.ActivePriority, DunkCamera.Instance!.view!.Priority);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_staged_dunk_turns_to_go_at_the_basket_from_where_the_last_pass_was_caught(int runner)
    {
        using var t = new DunkWorld();
        t.Flow.PassAndCatch(runner);
        // Setting the team's position triggers the crossing on the next tick. The receiver is read
        // between the two, when he has moved along with the team but the module has not yet
        // appeared.
        t.Flow.Team.Transform.Position = new Vector3(0f, 0f, 57f);
        var receiver = t.Flow.Pass.targetBallHolderGo!.Transform.Position;
        t.Game.Tick();

        var modifier = t.Game.World.FindObjectOfType<DynamicDunkModifier>()!;
        var towards = modifier.basket!.Position - receiver;
        // Height is dropped because the pivot may turn only about the vertical axis. A dot product
        // above 0.9999 allows less than one degree of error, and the last check makes sure that
        // the pivot does not tilt.
        towards.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(towards), modifier.dunkPivot!.Forward) > 0.9999f);
        Assert.True(MathF.Abs(modifier.dunkPivot.Forward.Y) < 1e-5f);
    }

    [Fact]
    public void Whichever_way_the_staged_dunk_turns_its_camera_frames_the_dunker_and_the_rim_alike()
    {
        var framings = new List<(Vector2 Dunker, Vector2 Rim)>();
        // Kept outside the loop because the worlds are gone by the time the framings are judged.
        float width = 0f;
        foreach (int runner in new[] { 0, 1, 2 })
        {
            using var t = new DunkWorld();
            t.Flow.PassAndCatch(runner);
            t.Flow.Team.Transform.Position = new Vector3(0f, 0f, 57f);
            t.Game.Tick(3);
            width = t.Screen.X;
            var camera = t.Game.World.Cameras.Main()!;
            // Projects with this turn's camera and drops the depth, so that framings from
            // different worlds can be compared as pixels.
            Vector2 OnScreen(Vector3 point)
            {
                var p = camera.WorldToScreenPoint(point, t.Screen);
                return new Vector2(p.X, p.Y);
            }
            var hips = t.Dunk.dunkAnimator!.Transform.FindDeep(nameof(Engine.Animation.HumanBone.Hips))!.Position;
            framings.Add((OnScreen(hips), OnScreen(t.Game.World.FindObjectOfType<BasketShake>()!.rim!.Position)));
        }

        Assert.All(framings, framing => Assert.InRange(framing.Dunker.X, 0.15f * width, 0.85f * width));
        // The middle runner's framing is the reference. The other two may differ from it by less
        // than three pixels, for the dunker and for the rim.
        Assert.All(framings, framing => Assert.True(Vector2.Distance(framing.Dunker, framings[1].Dunker) < 3f && Vector2.Distance(framing.Rim, framings[1].Rim) < 3f,
            "the dunker at " + framing.Dunker + " and the rim at " + framing.Rim + ", against " + framings[1]));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_bot_plays_seeded_levels_through_their_dunks_and_the_score_follows_the_rules(int seed)
    {
        using var t = new LevelFlowWorld(seed);
        var bot = AutoplayBot.ForGame(t.Game.World);
        var tally = new ResultTally();
        tally.Attach(t.Game.UI);
        var match = t.Game.Match;

        // Stops at two dunks, after 90 seconds of play, or when the match ends or is replaced. The
        // check on the match matters because the tally would otherwise go on counting levels that
        // the held match object does not include.
        for (int i = 0; i < 60 * 90 && tally.Dunks < 2 && t.Game.Match == match && !match.gameFinished; i++)
        {
            bot.Feed(t.Game.World.Input, i);
            t.Game.Tick();
        }

        Assert.True(tally.Dunks >= 1, "no level reached its dunk");
        // A level is won by a dunk or by a three, so the two must add up to the levels won.
        Assert.Equal(tally.LevelsWon, tally.Dunks + tally.ThreesScored);
        Assert.Equal(tally.Dunks, tally.PerfectDunks);
        Assert.Equal(tally.Dunks, match.amountDunk);
        Assert.Equal(tally.PerfectDunks, match.amountBonusDunk);
        Assert.Equal(tally.ThreesScored, match.amount3P);
        // Dunk, bonus and three are worth one point each: two perfect dunks and one three make 2 +
        // 2 + 1 = 5.
        Assert.Equal(tally.Dunks + tally.PerfectDunks + tally.ThreesScored, match.playerScore);
    }

    [Fact]
    public void A_mini_game_left_running_by_an_earlier_game_in_the_process_neither_holds_the_bot_nor_counts_as_a_dunk()
    {
        // A world that ends without unloading its scene, as a host's run does, leaves its instances in their slots.
        using (var earlier = new LevelTestWorld())
        {
            earlier.World.Instantiate(DunkModuleBuilder.Build(earlier.World, PathMinigameCanvas.Build)).SetActive(true);
            earlier.Tick();
            // Leaves both traps behind: a mini-game that is still running, which could make the
            // bot hold, and a dunk that has cheered, which could be tallied.
            DunkMinigame.Instance!.SpawnOsu();
            DunkMovement.Instance!.TriggerCheer();
            Assert.True(DunkMinigame.Instance.IsRunning);
        }
        using var t = new LevelFlowWorld(seed: 11);
        var bot = AutoplayBot.ForGame(t.Game.World);
        var tally = new ResultTally();
        tally.Attach(t.Game.UI);

        for (int i = 0; i < 120; i++)
        {
            bot.Feed(t.Game.World.Input, i);
            t.Game.Tick();
        }

        // Two seconds of play are enough for a pass, and no new dunk can be the reason for a
        // count, so a dunk in the tally could only come from the earlier world.
        Assert.True(bot.Taps >= 1, "the bot passes instead of holding a stale path ball");
        Assert.Equal(0, tally.Dunks);
    }
}
