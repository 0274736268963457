using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.UI;

/// <summary>A screen of ours outside the design's panel names (pause, quit, the leaderboard until it exists), opened and closed with the same tweens.</summary>
public sealed class OwnPanel(GameObject panel)
{
    private readonly List<UITween> _tweens = new();

    public GameObject Panel { get; } = panel;

    public bool IsOpen => Panel.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        Panel.SetActive(true);
        PanelTweens.Restart(Panel, _tweens);
    }

    public void Close() => Panel.SetActive(false);
}
