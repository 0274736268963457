namespace Hoopline.Game.Meta.Achievements;

/// <summary>The achievements in tile order; the root of their saved file.</summary>
public sealed class AchievementItemList
{
    public List<AchievementItem> achievementItemList = new();
}
