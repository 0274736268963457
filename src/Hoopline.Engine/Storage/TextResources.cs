using System.Reflection;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Storage;

/// <summary>Text resources by path ("Levels/level0"), read from the embedded resources of registered assemblies.</summary>
public sealed class TextResources
{
    private static readonly string[] Extensions = ["", ".json", ".txt", ".xml"];
    private readonly List<Assembly> _assemblies = new();
    private readonly DebugLog _log;

    public TextResources(DebugLog log) => _log = log;

    public void AddAssembly(Assembly assembly)
    {
        if (!_assemblies.Contains(assembly)) _assemblies.Add(assembly);
    }

    /// <summary>The paths of every resource under a folder ("GestureSet/VoraGestures/"), in ordinal order, each as <see cref="Load"/> takes it.</summary>
    public List<string> List(string folder)
    {
        var paths = new List<string>();
        foreach (var assembly in _assemblies)
            foreach (var name in assembly.GetManifestResourceNames())
                if (name.StartsWith(folder, StringComparison.Ordinal) && !paths.Contains(name)) paths.Add(name);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>The resource's text, or null with a log line when there is none.</summary>
    public string? Load(string path)
    {
        foreach (var assembly in _assemblies)
        {
            foreach (var extension in Extensions)
            {
                using var stream = assembly.GetManifestResourceStream(path + extension);
                if (stream == null) continue;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        }
        _log.Warning("Text resource not found: " + path);
        return null;
    }
}
