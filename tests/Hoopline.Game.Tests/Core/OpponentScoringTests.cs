/*
 * Checks the opponent's scoring chance in two steps: first the rule that turns the score
 * difference into one of three bands, then the game manager's use of that chance against the
 * world's random draw.
 */
using Hoopline.Engine;
using Hoopline.Game.Core;

namespace Hoopline.Game.Tests.Core;

public sealed class OpponentScoringTests
{
    /// <summary>
    /// A lead of 0 or less gives the first band, 1 or 2 the second, 3 or more the third. The last
    /// two rows guard against overflow: int.MaxValue - int.MinValue wraps to -1 in 32 bits and
    /// would pick the wrong band.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(1, 4, 1f)]
    [InlineData(1, 0, 2f)]
    [InlineData(4, 2, 2f)]
    [InlineData(3, 0, 3f)]
    [InlineData(9, 1, 3f)]
    [InlineData(int.MaxValue, int.MinValue, 3f)]
    [InlineData(int.MinValue, int.MaxValue, 1f)]
    public void The_chance_follows_the_players_lead(int player, int ai, float band) =>
        Assert.Equal(band, MatchRules.OpponentScoringChance(player, ai, levelOrBehind: 1f, smallLead: 2f, bigLead: 3f));

    [Fact]
    public void The_opponent_scores_when_the_game_managers_chance_beats_the_world_draw()
    {
        const int player = 4, ai = 2;
        const float chance = 0.35f;
        using var t = new GameTestWorld();
        // The same seed keeps the twin in step with the world, as long as each IncreaseAIScore
        // call takes exactly one draw. An added draw would break the match.
        t.World.Random.Reseed(77);
        var twin = new GameRandom(77);
        int scored = 0;
        const int draws = 2000;
        // The scores are put back to 4 and 2 on each pass, because a goal would change the lead
        // and with it the chance.
        for (int i = 0; i < draws; i++)
        {
            (t.Match.playerScore, t.Match.aiScore) = (player, ai);
            bool expected = chance > twin.Value;

            Assert.Equal(expected, t.Manager.IncreaseAIScore());
            Assert.Equal(expected ? ai + 1 : ai, t.Match.aiScore);
            if (expected) scored++;
        }
        Assert.InRange(scored / (float)draws, chance - 0.04f, chance + 0.04f);
    }
}
