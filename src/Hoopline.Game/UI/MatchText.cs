using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>What of the current match a <see cref="MatchText"/> shows.</summary>
public enum MatchTextKind
{
    /// <summary>The opponent's name.</summary>
    OpponentName,
    /// <summary>"player - opponent".</summary>
    FinalScore,
}

/// <summary>A text that shows something of the current match each time it is shown.</summary>
public sealed class MatchText : Component
{
    public Text? text;
    public MatchTextKind kind;

    protected override void OnEnable()
    {
        var game = GameManager.Instance?.currentGame;
        if (text == null || game == null) return;
        text.Content = kind == MatchTextKind.FinalScore ? game.playerScore + " - " + game.aiScore : game.aiName;
    }
}
