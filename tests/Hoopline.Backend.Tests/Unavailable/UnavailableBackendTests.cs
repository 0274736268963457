using Hoopline.Backend.Configuration;
using Hoopline.Backend.Unavailable;

namespace Hoopline.Backend.Tests.Unavailable;

public sealed class UnavailableBackendTests
{
    [Theory]
    [InlineData(DependencyStatus.Unreachable)]
    [InlineData(DependencyStatus.NotConfigured)]
    public async Task Its_check_fails_and_remote_configuration_keeps_the_defaults(DependencyStatus status)
    {
        var backend = new UnavailableBackend(status);
        backend.RemoteConfig.SetDefaults(new Dictionary<string, object> { ["max_round_time"] = 45 });

        // The reason given to the constructor comes back as the result of the check; it is not
        // thrown.
        Assert.Equal(status, await backend.CheckDependenciesAsync());
        var failure = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => backend.RemoteConfig.FetchAsync());
        Assert.Equal(FetchFailureReason.Error, failure.Reason);

        // A failed fetch is recorded in Info besides being thrown, so code that only looks at the
        // status sees it too.
        Assert.Equal(LastFetchStatus.Failure, backend.RemoteConfig.Info.Status);
        Assert.Equal(FetchFailureReason.Error, backend.RemoteConfig.Info.FailureReason);
        Assert.False(backend.RemoteConfig.Activate());
        Assert.Equal(45d, backend.RemoteConfig.GetDouble("max_round_time"));
    }

    [Fact]
    public void It_cannot_claim_to_be_available()
    {
        // Available would contradict every other answer of this backend, so the constructor
        // refuses it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new UnavailableBackend(DependencyStatus.Available));
    }

    [Fact]
    public async Task Its_sign_in_and_board_fail_as_unavailable_and_events_are_dropped()
    {
        var backend = new UnavailableBackend();

        Assert.False(backend.IsReachable);
        Assert.Equal("", backend.Address);
        await Assert.ThrowsAsync<BackendUnavailableException>(() => backend.Authentication.SignInAnonymouslyAsync());
        await Assert.ThrowsAsync<BackendUnavailableException>(() => backend.Leaderboard.ReadTopAsync(100));
        var write = await Assert.ThrowsAsync<BackendUnavailableException>(() => backend.Leaderboard.WriteOwnRecordAsync("ACE", 1));
        // Classed as transient, which tells a caller that the same write may succeed later.
        Assert.True(BackendFailure.IsTransient(write));
        // Has no assertion because the point is that it does not throw: logging must not disturb
        // the game.
        backend.Analytics.LogEvent(Analytics.AnalyticsEvent.Of("RoundStarted"));
    }
}
