/*
 * Exercises DebugLog against real files: the text it writes, what listeners of Written hear,
 * allocation, batching, and its behaviour when the file cannot take lines. Most tests open a log
 * on a path of their own, write to it, and read the file back once the log is disposed. The
 * batching test reads while the log is still open, through ReadShared, and counts writes with the
 * CountedWrites file system. FaultyFiles plays a full disk.
 */
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;
using Hoopline.Engine.Tests.Storage;
using Hoopline.Tests;
using Xunit;

namespace Hoopline.Engine.Tests.Logging;

public class DebugLogTests
{
    [Fact]
    public void Interpolated_lines_read_as_concatenated_ones_in_the_file_and_to_listeners()
    {
        // A fresh name per run keeps parallel runs apart. The folder is not created here, so the
        // log has to create it for the file to appear.
        string folder = Path.Combine(Path.GetTempPath(), "hoopline-test-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "log.txt");
        try
        {
            var heard = new List<string>();
            using (var log = new DebugLog(path, writeToConsole: false))
            {
                string? missing = null;
                // A value of 300 characters makes the line long, and the null beside it must add
                // nothing to the text.
                string name = new('x', 300);
                log.Log($"Member {3} Collided with: {name} at {2.5f}{missing}");
                // Subscribed after the first line, so only the second one is heard while the file
                // holds both.
                log.Written += (_, line) => heard.Add(line);
                log.Log($"Level {-7} of {"twelve"}");
            }
            // Read after the using block, since disposing the log writes out what it still holds.
            string[] lines = File.ReadAllLines(path);
            Assert.Equal(["Member 3 Collided with: " + new string('x', 300) + " at 2.5", "Level -7 of twelve"], lines);
            Assert.Equal(["Level -7 of twelve"], heard);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void An_interpolated_line_without_listeners_allocates_nothing()
    {
        using var test = new TestWorld();
        var log = test.World.Log;
        string name = "Ball";
        // Warms up the path first, so that one-time costs of the early calls do not count in the
        // measurement.
        for (int i = 0; i < 10; i++) log.Log($"Defender {i} Collided with: {name}");
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 100; i++) log.Log($"Defender {i} Collided with: {name}");
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_interpolated_warning_reads_as_a_plain_one_and_allocates_nothing()
    {
        string folder = Path.Combine(Path.GetTempPath(), "hoopline-test-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "log.txt");
        try
        {
            var heard = new List<(LogLevel, string)>();
            using (var log = new DebugLog(path, writeToConsole: false))
            {
                int start = 3, end = 40;
                // The same text once as a finished string and once interpolated, so that both ways
                // of calling Warning can be compared line by line in the file.
                log.Warning("MANUAL START INDEX: " + start + " MANUAL END INDEX: " + end);
                log.Warning($"MANUAL START INDEX: {start} MANUAL END INDEX: {end}");
                long allocated = Allocations.During(() =>
                {
                    for (int i = 0; i < 100; i++) log.Warning($"MANUAL START INDEX: {i} MANUAL END INDEX: {end}");
                });
                Assert.Equal(0, allocated);
                // Attached after the measurement, because a listener is handed a string and making
                // one allocates. The listener gets the level separately and the text without the
                // "Warning: " prefix that the file carries.
                log.Written += (level, line) => heard.Add((level, line));
                log.Warning($"SPLINE POINTS: {start}");
            }
            string[] lines = File.ReadAllLines(path);
            Assert.Equal("Warning: MANUAL START INDEX: 3 MANUAL END INDEX: 40", lines[0]);
            Assert.Equal(lines[0], lines[1]);
            Assert.Equal([(LogLevel.Warning, "SPLINE POINTS: 3")], heard);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_full_disk_drops_lines_without_a_throw_and_the_log_says_how_many_once_it_can_write_again()
    {
        using var folder = new StorageFolder();
        var files = new FaultyFiles();
        var path = folder.File("log.txt");
        using (var log = new DebugLog(path, writeToConsole: false, files))
        {
            log.Log("Advancing to Level: 4");
            // Puts the first line on the disk before the fault starts, so it is not among the
            // dropped ones.
            log.Flush();
            files.DiskFull = true;
            log.Log($"Level {5} of {"twelve"}");
            log.Error("Could not save game state");
            log.Warning("Fetch encountered an error.");
            // Forces the write attempt while the disk is still full. Without it the three lines
            // could wait in memory until there is room again and nothing would be lost.
            log.Flush();
            files.DiskFull = false;
            log.Log("Last Saved: 36000");
            log.Log("Reload Level 4");
        }

        // The notice counts the three lines lost, whatever their level, and stands where they
        // would have been, ahead of the next line that could be written.
        Assert.Equal(
            ["Advancing to Level: 4", "Warning: 3 log lines were dropped because the log file could not take them (No space left on device)", "Last Saved: 36000", "Reload Level 4"],
            File.ReadAllLines(path));
    }

    [Fact]
    public void Lines_are_written_in_batches_an_error_line_at_once_with_the_ones_before_it_and_the_rest_in_a_moment()
    {
        using var folder = new StorageFolder();
        var files = new CountedWrites();
        var path = folder.File("log.txt");
        using var log = new DebugLog(path, writeToConsole: false, files);

        for (int i = 0; i < 200; i++) log.Log($"Defender {i} Collided with: Ball");
        // Far fewer writes than lines shows that lines are gathered before they reach the file.
        // The bound of 10 leaves room for a buffer that fills up on the way.
        Assert.True(files.Writes < 10, files.Writes + " writes for 200 lines");
        log.Error("Could not save game state");
        // Read at once, with no flush or wait: the error has to push out the lines held before it,
        // 200 + 1 in all, and still come last.
        string[] lines = ReadShared(path);
        Assert.Equal(201, lines.Length);
        Assert.Equal(["Defender 199 Collided with: Ball", "Error: Could not save game state"], lines[^2..]);

        log.Warning("Fetch encountered an error.");
        // A warning does not force a write, so the log must bring it to the file by itself. The
        // loop polls until the line appears, and the ten seconds only bound a failing run, in
        // which the last line would still be the error.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (ReadShared(path).Length == 201 && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.Equal("Warning: Fetch encountered an error.", ReadShared(path)[^1]);
    }

    private static string[] ReadShared(string path)
    {
        // The log still has the file open for writing, so the reader must allow that in its share
        // mode. File.ReadAllLines does not, and could be refused.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The real disk, counting the writes that reach a created file.</summary>
    private sealed class CountedWrites : FileSystem
    {
        /// <summary>
        /// Updated with Interlocked and read with Volatile, as the log may write on another thread
        /// than the one that runs the test.
        /// </summary>
        private int _writes;

        public int Writes => Volatile.Read(ref _writes);

        public override Stream Create(string path) => new Counted(base.Create(path), this);

        private sealed class Counted(Stream inner, CountedWrites files) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => true;
            public override bool CanWrite => true;
            public override long Length => inner.Length;
            public override long Position { get => inner.Position; set => inner.Position = value; }
            public override void Flush() => inner.Flush();
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
            public override void SetLength(long value) => inner.SetLength(value);

            /// <summary>
            /// Counts calls, not bytes or lines. The base class's span overload ends in this method
            /// too, so those writes are counted as well.
            /// </summary>
            public override void Write(byte[] buffer, int offset, int count)
            {
                Interlocked.Increment(ref files._writes);
                inner.Write(buffer, offset, count);
            }

            /// <summary>
            /// Closes the real file along with the wrapper. Otherwise the handle would stay open
            /// and the test folder could be hard to delete.
            /// </summary>
            protected override void Dispose(bool disposing)
            {
                if (disposing) inner.Dispose();
                base.Dispose(disposing);
            }
        }
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_log_file_is_left_alone_and_the_log_still_serves_its_listeners()
    {
        using var folder = new StorageFolder();
        var path = folder.File("log.txt");
        // Opening a pipe for writing normally waits for a reader, and here there is none. A log
        // that just opened its path could hang the test.
        NamedPipe.Create(path);
        var heard = new List<string>();

        using (var log = new DebugLog(path, writeToConsole: false))
        {
            log.Written += (_, line) => heard.Add(line);
            log.Log("Loading Game State");
        }

        Assert.Equal(["Loading Game State"], heard);
        // The path must still be the pipe, neither deleted nor replaced by a regular file.
        Assert.Equal(FileKind.Other, FileSystem.Local.KindOf(path));
    }
}
