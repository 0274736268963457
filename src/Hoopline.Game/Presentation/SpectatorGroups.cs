using Hoopline.Engine;

namespace Hoopline.Game.Presentation;

/// <summary>
/// How spectators gather along one guide line: walking its places from the start, each place either stays empty or
/// begins a group of two to five, chosen by one draw against the four chance thresholds (a bigger group only where
/// the line has room past it), and a group is followed by a gap that leaves at most seven places from its start to
/// the next.
/// </summary>
public static class SpectatorGroups
{
    /// <summary>The most places a group and the gap after it take together.</summary>
    public const int MaxStride = 7;

    /// <summary>Fills <paramref name="groups"/> with the groups of a line of <paramref name="places"/> figure widths, in order.</summary>
    public static void Plan(float places, GroupChances chances, GameRandom random, List<SpectatorGroup> groups)
    {
        groups.Clear();
        int k = 0;
        while (k < places)
        {
            int size = SizeFor(random.Value, places, k, chances);
            if (size == 0)
            {
                k++;
                continue;
            }
            groups.Add(new SpectatorGroup(k, size));
            k += random.Range(size, MaxStride + 1);
        }
    }

    /// <summary>The group that a draw <paramref name="r"/> starts at place <paramref name="k"/>, or 0 for an empty place.</summary>
    public static int SizeFor(float r, float places, int k, GroupChances chances)
    {
        if (r < chances.Two && places > k + 2) return 2;
        if (r < chances.Three && places > k + 3) return 3;
        if (r < chances.Four && places > k + 4) return 4;
        if (r < chances.Five && places > k + 5) return 5;
        return 0;
    }
}

/// <summary>A group of <see cref="Size"/> figures side by side from place <see cref="First"/> of its line.</summary>
public readonly record struct SpectatorGroup(int First, int Size);

/// <summary>The thresholds a draw from 0 to 1 is held against, smallest group first.</summary>
public readonly record struct GroupChances(float Two, float Three, float Four, float Five);
