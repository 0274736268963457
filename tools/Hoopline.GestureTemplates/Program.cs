/*
 * Compares the templates TemplateSet makes in memory with the files on disk, and either reports or
 * repairs the differences. Main finds the repository root, then sorts the differences into changed
 * and stale, the two lists both modes work from. With --check it writes nothing and returns 1 if
 * either list has an entry.
 */
namespace Hoopline.GestureTemplates;

/// <summary>
/// Writes the draw mini-game's shape templates into the game's resources, or with --check only says whether the
/// files there are what this generator makes. Run from anywhere inside the repository.
/// </summary>
public static class Program
{
    private static readonly string ResourceFolder = Path.Combine("src", "Hoopline.Game", "Resources", "GestureSet", "VoraGestures");

    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        var folder = Path.Combine(RepositoryRoot(), ResourceFolder);
        var templates = TemplateSet.Generate().ToList();
        // GetFiles throws on a missing folder, so without one nothing is stale and every template
        // counts as changed.
        var stale = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.xml").Select(Path.GetFileName).Except(templates.Select(t => t.FileName)).ToList()
            : [];
        // The text must match exactly: templates end lines with \n, so a copy with \r\n endings
        // counts as changed.
        var changed = templates.Where(t => !File.Exists(Path.Combine(folder, t.FileName)) || File.ReadAllText(Path.Combine(folder, t.FileName)) != t.Xml).ToList();
        if (check)
        {
            foreach (var (file, _) in changed) Console.WriteLine("differs: " + file);
            foreach (var file in stale) Console.WriteLine("not made by the generator: " + file);
            return changed.Count + stale.Count == 0 ? 0 : 1;
        }
        Directory.CreateDirectory(folder);
        foreach (var (file, xml) in changed) File.WriteAllText(Path.Combine(folder, file), xml);
        foreach (var file in stale) File.Delete(Path.Combine(folder, file!));
        Console.WriteLine($"{templates.Count} templates in {folder}: {changed.Count} written, {stale.Count} removed.");
        return 0;
    }

    private static string RepositoryRoot()
    {
        // Walks up from the current directory until a folder holds the solution file.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Hoopline.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run the generator inside the Hoopline repository.");
    }
}
