using System.Numerics;
using Hoopline.Game.Shooting;
using Hoopline.Game.Tests.Level;
using Hoopline.Game.UI;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Game.Tests.Shooting;

/// <summary>A level of the game scene with the ball caught by a runner, and a finger that aims the three-pointer.</summary>
public sealed class ShotWorld : IDisposable
{
    /// <summary>Where the finger touches while it aims: the lower half of the screen, away from every widget.</summary>
    public static readonly Vector2 Touch = new(270f, 800f);

    public ShotWorld(int seed = 5, int runner = 1)
    {
        Flow = new LevelFlowWorld(seed);
        Flow.PassAndCatch(runner);
    }

    public LevelFlowWorld Flow { get; }
    public GameTestWorld Game => Flow.Game;
    public PlayerShootController Shooter => PlayerShootController.instance!;

    /// <summary>Asks for the shot as the three-point button does and waits for the first line to sweep.</summary>
    public void StartAim()
    {
        Game.Events.OnShootModeStarted();
        Assert.True(Game.TickUntil(() => Shooter.State == State.Vertical, 5));
    }

    /// <summary>Taps as the sweeping line comes to <paramref name="target"/>; the lift fixes it.</summary>
    public void FixLineAt(float target)
    {
        var phase = Shooter.State;
        Assert.True(phase is State.Vertical or State.Horizontal, "no line sweeps");
        bool vertical = phase == State.Vertical;
        float previous = Position(vertical);
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            Game.Tick();
            float now = Position(vertical);
            float next = now + (now - previous);
            previous = now;
            if (!Between(target, now, next)) continue;
            Press(Touch);
            Game.Tick();
            Lift(Touch);
            Game.Tick();
            Assert.NotEqual(phase, Shooter.State);
            if (Shooter.State == State.Shooting) Game.Tick();
            return;
        }
        Assert.Fail("the line never came to " + target);
    }

    /// <summary>Aims at a panel point and waits for the result panel; true for a score.</summary>
    public bool ShootAt(float x, float y)
    {
        StartAim();
        FixLineAt(x);
        FixLineAt(y);
        Assert.True(Game.TickUntil(() => Flow.Openings(PanelNames.RoundWonCanvas) + Flow.Openings(PanelNames.RoundLostCanvas) > 0, 60 * 8),
            "the shot at (" + x + ", " + y + ") reported nothing");
        return Flow.Openings(PanelNames.RoundWonCanvas) > 0;
    }

    /// <summary>Taps the result panel's continue button once it shows, as the player does, and the next level comes.</summary>
    public void Continue()
    {
        var ui = Game.UI;
        Assert.True(Game.TickUntil(() => ui.roundWonContinueButton!.IsActiveAndEnabled || ui.roundLostContinueButton!.IsActiveAndEnabled, 120));
        (ui.roundWonContinueButton!.IsActiveAndEnabled ? ui.roundWonContinueButton : ui.roundLostContinueButton)!.Click();
        Game.Tick();
    }

    public void Press(Vector2 at) => Game.World.Input.SetPointer(at, true);

    public void Lift(Vector2 at) => Game.World.Input.SetPointer(at, false);

    private float Position(bool vertical) => vertical ? Shooter.LinePositions.X : Shooter.LinePositions.Y;

    private static bool Between(float value, float a, float b) => value >= MathF.Min(a, b) && value <= MathF.Max(a, b);

    public void Dispose() => Flow.Dispose();
}
