namespace Hoopline.Engine.Gestures;

/// <summary>
/// Scores a drawn gesture against stored templates by the greedy point-cloud match. Gives the same results as
/// matching every template from every start point, but skips whole templates and start points that cannot beat
/// the best match found so far, and allocates nothing.
/// </summary>
public static class PointCloudRecognizer
{
    private const string NoMatch = "No Match!";

    /// <summary>
    /// Among the templates named <paramref name="name"/> (ignoring case), the one closest to the candidate by the
    /// greedy cloud match (ε = 0.5, both matching directions): its name and the score max(1 − d / 2, 0) of its
    /// distance d; "No Match!" and 0 when no template bears the name.
    /// </summary>
    public static (string Class, float Score) ClassifySpecific(Gesture candidate, IReadOnlyList<Gesture> templates, string name)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        ArgumentNullException.ThrowIfNull(templates);
        var match = new CloudMatch(candidate,
            stackalloc float[CloudMatch.FloatScratch], stackalloc int[CloudMatch.IntScratch]);
        float best = float.PositiveInfinity;
        string? bestName = null;
        for (int i = 0; i < templates.Count; i++)
        {
            var template = templates[i];
            if (template == null || !string.Equals(template.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            float distance = match.Distance(template, best);
            if (distance >= best) continue;
            best = distance;
            bestName = template.Name;
        }
        return bestName == null ? (NoMatch, 0f) : (bestName, MathF.Max(1f - best / 2f, 0f));
    }
}
