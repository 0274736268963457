/*
 * Checks a component that places copies of a template evenly along a path. Path and Template are
 * set first, then Count, which lays out the row at once without a tick. On a plain path the copies
 * get world positions; on a path over a widget they get anchored positions.
 */
using System.Numerics;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Tests.Splines;

public sealed class PathSpawnerTests
{
    [Fact]
    public void Copies_lie_evenly_along_the_path_from_its_start_to_its_end_and_a_new_count_lays_the_row_again()
    {
        using var test = new TestWorld();
        var path = test.World.CreateObject("path").AddComponent<SplinePath>();
        // The path is raised by 1 while the spawner stays at the origin, so the copies have to
        // follow the path's transform. Five copies over 10 units leave four gaps of 2.5.
        path.Transform.Position = new Vector3(0f, 1f, 0f);
        path.Spline = new Spline([Vector3.Zero, new Vector3(10f, 0f, 0f)]);
        var spawner = test.World.CreateObject("row").AddComponent<PathSpawner>();
        spawner.Path = path;
        spawner.Template = test.World.CreateTemplate("marker");

        spawner.Count = 5;
        Assert.Equal(5, spawner.Transform.ChildCount);
        for (int i = 0; i < 5; i++)
            Assert.True(Vector3.Distance(new Vector3(i * 2.5f, 1f, 0f), spawner.Copies[i].Transform.Position) < 1e-3f);

        var first = spawner.Copies[0];
        spawner.Count = 3;
        // Surplus copies leave the hierarchy only in a tick, so the child count is read after one.
        // The kept copies are spread again: three over 10 units lie 5 apart, the last at x = 10.
        test.Tick();
        Assert.Equal(3, spawner.Transform.ChildCount);
        Assert.Same(first, spawner.Copies[0]);
        Assert.True(Vector3.Distance(new Vector3(10f, 1f, 0f), spawner.Copies[2].Transform.Position) < 1e-3f);
    }

    [Fact]
    public void On_a_path_over_a_widget_the_copies_are_placed_by_their_anchored_position()
    {
        using var test = new TestWorld();
        var area = test.World.CreateObject("area");
        area.AddComponent<Container>().Stretch();
        var path = area.AddComponent<SplinePath>();
        path.Spline = new Spline([new Vector3(-100f, 0f, 0f), new Vector3(100f, 50f, 0f)]);
        var row = test.World.CreateObject("row", area.Transform);
        row.AddComponent<Container>().Stretch();
        var spawner = row.AddComponent<PathSpawner>();
        spawner.Path = path;
        var template = test.World.CreateTemplate("dot");
        template.AddComponent<Image>();
        spawner.Template = template;

        spawner.Count = 2;

        // Two copies fall on the ends of the path, so their anchored positions are the spline's
        // own end points.
        Assert.Equal(new Vector2(-100f, 0f), spawner.Copies[0].GetComponent<Image>()!.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 50f), spawner.Copies[1].GetComponent<Image>()!.AnchoredPosition);
    }
}
