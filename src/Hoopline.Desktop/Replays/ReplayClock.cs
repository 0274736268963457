using Hoopline.Engine.Timing;

namespace Hoopline.Desktop.Replays;

/// <summary>
/// The wall clock of a recorded or replayed run: the moment it started, moved on by the real time its ticks were fed,
/// in the time zone it started in. Both runs read the same times at the same ticks, however fast each one ran.
/// </summary>
internal sealed class ReplayClock(DateTimeOffset startedAt) : TimeProvider
{
    private readonly TimeZoneInfo _zone = TimeZoneInfo.CreateCustomTimeZone("Recorded", startedAt.Offset, "Recorded", "Recorded");
    private GameTime? _time;

    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>Follows the clocks of the run's world, once it exists.</summary>
    public void Follow(GameTime time) => _time = time;

    public override DateTimeOffset GetUtcNow() => startedAt.ToUniversalTime() + TimeSpan.FromSeconds(_time?.UnscaledTime ?? 0f);
}
