using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Core;

/// <summary>Writes, reads and deletes the saved game state "/controller.state" in the persistent data folder.</summary>
public static class SaveSystem
{
    public const string FileName = "/controller.state";

    public static string SavePath(string dataPath) => dataPath + FileName;

    /// <summary>The record as the file holds it; cheap enough for the main thread.</summary>
    public static byte[] Encode(PlayerData data) => SaveStateWriter.Write(data);

    /// <summary>
    /// Replaces the saved state off the main thread, atomically (a game that dies half-way leaves the old
    /// file whole). <paramref name="saved"/> runs on the main thread with whether the state reached the
    /// disk; a failure is logged first.
    /// </summary>
    public static void SaveGameState(byte[] state, string dataPath, FileWriteQueue writes, DebugLog log, Action<bool>? saved = null)
    {
        var path = SavePath(dataPath);
        writes.Write(path, state, error =>
        {
            if (error != null) log.Error("Could not save game state to " + path + ": " + error.Message);
            saved?.Invoke(error == null);
        });
    }

    /// <summary>
    /// The saved state, or null when there is none or it cannot be used. A file that was read and found
    /// damaged is kept aside; one that could not be read at all (or not be moved) stays where it is
    /// and <paramref name="unreadable"/> tells the caller not to save over it.
    /// </summary>
    public static PlayerData? LoadGameState(string dataPath, DebugLog log, FileSystem files, out bool unreadable)
    {
        var path = SavePath(dataPath);
        var file = DataFile.Read(path, SaveStateReader.MaxBytes, files);
        unreadable = file.Status == DataFileStatus.Unreadable;
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                log.Log("Save file not found in " + path);
                return null;
            case DataFileStatus.Unreadable:
                log.Error("Save file " + path + " could not be read (" + file.Problem + "); it is left as it is and this run does not save over it");
                return null;
            case DataFileStatus.TooLarge:
                unreadable = !KeepAside(path, file.Problem, log, files);
                return null;
        }
        try
        {
            return SaveStateReader.Read(new MemoryStream(file.Bytes, writable: false));
        }
        catch (InvalidDataException e)
        {
            unreadable = !KeepAside(path, e.Message, log, files);
            return null;
        }
    }

    /// <summary>Deletes the saved state; a failure is logged, not raised.</summary>
    public static void Delete(string dataPath, DebugLog log, FileSystem files)
    {
        var path = SavePath(dataPath);
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Could not delete " + path + ": " + e.Message);
        }
    }

    /// <summary>False when the damaged file could not be moved and so must not be saved over.</summary>
    private static bool KeepAside(string path, string reason, DebugLog log, FileSystem files)
    {
        try
        {
            var aside = AtomicFile.KeepAside(path, files);
            log.Warning("Save file " + path + " is unreadable (" + reason + "); kept aside as " + aside + ", starting without it");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Save file " + path + " is unreadable (" + reason + ") and could not be kept aside (" + e.Message + "); this run does not save over it");
            return false;
        }
    }
}
