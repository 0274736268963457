/*
 * Covers the queue that takes file writes off the caller's hands and later reports each outcome
 * through a callback. Disk work and outcome are separate steps: WaitForIdle waits for the first
 * only, while a tick or FinishWrites delivers the second. When a tick delivers it depends on the
 * clock, being the tick after the write ended in real time, or a fixed number of ticks after the
 * request otherwise. The file systems used here hold, slow down or fail the writes to make those
 * moments visible.
 */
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
            // Copied before the wait, so what reaches the disk is what the buffer held when the
            // write began.
            var copy = bytes.ToArray();
            Release.Wait();
            base.WriteDurably(path, copy);
        }
    }

    private GameWorld World(FileSystem files, bool realTime = false) =>
        new(new WorldOptions { DataFolder = _folder.File("world"), LogToConsole = false, Files = files, RealTime = realTime });

    [Fact]
    public void On_the_wall_clock_a_write_leaves_the_caller_at_once_and_reports_on_the_main_thread_at_the_tick_after_it_ended()
    {
        var files = new HeldWrites();
        using var world = World(files, realTime: true);
        var path = _folder.File("controller.state");
        var outcomes = new List<(Exception? Error, int Thread)>();

        world.Writes.Write(path, "saved"u8.ToArray(), error => outcomes.Add((error, Environment.CurrentManagedThreadId)));

        Assert.True(world.Writes.Busy);
        Assert.False(File.Exists(path));
        // The write is still held, so this tick must return without waiting for it and without
        // reporting anything.
        world.Tick(1f / 60f);
        Assert.Empty(outcomes);
        files.Release.Set();
        world.Writes.WaitForIdle();
        // The disk work has ended, but waiting for it does not run callbacks; only the next tick
        // does, on the thread that ticks.
        Assert.Empty(outcomes);
        world.Tick(1f / 60f);

        Assert.Equal([(null, Environment.CurrentManagedThreadId)], outcomes);
        Assert.Equal("saved", File.ReadAllText(path));
    }

    [Fact]
    public void On_a_fixed_clock_a_slow_write_reports_a_fixed_number_of_ticks_after_it_was_asked_for()
    {
        using var world = World(new SlowFiles(TimeSpan.FromMilliseconds(100)));
        var path = _folder.File("controller.state");
        var outcomes = new List<(Exception? Error, int Frame)>();

        world.Writes.Write(path, "saved"u8.ToArray(), error => outcomes.Add((error, world.Time.FrameCount)));
        Assert.True(world.Writes.Busy);
        // Runs OutcomeDelay + 1 ticks, counting from frame 0, and the outcome arrives in the last
        // of them. The write takes 100 ms, far longer than quick ticks would, yet the frame number
        // must not depend on that.
        for (int frame = 0; frame <= FileWriteQueue.OutcomeDelay; frame++) world.Tick(1f / 60f);

        Assert.Equal([(null, FileWriteQueue.OutcomeDelay + 1)], outcomes);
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
        // The fault may be switched only while no write is under way; otherwise the first write
        // could meet the full disk meant for the second.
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
        // The second write is asked for by the first one's outcome, so it does not exist yet when
        // Quit begins. Waiting only for writes already queued would lose it.
        world.Writes.Write(save, "state"u8.ToArray(), _ => world.Writes.Write(stamp, "saved at 36000"u8.ToArray()));

        // Quit blocks while the write is held, so it runs on a worker and leaves this method free
        // to release it.
        var quit = Task.Run(world.Quit);
        var delay = Task.Delay(50);
        // The 50 ms delay finishing first shows that Quit is still waiting.
        Assert.Same(delay, await Task.WhenAny(quit, delay));
        // The event stays set once set, so the second write passes without another release.
        files.Release.Set();
        await quit;

        Assert.Equal(("state", "saved at 36000"), (File.ReadAllText(save), File.ReadAllText(stamp)));
        Assert.False(world.Writes.Busy);
    }
}
