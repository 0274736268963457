/*
 * Drives a StadiumController with small hand-made templates instead of the real stadiums. The
 * constructor registers Default, Japan and Rome, maps one league to Japan and counts the
 * stadiumUpdated events; Sydney stays without an asset on purpose. Most tests call Started first,
 * which spends the automatic first activation and clears the event count and the log, and then
 * activate stadiums by hand. What they check is which copy is live, which references are
 * published, and what is logged or forwarded.
 */
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Tests.Presentation;

public sealed class StadiumControllerTests : IDisposable
{
    private readonly StadiumWorld _world = new();
    private readonly StadiumController _controller;
    private int _updates;

    public StadiumControllerTests()
    {
        _controller = _world.World.CreateObject("Stadium").AddComponent<StadiumController>();
        _controller.stadiums[Stadium.Default] = Asset("Default", withHolder: true);
        _controller.stadiums[Stadium.Japan] = Asset("Japan", withHolder: true);
        // Rome has the same objects as the others but no holder, which is the only way the
        // controller can find them.
        _controller.stadiums[Stadium.Rome] = Asset("Rome", withHolder: false);
        // The key is spelled with a dotless i, and the lookup is exact: the same name with an
        // ordinary i finds no entry and falls back to Default.
        _controller.stadiumDictionary["Sılver League"] = Stadium.Japan;
        _controller.stadiumUpdated += () => _updates++;
    }

    /// <summary>Lets the controller take its first activation, so a test starts from a built stadium.</summary>
    private void Started()
    {
        _world.Tick();
        // The first activation raises the event and may log, so both records start empty for the
        // test's own steps.
        _updates = 0;
        _world.Lines.Clear();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A small stadium template: a basket with its rim and three-point helper, and a target.</summary>
    private StadiumScriptableObject Asset(string name, bool withHolder)
    {
        var world = _world.World;
        var root = world.CreateTemplate(name);
        var basket = world.CreateObject(name + "Basket", root.Transform);
        var rim = world.CreateObject(name + "Rim", basket.Transform);
        var helper = world.CreateObject(name + "Helper", basket.Transform);
        var target = world.CreateObject(name + "Target", root.Transform);
        // Without the holder the basket, rim, helper and target still exist under the root, but
        // nothing points to them.
        if (withHolder)
        {
            var holder = root.AddComponent<StadiumReferenceHolder>();
            holder.basket = basket;
            holder.rim = rim.Transform;
            holder.threePointHelper = helper.Transform;
            holder.target = target.Transform;
        }
        return new StadiumScriptableObject(root, null);
    }

    [Fact]
    public void Activating_publishes_the_new_stadium_and_replaces_the_old_one()
    {
        Started();
        _controller.ActivateStadium(Stadium.Default);
        var first = _controller._stadiumGO!;
        // Default's own activation raised the event too; with the count back at zero, the 1
        // expected below belongs to Japan alone.
        _updates = 0;

        _controller.ActivateStadium(Stadium.Japan);
        _world.Tick();

        var second = _controller._stadiumGO!;
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Same(_controller.Transform, second.Transform.Parent);
        Assert.Equal(1, _updates);
        Assert.Equal(Stadium.Japan, _controller.currentStadium);
        Assert.Equal("JapanRim", _controller.rim!.GameObject.Name);
        // Being children of the second copy shows that the references were carried over to the
        // live copy and do not point into the template.
        Assert.True(_controller.rim.IsChildOf(second.Transform));
        Assert.True(_controller.basket!.Transform.IsChildOf(second.Transform));
        Assert.True(_controller.target!.IsChildOf(second.Transform));
        Assert.True(_controller.threePointHelper!.IsChildOf(second.Transform));
        Assert.Contains(_world.Lines, l => l.Text == "Activating Stadium: Japan");
    }

    [Fact]
    public void A_template_without_a_holder_is_reported_and_the_old_references_stay()
    {
        // The error is announced to the world's fault record before the step that logs it.
        _world.Faults.Expect("Stadium Should Have a Stadium Reference Holder Component Attached");
        Started();
        _controller.ActivateStadium(Stadium.Japan);
        var rim = _controller.rim;
        var target = _controller.target;
        _updates = 0;

        _controller.ActivateStadium(Stadium.Rome);

        Assert.Contains(_world.Lines, l => l.Level == LogLevel.Error && l.Text == "Stadium Should Have a Stadium Reference Holder Component Attached");
        // No event may go out here, because listeners would read references that do not belong to
        // the new stadium.
        Assert.Equal(0, _updates);
        Assert.Equal(Stadium.Japan, _controller.currentStadium);
        Assert.Same(rim, _controller.rim);
        Assert.Same(target, _controller.target);
        // The live object is replaced even though the holder is missing: it is Rome's copy, while
        // currentStadium, rim and target keep Japan's values.
        Assert.Equal("Rome", _controller._stadiumGO!.Name);
    }

    [Fact]
    public void A_stadium_without_an_asset_is_reported_and_the_current_one_stays()
    {
        _world.Faults.Expect("No Stadium Asset for: Sydney");
        Started();
        _controller.ActivateStadium(Stadium.Japan);
        var built = _controller._stadiumGO;
        _updates = 0;

        _controller.ActivateStadium(Stadium.Sydney);
        _world.Tick();

        Assert.Contains(_world.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Sydney"));
        // The asset is looked up before anything is torn down, so a missing one leaves the built
        // stadium standing.
        Assert.Same(built, _controller._stadiumGO);
        Assert.False(built!.IsDestroyed);
        Assert.Equal(0, _updates);
    }

    [Theory]
    [InlineData("Sılver League", Stadium.Japan)]
    [InlineData("Silver League", Stadium.Default)]
    [InlineData(null, Stadium.Default)]
    public void The_first_activation_builds_the_stadium_of_the_current_league(string? league, Stadium expected)
    {
        // Must be set before the tick, which runs the first activation and reads it. Started is
        // not used here, as it would spend that activation.
        _controller.LeagueNameSource = () => league;

        _world.Tick();

        Assert.Equal(expected, _controller.currentStadium);
        Assert.NotNull(_controller._stadiumGO);
        Assert.Equal(1, _updates);
        Assert.Same(_controller, StadiumController.instance);
    }

    [Fact]
    public void Celebrating_without_a_crowd_or_confetti_does_nothing_and_logs_nothing()
    {
        Started();
        _controller.ActivateStadium(Stadium.Japan);
        // Counted after the activation, which logs a line itself.
        int lines = _world.Lines.Count;

        _controller.CelebrateSpectators();
        _controller.StopCelebration();
        _controller.ActivateConfetti();
        _controller.DeactivateConfetti();
        _world.Tick();

        Assert.Equal(lines, _world.Lines.Count);
    }

    [Fact]
    public void Celebration_and_confetti_reach_the_stadiums_crowd_and_confetti()
    {
        Started();
        var world = _world.World;
        var root = world.CreateTemplate("Festive");
        var confetti = world.CreateObject("Confetti", root.Transform);
        // The template's confetti is off, so its copy starts off too, and finding the copy on
        // later proves that ActivateConfetti did it.
        confetti.SetActive(false);
        var holder = root.AddComponent<StadiumReferenceHolder>();
        holder.spectatorController = root.AddComponent<CountingCrowd>();
        holder.confettiSpawner = root.AddComponent<ConfettiSpawner>();
        holder.confettiSpawner.dunkConfettis = [confetti];
        _controller.stadiums[Stadium.Paris] = new StadiumScriptableObject(root, null);
        _controller.ActivateStadium(Stadium.Paris);
        var crowd = _controller._stadiumGO!.GetComponent<CountingCrowd>()!;
        // The holder and spawner were filled with the template's objects. Crowd and confetti are
        // therefore taken from the live copy, which is where the controller's calls must arrive.
        var copy = _controller._stadiumGO.Transform.Find("Confetti")!.GameObject;

        _controller.CelebrateSpectators();
        _controller.CelebrateSpectators();
        _controller.ActivateConfetti();
        // Two calls give two celebrations, so the controller passes each one on and does not
        // swallow a repeat.
        Assert.Equal(2, crowd.Celebrations);
        Assert.True(copy.ActiveSelf);
        // The template itself must stay untouched, or later copies of it would start with their
        // confetti showing.
        Assert.False(confetti.ActiveSelf);

        _controller.StopCelebration();
        _controller.DeactivateConfetti();
        Assert.Equal(1, crowd.Stops);
        Assert.False(copy.ActiveSelf);
    }

    /// <summary>
    /// Stands in for a crowd and counts the calls. The test reads the counters of the copy made on
    /// activation, not those of the component on the template.
    /// </summary>
    private sealed class CountingCrowd : Component, ISpectatorCrowd
    {
        public int Celebrations { get; private set; }
        public int Stops { get; private set; }
        public void CelebrateSpectators() => Celebrations++;
        public void StopCelebration() => Stops++;
    }
}
