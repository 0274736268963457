using System.Buffers;

namespace Hoopline.Engine.Gestures;

/// <summary>
/// Scores a drawn gesture against stored templates by the greedy point-cloud match. Gives the same results as
/// matching every template from every start point, but takes the templates in the order of a lower bound of their
/// distance and skips whole templates and start points that cannot beat the best match found so far, and
/// allocates nothing.
/// </summary>
public static class PointCloudRecognizer
{
    private const string NoMatch = "No Match!";

    /// <summary>Up to this many templates of one name, the bounds and their order live on the stack; more borrow pooled arrays.</summary>
    private const int StackTemplates = 256;

    /// <summary>
    /// Among the templates named <paramref name="name"/> (ignoring case), the one closest to the candidate by the
    /// greedy cloud match (ε = 0.5, both matching directions): its name and the score max(1 − d / 2, 0) of its
    /// distance d; "No Match!" and 0 when no template bears the name. Of equally close templates the first in the
    /// list names the class.
    /// </summary>
    public static (string Class, float Score) ClassifySpecific(Gesture candidate, IReadOnlyList<Gesture> templates, string name)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        ArgumentNullException.ThrowIfNull(templates);
        int named = CountNamed(templates, name);
        if (named == 0) return (NoMatch, 0f);
        float[]? pooledBounds = null;
        int[]? pooledOrder = null;
        try
        {
            var bounds = named <= StackTemplates ? stackalloc float[StackTemplates] : pooledBounds = ArrayPool<float>.Shared.Rent(named);
            var order = named <= StackTemplates ? stackalloc int[StackTemplates] : pooledOrder = ArrayPool<int>.Shared.Rent(named);
            var match = new CloudMatch(candidate, stackalloc float[CloudMatch.FloatScratch], stackalloc int[CloudMatch.IntScratch]);
            int best = Closest(match, templates, name, bounds[..named], order[..named], out float distance);
            return (templates[best].Name, MathF.Max(1f - distance / 2f, 0f));
        }
        finally
        {
            if (pooledBounds != null) ArrayPool<float>.Shared.Return(pooledBounds);
            if (pooledOrder != null) ArrayPool<int>.Shared.Return(pooledOrder);
        }
    }

    /// <summary>
    /// The index of the closest named template and its distance. Templates are matched cheapest bound first, so the
    /// best match is found early and the rest are mostly skipped on their bound alone; a template earlier in the
    /// list than the best so far may still tie with it, and then takes its place, as in a plain scan.
    /// </summary>
    private static int Closest(CloudMatch match, IReadOnlyList<Gesture> templates, string name, Span<float> bounds, Span<int> order, out float best)
    {
        for (int i = 0, n = 0; i < templates.Count; i++)
        {
            if (!Bears(templates[i], name)) continue;
            bounds[n] = match.LowerBound(templates[i]);
            order[n++] = i;
        }
        bounds.Sort(order);
        best = float.PositiveInfinity;
        int bestIndex = int.MaxValue;
        for (int k = 0; k < order.Length; k++)
        {
            int i = order[k];
            bool earlier = i < bestIndex;
            float limit = earlier ? float.BitIncrement(best) : best;
            if (bounds[k] >= float.BitIncrement(best)) break;
            if (bounds[k] >= limit) continue;
            float distance = match.Distance(templates[i], limit);
            if (distance < best || (distance == best && earlier))
            {
                best = distance;
                bestIndex = i;
            }
        }
        return bestIndex;
    }

    private static int CountNamed(IReadOnlyList<Gesture> templates, string name)
    {
        int count = 0;
        for (int i = 0; i < templates.Count; i++)
            if (Bears(templates[i], name)) count++;
        return count;
    }

    private static bool Bears(Gesture? template, string name) => template != null && string.Equals(template.Name, name, StringComparison.OrdinalIgnoreCase);
}
