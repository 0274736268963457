using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;

namespace Hoopline.Game.UI;

/// <summary>Shows the current match's opponent flag when the search has found the opponent.</summary>
public sealed class FoundOpponentFlag : Component
{
    public Image? flag;

    protected override void OnEnable()
    {
        if (flag != null) flag.Texture = UIManager.FlagPicture(GameManager.Instance?.currentGame?.aiFlagIndex ?? 0);
    }
}
