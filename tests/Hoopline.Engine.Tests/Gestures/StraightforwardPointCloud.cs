/*
 * Classifies a stroke by comparing it with the templates of one name and turning the smallest
 * cloud distance into a score. Classify normalises the candidate once and each matching template
 * in turn, then GreedyCloudMatch tries several start points in both directions through
 * CloudDistance. Nothing is cached or shared between calls. Keep it simple and independent of the
 * engine's code, because its value as an oracle rests on that.
 */
using Hoopline.Engine.Gestures;

namespace Hoopline.Engine.Tests.Gestures;

/// <summary>
/// The point-cloud recognizer written the plain way, in double, as the oracle of the fast one: normalise
/// (resample by inserting points, scale, translate), then match every template from every start point in both
/// directions, scanning all points for the nearest unmatched one.
/// </summary>
internal static class StraightforwardPointCloud
{
    /// <summary>
    /// The size of a normalised cloud. Resample aims for this many points, and the matching loops
    /// index the arrays up to it.
    /// </summary>
    private const int N = 32;

    public readonly record struct Point(double X, double Y, int Id);

    /// <summary>
    /// The strict comparison keeps the earlier template on a tie. A best distance of 0.5 scores 1 -
    /// 0.5 / 2 = 0.75, and from 2 upwards the score is held at 0. Without a template of that name
    /// the result is "No Match!" with 0.
    /// </summary>
    public static (string Class, double Score) Classify(IReadOnlyList<GesturePoint> candidate,
        IReadOnlyList<(string Name, IReadOnlyList<GesturePoint> Points)> templates, string name)
    {
        var cloud = Normalize(candidate);
        double best = double.PositiveInfinity;
        string? bestName = null;
        foreach (var (templateName, points) in templates)
        {
            if (!string.Equals(templateName, name, StringComparison.OrdinalIgnoreCase)) continue;
            double d = GreedyCloudMatch(cloud, Normalize(points));
            if (d < best)
            {
                best = d;
                bestName = templateName;
            }
        }
        return bestName == null ? ("No Match!", 0.0) : (bestName, Math.Max(1.0 - best / 2.0, 0.0));
    }

    /// <summary>
    /// Needs at least one point, and points that differ in x or y, because Scale divides by the
    /// larger extent. Resampling comes first so that extents and centre are taken from the evenly
    /// spaced points.
    /// </summary>
    public static Point[] Normalize(IReadOnlyList<GesturePoint> raw)
    {
        var points = raw.Select(p => new Point(p.X, p.Y, p.StrokeId)).ToList();
        return TranslateToOrigin(Scale(Resample(points)));
    }

    private static List<Point> Resample(List<Point> points)
    {
        // 32 points leave 31 gaps: a path of 310 gives a step of 10.
        double interval = PathLength(points) / (N - 1);
        double walked = 0;
        var result = new List<Point> { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            // The jump to a new stroke adds nothing, but walked carries over, so the spacing
            // continues from one stroke into the next.
            if (points[i].Id != points[i - 1].Id) continue;
            double d = Distance(points[i - 1], points[i]);
            if (walked + d >= interval)
            {
                double t = (interval - walked) / d;
                var q = new Point(points[i - 1].X + t * (points[i].X - points[i - 1].X),
                    points[i - 1].Y + t * (points[i].Y - points[i - 1].Y), points[i].Id);
                result.Add(q);
                // The new point becomes points[i], so the next pass measures from it to the old
                // end of the segment. That is how one long segment yields several points. The list
                // is Normalize's own copy, so the caller's points stay as they are.
                points.Insert(i, q);
                walked = 0;
            }
            else walked += d;
        }
        // Rounding can leave the last step a hair short of the interval. The cloud then has 31
        // points and the final one is added here.
        if (result.Count == N - 1) result.Add(points[^1]);
        return result;
    }

    private static List<Point> Scale(List<Point> points)
    {
        double minX = points.Min(p => p.X), maxX = points.Max(p => p.X);
        double minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        // One divisor for both axes keeps the proportions: 300 by 150 becomes 1 by 0.5.
        double size = Math.Max(maxX - minX, maxY - minY);
        return points.Select(p => new Point((p.X - minX) / size, (p.Y - minY) / size, p.Id)).ToList();
    }

    private static Point[] TranslateToOrigin(List<Point> points)
    {
        double cx = points.Average(p => p.X), cy = points.Average(p => p.Y);
        return points.Select(p => new Point(p.X - cx, p.Y - cy, p.Id)).ToArray();
    }

    private static double GreedyCloudMatch(Point[] points, Point[] template)
    {
        // The root of 32 is about 5.66, floored to 5, so the starts are 0, 5, 10 and so on up to
        // 30, seven in all.
        int step = (int)Math.Floor(Math.Pow(N, 1 - 0.5));
        double min = double.PositiveInfinity;
        for (int i = 0; i < N; i += step)
        {
            // Greedy matching is not symmetric: which cloud picks first changes the sum, so both
            // directions are tried.
            min = Math.Min(min, CloudDistance(points, template, i));
            min = Math.Min(min, CloudDistance(template, points, i));
        }
        return min;
    }

    /// <summary>
    /// Walks a once around from start and gives each point its nearest free partner in b. Earlier
    /// picks weigh more, as they had more partners to choose from.
    /// </summary>
    private static double CloudDistance(Point[] a, Point[] b, int start)
    {
        var matched = new bool[N];
        double sum = 0;
        int i = start;
        do
        {
            int index = -1;
            double min = double.PositiveInfinity;
            for (int j = 0; j < N; j++)
            {
                if (matched[j]) continue;
                double d = Distance(a[i], b[j]);
                if (d < min)
                {
                    min = d;
                    index = j;
                }
            }
            matched[index] = true;
            // Falls from 1 for the first point to 1/32 for the last. With start 30 and i = 1 the
            // point is (1 - 30 + 32) % 32 = 3 steps along and weighs 1 - 3/32 = 0.90625.
            double weight = 1.0 - (double)((i - start + N) % N) / N;
            sum += weight * min;
            i = (i + 1) % N;
        } while (i != start);
        return sum;
    }

    /// <summary>
    /// Leaves out the jumps between strokes just as Resample does. Both must agree, or the step
    /// would not divide the path into 31 parts.
    /// </summary>
    private static double PathLength(List<Point> points)
    {
        double length = 0;
        for (int i = 1; i < points.Count; i++)
            if (points[i].Id == points[i - 1].Id) length += Distance(points[i - 1], points[i]);
        return length;
    }

    private static double Distance(Point a, Point b) => Math.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y));
}
