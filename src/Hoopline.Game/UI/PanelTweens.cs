using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.UI;

/// <summary>A panel's opening tweens sit on its first child; opening the panel restarts them.</summary>
public static class PanelTweens
{
    public static void Restart(GameObject panel, List<UITween> buffer)
    {
        var root = panel.Transform;
        if (root.ChildCount == 0) return;
        root.GetChild(0).GameObject.GetComponents(buffer);
        for (int i = 0; i < buffer.Count; i++) buffer[i].Restart();
        buffer.Clear();
    }
}
