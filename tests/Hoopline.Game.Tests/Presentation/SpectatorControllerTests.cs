/*
 * Builds a small crowd on guide lines, or a whole court scene per stadium, and checks where
 * figures stand, how they hop and how confetti switches. The tests share one StadiumWorld through
 * the fixture. Figures are placed on a tick after Crowd returns, so each test ticks before it
 * reads Spectators, and chances must be changed before that tick. The celebration tests compare
 * figures with positions saved at rest, and the stadium test reaches the crowd and confetti
 * through the stadium controller.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Particles;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Game.Presentation;
using Hoopline.Game.Presentation.StadiumBuilding;
using Hoopline.Game.Scenes;

namespace Hoopline.Game.Tests.Presentation;

public sealed class SpectatorControllerTests : IDisposable
{
    private const float FigureDepth = 0.5f;
    private static readonly Vector3 Centre = new(0f, 0f, 20f);

    private readonly StadiumWorld _world = new();
    private readonly Mesh[] _variants;

    public SpectatorControllerTests()
    {
        var meshes = new MeshFactory();
        // The first mesh is both the template's mesh and a shirt variant, and its depth along z is
        // the spacing the tests expect. The other three are smaller in depth.
        _variants = [meshes.Box(new Vector3(0.3f, 1f, FigureDepth)), meshes.Box(0.4f), meshes.Box(0.45f), meshes.Box(0.35f)];
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A crowd with a long line along z at x = 10, one across at z = 40, and one of two figure depths.</summary>
    private SpectatorController Crowd(float twoChance = 0.3f)
    {
        var world = _world.World;
        var root = world.CreateObject("Crowd");
        var crowd = root.AddComponent<SpectatorController>();
        crowd.spectatorsParent = world.CreateObject("Spectators", root.Transform).Transform;
        crowd.gameCenter = world.CreateObject("Centre", root.Transform).Transform;
        crowd.gameCenter.Position = Centre;
        var template = world.CreateTemplate("Figure");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = _variants[0];
        renderer.Material = new Material("crowd", Color.White);
        renderer.Enabled = false;
        crowd.spectatorPrefab = template;
        crowd.shirtVariants = _variants;
        (crowd.groupOfTwoChance, crowd.groupOfThreeChance, crowd.groupOfFourChance, crowd.groupOfFiveChange) = (twoChance, 0.55f, 0.72f, 0.85f);
        (crowd.minJumpPos, crowd.maxJumpPos, crowd.minimumDuration, crowd.maximumDuration) = (0.2f, 0.6f, 0.15f, 0.3f);
        // This line is 60 long and has 60 / 0.5 = 120 places; the one across is 30 long and has
        // 60.
        Line(root.Transform, new Vector3(10f, 2f, 0f), new Vector3(10f, 2f, 60f));
        Line(root.Transform, new Vector3(-15f, 3f, 40f), new Vector3(15f, 3f, 40f));
        // Two figure depths are not enough for even a pair, which needs more than two places, so
        // this line must stay empty. A figure here would fail the check that each one stands on
        // the other two lines.
        Line(root.Transform, new Vector3(-10f, 1f, -5f), new Vector3(-10f, 1f, -5f + 2f * FigureDepth));
        return crowd;
    }

    private void Line(Transform parent, Vector3 start, Vector3 end) =>
        _world.World.CreateObject("Line", parent).AddComponent<SplinePath>().Spline = new Spline([start, end]);

    [Fact]
    public void Figures_stand_on_the_guide_lines_at_whole_figure_depths_facing_the_centre_in_a_shirt_variant_drawn_merged()
    {
        var crowd = Crowd();
        _world.Tick();

        var figures = crowd.Spectators;
        Assert.InRange(figures.Count, 40, 120);
        Assert.Equal(1, _world.Count("Finding Spectators"));
        foreach (var figure in figures)
        {
            var at = figure.Transform.Position;
            Assert.Same(crowd.spectatorsParent, figure.Transform.Parent);
            // Seen from above the two lines cross at x = 10, z = 40, so the heights 2 and 3 are
            // needed to tell which line a figure is on.
            bool alongZ = MathF.Abs(at.X - 10f) < 1e-4f && MathF.Abs(at.Y - 2f) < 1e-4f;
            bool across = MathF.Abs(at.Z - 40f) < 1e-4f && MathF.Abs(at.Y - 3f) < 1e-4f;
            Assert.True(alongZ || across, "a figure off the lines at " + at);
            // Distance from the line's start: z starts at 0 and x at -15. A figure at x = -13.5 is
            // 1.5 along, and 1.5 / 0.5 = 3 is a whole place.
            float along = alongZ ? at.Z : at.X + 15f;
            Assert.True(MathF.Abs(along / FigureDepth - MathF.Round(along / FigureDepth)) < 1e-3f, "a figure between places at " + at);
            // Height is left out, as figures turn towards the centre without tilting. A dot
            // product over 0.9999 allows less than one degree of error.
            var toCentre = Vector3.Normalize(new Vector3(Centre.X - at.X, 0f, Centre.Z - at.Z));
            Assert.True(Vector3.Dot(figure.Transform.Forward, toCentre) > 0.9999f, "a figure not facing the centre at " + at);
            var renderer = figure.GetComponent<MeshRenderer>()!;
            Assert.Contains(renderer.Mesh, _variants);
            Assert.False(renderer.Enabled);
        }
        Assert.True(figures.Select(f => f.GetComponent<MeshRenderer>()!.Mesh).Distinct().Count() == 4, "every shirt variant is worn");
        // The figures' own renderers are off, so the merged blocks must account for them: their
        // member counts have to add up to the number of figures.
        var blocks = new List<MergedRenderer>();
        crowd.GameObject.GetComponentsInChildren(blocks);
        Assert.Equal(figures.Count, blocks.Sum(b => b.MemberCount));
    }

    [Fact]
    public void With_no_group_chance_the_stands_stay_empty()
    {
        var crowd = Crowd(twoChance: 0f);
        crowd.groupOfThreeChance = crowd.groupOfFourChance = crowd.groupOfFiveChange = 0f;
        _world.Tick();

        Assert.Empty(crowd.Spectators);
        Assert.Equal(1, _world.Count("Finding Spectators"));
    }

    [Fact]
    public void Celebrating_figures_hop_each_with_its_own_height_and_timing_and_stopping_puts_each_back_exactly()
    {
        var crowd = Crowd();
        _world.Tick();
        // Vector3 is a value type, so this array keeps the rest positions while the figures move.
        var rest = crowd.Spectators.Select(f => f.Transform.Position).ToArray();

        crowd.CelebrateSpectators();
        var heights = new float[rest.Length];
        var highest = new float[rest.Length];
        for (int frame = 0; frame < 60; frame++)
        {
            _world.Tick();
            for (int i = 0; i < rest.Length; i++)
            {
                var at = crowd.Spectators[i].Transform.Position;
                Assert.Equal(rest[i].X, at.X, 1e-4f);
                Assert.Equal(rest[i].Z, at.Z, 1e-4f);
                // Overwritten each frame, so after the loop heights holds the last frame alone,
                // while highest holds each figure's peak over all 60.
                heights[i] = at.Y - rest[i].Y;
                Assert.InRange(heights[i], -1e-4f, crowd.maxJumpPos + 1e-4f);
                highest[i] = MathF.Max(highest[i], heights[i]);
            }
        }
        // If the figures shared one timing and height, the last frame would show a single value;
        // more than half must differ.
        Assert.True(heights.Distinct().Count() > rest.Length / 2, "the figures hop out of step");
        // A frame's step of the fastest hop is under 0.07 units, so each figure is seen near its top.
        Assert.All(highest, h => Assert.InRange(h, crowd.minJumpPos - 0.07f, crowd.maxJumpPos + 1e-4f));

        // Starting a second time without a stop must not take mid-hop positions as the new rest.
        // The stop comes 7 ticks later, and the exact comparison with no tween left shows that
        // nothing drifted or kept running.
        crowd.CelebrateSpectators();
        _world.Tick(7);
        crowd.StopCelebration();
        _world.Tick(10);
        for (int i = 0; i < rest.Length; i++) Assert.Equal(rest[i], crowd.Spectators[i].Transform.Position);
        Assert.Equal(0, _world.World.Tweens.Count);
        Assert.False(crowd.IsCelebrating);
    }

    [Fact]
    public void Stopping_a_crowd_that_is_not_celebrating_leaves_it_as_it_is()
    {
        var crowd = Crowd();
        _world.Tick();
        var figure = crowd.Spectators[0].Transform;
        // Moves the figure away from its place by hand, so a stop that wrote rest positions back
        // would be noticed.
        figure.Position += Vector3.UnitY;

        crowd.StopCelebration();

        // The first figure stands on the first line, at height 2, and keeps the 1 added above.
        Assert.Equal(2f + 1f, figure.Position.Y, 1e-4f);
    }

    /// <summary>
    /// Takes its cases from the enum, so a stadium added there is tested without a change here.
    /// </summary>
    public static TheoryData<Stadium> AllStadiums() => new(Enum.GetValues<Stadium>());

    [Theory]
    [MemberData(nameof(AllStadiums))]
    public void Every_stadium_fills_its_stands_and_switches_its_confetti_on_and_off(Stadium stadium)
    {
        var controller = CourtSceneBuilder.Build(_world.World);
        // The made-up league is mapped to the stadium under test and named as the current one
        // before the ticks that build the stadium.
        controller.stadiumDictionary["Test League"] = stadium;
        controller.LeagueNameSource = () => "Test League";
        _world.Tick(2);

        var crowd = controller._stadiumGO!.GetComponentInChildren<SpectatorController>()!;
        Assert.InRange(crowd.Spectators.Count, 800, 2500);
        foreach (var figure in crowd.Spectators)
        {
            var at = figure.Transform.Position;
            // Stands lie on both sides, hence the absolute x, but z is signed: a figure beyond the
            // near end and between the sides would fail.
            Assert.True(MathF.Abs(at.X) > StandsLayout.SideInnerX || at.Z > StandsLayout.BackInnerZ, "a figure on the court at " + at);
            Assert.InRange(at.Y, StandsLayout.FirstRowHeight, StandsLayout.TopHeight);
        }
        var emitters = new List<ParticleSystem>();
        // Inactive objects are included in both searches because the emitters start switched off
        // and would otherwise be missed.
        controller._stadiumGO.GetComponentInChildren<ConfettiSpawner>(includeInactive: true)!.GameObject.GetComponentsInChildren(emitters, includeInactive: true);
        Assert.NotEmpty(emitters);
        Assert.All(emitters, e => Assert.False(e.IsActiveAndEnabled));

        controller.ActivateConfetti();
        _world.Tick(60);
        Assert.All(emitters, e => Assert.True(e.IsEmitting && e.ParticleCount > 0));

        controller.DeactivateConfetti();
        _world.Tick();
        // Switching off must also clear the particles in flight, not just stop new ones.
        Assert.All(emitters, e => Assert.True(!e.IsActiveAndEnabled && e.ParticleCount == 0));
        // The world's own list has to let go of the emitters too.
        for (int i = 0; i < _world.World.ParticleSystems.Count; i++) Assert.DoesNotContain(_world.World.ParticleSystems[i], emitters);
    }
}
