using System.Numerics;

namespace Hoopline.Game.Minigames;

/// <summary>How the manual version drags the ball along the path's samples towards the finger.</summary>
public static class PathDrag
{
    /// <summary>The fewest samples the ball moves in a frame when it is not yet at the finger's sample.</summary>
    public const int MinimumStep = 20;

    /// <summary>The index of the sample nearest to the pointer (taken as (x, y, 0)); on a tie the lower index wins.</summary>
    public static int NearestSample(ReadOnlySpan<Vector2> samples, Vector2 pointer)
    {
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < samples.Length; i++)
        {
            float distance = Vector2.DistanceSquared(samples[i], pointer);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The start index moved towards the end index by max(20, |end − start| / 4) samples, never past it.</summary>
    public static int Step(int start, int end)
    {
        int gap = Math.Abs(end - start);
        int step = Math.Min(Math.Max(MinimumStep, gap / 4), gap);
        return start + Math.Sign(end - start) * step;
    }
}
