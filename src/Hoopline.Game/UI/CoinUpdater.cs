using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>Shows the coin balance with a pulse whenever it is shown or told the balance changed.</summary>
public sealed class CoinUpdater : Component
{
    public Text? coinText;
    public UITween? tweenAnimation;

    protected override void OnEnable() => OnCoinValueChanged();

    public void OnCoinValueChanged()
    {
        var manager = GameManager.Instance;
        if (coinText != null && manager != null) coinText.SetNumber(manager.Coins);
        tweenAnimation?.Restart();
    }
}
