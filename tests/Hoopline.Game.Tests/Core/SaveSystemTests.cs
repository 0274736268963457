/*
 * Saves PlayerData records through a SaveFolder, loads them back and compares the two field by
 * field, with and without a BasketballGame inside. The failure cases block the disk on purpose and
 * then look for the outcome in the folder's log lines, since saving, loading and deleting report
 * trouble there and do not throw. xUnit builds a new instance of the class for each test and
 * disposes it afterwards, so no test sees another's save file.
 */
namespace Hoopline.Game.Tests.Core;

using Hoopline.Engine.Diagnostics;
using Hoopline.Game.Core;

public sealed class SaveSystemTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The name has letters outside ASCII and currentTime has a long fraction, so a record that
    /// lost text encoding or float precision would fail the exact comparison in AssertSame.
    /// </summary>
    internal static BasketballGame MatchInProgress()
    {
        var game = new BasketballGame(aiFlagIndex: 17, aiName: "Işık", amountDunk: 3, amountBonusDunk: 1, amount3P: 2)
        {
            roundTime = 60f,
            currentTime = 23.456789f,
            playerScore = 4,
            aiScore = 2,
        };
        game.StartGame();
        return game;
    }

    [Fact]
    public void A_match_in_progress_comes_back_exactly()
    {
        var saved = new PlayerData(12, "1.4.2", 9, 1250, 2, MatchInProgress(), 3);

        Assert.True(_folder.Save(saved));
        var loaded = _folder.Load();

        Assert.NotNull(loaded);
        AssertSame(saved, loaded);
        // The listing must hold the save file alone, so a temporary file left behind by the save
        // fails the test.
        Assert.Equal(["controller.state"], _folder.Files);
    }

    [Fact]
    public void A_record_without_a_match_comes_back_without_one()
    {
        var saved = new PlayerData(0, "1.0", 0, 40, 0, null, 0);

        _folder.Save(saved);
        var loaded = _folder.Load();

        Assert.NotNull(loaded);
        Assert.Null(loaded.CurrentGame);
        AssertSame(saved, loaded);
    }

    [Fact]
    public void Saving_twice_leaves_one_record_the_latest()
    {
        // The first record is the longer one, with a match and 999,999 coins against no match and
        // 10 coins. An overwrite that kept the old length would leave a tail behind.
        var first = new PlayerData(5, "1.0", 3, 999_999, 1, MatchInProgress(), 2);
        var second = new PlayerData(6, "1.0", 4, 10, 1, null, 3);

        _folder.Save(first);
        _folder.Save(second);

        // Comparing raw bytes catches leftover data that a loader might skip over.
        Assert.Equal(SaveStateWriter.Write(second), File.ReadAllBytes(_folder.SaveFile));
        Assert.Equal(["controller.state"], _folder.Files);
        AssertSame(second, _folder.Load()!);
    }

    [Fact]
    public void A_missing_file_gives_nothing_and_says_where_it_looked()
    {
        Assert.Null(_folder.Load());

        Assert.Contains((LogLevel.Info, "Save file not found in " + _folder.Path + "/controller.state"), _folder.Lines);
        Assert.Empty(_folder.Files);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_not_raised()
    {
        // A plain file stands where the data folder should be, so nothing can be written beneath
        // it.
        var notAFolder = Path.Combine(_folder.Path, "occupied");
        File.WriteAllText(notAFolder, "a file where the data folder should be");

        Assert.False(_folder.Save(new PlayerData(1, "1.0", 1, 1, 0, null, 0), notAFolder));
        Assert.Contains(_folder.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("Could not save game state"));
    }

    [Fact]
    public void Delete_removes_the_file_and_a_failure_is_only_logged()
    {
        _folder.Save(new PlayerData(1, "1.0", 1, 1, 0, null, 0));
        SaveSystem.Delete(_folder.Path, _folder.Log, _folder.World.Files);
        Assert.Empty(_folder.Files);

        // A directory with the save file's name makes the file deletion fail. The exception must
        // not escape, only an error line.
        Directory.CreateDirectory(_folder.SaveFile);
        SaveSystem.Delete(_folder.Path, _folder.Log, _folder.World.Files);
        Assert.Contains(_folder.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("Could not delete"));
    }

    /// <summary>
    /// The null check comes first, so the match comparison runs only when both records hold one.
    /// Floats are compared without a tolerance.
    /// </summary>
    internal static void AssertSame(PlayerData expected, PlayerData actual)
    {
        Assert.Equal(
            (expected.Score, expected.Version, expected.Level, expected.Coins, expected.LeagueNameIndex, expected.CurrentLeagueStatus),
            (actual.Score, actual.Version, actual.Level, actual.Coins, actual.LeagueNameIndex, actual.CurrentLeagueStatus));
        Assert.Equal(expected.CurrentGame == null, actual.CurrentGame == null);
        if (expected.CurrentGame is { } game) AssertSame(game, actual.CurrentGame!);
    }

    private static void AssertSame(BasketballGame expected, BasketballGame actual)
    {
        Assert.Equal((expected.roundTime, expected.currentTime, expected.playerScore, expected.aiScore), (actual.roundTime, actual.currentTime, actual.playerScore, actual.aiScore));
        Assert.Equal((expected.gameRunning, expected.gameFinished, expected.gameStarted), (actual.gameRunning, actual.gameFinished, actual.gameStarted));
        Assert.Equal((expected.aiName, expected.aiFlagIndex), (actual.aiName, actual.aiFlagIndex));
        Assert.Equal((expected.amountDunk, expected.amountBonusDunk, expected.amount3P), (actual.amountDunk, actual.amountBonusDunk, actual.amount3P));
    }
}
