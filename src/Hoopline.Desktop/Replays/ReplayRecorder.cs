using System.Numerics;
using Hoopline.Engine;

namespace Hoopline.Desktop.Replays;

/// <summary>Keeps what a run is fed, tick by tick, and writes it out as a replay when the run ends.</summary>
internal sealed class ReplayRecorder
{
    private readonly List<ReplayFrame> _frames = new();
    private readonly List<(long Drain, long Ticket)> _completions = new();
    private readonly List<(int Frame, int Codepoint)> _typed = new();
    private readonly Func<string, Replay> _replay;

    public ReplayRecorder(string game, string version, int seed, DateTimeOffset startedAt, Vector2 screen, IReadOnlyList<(string, string?)> arguments, IReadOnlyList<DataFile> files)
    {
        StartedAt = startedAt;
        _replay = summary => new Replay
        {
            Game = game,
            Version = version,
            Seed = seed,
            StartedAt = startedAt,
            Screen = screen,
            Arguments = arguments,
            Files = files,
            Frames = _frames,
            Typed = _typed,
            Completions = _completions,
            Summary = summary,
        };
    }

    /// <summary>The wall-clock moment the run started at, which its replay starts at too.</summary>
    public DateTimeOffset StartedAt { get; }

    /// <summary>Notes every completion the world applies, with the drain of its main-thread queue that applied it.</summary>
    public void Watch(GameWorld world) => world.MainThread.Applied += (drain, ticket) => _completions.Add((drain, ticket));

    /// <summary>Keeps the input of the coming tick, after its feed has set it.</summary>
    public void BeforeTick(float delta, GameWorld world, FocusChange focus)
    {
        var input = world.Input;
        foreach (int codepoint in input.TypedCharacters) _typed.Add((_frames.Count, codepoint));
        _frames.Add(new ReplayFrame(delta, input.PointerPosition, input.GetPointer(), input.HeldKeys, focus, world.ScreenSize));
    }

    public void Write(string path, string summary) => ReplayFile.Write(path, _replay(summary));
}
