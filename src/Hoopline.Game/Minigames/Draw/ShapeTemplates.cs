using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Gestures;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Minigames.Draw;

/// <summary>Reads the shape templates from the text resources, in the order they come; a file that is no usable template is logged and left out.</summary>
public static class ShapeTemplates
{
    public const string Folder = "GestureSet/VoraGestures/";

    public static void Load(TextResources resources, DebugLog log, List<Gesture> into)
    {
        foreach (var path in resources.List(Folder))
        {
            var template = Read(path, resources.Load(path), log);
            if (template != null) into.Add(template);
        }
    }

    private static Gesture? Read(string path, string? xml, DebugLog log)
    {
        if (xml == null) return null;
        try
        {
            var template = GestureXml.Read(xml);
            if (ShapeNames.TryParse(template.Name, out _)) return template;
            log.Warning("Skipping gesture template " + path + ": \"" + template.Name + "\" is no shape");
        }
        catch (FormatException e)
        {
            log.Warning("Skipping gesture template " + path + ": " + e.Message);
        }
        return null;
    }
}
