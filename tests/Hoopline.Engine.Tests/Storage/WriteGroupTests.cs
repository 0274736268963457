/*
 * Tests groups of writes that must all land or not at all. A group is first saved as a journal in
 * the data folder, then its files are written, then the journal is deleted; a world that starts
 * and finds a journal finishes the group from it. The tests stop that sequence at chosen steps,
 * damage the journal or make a step keep failing, then look at the files, the journal and the
 * callers' outcomes. Starting a second world on the same folder plays the part of the next run.
 */
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Storage;

/// <summary>Writes grouped with <see cref="FileWriteQueue.Together"/> land as one, whenever the power goes.</summary>
public sealed class WriteGroupTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DataFolder => _folder.File("world");

    private string Journal => Path.Combine(DataFolder, WriteJournal.FileName);

    private GameWorld World(FileSystem? files = null) => new(new WorldOptions { DataFolder = DataFolder, LogToConsole = false, Files = files });

    private string Read(string name) => File.ReadAllText(Path.Combine(DataFolder, name));

    private string FileOf(string name) => Path.Combine(DataFolder, name);

    /// <summary>The group every case writes: "new" into both files.</summary>
    private void WriteNewTogether(GameWorld world, List<string>? outcomes = null)
    {
        // Leaving the using block ends the group and hands it to the queue; until then its writes
        // are only collected.
        using (world.Writes.Together())
        {
            foreach (var name in (string[])["coins.state", "items.json"])
                world.Writes.Write(FileOf(name), "new"u8.ToArray(), error => outcomes?.Add(name + " " + (error?.Message ?? "saved")));
        }
    }

    /// <summary>A write outside a group, and what came of it.</summary>
    private static string WriteAlone(GameWorld world, string path, string contents)
    {
        // This value survives only if the callback never ran, which tells a lost outcome apart
        // from both success and failure.
        string outcome = "not told";
        world.Writes.Write(path, System.Text.Encoding.UTF8.GetBytes(contents), error => outcome = error?.Message ?? "saved");
        // Delivers the outcome as well as finishing the disk work, so the variable is settled
        // before it is returned.
        world.FinishWrites();
        return outcome;
    }

    /// <summary>
    /// Both files hold "old", then a group writes "new" into both and the power goes where the case says; the game
    /// starts again on a whole disk, and its log is returned.
    /// </summary>
    private string CutDuringGroupAndRestart(string operation, string pathEnd)
    {
        var files = new FaultyFiles();
        using (var world = World(files))
        {
            world.Writes.Write(Path.Combine(DataFolder, "coins.state"), "old"u8.ToArray());
            world.Writes.Write(Path.Combine(DataFolder, "items.json"), "old"u8.ToArray());
            world.FinishWrites();
            // Armed only after the "old" contents have landed, since the setup writes pass through
            // the same operations and names and would trigger the cut themselves. An empty
            // operation means that no cut happens.
            if (operation.Length > 0) files.CutPowerAt(operation, pathEnd);
            WriteNewTogether(world);
            world.Writes.WaitForIdle();
            // Guards the cases themselves: a cut that names a step the group never reaches would
            // otherwise pass unnoticed.
            Assert.Equal(operation.Length > 0, files.PowerCut);
        }
        // Starting the world is enough, because an unfinished journal is settled on the way up.
        // Disposing it comes before the log is read.
        using (World()) { }
        return Read("log.txt");
    }

    /// <summary>
    /// The rename of the journal is the dividing line. A cut while its temporary file is written,
    /// or at the rename, leaves no journal, so both files stay "old". From the folder flush on the
    /// journal is in place, so the next start brings both to "new". A cut at the delete finds both
    /// files already written; the start writes the same bytes again, which does no harm, and
    /// reports the group as finished.
    /// </summary>
    public static TheoryData<string, string, string, bool> Cuts => new()
    {
        // where the power goes, what both files hold at the next start, and whether that start finished the group
        { "", "", "new", false },
        { "WriteDurably", WriteJournal.FileName + ".tmp", "old", false },
        { "Move", WriteJournal.FileName + ".tmp", "old", false },
        { "FlushFolder", "world", "new", true },
        { "WriteDurably", "coins.state.tmp", "new", true },
        { "Move", "items.json.tmp", "new", true },
        { "Delete", WriteJournal.FileName, "new", true },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_group_cut_short_anywhere_is_found_whole_or_not_at_all_at_the_next_start(string operation, string pathEnd, string contents, bool finished)
    {
        var log = CutDuringGroupAndRestart(operation, pathEnd);

        // Both files are compared with one value, so a mix of old and new fails in every case.
        Assert.Equal((contents, contents), (Read("coins.state"), Read("items.json")));
        Assert.False(File.Exists(Journal));
        Assert.Equal(finished, log.Contains("The last run ended while saving coins.state, items.json together; they are all written now", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_written_twice_in_a_group_gets_its_last_bytes_once_and_tells_both_callers()
    {
        var files = new FaultyFiles();
        using var world = World(files);
        var items = Path.Combine(DataFolder, "items.json");
        var outcomes = new List<string>();

        using (world.Writes.Together())
        {
            world.Writes.Write(items, "claimed"u8.ToArray(), error => outcomes.Add("claim " + (error?.Message ?? "saved")));
            // An inner group joins the outer one: closing it must not send anything, as the check
            // on Busy below confirms.
            using (world.Writes.Together()) world.Writes.Write(Path.Combine(DataFolder, "coins.state"), "paid"u8.ToArray());
            world.Writes.Write(items, "claimed and counted"u8.ToArray(), error => outcomes.Add("count " + (error?.Message ?? "saved")));
            // Nothing is under way before the outer group closes, so no part of it can reach the
            // disk early.
            Assert.False(world.Writes.Busy);
        }
        world.FinishWrites();

        // Both callers are told, although the first one's bytes were replaced before anything was
        // written.
        Assert.Equal(["claim saved", "count saved"], outcomes);
        Assert.Equal(("claimed and counted", "paid"), (Read("items.json"), Read("coins.state")));
        // The recorded call starts with the temporary name, which itself starts with the file's
        // path, so this counts the renames onto items.json.
        Assert.Single(files.Calls, call => call.StartsWith("Move " + items, StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_journal_cannot_be_written_no_file_of_the_group_is_and_every_caller_hears_why()
    {
        // The fault hits the journal's temporary file, the very first disk step of a group.
        var files = new FaultyFiles().Fail("WriteDurably", WriteJournal.FileName + ".tmp", FaultyFiles.IoError);
        using var world = World(files);
        var outcomes = new List<string>();

        WriteNewTogether(world, outcomes);
        world.FinishWrites();

        Assert.Equal(["coins.state Input/output error", "items.json Input/output error"], outcomes);
        // Only the log exists: neither file of the group was begun and no journal is left for a
        // later start to act on.
        Assert.Equal(["log.txt"], Directory.GetFiles(DataFolder).Select(file => Path.GetFileName(file)));
    }

    /// <summary>
    /// In order: empty, cut off, bytes that are not base64, a path that climbs out of the folder,
    /// an absolute path, an entry naming the journal itself, and no list of writes. The journal
    /// case has a good entry first, so one bad entry must condemn the whole journal before anything
    /// is written.
    /// </summary>
    public static TheoryData<string> DamagedJournals => new()
    {
        "",
        "{\"writes\":[{\"file\":\"items.json\",\"bytes\":\"bm",
        "{\"writes\":[{\"file\":\"items.json\",\"bytes\":\"not base64!\"}]}",
        "{\"writes\":[{\"file\":\"../items.json\",\"bytes\":\"bmV3\"}]}",
        "{\"writes\":[{\"file\":\"/tmp/items.json\",\"bytes\":\"bmV3\"}]}",
        "{\"writes\":[{\"file\":\"items.json\",\"bytes\":\"bmV3\"},{\"file\":\"" + WriteJournal.FileName + "\",\"bytes\":\"bmV3\"}]}",
        "{\"files\":[]}",
    };

    [Theory]
    [MemberData(nameof(DamagedJournals))]
    public void A_damaged_journal_or_one_naming_a_file_outside_the_folder_writes_nothing_and_is_kept_aside(string journal)
    {
        // The folder and its contents must exist before the world is made, because the journal is
        // looked at during its start.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "items.json"), "old");
        File.WriteAllText(Journal, journal);

        using var world = World();

        Assert.Equal("old", Read("items.json"));
        Assert.False(File.Exists(Journal));
        // Kept letter for letter under another name, so the next start is not stopped by it again.
        Assert.Equal(journal, File.ReadAllText(Journal + ".corrupt"));
    }

    public static TheoryData<string, string> UnfinishedGroups => new()
    {
        // what keeps failing after the journal landed: a file of the group, or the journal's removal
        { "WriteDurably", "items.json.tmp" },
        { "Delete", WriteJournal.FileName },
    };

    [Theory]
    [MemberData(nameof(UnfinishedGroups))]
    public void A_group_left_unfinished_holds_back_every_later_write_until_it_is_finished(string operation, string pathEnd)
    {
        // The fault repeats until Heal is called, so further attempts to finish the group fail
        // too.
        var files = new FaultyFiles().Fail(operation, pathEnd, FaultyFiles.IoError);
        using var world = World(files);
        var later = FileOf("settings.json");
        WriteNewTogether(world);
        world.FinishWrites();

        // The later write concerns a different file and would succeed by itself, yet it is refused
        // with the group's own error. If writes could pass a standing journal, finishing it
        // afterwards could put older bytes over newer ones.
        Assert.StartsWith("An earlier group of writes to coins.state, items.json could not be finished (Input/output error)", WriteAlone(world, later, "later"));
        Assert.False(File.Exists(later));
        Assert.True(File.Exists(Journal));

        files.Heal();
        // No restart is needed: the next write first finishes the waiting group, then lands
        // itself.
        Assert.Equal("saved", WriteAlone(world, later, "later"));
        Assert.Equal(("new", "new", "later"), (Read("coins.state"), Read("items.json"), Read("settings.json")));
        Assert.False(File.Exists(Journal));
    }

    /// <summary>
    /// The first three journals are sound, so the next start can complete them and the file becomes
    /// "new". The last is cut off and must be moved aside, which is the step that fails; once that
    /// works, its contents are discarded and the file stays "old".
    /// </summary>
    public static TheoryData<string, string, string, string> UnsettledJournals => new()
    {
        // the journal found at the start, what fails with it, and what the next start on a whole disk leaves in the file
        { "{\"writes\":[{\"file\":\"items.json\",\"bytes\":\"bmV3\"}]}", "OpenRead", WriteJournal.FileName, "new" },
        { "{\"writes\":[{\"file\":\"items.json\",\"bytes\":\"bmV3\"}]}", "WriteDurably", "items.json.tmp", "new" },
        { "{\"writes\":[{\"file\":\"items.json\",\"bytes\":\"bmV3\"}]}", "Delete", WriteJournal.FileName, "new" },
        { "{\"writes\":", "Move", WriteJournal.FileName, "old" },
    };

    [Theory]
    [MemberData(nameof(UnsettledJournals))]
    public void A_journal_the_start_cannot_settle_is_left_for_the_next_and_nothing_is_saved_meanwhile(string journal, string operation, string pathEnd, string settled)
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(FileOf("items.json"), "old");
        File.WriteAllText(Journal, journal);
        var files = new FaultyFiles().Fail(operation, pathEnd, FaultyFiles.IoError);

        using (var world = World(files))
        {
            Assert.StartsWith("Nothing is saved in this run: the write journal " + Journal, WriteAlone(world, FileOf("settings.json"), "later"));
            files.Heal();
            // Healing the disk does not help here, unlike with a group begun in the same run: the
            // refusal lasts as long as this world. A write to items.json let through now would be
            // overwritten when the next start carries out the journal.
            Assert.StartsWith("Nothing is saved in this run", WriteAlone(world, FileOf("items.json"), "later"));
        }
        Assert.False(File.Exists(FileOf("settings.json")));
        // The journal must be unchanged, as it is the only record the next start has to work from.
        Assert.Equal(journal, File.ReadAllText(Journal));

        using (World()) { }
        Assert.Equal(settled, Read("items.json"));
        Assert.False(File.Exists(Journal));
    }
}
