using System.Collections;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Timing;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Online;

namespace Hoopline.Game.UI;

/// <summary>
/// Owns every screen panel and the heads-up display: opens and closes panels by name, fills the result panels
/// with texts and pictures drawn at random, shows the league standing and the coins on the main menu, keeps
/// the scores, clock, opponent and progress sliders up to date, toggles sound and vibration and runs the
/// opponent search that starts each match. It lives from the first scene on, so panels stay while the game
/// scene reloads behind them.
/// </summary>
public sealed class UIManager : PersistentSingleton<UIManager>
{
    private const float FoldSeconds = 0.3f;
    private const string PlayerNameOnDisplay = "YOU";

    public bool isSingleton;
    public bool debug;
    public float continueButtonActivationDelay = 0.5f;
    public Dictionary<PanelNames, UIPanelAndSetup> UIPanelsDictionary = new();

    // Main menu.
    public Text? coinText;
    public Image? vibrationImage;
    public Image? soundImage;
    public Texture? vibrationOnSprite;
    public Texture? vibrationOffSprite;
    public Texture? soundOnSprite;
    public Texture? soundOffSprite;
    public Image? firstGame;
    public Image? secondGame;
    public Image? thirdGame;
    public Image? finalsGame;
    public Texture? ballColored;
    public Texture? ballGray;
    public Texture? cupColored;
    public Texture? cupGray;
    public InputField? nameInputField;
    public Text? leagueName;
    public GameObject? settingsMenu;
    public Dictionary<string, Texture> leagueNameToSprite = new();

    // Opponent search.
    public Animator? lfpAnimator;
    public Text? lfpName1;
    public Text? lfpName2;
    public bool changeName1;
    public bool changeName2;

    // Heads-up display.
    public UITween? playerScoreTween;
    public GameObject? tutorialText;
    public Text? aiScore;
    public Text? playerScore;
    public Text? aiName;
    public Text? playerName;
    public Text? timeLeft;
    public Text? specialShootModeTimeLeft;
    public Image? aiFlag;
    public Image? playerFlag;
    public GameObject[] _3PVerions = [];
    public MySlider? passCountSlider;
    public MySlider? passCountSlider2;
    public MySlider? passCountSlider3;
    public MySlider? visualSlider1;
    public MySlider? visualSlider2;
    public Texture? heatedBallGray;
    public Texture? heatedBallColored;
    public Image? heatedBallImage;
    public Image? heatedBallImage2;
    public Image? shootingManImage;
    public Button? threePButton;
    public Button? threePButton2;
    public Button? threePButton3;
    public GameObject? shootTutorial;
    public GameObject? sliderInfo;
    public GameObject? sliderTutorial;

    /// <summary>Holds the two hints above the three-point control, which show and hide with it.</summary>
    public GameObject? sliderHints;
    public Image? gameSceneVibration;
    public Image? gameSceneSound;
    public GameObject? settingGameScene;
    public Text? levelText;
    public bool levelDebugger;

    // Level won.
    public Texture[] roundWonSprites = [];
    public Texture[] roundWonDunkSprites = [];
    public Texture[] roundWonPerfectDunkSprites = [];
    public string[] roundWonDunkTexts = [];
    public string[] roundWonSucesfullDunkTexts = [];
    public string[] roundWonThreePoints = [];
    public Image? roundWonImage;
    public Text? roundWonText;
    public Text? roundWonContinueText;
    public Text? dunkFeedbackText;
    public Button? roundWonContinueButton;

    // Level lost.
    public Texture[] roundLostSprites = [];
    public string[] roundLostTexts = [];
    public Image? roundLostImage;
    public Image? opponentInfoBg;
    public Color opponentInfoScoreColor;
    public Color opponentInfoNotScoreColor;
    public Text? roundLostText;
    public Text? opponentScoreText;
    public Text? roundLostContinueText;
    public Button? roundLostContinueButton;

    // Match results.
    public Text? finalScoreText;
    public Text? amount3P;
    public Text? amountDunks;
    public Text? amountBonusDunks;
    public Image? opponentFlag;
    public Text? gameWonContinueText;
    public Button? gameWonContinueButton;
    public Text? gameLostContinueText;
    public Button? gameLostContinueButton;

    public int _3pVersion;

    // Our own: the buttons a player presses to go through the menus and the tutorial.
    public Button? startButton;
    public Button? dunkTutorialButton;

    private readonly List<UITween> _tweens = new();
    private readonly Dictionary<Button, Coroutine> _pendingContinues = new();
    private const string UnknownOpponent = "?";

    private Coroutine? _search;

    protected override bool IsSingleton => isSingleton;

    /// <summary>Where the three-point button sends its press; the level controller's shot unless replaced.</summary>
    public IThreePointShot ThreePointShot { get; set; } = new LevelShootRequest();

    /// <summary>What the game-won continue starts after the 1st, 4th, 7th… won match; with none, the next match starts at once.</summary>
    public ISpecialModeStarter? SpecialModes { get; set; }

    /// <summary>The match the heads-up display shows.</summary>
    private static BasketballGame? Match => GameManager.Instance?.currentGame;

    protected override void Start()
    {
        if (isSingleton && Instance != this) return;
        _3pVersion = FireRemoteConfig.Instance?.GetUI3PVersion() ?? 0;
        if (EventCenter.Instance is { } events) events.PlayerScorePulsed += PulsePlayerScore;
    }

    protected override void OnDestroy()
    {
        if (EventCenter.Instance is { } events) events.PlayerScorePulsed -= PulsePlayerScore;
        base.OnDestroy();
    }

    /// <summary>The score tween of the player's score, restarted when the event center asks.</summary>
    public void PulsePlayerScore() => playerScoreTween?.Restart();

    protected override void LateUpdate() => UpdateGameSceneCanvas();

    public bool IsOpen(PanelNames name) =>
        UIPanelsDictionary.TryGetValue(name, out var panel) && panel.UIPanel is { ActiveSelf: true };

    /// <summary>Opens one panel and leaves the others as they are.</summary>
    public void OpenPanel(PanelNames name)
    {
        if (!TryGetPanel(name, out var panel)) return;
        panel.UIPanel!.SetActive(true);
        RunSetup(panel);
        if (debug) World.Log.Log(name + " opened");
        RestartTweens(panel);
    }

    public void OpenPanel(PanelNames name, bool closeOtherPanels)
    {
        if (!TryGetPanel(name, out var panel)) return;
        if (closeOtherPanels) CloseAllPanels();
        panel.UIPanel!.SetActive(true);
        RestartTweens(panel);
        RunSetup(panel);
        if (debug) World.Log.Log(name + " opened");
    }

    /// <summary>Closes every panel when asked, then opens each listed panel without closing the others.</summary>
    public void OpenPanel(IReadOnlyList<PanelNames> names, bool closeOtherPanels)
    {
        if (closeOtherPanels) CloseAllPanels();
        for (int i = 0; i < names.Count; i++) OpenPanel(names[i], closeOtherPanels: false);
    }

    /// <summary>Closes every panel at once when asked, then opens the panel after a delay of real time.</summary>
    public void OpenPanel(PanelNames name, bool closeOtherPanels, float delay)
    {
        if (closeOtherPanels) CloseAllPanels();
        AddDelay(delay, () => OpenPanel(name, closeOtherPanels));
    }

    /// <summary>For buttons bound by name: a text that names no panel is warned about.</summary>
    public void OpenPanel(string panelText)
    {
        if (TryParsePanel(panelText, out var name)) OpenPanel(name);
        else World.Log.Warning("Did not find panel: " + panelText);
    }

    public void ClosePanel(PanelNames name)
    {
        World.Log.Log(name.ToString());
        if (!UIPanelsDictionary.TryGetValue(name, out var panel) || panel.UIPanel == null) return;
        panel.UIPanel.SetActive(false);
        if (debug) World.Log.Log(name + " closed");
    }

    public void ClosePanel(string panelText)
    {
        if (!TryParsePanel(panelText, out var name))
        {
            World.Log.Warning("NO enum for string: " + panelText);
            return;
        }
        if (!UIPanelsDictionary.TryGetValue(name, out var panel) || panel.UIPanel == null) return;
        panel.UIPanel.SetActive(false);
        if (debug) World.Log.Log(name + " closed");
    }

    public void CloseAllPanels()
    {
        foreach (var name in UIPanelsDictionary.Keys) ClosePanel(name);
    }

    /// <summary>Runs an action after some seconds of real time, whatever the time scale.</summary>
    public Coroutine AddDelay(float seconds, Action action) => StartCoroutine(Delay(seconds, action));

    public void EnableSlider()
    {
        for (int i = 0; i < _3PVerions.Length; i++) _3PVerions[i]?.SetActive(i == _3pVersion);
        sliderHints?.SetActive(true);
    }

    public void DisableSlider()
    {
        for (int i = 0; i < _3PVerions.Length; i++) _3PVerions[i]?.SetActive(false);
        sliderHints?.SetActive(false);
    }

    public void ActivateSliderTutorial()
    {
        if (sliderTutorial == null || sliderTutorial.ActiveSelf) return;
        sliderTutorial.SetActive(true);
        sliderInfo?.SetActive(false);
    }

    public void DeactivateSliderTutorial()
    {
        if (sliderTutorial is { ActiveSelf: true }) sliderTutorial.SetActive(false);
    }

    public void EnableTutorialText() => tutorialText?.SetActive(true);
    public void DisableTutorialText() => tutorialText?.SetActive(false);
    public void EnableShootTutorial() => shootTutorial?.SetActive(true);
    public void DisableShootTutorial() => shootTutorial?.SetActive(false);

    public void ChangeLevelText(string text)
    {
        if (levelText != null) levelText.Content = text;
    }

    /// <summary>After every frame tick: scores, clock, names, flag and the progress sliders; allocates nothing.</summary>
    public void UpdateGameSceneCanvas()
    {
        var game = Match;
        if (game == null) return;
        aiScore?.SetNumber(game.aiScore);
        playerScore?.SetNumber(game.playerScore);
        timeLeft?.SetNumber((int)game.TimeLeft);
        // While the search rolls, the scoreboard keeps the opponent a question as the search card does, instead of a name it then drops.
        bool searching = IsOpen(PanelNames.LookingForPlayer);
        if (aiName != null) aiName.Content = searching ? UnknownOpponent : game.aiName;
        if (playerName != null) playerName.Content = PlayerNameOnDisplay;
        if (aiFlag != null)
        {
            aiFlag.Texture = FlagPicture(game.aiFlagIndex);
            if (aiFlag.Transform.Parent?.GameObject.GetComponent<Image>() is { } frame) frame.Alpha = searching ? 0f : 1f;
        }
        var level = LevelController.Instance;
        if (level == null) return;
        float ratio = level.LevelCompleteRatio;
        SetSlider(passCountSlider, ratio);
        SetSlider(passCountSlider2, ratio);
        SetSlider(passCountSlider3, ratio);
        SetSlider(visualSlider1, ratio);
        SetSlider(visualSlider2, ratio);
        UpdateThreePointReadiness();
    }

    /// <summary>The flag picture at a match's flag index; an index from an older save that no flag has shows the first flag.</summary>
    public static Texture? FlagPicture(int index)
    {
        var flags = GameManager.Instance?.flagSprites;
        if (flags == null || flags.Length == 0) return null;
        return flags[index >= 0 && index < flags.Length ? index : 0].Picture;
    }

    /// <summary>The shot is offered once the level's progress reaches 1, and the look changes once per crossing.</summary>
    private void UpdateThreePointReadiness()
    {
        if (passCountSlider == null || heatedBallImage == null) return;
        bool full = passCountSlider.sliderValue >= 1f;
        if (full && heatedBallImage.Texture != heatedBallColored)
        {
            heatedBallImage.Texture = heatedBallColored;
            Tween(heatedBallImage)?.Restart();
            Tween(heatedBallImage2)?.Restart();
            Tween(shootingManImage)?.Restart();
            ActivateSliderTutorial();
            SetThreePointButtons(true);
        }
        else if (!full && heatedBallImage.Texture != heatedBallGray)
        {
            DeactivateSliderTutorial();
            heatedBallImage.Texture = heatedBallGray;
            Tween(heatedBallImage)?.Pause();
            Tween(heatedBallImage2)?.Rewind();
            Tween(shootingManImage)?.Rewind();
            SetThreePointButtons(false);
        }
    }

    public void OnMainMenuSceneCanvasOpened()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        var standing = manager.LeagueStanding;
        SetSprite(firstGame, ballColored);
        SetSprite(secondGame, standing >= LeagueStatus.QuarterFinals ? ballColored : ballGray);
        SetSprite(thirdGame, standing >= LeagueStatus.SemiFinals ? ballColored : ballGray);
        SetSprite(finalsGame, standing == LeagueStatus.Finals && leagueNameToSprite.TryGetValue(manager.LeagueName, out var cup) ? cup : cupGray);
        if (leagueName != null) leagueName.Content = manager.LeagueName;
        SetSprite(vibrationImage, manager.VibrationOn ? vibrationOnSprite : vibrationOffSprite);
        SetSprite(soundImage, manager.SoundOn ? soundOnSprite : soundOffSprite);
        coinText?.SetNumber(manager.Coins);
    }

    public void OnGameSceneCanvasOpened()
    {
        levelText?.GameObject.SetActive(levelDebugger);
        sliderInfo?.SetActive(true);
        sliderTutorial?.SetActive(false);
    }

    public void OnRoundWonCanvasOpened() { }

    public void OnRoundLostCanvasOpened()
    {
        SetSprite(roundLostImage, Pick(roundLostSprites));
        SetText(roundLostText, Pick(roundLostTexts));
        var manager = GameManager.Instance;
        bool scored = manager != null && manager.IncreaseAIScore();
        string opponent = Match?.aiName ?? "";
        if (opponentInfoBg != null) opponentInfoBg.Color = scored ? opponentInfoScoreColor : opponentInfoNotScoreColor;
        SetText(opponentScoreText, opponent + (scored ? " scored a basket" : " missed their chance"));
        DelayContinue(roundLostContinueText, roundLostContinueButton);
    }

    public void OnDunkFinished(bool perfectDunk)
    {
        SetText(roundWonText, Pick(perfectDunk ? roundWonSucesfullDunkTexts : roundWonDunkTexts));
        SetSprite(roundWonImage, Pick(perfectDunk ? roundWonPerfectDunkSprites : roundWonSprites));
        SetText(dunkFeedbackText, perfectDunk ? "+1 Style Point\n+1 Slam Dunk!" : "+0 Style Point\n+1 Slam Dunk!");
        DelayContinue(roundWonContinueText, roundWonContinueButton);
    }

    public void RoundWonShoot()
    {
        SetText(roundWonText, Pick(roundWonThreePoints));
        SetSprite(roundWonImage, Pick(roundWonSprites));
        SetText(dunkFeedbackText, "");
        DelayContinue(roundWonContinueText, roundWonContinueButton);
    }

    /// <summary>
    /// Fills <paramref name="buttons"/> (cleared first) with the buttons that move a player on through the menus and
    /// panels, in the order a player would see to them; the bot asks every frame, so nothing is allocated.
    /// </summary>
    public void ButtonsToPlayThrough(List<Button?> buttons)
    {
        buttons.Clear();
        buttons.Add(dunkTutorialButton);
        buttons.Add(roundWonContinueButton);
        buttons.Add(roundLostContinueButton);
        buttons.Add(gameWonContinueButton);
        buttons.Add(gameLostContinueButton);
        buttons.Add(startButton);
    }

    /// <summary>Nothing in the game calls it; kept as the design has it.</summary>
    public void RoundWonDunk() => SetText(roundWonText, Pick(roundWonDunkTexts));

    public void OnGameWonCanvasOpened()
    {
        var game = Match;
        if (game != null)
        {
            SetText(finalScoreText, game.playerScore + " - " + game.aiScore);
            amount3P?.SetNumber(game.amount3P);
            amountDunks?.SetNumber(game.amountDunk);
            amountBonusDunks?.SetNumber(game.amountBonusDunk);
            SetSprite(opponentFlag, FlagPicture(game.aiFlagIndex));
        }
        DelayContinue(gameWonContinueText, gameWonContinueButton);
    }

    public void OnGameLostCanvasOpened() => DelayContinue(gameLostContinueText, gameLostContinueButton);

    public void Button_MainMenuStartClicked()
    {
        if (!IsOpen(PanelNames.MainMenuCanvas)) return;
        ClosePanel(PanelNames.MainMenuCanvas);
        OpenPanel(PanelNames.GameSceneCanvas);
        OpenPanel(PanelNames.InGameUI);
        DisableSlider();
        if (Match is { gameStarted: false }) LookForPlayers();
    }

    public void Button_RoundWonTapToContinueClicked()
    {
        if (!IsOpen(PanelNames.RoundWonCanvas) && !IsOpen(PanelNames.RoundLostCanvas)) return;
        LevelController.Instance?.ResetLevel();
        OpenPanel(PanelNames.GameSceneCanvas, closeOtherPanels: true);
        OpenPanel(PanelNames.InGameUI);
    }

    public void Button_GameWonTapToContinueClicked()
    {
        if (!IsOpen(PanelNames.GameWonCanvas)) return;
        ClosePanel(PanelNames.GameWonCanvas);
        var manager = GameManager.Instance;
        if (manager != null && manager.Level % 3 == 0 && SpecialModes != null)
        {
            SpecialModes.SpawnSpecialMode();
            return;
        }
        StartNextMatch();
    }

    /// <summary>What follows a won match: the heads-up display, the opponent search and the next round.</summary>
    public void StartNextMatch()
    {
        OpenPanel(PanelNames.GameSceneCanvas);
        OpenPanel(PanelNames.InGameUI);
        LookForPlayers();
        GameManager.Instance?.RoundIncrease();
    }

    public void Button_GameLostTapToContinueClicked()
    {
        if (!IsOpen(PanelNames.GameLostCanvas)) return;
        ClosePanel(PanelNames.GameLostCanvas);
        OpenPanel(PanelNames.GameSceneCanvas);
        OpenPanel(PanelNames.InGameUI);
        GameManager.Instance?.RoundRepeat();
    }

    /// <summary>The three-point button: the shot, unless the level is in it already.</summary>
    public void Button_DunkModeClicked()
    {
        if (LevelController.Instance is { currentModule: ActiveModule.ShootModule }) return;
        ThreePointShot.RequestShot();
    }

    public void Button_SettingMenuClicked() => Fold(settingsMenu, vertical: true);

    public void Button_SettingGameSceneClicked() => Fold(settingGameScene, vertical: false);

    public void ToggleVibration()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.VibrationOn = !manager.VibrationOn;
        ShowSwitches();
    }

    public void ToggleSound()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.SoundOn = !manager.SoundOn;
        ShowSwitches();
    }

    /// <summary>The sound and vibration pictures of both settings menus, as the stored switches say.</summary>
    public void ShowSwitches()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        var vibration = manager.VibrationOn ? vibrationOnSprite : vibrationOffSprite;
        var sound = manager.SoundOn ? soundOnSprite : soundOffSprite;
        SetSprite(vibrationImage, vibration);
        SetSprite(gameSceneVibration, vibration);
        SetSprite(soundImage, sound);
        SetSprite(gameSceneSound, sound);
    }

    /// <summary>Does nothing, as the design has it.</summary>
    public void Button_RondWonNew() { }

    public void Test() => OpenPanel(PanelNames.RoundWonCanvas);

    /// <summary>The opponent search: rolling names until the search animation ends on the opponent's.</summary>
    public void LookForPlayers()
    {
        StopCoroutine(_search);
        _search = StartCoroutine(LookForPlayersSequence());
    }

    private IEnumerator LookForPlayersSequence()
    {
        var names = FakeMultiplayerManager.Instance?.GetOpponentNames() ?? [];
        int index = 1;
        SetText(lfpName1, names.Count > 0 ? names[0] : Match?.aiName ?? "");
        SetText(lfpName2, names.Count > 1 ? names[1] : "");
        changeName1 = changeName2 = false;
        OpenPanel(PanelNames.LookingForPlayer);
        lfpAnimator?.Play(OpponentSearchAnimation.StateName);
        yield return null;
        while (lfpAnimator != null && lfpAnimator.GetCurrentStateInfo().NormalizedTime < 1f)
        {
            // A later panel (a league won sends the player to the menu) closed the search: it ends there.
            if (!IsOpen(PanelNames.LookingForPlayer)) yield break;
            if (changeName1) index = NextName(names, index, lfpName1, ref changeName1, "Name1: ");
            if (changeName2) index = NextName(names, index, lfpName2, ref changeName2, "Name2: ");
            yield return null;
        }
        _search = null;
        if (Match != null && lfpName1 != null) Match.aiName = lfpName1.Content;
        ClosePanel(PanelNames.LookingForPlayer);
        OpenPanel(PanelNames.InGameUI);
    }

    private int NextName(List<string> names, int index, Text? slot, ref bool flag, string logPrefix)
    {
        flag = false;
        if (index + 1 >= names.Count) return index;
        index++;
        SetText(slot, names[index]);
        World.Log.Log(logPrefix + names[index]);
        return index;
    }

    private bool TryGetPanel(PanelNames name, out UIPanelAndSetup panel)
    {
        if (UIPanelsDictionary.TryGetValue(name, out panel!) && panel.UIPanel != null) return true;
        World.Log.Warning("No value for key: " + name + " exists");
        return false;
    }

    private static bool TryParsePanel(string text, out PanelNames name)
    {
        name = default;
        return text != null && Enum.IsDefined(typeof(PanelNames), text) && Enum.TryParse(text, out name);
    }

    private static void RunSetup(UIPanelAndSetup panel)
    {
        for (int i = 0; i < panel.UIPanelSetup.Count; i++) panel.UIPanelSetup[i]();
    }

    private void RestartTweens(UIPanelAndSetup panel) => PanelTweens.Restart(panel.UIPanel!, _tweens);

    /// <summary>Hides a result's continue until the delay has passed in real time, so a tap meant for the game cannot skip it.</summary>
    public void DelayContinue(Text? text, Button? button)
    {
        text?.GameObject.SetActive(false);
        button?.GameObject.SetActive(false);
        if (button == null) return;
        if (_pendingContinues.Remove(button, out var pending)) StopCoroutine(pending);
        _pendingContinues[button] = AddDelay(continueButtonActivationDelay, () =>
        {
            _pendingContinues.Remove(button);
            text?.GameObject.SetActive(true);
            button.GameObject.SetActive(true);
        });
    }

    private IEnumerator Delay(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }

    private void Fold(GameObject? menu, bool vertical)
    {
        if (menu == null) return;
        var scale = menu.Transform.LocalScale;
        float current = vertical ? scale.Y : scale.X;
        float target = current <= 0.5f ? 1f : 0f;
        World.Tweens.Kill(menu.Transform);
        var tween = vertical ? World.Tweens.Scale(menu.Transform, scale with { Y = target }, FoldSeconds) : World.Tweens.Scale(menu.Transform, scale with { X = target }, FoldSeconds);
        tween.SetUpdate(true).SetEase(Ease.OutBack).SetRecyclable();
    }

    private void SetThreePointButtons(bool interactable)
    {
        if (threePButton != null) threePButton.Interactable = interactable;
        if (threePButton2 != null) threePButton2.Interactable = interactable;
        if (threePButton3 != null) threePButton3.Interactable = interactable;
    }

    private static void SetSlider(MySlider? slider, float value)
    {
        if (slider != null) slider.sliderValue = value;
    }

    private static UITween? Tween(Image? image) => image?.GetComponent<UITween>();

    private T? Pick<T>(T[] list) where T : class => list.Length == 0 ? null : list[World.Random.Range(0, list.Length)];

    private static void SetSprite(Image? image, Texture? sprite)
    {
        if (image != null) image.Texture = sprite;
    }

    private static void SetText(Text? text, string? content)
    {
        if (text != null) text.Content = content ?? "";
    }
}
