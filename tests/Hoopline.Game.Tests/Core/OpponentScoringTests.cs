using Hoopline.Engine;

namespace Hoopline.Game.Tests.Core;

public sealed class OpponentScoringTests
{
    [Theory]
    [InlineData(0, 0, 0.13f)]
    [InlineData(1, 4, 0.13f)]
    [InlineData(1, 0, 0.35f)]
    [InlineData(4, 2, 0.35f)]
    [InlineData(3, 0, 0.75f)]
    [InlineData(9, 1, 0.75f)]
    public void The_opponent_scores_when_the_chance_beats_the_draw(int player, int ai, float chance)
    {
        using var t = new GameTestWorld();
        t.World.Random.Reseed(77);
        var twin = new GameRandom(77);
        int scored = 0;
        const int draws = 2000;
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
