namespace Hoopline.Game.Core;

/// <summary>The round of the current league; four won matches make a league.</summary>
public enum LeagueStatus { EightFinals = 0, QuarterFinals = 1, SemiFinals = 2, Finals = 3 }
