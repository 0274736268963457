using System.Numerics;
using Hoopline.Engine;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Shooting;
using Hoopline.Game.Team;
using State = Hoopline.Game.Shooting.PlayerShootController.ShootModeState;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// The three-pointer: in a share of the levels whose progress fills up (drawn from the run's seed), taps the
/// three-point button, then taps as each sweeping line comes to the place it picked, mostly inside the green window.
/// </summary>
public sealed class ShootingBehaviour(GameWorld world) : IAutoplayBehaviour
{
    /// <summary>The share of full-progress levels finished with a three.</summary>
    public const float ThreeShare = 0.5f;

    /// <summary>The share of lines aimed anywhere on their range rather than in the green window.</summary>
    public const float WildShare = 0.15f;

    /// <summary>Where the finger taps to fix a line: low on the screen, clear of the panels.</summary>
    public static readonly Vector2 AimTouch = new(0.5f, 0.85f);

    // The bot's own draws, so the game's random source runs the same whether the bot plays or a replay does.
    private readonly GameRandom _random = new(unchecked(world.Random.Seed * 7919 + 13));
    private bool _decided;
    private bool _shoots;
    private State _aimedPhase;
    private float _aimAt;

    /// <summary>Threes the bot has asked for, and whether it is going for one in this level.</summary>
    public int ThreesAsked { get; private set; }

    public bool TryBegin(AutoplayFinger finger)
    {
        var shooter = PlayerShootController.instance;
        var level = LevelController.Instance;
        if (shooter == null || level == null || shooter.World != world || shooter.IsDestroyed) return false;
        if (shooter.State is State.Vertical or State.Horizontal) return TryFixLine(finger, shooter);
        _aimedPhase = State.None;
        return level.currentModule == ActiveModule.PassModule && WantsThree(level) && TryPressButton(finger);
    }

    /// <summary>Once a level's progress is full, draws once whether to shoot in it; a fresh level draws again.</summary>
    private bool WantsThree(LevelController level)
    {
        if (level.LevelCompleteRatio < 1f)
        {
            _decided = false;
            return false;
        }
        if (!_decided)
        {
            _decided = true;
            _shoots = _random.Value < ThreeShare;
        }
        var pass = PlayerPassController.Instance;
        return _shoots && pass?.currentBallHolderGo != null && !pass.PassInProgress && !(GameManager.Instance?.currentGame?.gameFinished ?? true);
    }

    private bool TryPressButton(AutoplayFinger finger)
    {
        if (!ThreePointButton.TryFind(world, out var at)) return false;
        finger.Tap(at);
        ThreesAsked++;
        _shoots = false;
        return true;
    }

    /// <summary>
    /// A tap goes down before one tick and lifts before the next, and each tick moves the line a step: the line is
    /// fixed about two steps on from where it is now.
    /// </summary>
    private bool TryFixLine(AutoplayFinger finger, PlayerShootController shooter)
    {
        bool vertical = shooter.State == State.Vertical;
        var range = vertical ? shooter.RangeX : shooter.RangeY;
        if (_aimedPhase != shooter.State) Pick(shooter.State, range);
        float position = vertical ? shooter.LinePositions.X : shooter.LinePositions.Y;
        float step = shooter.LineVelocity * world.Time.UnscaledDeltaTime;
        float fixedAt = Math.Clamp(position + 2f * step, range.Min, range.Max);
        if (MathF.Abs(fixedAt - _aimAt) > MathF.Abs(step) * 0.5f + 0.01f) return false;
        finger.Tap(new Vector2(world.ScreenSize.X * AimTouch.X, world.ScreenSize.Y * AimTouch.Y));
        return true;
    }

    private void Pick(State phase, in AimRange range)
    {
        _aimedPhase = phase;
        bool wild = _random.Value < WildShare;
        _aimAt = wild ? _random.Range(range.Min, range.Max) : _random.Range(range.InRangeMin, range.InRangeMax) * 0.8f;
    }
}
