namespace Hoopline.Game.Meta.Achievements;

/// <summary>The catalogue of achievements with their initial values, in tile order.</summary>
public sealed class AchievementItemDictionary : OrderedDictionary<AchievementItemID, AchievementItem>;
