/*
 * Keeps the committed level files equal to the designs in PresetLevelZero and checks what
 * PresetLevels.Load does with good, broken, missing and empty files. Designs go through the real
 * LevelFile writer, so a change in the written format shows up here as well as a change in a
 * design. Each test has its own LevelTestWorld, whose resources include the test project's faulty
 * samples and whose log shows why a file was refused.
 */
using Hoopline.Game.Level;

namespace Hoopline.Game.Tests.Level;

public sealed class PresetLevelTests
{
    /// <summary>Set to the resources folder to rewrite the committed presets from the designs.</summary>
    private const string UpdateVariable = "HOOPLINE_UPDATE_PRESETS";

    [Fact]
    public void The_committed_presets_are_the_designs_as_the_level_saver_writes_them()
    {
        using var test = new LevelTestWorld();
        var saver = new LevelFile(test.World);
        var target = Environment.GetEnvironmentVariable(UpdateVariable);
        // The game's own assembly holds the committed presets, so it is added for the comparison
        // below to find them.
        test.World.Resources.AddAssembly(typeof(PresetLevels).Assembly);
        foreach (var name in PresetLevelZero.Names)
        {
            saver.level = name;
            Assert.True(saver.SaveRecord(PresetLevelZero.Design(name)));
            var written = File.ReadAllText(saver.GetFilePath());
            // With the variable set, the files are overwritten and nothing is compared, so such a
            // run proves nothing about the old presets. Otherwise the raw text must match, layout
            // included.
            if (!string.IsNullOrEmpty(target)) File.Copy(saver.GetFilePath(), Path.Combine(target, "level" + name + ".json"), overwrite: true);
            else Assert.Equal(written, test.World.Resources.Load(PresetLevels.PathOf(name)));
        }
    }

    [Fact]
    public void Every_variant_of_level_zero_loads_as_a_complete_level_on_the_court()
    {
        using var test = new LevelTestWorld();
        foreach (var name in PresetLevelZero.Names)
        {
            var level = PresetLevels.Load(test.World, name);
            Assert.NotNull(level);
            Assert.InRange(level.oppositionRecords.Count, 6, 8);
            Assert.Equal(3, level.teamPlayerRecords.Count);
            Assert.All(level.oppositionRecords, unit => Assert.InRange(unit.memberCount, 1, 2));
            // An empty target name marks a ball chaser, so no unit may be tied to a particular
            // player.
            Assert.All(level.oppositionRecords, unit => Assert.Equal("", unit.targetName));
        }
        Assert.Empty(test.Errors);
    }

    [Theory]
    [InlineData("truncated", "not a level record")]
    [InlineData("negative", "has -2 members")]
    [InlineData("offcourt", "extra player record 0 stands off the court")]
    public void A_preset_that_is_broken_or_off_the_court_is_logged_and_not_used(string name, string reason)
    {
        using var test = new LevelTestWorld();
        test.Faults.Expect("Preset level Levels/level" + name + " is not used: ");
        Assert.Null(PresetLevels.Load(test.World, name));
        // Exactly one error is allowed, so loading must stop at a single report that carries both
        // the resource path and the reason.
        var error = Assert.Single(test.Errors);
        Assert.StartsWith("Preset level Levels/level" + name + " is not used: ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_missing_preset_is_logged_and_an_empty_one_is_returned_as_it_is()
    {
        using var test = new LevelTestWorld();
        Assert.Null(PresetLevels.Load(test.World, "7z"));
        Assert.Contains("Text resource not found: Levels/level7z", test.Lines.Select(l => l.Text));

        test.Lines.Clear();
        var empty = PresetLevels.Load(test.World, "empty");
        Assert.NotNull(empty);
        Assert.Empty(empty.oppositionRecords);
        // An empty record comes back without any complaint, unlike a missing one, which gives
        // null. A caller therefore has to look for units itself and cannot rely on the null check
        // alone.
        Assert.Empty(test.Lines);
    }
}
