/*
 * Checks the save format against BinaryFormatter in three ways: its files load through our reader,
 * our files load through it, and both writers give the same bytes. A further test ties the
 * recorded layout to the declared fields. The oracle classes sit in the global namespace and are
 * written with global::, while plain PlayerData and BasketballGame mean the game's classes. That
 * depends on the usings standing below the namespace line, where they are searched before the
 * global namespace.
 */
namespace Hoopline.Game.Tests.Core;

using System.Reflection;
using Hoopline.Game.Core;
using Hoopline.Game.Tests.Core.Oracle;

/// <summary>Our file and the platform's legacy formatter agree both ways.</summary>
public sealed class SaveStateFormatTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's save
    /// file.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds the record that the rejection tests share too. Nearly all numbers differ, so swapped
    /// members show up. The dotless i in the name takes two bytes in UTF-8, so a length counted in
    /// characters (4) instead of bytes (5) would be caught.
    /// </summary>
    internal static global::PlayerData OracleRecord(bool withMatch, string version = "1.4.2") => new()
    {
        _score = 12,
        _version = version,
        _level = 9,
        _coins = 1250,
        _leagueNameIndex = 3,
        _currentLeagueStatus = 1,
        _currentGame = withMatch ? new global::BasketballGame
        {
            roundTime = 30f,
            currentTime = 29.999998f,
            playerScore = 5,
            aiScore = 6,
            gameRunning = false,
            aiName = "Dıma",
            aiFlagIndex = 41,
            gameFinished = true,
            gameStarted = true,
            amountDunk = 7,
            amountBonusDunk = 8,
            amount3P = 9,
        } : null,
    };

    [Theory]
    [InlineData(true, "1.4.2")]
    [InlineData(false, "1.4.2")]
    [InlineData(true, "0.9-old")]
    public void A_file_the_formatter_writes_loads_field_for_field(bool withMatch, string version)
    {
        var written = OracleRecord(withMatch, version);
        // The formatter's bytes go straight to the save path, so our writer has no part in this
        // direction.
        File.WriteAllBytes(_folder.SaveFile, LegacyFormatter.Serialize(written));

        var loaded = _folder.Load();

        Assert.NotNull(loaded);
        AssertEquivalent(written, loaded);
        Assert.Equal(version, loaded.Version);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_file_we_write_the_formatter_reads_back(bool withMatch)
    {
        var saved = new PlayerData(12, "1.4.2", 9, 1250, 2, withMatch ? SaveSystemTests.MatchInProgress() : null, 3);
        _folder.Save(saved);

        var read = LegacyFormatter.Deserialize(File.ReadAllBytes(_folder.SaveFile));

        AssertEquivalent(read, saved);
    }

    [Fact]
    public void Our_bytes_are_the_formatters_bytes_for_the_same_library_name()
    {
        var oracle = OracleRecord(withMatch: true);
        var ours = new PlayerData(oracle._score, oracle._version!, oracle._level, oracle._coins, oracle._leagueNameIndex, ToGame(oracle._currentGame!), oracle._currentLeagueStatus);

        // The binder records "Hoopline" as the library of both classes. Without it the formatter
        // would write the test assembly's name and the bytes would differ.
        Assert.Equal(LegacyFormatter.Serialize(oracle, new NamingBinder("Hoopline")), SaveStateWriter.Write(ours));
    }

    [Theory]
    [InlineData(typeof(PlayerData), nameof(SaveStateLayout.PlayerDataMembers))]
    [InlineData(typeof(BasketballGame), nameof(SaveStateLayout.BasketballGameMembers))]
    public void The_recorded_members_are_the_declared_fields_in_order(Type type, string layoutName)
    {
        // The layout is found by name through reflection because attribute arguments must be
        // constants, so a row can't pass the array itself.
        var layout = (SavedMember[])typeof(SaveStateLayout).GetField(layoutName, BindingFlags.Static | BindingFlags.Public)!.GetValue(null)!;
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // the declaration order.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).OrderBy(field => field.MetadataToken);

        Assert.Equal(fields.Select(field => (field.Name, KindOf(field.FieldType))), layout.Select(member => (member.Name, member.Kind)));
    }

    /// <summary>
    /// Throws for a type without a saved kind, so a new field of such a type fails the test until
    /// the format covers it.
    /// </summary>
    private static SavedMemberKind KindOf(Type type) =>
        type == typeof(int) ? SavedMemberKind.Int32
        : type == typeof(float) ? SavedMemberKind.Single
        : type == typeof(bool) ? SavedMemberKind.Boolean
        : type == typeof(string) ? SavedMemberKind.String
        : type == typeof(BasketballGame) ? SavedMemberKind.BasketballGame
        : throw new InvalidOperationException("no saved kind for " + type);

    /// <summary>
    /// The constructor takes the opponent and the counters, and the initializer sets the rest. A
    /// new field must be added here too, or the converted match keeps its default value.
    /// </summary>
    private static BasketballGame ToGame(global::BasketballGame game) => new(game.aiFlagIndex, game.aiName!, game.amountDunk, game.amountBonusDunk, game.amount3P)
    {
        roundTime = game.roundTime,
        currentTime = game.currentTime,
        playerScore = game.playerScore,
        aiScore = game.aiScore,
        gameRunning = game.gameRunning,
        gameFinished = game.gameFinished,
        gameStarted = game.gameStarted,
    };

    private static void AssertEquivalent(global::PlayerData oracle, PlayerData ours)
    {
        // The oracle record is converted to the game's class, so that both sides go through the
        // same comparison. A missing match stays null.
        var expected = new PlayerData(oracle._score, oracle._version!, oracle._level, oracle._coins, oracle._leagueNameIndex,
            oracle._currentGame == null ? null : ToGame(oracle._currentGame), oracle._currentLeagueStatus);
        SaveSystemTests.AssertSame(expected, ours);
    }
}
