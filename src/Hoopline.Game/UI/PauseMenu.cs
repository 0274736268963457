using Hoopline.Engine.Input;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.UI.Screens;

namespace Hoopline.Game.UI;

/// <summary>
/// Escape, as players expect of a desktop game: over a level it pauses under the pause panel (resume, sound,
/// vibration, back to the menu), saving the game and keeping the time scale in force to give back on resume;
/// it closes the pause panel, the quit question and the meta screens again; on the main menu it asks before
/// quitting. While a text field takes the keyboard it leaves the key to the field.
/// </summary>
public sealed class PauseMenu : Component
{
    private static readonly PanelNames[] MetaPanels = [PanelNames.LeaderboardError, PanelNames.Shop, PanelNames.Achievements];
    private static readonly PanelNames[] PlayPanels =
    [
        PanelNames.GameSceneCanvas, PanelNames.InGameUI, PanelNames.RoundWonCanvas, PanelNames.RoundLostCanvas,
        PanelNames.GameWonCanvas, PanelNames.GameLostCanvas, PanelNames.DunkTutorial, PanelNames.LookingForPlayer,
    ];

    public OwnPanel? pausePanel;
    public OwnPanel? quitPanel;
    public Toggle? soundToggle;
    public Toggle? vibrationToggle;
    public LeaderboardScreen? leaderboard;

    private float _savedTimeScale = 1f;

    public bool IsPaused => pausePanel?.IsOpen ?? false;

    protected override void Awake()
    {
        if (soundToggle != null) soundToggle.ValueChanged += on => SetSwitch(on, sound: true);
        if (vibrationToggle != null) vibrationToggle.ValueChanged += on => SetSwitch(on, sound: false);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape) && !World.UI.IsTyping) OnEscape();
    }

    public void OnEscape()
    {
        var ui = UIManager.Instance;
        if (ui == null || ui.IsOpen(PanelNames.LoadingScreenCanvas)) return;
        if (quitPanel is { IsOpen: true }) quitPanel.Close();
        else if (IsPaused) Resume();
        else if (leaderboard is { IsOpen: true }) leaderboard.Close();
        else if (FirstOpen(ui, MetaPanels) is { } meta) ui.ClosePanel(meta);
        else if (ui.IsOpen(PanelNames.MainMenuCanvas)) quitPanel?.Open();
        else if (FirstOpen(ui, PlayPanels) != null) Pause();
    }

    /// <summary>Stops the game where it is (the match clock with it) and saves; the time scale in force is kept for the resume.</summary>
    public void Pause()
    {
        if (IsPaused || pausePanel == null) return;
        _savedTimeScale = Time.TimeScale;
        var manager = GameManager.Instance;
        manager?.SetGameState(GameState.GameScene_Paused);
        manager?.SaveBinaryData();
        World.Audio.Paused = true;
        soundToggle?.SetIsOnWithoutNotify(manager?.SoundOn ?? true);
        vibrationToggle?.SetIsOnWithoutNotify(manager?.VibrationOn ?? true);
        pausePanel.Open();
    }

    public void Resume()
    {
        if (!IsPaused) return;
        pausePanel!.Close();
        var manager = GameManager.Instance;
        manager?.SetGameState(GameState.GameScene_Playing);
        Time.TimeScale = _savedTimeScale;
        World.Audio.Paused = !(manager?.SoundOn ?? true);
    }

    public void BackToMenu()
    {
        Resume();
        EventCenter.Instance?.OnHomeButtonPressed();
    }

    public void Quit() => World.Quit();

    private void SetSwitch(bool on, bool sound)
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        if (sound) manager.SoundOn = on;
        else manager.VibrationOn = on;
        // The switch is set while paused: the audio stays paused until the resume.
        if (IsPaused) World.Audio.Paused = true;
        UIManager.Instance?.ShowSwitches();
    }

    private static PanelNames? FirstOpen(UIManager ui, PanelNames[] panels)
    {
        foreach (var panel in panels)
            if (ui.IsOpen(panel)) return panel;
        return null;
    }
}
