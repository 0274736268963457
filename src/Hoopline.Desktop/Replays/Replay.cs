namespace Hoopline.Desktop.Replays;

/// <summary>
/// Everything a run was fed, so a later run reaches the same state frame for frame: the game and its build, the seed,
/// the game's options, the wall clock and the data files it started from, each tick's input (with the characters typed
/// before it) and the drains of the
/// main-thread queue that applied the completions of background work, and the summary the run ended with.
/// </summary>
internal sealed class Replay
{
    public required string Game { get; init; }
    public required string Version { get; init; }
    public required int Seed { get; init; }
    public required DateTimeOffset StartedAt { get; init; }

    /// <summary>The screen's size when the scenes were first built; each frame keeps the size its tick saw.</summary>
    public required System.Numerics.Vector2 Screen { get; init; }
    public required IReadOnlyList<(string Name, string? Value)> Arguments { get; init; }
    public required IReadOnlyList<DataFile> Files { get; init; }
    public required IReadOnlyList<ReplayFrame> Frames { get; init; }

    /// <summary>The characters typed (Unicode code points), each with the index of the frame it was typed before, in typing order.</summary>
    public required IReadOnlyList<(int Frame, int Codepoint)> Typed { get; init; }

    /// <summary>Which completion (by its ticket) was applied by which drain of the main-thread queue, in the order they were applied.</summary>
    public required IReadOnlyList<(long Drain, long Ticket)> Completions { get; init; }

    public required string Summary { get; init; }
}
