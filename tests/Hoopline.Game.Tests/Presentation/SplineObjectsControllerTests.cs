/*
 * Checks the row of markers a SplineObjectsController shows along a path. The row hides itself on
 * its first tick, ActivateSprites spawns, places and fades the markers, and DeactivateSprites
 * hides them again. Two tests use a row built by the helper, with a spawner or with markers
 * already under it, and call these methods directly. The last takes the row from a dunk variant,
 * where a game tick does the showing.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
using Hoopline.Game.Presentation;
using Hoopline.Game.Tests.Minigames;

namespace Hoopline.Game.Tests.Presentation;

public sealed class SplineObjectsControllerTests : IDisposable
{
    private readonly StadiumWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A row of markers over a path on a widget, with <paramref name="preset"/> markers already under it.</summary>
    private SplineObjectsController Row(int preset = 0)
    {
        var world = _world.World;
        var area = world.CreateObject("Area");
        area.AddComponent<Container>().Stretch();
        var path = area.AddComponent<SplinePath>();
        // The ends at x = -300 and 300 are what the first and last markers are checked against.
        path.Spline = new Spline([new Vector3(-300f, 0f, 0f), new Vector3(0f, 200f, 0f), new Vector3(300f, 0f, 0f)]);
        var row = world.CreateObject("Markers", area.Transform);
        // Set up before it first becomes active, as a copy of a template is.
        row.SetActive(false);
        row.AddComponent<Container>().Stretch();
        for (int i = 0; i < preset; i++) world.CreateObject("Marker", row.Transform).AddComponent<Image>();
        var dot = world.CreateTemplate("Dot");
        dot.AddComponent<Image>();
        var spawner = row.AddComponent<PathSpawner>();
        spawner.Path = path;
        spawner.Template = dot;
        var markers = row.AddComponent<SplineObjectsController>();
        markers.objectController = spawner;
        // The list starts with the row's own transform, which later counts as one entry beside the
        // copies.
        markers.objects = [row.Transform];
        row.SetActive(true);
        return markers;
    }

    [Fact]
    public void Markers_are_hidden_until_shown_then_thirty_lie_along_the_path_fading_out_by_its_middle_until_hidden_again()
    {
        var markers = Row();
        _world.Tick();
        Assert.False(markers.GameObject.ActiveSelf);

        markers.ActivateSprites();

        var images = markers.objectController!.Copies.Select(c => c.GetComponent<Image>()!).ToArray();
        Assert.Equal(SplineObjectsController.MarkerCount, images.Length);
        Assert.True(markers.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector2(-300f, 0f), images[0].AnchoredPosition);
        Assert.Equal(new Vector2(300f, 0f), images[^1].AnchoredPosition);
        Assert.Equal(1f, images[0].Color.A);
        // Alpha falls by 1/15 per marker, so the eighth, at index 7, has 1 - 7/15, about 0.533.
        // From index 15 on it stays at 0 and does not go negative.
        Assert.Equal(1f - 7f / 15f, images[7].Color.A, 1e-5f);
        Assert.All(images[15..], image => Assert.Equal(0f, image.Color.A));
        Assert.All(images, image => Assert.Equal(1f, image.Color.R));
        // One entry for the row itself and one for each spawned copy.
        Assert.Equal(1 + images.Length, markers.objects.Length);

        markers.DeactivateSprites();
        Assert.False(markers.GameObject.ActiveSelf);
        // Checks ActiveSelf, so the markers must be switched off themselves and not just hidden by
        // their parent.
        Assert.All(images, image => Assert.False(image.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The fade depends on the number of markers: with 4 it reaches 0 at index 2, half the count,
    /// giving 1, 0.5, 0, 0. A lone marker is the first in its row and keeps alpha 1.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1f, 0.5f, 0f, 0f })]
    [InlineData(1, new[] { 1f })]
    public void The_row_fades_by_each_markers_place_and_a_lone_marker_stays_opaque(int count, float[] alphas)
    {
        var markers = Row(preset: count);
        // Without a spawner the controller must work with the markers already under the row.
        markers.objectController = null;
        _world.Tick();

        markers.ActivateSprites();

        var images = new List<Image>();
        markers.GameObject.GetComponentsInChildren(images);
        Assert.Equal(alphas, images.Select(i => i.Color.A));
        // The fade may change alpha alone; the rest of the colour stays white.
        Assert.All(images, i => Assert.Equal(Color.White.WithAlpha(i.Color.A), i.Color));
    }

    [Fact]
    public void A_path_variant_of_the_dunk_shows_its_markers_along_its_path_as_it_appears()
    {
        using var t = new DunkWorld();
        t.CrossDunkLine();
        Assert.True(t.TickUntilVariant());
        var variant = t.Minigame.CurrentVariantObject!;
        var markers = variant.GetComponentInChildren<SplineObjectsController>(includeInactive: true)!;
        // The variant already exists here but its row is still hidden, so it is the next tick that
        // shows the markers.
        Assert.False(markers.GameObject.ActiveSelf);

        t.Game.Tick();

        Assert.True(markers.GameObject.ActiveInHierarchy);
        var copies = markers.objectController!.Copies;
        Assert.Equal(SplineObjectsController.MarkerCount, copies.Count);
        var spline = variant.GetComponent<SplinePath>()!.Spline!;
        // The path's ends are read from the variant's own spline, and their x and y are compared
        // directly with the markers' anchored positions.
        var start = spline.Evaluate(0.0);
        var end = spline.Evaluate(1.0);
        Assert.Equal(new Vector2(start.X, start.Y), copies[0].GetComponent<Image>()!.AnchoredPosition);
        Assert.Equal(new Vector2(end.X, end.Y), copies[^1].GetComponent<Image>()!.AnchoredPosition);
        Assert.Equal(1f, copies[0].GetComponent<Image>()!.Color.A);
    }
}
