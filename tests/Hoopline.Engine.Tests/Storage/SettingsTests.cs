/*
 * Tests the settings store over a real file: opening it, reading typed values, setting them and
 * saving. The rules differ by kind of trouble. A file that cannot be read is left untouched and
 * saving is off for the run, a file that is read but damaged is moved aside and replaced, and a
 * single bad entry is dropped while the others stay. Tests often open a second store on the same
 * path to see what was really saved, and read the log lines gathered by StorageFolder.
 */
using System.Text;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Storage;

public sealed class SettingsTests : IDisposable
{
    private const string Stored = """{"SoundOn": {"type": "int", "value": 0}, "PlayerName": {"type": "string", "value": "Ayla"}}""";

    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsFile => _folder.File("settings.json");

    private Settings Open(FileSystem? files = null) => new(SettingsFile, _folder.Log, files);

    /// <summary>Each case leaves a file in place that cannot be read, and the disk the store should use.</summary>
    public static TheoryData<string> UnreadableFiles() => new() { "denied", "input/output error", "gigabytes", "named pipe", "folder" };

    private FileSystem Unreadable(string name)
    {
        switch (name)
        {
            // The stored text is valid and holds PlayerName, so a missing PlayerName later proves
            // that the contents were never taken in.
            case "denied": File.WriteAllText(SettingsFile, Stored); return new FaultyFiles().Fail(nameof(FileSystem.OpenRead), "settings.json", FaultyFiles.Denied);
            case "input/output error": File.WriteAllText(SettingsFile, Stored); return new FaultyFiles().Fail(nameof(FileSystem.OpenRead), "settings.json", FaultyFiles.IoError);
            case "gigabytes":
                using (var file = File.Create(SettingsFile)) file.SetLength(3L << 30);
                return FileSystem.Local;
            case "named pipe": NamedPipe.Create(SettingsFile); return FileSystem.Local;
            default: Directory.CreateDirectory(SettingsFile); return FileSystem.Local;
        }
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_gives_the_defaults_is_logged_and_is_never_written_over(string name)
    {
        var files = Unreadable(name);
        // Taken after the case is set up and before the store opens, so any change the store makes
        // to the file shows up as a difference.
        var before = Snapshot();

        var settings = Open(files);
        settings.SetInt("SoundOn", 1);
        settings.Save();
        // The second save shows that the warning is given once for the run, not once for each
        // save.
        settings.Save();

        Assert.False(settings.HasKey("PlayerName"));
        Assert.Equal(before, Snapshot());
        Assert.Equal(["settings.json"], _folder.Names);
        Assert.Single(_folder.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("Settings file " + SettingsFile + " could not be read (") && line.Text.EndsWith("using defaults and leaving it as it is"));
        Assert.Single(_folder.Lines, line => line.Level == LogLevel.Warning && line.Text.StartsWith("Settings are not saved in this run"));
    }

    /// <summary>What stands at the settings path, told apart without reading a pipe or a huge file.</summary>
    private string Snapshot()
    {
        var info = new FileInfo(SettingsFile);
        // Asked before the length is used, because FileInfo.Length throws for a folder.
        if (Directory.Exists(SettingsFile)) return "folder";
        // Anything above 1,048,576 bytes is told by its length alone, and a pipe reports length 0.
        // Neither is opened, so the check can neither hang nor load gigabytes.
        return info.Length > 1 << 20 ? "sparse " + info.Length : info.Length == 0 ? "empty or pipe" : File.ReadAllText(SettingsFile);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // Puts the three-byte UTF-8 mark in front of the JSON, as some editors do when saving.
        File.WriteAllBytes(SettingsFile, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Stored)]);

        var settings = Open();

        // The fallback of 1 differs from the stored 0, so the result can come only from the file.
        Assert.Equal((0, "Ayla"), (settings.GetInt("SoundOn", 1), settings.GetString("PlayerName")));
        Assert.Empty(_folder.Lines);
    }

    /// <summary>
    /// The number cases sit just past different limits: 1e39 fits a double but not a float, whose
    /// largest value is about 3.4e38; 1e400 fits neither; 3000000000 exceeds the int maximum of
    /// 2147483647; 2.5 is not whole. The rest have a value of the wrong type, an unknown type, a
    /// missing part, or no object at all.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "float", "value": 1e400}""")]
    [InlineData("""{"type": "float", "value": -1e400}""")]
    [InlineData("""{"type": "float", "value": 1e39}""")]
    [InlineData("""{"type": "float", "value": "fast"}""")]
    [InlineData("""{"type": "int", "value": 1e400}""")]
    [InlineData("""{"type": "int", "value": 2.5}""")]
    [InlineData("""{"type": "int", "value": 3000000000}""")]
    [InlineData("""{"type": "string", "value": 5}""")]
    [InlineData("""{"type": "bool", "value": true}""")]
    [InlineData("""{"value": 1}""")]
    [InlineData("""{"type": "int"}""")]
    [InlineData("""12""")]
    public void An_entry_with_a_bad_value_is_refused_alone_and_the_store_still_saves(string entry)
    {
        // The bad entry comes first, so a reader that stopped at it would never reach SoundOn.
        File.WriteAllText(SettingsFile, """{"LastSavedGameState": """ + entry + """, "SoundOn": {"type": "int", "value": 0}}""");

        var settings = Open();
        settings.Save();

        // Asked for as both float and int, so a half-read value of either type would show instead
        // of the fallback.
        Assert.Equal(-1f, settings.GetFloat("LastSavedGameState", -1f));
        Assert.Equal(-1, settings.GetInt("LastSavedGameState", -1));
        Assert.Equal(0, settings.GetInt("SoundOn", 1));
        Assert.Single(_folder.Lines, line => line.Level == LogLevel.Warning && line.Text.StartsWith("Setting LastSavedGameState ignored (") && line.Text.EndsWith("it keeps its default"));
        // Reopening shows what Save wrote: the refused entry is gone from the file and the good
        // one is still there.
        var reopened = new Settings(SettingsFile, new DebugLog(null, writeToConsole: false));
        Assert.Equal((false, 0), (reopened.HasKey("LastSavedGameState"), reopened.GetInt("SoundOn", 1)));
    }

    [Fact]
    public void A_number_that_is_not_finite_is_refused_when_set_so_saving_never_fails()
    {
        var settings = Open();
        settings.SetFloat("LastSavedGameState", 12.5f);

        // JSON has no number for infinity or NaN, so accepting one would break the next save. A
        // refusal keeps the earlier 12.5 rather than clearing the key, and each refusal logs its
        // own warning, hence the count of 2.
        settings.SetFloat("LastSavedGameState", float.PositiveInfinity);
        settings.SetFloat("LastSavedGameState", float.NaN);
        settings.Save();

        Assert.Equal(12.5f, new Settings(SettingsFile, new DebugLog(null, writeToConsole: false)).GetFloat("LastSavedGameState"));
        Assert.Equal(2, _folder.Lines.Count(line => line.Level == LogLevel.Warning && line.Text.StartsWith("Setting LastSavedGameState refused")));
    }

    /// <summary>
    /// Three forms of damage: an object cut off in the middle, valid JSON of the wrong shape, and
    /// an empty file. An empty file counts as damaged, not as missing.
    /// </summary>
    [Theory]
    [InlineData("{\"SoundOn\": {\"type\": \"int\", \"value\": 1")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_file_read_and_found_damaged_is_kept_aside_and_a_fresh_one_is_saved(string content)
    {
        File.WriteAllText(SettingsFile, content);

        var settings = Open();
        settings.SetString("PlayerName", "Deniz");
        settings.Save();

        Assert.Equal(["settings.json", "settings.json.corrupt"], _folder.Names);
        // The damaged text is kept exactly, so whatever it held can still be looked at after the
        // fresh file has taken its place.
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".corrupt"));
        Assert.Equal("Deniz", new Settings(SettingsFile, new DebugLog(null, writeToConsole: false)).GetString("PlayerName"));
        Assert.Contains(_folder.Lines, line => line.Level == LogLevel.Error && line.Text.Contains("kept aside as " + SettingsFile + ".corrupt"));
    }
}
