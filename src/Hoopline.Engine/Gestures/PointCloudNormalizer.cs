namespace Hoopline.Engine.Gestures;

/// <summary>
/// The point-cloud normalisation in its published order: resample, scale, translate. Works in double so that
/// strokes of thousands of points or far outside the window lose no precision before they become unit-sized.
/// </summary>
internal static class PointCloudNormalizer
{
    private const int N = Gesture.PointCount;

    public static GesturePoint[] Normalize(IReadOnlyList<GesturePoint> points)
    {
        var xs = new double[N];
        var ys = new double[N];
        var ids = new int[N];
        Resample(points, xs, ys, ids);
        Scale(xs, ys);
        TranslateToOrigin(xs, ys);
        var result = new GesturePoint[N];
        for (int i = 0; i < N; i++) result[i] = new GesturePoint((float)xs[i], (float)ys[i], ids[i]);
        return result;
    }

    /// <summary>
    /// Points every path length / (N − 1) along the strokes; the distance walked so far carries over from one
    /// stroke to the next, but the jump between strokes does not count.
    /// </summary>
    private static void Resample(IReadOnlyList<GesturePoint> points, double[] xs, double[] ys, int[] ids)
    {
        int first = NextFinite(points, 0);
        if (first < 0)
        {
            Array.Clear(xs);
            Array.Clear(ys);
            Array.Clear(ids);
            return;
        }
        var start = points[first];
        double interval = PathLength(points, first) / (N - 1);
        double prevX = start.X, prevY = start.Y;
        int prevId = start.StrokeId;
        int count = 1;
        xs[0] = prevX;
        ys[0] = prevY;
        ids[0] = prevId;
        double walked = 0;
        for (int i = NextFinite(points, first + 1); i >= 0 && count < N && interval > 0; i = NextFinite(points, i + 1))
        {
            var point = points[i];
            if (point.StrokeId != prevId)
            {
                (prevX, prevY, prevId) = (point.X, point.Y, point.StrokeId);
                continue;
            }
            double d = Distance(prevX, prevY, point.X, point.Y);
            // Several new points may fall between two drawn ones: step from each new point again.
            while (walked + d >= interval && count < N)
            {
                double t = (interval - walked) / d;
                prevX += t * (point.X - prevX);
                prevY += t * (point.Y - prevY);
                xs[count] = prevX;
                ys[count] = prevY;
                ids[count] = point.StrokeId;
                count++;
                walked = 0;
                d = Distance(prevX, prevY, point.X, point.Y);
            }
            walked += d;
            (prevX, prevY) = (point.X, point.Y);
        }
        // Rounding may leave the last point out (or, with no length, all but the first): the last drawn point ends the cloud.
        var last = points[LastFinite(points)];
        for (; count < N; count++)
        {
            xs[count] = last.X;
            ys[count] = last.Y;
            ids[count] = last.StrokeId;
        }
    }

    private static double PathLength(IReadOnlyList<GesturePoint> points, int first)
    {
        double length = 0;
        var previous = points[first];
        for (int i = NextFinite(points, first + 1); i >= 0; i = NextFinite(points, i + 1))
        {
            var point = points[i];
            if (point.StrokeId == previous.StrokeId) length += Distance(previous.X, previous.Y, point.X, point.Y);
            previous = point;
        }
        return length;
    }

    /// <summary>Larger side to 1, keeping the proportions; a cloud with no extent stays a point.</summary>
    private static void Scale(double[] xs, double[] ys)
    {
        double minX = double.MaxValue, maxX = double.MinValue, minY = double.MaxValue, maxY = double.MinValue;
        for (int i = 0; i < N; i++)
        {
            minX = Math.Min(minX, xs[i]);
            maxX = Math.Max(maxX, xs[i]);
            minY = Math.Min(minY, ys[i]);
            maxY = Math.Max(maxY, ys[i]);
        }
        double size = Math.Max(maxX - minX, maxY - minY);
        if (size <= 0) size = 1;
        for (int i = 0; i < N; i++)
        {
            xs[i] = (xs[i] - minX) / size;
            ys[i] = (ys[i] - minY) / size;
        }
    }

    private static void TranslateToOrigin(double[] xs, double[] ys)
    {
        double cx = 0, cy = 0;
        for (int i = 0; i < N; i++)
        {
            cx += xs[i];
            cy += ys[i];
        }
        cx /= N;
        cy /= N;
        for (int i = 0; i < N; i++)
        {
            xs[i] -= cx;
            ys[i] -= cy;
        }
    }

    private static int NextFinite(IReadOnlyList<GesturePoint> points, int from)
    {
        for (int i = from; i < points.Count; i++)
            if (float.IsFinite(points[i].X) && float.IsFinite(points[i].Y)) return i;
        return -1;
    }

    private static int LastFinite(IReadOnlyList<GesturePoint> points)
    {
        for (int i = points.Count - 1; i >= 0; i--)
            if (float.IsFinite(points[i].X) && float.IsFinite(points[i].Y)) return i;
        return -1;
    }

    private static double Distance(double x1, double y1, double x2, double y2)
    {
        double dx = x2 - x1, dy = y2 - y1;
        return Math.Sqrt(dx * dx + dy * dy);
    }
}
