using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Level;

/// <summary>
/// The level designer's tool: keeps a level record as "level" + <see cref="level"/> + ".json" in the persistent data
/// folder, from where it is copied into the game's resources as a preset.
/// </summary>
public sealed class LevelSaver
{
    /// <summary>The level's name, such as "3" or "3b".</summary>
    public string level = "";

    private readonly string _dataPath;
    private readonly DebugLog _log;

    public LevelSaver(GameWorld world)
    {
        _dataPath = world.DataPath;
        _log = world.Log;
    }

    public string GetFilePath() => _dataPath + "/" + "level" + level + ".json";

    /// <summary>Writes the record atomically, replacing the file; a level without defender units is not saved.</summary>
    public bool SaveRecord(LevelRecord record)
    {
        _log.Log("Saving Level: " + level);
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
            AtomicFile.WriteAllText(path, LevelRecordFormat.Write(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Level Saver: " + path + " could not be written: " + e.Message);
            return false;
        }
        _log.Log("Level: " + level + " is saved into " + path);
        return true;
    }

    /// <summary>The saved record, or null when there is none; an unusable file is kept aside as ".corrupt".</summary>
    public LevelRecord? LoadRecord()
    {
        _log.Log("Loading Level: " + level);
        if (!HasUsableName()) return null;
        var path = GetFilePath();
        if (!File.Exists(path)) return null;
        try
        {
            if (LevelRecordFormat.TryRead(File.ReadAllText(path), out var record, out var problem))
            {
                _log.Log("Level: " + level + " is loaded from " + path);
                return record;
            }
            var aside = AtomicFile.KeepAside(path);
            _log.Error("Level Saver: " + path + " is not used (" + problem + "); kept aside as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Level Saver: " + path + " could not be read: " + e.Message);
        }
        return null;
    }

    // The name becomes part of a file name: letters, digits, '-' and '_' only, so it can never leave the data folder.
    private bool HasUsableName()
    {
        bool usable = level.Length > 0;
        foreach (char c in level) usable &= char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_';
        if (!usable) _log.Error("Level Saver: \"" + level + "\" is not a usable level name");
        return usable;
    }
}
