using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Storage;

public sealed class FileWriteQueueTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A disk whose writes wait until the test lets them go, as a slow flush does.</summary>
    private sealed class HeldWrites : FileSystem
    {
        public ManualResetEventSlim Release { get; } = new();

        public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            var copy = bytes.ToArray();
            Release.Wait();
            base.WriteDurably(path, copy);
        }
    }

    private GameWorld World(FileSystem files) => new(new WorldOptions { DataFolder = _folder.File("world"), LogToConsole = false, Files = files });

    [Fact]
    public void A_write_leaves_the_caller_at_once_and_reports_on_the_main_thread_at_the_next_tick()
    {
        var files = new HeldWrites();
        using var world = World(files);
        var path = _folder.File("controller.state");
        var outcomes = new List<(Exception? Error, int Thread)>();

        world.Writes.Write(path, "saved"u8.ToArray(), error => outcomes.Add((error, Environment.CurrentManagedThreadId)));

        Assert.True(world.Writes.Busy);
        Assert.False(File.Exists(path));
        world.Tick(1f / 60f);
        Assert.Empty(outcomes);
        files.Release.Set();
        world.Writes.WaitForIdle();
        Assert.Empty(outcomes);
        world.Tick(1f / 60f);

        Assert.Equal([(null, Environment.CurrentManagedThreadId)], outcomes);
        Assert.Equal("saved", File.ReadAllText(path));
    }

    [Fact]
    public void Writes_land_in_the_order_asked_and_a_failed_one_is_reported_without_stopping_the_next()
    {
        var files = new FaultyFiles();
        using var world = World(files);
        var path = _folder.File("settings.json");
        var outcomes = new List<string>();

        world.Writes.Write(path, "first"u8.ToArray(), error => outcomes.Add(error?.Message ?? "first written"));
        world.Writes.WaitForIdle();
        files.DiskFull = true;
        world.Writes.Write(path, "second"u8.ToArray(), error => outcomes.Add(error?.Message ?? "second written"));
        world.Writes.WaitForIdle();
        files.DiskFull = false;
        world.Writes.Write(path, "third"u8.ToArray(), error => outcomes.Add(error?.Message ?? "third written"));
        world.Writes.Write(path, "fourth"u8.ToArray(), error => outcomes.Add(error?.Message ?? "fourth written"));
        world.FinishWrites();

        Assert.Equal(["first written", "No space left on device", "third written", "fourth written"], outcomes);
        Assert.Equal("fourth", File.ReadAllText(path));
    }

    [Fact]
    public async Task Quitting_waits_for_the_writes_under_way_and_for_those_their_outcomes_ask_for()
    {
        var files = new HeldWrites();
        using var world = World(files);
        var save = _folder.File("controller.state");
        var stamp = _folder.File("settings.json");
        world.Writes.Write(save, "state"u8.ToArray(), _ => world.Writes.Write(stamp, "saved at 36000"u8.ToArray()));

        var quit = Task.Run(world.Quit);
        var delay = Task.Delay(50);
        Assert.Same(delay, await Task.WhenAny(quit, delay));
        files.Release.Set();
        await quit;

        Assert.Equal(("state", "saved at 36000"), (File.ReadAllText(save), File.ReadAllText(stamp)));
        Assert.False(world.Writes.Busy);
    }

    public static TheoryData<string> UnusableFolders() => new() { "parent is a file", "denied" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_created_is_named_with_the_way_out_and_the_run_keeps_nothing(string why)
    {
        File.WriteAllText(_folder.File("occupied"), "a file where a folder should be");
        var folder = why == "parent is a file" ? _folder.File("occupied/Hoopline") : _folder.File("Hoopline");
        var files = new FaultyFiles();
        if (why == "denied") files.Fail(nameof(FileSystem.CreateFolder), "Hoopline", FaultyFiles.Denied);
        var lines = new List<(LogLevel, string)>();

        using var world = new GameWorld(new WorldOptions { DataFolder = folder, LogToConsole = false, Files = files });
        world.Log.Written += (level, line) => lines.Add((level, line));
        world.Settings.SetInt("SoundOn", 0);
        world.Settings.Save();
        world.FinishWrites();

        Assert.NotNull(world.DataFolderError);
        Assert.StartsWith("The data folder " + folder + " could not be created (", world.DataFolderError);
        Assert.Contains("Set HOOPLINE_DATA_DIR to a folder you can write to", world.DataFolderError);
        Assert.Equal(0, world.Settings.GetInt("SoundOn", 1));
        Assert.Equal(["occupied"], _folder.Names);
        Assert.Single(lines, line => line.Item1 == LogLevel.Warning && line.Item2.StartsWith("Settings are not saved in this run"));
    }
}
