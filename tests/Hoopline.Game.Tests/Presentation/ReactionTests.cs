/*
 * Checks where the floating reaction words appear, what they say and how many show. One test lets
 * a ball chaser take the ball and expects a dismay word from that alone. Another drives the popper
 * by hand during a pass, calling PrepareReaction with the point and mood and then ActivateReaction
 * to show the word. The last checks how enum member names become the text on the label.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Game.Presentation;
using Hoopline.Game.Scenes;
using Hoopline.Game.Team;
using Hoopline.Game.Tests.Level;
using Hoopline.Game.Tests.Opposition;

namespace Hoopline.Game.Tests.Presentation;

public sealed class ReactionTests
{
    private static List<FloatingWord> Words(Engine.GameWorld world)
    {
        var words = new List<FloatingWord>();
        world.FindObjectsOfType(words);
        return words;
    }

    [Fact]
    public void A_ball_chaser_that_takes_the_ball_pops_a_dismay_word_2_units_above_itself()
    {
        using var w = new OppositionWorld();
        FeedbackBuilder.BuildReactionPopper(w.World);
        var unit = w.Unit(new Vector3(0f, 1f, -7.5f), members: 1);
        var handler = unit.Members[0].memberGameObject.GetComponentInChildren<CollisionHandler>(includeInactive: true)!;
        Vector3 touchedAt = default;
        // The position is recorded at each poll, so touchedAt ends as the chaser's place at the
        // poll that first finds the ball parented to it.
        Assert.True(w.TickUntil(() =>
        {
            touchedAt = handler.Transform.Position;
            return w.Ball!.Transform.Parent == handler.Transform;
        }, 200));

        var word = Assert.Single(Words(w.World));
        Assert.True(Vector3.Distance(touchedAt + new Vector3(0f, 2f, 0f), word.Transform.Position) < 0.3f, $"word at {word.Transform.Position}, defender at {touchedAt}");
        var text = word.label!.Content;
        // The test does not fix which dismay word is drawn; any member of the negative enum will
        // do, once turned into display text.
        Assert.Contains(text, Enum.GetNames<NegativeReactionType>().Select(EffectTemplates.ReactionText));
    }

    [Fact]
    public void One_word_shows_per_pass_where_the_main_camera_sees_its_point()
    {
        using var flow = new LevelFlowWorld();
        var popper = ReactionPopper.Instance!;
        flow.Game.Tick();
        flow.Pass.PassToPlayer(flow.Team.Players[1]);
        flow.Game.Tick();
        // The limit of one word counts per pass, so the pass must still be in flight when both
        // reactions are asked for.
        Assert.True(flow.Pass.PassInProgress);
        var point = flow.Team.Players[1].Transform.Position + new Vector3(0f, 2f, 0f);
        popper.PrepareReaction(point, positive: true);
        popper.ActivateReaction();
        popper.PrepareReaction(point, positive: false);
        popper.ActivateReaction();
        flow.Game.Tick();
        var word = Assert.Single(Words(flow.Game.World));
        // A positive word shows that the first request won and the later negative one was dropped.
        Assert.Contains(word.label!.Content, Enum.GetNames<PositiveReactionType>().Select(EffectTemplates.ReactionText));

        var screen = flow.Game.World.Cameras.Main()!.WorldToScreenPoint(word.Transform.Position, flow.Game.World.ScreenSize);
        var rect = word.label.ScreenRect(flow.Game.World.ScreenSize);
        Assert.InRange(screen.X, rect.X, rect.X + rect.Width);
        // The point must lie within the label's width, but vertically it may fall short of the
        // rectangle's lowest y by a tenth of the screen height.
        Assert.InRange(screen.Y, rect.Y - 0.1f * flow.Game.World.ScreenSize.Y, rect.Y + rect.Height);

        // Once the pass is over a new word is allowed. The first is still in the world, hence the
        // count of 2.
        Assert.True(flow.Game.TickUntil(() => !flow.Pass.PassInProgress, 300));
        flow.Game.Tick();
        popper.PrepareReaction(point, positive: false);
        popper.ActivateReaction();
        Assert.Equal(2, Words(flow.Game.World).Count);
    }

    /// <summary>
    /// A space goes before each inner capital, so SoClose gives SO CLOSE! while Rad, with no inner
    /// capital, gets none.
    /// </summary>
    [Theory]
    [InlineData("SoClose", "SO CLOSE!")]
    [InlineData("UhOh", "UH OH!")]
    [InlineData("Rad", "RAD!")]
    public void Reaction_words_read_as_spaced_capitals(string member, string text) => Assert.Equal(text, EffectTemplates.ReactionText(member));
}
