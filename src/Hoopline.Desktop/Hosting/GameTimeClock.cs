using Hoopline.Engine.Timing;

namespace Hoopline.Desktop.Hosting;

/// <summary>
/// The wall clock of a run that is not paced by real time (headless, recorded or replayed): the moment it started,
/// moved on by the real time its ticks were fed, in the time zone it started in. Two runs of a seed read the same
/// times at the same ticks, however fast each one ran, so nothing timed by the clock (the save throttle, a daily
/// reset) depends on the machine's speed.
/// </summary>
internal sealed class GameTimeClock(DateTimeOffset startedAt) : TimeProvider
{
    private readonly TimeZoneInfo _zone = TimeZoneInfo.CreateCustomTimeZone("Recorded", startedAt.Offset, "Recorded", "Recorded");
    private GameTime? _time;

    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>Follows the clocks of the run's world, once it exists.</summary>
    public void Follow(GameTime time) => _time = time;

    public override DateTimeOffset GetUtcNow() => startedAt.ToUniversalTime() + TimeSpan.FromSeconds(_time?.UnscaledTime ?? 0f);
}
