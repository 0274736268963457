namespace Hoopline.Game.Meta.Achievements;

/// <summary>The groups of achievements; stored as a plain number.</summary>
public enum AchievementItemCategory
{
    Default = 0,
}
