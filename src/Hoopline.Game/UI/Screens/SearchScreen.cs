/*
 * Builds the opponent search panel and hands its moving parts to the UIManager, which runs the
 * search. Build makes the card, the clipped window with two name slots and the versus row, then
 * joins slots, animator and found group through the OpponentSearchAnimation. The manager writes
 * names into the two labels, waits for the animator to finish, then closes the panel.
 */
using System.Numerics;
using Hoopline.Engine.Animation;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>The opponent search: a card with the rolling name window, then the opponent's flag once it stops.</summary>
public static class SearchScreen
{
    private const float SlotHeight = 150f;

    public static void Build(UIBuilder ui, UIManager manager, Transform root)
    {
        // The panel starts inactive, and being dimmed it takes taps, so none reaches what lies
        // under it while the search runs.
        var panel = ui.Screen(root, nameof(PanelNames.LookingForPlayer), UIScreens.SearchOrder, dimmed: true);
        var content = ui.Content(panel.Transform, pop: true).Transform;
        var card = ui.Card(content, "Card", new Vector2(860f, 780f));
        var title = ui.Label(card.Transform, "Title", "FINDING AN OPPONENT", Theme.Heading - 8f, Theme.TextColor);
        title.Place(new Vector2(0.5f, 1f), new Vector2(800f, 90f), new Vector2(0f, -90f));
        var window = ui.Plate(card.Transform, "NameWindow", Theme.NavyDeep, Theme.Radius);
        // The window is 150 + 20 = 170 high, leaving 10 above and below a centred slot.
        window.Place(new Vector2(0.5f, 1f), new Vector2(700f, SlotHeight + 20f), new Vector2(0f, -210f));
        window.OutlineWidth = 5f;
        window.OutlineColor = Theme.Accent;
        window.ClipChildren = true;
        var name1 = Slot(ui, window.Transform, "Name1");
        var name2 = Slot(ui, window.Transform, "Name2");
        // Order matters: when the animation ends, the manager takes the first label's text as the
        // match's opponent name.
        manager.lfpName1 = name1;
        manager.lfpName2 = name2;

        Versus(ui, card.Transform, out var found);
        var animated = ui.Container(card.Transform, "SearchAnimation");
        var animator = animated.GameObject.AddComponent<Animator>();
        animator.Controller = OpponentSearchAnimation.CreateController();
        animated.GameObject.AddComponent<FakeMultiplayerAnimationEvent>();
        var reel = animated.GameObject.AddComponent<OpponentSearchAnimation>();
        reel.animator = animator;
        // The reel gets the container around each label, and the stretched label moves with it.
        reel.slot1 = name1.GetComponentInParent<Container>();
        reel.slot2 = name2.GetComponentInParent<Container>();
        reel.slotHeight = SlotHeight;
        reel.found = found;
        // The manager polls this animator and ends the search once its normalized time reaches 1.
        manager.lfpAnimator = animator;
        UIScreens.Register(manager, PanelNames.LookingForPlayer, panel.GameObject);
    }

    /// <summary>Our badge against the opponent's flag, a question mark until the search stops on a name.</summary>
    private static void Versus(UIBuilder ui, Transform card, out GameObject found)
    {
        var row = ui.Container(card, "Versus");
        row.Place(new Vector2(0.5f, 0f), new Vector2(760f, 260f), new Vector2(0f, 50f));
        var badge = ui.Picture(row.Transform, "PlayerBadge", Icons.TeamBadge, new Vector2(150f, 150f));
        badge.Place(new Vector2(0f, 1f), new Vector2(150f, 150f), new Vector2(60f, 0f));
        var you = ui.Label(row.Transform, "You", "YOU", Theme.Body, Theme.TextColor);
        // Centred under the badge: 270 / 2 = 135 from the left, as is 60 + 150 / 2.
        you.Place(new Vector2(0f, 0f), new Vector2(270f, 70f), new Vector2(0f, 10f));
        var vs = ui.Label(row.Transform, "VS", "VS", Theme.Heading, Theme.Accent);
        vs.Place(new Vector2(0.5f, 1f), new Vector2(200f, 150f));
        var unknown = ui.Plate(row.Transform, "Unknown", Theme.NavyLight, 20f);
        unknown.Place(new Vector2(1f, 1f), new Vector2(180f, 120f), new Vector2(-45f, -15f));
        ui.Label(unknown.Transform, "Mark", "?", Theme.Heading, Theme.TextMuted);
        var shown = ui.Container(row.Transform, "Found");
        var flag = ui.Flag(shown.Transform, "OpponentFlag", 180f);
        // Flag returns the inner picture, so its parent frame is what must be placed, exactly over
        // the question mark's plate.
        flag.Transform.Parent!.GameObject.GetComponent<Image>()!.Place(new Vector2(1f, 1f), new Vector2(180f, 120f), new Vector2(-45f, -15f));
        var ready = ui.Label(shown.Transform, "Ready", "GET READY!", Theme.Body, Theme.Gold);
        ready.Place(new Vector2(1f, 0f), new Vector2(270f, 70f), new Vector2(0f, 10f));
        // Plays each time the found group is enabled, not when it is built.
        ui.Pulse(shown.GameObject, 0.08f, 0.35f).PlayOnEnable = true;
        shown.GameObject.AddComponent<FoundOpponentFlag>().flag = flag;
        found = shown.GameObject;
    }

    /// <summary>
    /// Both slots start at the same centred place with empty text.
    /// </summary>
    private static Text Slot(UIBuilder ui, Transform window, string name)
    {
        var slot = ui.Container(window, name + "Slot");
        slot.Place(new Vector2(0.5f, 0.5f), new Vector2(680f, SlotHeight));
        var text = ui.Label(slot.Transform, name, "", Theme.Heading, Theme.TextColor);
        text.BestFit = true;
        return text;
    }
}
