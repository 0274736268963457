using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Meta.Achievements;

/// <summary>
/// The achievements the game offers, as its author sets them: what each counts, its goal and the coins it pays.
/// Every one is advanced by something the player does (see <see cref="PlayerMilestones"/>).
/// </summary>
public static class AchievementCatalogue
{
    public const AchievementItemID FirstDunk = AchievementItemID.Achievement_0;
    public const AchievementItemID PerfectDunks = AchievementItemID.Achievement_1;
    public const AchievementItemID ThreePointers = AchievementItemID.Achievement_2;
    public const AchievementItemID FirstMatchesWon = AchievementItemID.Achievement_3;
    public const AchievementItemID ManyMatchesWon = AchievementItemID.Achievement_4;
    public const AchievementItemID SilverLeague = AchievementItemID.Achievement_5;
    public const AchievementItemID GoldenLeague = AchievementItemID.Achievement_6;
    public const AchievementItemID DiamondLeague = AchievementItemID.Achievement_7;
    public const AchievementItemID SpecialModes = AchievementItemID.Achievement_8;
    public const AchievementItemID ShapesMatched = AchievementItemID.Achievement_9;
    public const AchievementItemID PathsAced = AchievementItemID.Achievement_10;
    public const AchievementItemID CoinsEarned = AchievementItemID.Achievement_11;

    /// <summary>The achievement that reaching each league completes, by the league's index (the first league is where play starts).</summary>
    public static readonly AchievementItemID?[] LeagueReached = [null, SilverLeague, GoldenLeague, DiamondLeague];

    private static readonly (AchievementItemID Id, string Description, int Total, int Reward)[] Goals =
    [
        (FirstDunk, "Score your first dunk", 1, 50),
        (PerfectDunks, "Land 10 perfect dunks", 10, 150),
        (ThreePointers, "Sink 10 three-pointers", 10, 150),
        (FirstMatchesWon, "Win 5 matches", 5, 200),
        (ManyMatchesWon, "Win 25 matches", 25, 500),
        (SilverLeague, "Reach the Sılver League", 1, 250),
        (GoldenLeague, "Reach the Golden League", 1, 400),
        (DiamondLeague, "Reach the Dıamond League", 1, 600),
        (SpecialModes, "Play 3 special modes", 3, 200),
        (ShapesMatched, "Match 10 shapes", 10, 150),
        (PathsAced, "Ace 10 dunk paths", 10, 150),
        (CoinsEarned, "Earn 2000 coins", 2000, 300),
    ];

    /// <summary>The catalogue with every achievement at its start, each with its picture.</summary>
    public static AchievementItemDictionary Create(Func<AchievementItemID, Texture?> picture)
    {
        var catalogue = new AchievementItemDictionary();
        foreach (var (id, description, total, reward) in Goals)
            catalogue[id] = new AchievementItem(id.ToString(), (int)AchievementItemCategory.Default, reward, description, 0, total, false, picture(id));
        return catalogue;
    }
}
