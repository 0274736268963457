using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Hoopline.Game.Level;

/// <summary>
/// The JSON form of a level record: one object on one line, keys in field order. Reading ignores unknown keys and
/// gives missing ones their defaults; a record that fails to parse or to validate is refused with the reason.
/// </summary>
public static class LevelRecordFormat
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public static string Write(LevelRecord level) => JsonSerializer.Serialize(level, Options);

    public static bool TryRead(string text, [NotNullWhen(true)] out LevelRecord? level, out string problem)
    {
        level = null;
        try
        {
            level = JsonSerializer.Deserialize<LevelRecord>(text, Options);
        }
        catch (JsonException e)
        {
            problem = "not a level record: " + e.Message;
            return false;
        }
        if (level == null)
        {
            problem = "the text holds no level record";
            return false;
        }
        problem = LevelRecordValidator.FindProblem(level) ?? "";
        if (problem.Length == 0) return true;
        level = null;
        return false;
    }
}
