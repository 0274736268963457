namespace Hoopline.Engine.Hosting;

/// <summary>The game's side of one run, as its host sees it: where it begins, who plays it unattended, and how it went.</summary>
public abstract class GameRun
{
    /// <summary>The scene the host loads before the first tick.</summary>
    public abstract string FirstScene { get; }

    /// <summary>The player of an unattended run (<c>--autoplay</c>): it plays only through the pointer a person uses.</summary>
    public abstract IInputFeed CreateBot();

    /// <summary>Looks at the game after every tick; returns whether that frame was steady play, where benchmarks measure.</summary>
    public virtual bool ObserveFrame() => false;

    /// <summary>One line on how the run went, printed when it ends (and compared when a replay ends).</summary>
    public abstract string Summary();
}
