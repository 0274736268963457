/*
 * Lays out the gear, the plate that folds out behind it, and the pause button. Sound, vibration
 * and the gear call UIManager, home goes to EventCenter, and pause runs the action passed in by
 * the caller, so nothing here depends on how the game is paused. The icon images are stored in the
 * manager before the panel is registered with ShowSwitches.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.UI.Screens;

/// <summary>The controls over a level: the gear that folds out sound, vibration and home, and the pause button.</summary>
public static class InGameControlsScreen
{
    private const float ButtonSize = 112f;

    public static void Build(UIBuilder ui, UIManager manager, Transform root, Action pause)
    {
        var panel = ui.Screen(root, nameof(PanelNames.InGameUI), UIScreens.ControlsOrder, dimmed: false);
        var content = ui.Content(panel.Transform, pop: false).Transform;
        // The height on which the gear, the pause button and the plate are centred: each is placed
        // at top plus half its own height, 56 for a button and 64 for the plate.
        float top = -282f;
        var fold = ui.Plate(content, "SettingGameScene", Theme.Panel, 64f);
        fold.Place(new Vector2(0f, 1f), new Vector2(470f, 128f), new Vector2(Theme.Margin - 8f, top + 64f));
        // Place has put the top left corner at top + 64. With the pivot in the middle of the left
        // edge the position is set again to top, which leaves the plate where it was but makes a
        // horizontal scale open it from the left.
        fold.Pivot = new Vector2(0f, 0.5f);
        fold.AnchoredPosition = new Vector2(Theme.Margin - 8f, top);
        fold.RaycastTarget = true;
        // A width of zero is the folded state: the plate is active but cannot be seen.
        fold.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var row = ui.Container(fold.Transform, "Buttons");
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        // Keeps the row clear of the gear, which ends 8 + 112 = 120 into the plate.
        layout.PaddingStart = 136f;
        layout.ChildAlignment = LayoutAlignment.Start;
        ui.IconButton(row.Transform, "SoundButton", Icons.SoundOn, ButtonStyle.Secondary, 96f, out var sound).Clicked += manager.ToggleSound;
        ui.IconButton(row.Transform, "VibrationButton", Icons.VibrationOn, ButtonStyle.Secondary, 96f, out var vibration).Clicked += manager.ToggleVibration;
        ui.IconButton(row.Transform, "HomeButton", Icons.Home, ButtonStyle.Secondary, 96f).Clicked += () => EventCenter.Instance?.OnHomeButtonPressed();
        manager.gameSceneSound = sound;
        manager.gameSceneVibration = vibration;
        manager.settingGameScene = fold.GameObject;

        var gear = ui.IconButton(content, "SettingGameSceneButton", Icons.Gear, ButtonStyle.Secondary, ButtonSize);
        gear.GetComponent<Image>()!.Place(new Vector2(0f, 1f), new Vector2(ButtonSize, ButtonSize), new Vector2(Theme.Margin, top + ButtonSize * 0.5f));
        gear.Clicked += manager.Button_SettingGameSceneClicked;
        var pauseButton = ui.IconButton(content, "PauseButton", Icons.Pause, ButtonStyle.Secondary, ButtonSize);
        pauseButton.GetComponent<Image>()!.Place(new Vector2(1f, 1f), new Vector2(ButtonSize, ButtonSize), new Vector2(-Theme.Margin, top + ButtonSize * 0.5f));
        pauseButton.Clicked += pause;
        UIScreens.Register(manager, PanelNames.InGameUI, panel.GameObject, manager.ShowSwitches);
    }
}
