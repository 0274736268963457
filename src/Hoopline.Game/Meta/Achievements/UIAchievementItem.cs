/*
 * Copies one achievement's state onto its panel tile. AchievementManager runs the setup when it
 * builds the panel and again after each change of progress or claim, and a click goes back to the
 * manager, whose redraw then hides the buttons.
 */
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Meta.Achievements;

/// <summary>One tile of the achievements panel: picture, description, progress bar and count, the reward and the claim buttons.</summary>
public sealed class UIAchievementItem : Component
{
    public const string Complete = "COMPLETE";

    public Image? achievementSprite;
    public Button? rewardButton;
    public Button? getx2Button;
    public Slider? progressBar;
    public Text? sliderText;
    public Text? progressText;
    public Text? descriptionText;

    /// <summary>The coins the achievement pays, shown on the tile.</summary>
    public Text? rewardText;

    /// <summary>Shown once the achievement is claimed.</summary>
    public GameObject? claimedMark;

    public void SetupUIAchievementItem(AchievementItem item)
    {
        // Setup runs repeatedly on the same tile, so old handlers go first; otherwise each redraw
        // would add another claim call per click.
        rewardButton?.RemoveAllListeners();
        getx2Button?.RemoveAllListeners();
        if (achievementSprite != null) achievementSprite.Texture = item.sprite;
        if (descriptionText != null) descriptionText.Content = item.description;
        if (progressText != null) progressText.Content = Text.NumberString(item.currentProgress) + "/" + Text.NumberString(item.totalProgress);
        if (progressBar != null)
        {
            progressBar.MaxValue = item.totalProgress;
            progressBar.Value = item.currentProgress;
        }
        if (sliderText != null) sliderText.Content = item.IsComplete ? Complete : "";
        rewardText?.SetNumber(item.rewardAmount);
        claimedMark?.SetActive(item.claimed);
        // With a total of 5, progress 4 hides the buttons, 5 shows them, and 5 already claimed
        // hides them again.
        bool claimable = !item.claimed && item.IsComplete;
        BindClaim(rewardButton, item.id, claimable);
        BindClaim(getx2Button, item.id, claimable);
    }

    private static void BindClaim(Button? button, string id, bool claimable)
    {
        if (button == null) return;
        button.GameObject.SetActive(claimable);
        // Captures only the id, so the manager looks the achievement up and checks it again at
        // click time; without a manager the click does nothing.
        if (claimable) button.Clicked += () => AchievementManager.Instance?.ClaimAchievement(id);
    }
}
