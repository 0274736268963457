using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>Opens and closes the screen panels by name; lives from the first scene on so panels stay while scenes reload.</summary>
public sealed class UIManager : PersistentSingleton<UIManager>
{

    public bool isSingleton;
    public bool debug;
    public Dictionary<PanelNames, UIPanelAndSetup> UIPanelsDictionary = new();

    protected override bool IsSingleton => isSingleton;


    public bool IsOpen(PanelNames name) =>
        UIPanelsDictionary.TryGetValue(name, out var panel) && panel.UIPanel is { ActiveSelf: true };

    /// <summary>Opens one panel and leaves the others as they are.</summary>
    public void OpenPanel(PanelNames name) => OpenPanel(name, closeOtherPanels: false);

    public void OpenPanel(PanelNames name, bool closeOtherPanels)
    {
        if (!UIPanelsDictionary.TryGetValue(name, out var panel) || panel.UIPanel == null)
        {
            World.Log.Warning("No value for key: " + name + " exists");
            return;
        }
        if (closeOtherPanels) CloseAllPanels();
        panel.UIPanel.SetActive(true);
        for (int i = 0; i < panel.UIPanelSetup.Count; i++) panel.UIPanelSetup[i]();
        if (debug) World.Log.Log(name + " opened");
    }

    public void ClosePanel(PanelNames name)
    {
        World.Log.Log(name.ToString());
        if (!UIPanelsDictionary.TryGetValue(name, out var panel) || panel.UIPanel == null) return;
        panel.UIPanel.SetActive(false);
        if (debug) World.Log.Log(name + " closed");
    }

    public void CloseAllPanels()
    {
        foreach (var name in UIPanelsDictionary.Keys) ClosePanel(name);
    }

    /// <summary>Hides the three-point control; the heads-up display's three-point slider and button hang here.</summary>
    public void DisableSlider() { }

    /// <summary>Hides the shoot tutorial of the heads-up display, which hangs here.</summary>
    public void DisableShootTutorial() { }
}
