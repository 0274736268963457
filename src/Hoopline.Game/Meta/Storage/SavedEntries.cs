using Hoopline.Engine.Diagnostics;

namespace Hoopline.Game.Meta.Storage;

/// <summary>
/// Matches the entries of a saved file with the live list by id: each saved entry is handed to the first live
/// one with its id. One that the live list lacks, or that repeats an id already handed over, is warned about and
/// skipped, so the next save drops it.
/// </summary>
public static class SavedEntries
{
    public static void Merge<T>(List<T> saved, List<T> live, Func<T, string> idOf, Action<T, T> copy, DebugLog log)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in saved)
        {
            var id = idOf(entry);
            var match = live.Find(item => idOf(item) == id);
            if (match == null)
            {
                log.Warning("Could not find old item in current item list: " + id);
                continue;
            }
            if (!seen.Add(id))
            {
                log.Warning("Saved item list holds " + id + " more than once; the first one is used");
                continue;
            }
            copy(entry, match);
        }
    }
}
