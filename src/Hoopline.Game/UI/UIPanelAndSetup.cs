using Hoopline.Engine.Scenes;

namespace Hoopline.Game.UI;

/// <summary>A panel's scene object and the actions its author binds to run whenever it opens.</summary>
public sealed class UIPanelAndSetup
{
    public GameObject? UIPanel;
    public List<Action> UIPanelSetup = new();
}
