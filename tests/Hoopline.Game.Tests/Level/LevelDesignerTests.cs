/*
 * Drives the level designer inside a booted game world by feeding it pointer and key states, then
 * checks the scene, the saved file and the match. The constructor writes a level file, boots the
 * game into a design session on it and lets five ticks pass, so each test starts from the same
 * preset. The input helpers give the game a tick after each change of state, and tests find units
 * by their order under the opposition team, which matches the order of the level's records.
 */
using System.Numerics;
using Hoopline.Engine.Cameras;
using Hoopline.Engine.Hosting;
using Hoopline.Engine.Input;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Level;
using Hoopline.Game.Level.Design;
using Hoopline.Game.Opposition;
using Hoopline.Game.Team;

namespace Hoopline.Game.Tests.Level;

/// <summary>The designer's view in a design session: the court from above, edited with the mouse and keys, saved and played.</summary>
public sealed class LevelDesignerTests : IDisposable
{
    private const string Level = "5";
    private readonly GameTestWorld _t;

    public LevelDesignerTests()
    {
        // The file must be in place before boot, and its name must carry the same level as the
        // start option, here level5.json.
        _t = new GameTestWorld(seed: 4, arguments: new GameArguments([(LevelDesignSession.OptionName, Level)]),
            beforeBoot: folder => File.WriteAllText(Path.Combine(folder, "level" + Level + ".json"), LevelRecordFormat.Write(PresetLevelZero.Design("0b"))));
        _t.Booted();
        _t.Tick(5);
    }

    public void Dispose() => _t.Dispose();

    private LevelDesigner Designer => _t.World.FindObjectOfType<LevelDesigner>()!;
    private Transform Units => OppositionTeamController.Instance!.Transform;

    [Fact]
    public void The_view_looks_down_on_the_saved_level_and_taps_pass_nothing_while_it_is_edited()
    {
        Assert.False(Designer.Playing);
        Assert.Same(Designer.view, _t.World.FindObjectOfType<CameraDirector>()!.LiveView);
        // Compares exact positions in order, so the units must be created in record order and
        // their coordinates must survive the file unchanged.
        Assert.Equal(PresetLevelZero.Design("0b").oppositionRecords.Select(u => u.GetPosition()), UnitsInScene().Select(u => u.Transform.Position));
        Assert.Equal("Designing level 5", Designer.overlay!.title!.Content);

        var player = PlayerTeamController.Instance!.Transform.GetChild(1).GameObject;
        // Aims one unit above the player's base, so that the click lands on the body.
        Click(ScreenOf(player.Transform.Position + new Vector3(0f, 1f, 0f)));
        _t.Tick(30);
        Assert.Null(PlayerPassController.Instance!.currentBallHolderGo);
        Assert.False(_t.Match.gameRunning);
    }

    [Fact]
    public void Dragging_a_unit_moves_it_with_its_members_and_keys_add_resize_and_remove_units()
    {
        var unit = UnitsInScene()[4];
        var target = new Vector3(-7f, 0f, 24f);
        Drag(ScreenOf(unit.Transform.Position), ScreenOf(target));
        // Going from court to screen and back is not exact, so a small distance is allowed.
        Assert.True(Vector3.Distance(target, unit.Transform.Position) < 0.2f, "the unit stands at " + unit.Transform.Position);
        Assert.All(unit.Members, m => Assert.True(Vector3.Distance(unit.Transform.Position, m.memberGameObject.Transform.Position) < 3f));

        var spot = new Vector3(5f, 0f, 60f);
        // The pointer is placed first because the key adds the unit at the court point under it.
        PointAt(ScreenOf(spot));
        int before = UnitsInScene().Count;
        Press(Key.A);
        // A new unit becomes the last child of the team, hence the last entry.
        var added = UnitsInScene()[^1];
        Assert.Equal(before + 1, UnitsInScene().Count);
        Assert.True(Vector3.Distance(spot, added.Transform.Position) < 0.2f);
        _t.Tick(2);
        Assert.Equal(3, added.Members.Count);

        // Up adds one member to the default three, while a digit sets the size outright, here from
        // four to one.
        Press(Key.Up);
        Assert.Equal(4, added.memberCount);
        Assert.Equal(4, added.Members.Count);
        Press(Key.Digit1);
        Assert.Single(added.Members);

        Press(Key.X);
        Assert.True(added.IsDestroyed);
        Assert.Equal(before, UnitsInScene().Count);
    }

    [Fact]
    public void Keys_save_clear_and_load_the_design()
    {
        var unit = UnitsInScene()[0];
        Drag(ScreenOf(unit.Transform.Position), ScreenOf(new Vector3(0f, 0f, 33f)));

        Press(Key.S);
        // A separate LevelFile reads the design back from disk, so the check doesn't rest on what
        // the designer holds in memory.
        var saved = new LevelFile(_t.World) { level = Level }.LoadRecord()!;
        Assert.Equal(new Vector3(0f, 0f, 33f), Round(saved.oppositionRecords[0].GetPosition()));

        Press(Key.C);
        // Clearing empties the scene but leaves the saved file alone, which is why loading can
        // bring the units back.
        Assert.Empty(UnitsInScene());
        Press(Key.L);
        Assert.Equal(saved.oppositionRecords.Count, UnitsInScene().Count);
        Assert.Equal(new Vector3(0f, 0f, 33f), Round(UnitsInScene()[0].Transform.Position));
    }

    [Fact]
    public void Playing_runs_the_design_in_place_and_escape_brings_the_edited_design_back()
    {
        var unit = UnitsInScene()[2];
        // This move is never saved, so the position checked after Escape can't have come from the
        // level file.
        Drag(ScreenOf(unit.Transform.Position), ScreenOf(new Vector3(2f, 0f, 20f)));

        Press(Key.P);
        Assert.True(Designer.Playing);
        Assert.False(Designer.view!.Enabled);
        Assert.True(PlayerPassController.Instance!.CanPass);
        _t.Tick(2);
        Assert.All(UnitsInScene(), u => Assert.Equal(u.memberCount, u.Members.Count));
        PlayerPassController.Instance.PassToPlayer(PlayerTeamController.Instance!.Players[1]);
        // The match starts from the pass, not from pressing P, and gets up to 120 ticks to do so.
        Assert.True(_t.TickUntil(() => _t.Match.gameRunning, 120));

        Press(Key.Escape);
        Assert.False(Designer.Playing);
        Assert.True(Designer.view.Enabled);
        Assert.False(_t.Match.gameRunning);
        Assert.Equal(new Vector3(2f, 0f, 20f), Round(UnitsInScene()[2].Transform.Position));
        Assert.Equal(PresetLevelZero.Design("0b").oppositionRecords.Count, UnitsInScene().Count);
    }

    private List<OppositionController> UnitsInScene()
    {
        // Keeps child order, and skips children without the controller as well as units already
        // destroyed.
        var units = new List<OppositionController>();
        for (int i = 0; i < Units.ChildCount; i++)
            if (Units.GetChild(i).GameObject.GetComponent<OppositionController>() is { IsDestroyed: false } unit) units.Add(unit);
        return units;
    }

    private Vector2 ScreenOf(Vector3 point)
    {
        // Uses the main camera as it stands now, so a point has to be worked out again once the
        // view has changed.
        var screen = _t.World.Cameras.Main()!.WorldToScreenPoint(point, _t.World.ScreenSize);
        return new Vector2(screen.X, screen.Y);
    }

    private void PointAt(Vector2 screen)
    {
        _t.World.Input.SetPointer(screen, pressed: false);
        _t.Tick();
    }

    private void Click(Vector2 screen)
    {
        _t.World.Input.SetPointer(screen, pressed: true);
        _t.Tick();
        _t.World.Input.SetPointer(screen, pressed: false);
        _t.Tick();
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _t.World.Input.SetPointer(from, pressed: true);
        _t.Tick();
        // Moves in tenths of the way and reaches the target with the button still down, so the
        // release causes no further movement.
        for (int step = 1; step <= 10; step++)
        {
            _t.World.Input.SetPointer(Vector2.Lerp(from, to, step / 10f), pressed: true);
            _t.Tick();
        }
        _t.World.Input.SetPointer(to, pressed: false);
        _t.Tick();
    }

    private void Press(Key key)
    {
        // Holds the key for one tick and releases it for another, so the same key can be pressed
        // anew afterwards.
        _t.World.Input.SetKey(key, pressed: true);
        _t.Tick();
        _t.World.Input.SetKey(key, pressed: false);
        _t.Tick();
    }

    /// <summary>
    /// One decimal absorbs the small error of a drag. Adding 0f turns the negative zero that
    /// rounding -0.04 gives into plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 1) + 0f, MathF.Round(v.Y, 1) + 0f, MathF.Round(v.Z, 1) + 0f);
}
