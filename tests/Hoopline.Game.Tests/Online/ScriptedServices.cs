using Hoopline.Backend.Analytics;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Leaderboard;

namespace Hoopline.Game.Tests.Online;

/// <summary>A sign-in that ends when and how the test says.</summary>
public sealed class ScriptedAuthentication : IAuthentication
{
    public string? CurrentUserId { get; set; }
    public TaskCompletionSource<string> SignIn { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public int SignInCount { get; private set; }

    public Task<string> SignInAnonymouslyAsync(CancellationToken cancel = default)
    {
        SignInCount++;
        return SignIn.Task;
    }
}

/// <summary>Events as the backend was handed them.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        lock (Events) Events.Add(analyticsEvent);
    }
}

/// <summary>A board that delivers the records it is given (lowest first) and takes or refuses writes as the test says.</summary>
public sealed class ScriptedBoard : ILeaderboardStore
{
    public List<LeaderboardRecord> Delivered { get; } = new();
    public List<(string Name, int Score)> Written { get; } = new();
    public int Reads { get; private set; }

    /// <summary>What the next writes end in, in order; a write beyond the list succeeds.</summary>
    public Queue<Exception> Failures { get; } = new();

    public Task<IReadOnlyList<LeaderboardRecord>> ReadTopAsync(int limit, CancellationToken cancel = default)
    {
        Reads++;
        return Task.FromResult<IReadOnlyList<LeaderboardRecord>>(Delivered.ToList());
    }

    public Task WriteOwnRecordAsync(string name, int score, CancellationToken cancel = default)
    {
        if (Failures.TryDequeue(out var failure)) return Task.FromException(failure);
        Written.Add((name, score));
        return Task.CompletedTask;
    }

    public Action<LeaderboardUpdate>? Subscriber { get; private set; }

    public IDisposable SubscribeTop(int limit, Action<LeaderboardUpdate> onUpdate)
    {
        Subscriber = onUpdate;
        return new Stop(() => Subscriber = null);
    }

    private sealed class Stop(Action stop) : IDisposable
    {
        public void Dispose() => stop();
    }
}

/// <summary>A wall clock the test sets, in a zone without daylight saving so local and universal time agree.</summary>
public sealed class LocalClock(DateTime start) : TimeProvider
{
    public DateTime Now { get; set; } = start;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
}
