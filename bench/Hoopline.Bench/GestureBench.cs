/*
 * Compares two classifiers for speed and for agreement of their scores. Run loads the templates,
 * makes distorted strokes from them with Redrawn, and passes both to Measure, once per shape and
 * once for the stress set. Measure first compares the scores stroke by stroke, then has Time run
 * each classifier by itself. One seeded Random is passed through all the redrawing, so the order
 * of the shapes and of the draws decides which strokes come out.
 */
using System.Diagnostics;
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Gestures;
using Hoopline.Game.Minigames.Draw;

namespace Hoopline.Bench;

/// <summary>
/// Times <see cref="PointCloudRecognizer.ClassifySpecific"/> next to the plain classification on the same strokes:
/// against each shape's templates among the game's whole set (the median over the shapes), and against a stress
/// set of 100 templates under one name. Prints both times, their ratio, the bytes allocated per classification
/// and the largest score difference between the two.
/// </summary>
public static class GestureBench
{
    private const int StressTemplates = 100;
    private const int RedrawsPerTemplate = 3;
    private const double MeasureSeconds = 0.3;

    public static void Run(string[] args)
    {
        var templates = LoadTemplates();
        var plain = new PlainPointCloud();
        var random = new Random(1);
        var perShape = new List<(string Shape, Figures Figures)>();
        foreach (var shape in Enum.GetValues<ShapeName>())
        {
            // ToList fixes the strokes here: Redrawn is lazy and draws from the shared Random, so
            // enumerating it again would give different strokes.
            var candidates = templates.Where(t => t.Name == shape.ToString()).SelectMany(t => Redrawn(t, random)).ToList();
            perShape.Add((shape.ToString(), Measure(candidates, templates, shape.ToString(), plain)));
        }
        var stress = templates.Take(StressTemplates).Select(t => new Gesture(t.Points, "Stress")).ToList();
        // Each ninth template of the whole set, at index 0, 9, 18 and so on, gives three strokes;
        // those from index 100 up have no source template in the stress set.
        var stressCandidates = templates.Where((_, i) => i % 9 == 0).SelectMany(t => Redrawn(t, random)).ToList();
        var stressFigures = Measure(stressCandidates, stress, "Stress", plain);

        Console.WriteLine($"gestures: {templates.Count} templates of {perShape.Count} shapes; {RedrawsPerTemplate} redrawn strokes per template");
        foreach (var (shape, figures) in perShape.OrderBy(s => s.Figures.FastMicroseconds))
            Console.WriteLine($"  {shape,-14} {figures}");
        // This is the shape in the middle by fast time, the upper of the two when the count is
        // even; its plain time, bytes and score difference are that shape's own, not separate
        // medians.
        var median = perShape.OrderBy(s => s.Figures.FastMicroseconds).ElementAt(perShape.Count / 2).Figures;
        Console.WriteLine($"per shape (median of {perShape.Count}): {median}");
        Console.WriteLine($"stress, {StressTemplates} templates under one name: {stressFigures}");
    }

    private static List<Gesture> LoadTemplates()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hoopline-bench-" + Guid.NewGuid().ToString("N"));
        using var world = new GameWorld(new WorldOptions { DataFolder = folder, Seed = 1, LogToConsole = true });
        // The assembly has to be added before the load below, which is given these resources to
        // read the templates from.
        world.Resources.AddAssembly(typeof(DrawMinigameLoader).Assembly);
        var templates = new List<Gesture>();
        ShapeTemplates.Load(world.Resources, world.Log, templates);
        // Disposes the world ahead of its using declaration, so that it is closed before its
        // folder is deleted; Dispose therefore runs twice and has to allow that.
        world.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        return templates;
    }

    /// <summary>The template drawn again on a 300-pixel scale: turned a few degrees, each point nudged, started a few points later.</summary>
    private static IEnumerable<Gesture> Redrawn(Gesture template, Random random)
    {
        for (int r = 0; r < RedrawsPerTemplate; r++)
        {
            float degrees = (float)(random.NextDouble() * 8 - 4);
            // The factors apply from left to right, so the offset is not scaled: with no turn, a
            // point at (0.5, 0) lands at (420, 480).
            var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateScale(300f) * Matrix3x2.CreateTranslation(270f, 480f);
            int skip = random.Next(3);
            var points = template.Points.Skip(skip).Select(p =>
            {
                // The nudge comes after the transform and so is in pixels, up to 3 each way, about
                // one percent of the 300 scale.
                var at = Vector2.Transform(new Vector2(p.X, p.Y), turn) + new Vector2((float)random.NextDouble() * 6 - 3, (float)random.NextDouble() * 6 - 3);
                return new GesturePoint(at.X, at.Y, 0);
            }).ToList();
            yield return new Gesture(points, "");
        }
    }

    private static Figures Measure(List<Gesture> candidates, List<Gesture> templates, string name, PlainPointCloud plain)
    {
        // Both lists are converted before any timing, so the plain time leaves out the cost of
        // building clouds. Their order matches the source lists, which lets index i mean the same
        // stroke for both classifiers.
        var plainCandidates = candidates.Select(c => new PlainPointCloud.Cloud(c)).ToList();
        var plainTemplates = templates.Select(t => new PlainPointCloud.Cloud(t)).ToList();
        float largestDifference = 0f;
        for (int i = 0; i < candidates.Count; i++)
        {
            var fast = PointCloudRecognizer.ClassifySpecific(candidates[i], templates, name);
            var slow = plain.ClassifySpecific(plainCandidates[i], plainTemplates, name);
            largestDifference = MathF.Max(largestDifference, MathF.Abs(fast.Score - slow.Score));
        }
        var (fastMicroseconds, bytes) = Time(candidates.Count, i => PointCloudRecognizer.ClassifySpecific(candidates[i], templates, name));
        var (plainMicroseconds, _) = Time(candidates.Count, i => plain.ClassifySpecific(plainCandidates[i], plainTemplates, name));
        return new Figures(fastMicroseconds, plainMicroseconds, bytes, largestDifference);
    }

    /// <summary>Microseconds and bytes allocated per classification, over whole passes through the candidates for a while after a warm-up pass.</summary>
    private static (double Microseconds, double Bytes) Time(int count, Action<int> classify)
    {
        for (int i = 0; i < count; i++) classify(i);
        long passes = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        // The clock is checked only between whole passes, so the loop overruns the limit a little
        // but each stroke counts equally often.
        while (clock.Elapsed.TotalSeconds < MeasureSeconds)
        {
            for (int i = 0; i < count; i++) classify(i);
            passes++;
        }
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // The count must be above zero for finite results. For example, 50 passes over 120 strokes
        // in 0.3 s are 6000 classifications at 50 us each.
        double classifications = (double)passes * count;
        return (clock.Elapsed.TotalMilliseconds * 1000.0 / classifications, bytes / classifications);
    }

    private readonly record struct Figures(double FastMicroseconds, double PlainMicroseconds, double BytesPerClassification, float LargestScoreDifference)
    {
        /// <summary>
        /// The ratio is plain time over fast time: 50 us against 10 us prints 5.0x, and a value
        /// below 1 means the plain version was quicker.
        /// </summary>
        public override string ToString() =>
            $"{FastMicroseconds,8:F1} us  (plain {PlainMicroseconds,8:F1} us, {PlainMicroseconds / FastMicroseconds,5:F1}x faster), " +
            $"{BytesPerClassification:F1} bytes per classification, scores within {LargestScoreDifference:E1}";
    }
}
