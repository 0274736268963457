/*
 * Tests the path from template files to recognised gestures. Constructing a GameTestWorld is
 * enough to fill DrawMinigameLoader.Instance with the training set and the pictures, so no test
 * boots the game. TemplateStrokes reads the points straight from the XML, which keeps the redrawn
 * strokes independent of the loader they are checked against. The last test uses no world: it runs
 * ShapeTemplates.Load on the files in this test assembly.
 */
using System.Numerics;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Gestures;
using Hoopline.Engine.Storage;
using Hoopline.Game.Minigames.Draw;
using Hoopline.GestureTemplates;

namespace Hoopline.Game.Tests.Gestures;

/// <summary>The shipped templates: every shape has several, they are what the generator makes, and each is recognised when drawn again loosely.</summary>
public class ShapeTemplateTests
{
    [Fact]
    public void Every_shape_has_several_templates_and_the_loader_keeps_them_all_in_order()
    {
        using var test = new GameTestWorld();
        var templates = DrawMinigameLoader.Instance!.trainingSet;

        foreach (var shape in Enum.GetValues<ShapeName>())
            Assert.True(templates.Count(t => t.Name == shape.ToString()) >= 4, shape + " has several templates");
        // Equal counts mean that no shipped file was rejected while loading.
        Assert.Equal(test.World.Resources.List(ShapeTemplates.Folder).Count, templates.Count);
        Assert.Equal("Blob", templates[0].Name);
    }

    [Fact]
    public void The_resources_are_exactly_what_the_generator_makes()
    {
        using var test = new GameTestWorld();
        var resources = test.World.Resources;
        var generated = TemplateSet.Generate().ToList();

        // Only the generated names are sorted here, so List itself must return its paths in
        // ordinal order.
        Assert.Equal(generated.Select(t => ShapeTemplates.Folder + t.FileName).Order(StringComparer.Ordinal), resources.List(ShapeTemplates.Folder));
        // The text must match character for character, so a change to the generator also needs the
        // resource files written again.
        foreach (var (file, xml) in generated) Assert.True(xml == resources.Load(ShapeTemplates.Folder + file), file + " is as generated");
    }

    [Fact]
    public void Each_template_drawn_again_loosely_is_recognised_as_its_shape()
    {
        using var test = new GameTestWorld();
        var templates = DrawMinigameLoader.Instance!.trainingSet;
        // The fixed seed repeats the same turns and nudges in each run.
        var random = new Random(7);
        var failures = new List<string>();

        foreach (var (shape, path, points) in TemplateStrokes.All(test.World.Resources))
        {
            // Next(2) gives 0 or 1, which becomes -1 or 1, so the stroke turns by exactly 3
            // degrees one way or the other.
            float degrees = (random.Next(2) * 2 - 1) * 3f;
            var drawn = TemplateStrokes.RedrawnLoosely(points, degrees, jitter: 2.5f, random);
            var candidate = new Gesture(drawn.Select(p => new GesturePoint(p.X, p.Y, 0)).ToList(), "");

            var (name, score) = PointCloudRecognizer.ClassifySpecific(candidate, templates, shape.ToString());

            // The right name alone is not enough: the score must also lie above the threshold.
            // Misses are collected so that one run reports them all.
            if (name != shape.ToString() || score <= DrawGrading.MatchThreshold) failures.Add($"{path}: {name} {score:F3}");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Each_shape_has_a_picture_painted_from_its_first_template()
    {
        using var test = new GameTestWorld();
        var pictures = DrawMinigameLoader.Instance!.Pictures;

        foreach (var shape in Enum.GetValues<ShapeName>())
        {
            var picture = pictures[shape];
            Assert.NotNull(picture);
            int inked = 0;
            // Pixels take four bytes each; the loop reads the fourth, starting at index 3, and
            // counts values above 128 as ink.
            for (int i = 3; i < picture.Pixels.Length; i += 4) if (picture.Pixels[i] > 128) inked++;
            // Length / 4 is the number of pixels, so ink may cover at most a third of the picture.
            Assert.InRange(inked, 1500, picture.Pixels.Length / 4 / 3);
        }
    }

    [Fact]
    public void Template_files_that_are_no_usable_template_are_logged_and_left_out()
    {
        using var log = new DebugLog(null, writeToConsole: false);
        var warnings = new List<string>();
        log.Written += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var resources = new TextResources(log);
        resources.AddAssembly(typeof(ShapeTemplateTests).Assembly);
        var templates = new List<Gesture>();

        ShapeTemplates.Load(resources, log, templates);

        // The lower-case name shows that a template keeps its name as written, although shape
        // names are matched in any case.
        Assert.Equal(["circle"], templates.Select(t => t.Name));
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("Broken_NotXml.xml") && w.Contains("no valid XML"));
        Assert.Contains(warnings, w => w.Contains("Broken_NoPoints.xml") && w.Contains("no points"));
        Assert.Contains(warnings, w => w.Contains("Broken_NoShape.xml") && w.Contains("\"Hexagon\" is no shape"));
    }
}
