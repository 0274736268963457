using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Core;

/// <summary>Writes, reads and deletes the saved game state "/controller.state" in the persistent data folder.</summary>
public static class SaveSystem
{
    public const string FileName = "/controller.state";

    public static string SavePath(string dataPath) => dataPath + FileName;

    /// <summary>Replaces the saved state atomically; returns false (and logs why) when the file could not be written.</summary>
    /// <remarks>Truncating the file and writing into it would leave a broken save if the game died half-way, so the record goes to a temporary file first.</remarks>
    public static bool SaveGameState(PlayerData data, string dataPath, DebugLog log)
    {
        var path = SavePath(dataPath);
        try
        {
            AtomicFile.WriteAllBytes(path, SaveStateWriter.Write(data));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Could not save game state to " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The saved state, or null when there is none or it cannot be read (an unreadable file is kept aside).</summary>
    public static PlayerData? LoadGameState(string dataPath, DebugLog log)
    {
        var path = SavePath(dataPath);
        if (!File.Exists(path))
        {
            log.Log("Save file not found in " + path);
            return null;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return SaveStateReader.Read(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            KeepAside(path, e.Message, log);
            return null;
        }
    }

    /// <summary>Deletes the saved state; a failure is logged, not raised.</summary>
    public static void Delete(string dataPath, DebugLog log)
    {
        var path = SavePath(dataPath);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Could not delete " + path + ": " + e.Message);
        }
    }

    private static void KeepAside(string path, string reason, DebugLog log)
    {
        try
        {
            var aside = AtomicFile.KeepAside(path);
            log.Warning("Save file " + path + " is unreadable (" + reason + "); kept aside as " + aside + ", starting without it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Save file " + path + " is unreadable (" + reason + ") and could not be kept aside: " + e.Message);
        }
    }
}
