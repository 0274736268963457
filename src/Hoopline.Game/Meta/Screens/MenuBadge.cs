/*
 * Builds a pulsing count bubble on a button's corner and keeps it hidden until Show is given a
 * positive count.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI;

namespace Hoopline.Game.Meta.Screens;

/// <summary>A red bubble with a count on a menu button's corner, shown while something waits there.</summary>
public sealed class MenuBadge : Component
{
    public Text? count;

    public static MenuBadge Build(UIBuilder ui, Transform button)
    {
        var bubble = ui.Plate(button, "Badge", Theme.Failure, 34f);
        bubble.Place(new Vector2(1f, 1f), new Vector2(68f, 68f), new Vector2(10f, 10f));
        bubble.OutlineWidth = 5f;
        bubble.OutlineColor = Theme.TextColor;
        var label = ui.Label(bubble.Transform, "Count", "", Theme.Caption + 4f, Theme.TextColor);
        label.OutlineWidth = 0f;
        var badge = bubble.GameObject.AddComponent<MenuBadge>();
        badge.count = label;
        ui.Pulse(bubble.GameObject, 0.12f, 0.9f, loops: -1).PlayOnEnable = true;
        // Starts hidden, so a button shows no empty bubble before the first Show.
        bubble.GameObject.SetActive(false);
        return badge;
    }

    /// <summary>
    /// Zero or less hides the bubble, and the number stops at 99 to fit it: 5 shows 5, 120 shows
    /// 99. Call it again whenever the count changes, as the badge does not watch anything itself.
    /// </summary>
    public void Show(int waiting)
    {
        GameObject.SetActive(waiting > 0);
        count?.SetNumber(Math.Min(waiting, 99));
    }
}
