/*
 * Taps the real buttons of a PanelWorld and checks what each one sets off in the panels, the
 * match, the level and the stored settings. Most tests call Start first to get past the menu and
 * the opponent search, then bring the game into the needed state through the PlayerPassController
 * and LevelController singletons. Changes made to that state directly reach the interface on the
 * next Tick, so a frame is run before buttons or hints are checked. Tweens and searches are waited
 * for with TickUntil, whose frame limit turns a hang into a failure.
 */
using Hoopline.Engine.Rendering;
using Hoopline.Engine.UI;
using Hoopline.Game.Level;
using Hoopline.Game.Team;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Interface;

public sealed class ButtonWiringTests
{
    /// <summary>
    /// Takes the place of the game's shot, so a test can count the requests without a ball being
    /// thrown.
    /// </summary>
    private sealed class CountedShot : IThreePointShot
    {
        public int Requests;
        public void RequestShot() => Requests++;
    }

    [Fact]
    public void Start_runs_the_search_then_the_level_plays_under_the_heads_up_display_which_names_the_opponent_once_found()
    {
        using var t = new PanelWorld();
        Assert.Equal([PanelNames.MainMenuCanvas], t.Open());

        t.Tap(t.UI.startButton!);
        Assert.Equal([PanelNames.GameSceneCanvas, PanelNames.LookingForPlayer, PanelNames.InGameUI], t.Open());
        t.Game.Tick(30);
        var flagFrame = t.UI.aiFlag!.Transform.Parent!.GameObject.GetComponent<Image>()!;
        // Until an opponent is found the display shows a question mark, and the frame around the
        // flag is fully transparent.
        Assert.Equal(("?", 0f), (t.UI.aiName!.Content, flagFrame.Alpha));
        Assert.True(t.Game.TickUntil(() => !t.UI.IsOpen(PanelNames.LookingForPlayer), 600));
        t.Game.Tick();

        Assert.Equal([PanelNames.GameSceneCanvas, PanelNames.InGameUI], t.Open());
        // The name the search settled on must be the one the match uses and the display shows.
        Assert.Equal(t.UI.lfpName1!.Content, t.Game.Match.aiName);
        Assert.Equal((t.Game.Match.aiName, 1f), (t.UI.aiName.Content, flagFrame.Alpha));
        // A name equal to its own upper-case form is already in capitals.
        Assert.Equal(t.Game.Match.aiName.ToUpperInvariant(), t.Game.Match.aiName);
        // Both name labels log their changes while the search cycles through candidates; the sum
        // must show at least one change and stay within the upper bound.
        int changes = t.Game.Count("Name1: ") + t.Game.Count("Name2: ");
        Assert.InRange(changes, 1, 78);
    }

    [Fact]
    public void A_tap_on_a_button_over_a_runner_presses_the_button_and_passes_to_nobody()
    {
        using var t = new PanelWorld();
        t.Start();
        var pass = PlayerPassController.Instance!;
        var runner = PlayerTeamController.Instance!.Players[1];
        var gear = t.UI.UIPanelsDictionary[PanelNames.InGameUI].UIPanel!.GetComponentsInChildrenList<Button>().Single(b => b.Name == "SettingGameSceneButton");
        // The gear's panel moved over the runner, as a panel may lie over any part of the court.
        var camera = t.Game.World.Cameras.Main()!;
        // The point aimed at lies one unit above the runner's position, on the body rather than at
        // the feet.
        var onScreen = camera.WorldToScreenPoint(runner.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f), t.Game.World.ScreenSize);
        var gearImage = gear.GetComponent<Image>()!;
        float scale = t.Game.World.UI.ScaleFactor(t.Game.World.ScreenSize);
        // Place works in canvas units from the top left corner with y up, so the pixel position is
        // divided by the scale and its y negated. With a scale of 2, a runner at pixel (540, 960)
        // gives (270 - 56, -480 + 56) = (214, -424).
        gearImage.Place(new System.Numerics.Vector2(0f, 1f), gearImage.Size, new System.Numerics.Vector2(onScreen.X / scale - 56f, -onScreen.Y / scale + 56f));
        t.Game.Tick();

        t.Tap(gear);

        // The runner lies under the same tap, so a pass in progress would mean that the press went
        // through the button to the court.
        Assert.False(pass.PassInProgress);
        Assert.True(t.Game.TickUntil(() => t.UI.settingGameScene!.Transform.LocalScale.X > 0.99f, 60));
    }

    [Fact]
    public void The_three_point_buttons_send_the_shot_only_once_the_level_progress_is_full()
    {
        using var t = new PanelWorld();
        t.Start();
        var shot = new CountedShot();
        t.UI.ThreePointShot = shot;
        var level = LevelController.Instance!;
        t.UI._3pVersion = 0;
        t.UI.EnableSlider();

        // The progress is not full yet, so this tap must be swallowed.
        t.Tap(t.UI.threePButton!);
        Assert.Equal(0, shot.Requests);
        Assert.False(t.UI.threePButton!.Interactable);

        // The start distance has to be read before the target moves. Moving the target onto the
        // team then leaves nothing to cover, which makes the ratio 1; read afterwards, the start
        // distance would itself be zero.
        level.startDistance = level.DistanceToTarget;
        level.targetTransform!.Position = PlayerTeamController.Instance!.Transform.Position;
        t.Game.Tick();
        Assert.Equal(1f, level.LevelCompleteRatio);
        // The buttons of all three versions unlock together, not just the one on show.
        Assert.True(t.UI.threePButton.Interactable && t.UI.threePButton2!.Interactable && t.UI.threePButton3!.Interactable);
        Assert.Same(t.UI.heatedBallColored, t.UI.heatedBallImage!.Texture);
        Assert.True(t.UI.sliderTutorial!.ActiveSelf);
        t.Tap(t.UI.threePButton);

        Assert.Equal(1, shot.Requests);
    }

    [Theory]
    [InlineData(0, "ThreePointRound")]
    [InlineData(1, "ThreePointTower")]
    [InlineData(2, "ThreePointRail")]
    public void The_three_point_version_shows_its_own_control_once_the_team_runs(int version, string shown)
    {
        using var t = new PanelWorld();
        t.Start();
        t.UI._3pVersion = version;
        // Before the first pass the team stands still and no version's control may be visible.
        Assert.All(t.UI._3PVerions, v => Assert.False(v.ActiveSelf));

        // The pass sets the team running. CanMove turns true only some frames later, so the test
        // waits for it.
        PlayerPassController.Instance!.PassToPlayer(PlayerTeamController.Instance!.Players[1]);
        Assert.True(t.Game.TickUntil(() => PlayerTeamController.Instance!.CanMove, 300));

        // Comparing the whole filtered list also proves that the other two controls stay hidden.
        Assert.Equal([shown], t.UI._3PVerions.Where(v => v.ActiveSelf).Select(v => v.Name));
        Assert.False(t.UI.tutorialText!.ActiveSelf);
    }

    [Fact]
    public void The_hints_over_the_three_point_control_show_only_while_the_control_does()
    {
        using var t = new PanelWorld();
        t.Start();
        // ActiveInHierarchy also turns false when a parent is hidden, so a hint counts as gone
        // when the control around it is switched off.
        bool Hinting() => t.UI.sliderInfo!.ActiveInHierarchy || t.UI.sliderTutorial!.ActiveInHierarchy;
        Assert.False(Hinting());

        PlayerPassController.Instance!.PassToPlayer(PlayerTeamController.Instance!.Players[1]);
        Assert.True(t.Game.TickUntil(() => PlayerTeamController.Instance!.CanMove, 300));
        Assert.True(t.UI.sliderInfo!.ActiveInHierarchy);
        var level = LevelController.Instance!;
        // Fills the progress at once by moving the target onto the team, which brings up the
        // second hint.
        level.startDistance = level.DistanceToTarget;
        level.targetTransform!.Position = PlayerTeamController.Instance!.Transform.Position;
        t.Game.Tick();
        Assert.True(t.UI.sliderTutorial!.ActiveInHierarchy);

        // Reaching the dunk takes the control away, and both hints must go with it.
        level.ActivateDunkModule();
        Assert.False(Hinting());
    }

    [Fact]
    public void The_settings_fold_open_and_shut_and_their_switches_are_stored()
    {
        var t = new PanelWorld();
        var gear = t.UI.UIPanelsDictionary[PanelNames.MainMenuCanvas].UIPanel!.GetComponentsInChildrenList<Button>().Single(b => b.Name == "SettingsButton");
        t.Tap(gear);
        Assert.True(t.Game.TickUntil(() => t.UI.settingsMenu!.Transform.LocalScale.Y > 0.99f, 60));
        // The image is only the picture on the switch; the button to tap sits on one of its
        // parents.
        t.Tap(t.UI.soundImage!.GetComponentInParent<Button>()!);
        t.Tap(t.UI.vibrationImage!.GetComponentInParent<Button>()!);
        Assert.False(t.Game.Manager.SoundOn || t.Game.Manager.VibrationOn);
        Assert.Same(t.UI.soundOffSprite, t.UI.soundImage!.Texture);
        // This is the picture in the game scene's settings, although the tap was in the menu: both
        // places must show the same state.
        Assert.Same(t.UI.vibrationOffSprite, t.UI.gameSceneVibration!.Texture);
        t.Tap(gear);
        Assert.True(t.Game.TickUntil(() => t.UI.settingsMenu!.Transform.LocalScale.Y < 0.01f, 60));

        // The restarted game has to read the switches back from storage, and the checks below
        // cover the values, the paused audio and the picture.
        using var again = t.Game.Restart().Booted();
        Assert.False(again.Manager.SoundOn || again.Manager.VibrationOn);
        Assert.True(again.World.Audio.Paused);
        Assert.Same(again.UI.soundOffSprite, again.UI.soundImage!.Texture);
    }

    [Fact]
    public void The_meta_screens_open_from_their_buttons_and_close_again()
    {
        using var t = new PanelWorld();
        var menu = t.UI.UIPanelsDictionary[PanelNames.MainMenuCanvas].UIPanel!;
        foreach (var (button, panel) in new[] { ("ShopButton", PanelNames.Shop), ("AchievementsButton", PanelNames.Achievements) })
        {
            t.Tap(menu.GetComponentsInChildrenList<Button>().Single(b => b.Name == button));
            Assert.True(t.UI.IsOpen(panel));
            // Looking only inside the opened panel matters, since other panels may have a
            // CloseButton too and Single throws on a second match.
            t.Tap(t.UI.UIPanelsDictionary[panel].UIPanel!.GetComponentsInChildrenList<Button>().Single(b => b.Name == "CloseButton"));
            Assert.False(t.UI.IsOpen(panel));
        }
        // This world's backend is unreachable: with a name given, the button says the board cannot be had.
        t.Game.Manager.PlayerName = "ACE";
        t.Tap(menu.GetComponentsInChildrenList<Button>().Single(b => b.Name == "LeaderboardButton"));
        Assert.True(t.UI.IsOpen(PanelNames.LeaderboardError));
        t.Tap(t.UI.UIPanelsDictionary[PanelNames.LeaderboardError].UIPanel!.GetComponentsInChildrenList<Button>().Single(b => b.Name == "OkButton"));
        Assert.False(t.UI.IsOpen(PanelNames.LeaderboardError));
    }
}
