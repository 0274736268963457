/*
 * Taps items by calling UnlockItem with their ids, once over StoreWorld's two-item catalogue and
 * once in a booted game, where the effect on the ball is checked. The first call makes an item
 * owned and worn; from then on each call flips whether it is worn, which is why both tests repeat
 * it with the same ids.
 */
using System.Numerics;
using Hoopline.Game.Meta.Items;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Tests.Meta;

public sealed class ItemListTests
{
    [Fact]
    public void Each_tap_toggles_an_item_white_then_blue_green_blue_owning_it_free_and_leaving_the_others()
    {
        using var t = new StoreWorld();
        var items = t.Items();
        var tile = items.uiItems.Values.First();
        var tints = new List<string> { Tint(tile) };
        Assert.True(tile.costText!.GameObject.ActiveSelf);

        // The first tint was read before any tap, so three taps give four: bought and worn (blue),
        // taken off (green), put on again (blue).
        for (int i = 0; i < 3; i++)
        {
            items.UnlockItem("BallGlow");
            tints.Add(Tint(tile));
        }
        items.UnlockItem("Nothing");

        Assert.Equal(["white", "blue", "green", "blue"], tints);
        Assert.False(tile.costText.GameObject.ActiveSelf);
        Assert.False(items.IsEquipped("BigTrail"));
        Assert.Equal(1, t.Warnings("Wrong ID provided when purchasing item: Nothing"));
        Assert.Contains("\"BallGlow\",\"cost\":0,\"purchased\":true,\"equipped\":true", t.Saved("ItemList.json"));
    }

    [Fact]
    public void The_extras_go_on_the_ball_and_come_off_again()
    {
        using var t = new GameTestWorld().Booted();
        var ball = ShopTests.Ball(t);
        var items = JsonDataManager.Instance!;
        // Held by reference, so that the end of the test can tell the skin's own material from a
        // lookalike.
        var skin = ball.ballSkinRenderer!.Material!;

        foreach (var (id, _, _) in BallExtras.All) items.UnlockItem(id);

        Assert.True(ball.ballSkinRenderer.Material!.Unlit);
        Assert.Same(skin.Texture, ball.ballSkinRenderer.Material.Texture);
        Assert.Equal(new Vector3(ball.bigTrailScale), ball.trailParent!.LocalScale);
        var trail = ball.trailParent.GameObject.GetComponent<BallTrail>()!;
        Assert.True(trail.Emitting);
        trail.Hide();
        Assert.True(trail.Emitting, "the trail stays while the ball is held");

        // The same ids a second time take each extra off, since all are owned by now.
        foreach (var (id, _, _) in BallExtras.All) items.UnlockItem(id);

        Assert.Same(skin, ball.ballSkinRenderer.Material);
        Assert.Equal(Vector3.One, ball.trailParent.LocalScale);
        trail.Hide();
        Assert.False(trail.Emitting);
    }

    private static string Tint(UIItem tile) =>
        tile.image!.Color == UIItem.EquippedTint ? "blue" : tile.image.Color == UIItem.OwnedTint ? "green" : tile.image.Color == Engine.Rendering.Color.White ? "white" : "other";
}
