namespace Hoopline.Game.UI;

/// <summary>The tutorials whose completion is stored under the member's name.</summary>
public enum TutorialKeys
{
    DunkTutorial = 0,
}
