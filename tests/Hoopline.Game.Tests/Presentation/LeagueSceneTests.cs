/*
 * Loads the court scene twice in one world, under a different league each time, and checks that
 * each load gives a new stadium controller, destroys the former one and builds the league's
 * stadium once.
 */
using Hoopline.Game.Presentation;
using Hoopline.Game.Scenes;

namespace Hoopline.Game.Tests.Presentation;

public sealed class LeagueSceneTests
{
    private const string CourtScene = "CourtOnly";

    [Fact]
    public void Reloading_the_court_after_a_league_change_builds_the_new_leagues_stadium_once()
    {
        using var t = new GameTestWorld().Booted();
        t.World.Scenes.Register(CourtScene, w => CourtSceneBuilder.Build(w));
        StadiumController? previous = null;

        foreach (var (league, expected) in new[] { ("Golden League", Stadium.Rome), ("D\u0131amond League", Stadium.Egypt) })
        {
            t.Manager.LeagueName = league;
            t.World.Scenes.LoadSceneNow(CourtScene);
            var controller = StadiumController.instance!;
            int updates = 0;
            // The handler is attached after the load and before the first tick, so it sees the
            // build. Three ticks leave room for an unwanted second one to show.
            controller.stadiumUpdated += () => updates++;
            t.Tick(3);

            Assert.NotSame(previous, controller);
            Assert.True(previous == null || previous.IsDestroyed);
            Assert.Equal(1, updates);
            Assert.Equal(expected, controller.currentStadium);
            Assert.Equal("Stadium_" + expected, controller._stadiumGO!.Name);
            previous = controller;
        }
    }
}
