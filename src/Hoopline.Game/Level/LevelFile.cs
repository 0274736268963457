using System.Text;
using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Level;

/// <summary>
/// A designed level's file, "level" + name + ".json" in the persistent data folder, from where its text is copied into
/// the game's resources as a preset. Writes are atomic; a file that cannot be used is kept aside, never overwritten.
/// </summary>
public sealed class LevelFile
{
    // A level of a hundred units and players is a few kilobytes; anything far larger is not a level.
    private const int MaxBytes = 1 << 20;

    private readonly GameWorld _world;
    private readonly DebugLog _log;

    public LevelFile(GameWorld world)
    {
        _world = world;
        _log = world.Log;
    }

    /// <summary>The level's name, such as "3" or "3b".</summary>
    public string level = "";

    public string GetFilePath() => _world.DataPath + "/" + "level" + level + ".json";

    /// <summary>Writes the record, replacing the file; a level without defender units or with records off the court is not saved.</summary>
    public bool SaveRecord(LevelRecord record)
    {
        if (!HasUsableName()) return false;
        if (record.oppositionRecords.Count == 0)
        {
            _log.Error("Level Incomplete, Not Saved..");
            return false;
        }
        var problem = LevelRecordValidator.FindProblem(record);
        if (problem != null)
        {
            _log.Error("Level Saver: " + problem + ", Not Saved..");
            return false;
        }
        var path = GetFilePath();
        try
        {
            AtomicFile.WriteAllText(path, LevelRecordFormat.Write(record), _world.Files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Level Saver: " + path + " could not be written: " + e.Message);
            return false;
        }
        return true;
    }

    /// <summary>The saved record, or null when there is none or it cannot be used (a damaged one is kept aside as ".corrupt").</summary>
    public LevelRecord? LoadRecord()
    {
        if (!HasUsableName()) return null;
        var path = GetFilePath();
        var read = DataFile.Read(path, MaxBytes, _world.Files);
        switch (read.Status)
        {
            case DataFileStatus.Missing:
                return null;
            case DataFileStatus.Unreadable:
                _log.Error("Level Saver: " + path + " could not be read: " + read.Problem);
                return null;
        }
        string problem = read.Problem;
        if (read.Status == DataFileStatus.Read && LevelRecordFormat.TryRead(Encoding.UTF8.GetString(read.Bytes), out var record, out problem)) return record;
        KeepAside(path, problem);
        return null;
    }

    private void KeepAside(string path, string problem)
    {
        try
        {
            _log.Error("Level Saver: " + path + " is not used (" + problem + "); kept aside as " + AtomicFile.KeepAside(path, _world.Files));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Level Saver: " + path + " is not used (" + problem + ") and could not be kept aside: " + e.Message);
        }
    }

    /// <summary>The name becomes part of a file name: letters, digits, '-' and '_' only, so it can never leave the data folder.</summary>
    public static bool IsUsableName(string name)
    {
        bool usable = name.Length > 0;
        foreach (char c in name) usable &= char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_';
        return usable;
    }

    private bool HasUsableName()
    {
        if (IsUsableName(level)) return true;
        _log.Error("Level Saver: \"" + level + "\" is not a usable level name");
        return false;
    }
}
