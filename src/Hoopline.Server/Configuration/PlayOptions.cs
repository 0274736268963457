namespace Hoopline.Server.Configuration;

/// <summary>
/// The bound on how fast a score can honestly rise. A level takes a person at least
/// <see cref="SecondsPerLevel"/> seconds to play (a pass, the run up the court and a dunk or a shot),
/// so a write may raise a record by at most <see cref="LevelSlack"/> levels plus one level for each such
/// span since the user's previous accepted record, or since sign-in for the first one.
/// </summary>
public sealed class PlayOptions
{
    public const string Section = "Play";

    public double SecondsPerLevel { get; set; } = 5;
    public int LevelSlack { get; set; } = 10;

    /// <summary>No record is higher than this, whatever the time.</summary>
    public int MaxScore { get; set; } = 1_000_000;
}
