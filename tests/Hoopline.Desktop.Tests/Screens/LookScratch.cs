/*
 * Takes pictures of the game's screens for a person to look at and asserts nothing about them
 * itself. Each row names a scene and a window size; the callback passed to Shoot is called with
 * the frame number and brings that scene about through the game's managers. The two in-game scenes
 * are played by ScreenScripts over many frames, while the others are set up in a single frame.
 */
using Hoopline.Engine;
using Hoopline.Game.Core;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.UI;

namespace Hoopline.Desktop.Tests.Screens;

[Collection(RaylibCollection.Name)]
public sealed class LookScratch
{
    [DisplayTheory]
    [InlineData("trails", 540, 960)]
    [InlineData("offer", 540, 960)]
    [InlineData("extras", 540, 960)]
    [InlineData("wheelstop", 540, 960)]
    [InlineData("menu", 540, 960)]
    [InlineData("ingame", 540, 960)]
    [InlineData("ingame2", 540, 960)]
    [InlineData("emptyroom", 540, 960)]
    [InlineData("trails", 1080, 1920)]
    [InlineData("offer", 1080, 1920)]
    public void Look(string what, int width, int height)
    {
        // Sets when the picture is taken: about 12 and 16 frames after the pass for the in-game
        // scenes, and 400 frames in for the wheel, which needs time to slow down.
        int frames = what switch { "wheelstop" => 400, "ingame" => ScreenScripts.Searched + 52, "ingame2" => ScreenScripts.Searched + 56, _ => 120 };
        ScreenScenario.Shoot("look-" + what, width, height, frames, (world, frame) =>
        {
            var meta = world.Services.Get<MetaScreens>();
            // Covers ingame and ingame2, which differ in skin, trail and picture time, and returns
            // before the setup of the other scenes.
            if (what.StartsWith("ingame"))
            {
                if (frame == 20)
                {
                    GameManager.Instance!.Coins = 2000;
                    ShopManager.Instance!.UnlockShopItem(what == "ingame" ? "BallSkin_6" : "BallSkin_1");
                    ShopManager.Instance.OnCategorySelected(1);
                    ShopManager.Instance.UnlockShopItem(what == "ingame" ? "BallTrail_2" : "BallTrail_4");
                }
                ScreenScripts.Play(world, frame);
                if (frame == ScreenScripts.Searched + 40) Hoopline.Game.Team.PlayerPassController.Instance!.PassToPlayer(Hoopline.Game.Team.PlayerTeamController.Instance!.Players[2]);
                return;
            }
            // The setup below must happen once, so frames other than the loaded one are skipped;
            // otherwise panels would be opened and items unlocked again on each frame.
            if (frame != ScreenScripts.Loaded) return;
            GameManager.Instance!.Coins = 1300;
            switch (what)
            {
                case "trails":
                    UIManager.Instance!.OpenPanel(nameof(PanelNames.Shop));
                    ShopManager.Instance!.OnCategorySelected(1);
                    ShopManager.Instance.UnlockShopItem("BallTrail_4");
                    ShopManager.Instance.UnlockShopItem("BallTrail_1");
                    break;
                case "offer":
                    ChestRoomManager.Instance!.EarnRoom();
                    meta!.OpenChestRoom();
                    // Clicks chests 3, 6 and 9.
                    for (int i = 1; i <= 3; i++) ChestRoomManager.Instance.ChestOnClick(i * 3);
                    break;
                case "extras":
                    meta!.OpenExtras();
                    Hoopline.Game.Meta.Items.JsonDataManager.Instance!.UnlockItem("BallGlow");
                    Hoopline.Game.Meta.Items.JsonDataManager.Instance!.UnlockItem("BigTrail");
                    Hoopline.Game.Meta.Items.JsonDataManager.Instance!.UnlockItem("BigTrail");
                    break;
                case "wheelstop":
                    meta!.OpenWheel();
                    meta.Wheel!.TurnWheel();
                    break;
                // No room is earned first, unlike in the offer case.
                case "emptyroom":
                    meta!.OpenChestRoom();
                    break;
                case "menu":
                    ChestRoomManager.Instance!.EarnRoom();
                    meta!.RefreshBadges();
                    break;
            }
        });
    }
}
