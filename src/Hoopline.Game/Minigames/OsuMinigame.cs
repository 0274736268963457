using Hoopline.Engine.Scenes;
using Hoopline.Engine.Splines;

namespace Hoopline.Game.Minigames;

/// <summary>
/// One path variant of the dunk mini-game, on the variant's root: how long its ball must be held for full marks,
/// which bonus dunk belongs to it, and the end of its path, which finishes the variant.
/// </summary>
public sealed class OsuMinigame : Component, IPathTriggerReceiver
{
    /// <summary>The name of the trigger at the end of every variant's path.</summary>
    public const string EndTriggerName = "MinigameEnd";

    public Length length = Length.Short;
    public Minigame minigame = Minigame.OsuShort_1;
    public string animationTrigger = nameof(Minigame.OsuShort_1);
    public float totalTimeRequired = 2f;

    /// <summary>The bonus trigger is the variant's name and the time follows the length, whatever the template says.</summary>
    protected override void Awake()
    {
        animationTrigger = minigame.ToString();
        totalTimeRequired = PathGrading.RequiredTime(length);
    }

    public void OnPathTrigger(PathTrigger trigger, PathFollower follower)
    {
        if (trigger.Name == EndTriggerName) OnMinigameTriggerReached();
    }

    public void OnMinigameTriggerReached() => DunkMinigame.Instance?.OnMinigameFinished();
}
