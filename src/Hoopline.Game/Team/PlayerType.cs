namespace Hoopline.Game.Team;

/// <summary>Runners move with the team; stationary teammates stand where the level put them.</summary>
public enum PlayerType
{
    Stationary = 0,
    Active = 1,
}
