namespace Hoopline.Game.Meta.Achievements;

/// <summary>Every achievement; what each one counts is in <see cref="AchievementCatalogue"/>.</summary>
public enum AchievementItemID
{
    Achievement_0 = 0,
    Achievement_1 = 1,
    Achievement_2 = 2,
    Achievement_3 = 3,
    Achievement_4 = 4,
    Achievement_5 = 5,
    Achievement_6 = 6,
    Achievement_7 = 7,
    Achievement_8 = 8,
    Achievement_9 = 9,
    Achievement_10 = 10,
    Achievement_11 = 11,
}
