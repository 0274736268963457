namespace Hoopline.Engine.Storage;

/// <summary>The per-user folder where the game keeps its files; HOOPLINE_DATA_DIR overrides it.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "HOOPLINE_DATA_DIR";

    public static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "hoopline-user");
        return Path.Combine(root, "Hoopline");
    }

    /// <summary>Creates the folder when it is missing; null when it is there, else what went wrong and how to choose another.</summary>
    public static string? Create(string path, FileSystem files)
    {
        try
        {
            files.CreateFolder(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "The data folder " + path + " could not be created (" + (FileInTheWay(path, files) ?? e.Message) + "). Set " + OverrideVariable
                + " to a folder you can write to, to keep your progress; this run plays without saving.";
        }
    }

    /// <summary>The platform only says a part of the path was not found; a file standing where a folder should be says more.</summary>
    private static string? FileInTheWay(string path, FileSystem files)
    {
        for (var folder = path; !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
        {
            var kind = files.KindOf(folder);
            if (kind == FileKind.Folder) return null;
            if (kind != FileKind.Missing) return folder + " is a file, not a folder";
        }
        return null;
    }
}
