namespace Hoopline.Engine.Hosting;

/// <summary>
/// All a host knows of a game: its title, its own command-line options, and how to start a run of it in a fresh
/// world. The host drives the run frame by frame and draws it; the rules stay on the game's side of this line.
/// </summary>
public abstract class GameDefinition
{
    /// <summary>The window's title and the name that replays carry.</summary>
    public abstract string Title { get; }

    /// <summary>
    /// The build of the game and of the engine under it; a replay recorded by another build is refused, as it would
    /// not play out the same. Builds are deterministic, so the same sources give the same version.
    /// </summary>
    public virtual string Version =>
        GetType().Assembly.ManifestModule.ModuleVersionId.ToString("N") + "-" + typeof(GameWorld).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The game's own command-line options, beside the host's.</summary>
    public virtual IReadOnlyList<GameOption> Options => [];

    /// <summary>
    /// Sets a fresh world up for a run (its scenes, resources and whatever services the options ask for) and returns
    /// the game's side of the run. The host then loads <see cref="GameRun.FirstScene"/>.
    /// </summary>
    public abstract GameRun Start(GameWorld world, GameArguments arguments);
}
