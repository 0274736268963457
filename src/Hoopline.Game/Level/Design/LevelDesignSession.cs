using Hoopline.Engine.Hosting;

namespace Hoopline.Game.Level.Design;

/// <summary>
/// A level designer's run (<c>--design-level NAME</c>): the level being designed and, once edited, the design as it
/// stands, kept with the world so a game scene that is built again (after a match played in place) shows it unchanged.
/// </summary>
public sealed class LevelDesignSession(string level)
{
    public const string OptionName = "--design-level";

    /// <summary>The game's option that opens the designer's view of the court for a level.</summary>
    public static readonly GameOption Option = new(OptionName, "NAME",
        "design the level NAME on the court seen from above; it is saved as \"levelNAME.json\" in the data folder",
        name => LevelFile.IsUsableName(name) ? null : "a level name has letters, digits, '-' and '_' only");

    /// <summary>The level's name, such as "3" or "3b".</summary>
    public string Level { get; } = level;

    /// <summary>The design as it was last edited, or null while it is as loaded.</summary>
    public LevelRecord? Working { get; set; }
}
