/*
 * Checks how a level record becomes JSON text and back, and how level files are saved, loaded and
 * refused. The format tests work on text alone, while the file tests use a LevelFile in the data
 * folder of a test world and also read the errors it logs. Text passes two hurdles on reading: it
 * must have the right shape, and its values must lie within the bounds for court, rotation and
 * member count. A refusal yields no level but gives a reason, and a refused file is moved aside.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Game.Level;

namespace Hoopline.Game.Tests.Level;

public sealed class LevelRecordTests
{
    /// <summary>
    /// A valid unit in the middle of the court. Tests replace one field in this text, so the
    /// spelling must match theirs: a replacement that finds nothing leaves the unit valid and makes
    /// the refusal test fail.
    /// </summary>
    private const string Unit = "{\"name\":\"U\",\"positionX\":0,\"positionY\":0,\"positionZ\":30,\"rotationX\":0,\"rotationY\":180,\"rotationZ\":0,\"memberCount\":1,\"targetName\":\"\"}";
    private const string Player = "{\"name\":\"P\",\"positionX\":0,\"positionY\":0,\"positionZ\":-9,\"rotationX\":0,\"rotationY\":0,\"rotationZ\":0}";

    /// <summary>
    /// Wraps one unit and one player in a complete level. The defaults are both valid, so a refusal
    /// can be put down to the part a test swaps in.
    /// </summary>
    private static string Level(string unit = Unit, string player = Player) =>
        "{\"oppositionRecords\":[" + unit + "],\"teamPlayerRecords\":[" + player + "],\"extraPlayerRecords\":[]}";

    [Fact]
    public void The_json_form_is_one_line_with_the_keys_in_field_order()
    {
        var level = new LevelRecord(
            [new OppositionRecord("Opposition 0", new Vector3(-4.8f, 0f, 55f), MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)), 2, "")],
            [new PlayerRecord("Player 0", new Vector3(0f, 0f, -9f), Quaternion.Identity)],
            [new PlayerRecord("Extra Player 0", new Vector3(2.5f, 0f, 30f), MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f)))]);
        // Compares the whole text, which fixes key order, whole numbers without a decimal point,
        // rotations as Euler degrees and an empty target written out rather than left off. The 180
        // and 90 degrees must come back whole after passing through a quaternion.
        Assert.Equal(
            "{\"oppositionRecords\":[{\"name\":\"Opposition 0\",\"positionX\":-4.8,\"positionY\":0,\"positionZ\":55,\"rotationX\":0,\"rotationY\":180,\"rotationZ\":0,\"memberCount\":2,\"targetName\":\"\"}]," +
            "\"teamPlayerRecords\":[{\"name\":\"Player 0\",\"positionX\":0,\"positionY\":0,\"positionZ\":-9,\"rotationX\":0,\"rotationY\":0,\"rotationZ\":0}]," +
            "\"extraPlayerRecords\":[{\"name\":\"Extra Player 0\",\"positionX\":2.5,\"positionY\":0,\"positionZ\":30,\"rotationX\":0,\"rotationY\":90,\"rotationZ\":0}]}",
            LevelRecordFormat.Write(level));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(10f, 250f, 30f)]
    [InlineData(-45f, 33.3f, -120f)]
    [InlineData(89f, 12f, 0f)]
    public void Rotations_survive_the_euler_round_trip(float x, float y, float z)
    {
        var rotation = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        var record = new PlayerRecord("P", Vector3.Zero, rotation);
        // A quaternion and its negation are the same rotation, so the dot product may be near 1 or
        // near -1.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, record.GetRotation())) > 0.99999f);
        // Stored angles run from 0 up to 360, so negative input such as -45 has to be written as
        // an equivalent positive angle.
        Assert.All([record.rotationX, record.rotationY, record.rotationZ], angle => Assert.InRange(angle, 0f, 359.999f));
    }

    [Fact]
    public void A_saved_level_loads_back_with_names_positions_rotations_counts_and_targets()
    {
        using var test = new LevelTestWorld();
        // A level name need not be a number; this one leads to level3b.json.
        var saver = new LevelFile(test.World) { level = "3b" };
        var original = new LevelRecord(
            [
                new OppositionRecord("Opposition A", new Vector3(-4.8f, 0.5f, 55f), MathUtil.FromEulerDegrees(new Vector3(0f, 200f, 0f)), 4, "Player 1"),
                new OppositionRecord("Opposition B", new Vector3(8f, 0f, 10f), Quaternion.Identity, 0, ""),
            ],
            [new PlayerRecord("Player 1", new Vector3(-6f, 0f, -4f), MathUtil.FromEulerDegrees(new Vector3(0f, 15f, 0f)))],
            [new PlayerRecord("Extra", new Vector3(1.25f, 0f, 33.3f), Quaternion.Identity)]);

        Assert.True(saver.SaveRecord(original));
        Assert.Equal(test.DataFolder + "/level3b.json", saver.GetFilePath());
        // No temporary file may remain beside the level once saving has succeeded.
        Assert.False(File.Exists(saver.GetFilePath() + ".tmp"));
        var loaded = saver.LoadRecord();

        Assert.NotNull(loaded);
        // Comparing the written forms covers all fields of all three lists at once.
        Assert.Equal(LevelRecordFormat.Write(original), LevelRecordFormat.Write(loaded));
        Assert.Equal("Player 1", loaded.oppositionRecords[0].targetName);
        Assert.Equal("", loaded.oppositionRecords[1].targetName);
        Assert.Equal(new Vector3(-4.8f, 0.5f, 55f), loaded.oppositionRecords[0].GetPosition());
    }

    [Fact]
    public void A_level_without_defender_units_or_with_a_path_in_its_name_is_not_saved()
    {
        using var test = new LevelTestWorld();
        test.Faults.Expect("Level Incomplete, Not Saved..").Expect("is not a usable level name");
        var saver = new LevelFile(test.World) { level = "4" };
        // A player alone isn't enough: without any opposition unit the level counts as incomplete.
        var empty = new LevelRecord([], [new PlayerRecord("P", Vector3.Zero, Quaternion.Identity)], []);
        Assert.False(saver.SaveRecord(empty));
        Assert.Contains("Level Incomplete, Not Saved..", test.Errors);
        Assert.False(File.Exists(saver.GetFilePath()));

        // This design can be saved as it is, so only the name can cause the refusals below: a
        // parent folder, a separator, an empty name and a dot. Loading refuses the same names.
        var good = PresetLevelZero.Design("0");
        foreach (var name in new[] { "../escape", "a/b", "", "x.json" })
        {
            saver.level = name;
            Assert.False(saver.SaveRecord(good));
            Assert.Null(saver.LoadRecord());
        }
        // Searches subfolders as well, so a file written under a name with a separator would also
        // be found.
        Assert.Empty(Directory.GetFileSystemEntries(test.DataFolder, "level*", SearchOption.AllDirectories));
        Assert.Contains("Level Saver: \"../escape\" is not a usable level name", test.Errors);
    }

    /// <summary>
    /// The first text is broken JSON, the second is well formed but has a negative member count.
    /// Both must be treated alike.
    /// </summary>
    [Theory]
    [InlineData("{\"oppositionRecords\":[")]
    [InlineData("{\"oppositionRecords\":[{\"memberCount\":-1}],\"teamPlayerRecords\":[]}")]
    public void An_unusable_saved_file_is_kept_aside_and_not_overwritten(string text)
    {
        using var test = new LevelTestWorld();
        test.Faults.Expect("level5.json is not used");
        var saver = new LevelFile(test.World) { level = "5" };
        File.WriteAllText(saver.GetFilePath(), text);

        Assert.Null(saver.LoadRecord());

        // The level's own name is free again, so a later save can't overwrite the refused text,
        // which stays unchanged under the .corrupt name.
        Assert.False(File.Exists(saver.GetFilePath()));
        Assert.Equal(text, File.ReadAllText(saver.GetFilePath() + ".corrupt"));
        Assert.Contains(test.Errors, e => e.Contains("kept aside as " + saver.GetFilePath() + ".corrupt"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"oppositionRecords\":")]
    [InlineData("{\"oppositionRecords\":[{\"memberCount\":\"three\"}]}")]
    [InlineData("{\"oppositionRecords\":[{\"memberCount\":1.5}]}")]
    [InlineData("{\"oppositionRecords\":[{\"positionX\":\"NaN\"}]}")]
    [InlineData("{\"oppositionRecords\":[null]}")]
    [InlineData("{\"teamPlayerRecords\":[null]}")]
    [InlineData("{\"oppositionRecords\":{}}")]
    public void Malformed_texts_are_refused_with_a_reason(string text)
    {
        // Bad text must come back as false with a null level and a reason, not as an exception.
        // The cases cover empty and cut-off text, a wrong root, wrong value types, a fractional
        // count and null entries in a list.
        Assert.False(LevelRecordFormat.TryRead(text, out var level, out var problem));
        Assert.Null(level);
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// Most values lie just past a bound. 1e39 exceeds the largest float, about 3.4e38, and must be
    /// refused like any other value out of range.
    /// </summary>
    [Theory]
    [InlineData("\"memberCount\":1", "\"memberCount\":-1", "members")]
    [InlineData("\"memberCount\":1", "\"memberCount\":20", "members")]
    [InlineData("\"positionX\":0", "\"positionX\":10.5", "off the court")]
    [InlineData("\"positionZ\":30", "\"positionZ\":-12.5", "off the court")]
    [InlineData("\"positionZ\":30", "\"positionZ\":70.5", "off the court")]
    [InlineData("\"positionY\":0", "\"positionY\":6", "off the court")]
    [InlineData("\"positionX\":0", "\"positionX\":1e39", "off the court")]
    [InlineData("\"rotationY\":180", "\"rotationY\":-1e39", "rotation")]
    public void Out_of_range_units_are_refused(string from, string to, string reason)
    {
        // Shows first that the unchanged text is accepted, so the refusal below is due to the
        // replaced field.
        Assert.True(LevelRecordFormat.TryRead(Level(), out _, out _));
        Assert.False(LevelRecordFormat.TryRead(Level(unit: Unit.Replace(from, to)), out _, out var problem));
        Assert.Contains(reason, problem);
        // The reason names the list and the index of the record, counted from zero.
        Assert.StartsWith("opposition record 0", problem);
    }

    [Fact]
    public void Out_of_range_players_are_refused()
    {
        Assert.False(LevelRecordFormat.TryRead(Level(player: Player.Replace("\"positionZ\":-9", "\"positionZ\":-30")), out _, out var problem));
        Assert.StartsWith("team player record 0 stands off the court", problem);
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_missing_ones_take_their_defaults()
    {
        // The unit has no positionX or memberCount, its target is null, two keys are unknown and
        // two lists are missing. Reading must fill in 0, the default count, an empty target and
        // empty lists, so callers need no null checks for these.
        var text = "{\"oppositionRecords\":[{\"name\":\"U\",\"positionZ\":20,\"targetName\":null,\"speed\":3}],\"version\":2}";
        Assert.True(LevelRecordFormat.TryRead(text, out var level, out _));
        var unit = Assert.Single(level.oppositionRecords);
        Assert.Equal(OppositionRecord.DefaultMemberCount, unit.memberCount);
        Assert.Equal("", unit.targetName);
        Assert.Equal(new Vector3(0f, 0f, 20f), unit.GetPosition());
        Assert.Empty(level.teamPlayerRecords);
        Assert.Empty(level.extraPlayerRecords);
    }
}
