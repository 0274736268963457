namespace Hoopline.Game.Core;

/// <summary>The match's rules as plain functions of the scores and the standing, apart from the game manager that applies them.</summary>
public static class MatchRules
{
    /// <summary>
    /// The opponent's chance to score after a lost level: <paramref name="levelOrBehind"/> while the player does not lead,
    /// <paramref name="smallLead"/> for a lead of one or two, <paramref name="bigLead"/> beyond.
    /// </summary>
    public static float OpponentScoringChance(int playerScore, int aiScore, float levelOrBehind, float smallLead, float bigLead)
    {
        long lead = (long)playerScore - aiScore;
        return lead <= 0 ? levelOrBehind : lead <= 2 ? smallLead : bigLead;
    }

    /// <summary>Where a won match leads: the next round, or from the finals the eighth-finals of the next league, wrapping after the last.</summary>
    public static (LeagueStatus Standing, int League) AfterWonMatch(LeagueStatus standing, int league, int leagues) =>
        standing != LeagueStatus.Finals ? (standing + 1, league) : (LeagueStatus.EightFinals, (league + 1) % leagues);
}
