/*
 * Checks where widgets land on the screen, in what order they draw, and how text reports its width
 * and number. Sizes are given in units of a 1080 x 1920 reference screen and read back as pixel
 * rectangles measured from the top-left corner. Layout groups are given a tick before their
 * children are read, while the draw list needs a refresh.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Tests;
using Xunit;

namespace Hoopline.Engine.Tests.Overlay;

public sealed class WidgetLayoutTests
{
    /// <summary>A 400 x 200 reference box 100 px in from the top-left corner of the 1080 x 1920 reference screen.</summary>
    [Theory]
    [InlineData(540f, 960f, 50f, 50f, 200f, 100f)]
    [InlineData(1080f, 1920f, 100f, 100f, 400f, 200f)]
    [InlineData(1080f, 960f, 50f, 50f, 200f, 100f)]
    public void Reference_layouts_fit_the_window_whatever_its_size(float width, float height, float x, float y, float w, float h)
    {
        using var scene = new UIScene(width, height);
        var box = scene.Add<Image>("box");
        // Offsets point up while screen rectangles count down, so -100 puts the box 100 units
        // below the top edge.
        box.Place(new Vector2(0f, 1f), new Vector2(400f, 200f), new Vector2(100f, -100f));
        var full = scene.Add<Container>("full");
        full.Stretch(10f, 10f, 10f, 10f);

        var rect = box.ScreenRect(scene.World.ScreenSize);
        Assert.Equal((x, y, w, h), (rect.X, rect.Y, rect.Width, rect.Height));
        // The smaller ratio wins: a 1080 x 960 window gives min(1, 0.5) = 0.5, so the box starts
        // at 50 px and the stretched container is 1080 - 20 * 0.5 = 1070 px wide.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        var whole = full.ScreenRect(scene.World.ScreenSize);
        Assert.Equal(width - 20f * scale, whole.Width, 3);
        Assert.Equal(10f * scale, whole.X, 3);
    }

    [Fact]
    public void A_scaled_panel_scales_its_children_about_its_pivot_and_their_text_with_them()
    {
        using var scene = new UIScene(1080f, 1920f);
        var panel = scene.Add<Container>("panel");
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 600f));
        var child = scene.Add<Image>("child", panel.Transform);
        child.Place(new Vector2(1f, 1f), new Vector2(100f, 100f), new Vector2(-50f, -50f));

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        var rect = child.ScreenRect(scene.World.ScreenSize);
        // The child's top-right corner lies (350, 250) from the panel's centre and (175, 125) once
        // halved. With the child now 50 px wide, its left edge is 540 + 175 - 50 = 665 and its top
        // is 960 - 125 = 835.
        Assert.Equal(new RectangleF(540f + 400f * 0.5f - 75f, 960f - 300f * 0.5f + 25f, 50f, 50f), rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), child.ScreenScale(scene.World.ScreenSize));
    }

    [Fact]
    public void Roots_draw_by_sort_order_and_each_tree_depth_first_whatever_the_order_things_were_shown()
    {
        using var scene = new UIScene();
        var top = scene.Add<Container>("top");
        top.SortOrder = 5;
        var bottom = scene.Add<Container>("bottom");
        var first = scene.Add<Image>("first", bottom.Transform);
        var inner = scene.Add<Text>("inner", first.Transform);
        var second = scene.Add<Image>("second", bottom.Transform);
        // Hiding and showing the first child would move it behind its sibling if drawing followed
        // the order of activation.
        first.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        bottom.Alpha = 0.5f;
        second.Alpha = 0.5f;

        scene.World.UI.Refresh(scene.World.ScreenSize);

        var order = new List<Widget>();
        foreach (var item in scene.World.UI.DrawList) order.Add(item.Widget);
        Assert.Equal(new Widget[] { bottom, first, inner, second, top }, order);
        // Entry 3 is the second image, whose own 0.5 is multiplied by its parent's 0.5.
        Assert.Equal(0.25f, scene.World.UI.DrawList[3].Alpha);
        // The subtree end is exclusive: the bottom root and its three descendants fill entries 0
        // to 3.
        Assert.Equal(4, scene.World.UI.DrawList[0].SubtreeEnd);
    }

    [Fact]
    public void Layout_groups_line_up_their_active_children_with_spacing_and_padding()
    {
        using var scene = new UIScene(1080f, 1920f);
        var row = scene.Add<Container>("row");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 200f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20f;
        group.PaddingStart = 30f;
        group.ChildAlignment = LayoutAlignment.Start;
        var a = scene.Add<Image>("a", row.Transform);
        a.Size = new Vector2(100f, 50f);
        // A hidden child between the two visible ones must add neither its width nor a second gap.
        var hidden = scene.Add<Image>("hidden", row.Transform);
        hidden.GameObject.SetActive(false);
        var b = scene.Add<Image>("b", row.Transform);
        b.Size = new Vector2(200f, 80f);
        var column = scene.Add<Container>("column");
        column.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 600f));
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10f;
        var c = scene.Add<Image>("c", column.Transform);
        c.Size = new Vector2(100f, 100f);
        var d = scene.Add<Image>("d", column.Transform);
        d.Size = new Vector2(100f, 200f);

        scene.Tick();

        var screen = scene.World.ScreenSize;
        // The 1000-wide row is centred on 1080, so its left edge is at 40. The first image starts
        // at 70 and the next at 190.
        Assert.Equal(40f + 30f, a.ScreenRect(screen).X);
        Assert.Equal(40f + 30f + 100f + 20f, b.ScreenRect(screen).X);
        // Across the row the child is centred: it is 80 high, so its top is 40 above the middle at
        // 960.
        Assert.Equal(960f - 40f, b.ScreenRect(screen).Y, 3);
        // The column's content is 100 + 10 + 200 = 310 high. With no alignment set it is centred
        // in the 600, so the first image starts at 660 + 145 = 805.
        Assert.Equal(960f - 300f + (600f - 310f) * 0.5f, c.ScreenRect(screen).Y, 3);
        Assert.Equal(c.ScreenRect(screen).Y + 110f, d.ScreenRect(screen).Y, 3);
    }

    /// <summary>
    /// A drawn width of 0 falls back to the text's own 300, 120 is used as it is, and 500 is capped
    /// at 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f)]
    [InlineData(120f, 120f)]
    [InlineData(500f, 300f)]
    public void A_row_fitting_its_texts_centres_a_word_by_the_width_it_was_drawn_at(float drawnWidth, float laidWidth)
    {
        using var scene = new UIScene(1080f, 1920f);
        var row = scene.Add<Container>("row");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(1000f, 100f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 20f;
        group.FitTextWidths = true;
        var flag = scene.Add<Image>("flag", row.Transform);
        flag.Size = new Vector2(100f, 60f);
        var name = scene.Add<Text>("name", row.Transform);
        name.Size = new Vector2(300f, 60f);
        name.DrawnWidth = drawnWidth;

        scene.Tick();

        var screen = scene.World.ScreenSize;
        // For a drawn width of 120 the group is 100 + 20 + 120 = 240 wide, so it starts at 540 -
        // 120 = 420 and the text at 540.
        float groupLeft = 540f - (100f + 20f + laidWidth) * 0.5f;
        Assert.Equal(groupLeft, flag.ScreenRect(screen).X, 3);
        Assert.Equal(groupLeft + 120f, name.ScreenRect(screen).X, 3);
    }

    [Fact]
    public void A_number_shown_every_frame_allocates_nothing()
    {
        using var scene = new UIScene();
        var label = scene.Add<Text>("clock");
        // Showing 0 to 99 first keeps one-time allocations for these numbers out of the
        // measurement.
        for (int i = 0; i < 100; i++) label.SetNumber(i);

        long allocated = Allocations.During(() =>
        {
            // Whole division changes the number once in 60 frames, from 45 down to 45 - 599 / 60 =
            // 36.
            for (int frame = 0; frame < 600; frame++) label.SetNumber(45 - frame / 60);
        });

        Assert.Equal(0, allocated);
        Assert.Equal("36", label.Content);
        // Text set by hand must not hide behind a remembered number: showing 36 again has to
        // replace it, although 36 was also the last number shown.
        label.Content = "x";
        label.SetNumber(36);
        Assert.Equal("36", label.Content);
    }
}
