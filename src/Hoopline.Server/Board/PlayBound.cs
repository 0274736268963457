using Hoopline.Server.Configuration;

namespace Hoopline.Server.Board;

/// <summary>The highest score a write may set, given the user's previous record (or sign-in) and the time since.</summary>
internal sealed class PlayBound(PlayOptions options)
{
    public long HighestAllowed(int previousScore, long sinceMilliseconds, long nowMilliseconds)
    {
        var seconds = Math.Max(0, nowMilliseconds - sinceMilliseconds) / 1000.0;
        var levels = (long)Math.Floor(seconds / options.SecondsPerLevel);
        return Math.Min(options.MaxScore, previousScore + options.LevelSlack + levels);
    }
}
