using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>
/// Shows the coin balance with a pulse whenever it is shown or the balance changes, whoever paid: a chest, the wheel
/// or a claimed award changes it while the counter is on screen.
/// </summary>
public sealed class CoinUpdater : Component
{
    public Text? coinText;
    public UITween? tweenAnimation;

    private int _shown;

    protected override void OnEnable() => OnCoinValueChanged();

    protected override void Update()
    {
        if (GameManager.Instance is { } manager && manager.Coins != _shown) OnCoinValueChanged();
    }

    public void OnCoinValueChanged()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        _shown = manager.Coins;
        coinText?.SetNumber(_shown);
        tweenAnimation?.Restart();
    }
}
