/*
 * Builds the fortune wheel's panel in code and wires it to a FortuneWheelManager, which is
 * returned to the caller along with the panel's OwnPanel. Build lays out the wheel first, then
 * adds the manager, because Labels needs both the wheel's final position and the manager's prizes.
 * The spin button only forwards its click to the manager's TurnWheel.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.UI;

namespace Hoopline.Game.Meta.Screens;

/// <summary>The fortune wheel's panel: the wheel with its prizes riding on it, the pointer above, the result and the spin button.</summary>
public static class WheelScreen
{
    /// <summary>
    /// The glow, corner radius and label radius follow from this, but the pointer's and result's
    /// offsets are fixed numbers and must be adjusted by hand if it changes.
    /// </summary>
    public const float WheelDiameter = 900f;

    public static FortuneWheelManager Build(UIBuilder ui, Transform root, Action closed, out OwnPanel panel)
    {
        var frame = MetaPanel.Build(ui, root, "FortuneWheel", "LUCKY SPIN", playOnEnable: true);
        var body = frame.Body;
        // Kept in a local because a lambda cannot capture an out parameter.
        var own = new OwnPanel(frame.Panel.GameObject);
        frame.Close.Clicked += () =>
        {
            own.Close();
            closed();
        };
        panel = own;
        MetaPanel.Caption(ui, body, "Daily", "ONE FREE SPIN EVERY DAY", Theme.Caption, Theme.TextMuted, new Vector2(900f, 60f), 50f);
        var glow = ui.Plate(body, "WheelGlow", Theme.Accent.WithAlpha(0.25f), WheelDiameter * 0.5f);
        // 40 units wider on each side and 40 higher than the wheel, so both share a centre at -110
        // - 490 = -600.
        glow.Place(new Vector2(0.5f, 1f), new Vector2(WheelDiameter + 80f, WheelDiameter + 80f), new Vector2(0f, -110f));
        glow.Softness = 80f;
        var wheel = ui.Picture(body, "Circle", MetaPictures.Wheel, new Vector2(WheelDiameter, WheelDiameter));
        wheel.Place(new Vector2(0.5f, 1f), new Vector2(WheelDiameter, WheelDiameter), new Vector2(0f, -150f));
        // A centred pivot lets the wheel turn about its middle; moving the position down by half
        // the diameter, to -600, keeps its top edge at -150.
        wheel.Pivot = new Vector2(0.5f, 0.5f);
        wheel.AnchoredPosition = new Vector2(0f, -150f - WheelDiameter * 0.5f);
        wheel.CornerRadius = WheelDiameter * 0.5f;
        var pointer = ui.Picture(body, "Pointer", MetaPictures.Pointer, new Vector2(130f, 130f));
        pointer.Place(new Vector2(0.5f, 1f), new Vector2(130f, 130f), new Vector2(0f, -95f));
        var manager = frame.Panel.GameObject.AddComponent<FortuneWheelManager>();
        manager.Circle = wheel.Transform;
        Labels(ui, wheel, manager);
        manager.resultText = MetaPanel.Caption(ui, body, "Result", "", Theme.Heading, Theme.Gold, new Vector2(900f, 100f), 1160f);
        var spin = ui.Button(body, "TurnButton", "SPIN", ButtonStyle.Primary, new Vector2(600f, 180f), 84f);
        spin.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(600f, 180f), new Vector2(0f, 150f));
        spin.Clicked += manager.TurnWheel;
        ui.Pulse(spin.GameObject, 0.04f, 1.2f, loops: -1).PlayOnEnable = true;
        manager.TurnButton = spin;
        return manager;
    }

    /// <summary>The sectors' prizes, each on the middle of its sector, riding round with the wheel.</summary>
    private static void Labels(UIBuilder ui, Image wheel, FortuneWheelManager manager)
    {
        // The holder is the wheel's sibling, not its child, and takes the wheel's centre as its
        // own position.
        var holder = ui.Container(wheel.Transform.Parent!, "Prizes");
        holder.Place(new Vector2(0.5f, 1f), Vector2.Zero, wheel.AnchoredPosition);
        holder.Pivot = new Vector2(0.5f, 0.5f);
        var labels = new Text[FortuneWheelManager.Sectors];
        for (int i = 0; i < labels.Length; i++)
        {
            // Names count from 1, prizes from 0; the manager's prizes must already hold at least
            // Sectors entries here.
            labels[i] = ui.Label(holder.Transform, "Prize" + (i + 1), Text.NumberString(manager.prizes[i]), Theme.Heading, Theme.TextColor);
            labels[i].Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 80f));
            labels[i].OutlineWidth = 5f;
            labels[i].OutlineColor = Theme.NavyDeep;
        }
        var riding = holder.GameObject.AddComponent<WheelLabels>();
        riding.wheel = wheel.Transform;
        riding.labels = labels;
        // 900 * 0.31 = 279 units from the centre, well inside the rim at 450.
        riding.radius = WheelDiameter * 0.31f;
    }
}
