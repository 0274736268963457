using System.Numerics;
using Hoopline.Engine;
using Hoopline.Game.Level;

namespace Hoopline.Game.Tests.Level;

/// <summary>
/// The six hand-made variants of the first preset level ("0", "0a" … "0e"), played in turn within one match.
/// All are first-match hard: six to eight units of one or two ball chasers, facing the team, and the team's fixed layout.
/// </summary>
public static class PresetLevelZero
{
    public static readonly string[] Names = ["0", "0a", "0b", "0c", "0d", "0e"];

    private static readonly Quaternion FacingTheTeam = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));

    public static LevelRecord Design(string name) => name switch
    {
        // A gentle zig-zag down the court.
        "0" => Level(
            [Unit(-4.8f, 55f), Unit(3.2f, 46f), Unit(-1.6f, 37f), Unit(4.8f, 28f), Unit(-4.8f, 19f), Unit(1.6f, 10f)],
            [Extra(2f, 30f)]),
        // Two lanes that close into the middle.
        "0a" => Level(
            [Unit(-6f, 50f), Unit(6f, 50f), Unit(-3f, 38f), Unit(3f, 38f), Unit(0f, 26f), Unit(0f, 14f)],
            [Extra(-4f, 22f)]),
        // A wall across mid-court with a pair at its heart.
        "0b" => Level(
            [Unit(-8f, 52f), Unit(8f, 52f), Unit(-4f, 40f, 2), Unit(4f, 40f), Unit(0f, 30f), Unit(-6f, 18f), Unit(6f, 18f)],
            [Extra(0f, 44f)]),
        // Wide swings from one touchline to the other.
        "0c" => Level(
            [Unit(-5f, 54f), Unit(5f, 46f), Unit(-5f, 38f), Unit(5f, 30f), Unit(-5f, 22f), Unit(5f, 14f)],
            [Extra(0f, 34f)]),
        // Three pairs guarding the way to the basket.
        "0d" => Level(
            [Unit(0f, 55f, 2), Unit(-6f, 44f), Unit(6f, 44f), Unit(0f, 33f, 2), Unit(-4f, 22f), Unit(4f, 12f, 2)],
            []),
        // A scattered crowd with two extra players in it.
        "0e" => Level(
            [Unit(-1.6f, 55f), Unit(6.4f, 50f), Unit(-7f, 43f), Unit(1f, 39f), Unit(-3.5f, 31f), Unit(5f, 25f), Unit(-6f, 16f), Unit(2.5f, 11f)],
            [Extra(-3f, 20f), Extra(4f, 36f)]),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such variant"),
    };

    private static LevelRecord Level(OppositionRecord[] units, PlayerRecord[] extras)
    {
        for (int i = 0; i < units.Length; i++) units[i].name = "Opposition " + i;
        for (int i = 0; i < extras.Length; i++) extras[i].name = "Extra Player " + i;
        List<PlayerRecord> team =
        [
            new("Player 0", new Vector3(0f, 0f, -9f), Quaternion.Identity),
            new("Player 1", new Vector3(-6f, 0f, -4f), Quaternion.Identity),
            new("Player 2", new Vector3(6f, 0f, -4f), Quaternion.Identity),
        ];
        return new LevelRecord([.. units], team, [.. extras]);
    }

    private static OppositionRecord Unit(float x, float z, int members = 1) => new("", new Vector3(x, 0f, z), FacingTheTeam, members, "");

    private static PlayerRecord Extra(float x, float z) => new("", new Vector3(x, 0f, z), Quaternion.Identity);
}
