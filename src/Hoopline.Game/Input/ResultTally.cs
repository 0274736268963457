using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;
using Hoopline.Game.Shooting;
using Hoopline.Game.UI;

namespace Hoopline.Game.Input;

/// <summary>
/// Counts results by the result panels as they open: each opening is one level or match won or lost. It hooks the
/// panels' opening actions rather than looking at them once a frame, so a panel that another one closes within the
/// same frame (a lost level as the clock runs out) still counts.
/// </summary>
public sealed class ResultTally
{
    private UIManager? _hooked;

    public int LevelsWon { get; private set; }
    public int LevelsLost { get; private set; }
    public int MatchesWon { get; private set; }
    public int MatchesLost { get; private set; }

    /// <summary>Levels won by a staged dunk, and those of them reported perfect (the mini-game before them succeeded).</summary>
    public int Dunks { get; private set; }
    public int PerfectDunks { get; private set; }

    /// <summary>Drawn shapes that matched the asked one, in the dunk and in the draw special mode.</summary>
    public int ShapesMatched { get; private set; }

    /// <summary>Three-pointers released, and those of them that dropped through.</summary>
    public int ThreesTaken { get; private set; }
    public int ThreesScored { get; private set; }

    private bool _shotInFlight;

    /// <summary>Hooks the user interface once it exists; call once a frame until then.</summary>
    public void Attach(UIManager? ui)
    {
        if (ui == null || ui == _hooked) return;
        _hooked = ui;
        Hook(ui, PanelNames.RoundWonCanvas, RoundWon);
        Hook(ui, PanelNames.RoundLostCanvas, () => LevelsLost++);
        Hook(ui, PanelNames.GameWonCanvas, () => MatchesWon++);
        Hook(ui, PanelNames.GameLostCanvas, () => MatchesLost++);
        if (EventCenter.Instance is { } events && events.World == ui.World) events.DrawEnded += matched => ShapesMatched += matched ? 1 : 0;
    }

    /// <summary>
    /// Counts a three as it leaves the hands; call once a frame. A shooter of another world (an earlier run in the same
    /// process, whose slot is not yet taken afresh) is not this run's.
    /// </summary>
    public void Observe(PlayerShootController? shooter)
    {
        bool released = shooter is { ShotReleased: true, IsDestroyed: false } && shooter.World == _hooked?.World;
        if (released && !_shotInFlight) ThreesTaken++;
        _shotInFlight = released;
    }

    /// <summary>A dunk's cheer opens the round-won panel; a three-pointer opens it while the shot is the level's module.</summary>
    private void RoundWon()
    {
        LevelsWon++;
        if (LevelController.Instance is { currentModule: ActiveModule.ShootModule } level && level.World == _hooked?.World) ThreesScored++;
        if (DunkMovement.Instance is not { Cheered: true, IsDestroyed: false } dunk || dunk.World != _hooked?.World) return;
        Dunks++;
        if (dunk.ReportedPerfect) PerfectDunks++;
    }

    private static void Hook(UIManager ui, PanelNames panel, Action opened)
    {
        if (ui.UIPanelsDictionary.TryGetValue(panel, out var setup)) setup.UIPanelSetup.Add(opened);
    }
}
