/*
 * Checks how the online modules start: their order, what sign-in does with each outcome, and what
 * is left out without a network or a server address. Each test scripts the backend, creates the
 * modules through CreateAll and ticks frames until a log line or a user id shows how far start-up
 * has come. Start-up happens during those frames, so state set before the first tick is what the
 * modules see.
 */
using Hoopline.Game.Online;

namespace Hoopline.Game.Tests.Online;

[Collection(OnlineSingletonsCollection.Name)]
public sealed class SignInTests : IDisposable
{
    // The scripted backend answers when a test says, so frames must run on meanwhile.
    private readonly OnlineTestWorld _t = new(realTime: true);
    private readonly ScriptedBackend _backend = new();

    public SignInTests() => _t.UseBackend(_backend);

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData("completed", "USER-7")]
    [InlineData("canceled", "")]
    [InlineData("faulted", "")]
    public void Sign_in_keeps_the_identifier_only_when_it_completes(string end, string kept)
    {
        var (_, authentication, _) = _t.CreateAll();
        // The sign-in must be under way before the test ends it; the count rises when the game
        // asks.
        Assert.True(_t.TickUntil(() => _backend.Authentication.SignInCount == 1, maxFrames: 5000));

        if (end == "completed") _backend.Authentication.SignIn.SetResult("USER-7");
        else if (end == "canceled") _backend.Authentication.SignIn.SetCanceled();
        else _backend.Authentication.SignIn.SetException(new HttpRequestException("connection refused"));
        Assert.True(_t.TickUntil(() => authentication.userID.Length > 0 || _t.Count("Error Authenticating") > 0, maxFrames: 5000));
        // A few more frames, so that a repeated error or a second start would show in the counts
        // below.
        _t.Tick(3);

        Assert.Equal(kept, authentication.userID);
        Assert.Equal(end == "completed" ? 0 : 1, _t.Count("Error Authenticating"));
        Assert.Equal(1, _t.Count("INITIALIZING AUTHENTICATION"));
    }

    [Fact]
    public void A_user_already_signed_in_is_taken_without_signing_in_again()
    {
        _backend.Authentication.CurrentUserId = "KEPT-1";
        var (_, authentication, _) = _t.CreateAll();

        Assert.True(_t.TickUntil(() => authentication.userID == "KEPT-1", maxFrames: 5000));
        // The id is already in place; these frames give a needless sign-in the chance to appear.
        _t.Tick(5);

        Assert.Equal(0, _backend.Authentication.SignInCount);
    }

    [Fact]
    public void Without_network_sign_in_and_the_board_are_not_tried_and_remote_configuration_still_fetches()
    {
        _backend.IsReachable = false;
        var (app, authentication, database) = _t.CreateAll();

        // This line serves as proof that start-up ran through to remote configuration, so the zero
        // counts below do not merely mean that nothing has happened yet.
        Assert.True(_t.TickUntil(() => _t.Count("Fetching data...") == 1, maxFrames: 5000));
        _t.Tick(5);

        Assert.True(app.BackendReady);
        Assert.Equal(0, _backend.Authentication.SignInCount);
        Assert.Equal(0, _t.Count("INITIALIZING AUTHENTICATION"));
        Assert.Equal(0, _t.Count("INITIALIZING ANALYTICS"));
        Assert.Equal("", authentication.userID);
        Assert.Equal(1, _t.Count("Aborting Leaderboard Initialization - No Network Reachability"));
        Assert.False(database.isDatabaseInitialized);
        Assert.Equal(0, _backend.Leaderboard.Reads);
    }

    [Fact]
    public void The_modules_start_once_on_the_frame_after_the_check_in_their_fixed_order()
    {
        _t.CreateAll();
        _t.Tick(10);

        string[] starts = ["INITIALIZING AUTHENTICATION", "INITIALIZING ANALYTICS", "RemoteConfig configured and ready!", "Initializing Leaderboard"];
        var lines = _t.LinesFrom("Initializing backend app");
        // Comparing the filtered sequence checks order and number together: a module started twice
        // would add a line and fail.
        Assert.Equal(starts, lines.Where(starts.Contains));
        Assert.Equal("login", Assert.Single(_backend.Analytics.Events).Name);
    }

    [Fact]
    public void Without_the_embedded_or_a_server_address_the_board_is_not_started()
    {
        var (_, _, database) = _t.CreateAll();
        // CreateAll has just filled in an address; replacing it before the first tick means the
        // board's start-up check sees this value.
        database.EDITOR_DATABASE_URL = "";

        _t.Tick(10);

        Assert.Equal(1, _t.Count("Aborting Leaderboard Initialization - Set Editor Database URL"));
        Assert.False(database.isDatabaseInitialized);
    }
}
