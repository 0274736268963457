using System.Text.Json.Serialization;

namespace Hoopline.Game.Level;

/// <summary>A whole preset level: its defender units, the team's players and the extra players.</summary>
public sealed class LevelRecord
{
    private List<OppositionRecord> _oppositionRecords = new();
    private List<PlayerRecord> _teamPlayerRecords = new();
    private List<PlayerRecord> _extraPlayerRecords = new();

    public LevelRecord(List<OppositionRecord> oppositions, List<PlayerRecord> teamPlayers, List<PlayerRecord> extraPlayers)
    {
        oppositionRecords = oppositions;
        teamPlayerRecords = teamPlayers;
        extraPlayerRecords = extraPlayers;
    }

    [JsonConstructor]
    private LevelRecord() { }

    // A list missing from the text, or written as null, reads as an empty list.
    public List<OppositionRecord> oppositionRecords { get => _oppositionRecords; set => _oppositionRecords = value ?? new(); }
    public List<PlayerRecord> teamPlayerRecords { get => _teamPlayerRecords; set => _teamPlayerRecords = value ?? new(); }
    public List<PlayerRecord> extraPlayerRecords { get => _extraPlayerRecords; set => _extraPlayerRecords = value ?? new(); }
}
