namespace Hoopline.Engine.Storage;

/// <summary>The per-user folder where the game keeps its files; HOOPLINE_DATA_DIR overrides it.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "HOOPLINE_DATA_DIR";

    public static string Resolve()
    {
        var overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "hoopline-user");
        return Path.Combine(root, "Hoopline");
    }
}
