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
        var saver = new LevelSaver(test.World);
        var target = Environment.GetEnvironmentVariable(UpdateVariable);
        test.World.Resources.AddAssembly(typeof(PresetLevels).Assembly);
        foreach (var name in PresetLevelZero.Names)
        {
            saver.level = name;
            Assert.True(saver.SaveRecord(PresetLevelZero.Design(name)));
            var written = File.ReadAllText(saver.GetFilePath());
            if (!string.IsNullOrEmpty(target)) File.Copy(saver.GetFilePath(), Path.Combine(target, "level" + name + ".json"), overwrite: true);
            else Assert.Equal(written, test.World.Resources.Load(PresetLevels.PathOf(name)));
        }
    }
}
