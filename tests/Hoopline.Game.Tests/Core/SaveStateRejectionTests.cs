/*
 * Feeds damaged, foreign and look-alike files to the save code. Through SaveFolder.Load, a bad
 * file must give null, a warning and a renamed copy with the same bytes. Through SaveStateReader
 * directly, the only exception allowed is InvalidDataException. The bad files are built from
 * BinaryFormatter output, so most of them differ from a good file in one respect.
 */
namespace Hoopline.Game.Tests.Core;

using Hoopline.Engine.Diagnostics;
using Hoopline.Game.Core;
using Hoopline.Game.Tests.Core.Oracle;

/// <summary>Anything but the saved record is refused without a throw, and the file is kept aside untouched.</summary>
public sealed class SaveStateRejectionTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Where the library record starts, right after the 17-byte stream header.</summary>
    private const int LibraryRecordIndex = 17;

    private static byte[] Valid() => LegacyFormatter.Serialize(SaveStateFormatTests.OracleRecord(withMatch: true));

    /// <summary>
    /// Only the root class is renamed. The null library name leaves the formatter's own choice in
    /// place, and nested classes keep their names.
    /// </summary>
    private static byte[] PosingAsPlayerData(object graph) => LegacyFormatter.Serialize(graph, new NamingBinder(null, graph.GetType(), "PlayerData"));

    /// <summary>
    /// Builds the file for each case name. The NaN case is a well-formed stream, so only a check of
    /// the value can refuse it. The oversized case has a version text of MaxBytes one-byte
    /// characters, so the records around it push the file over the limit. An unknown case name
    /// throws, so a typing error can't pass as a bad file.
    /// </summary>
    private static byte[] BadFile(string name) => name switch
    {
        "empty" => [],
        "not a stream" => "{\"_score\": 12}"u8.ToArray(),
        "truncated" => Valid()[..^12],
        "damaged record type" => Damaged(Valid(), LibraryRecordIndex, 0x63),
        "data after the end" => [.. Valid(), 0x0B, 0x00],
        "match as the root" => LegacyFormatter.Serialize(SaveStateFormatTests.OracleRecord(withMatch: true)._currentGame!),
        "string as the root" => LegacyFormatter.Serialize("PlayerData"),
        "extra member" => PosingAsPlayerData(new LookAlikeRecords.ExtraMember()),
        "missing member" => PosingAsPlayerData(new LookAlikeRecords.MissingMember()),
        "member of another type" => PosingAsPlayerData(new LookAlikeRecords.WrongMemberType()),
        "match of another class" => PosingAsPlayerData(new LookAlikeRecords.GameOfWrongClass()),
        "clock not a number" => LegacyFormatter.Serialize(WithClock(float.NaN)),
        "oversized" => LegacyFormatter.Serialize(SaveStateFormatTests.OracleRecord(withMatch: false, version: new string('9', SaveStateReader.MaxBytes))),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("empty")]
    [InlineData("not a stream")]
    [InlineData("truncated")]
    [InlineData("damaged record type")]
    [InlineData("data after the end")]
    [InlineData("match as the root")]
    [InlineData("string as the root")]
    [InlineData("extra member")]
    [InlineData("missing member")]
    [InlineData("member of another type")]
    [InlineData("match of another class")]
    [InlineData("clock not a number")]
    [InlineData("oversized")]
    public void An_unreadable_file_is_kept_aside_and_gives_nothing(string name)
    {
        var bytes = BadFile(name);
        File.WriteAllBytes(_folder.SaveFile, bytes);

        Assert.Null(_folder.Load());

        // Only the .corrupt file may remain: the bad file is moved, not copied, so the next load
        // doesn't meet it again.
        Assert.Equal(["controller.state.corrupt"], _folder.Files);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.SaveFile + ".corrupt"));
        Assert.Contains(_folder.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("is unreadable") && line.Text.Contains("kept aside"));
    }

    [Fact]
    public void After_a_file_is_kept_aside_the_next_save_and_load_work_and_keep_it()
    {
        // Load moves the bad file aside first, then the save writes to the freed path. Both files
        // must exist at the end.
        File.WriteAllBytes(_folder.SaveFile, BadFile("truncated"));
        _folder.Load();
        var saved = new PlayerData(1, "1.0", 2, 3, 0, null, 0);

        _folder.Save(saved);

        SaveSystemTests.AssertSame(saved, _folder.Load()!);
        Assert.Equal(["controller.state", "controller.state.corrupt"], _folder.Files);
    }

    [Fact]
    public void Every_truncation_and_every_flipped_byte_is_read_or_refused_never_thrown_otherwise()
    {
        var valid = Valid();
        // Covers each proper prefix, from 0 bytes to one byte short of the full length. None of
        // them may pass as a complete record.
        for (int length = 0; length < valid.Length; length++)
            Assert.Throws<InvalidDataException>(() => Read(valid[..length]));
        for (int index = 0; index < valid.Length; index++)
        {
            // XOR with 0xFF inverts all eight bits, so the byte is sure to change: 0x00 becomes
            // 0xFF.
            var bytes = Damaged(valid, index, (byte)(valid[index] ^ 0xFF));
            // Some changes still give a readable file, for example a different number in a score,
            // so success is accepted as well as InvalidDataException.
            var error = Record.Exception(() => Read(bytes));
            Assert.True(error is null or InvalidDataException, $"byte {index}: {error}");
        }
    }

    /// <summary>
    /// Calls the reader directly, because Load answers a bad file with null and would hide the
    /// exception type.
    /// </summary>
    private static PlayerData Read(byte[] bytes) => SaveStateReader.Read(new MemoryStream(bytes));

    private static byte[] Damaged(byte[] bytes, int index, byte value)
    {
        // Works on a copy, so the valid bytes stay intact for the next index.
        var copy = (byte[])bytes.Clone();
        copy[index] = value;
        return copy;
    }

    private static global::PlayerData WithClock(float currentTime)
    {
        var record = SaveStateFormatTests.OracleRecord(withMatch: true);
        record._currentGame!.currentTime = currentTime;
        return record;
    }
}
