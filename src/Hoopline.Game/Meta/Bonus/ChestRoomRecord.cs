using System.Globalization;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Meta.Bonus;

/// <summary>
/// The chest room as the stored settings keep it between runs: the rooms won and not yet entered
/// ("ChestRoomsEarned"), and the room in play ("ChestRoom": keys left, the nine prizes in chest order and which
/// chests are open, as "3|5,10,…|0"). A stored room that does not hold the nine prizes once each, or holds
/// keys or chests out of range, is dropped with a warning.
/// </summary>
public sealed class ChestRoomRecord
{
    public const string EarnedKey = "ChestRoomsEarned";
    public const string RoomKey = "ChestRoom";

    public int keysLeft;
    public int[] prizes = [];
    public bool[] opened = [];

    public int OpenedCount => Array.FindAll(opened, open => open).Length;

    public static int Earned(Settings settings) => Math.Max(0, settings.GetInt(EarnedKey));

    public static void SetEarned(Settings settings, int rooms)
    {
        settings.SetInt(EarnedKey, Math.Max(0, rooms));
        settings.Save();
    }

    /// <summary>The stored room, or null when there is none or it is damaged (<paramref name="problem"/> says how).</summary>
    public static ChestRoomRecord? Load(Settings settings, int[] prizeValues, out string problem)
    {
        problem = "";
        var text = settings.GetString(RoomKey);
        if (text.Length == 0) return null;
        var parts = text.Split('|');
        if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int keys) || keys > ChestRoomManager.KeysPerVisit
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int mask) || mask >= 1 << prizeValues.Length)
        {
            problem = "it is not a chest room";
            return null;
        }
        var prizes = new int[prizeValues.Length];
        var numbers = parts[1].Split(',');
        if (numbers.Length != prizes.Length) problem = "it holds " + numbers.Length + " prizes";
        for (int i = 0; problem.Length == 0 && i < prizes.Length; i++)
            if (!int.TryParse(numbers[i], NumberStyles.None, CultureInfo.InvariantCulture, out prizes[i])) problem = "a prize is not a number";
        if (problem.Length == 0 && !IsPermutation(prizes, prizeValues)) problem = "its prizes are not the room's nine prizes";
        if (problem.Length > 0) return null;
        var opened = new bool[prizes.Length];
        for (int i = 0; i < opened.Length; i++) opened[i] = (mask & (1 << i)) != 0;
        return new ChestRoomRecord { keysLeft = keys, prizes = prizes, opened = opened };
    }

    public void Save(Settings settings)
    {
        int mask = 0;
        for (int i = 0; i < opened.Length; i++)
            if (opened[i]) mask |= 1 << i;
        var prizeText = string.Join(",", Array.ConvertAll(prizes, prize => prize.ToString(CultureInfo.InvariantCulture)));
        settings.SetString(RoomKey, keysLeft.ToString(CultureInfo.InvariantCulture) + "|" + prizeText + "|" + mask.ToString(CultureInfo.InvariantCulture));
        settings.Save();
    }

    private static bool IsPermutation(int[] values, int[] expected)
    {
        var sorted = (int[])values.Clone();
        var wanted = (int[])expected.Clone();
        Array.Sort(sorted);
        Array.Sort(wanted);
        return sorted.AsSpan().SequenceEqual(wanted);
    }
}
