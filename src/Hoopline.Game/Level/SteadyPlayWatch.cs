using Hoopline.Game.Core;

namespace Hoopline.Game.Level;

/// <summary>
/// Tells the frames of steady play: the middle of a level's passing phase, with the team running, no scene loading,
/// and more than <see cref="SettleFrames"/> frames since the last frame that was not. The benchmarks measure the
/// game's per-frame allocations there, away from the frames where a level is built, won, lost or reset.
/// </summary>
public sealed class SteadyPlayWatch
{
    public const int SettleFrames = 30;

    private int _framesInPlay;

    public bool IsSteady => _framesInPlay > SettleFrames;

    /// <summary>Looks at the game once per frame, after its tick; returns whether this frame was steady play.</summary>
    public bool Observe()
    {
        _framesInPlay = InPassingPlay() ? _framesInPlay + 1 : 0;
        return IsSteady;
    }

    private static bool InPassingPlay()
    {
        var level = LevelController.Instance;
        var manager = GameManager.Instance;
        return level != null && manager is { loadingScene: false } && level.currentModule == ActiveModule.PassModule
            && manager.currentGame is { gameRunning: true };
    }
}
