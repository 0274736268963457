using System.Globalization;
using System.Numerics;

namespace Hoopline.Game.Level;

/// <summary>Checks a level record from outside before anything is built from it.</summary>
public static class LevelRecordValidator
{
    /// <summary>The centre and the first two rings of a unit's spawn pattern; a bigger unit spills over its neighbours.</summary>
    public const int MaxMemberCount = 19;

    /// <summary>The first problem found, or null when every record is usable.</summary>
    public static string? FindProblem(LevelRecord level)
    {
        for (int i = 0; i < level.oppositionRecords.Count; i++)
        {
            var problem = FindProblem(level.oppositionRecords[i]);
            if (problem != null) return "opposition record " + i + " " + problem;
        }
        return FindProblem("team player record ", level.teamPlayerRecords) ?? FindProblem("extra player record ", level.extraPlayerRecords);
    }

    private static string? FindProblem(string kind, List<PlayerRecord> players)
    {
        for (int i = 0; i < players.Count; i++)
        {
            var player = players[i];
            var problem = player == null ? "is empty" : FindPlacementProblem(player);
            if (problem != null) return kind + i + " " + problem;
        }
        return null;
    }

    private static string? FindProblem(OppositionRecord? unit)
    {
        if (unit == null) return "is empty";
        if (unit.memberCount < 0 || unit.memberCount > MaxMemberCount)
            return "has " + unit.memberCount + " members, outside 0 to " + MaxMemberCount;
        return FindPlacementProblem(unit);
    }

    private static string? FindPlacementProblem(PlacedRecord record)
    {
        var position = record.GetPosition();
        var eulerAngles = record.GetEulerAngles();
        if (!CourtBounds.Contains(position)) return "stands off the court at " + Format(position);
        if (!float.IsFinite(eulerAngles.X) || !float.IsFinite(eulerAngles.Y) || !float.IsFinite(eulerAngles.Z))
            return "has no usable rotation " + Format(eulerAngles);
        return null;
    }

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})");
}
