using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Engine.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI;

/// <summary>The colours of a button: its face and the darker edge under it.</summary>
public readonly record struct ButtonStyle(Color Face, Color Edge, Color Label)
{
    public static readonly ButtonStyle Primary = new(Theme.Accent, Theme.AccentDark, Theme.TextColor);
    public static readonly ButtonStyle Success = new(Theme.Success, Theme.SuccessDark, Theme.TextColor);
    public static readonly ButtonStyle Secondary = new(Theme.NavyLight, Theme.NavyDeep, Theme.TextColor);
    public static readonly ButtonStyle Danger = new(Theme.Failure, Theme.FailureDark, Theme.TextColor);
}

/// <summary>
/// Makes the widgets of every screen in the one look of <see cref="Theme"/>: plates and cards, labels, icon
/// and text buttons with a darker bottom edge that the face sinks into when pressed, switches, bars, the
/// name field, and the panels with their opening tweens.
/// </summary>
public sealed class UIBuilder(GameWorld world)
{
    public GameWorld World { get; } = world;

    public Container Container(Transform? parent, string name)
    {
        var container = World.CreateObject(name, parent).AddComponent<Container>();
        container.Stretch();
        return container;
    }

    /// <summary>A panel's root: full screen, dimming what lies under it when asked, and taking every tap so none reaches the court.</summary>
    public Image Screen(Transform parent, string name, int sortOrder, bool dimmed)
    {
        var root = World.CreateObject(name, parent).AddComponent<Image>();
        root.Stretch();
        root.SortOrder = sortOrder;
        root.Color = dimmed ? Theme.Dimmer : Color.Clear;
        root.RaycastTarget = dimmed;
        if (dimmed) Fade(root.GameObject, 0.18f).PlayOnEnable = true;
        root.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// The first child of a panel, which holds its opening tweens: a pop (scale in with an overshoot and fade) or a
    /// plain fade. It keeps to a centred column on a wide screen, so corner controls stay near the middle.
    /// </summary>
    public Container Content(Transform panel, bool pop)
    {
        var content = Container(panel, "Content");
        content.MaxWidth = Theme.ColumnWidth;
        if (pop)
        {
            var scale = content.GameObject.AddComponent<UITween>();
            scale.Kind = UITweenKind.Scale;
            scale.From = new Vector3(Theme.PanelOpenFrom, Theme.PanelOpenFrom, 1f);
            scale.To = Vector3.One;
            scale.Duration = Theme.PanelOpenSeconds;
            scale.Ease = Ease.OutBack;
        }
        Fade(content.GameObject, pop ? 0.12f : 0.2f);
        return content;
    }

    public Image Plate(Transform parent, string name, Color color, float radius = Theme.Radius)
    {
        var plate = World.CreateObject(name, parent).AddComponent<Image>();
        plate.Color = color;
        plate.CornerRadius = radius;
        plate.RaycastTarget = false;
        return plate;
    }

    /// <summary>A navy card with a soft shadow and a faint top light; taps on it stop there.</summary>
    public Image Card(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var shadow = Plate(parent, name + "Shadow", Theme.Shadow, Theme.CardRadius);
        shadow.Place(new Vector2(0.5f, 0.5f), size, offset + new Vector2(0f, -14f));
        shadow.Softness = 36f;
        var card = Plate(parent, name, Theme.Navy, Theme.CardRadius);
        card.Place(new Vector2(0.5f, 0.5f), size, offset);
        card.GradientBottom = Theme.NavyDeep;
        card.OutlineWidth = 4f;
        card.OutlineColor = Theme.NavyLight;
        card.RaycastTarget = true;
        return card;
    }

    public Text Label(Transform parent, string name, string content, float size, Color color, bool bold = true)
    {
        var label = World.CreateObject(name, parent).AddComponent<Text>();
        label.Stretch();
        label.Content = content;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    public Image Picture(Transform parent, string name, Texture? texture, Vector2 size, Color? tint = null)
    {
        var picture = World.CreateObject(name, parent).AddComponent<Image>();
        picture.Texture = texture;
        picture.Color = tint ?? Color.White;
        picture.Size = size;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>A flag in its 3:2 frame on a white rounded border, the frame placed at an offset from the parent's centre.</summary>
    public Image Flag(Transform parent, string name, float width, Vector2 offset = default)
    {
        var frame = Plate(parent, name + "Frame", Color.White, width * 0.08f);
        frame.Size = new Vector2(width, width * 2f / 3f);
        frame.AnchoredPosition = offset;
        var flag = Plate(frame.Transform, name, Color.White, width * 0.06f);
        flag.Stretch(5f, 5f, 5f, 5f);
        return flag;
    }

    /// <summary>A text button: a coloured face over a darker edge, with its label on the face.</summary>
    public Button Button(Transform parent, string name, string label, ButtonStyle style, Vector2 size, float fontSize = Theme.Heading)
    {
        var button = ButtonBody(parent, name, style, size, Theme.Radius);
        Label(button.Face!.Transform, "Label", label, fontSize, style.Label).OutlineWidth = 0f;
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public Button IconButton(Transform parent, string name, Texture icon, ButtonStyle style, float size, out Image iconImage)
    {
        var button = ButtonBody(parent, name, style, new Vector2(size, size), size * 0.5f);
        iconImage = Picture(button.Face!.Transform, "Icon", icon, new Vector2(size * 0.56f, size * 0.56f));
        return button;
    }

    public Button IconButton(Transform parent, string name, Texture icon, ButtonStyle style, float size) =>
        IconButton(parent, name, icon, style, size, out _);

    /// <summary>An on/off switch: a grey track, an accent track that fades in when on, and a white knob that slides across.</summary>
    public Toggle Switch(Transform parent, string name, Vector2 size)
    {
        var track = Plate(parent, name, Theme.NavyDeep, size.Y * 0.5f);
        track.Size = size;
        track.RaycastTarget = true;
        var lit = Plate(track.Transform, "On", Theme.Success, size.Y * 0.5f);
        lit.Stretch();
        float knobSize = size.Y - 16f;
        var knob = Plate(track.Transform, "Knob", Color.White, knobSize * 0.5f);
        knob.Place(new Vector2(0f, 0.5f), new Vector2(knobSize, knobSize), new Vector2(8f, 0f));
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = lit;
        toggle.Knob = knob;
        toggle.KnobTravel = size.X - knobSize - 16f;
        return toggle;
    }

    /// <summary>A bar the user interface fills every frame: a dark track and a fill that grows from the left (or from the bottom when vertical).</summary>
    public MySlider Bar(Transform parent, string name, Vector2 size, Color fillColor, bool vertical = false)
    {
        var track = Track(parent, name, size, fillColor, vertical, out var fill);
        var slider = track.GameObject.AddComponent<MySlider>();
        slider.fill = fill;
        return slider;
    }

    /// <summary>The look of a bar without what drives it: a dark track and its fill, empty.</summary>
    public Image Track(Transform parent, string name, Vector2 size, Color fillColor, bool vertical, out Image fill)
    {
        float radius = MathF.Min(size.X, size.Y) * 0.5f;
        var track = Plate(parent, name, Theme.NavyDeep.WithAlpha(0.85f), radius);
        track.Size = size;
        track.OutlineWidth = 3f;
        track.OutlineColor = Theme.NavyLight;
        fill = Plate(track.Transform, "Fill", fillColor, radius - 5f);
        fill.Stretch(5f, 5f, 5f, 5f);
        fill.GradientBottom = Color.Lerp(fillColor, Theme.AccentDark, 0.35f);
        fill.FillMethod = vertical ? FillMethod.Vertical : FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return track;
    }

    /// <summary>A one-line field on a light plate, with a placeholder while empty.</summary>
    public InputField Field(Transform parent, string name, string placeholder, Vector2 size)
    {
        var plate = Plate(parent, name, Theme.NavyLight, Theme.Radius);
        plate.Size = size;
        plate.RaycastTarget = true;
        plate.OutlineWidth = 4f;
        plate.OutlineColor = Theme.Accent.WithAlpha(0.0f);
        var text = Label(plate.Transform, "Text", "", Theme.Body, Theme.TextColor);
        var hint = Label(plate.Transform, "Placeholder", placeholder, Theme.Body, Theme.TextMuted, bold: false);
        var field = plate.GameObject.AddComponent<InputField>();
        field.TargetGraphic = plate;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A tween that fades the widget in from transparent.</summary>
    public UITween Fade(GameObject target, float seconds)
    {
        var fade = target.AddComponent<UITween>();
        fade.Kind = UITweenKind.Fade;
        fade.From = Vector3.Zero;
        fade.To = Vector3.One;
        fade.Duration = seconds;
        fade.Ease = Ease.OutQuad;
        return fade;
    }

    /// <summary>
    /// A gold-edged pill with the coin and the balance, which counts along with the player's coins while it shows;
    /// its parts scale with its height. Returns the balance's label.
    /// </summary>
    public Text CoinPill(Transform parent, Color plate, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        var pill = Plate(parent, "Coins", plate, size.Y / 2f);
        pill.Place(anchor, size, offset);
        pill.OutlineWidth = 4f;
        pill.OutlineColor = Theme.GoldDark;
        float iconSize = size.Y - 20f;
        var icon = Picture(pill.Transform, "CoinIcon", Icons.Coin, new Vector2(iconSize, iconSize));
        icon.Place(new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(iconSize / 8f, 0f));
        var amount = Label(pill.Transform, "CoinText", "0", size.Y * 0.54f, Theme.Gold);
        amount.Stretch(left: size.Y, right: size.Y / 4f);
        amount.Alignment = TextAlignment.Right;
        amount.BestFit = true;
        var updater = pill.GameObject.AddComponent<CoinUpdater>();
        updater.coinText = amount;
        updater.tweenAnimation = Pulse(pill.GameObject, 0.08f, 0.3f);
        return amount;
    }

    /// <summary>A pulse of the scale, once or forever.</summary>
    public UITween Pulse(GameObject target, float amount, float seconds, int loops = 1)
    {
        var pulse = target.AddComponent<UITween>();
        pulse.Kind = UITweenKind.Pulse;
        pulse.From = Vector3.One;
        pulse.To = new Vector3(amount, amount, 0f);
        pulse.Duration = seconds;
        pulse.Ease = Ease.OutQuad;
        pulse.Loops = loops;
        return pulse;
    }

    private Button ButtonBody(Transform parent, string name, ButtonStyle style, Vector2 size, float radius)
    {
        var edge = Plate(parent, name, style.Edge, radius);
        edge.Size = size;
        edge.RaycastTarget = true;
        var face = Plate(edge.Transform, "Face", style.Face, radius);
        face.Stretch(bottom: Theme.EdgeDepth);
        face.GradientBottom = Color.Lerp(style.Face, style.Edge, 0.3f);
        face.RaycastTarget = true;
        var shine = Plate(face.Transform, "Shine", Color.White.WithAlpha(0.16f), radius);
        shine.AnchorMin = new Vector2(0f, 0.55f);
        shine.AnchorMax = Vector2.One;
        // Inset by half the corner radius, so on a round button the band stays inside the circle instead of squaring its top.
        shine.Size = new Vector2(-MathF.Max(16f, radius), -8f);
        shine.AnchoredPosition = new Vector2(0f, -4f);
        var button = edge.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Face = face;
        button.PressDepth = Theme.EdgeDepth * 0.8f;
        return button;
    }
}
