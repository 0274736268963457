/*
 * Builds the objects of the level display and hands those that change during play to UIManager's
 * fields; nothing here updates them afterwards. Build adds the parts one after another to a single
 * content transform, and puts the three versions of the three-point control in an array indexed by
 * version number. Once the fields are filled it calls DisableSlider, and last it registers the
 * panel together with OnGameSceneCanvasOpened. The helpers share no state but the manager and the
 * transforms they are given.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>
/// The heads-up display of a level: the scoreboard (YOU and the opponent with their flags, the scores, the
/// clock), the level's progress, the pass tutorial, and the three-point control in its three versions.
/// </summary>
public static class HudScreen
{
    /// <summary>
    /// Used by the board and its shadow, so that the two stay the same size. The parts under the
    /// board have offsets of their own (-260, -282, -360) and do not follow a change here.
    /// </summary>
    private const float BoardHeight = 210f;

    public static void Build(UIBuilder ui, UIManager manager, Transform root)
    {
        var panel = ui.Screen(root, nameof(PanelNames.GameSceneCanvas), UIScreens.HudOrder, dimmed: false);
        var content = ui.Content(panel.Transform, pop: false).Transform;
        Scoreboard(ui, manager, content);
        Progress(ui, manager, content);
        Tutorials(ui, manager, content);
        // The index is the version number, so the order must match versions 0, 1 and 2 as
        // described on the three methods. All three are built up front, so the button and bar
        // fields of each version are set whichever one is in use.
        manager._3PVerions = [ThreePointRound(ui, manager, content), ThreePointTower(ui, manager, content), ThreePointRail(ui, manager, content)];
        Hints(ui, manager, content);
        Debugging(ui, manager, content);
        // Comes after the parts above, because the sliders, buttons and hints are assigned to the
        // manager there; called earlier, it would run with those fields still unset.
        manager.DisableSlider();
        UIScreens.Register(manager, PanelNames.GameSceneCanvas, panel.GameObject, manager.OnGameSceneCanvasOpened);
    }

    /// <summary>
    /// Fills the manager's flag, name, score and clock fields. The player's parts are anchored to
    /// the left edge of the board, the opponent's mirror them on the right with negative x offsets,
    /// and the clock takes the middle. The shadow has the board's size but sits 14 lower (-46
    /// against -32), so its soft edge shows mostly below.
    /// </summary>
    private static void Scoreboard(UIBuilder ui, UIManager manager, Transform content)
    {
        var shadow = ui.Plate(content, "BoardShadow", Theme.Shadow, 60f);
        shadow.Place(new Vector2(0.5f, 1f), new Vector2(1000f, BoardHeight), new Vector2(0f, -46f));
        shadow.Softness = 30f;
        var board = ui.Plate(content, "Scoreboard", Theme.Panel, 60f);
        board.Place(new Vector2(0.5f, 1f), new Vector2(1000f, BoardHeight), new Vector2(0f, -32f));
        board.GradientBottom = Theme.NavyDeep.WithAlpha(0.95f);
        board.OutlineWidth = 4f;
        board.OutlineColor = Theme.NavyLight;
        var t = board.Transform;

        manager.playerFlag = ui.Picture(t, "PlayerFlag", Icons.TeamBadge, new Vector2(104f, 104f));
        manager.playerFlag.Place(new Vector2(0f, 0.5f), new Vector2(104f, 104f), new Vector2(34f, 0f));
        manager.playerName = Name(ui, t, "PlayerName", new Vector2(0f, 1f), new Vector2(160f, -34f), TextAlignment.Left);
        manager.playerScore = ScoreText(ui, t, "PlayerScore", new Vector2(0f, 0f), new Vector2(160f, 22f), TextAlignment.Left);
        manager.playerScoreTween = ui.Pulse(manager.playerScore.GameObject, 0.35f, 0.35f);

        var flag = ui.Flag(t, "AIFlag", 124f);
        // The image that ui.Flag returns sits inside a parent with an Image of its own, and it is
        // the parent that has to be placed; placing the flag itself would only shift it within
        // that parent. The height, 124 * 2 / 3 or about 82.7, gives the 3:2 shape.
        flag.Transform.Parent!.GameObject.GetComponent<Image>()!.Place(new Vector2(1f, 0.5f), new Vector2(124f, 124f * 2f / 3f), new Vector2(-34f, 0f));
        manager.aiFlag = flag;
        manager.aiName = Name(ui, t, "AIName", new Vector2(1f, 1f), new Vector2(-178f, -34f), TextAlignment.Right);
        manager.aiScore = ScoreText(ui, t, "AIScore", new Vector2(1f, 0f), new Vector2(-178f, 22f), TextAlignment.Right);

        var clock = ui.Plate(t, "Clock", Theme.NavyDeep, 44f);
        clock.Place(new Vector2(0.5f, 0.5f), new Vector2(210f, 150f));
        clock.OutlineWidth = 4f;
        clock.OutlineColor = Theme.Accent;
        var icon = ui.Picture(clock.Transform, "ClockIcon", Icons.Clock, new Vector2(40f, 40f), Theme.TextMuted);
        icon.Place(new Vector2(0.5f, 1f), new Vector2(40f, 40f), new Vector2(0f, -12f));
        var time = ui.Label(clock.Transform, "TimeLeft", "45", 76f, Theme.TextColor);
        time.Stretch(top: 40f, bottom: 4f);
        manager.timeLeft = time;
        var special = ui.Label(content, "SpecialShootModeTimeLeft", "", Theme.Heading, Theme.Gold);
        special.Place(new Vector2(0.5f, 1f), new Vector2(400f, 90f), new Vector2(0f, -260f));
        // Hidden from the start and with an empty text, so showing the special mode's time takes
        // both: activating this object and writing the text.
        special.GameObject.SetActive(false);
        manager.specialShootModeTimeLeft = special;
    }

    /// <summary>
    /// Both names get a box 220 wide. Their length varies, the player's own going up to
    /// PlayerNameRule.MaxLength, so BestFit adapts the letters to the box.
    /// </summary>
    private static Text Name(UIBuilder ui, Transform board, string name, Vector2 anchor, Vector2 offset, TextAlignment alignment)
    {
        var text = ui.Label(board, name, "", Theme.Caption + 4f, Theme.TextMuted);
        text.Place(anchor, new Vector2(220f, 50f), offset);
        text.Alignment = alignment;
        text.BestFit = true;
        return text;
    }

    /// <summary>
    /// Unlike the names, the scores do not use BestFit: the digits keep the size Theme.Score, so
    /// the number does not change size as it grows.
    /// </summary>
    private static Text ScoreText(UIBuilder ui, Transform board, string name, Vector2 anchor, Vector2 offset, TextAlignment alignment)
    {
        var text = ui.Label(board, name, "0", Theme.Score, Theme.TextColor);
        text.Place(anchor, new Vector2(160f, 120f), offset);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>How far the level has come: a bar from the ball to the shooter who waits for a full bar.</summary>
    private static void Progress(UIBuilder ui, UIManager manager, Transform content)
    {
        var bar = ui.Bar(content, "LevelProgress", new Vector2(560f, 34f), Theme.Accent);
        bar.GetComponent<Image>()!.Place(new Vector2(0.5f, 1f), new Vector2(560f, 34f), new Vector2(0f, -282f));
        manager.visualSlider1 = bar;
        var ball = ui.Picture(bar.Transform, "Ball", Pictures.MarkerBall(lit: true), new Vector2(66f, 66f));
        // Both markers are children of the bar, so they move with it, and they straddle its ends.
        // The ball begins 44 outside the left end and, being 66 wide, covers the first 22 of the
        // bar; the shooter covers the last 70 - 48 = 22.
        ball.Place(new Vector2(0f, 0.5f), new Vector2(66f, 66f), new Vector2(-44f, 0f));
        var shooter = ui.Picture(bar.Transform, "Shooter", Icons.Shooter, new Vector2(70f, 70f), Theme.Gold);
        shooter.Place(new Vector2(1f, 0.5f), new Vector2(70f, 70f), new Vector2(48f, 0f));
    }

    /// <summary>
    /// The two bubbles start in opposite states. The pass hint is left active, so it shows with the
    /// panel; the shoot hint is switched off here and appears only once its object, kept in
    /// manager.shootTutorial, is activated.
    /// </summary>
    private static void Tutorials(UIBuilder ui, UIManager manager, Transform content)
    {
        var pass = Bubble(ui, content, "TutorialText", "TAP A TEAMMATE TO PASS", Icons.Touch, Theme.Navy, new Vector2(720f, 110f));
        pass.AnchoredPosition = new Vector2(0f, 40f);
        ui.Pulse(pass.GameObject, 0.05f, 1.1f, loops: -1).PlayOnEnable = true;
        manager.tutorialText = pass.GameObject;
        var shoot = Bubble(ui, content, "ShootTutorial", "LIFT YOUR FINGER TO SET THE LINE", Icons.Touch, Theme.Navy, new Vector2(760f, 110f));
        shoot.Place(new Vector2(0.5f, 1f), shoot.Size, new Vector2(0f, -360f));
        shoot.GameObject.SetActive(false);
        manager.shootTutorial = shoot.GameObject;
    }

    /// <summary>Above the three-point control, shown with it: what fills it, and once full, the call to shoot with a draining bar.</summary>
    private static void Hints(UIBuilder ui, UIManager manager, Transform content)
    {
        var hints = ui.Container(content, "ThreePointHints").Transform;
        // One parent for both hints, so switching this object shows or hides them together while
        // each keeps its own active state.
        manager.sliderHints = hints.GameObject;
        var info = Hint(ui, hints, "SliderInfo", "FILL THE BAR FOR A THREE", Icons.Shooter, Theme.Navy);
        manager.sliderInfo = info.GameObject;
        var call = Hint(ui, hints, "SliderTutorial", "TAP TO SHOOT A THREE!", Icons.Shooter, Theme.AccentDark);
        ui.Pulse(call.GameObject, 0.06f, 0.6f, loops: -1).PlayOnEnable = true;
        var drain = ui.Track(call.Transform, "Cooldown", new Vector2(400f, 14f), Theme.Gold, vertical: false, out var drainFill);
        drain.Place(new Vector2(0.5f, 0f), new Vector2(400f, 14f), new Vector2(0f, 10f));
        // The slider and its cooldown sit on the call itself, not on the track, so they are
        // switched on and off with the call. The drawn part of the track is linked through Fill.
        var slider = call.GameObject.AddComponent<Slider>();
        slider.Fill = drainFill;
        call.GameObject.AddComponent<SliderCooldown>().Cooldown = 4f;
        // Hint puts both bubbles on the same spot, so they would cover each other if both were
        // active; the call therefore starts switched off and the info is the one seen first.
        call.GameObject.SetActive(false);
        manager.sliderTutorial = call.GameObject;
    }

    /// <summary>A bubble above the three-point control, clear of its three versions.</summary>
    private static Image Hint(UIBuilder ui, Transform content, string name, string message, Texture icon, Color color)
    {
        var plate = Bubble(ui, content, name, message, icon, color, new Vector2(560f, 96f));
        // The offsets come from the three versions. The tower's holder reaches 30 + 200 = 230 in
        // from the right, so 250 clears it sideways. The round version's holder reaches 40 + 400 =
        // 440 up and its hopping shooter 56 + 24 more, 520 in all, and the rail ends at 50 + 220 =
        // 270, so 560 clears both in height.
        plate.Place(new Vector2(1f, 0f), new Vector2(560f, 96f), new Vector2(-250f, 560f));
        return plate;
    }

    /// <summary>
    /// Sets the size but not the place, so the caller has to position the plate it gets back. The
    /// corner radius is half the height, which makes the ends fully round at whatever size is asked
    /// for.
    /// </summary>
    private static Image Bubble(UIBuilder ui, Transform content, string name, string message, Texture icon, Color color, Vector2 size)
    {
        var plate = ui.Plate(content, name, color.WithAlpha(0.92f), size.Y * 0.5f);
        plate.Size = size;
        plate.OutlineWidth = 4f;
        plate.OutlineColor = Theme.Accent;
        var picture = ui.Picture(plate.Transform, "Icon", icon, new Vector2(size.Y * 0.62f, size.Y * 0.62f), Theme.Gold);
        picture.Place(new Vector2(0f, 0.5f), picture.Size, new Vector2(24f, 0f));
        var text = ui.Label(plate.Transform, "Text", message, Theme.Caption + 2f, Theme.TextColor);
        // The left inset is the icon's margin of 24, its width and a gap of 12: in a bubble 110
        // high the icon is 68.2 wide and ends at 92.2, and the text starts at 104.2.
        text.Stretch(left: size.Y * 0.62f + 36f, right: 24f);
        text.BestFit = true;
        return plate;
    }

    /// <summary>Version 0: a round button that fills with orange as the level comes on, over a bar, bottom right.</summary>
    private static GameObject ThreePointRound(UIBuilder ui, UIManager manager, Transform content)
    {
        var holder = ui.Container(content, "ThreePointRound");
        holder.Place(new Vector2(1f, 0f), new Vector2(300f, 400f), new Vector2(-30f, 40f));
        var glow = ui.Plate(holder.Transform, "Glow", Theme.Gold.WithAlpha(0.6f), 160f);
        glow.Place(new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, 20f));
        glow.Softness = 60f;
        var glowPulse = ui.Pulse(glow.GameObject, 0.12f, 0.9f, loops: -1);
        glowPulse.From = new Vector3(0.9f, 0.9f, 1f);
        // Same scale as the tween's From, so the glow already has its resting size before the
        // pulse first changes it.
        glow.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        manager.heatedBallImage2 = glow;

        var button = ui.IconButton(holder.Transform, "ThreePointButton", Icons.Disc, ButtonStyle.Secondary, 250f, out var disc);
        button.GetComponent<Image>()!.Place(new Vector2(0.5f, 1f), new Vector2(250f, 250f), new Vector2(0f, -10f));
        disc.Size = new Vector2(200f, 200f);
        disc.Color = Theme.NavyDeep;
        // Same picture and size as the dark disc behind it, so the vertical fill rises exactly
        // within that disc. MySlider gets this image as its fill, and the manager reaches it
        // through visualSlider2.
        var fill = ui.Picture(button.Face!.Transform, "Fill", Icons.Disc, new Vector2(200f, 200f), Theme.Accent.WithAlpha(0.75f));
        fill.FillMethod = FillMethod.Vertical;
        var level = fill.GameObject.AddComponent<MySlider>();
        level.fill = fill;
        manager.visualSlider2 = level;
        // Both pictures go to the manager so that the ball can be switched between them; it starts
        // with the unlit one.
        manager.heatedBallGray = Pictures.MarkerBall(lit: false);
        manager.heatedBallColored = Pictures.MarkerBall(lit: true);
        var ball = ui.Picture(button.Face.Transform, "HeatedBall", manager.heatedBallGray, new Vector2(140f, 140f));
        ui.Pulse(ball.GameObject, 0.1f, 0.5f, loops: -1);
        manager.heatedBallImage = ball;
        var label = ui.Label(button.Face.Transform, "Label", "3PT", Theme.Caption + 6f, Theme.TextColor);
        label.Place(new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(0f, 18f));
        label.OutlineWidth = 3f;
        label.OutlineColor = Theme.NavyDeep;
        Wire(button, manager);
        manager.threePButton = button;

        // Up and left of the button, so it hops clear of the ring.
        var perch = new Vector2(-56f, 56f);
        var shooter = ui.Picture(holder.Transform, "ShootingMan", Icons.Shooter, new Vector2(96f, 96f), Theme.Gold);
        shooter.Place(new Vector2(0f, 1f), new Vector2(96f, 96f), perch);
        var hop = shooter.GameObject.AddComponent<UITween>();
        hop.Kind = UITweenKind.Move;
        // Move takes positions, not distances. From repeats the place the icon was given, so the
        // hop starts without a jump, rises 24 in 0.4 and, with Yoyo and endless loops, comes back
        // the same way. Changing perch moves the icon and both ends of the hop.
        hop.From = new Vector3(perch, 0f);
        hop.To = new Vector3(perch.X, perch.Y + 24f, 0f);
        hop.Duration = 0.4f;
        hop.Ease = Ease.OutQuad;
        hop.Loops = -1;
        hop.LoopType = LoopType.Yoyo;
        manager.shootingManImage = shooter;

        var bar = ui.Bar(holder.Transform, "PassCountSlider", new Vector2(250f, 40f), Theme.Accent);
        bar.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(250f, 40f), new Vector2(0f, 60f));
        manager.passCountSlider = bar;
        return holder.GameObject;
    }

    /// <summary>Version 1: a tall bar along the right edge with the button on top.</summary>
    private static GameObject ThreePointTower(UIBuilder ui, UIManager manager, Transform content)
    {
        var holder = ui.Container(content, "ThreePointTower");
        holder.Place(new Vector2(1f, 0f), new Vector2(200f, 860f), new Vector2(-30f, 60f));
        var bar = ui.Bar(holder.Transform, "PassCountSlider2", new Vector2(60f, 620f), Theme.Accent, vertical: true);
        // In the holder's height of 860 the bar takes the lowest 620 and the button, 200 high, the
        // stretch from 660 to 860, which leaves a gap of 40.
        bar.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(60f, 620f));
        manager.passCountSlider2 = bar;
        manager.threePButton2 = BallButton(ui, manager, holder.Transform, "ThreePointButton2", new Vector2(0.5f, 1f), new Vector2(0f, 0f));
        return holder.GameObject;
    }

    /// <summary>Version 2: a wide bar along the bottom with the button at its end.</summary>
    private static GameObject ThreePointRail(UIBuilder ui, UIManager manager, Transform content)
    {
        var holder = ui.Container(content, "ThreePointRail");
        holder.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 220f), new Vector2(0f, 50f));
        var bar = ui.Bar(holder.Transform, "PassCountSlider3", new Vector2(760f, 56f), Theme.Accent);
        // Across the holder's 1000 the bar runs from 10 to 770 and the button from 800 to 1000, so
        // widening the bar by more than 30 would push it under the button.
        bar.GetComponent<Image>()!.Place(new Vector2(0f, 0.5f), new Vector2(760f, 56f), new Vector2(10f, 0f));
        manager.passCountSlider3 = bar;
        manager.threePButton3 = BallButton(ui, manager, holder.Transform, "ThreePointButton3", new Vector2(1f, 0.5f), new Vector2(0f, 0f));
        return holder.GameObject;
    }

    /// <summary>
    /// Shared by versions 1 and 2, which show the progress on the bar next to the button; unlike
    /// the round version's button, this one has no fill, glow or shooter.
    /// </summary>
    private static Button BallButton(UIBuilder ui, UIManager manager, Transform holder, string name, Vector2 anchor, Vector2 offset)
    {
        var button = ui.IconButton(holder, name, Icons.Ball, ButtonStyle.Primary, 200f);
        button.GetComponent<Image>()!.Place(anchor, new Vector2(200f, 200f), offset);
        var label = ui.Label(button.Face!.Transform, "Label", "3PT", Theme.Caption, Theme.TextColor);
        label.Place(new Vector2(0.5f, 0f), new Vector2(180f, 44f), new Vector2(0f, 6f));
        label.OutlineWidth = 3f;
        label.OutlineColor = Theme.AccentDark;
        Wire(button, manager);
        return button;
    }

    /// <summary>
    /// Every version's button starts locked and calls the same handler. A tap does nothing until
    /// Interactable is set on the button, and the dunk mode is started the same way whichever
    /// version is on screen.
    /// </summary>
    private static void Wire(Button button, UIManager manager)
    {
        button.Interactable = false;
        button.Clicked += manager.Button_DunkModeClicked;
    }

    /// <summary>
    /// The level text starts empty and inactive, so it stays out of sight until its object is
    /// activated through manager.levelText.
    /// </summary>
    private static void Debugging(UIBuilder ui, UIManager manager, Transform content)
    {
        var level = ui.Label(content, "LevelText", "", Theme.Caption, Theme.TextMuted, bold: false);
        level.Place(new Vector2(0f, 0f), new Vector2(500f, 50f), new Vector2(24f, 16f));
        level.Alignment = TextAlignment.Left;
        level.GameObject.SetActive(false);
        manager.levelText = level;
    }
}
