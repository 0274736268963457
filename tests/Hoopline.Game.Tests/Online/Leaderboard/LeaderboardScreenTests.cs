/*
 * Exercises the leaderboard screen, the name field and the opponent search in a full game over an
 * embedded store. Game seeds rivals into the database file first, then boots the world and waits
 * until the local list has loaded, so each test starts with its rivals listed. Some tests act
 * through simulated pointer and keyboard input, which takes effect only as frames tick; others
 * call the components directly. Results are read back from the text of the row objects, the player
 * name and the log.
 */
using Hoopline.Backend.Embedded;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Online;
using Hoopline.Game.Online.Leaderboard;
using Hoopline.Game.Tests.Interface;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Online.Leaderboard;

[Collection(OnlineSingletonsCollection.Name)]
public sealed class LeaderboardScreenTests : IDisposable
{
    private readonly TestFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>The game over the embedded store in this test's folder, with rivals on its board.</summary>
    private GameTestWorld Game(params (string Name, int Score)[] rivals)
    {
        var store = new EmbeddedBackend(Path.Combine(_data.Path, EmbeddedBackend.DatabaseFileName));
        // Seeding must precede the boot below, since the game loads its list while starting. The
        // index keeps the user ids apart, so rivals with equal names would still be separate
        // records.
        for (int i = 0; i < rivals.Length; i++) store.Leaderboard.Seed("rival-" + i, rivals[i].Name, rivals[i].Score);
        var t = new GameTestWorld(dataFolder: _data.Path, backend: BackendProvider.CreateEmbedded).Booted();
        Assert.True(t.TickUntilDone(() => FireDatabase.Instance!.localListReady));
        return t;
    }

    private static void Type(GameTestWorld t, string text)
    {
        // The characters queue up and the single frame after the loop takes them together.
        foreach (char c in text) t.World.Input.AddTypedCharacter(c);
        t.Tick();
    }

    private static string Label(GameObject row, string child) => row.Transform.Find(child)!.GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void On_first_use_the_button_focuses_the_empty_field_and_after_a_name_it_uploads_and_shows_the_board()
    {
        using var t = Game(("ZED", 9), ("MIA", 4), ("BOB", 1));
        var panels = new PanelWorldTaps(t);
        var field = t.UI.nameInputField!;
        Assert.Equal("", field.Text);

        panels.TapLeaderboardButton();
        // With no name entered the tap only puts the cursor in the field; the same button opens
        // the board once a name is there.
        Assert.True(field.IsFocused);
        Type(t, "Ace");
        Assert.Equal("ACE", t.Manager.PlayerName);
        // Set before the second tap, which sends the level as the score: 5 falls between ZED 9 and
        // MIA 4, giving rank 2.
        t.Manager.Level = 5;

        panels.TapLeaderboardButton();
        var board = LeaderboardManager.Instance!;
        Assert.True(t.TickUntilDone(() => board.leaderboardPanel!.ActiveSelf));
        t.Tick();

        // Four records fill four rows; the fifth shows how an unused row looks, with the
        // placeholder name and a score of 0.
        Assert.Equal(["ZED", "ACE", "MIA", "BOB", LeaderboardManager.PlaceholderName], board.scoreUIItems[..5].Select(row => Label(row, "Name")));
        Assert.Equal(["9", "5", "4", "1", "0"], board.scoreUIItems[..5].Select(row => Label(row, "Score")));
        Assert.Equal("1", Label(board.scoreUIItems[0], "Rank"));
        Assert.Equal(("2", "ACE", "5"), (Label(board.userScoreUIItem!, "Rank"), Label(board.userScoreUIItem!, "Name"), Label(board.userScoreUIItem!, "Score")));
        Assert.StartsWith("Next Update In ", t.World.Find("NextUpdate")!.GetComponent<Text>()!.Content);
        Assert.Equal(1, t.Count("Score Updated!"));
    }

    [Fact]
    public void A_player_off_a_full_board_sees_no_rank_and_a_sideways_swipe_over_the_rows_turns_the_page()
    {
        // Names PA to PL with scores 50 to 61, so the best is PL and the lowest is PA.
        var rivals = Enumerable.Range(0, 12).Select(i => ("P" + (char)('A' + i), 50 + i)).ToArray();
        using var t = Game(rivals);
        // The limit equals the number of rivals, which makes the list full. Level 1 does not beat
        // the lowest score of 50, so the player stays off it and the rank reads NA; a list with
        // room would take any level.
        FireDatabase.Instance!.QUERY_LIMIT = 12;
        LeaderboardInputField.Instance!.OnPlayerNameChange("ACE");
        t.Manager.Level = 1;
        var board = LeaderboardManager.Instance!;

        board.OnLeaderboardButtonClicked();
        Assert.True(t.TickUntilDone(() => board.leaderboardPanel!.ActiveSelf));
        Assert.Equal("NA", Label(board.userScoreUIItem!, "Rank"));
        Assert.Equal(("1", "PL"), (Label(board.scoreUIItems[0], "Rank"), Label(board.scoreUIItems[0], "Name")));
        Assert.Equal("1 / 2", board.pageLabel!.Content);

        var rows = board.scoreUIItems[0].Transform.Parent!.GameObject.GetComponent<Widget>()!.ScreenRect(t.World.ScreenSize);
        // Starts 120 to the right of the centre of the rows and ends 120 to the left, a leftward
        // drag that moves to the next page.
        Swipe(t, rows.Center + new System.Numerics.Vector2(120f, 0f), rows.Center - new System.Numerics.Vector2(120f, 0f));

        Assert.Equal("2 / 2", board.pageLabel.Content);
        // Ten rows make a page, so the second starts at rank 11: 61 - 10 = 51, which is PB. PA
        // follows as rank 12 and the third row is already a placeholder.
        Assert.Equal(("11", "PB"), (Label(board.scoreUIItems[0], "Rank"), Label(board.scoreUIItems[0], "Name")));
        Assert.Equal(LeaderboardManager.PlaceholderName, Label(board.scoreUIItems[2], "Name"));
        Assert.Equal(1, t.Count("Invoking Swipe Left Event"));
    }

    private static void Swipe(GameTestWorld t, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        t.World.Input.SetPointer(from, true);
        t.Tick();
        // The pointer stays down and moves one sixth of the way each frame, 40 units for a 240
        // unit swipe, so the game sees a drag and not a jump. The release comes on a frame of its
        // own.
        for (int i = 1; i <= 6; i++)
        {
            t.World.Input.SetPointer(System.Numerics.Vector2.Lerp(from, to, i / 6f), true);
            t.Tick();
        }
        t.World.Input.SetPointer(to, false);
        t.Tick();
        t.Tick();
    }

    /// <summary>
    /// A refused name leaves YOU as the player's name and colours the text as a failure. "rival" is
    /// refused because RIVAL is listed, whatever the case; an accepted name is stored in capitals
    /// without its outer spaces, while the inner space stays.
    /// </summary>
    [Theory]
    [InlineData("", false, "YOU")]
    [InlineData("you", false, "YOU")]
    [InlineData("mrcrapper", false, "YOU")]
    [InlineData("stupidity", false, "YOU")]
    [InlineData("rival", false, "YOU")]
    [InlineData("ace", true, "ACE")]
    [InlineData(" hoop star ", true, "HOOP STAR")]
    public void The_name_field_takes_only_a_name_that_may_go_on_the_board(string typed, bool eligible, string stored)
    {
        using var t = Game(("RIVAL", 3));
        var field = LeaderboardInputField.Instance!;

        field.OnPlayerNameChange(typed);

        Assert.Equal(eligible, field.NAME_ELIGIBLE);
        Assert.Equal(stored, t.Manager.PlayerName);
        Assert.Equal(eligible ? Theme.TextColor : Theme.Failure, t.UI.nameInputField!.TextComponent!.Color);
    }

    [Fact]
    public void A_listed_player_may_type_their_own_name_again_and_a_new_name_renames_their_record()
    {
        using var t = Game(("RIVAL", 3));
        var field = LeaderboardInputField.Instance!;
        field.OnPlayerNameChange("ace");
        // Puts ACE on the local list, so that typing it again meets a listed name. It must still
        // be accepted, because the record is the player's own.
        FireDatabase.Instance!.LocalSort();

        field.OnPlayerNameChange("ACE");
        Assert.True(field.NAME_ELIGIBLE);
        field.OnPlayerNameChange("ACES");

        Assert.Equal("ACES", t.Manager.PlayerName);
        Assert.Contains(FireDatabase.Instance.localList.highscoreList, record => record.name == "ACES");
        // The old name has to go as well: a rename that added a second record would pass the check
        // above.
        Assert.DoesNotContain(FireDatabase.Instance.localList.highscoreList, record => record.name == "ACE");
    }

    [Fact]
    public void The_opponent_search_rolls_the_names_of_the_board()
    {
        using var t = Game(("RIVAL", 3), ("OTHER", 2));

        var names = FakeMultiplayerManager.Instance!.GetOpponentNames();

        Assert.Contains("RIVAL", names);
        Assert.Contains("OTHER", names);
    }

    /// <summary>Taps on the main menu's buttons through the pointer.</summary>
    private sealed class PanelWorldTaps(GameTestWorld t)
    {
        public void TapLeaderboardButton()
        {
            var menu = t.UI.UIPanelsDictionary[PanelNames.MainMenuCanvas].UIPanel!;
            var button = menu.GetComponentsInChildrenList<Button>().Single(b => b.Name == "LeaderboardButton");
            var point = button.GetComponent<Widget>()!.ScreenRect(t.World.ScreenSize).Center;
            // Press and release fall on separate frames, so the button sees the pointer go down
            // and then up over it.
            t.World.Input.SetPointer(point, true);
            t.Tick();
            t.World.Input.SetPointer(point, false);
            t.Tick();
        }
    }
}
