/*
 * Pins the exact event names and parameters that FireAnalytics sends to the backend. Events pairs
 * each operation name with the event it must produce, and Raise turns that name back into a call
 * with fixed arguments, so the two lists have to be changed together. The theory raises each
 * operation twice, before and after the world is booted, and expects an event only the second
 * time. The last test goes through the game manager instead, to check the order of two events that
 * one call causes.
 */
using Hoopline.Backend.Analytics;
using Hoopline.Game.Core;
using Hoopline.Game.Online;
using Hoopline.Game.Special;

namespace Hoopline.Game.Tests.Online;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. These reach FireAnalytics
/// through its static Instance, which a world in another test could otherwise replace midway.
/// </summary>
[Collection(OnlineSingletonsCollection.Name)]
public sealed class AnalyticsTests
{
    /// <summary>
    /// The expected strings are literals on purpose, since event names are what the backend
    /// receives. Spelling counts: DunkModeSuceed must send "DunkModeSucess", and the league name
    /// keeps its dotless ı. The LevelIndex of 6 comes from the level the test sets on the manager;
    /// the other values come from the arguments in Raise.
    /// </summary>
    public static TheoryData<string, AnalyticsEvent> Events() => new()
    {
        { nameof(FireAnalytics.RoundStart), AnalyticsEvent.Of("RoundStarted") },
        { nameof(FireAnalytics.RoundWon), AnalyticsEvent.Of("RoundWon", "LevelIndex", 6) },
        { nameof(FireAnalytics.RoundWonDunkPassCount), AnalyticsEvent.Of("RoundWonDunkPassCount", "PassCount", 4) },
        { nameof(FireAnalytics.RoundWonShootPassCount), AnalyticsEvent.Of("RoundWonShootPassCount", "PassCount", 4) },
        { nameof(FireAnalytics.RoundLost), AnalyticsEvent.Of("RoundLost", "LevelIndex", 6) },
        { nameof(FireAnalytics.RoundLostPassCount), AnalyticsEvent.Of("RoundLostPassCount", "PassCount", 4) },
        { nameof(FireAnalytics.GameWon), AnalyticsEvent.Of("GameWon") },
        { nameof(FireAnalytics.GameLost), AnalyticsEvent.Of("GameLost") },
        { nameof(FireAnalytics.RoundIncrease), AnalyticsEvent.Of("RoundIncrease", "Round", "QuarterFinals") },
        { nameof(FireAnalytics.LeagueIncrease), AnalyticsEvent.Of("LeagueIncrease", "LeagueName", "Sılver League") },
        { nameof(FireAnalytics.OnDunkModeActivated), AnalyticsEvent.Of("DunkModeActivated") },
        { nameof(FireAnalytics.DunkModeSuceed), AnalyticsEvent.Of("DunkModeSucess") },
        { nameof(FireAnalytics.DunkModeEnd), AnalyticsEvent.Of("DunkModeEnd") },
        { nameof(FireAnalytics.OsuEnd), AnalyticsEvent.Of("OsuMedium_2", "sucess", "True") },
        { nameof(FireAnalytics.ShootModeActivated), AnalyticsEvent.Of("ShootModeActivated") },
        { nameof(FireAnalytics.ShootModeSucess), AnalyticsEvent.Of("ShootModeSucess") },
        { nameof(FireAnalytics.ShootSpecialModeActivated), AnalyticsEvent.Of("ShootSpecialModeActivated") },
        { nameof(FireAnalytics.OnSpecialModeSpawn), AnalyticsEvent.Of("PassStart") },
        { nameof(FireAnalytics.OnSpecialModeEnd), AnalyticsEvent.Of("ShootEnd", "coinWon", 30) },
        { nameof(FireAnalytics.SceneLoaded), AnalyticsEvent.Of("Scene Loaded", "Scene Name", "GameScene") },
        { nameof(FireAnalytics.SceneUnloaded), AnalyticsEvent.Of("Scene Unloaded", "Scene Name", "MainMenuScene") },
        { nameof(FireAnalytics.OnInterstitialWatched), AnalyticsEvent.Of("InterstitialWatched") },
        { nameof(FireAnalytics.OnRewardedWatched), AnalyticsEvent.Of("RewardedWatched", "RewardId", "coins_x2") },
        { nameof(FireAnalytics.OnItemSold), AnalyticsEvent.Of("SellItem", "Name", "BallSkin_3") },
    };

    /// <summary>
    /// Rows carry the operation as a string, and this switch maps it to the call. An operation
    /// added to Events without a case here throws, so it fails instead of passing unnoticed.
    /// </summary>
    private static void Raise(FireAnalytics analytics, string operation)
    {
        switch (operation)
        {
            case nameof(FireAnalytics.RoundStart): analytics.RoundStart(); break;
            case nameof(FireAnalytics.RoundWon): analytics.RoundWon(); break;
            case nameof(FireAnalytics.RoundWonDunkPassCount): analytics.RoundWonDunkPassCount(4); break;
            case nameof(FireAnalytics.RoundWonShootPassCount): analytics.RoundWonShootPassCount(4); break;
            case nameof(FireAnalytics.RoundLost): analytics.RoundLost(); break;
            case nameof(FireAnalytics.RoundLostPassCount): analytics.RoundLostPassCount(4); break;
            case nameof(FireAnalytics.GameWon): analytics.GameWon(); break;
            case nameof(FireAnalytics.GameLost): analytics.GameLost(); break;
            case nameof(FireAnalytics.RoundIncrease): analytics.RoundIncrease(LeagueStatus.QuarterFinals); break;
            case nameof(FireAnalytics.LeagueIncrease): analytics.LeagueIncrease("Sılver League"); break;
            case nameof(FireAnalytics.OnDunkModeActivated): analytics.OnDunkModeActivated(); break;
            case nameof(FireAnalytics.DunkModeSuceed): analytics.DunkModeSuceed(); break;
            case nameof(FireAnalytics.DunkModeEnd): analytics.DunkModeEnd(); break;
            // The second argument becomes the event name itself, while the boolean travels as the
            // text "True" in the parameter.
            case nameof(FireAnalytics.OsuEnd): analytics.OsuEnd(true, "OsuMedium_2"); break;
            case nameof(FireAnalytics.ShootModeActivated): analytics.ShootModeActivated(); break;
            case nameof(FireAnalytics.ShootModeSucess): analytics.ShootModeSucess(); break;
            case nameof(FireAnalytics.ShootSpecialModeActivated): analytics.ShootSpecialModeActivated(); break;
            // The mode is part of the event name here and in the end call: Pass gives "PassStart",
            // Shoot gives "ShootEnd".
            case nameof(FireAnalytics.OnSpecialModeSpawn): analytics.OnSpecialModeSpawn(SpecialModeVersion.Pass); break;
            case nameof(FireAnalytics.OnSpecialModeEnd): analytics.OnSpecialModeEnd(SpecialModeVersion.Shoot, 30); break;
            case nameof(FireAnalytics.SceneLoaded): analytics.SceneLoaded(SceneName.GameScene); break;
            case nameof(FireAnalytics.SceneUnloaded): analytics.SceneUnloaded(SceneName.MainMenuScene); break;
            case nameof(FireAnalytics.OnInterstitialWatched): analytics.OnInterstitialWatched(); break;
            case nameof(FireAnalytics.OnRewardedWatched): analytics.OnRewardedWatched("coins_x2"); break;
            case nameof(FireAnalytics.OnItemSold): analytics.OnItemSold("BallSkin_3"); break;
            default: throw new ArgumentException(operation);
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_goes_to_the_backend_with_its_exact_name_and_parameter_and_none_before_it_is_ready(string operation, AnalyticsEvent expected)
    {
        var backend = new ScriptedBackend();
        using var t = new GameTestWorld(backend: _ => backend, realTime: true);
        // RoundWon and RoundLost take no argument and report this level, so it must be set before
        // either call to Raise.
        t.Manager.Level = 6;
        // The analytics object already exists but the backend is not ready yet, so this call must
        // leave the event list empty.
        Raise(FireAnalytics.Instance!, operation);
        Assert.Empty(backend.Analytics.Events);

        t.Booted();
        // Events recorded while booting would break Assert.Single below, so the list starts empty
        // again.
        backend.Analytics.Events.Clear();
        Raise(FireAnalytics.Instance!, operation);

        // Single also fails when the operation sends a second event, so this checks the count as
        // well as the content.
        Assert.Equal(expected, Assert.Single(backend.Analytics.Events));
    }

    [Fact]
    public void Winning_the_finals_sends_the_new_league_then_the_first_round()
    {
        var backend = new ScriptedBackend();
        using var t = new GameTestWorld(backend: _ => backend, realTime: true).Booted();
        t.Manager.LeagueStanding = LeagueStatus.Finals;
        // Clearing comes after the standing is set, so that only what RoundIncrease sends is
        // compared.
        backend.Analytics.Events.Clear();

        t.Manager.RoundIncrease();

        // The comparison is ordered: the league event must come first, then the round, which has
        // wrapped from Finals to "EightFinals".
        Assert.Equal([AnalyticsEvent.Of("LeagueIncrease", "LeagueName", "Sılver League"), AnalyticsEvent.Of("RoundIncrease", "Round", "EightFinals")], backend.Analytics.Events);
    }
}
