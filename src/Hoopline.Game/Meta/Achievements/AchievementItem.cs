using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Meta.Achievements;

/// <summary>One achievement: a goal with a counter, found by <see cref="id"/>, the name of its <see cref="AchievementItemID"/>.</summary>
public sealed class AchievementItem(string id, int category, int rewardAmount, string description, int currentProgress, int totalProgress, bool claimed, Texture? sprite)
{
    public string id = id;
    public int category = category;

    /// <summary>The coins that claiming the achievement pays.</summary>
    public int rewardAmount = rewardAmount;

    public string description = description;
    public int currentProgress = currentProgress;
    public int totalProgress = totalProgress;
    public bool claimed = claimed;
    public Texture? sprite = sprite;

    public bool IsComplete => currentProgress == totalProgress;
}
