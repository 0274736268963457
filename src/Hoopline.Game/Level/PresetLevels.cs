using Hoopline.Engine;

namespace Hoopline.Game.Level;

/// <summary>The preset levels embedded in the game, by name ("0", "0a", …) under "Levels/level" + name.</summary>
public static class PresetLevels
{
    public const string PathPrefix = "Levels/level";

    public static string PathOf(string name) => PathPrefix + name;

    /// <summary>
    /// The named preset, or null when it is missing, does not parse or holds records off the court; the reason is
    /// logged and the caller leaves the current level as it is.
    /// </summary>
    public static LevelRecord? Load(GameWorld world, string name)
    {
        world.Resources.AddAssembly(typeof(PresetLevels).Assembly);
        var path = PathOf(name);
        var text = world.Resources.Load(path);
        if (text == null) return null;
        if (LevelRecordFormat.TryRead(text, out var level, out var problem)) return level;
        world.Log.Error("Preset level " + path + " is not used: " + problem);
        return null;
    }
}
