using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI;

namespace Hoopline.Game.Special;

/// <summary>
/// The special mode's screens: while it runs, the coins it has paid (and, in the shoot version, the time left); once
/// it is over, its result with the mode's picture, the coins and the targets, whose continue starts the next match.
/// </summary>
public sealed class SpecialModeUIManager : Component
{
    public static SpecialModeUIManager? Instance { get; private set; }

    public GameObject? generalPanel;
    public Text? coinText;
    public Text? timeLeftText;
    public GameObject? gameEndPanel;
    public Image? gameEndModImage;
    public Texture? drawModeSprite;
    public Texture? passModeSprite;
    public Texture? shootModeSprite;
    public Text? gameEndCoinCount;
    public Text? gameEndTargetCount;

    /// <summary>What the running mode asks of the player, and the result's title and name for its targets, by version.</summary>
    public Text? modeHint;
    public Text? gameEndTitle;
    public Text? gameEndTargetCaption;
    public Button? gameEndContinueButton;
    public Text? gameEndContinueText;
    public string[] modeHints = ["DRAW EVERY SHAPE YOU SEE!", "PASS AND COLLECT COINS!", "SHOOT AS MANY AS YOU CAN!"];
    public string[] modeTitles = ["DRAW BONUS", "PASS BONUS", "SHOOT BONUS"];
    public string[] targetCaptions = ["SHAPES", "PASSES", "BASKETS"];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void LateUpdate()
    {
        var manager = SpecialModeManager.Instance;
        if (manager == null) return;
        gameEndTargetCount?.SetNumber(manager.TargetCount);
        gameEndCoinCount?.SetNumber(manager.AccumulatedCoins);
        coinText?.SetNumber(manager.AccumulatedCoins);
    }

    public void ActivateGeneralPanel()
    {
        generalPanel?.SetActive(true);
        gameEndPanel?.SetActive(false);
        if (modeHint != null) modeHint.Content = ByVersion(modeHints, SpecialModeManager.Instance?.currentVersion ?? SpecialModeVersion.Draw);
    }

    public void ActivateGameEndPanel(SpecialModeVersion version)
    {
        gameEndPanel?.SetActive(true);
        generalPanel?.SetActive(false);
        if (gameEndTitle != null) gameEndTitle.Content = ByVersion(modeTitles, version);
        if (gameEndTargetCaption != null) gameEndTargetCaption.Content = ByVersion(targetCaptions, version);
        UIManager.Instance?.DelayContinue(gameEndContinueText, gameEndContinueButton);
        if (gameEndModImage == null) return;
        gameEndModImage.Texture = version switch
        {
            SpecialModeVersion.Draw => drawModeSprite,
            SpecialModeVersion.Pass => passModeSprite,
            _ => shootModeSprite,
        };
    }

    public void ActivateTimeLeft() => TimeLeftHolder?.SetActive(true);

    public void DeactivateTimeLeft() => TimeLeftHolder?.SetActive(false);

    /// <summary>Whole seconds, cut rather than rounded, so the last second reads 0 only once it has gone.</summary>
    public void UpdateTimeLeft(float time) => timeLeftText?.SetNumber((int)time);

    /// <summary>Restarts the pulse on the coin counter or the nearest of its parents that has one.</summary>
    public void PulseCoins()
    {
        for (var t = coinText?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UITween>() is not { } tween) continue;
            tween.Restart();
            return;
        }
    }

    public void Button_GameEnd_TapToContinue()
    {
        generalPanel?.SetActive(false);
        gameEndPanel?.SetActive(false);
        UIManager.Instance?.StartNextMatch();
        SpecialModeManager.Instance?.DestroyCurrentMode();
    }

    private static string ByVersion(string[] texts, SpecialModeVersion version) => (int)version < texts.Length ? texts[(int)version] : "";

    private GameObject? TimeLeftHolder => timeLeftText?.Transform.Parent?.GameObject;
}
