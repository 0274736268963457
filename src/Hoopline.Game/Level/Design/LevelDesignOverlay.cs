/*
 * Builds and updates two text plates over the court, help at the top and status at the bottom.
 * Build creates the plates and texts once; afterwards only the wording and the help plate's height
 * change. LevelDesigner calls ShowEditing and ShowPlaying as it switches mode, and both go through
 * Show, while SetStatus reports single actions. Show leaves the status line alone, so its last
 * message stays across a change of mode.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.UI;

namespace Hoopline.Game.Level.Design;

/// <summary>
/// The designer's help over the court: what the mouse and keys do, a title, and a line on the last action, in
/// reference pixels of the portrait screen.
/// </summary>
public sealed class LevelDesignOverlay : Component
{
    private const float Margin = Theme.Margin / 2f;
    private const float TitleSize = Theme.Heading;
    private const float LineSize = Theme.Caption;
    /// <summary>
    /// The row step of 1.5 font sizes exceeds the 1.4 that Line gives each text box, so rows do not
    /// overlap.
    /// </summary>
    private const float LineHeight = Theme.Caption * 1.5f;
    // Over everything else the game shows; the texts go with their plates.
    private const int PlateOrder = 100;

    /// <summary>
    /// The number of entries sets how many help lines Build creates, so another help text must not
    /// have more. LevelDesigner handles the keys without reading this text, so change both
    /// together.
    /// </summary>
    private static readonly string[] EditingHelp =
    [
        "Drag units and players with the mouse",
        "A  add a unit      E  add an extra player",
        "X  remove      Up / Down or 1 – 9  unit size",
        "S  save      L  load      C  clear      P  play",
    ];

    private static readonly string[] PlayingHelp = ["Tap a teammate to pass      Esc  back to the design"];

    public Text? title;
    public Text[] lines = [];
    public Image? helpPlate;
    public Text? status;

    /// <summary>Builds the overlay's plates and texts under a new object of the scene.</summary>
    public static LevelDesignOverlay Build(GameWorld world)
    {
        var root = world.CreateObject("Level Designer Overlay");
        var overlay = root.AddComponent<LevelDesignOverlay>();
        // Two margins, the title, a gap of 8 and one row per help line. Show repeats this sum for
        // its own line count, so the two must stay alike.
        float height = Margin * 2f + TitleSize + 8f + EditingHelp.Length * LineHeight;
        overlay.helpPlate = Plate(world, root.Transform, "Help Plate", top: true, height);
        overlay.title = Line(world, overlay.helpPlate.Transform, "Title", -Margin, TitleSize, Theme.Accent, bold: true);
        overlay.lines = new Text[EditingHelp.Length];
        // Offsets run down from the plate's top edge: row 0 lies below the title and the gap, row
        // 3 three line heights lower, which leaves one margin under the last row.
        for (int i = 0; i < overlay.lines.Length; i++)
            overlay.lines[i] = Line(world, overlay.helpPlate.Transform, "Help " + i, -Margin - TitleSize - 8f - i * LineHeight, LineSize, Theme.TextColor, bold: false);
        var statusPlate = Plate(world, root.Transform, "Status Plate", top: false, LineHeight + Margin * 2f);
        overlay.status = Line(world, statusPlate.Transform, "Status", -Margin, LineSize, Theme.TextColor, bold: false);
        return overlay;
    }

    public void ShowEditing(string level) => Show("Designing level " + level, EditingHelp);

    public void ShowPlaying(string level) => Show("Playing level " + level, PlayingHelp);

    /// <summary>What the last key or drag did.</summary>
    public void SetStatus(string message)
    {
        if (status != null) status.Content = message;
    }

    private void Show(string heading, string[] help)
    {
        if (title != null) title.Content = heading;
        for (int i = 0; i < lines.Length; i++) lines[i].Content = i < help.Length ? help[i] : "";
        if (helpPlate != null) helpPlate.Size = new Vector2(-2f * Margin, Margin * 2f + TitleSize + 8f + help.Length * LineHeight);
    }

    private static Image Plate(GameWorld world, Transform parent, string name, bool top, float height)
    {
        var plate = world.CreateObject(name, parent).AddComponent<Image>();
        plate.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        plate.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        // The pivot sits on the anchored edge, so a new height moves only the opposite edge.
        plate.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        plate.AnchoredPosition = new Vector2(0f, top ? -Margin : Margin);
        // The anchors already span the full width, so the negative x size takes one margin off
        // each side.
        plate.Size = new Vector2(-2f * Margin, height);
        plate.Color = Theme.Panel;
        plate.SortOrder = PlateOrder;
        // The court under the overlay stays the designer's to click.
        plate.RaycastTarget = false;
        return plate;
    }

    private static Text Line(GameWorld world, Transform plate, string name, float y, float size, Engine.Rendering.Color color, bool bold)
    {
        var text = world.CreateObject(name, plate).AddComponent<Text>();
        text.AnchorMin = new Vector2(0f, 1f);
        text.AnchorMax = new Vector2(1f, 1f);
        // With the pivot at the top, y is where the text's upper edge lies.
        text.Pivot = new Vector2(0.5f, 1f);
        text.AnchoredPosition = new Vector2(0f, y);
        text.Size = new Vector2(-2f * Margin, size * 1.4f);
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAlignment.Left;
        text.RaycastTarget = false;
        return text;
    }
}
