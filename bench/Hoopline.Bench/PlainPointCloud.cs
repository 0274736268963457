using Hoopline.Engine.Gestures;

namespace Hoopline.Bench;

/// <summary>
/// The point-cloud classification done the plain way, as the yardstick of the fast one: every template of the
/// name, every start point, both directions, and for each point a scan of all points for the nearest unmatched.
/// Works on the same normalised clouds, copied once into arrays, and reuses its one buffer.
/// </summary>
internal sealed class PlainPointCloud
{
    private const int N = 32;
    private readonly bool[] _matched = new bool[N];

    public (string Class, float Score) ClassifySpecific(Cloud candidate, IReadOnlyList<Cloud> templates, string name)
    {
        float best = float.PositiveInfinity;
        string? bestName = null;
        for (int t = 0; t < templates.Count; t++)
        {
            if (!string.Equals(templates[t].Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            float d = GreedyCloudMatch(candidate, templates[t]);
            if (d < best)
            {
                best = d;
                bestName = templates[t].Name;
            }
        }
        return bestName == null ? ("No Match!", 0f) : (bestName, MathF.Max(1f - best / 2f, 0f));
    }

    private float GreedyCloudMatch(Cloud points, Cloud template)
    {
        int step = (int)MathF.Floor(MathF.Pow(N, 1f - 0.5f));
        float min = float.PositiveInfinity;
        for (int i = 0; i < N; i += step)
        {
            min = MathF.Min(min, CloudDistance(points, template, i));
            min = MathF.Min(min, CloudDistance(template, points, i));
        }
        return min;
    }

    private float CloudDistance(Cloud a, Cloud b, int start)
    {
        Array.Clear(_matched);
        float sum = 0f;
        int i = start;
        do
        {
            int index = -1;
            float min = float.PositiveInfinity;
            for (int j = 0; j < N; j++)
            {
                if (_matched[j]) continue;
                float dx = a.X[i] - b.X[j], dy = a.Y[i] - b.Y[j];
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < min)
                {
                    min = d;
                    index = j;
                }
            }
            _matched[index] = true;
            sum += (1f - (float)((i - start + N) % N) / N) * min;
            i = (i + 1) % N;
        } while (i != start);
        return sum;
    }

    /// <summary>A normalised gesture's points as plain arrays.</summary>
    public sealed class Cloud(Gesture gesture)
    {
        public string Name { get; } = gesture.Name;
        public float[] X { get; } = gesture.Points.Select(p => p.X).ToArray();
        public float[] Y { get; } = gesture.Points.Select(p => p.Y).ToArray();
    }
}
