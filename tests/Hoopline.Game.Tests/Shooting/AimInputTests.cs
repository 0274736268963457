/*
 * Puts one kind of awkward input into each run of the aiming phase and then waits for the level to
 * end. StartAim leaves the first line sweeping, two taps fix the two lines, and the result shows
 * as one opening of either the won or the lost panel. Where the shot goes does not matter, only
 * that the aim never gets stuck.
 */
using System.Numerics;
using Hoopline.Engine.Cameras;
using Hoopline.Game.UI;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Game.Tests.Shooting;

/// <summary>Awkward fingers and screens during the aim: each still ends the attempt in a shot that scores or misses.</summary>
public sealed class AimInputTests : IDisposable
{
    public enum Trouble { PointerLeavesTheWindow, TwoTapsInTwoFrames, LiftOutsideEveryWidget, PressDuringTheCameraBlend, ResizeWhileAiming }

    private readonly ShotWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(Trouble.PointerLeavesTheWindow)]
    [InlineData(Trouble.TwoTapsInTwoFrames)]
    [InlineData(Trouble.LiftOutsideEveryWidget)]
    [InlineData(Trouble.PressDuringTheCameraBlend)]
    [InlineData(Trouble.ResizeWhileAiming)]
    public void An_awkward_aim_still_ends_in_a_score_or_a_miss(Trouble trouble)
    {
        _t.StartAim();
        switch (trouble)
        {
            case Trouble.PointerLeavesTheWindow:
                // The presses land on the screen but the lifts fall outside it, first beyond the
                // top left and then beyond the bottom right; each must still fix its line.
                TapWithLift(ShotWorld.Touch, new Vector2(-40f, -60f));
                TapWithLift(ShotWorld.Touch, new Vector2(900f, 1200f));
                break;
            case Trouble.TwoTapsInTwoFrames:
                Tap(ShotWorld.Touch);
                Tap(ShotWorld.Touch);
                break;
            case Trouble.LiftOutsideEveryWidget:
                Tap(new Vector2(2f, 958f));
                Tap(new Vector2(538f, 2f));
                break;
            case Trouble.PressDuringTheCameraBlend:
                // Guards the case itself: if the camera had already settled, the taps below would
                // test nothing special.
                Assert.True(_t.Game.World.FindObjectOfType<CameraDirector>()!.IsBlending);
                Tap(ShotWorld.Touch);
                // One tap fixes the vertical line only and hands over to the horizontal one.
                Assert.Equal(State.Horizontal, _t.Shooter.State);
                Tap(ShotWorld.Touch);
                break;
            case Trouble.ResizeWhileAiming:
                _t.Game.Tick(20);
                // The screen changes size between the taps, first larger and then smaller, and
                // each tap uses a point inside the size of its moment.
                _t.Game.World.ScreenSize = new Vector2(1080f, 1920f);
                Tap(new Vector2(540f, 1600f));
                _t.Game.World.ScreenSize = new Vector2(400f, 900f);
                Tap(new Vector2(200f, 700f));
                break;
        }

        // Allows 600 frames, ten seconds at 60 a second; on a timeout the message names the phase
        // that hung.
        Assert.True(_t.Game.TickUntil(() => _t.Flow.Openings(PanelNames.RoundWonCanvas) + _t.Flow.Openings(PanelNames.RoundLostCanvas) == 1, 60 * 10),
            "the shot never ended; the aim is " + _t.Shooter.State);
        // A win needs a released shot, whereas a loss may come without one, as when the holder is
        // tackled during the aim.
        Assert.True(_t.Shooter.ShotReleased || _t.Flow.Openings(PanelNames.RoundLostCanvas) == 1);
    }

    private void Tap(Vector2 at) => TapWithLift(at, at);

    /// <summary>
    /// The tick between press and lift lets the game see the finger down for a frame; set back to
    /// back, only the lift would remain.
    /// </summary>
    private void TapWithLift(Vector2 down, Vector2 up)
    {
        _t.Press(down);
        _t.Game.Tick();
        _t.Lift(up);
        _t.Game.Tick();
    }
}
