/*
 * Checks when a refreshed UI reports that the screen is covered. One shared test builds a
 * stretched opaque panel above a button, applies the change that the case name picks from the
 * dictionary, refreshes the UI and compares the flag. The names in the two tables must match,
 * because a name without an entry in the dictionary makes the lookup throw.
 */
using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.UI;

namespace Hoopline.Engine.Tests.Overlay;

/// <summary>The overlay says the screen is covered only when nothing drawn under it could show anywhere.</summary>
public sealed class ScreenCoverTests
{
    /// <summary>Each case changes a full-screen panel of one opaque colour (over a small button), or what holds it.</summary>
    private static readonly Dictionary<string, Action<UIScene, Image>> Panels = new()
    {
        ["opaque, stretched over the screen"] = (_, _) => { },
        ["opaque, under a see-through label"] = (scene, panel) => scene.Add<Text>("label", panel.Transform).Color = Color.White.WithAlpha(0.5f),
        ["see-through colour"] = (_, panel) => panel.Color = panel.Color.WithAlpha(0.96f),
        ["fading in"] = (_, panel) => panel.Alpha = 0.99f,
        ["tinted see-through"] = (_, panel) => panel.Tint = Color.White.WithAlpha(0.5f),
        ["gradient to clear"] = (_, panel) => panel.GradientBottom = Color.Clear,
        ["a picture"] = (_, panel) => panel.Texture = new Texture("picture", 4, 4),
        ["rounded corners"] = (_, panel) => panel.CornerRadius = 40f,
        ["soft edge"] = (_, panel) => panel.Softness = 8f,
        ["partly filled"] = (_, panel) => panel.FillAmount = 0.5f,
        ["a margin short of the screen"] = (_, panel) => panel.Stretch(0f, 0f, 1f, 0f),
        ["clipped by a smaller parent"] = (scene, panel) =>
        {
            // The 540 x 960 screen halves reference sizes, so the frame shows as 400 x 400 px and
            // the panel as 1500 x 1500 px. The panel alone would cover the screen, which leaves
            // the clipping as the only reason for a false result.
            var frame = scene.Add<Container>("frame");
            frame.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 800f));
            frame.ClipChildren = true;
            panel.Transform.SetParent(frame.Transform);
            // Placed after the change of parent with a size of its own, since a panel stretched to
            // the frame would be too small even without clipping.
            panel.Place(new Vector2(0.5f, 0.5f), new Vector2(3000f, 3000f));
        },
        ["hidden"] = (_, panel) => panel.GameObject.SetActive(false),
    };

    public static TheoryData<string, bool> Cases => new()
    {
        { "opaque, stretched over the screen", true },
        { "opaque, under a see-through label", true },
        { "see-through colour", false },
        { "fading in", false },
        { "tinted see-through", false },
        { "gradient to clear", false },
        { "a picture", false },
        { "rounded corners", false },
        { "soft edge", false },
        { "partly filled", false },
        { "a margin short of the screen", false },
        { "clipped by a smaller parent", false },
        { "hidden", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_unclipped_opaque_image_over_the_whole_screen_covers_it(string name, bool covered)
    {
        using var scene = new UIScene();
        scene.Button("under", new Vector2(200f, 100f), Vector2.Zero);
        var panel = scene.Add<Image>("panel");
        panel.Stretch();
        panel.Color = Color.FromHex("#0C1530");
        panel.SortOrder = 10;
        Panels[name](scene, panel);

        // The flag is read only after this refresh, which has to follow the case's change to see
        // it.
        scene.World.UI.Refresh(scene.World.ScreenSize);

        Assert.Equal(covered, scene.World.UI.ScreenCovered);
    }
}
