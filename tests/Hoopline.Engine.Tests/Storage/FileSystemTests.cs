/*
 * Exercises the lowest storage layer against a real temporary folder: telling what stands at a
 * path, atomic writes, bounded reads and keeping a damaged file aside. FaultyFiles stands in for
 * the disk where a test needs a failure or the list of calls made; elsewhere the local file system
 * is used. An atomic write goes through a ".tmp" neighbour that is renamed over the target, and
 * several tests pin that order because the old file's survival depends on it. Named pipes recur
 * because opening one can block forever.
 */
using Hoopline.Engine.Storage;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Storage;

public sealed class FileSystemTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("missing", FileKind.Missing)]
    [InlineData("regular", FileKind.Regular)]
    [InlineData("empty", FileKind.Regular)]
    [InlineData("folder", FileKind.Folder)]
    [InlineData("named pipe", FileKind.Other)]
    [InlineData("device", FileKind.Other)]
    [InlineData("link to a regular file", FileKind.Regular)]
    public void Tells_what_stands_at_a_path(string what, FileKind kind)
    {
        var path = _folder.File("thing");
        switch (what)
        {
            case "regular": File.WriteAllText(path, "{}"); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe": NamedPipe.Create(path); break;
            // The only case that leaves the temporary folder: a device file that already exists is
            // used in place of the path above.
            case "device": path = "/dev/null"; break;
            case "link to a regular file":
                // The target has to hold a regular file, since the expected kind is that of what
                // the link points to, not of the link itself.
                File.WriteAllText(_folder.File("target"), "{}");
                File.CreateSymbolicLink(path, _folder.File("target"));
                break;
        }

        Assert.Equal(kind, FileSystem.Local.KindOf(path));
    }

    [Fact]
    public void An_atomic_write_flushes_the_temporary_file_renames_it_over_the_target_and_then_flushes_the_folder()
    {
        var files = new FaultyFiles();
        var path = _folder.File("controller.state");
        File.WriteAllText(path, "old");

        AtomicFile.WriteAllBytes(path, "new"u8, files);

        // The order is the guarantee. If the rename came before the temporary file was flushed, a
        // power cut could leave the new name on missing bytes; the last flush makes the rename
        // itself durable.
        Assert.Equal(["CreateFolder " + _folder.Path, "WriteDurably " + path + ".tmp", "Move " + path + ".tmp " + path, "FlushFolder " + _folder.Path], files.Calls);
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["controller.state"], _folder.Names);
    }

    [Fact]
    public void A_named_pipe_under_the_temporary_name_does_not_block_the_write()
    {
        var path = _folder.File("settings.json");
        // Opening a pipe for writing waits until someone reads from it, so a write that simply
        // opened an existing temporary name would hang here. The folder listing at the end shows
        // that the pipe is gone as well.
        NamedPipe.Create(path + ".tmp");

        AtomicFile.WriteAllBytes(path, "{}"u8);

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(["settings.json"], _folder.Names);
    }

    [Theory]
    [InlineData(nameof(FileSystem.WriteDurably), ".tmp")]
    [InlineData(nameof(FileSystem.Move), ".tmp")]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_whole(string failing, string pathEnd)
    {
        // Both faults strike before the target is touched: one while the temporary file is
        // written, the other at the rename. Only the target's contents are checked, not whether a
        // temporary file remains.
        var files = new FaultyFiles().Fail(failing, pathEnd, FaultyFiles.NoSpace);
        var path = _folder.File("settings.json");
        File.WriteAllText(path, "old");

        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "new"u8, files));

        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public void Flushing_a_folder_works_on_a_real_one_and_fails_loudly_on_a_missing_one()
    {
        FileSystem.Local.FlushFolder(_folder.Path);

        // A folder flush that failed silently would let a caller believe its rename is durable.
        Assert.Throws<IOException>(() => FileSystem.Local.FlushFolder(_folder.File("gone")));
    }

    public static TheoryData<string, DataFileStatus> Reads() => new()
    {
        { "missing", DataFileStatus.Missing },
        { "small", DataFileStatus.Read },
        { "at the limit", DataFileStatus.Read },
        { "one byte over", DataFileStatus.TooLarge },
        { "gigabytes", DataFileStatus.TooLarge },
        { "named pipe", DataFileStatus.Unreadable },
        { "folder", DataFileStatus.Unreadable },
        { "denied", DataFileStatus.Unreadable },
        { "input/output error", DataFileStatus.Unreadable },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_data_file_is_read_whole_or_refused_without_hanging_or_reading_past_the_limit(string what, DataFileStatus status)
    {
        // The limit is inclusive: 64 bytes are read whole, 65 are refused as too large.
        const int limit = 64;
        var path = _folder.File("data.json");
        var files = new FaultyFiles();
        switch (what)
        {
            case "small": File.WriteAllText(path, "{}"); break;
            case "at the limit": File.WriteAllBytes(path, new byte[limit]); break;
            case "one byte over": File.WriteAllBytes(path, new byte[limit + 1]); break;
            case "gigabytes":
                // Sets a length of 3,221,225,472 bytes without writing any. That is above
                // int.MaxValue, so a length squeezed into an int would go wrong. The L suffix
                // matters too, because 3 << 30 in int arithmetic is negative.
                using (var file = File.Create(path)) file.SetLength(3L << 30);
                break;
            case "named pipe": NamedPipe.Create(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            // The file is present and well formed, so the refusal can come only from the fault
            // injected into OpenRead.
            case "denied": File.WriteAllText(path, "{}"); files.Fail(nameof(FileSystem.OpenRead), "data.json", FaultyFiles.Denied); break;
            case "input/output error": File.WriteAllText(path, "{}"); files.Fail(nameof(FileSystem.OpenRead), "data.json", FaultyFiles.IoError); break;
        }

        var read = DataFile.Read(path, limit, files);

        Assert.Equal(status, read.Status);
        // Every refusal returns zero bytes, never a part of the file. The length on disk is looked
        // up only for a successful read, as there may be no file otherwise.
        Assert.Equal(status == DataFileStatus.Read ? new FileInfo(path).Length : 0, read.Bytes.Length);
        // A missing file carries no problem text, just like a successful read: absence is a normal
        // state, while too large and unreadable must say why.
        Assert.Equal(status is DataFileStatus.Missing or DataFileStatus.Read, read.Problem == "");
    }

    [Fact]
    public void Keeping_a_file_aside_never_replaces_an_earlier_one()
    {
        var path = _folder.File("settings.json");
        File.WriteAllText(path + ".corrupt", "first");
        File.WriteAllText(path, "second");

        // The plain ".corrupt" name is taken, so the next one gets a number: ".corrupt1".
        Assert.Equal(path + ".corrupt1", AtomicFile.KeepAside(path));
        // The first call moved the file away, so nothing is left to keep and the answer is null.
        Assert.Null(AtomicFile.KeepAside(path));

        Assert.Equal(("first", "second"), (File.ReadAllText(path + ".corrupt"), File.ReadAllText(path + ".corrupt1")));
    }
}
