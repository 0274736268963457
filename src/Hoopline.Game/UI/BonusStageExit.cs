using Hoopline.Engine.Input;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>The way into the bonus stage, from the main menu's settings, and out of it again with Escape or its back button.</summary>
public sealed class BonusStageExit : Component
{
    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape) && !World.UI.IsTyping) Leave();
    }

    public static void Enter()
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.loadingScene) return;
        UIManager.Instance?.ClosePanel(PanelNames.MainMenuCanvas);
        manager.LoadSceneAsync(SceneName.BonusStadium);
    }

    /// <summary>Back to the main menu over the game scene, as the game starts.</summary>
    public void Leave()
    {
        var manager = GameManager.Instance;
        if (manager == null || manager.loadingScene) return;
        UIManager.Instance?.OpenPanel(PanelNames.MainMenuCanvas, closeOtherPanels: true);
        manager.LoadSceneAsync(SceneName.GameScene);
    }
}
