/*
 * Fixes the names and member tables that both directions of the save format share. The writer
 * copies a table into the class record and then writes the values by hand in that order, while the
 * reader compares the recorded names with the table and checks each value against its kind.
 * Reordering or renaming an entry therefore makes existing saves fail that comparison.
 */
namespace Hoopline.Game.Core;

/// <summary>The classes recorded in "/controller.state", with their members in declaration order; the writer and the reader both follow it.</summary>
internal static class SaveStateLayout
{
    public const string PlayerDataClass = "PlayerData";
    public const string BasketballGameClass = "BasketballGame";
    public const string LibraryName = "Hoopline";

    /// <summary>
    /// A change here needs the matching value call in SaveStateWriter.Write at the same position,
    /// since values carry no names of their own.
    /// </summary>
    public static readonly SavedMember[] PlayerDataMembers =
    [
        new("_score", SavedMemberKind.Int32),
        new("_version", SavedMemberKind.String),
        new("_level", SavedMemberKind.Int32),
        new("_coins", SavedMemberKind.Int32),
        new("_leagueNameIndex", SavedMemberKind.Int32),
        new("_currentGame", SavedMemberKind.BasketballGame),
        new("_currentLeagueStatus", SavedMemberKind.Int32),
    ];

    public static readonly SavedMember[] BasketballGameMembers =
    [
        new("roundTime", SavedMemberKind.Single),
        new("currentTime", SavedMemberKind.Single),
        new("playerScore", SavedMemberKind.Int32),
        new("aiScore", SavedMemberKind.Int32),
        new("gameRunning", SavedMemberKind.Boolean),
        new("aiName", SavedMemberKind.String),
        new("aiFlagIndex", SavedMemberKind.Int32),
        new("gameFinished", SavedMemberKind.Boolean),
        new("gameStarted", SavedMemberKind.Boolean),
        new("amountDunk", SavedMemberKind.Int32),
        new("amountBonusDunk", SavedMemberKind.Int32),
        new("amount3P", SavedMemberKind.Int32),
    ];
}
