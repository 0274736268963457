using Hoopline.Engine.Storage;

namespace Hoopline.Desktop.Replays;

/// <summary>
/// The data folder's files as a run starts (settings, saved state, stores), kept in a recording and laid out again
/// in a fresh folder for its replay. The log is left out, as are files kept aside, links, anything that is not a
/// regular file (a named pipe in a file's place would block the read) and the server identity with its secret token.
/// A file too large to keep refuses the recording rather than make a replay that would not start from the same state.
/// </summary>
internal static class DataSnapshot
{
    public const long MaxFileBytes = 16L << 20;
    public const long MaxTotalBytes = 64L << 20;
    private static readonly string[] LeftOut = [".corrupt", ".tmp"];

    /// <summary>The server identity's secret token never goes into a recording, which may be handed to anyone.</summary>
    private static readonly string[] Secrets = [Backend.Http.HttpBackend.CredentialsFileName];

    /// <summary>The files under <paramref name="folder"/>, or null with the reason when they cannot all be kept.</summary>
    public static List<DataFile>? Take(string folder, string logFileName, out string problem)
    {
        problem = "";
        var files = new List<DataFile>();
        if (!Directory.Exists(folder)) return files;
        long total = 0;
        foreach (var info in new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, info.FullName).Replace('\\', '/');
            if (relative == logFileName || info.LinkTarget != null || Array.Exists(LeftOut, s => relative.EndsWith(s, StringComparison.Ordinal)) || Array.IndexOf(Secrets, relative) >= 0) continue;
            if (FileSystem.Local.KindOf(info.FullName) != FileKind.Regular) continue;
            total += info.Length;
            if (info.Length > MaxFileBytes || total > MaxTotalBytes)
            {
                problem = "the data folder's " + relative + " makes it too large to record (at most " + (MaxFileBytes >> 20) + " MB a file, " + (MaxTotalBytes >> 20) + " MB in all)";
                return null;
            }
            try { files.Add(new DataFile(relative, File.ReadAllBytes(info.FullName))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = "the data folder's " + relative + " cannot be read (" + e.Message + ")";
                return null;
            }
        }
        files.Sort((a, b) => string.CompareOrdinal(a.RelativePath, b.RelativePath));
        return files;
    }

    /// <summary>Writes the files into <paramref name="folder"/>, which the caller made fresh for the replay.</summary>
    public static void Restore(string folder, IReadOnlyList<DataFile> files)
    {
        foreach (var file in files)
        {
            string path = Path.Combine(folder, file.RelativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file.Content);
        }
    }

    /// <summary>A path that stays inside the folder it is laid out in: relative, without "..", drive or root.</summary>
    public static bool IsSafe(string relativePath) =>
        relativePath.Length > 0 && !Path.IsPathRooted(relativePath) && !relativePath.Contains('\\') && !relativePath.Contains(':')
        && Array.TrueForAll(relativePath.Split('/'), part => part.Length > 0 && part != "." && part != "..");
}
