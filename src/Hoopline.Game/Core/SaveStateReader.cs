using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Hoopline.Game.Core;

/// <summary>Reads "/controller.state" without creating any type the file names: only the two known records, member by member.</summary>
internal static class SaveStateReader
{
    /// <summary>A real save is well under 1 KiB; the decoder has no limit of its own.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Reads one <see cref="PlayerData"/> graph; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static PlayerData Read(Stream stream)
    {
        if (stream.Length > MaxBytes) throw new InvalidDataException($"the file is {stream.Length} bytes, over the limit of {MaxBytes}");
        try
        {
            return ReadRecord(stream);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException or DecoderFallbackException)
        {
            // The decoder resolves references lazily, so a broken stream can surface while members are read.
            throw new InvalidDataException("not a readable object stream (" + e.Message + ")", e);
        }
    }

    private static PlayerData ReadRecord(Stream stream)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (stream.Position != stream.Length) throw new InvalidDataException("data follows the end of the saved record");
        var data = Expect(root, SaveStateLayout.PlayerDataClass, SaveStateLayout.PlayerDataMembers);
        var game = ReadGame(data.GetRawValue("_currentGame"));
        return new PlayerData(
            data.GetInt32("_score"),
            data.GetString("_version") ?? string.Empty,
            data.GetInt32("_level"),
            data.GetInt32("_coins"),
            data.GetInt32("_leagueNameIndex"),
            game,
            data.GetInt32("_currentLeagueStatus"));
    }

    private static BasketballGame? ReadGame(object? value)
    {
        if (value == null) return null;
        var record = Expect(value as SerializationRecord, SaveStateLayout.BasketballGameClass, SaveStateLayout.BasketballGameMembers);
        return new BasketballGame(
            record.GetInt32("aiFlagIndex"),
            record.GetString("aiName") ?? string.Empty,
            record.GetInt32("amountDunk"),
            record.GetInt32("amountBonusDunk"),
            record.GetInt32("amount3P"))
        {
            // The constructor took the configured round length; the saved match keeps its own.
            roundTime = FiniteSingle(record, "roundTime"),
            currentTime = FiniteSingle(record, "currentTime"),
            playerScore = record.GetInt32("playerScore"),
            aiScore = record.GetInt32("aiScore"),
            gameRunning = record.GetBoolean("gameRunning"),
            gameFinished = record.GetBoolean("gameFinished"),
            gameStarted = record.GetBoolean("gameStarted"),
        };
    }

    /// <summary>The record as a class with exactly the given name and members, each holding a value of its kind.</summary>
    private static ClassRecord Expect(SerializationRecord? record, string className, SavedMember[] members)
    {
        if (record is not ClassRecord classRecord || classRecord.TypeName.FullName != className)
            throw new InvalidDataException($"expected a {className} record, found {Describe(record)}");
        if (!classRecord.MemberNames.SequenceEqual(members.Select(member => member.Name)))
            throw new InvalidDataException($"the {className} record has the members [{string.Join(", ", classRecord.MemberNames)}]");
        foreach (var member in members)
        {
            if (!Holds(classRecord.GetRawValue(member.Name), member.Kind))
                throw new InvalidDataException($"member {member.Name} of {className} does not hold a {member.Kind}");
        }
        return classRecord;
    }

    private static bool Holds(object? value, SavedMemberKind kind) => kind switch
    {
        SavedMemberKind.Int32 => value is int,
        SavedMemberKind.Single => value is float,
        SavedMemberKind.Boolean => value is bool,
        SavedMemberKind.String => value is null or string,
        SavedMemberKind.BasketballGame => value is null or ClassRecord,
        _ => false,
    };

    private static float FiniteSingle(ClassRecord record, string name)
    {
        float value = record.GetSingle(name);
        if (!float.IsFinite(value)) throw new InvalidDataException($"member {name} is not a finite number");
        return value;
    }

    private static string Describe(SerializationRecord? record) =>
        record is ClassRecord classRecord ? "a " + classRecord.TypeName.FullName + " record" : record?.RecordType.ToString() ?? "nothing";
}
