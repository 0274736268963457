using System.Numerics;
using Hoopline.Game.Shooting;
using Hoopline.Game.Special;
using Hoopline.Game.Team;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Game.Tests.Special;

/// <summary>The booted game with the shoot special mode spawned over its court, as after the seventh won match.</summary>
public sealed class ShootModeWorld : IDisposable
{
    public ShootModeWorld(int seed = 1)
    {
        Game = new GameTestWorld(seed).Booted();
        Game.UI.CloseAllPanels();
        SpecialModeManager.Instance!.SpecialLevelAmountPlayed = (int)SpecialModeVersion.Shoot;
        SpecialModeManager.Instance.SpawnSpecialMode();
        Game.Tick(2);
    }

    public GameTestWorld Game { get; }
    public static SpecialModeManager Manager => SpecialModeManager.Instance!;
    public SpecialShootMode Mode => Game.World.FindObjectOfType<SpecialShootMode>()!;
    public static PlayerShootController Shooter => PlayerShootController.instance!;
    public static PlayerTeamController Team => PlayerTeamController.Instance!;

    /// <summary>Fixes both lines with a tap each, as a player does, and ticks until the next ball waits.</summary>
    public void Shoot()
    {
        Assert.True(Game.TickUntil(() => Shooter.State == State.Vertical, 120));
        Tap();
        Assert.True(Game.TickUntil(() => Shooter.State == State.Horizontal, 30));
        Tap();
        Assert.True(Game.TickUntil(() => Shooter.State == State.Vertical, 30));
    }

    private void Tap()
    {
        var input = Game.World.Input;
        input.SetPointer(new Vector2(270f, 800f), true);
        Game.Tick();
        input.SetPointer(new Vector2(270f, 800f), false);
        Game.Tick();
    }

    public void Dispose() => Game.Dispose();
}
