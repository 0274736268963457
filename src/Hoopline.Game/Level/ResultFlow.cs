using System.Collections;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Level;

/// <summary>
/// Stands in for the player pressing continue on the four result panels while those panels have no visuals:
/// when one opens it does what the panel's own opening does to the game (the round-lost panel draws the
/// opponent's chance to score), waits as long as the panel would keep its continue button hidden, and then does
/// what that button does. The result panels of the user interface replace this component.
/// </summary>
public sealed class ResultFlow : Component
{
    public float continueButtonActivationDelay = 0.5f;

    private readonly List<(PanelNames Panel, Action Opened)> _hooks = new();
    private WaitForSecondsRealtime? _delay;
    private Coroutine? _pending;
    private UIManager? _ui;

    protected override void Awake()
    {
        _delay = new WaitForSecondsRealtime(continueButtonActivationDelay);
        _hooks.Add((PanelNames.RoundWonCanvas, () => Continue(PanelNames.RoundWonCanvas)));
        _hooks.Add((PanelNames.RoundLostCanvas, OnRoundLostCanvasOpened));
        _hooks.Add((PanelNames.GameWonCanvas, () => Continue(PanelNames.GameWonCanvas)));
        _hooks.Add((PanelNames.GameLostCanvas, () => Continue(PanelNames.GameLostCanvas)));
    }

    /// <summary>The user interface outlives the game scene, so the hooks are taken off again when this scene goes.</summary>
    protected override void OnEnable()
    {
        _ui = UIManager.Instance;
        if (_ui == null) return;
        foreach (var (panel, opened) in _hooks)
            if (_ui.UIPanelsDictionary.TryGetValue(panel, out var setup)) setup.UIPanelSetup.Add(opened);
    }

    protected override void OnDisable()
    {
        if (_ui == null) return;
        foreach (var (panel, opened) in _hooks)
            if (_ui.UIPanelsDictionary.TryGetValue(panel, out var setup)) setup.UIPanelSetup.Remove(opened);
        _ui = null;
    }

    private void OnRoundLostCanvasOpened()
    {
        GameManager.Instance?.IncreaseAIScore();
        Continue(PanelNames.RoundLostCanvas);
    }

    /// <summary>A later result (the match ending right after a lost level) replaces the one still waiting.</summary>
    private void Continue(PanelNames panel)
    {
        StopCoroutine(_pending);
        _pending = StartCoroutine(ContinueAfterDelay(panel));
    }

    private IEnumerator ContinueAfterDelay(PanelNames panel)
    {
        yield return _delay;
        _pending = null;
        if (_ui == null || !_ui.IsOpen(panel)) yield break;
        switch (panel)
        {
            case PanelNames.RoundWonCanvas or PanelNames.RoundLostCanvas: ContinueToNextLevel(); break;
            case PanelNames.GameWonCanvas: ContinueToNextMatch(_ui, PanelNames.GameWonCanvas, won: true); break;
            case PanelNames.GameLostCanvas: ContinueToNextMatch(_ui, PanelNames.GameLostCanvas, won: false); break;
        }
    }

    private void ContinueToNextLevel()
    {
        LevelController.Instance?.ResetLevel();
        _ui!.OpenPanel(PanelNames.GameSceneCanvas, closeOtherPanels: true);
        _ui.OpenPanel(PanelNames.InGameUI);
    }

    private static void ContinueToNextMatch(UIManager ui, PanelNames result, bool won)
    {
        ui.ClosePanel(result);
        ui.OpenPanel(PanelNames.GameSceneCanvas);
        ui.OpenPanel(PanelNames.InGameUI);
        var manager = GameManager.Instance;
        if (manager == null) return;
        if (won) manager.RoundIncrease();
        else manager.RoundRepeat();
    }
}
