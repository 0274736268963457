/*
 * Checks what a world does when its data folder cannot be created. Each case makes the folder
 * impossible in a different way, starts a world on it, changes and saves a setting, and lets the
 * writes finish. The world must still run with that setting in memory, explain the problem in
 * DataFolderError and leave nothing on disk.
 */
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> UnusableFolders() => new() { "parent is a file", "denied" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_created_is_named_with_the_way_out_and_the_run_keeps_nothing(string why)
    {
        File.WriteAllText(_folder.File("occupied"), "a file where a folder should be");
        // In the first case a regular file stands where the parent folder would be, so creation
        // fails on the real disk. The other case needs the injected fault below.
        var folder = why == "parent is a file" ? _folder.File("occupied/Hoopline") : _folder.File("Hoopline");
        var files = new FaultyFiles();
        if (why == "denied") files.Fail(nameof(FileSystem.CreateFolder), "Hoopline", FaultyFiles.Denied);
        var lines = new List<(LogLevel, string)>();

        using var world = new GameWorld(new WorldOptions { DataFolder = folder, LogToConsole = false, Files = files });
        // Subscribed after construction, so only lines written from here on are collected; the
        // settings warning comes later, from Save.
        world.Log.Written += (level, line) => lines.Add((level, line));
        world.Settings.SetInt("SoundOn", 0);
        world.Settings.Save();
        world.FinishWrites();

        Assert.NotNull(world.DataFolderError);
        Assert.StartsWith("The data folder " + folder + " could not be created (" + (why == "parent is a file" ? _folder.File("occupied") + " is a file, not a folder)" : "Access to the path is denied.)"), world.DataFolderError);
        Assert.Contains("Set HOOPLINE_DATA_DIR to a folder you can write to", world.DataFolderError);
        // The fallback is 1, so getting 0 proves that the value set above is still held in memory.
        Assert.Equal(0, world.Settings.GetInt("SoundOn", 1));
        Assert.Equal(["occupied"], _folder.Names);
        Assert.Single(lines, line => line.Item1 == LogLevel.Warning && line.Item2.StartsWith("Settings are not saved in this run"));
    }
}
