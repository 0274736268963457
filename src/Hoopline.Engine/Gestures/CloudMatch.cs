using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Hoopline.Engine.Gestures;

/// <summary>
/// The greedy cloud distance between one candidate and a template, bounded by the best distance found so far.
/// Each point's distance to its nearest neighbour in the other cloud is worked out once per template; weighted
/// like a greedy match from a start point, those distances are a lower bound of that match. So start points are
/// tried cheapest bound first, skipped (and with them the whole template) once their bound reaches the best, and
/// a match is abandoned as soon as its partial sum plus the bound of the points still to match does. Every
/// buffer lives on the caller's stack.
/// </summary>
internal ref struct CloudMatch
{
    private const int N = Gesture.PointCount;
    // ε = 0.5: a start point every ⌊N^(1 − ε)⌋ points, in both directions.
    private const int StartStep = 5;
    private const int StartsPerDirection = (N + StartStep - 1) / StartStep;
    private const int Runs = 2 * StartsPerDirection;
    // Bounds are shrunk by more than the rounding of a sum of N products, so they never exceed the exact match.
    private const float BoundSlack = 0.99999f;

    public const int FloatScratch = 2 * (2 * N) + N + (N + 1) + Runs;
    public const int IntScratch = Runs;

    private static readonly float[] Weights = CreateWeights();

    private readonly Gesture _candidate;
    // Each nearest-neighbour list is stored twice over, so that every start point reads N values in a row.
    private readonly Span<float> _candidateNearest;
    private readonly Span<float> _templateNearest;
    private readonly Span<float> _taken;
    private readonly Span<float> _remainingBound;
    private readonly Span<float> _runBounds;
    private readonly Span<int> _runOrder;

    public CloudMatch(Gesture candidate, Span<float> floats, Span<int> ints)
    {
        _candidate = candidate;
        _candidateNearest = floats[..(2 * N)];
        _templateNearest = floats.Slice(2 * N, 2 * N);
        _taken = floats.Slice(4 * N, N);
        _remainingBound = floats.Slice(5 * N, N + 1);
        _runBounds = floats.Slice(6 * N + 1, Runs);
        _runOrder = ints[..Runs];
    }

    /// <summary>A value no greater than the template's greedy distance from the candidate.</summary>
    public readonly float LowerBound(Gesture template)
    {
        FillNearest(_candidate, template, _candidateNearest, _templateNearest);
        OrderRunsByBound();
        return _runBounds[_runOrder[0]];
    }

    /// <summary>The smallest greedy distance over all start points and both directions if it is below <paramref name="bound"/>, else a value not below it.</summary>
    public readonly float Distance(Gesture template, float bound)
    {
        LowerBound(template);
        float best = bound;
        for (int r = 0; r < Runs; r++)
        {
            int run = _runOrder[r];
            if (_runBounds[run] >= best) break;
            int start = run % StartsPerDirection * StartStep;
            float distance = run < StartsPerDirection
                ? Greedy(_candidate, template, _candidateNearest, start, best)
                : Greedy(template, _candidate, _templateNearest, start, best);
            if (distance < best) best = distance;
        }
        return best;
    }

    /// <summary>For each point of either cloud, the distance to the nearest point of the other.</summary>
    private static void FillNearest(Gesture a, Gesture b, Span<float> aNearest, Span<float> bNearest)
    {
        var to = new Lanes(b);
        var c0 = Vector256.Create(float.PositiveInfinity);
        var c1 = c0;
        var c2 = c0;
        var c3 = c0;
        for (int i = 0; i < N; i++)
        {
            // Squared distances: the root of the smallest is the smallest root.
            to.SquaredDistances(a.X[i], a.Y[i], out var d0, out var d1, out var d2, out var d3);
            c0 = Vector256.MinNative(c0, d0);
            c1 = Vector256.MinNative(c1, d1);
            c2 = Vector256.MinNative(c2, d2);
            c3 = Vector256.MinNative(c3, d3);
            aNearest[i] = MathF.Sqrt(HorizontalMin(Vector256.MinNative(Vector256.MinNative(d0, d1), Vector256.MinNative(d2, d3))));
        }
        ref float nearest = ref MemoryMarshal.GetReference(bNearest);
        Vector256.Sqrt(c0).StoreUnsafe(ref nearest, 0);
        Vector256.Sqrt(c1).StoreUnsafe(ref nearest, 8);
        Vector256.Sqrt(c2).StoreUnsafe(ref nearest, 16);
        Vector256.Sqrt(c3).StoreUnsafe(ref nearest, 24);
        aNearest[..N].CopyTo(aNearest[N..]);
        bNearest[..N].CopyTo(bNearest[N..]);
    }

    /// <summary>Each run's lower bound, its weights over the nearest-neighbour distances from its start point on, and the runs in the order of their bounds.</summary>
    private readonly void OrderRunsByBound()
    {
        ref float w = ref MemoryMarshal.GetArrayDataReference(Weights);
        var w0 = Vector256.LoadUnsafe(ref w, 0);
        var w1 = Vector256.LoadUnsafe(ref w, 8);
        var w2 = Vector256.LoadUnsafe(ref w, 16);
        var w3 = Vector256.LoadUnsafe(ref w, 24);
        for (int run = 0; run < Runs; run++)
        {
            var nearest = run < StartsPerDirection ? _candidateNearest : _templateNearest;
            ref float n = ref MemoryMarshal.GetReference(nearest);
            nuint start = (nuint)(run % StartsPerDirection * StartStep);
            var sum = w0 * Vector256.LoadUnsafe(ref n, start) + w1 * Vector256.LoadUnsafe(ref n, start + 8)
                + (w2 * Vector256.LoadUnsafe(ref n, start + 16) + w3 * Vector256.LoadUnsafe(ref n, start + 24));
            float bound = Vector256.Sum(sum) * BoundSlack;
            _runBounds[run] = bound;
            int at = run;
            while (at > 0 && _runBounds[_runOrder[at - 1]] > bound)
            {
                _runOrder[at] = _runOrder[at - 1];
                at--;
            }
            _runOrder[at] = run;
        }
    }

    /// <summary>
    /// Matches each point of <paramref name="from"/>, from <paramref name="start"/> on, to its nearest point of
    /// <paramref name="to"/> not yet taken, the k-th with weight 1 − k / N; gives up with +∞ once the sum cannot
    /// stay below <paramref name="bound"/>.
    /// </summary>
    private readonly float Greedy(Gesture from, Gesture to, Span<float> nearest, int start, float bound)
    {
        _remainingBound[N] = 0f;
        for (int k = N - 1; k >= 0; k--) _remainingBound[k] = _remainingBound[k + 1] + Weights[k] * nearest[start + k] * BoundSlack;
        var lanes = new Lanes(to);
        _taken.Clear();
        ref float taken = ref MemoryMarshal.GetReference(_taken);
        float sum = 0f;
        for (int k = 0; k < N; k++)
        {
            int i = (start + k) % N;
            lanes.SquaredDistances(from.X[i], from.Y[i], out var s0, out var s1, out var s2, out var s3);
            // Points already taken carry +∞, so they are never the nearest.
            var d0 = Vector256.Sqrt(s0) + Vector256.LoadUnsafe(ref taken, 0);
            var d1 = Vector256.Sqrt(s1) + Vector256.LoadUnsafe(ref taken, 8);
            var d2 = Vector256.Sqrt(s2) + Vector256.LoadUnsafe(ref taken, 16);
            var d3 = Vector256.Sqrt(s3) + Vector256.LoadUnsafe(ref taken, 24);
            float smallest = HorizontalMin(Vector256.MinNative(Vector256.MinNative(d0, d1), Vector256.MinNative(d2, d3)));
            _taken[FirstIndexOf(smallest, d0, d1, d2, d3)] = float.PositiveInfinity;
            sum += Weights[k] * smallest;
            if (sum + _remainingBound[k + 1] >= bound) return float.PositiveInfinity;
        }
        return sum;
    }

    /// <summary>The first of the 32 lanes that holds <paramref name="value"/>, as the plain scan in index order would pick.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FirstIndexOf(float value, Vector256<float> v0, Vector256<float> v1, Vector256<float> v2, Vector256<float> v3)
    {
        var target = Vector256.Create(value);
        uint hits = Vector256.Equals(v0, target).ExtractMostSignificantBits()
            | Vector256.Equals(v1, target).ExtractMostSignificantBits() << 8
            | Vector256.Equals(v2, target).ExtractMostSignificantBits() << 16
            | Vector256.Equals(v3, target).ExtractMostSignificantBits() << 24;
        return BitOperations.TrailingZeroCount(hits);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float HorizontalMin(Vector256<float> v)
    {
        var half = Vector128.MinNative(v.GetLower(), v.GetUpper());
        half = Vector128.MinNative(half, Vector128.Shuffle(half, Vector128.Create(2, 3, 0, 1)));
        half = Vector128.MinNative(half, Vector128.Shuffle(half, Vector128.Create(1, 0, 3, 2)));
        return half.ToScalar();
    }

    private static float[] CreateWeights()
    {
        var weights = new float[N];
        for (int k = 0; k < N; k++) weights[k] = 1f - (float)k / N;
        return weights;
    }

    /// <summary>A cloud's 32 points as four lanes of eight x and y values.</summary>
    private readonly struct Lanes
    {
        private readonly Vector256<float> _x0, _x1, _x2, _x3, _y0, _y1, _y2, _y3;

        public Lanes(Gesture cloud)
        {
            ref float x = ref MemoryMarshal.GetArrayDataReference(cloud.X);
            ref float y = ref MemoryMarshal.GetArrayDataReference(cloud.Y);
            _x0 = Vector256.LoadUnsafe(ref x, 0);
            _x1 = Vector256.LoadUnsafe(ref x, 8);
            _x2 = Vector256.LoadUnsafe(ref x, 16);
            _x3 = Vector256.LoadUnsafe(ref x, 24);
            _y0 = Vector256.LoadUnsafe(ref y, 0);
            _y1 = Vector256.LoadUnsafe(ref y, 8);
            _y2 = Vector256.LoadUnsafe(ref y, 16);
            _y3 = Vector256.LoadUnsafe(ref y, 24);
        }

        /// <summary>The squared distance from one point to each of the cloud's, lane by lane.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void SquaredDistances(float x, float y, out Vector256<float> d0, out Vector256<float> d1, out Vector256<float> d2, out Vector256<float> d3)
        {
            var px = Vector256.Create(x);
            var py = Vector256.Create(y);
            d0 = Squared(_x0 - px, _y0 - py);
            d1 = Squared(_x1 - px, _y1 - py);
            d2 = Squared(_x2 - px, _y2 - py);
            d3 = Squared(_x3 - px, _y3 - py);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector256<float> Squared(Vector256<float> dx, Vector256<float> dy) => dx * dx + dy * dy;
    }
}
