/*
 * Exercises LevelSaver on a running game scene: the units and players standing under the two team
 * roots are written to a file, cleared, and built again from it. Each test ticks the game twice,
 * picks a level name of its own through Saver, then calls the saver and compares what it finds.
 * The evidence comes from three places: the children now in the scene, the record parsed back from
 * the file, and the log lines. xUnit builds a new instance for each test, so worlds are not
 * shared, and Dispose tears each one down.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;

namespace Hoopline.Game.Tests.Level;

/// <summary>The design tool walking the game scene: what stands under the two teams is saved, cleared and loaded back.</summary>
public sealed class LevelSaverTests : IDisposable
{
    /// <summary>
    /// Compared as a sequence with both the saved records and the scene's children, so the order of
    /// the players counts as well as their places.
    /// </summary>
    private static readonly Vector3[] FixedLayout = [new(0f, 0f, -9f), new(-6f, 0f, -4f), new(6f, 0f, -4f)];

    private readonly LevelFlowWorld _t = new(seed: 3);

    public void Dispose() => _t.Dispose();

    private LevelSaver Saver(string level)
    {
        // The saver sits on the setup object of the world. The level name set here also decides
        // which file GetFilePath points to.
        var saver = _t.Setup.GetComponent<LevelSaver>()!;
        saver.level = level;
        return saver;
    }

    [Fact]
    public void A_saved_scene_clears_and_loads_back_with_its_names_places_sizes_and_targets()
    {
        _t.Game.Tick(2);
        var units = UnitsInScene();
        // One unit gets a named target and another a member count of 4, so that the round trip has
        // values to lose.
        units[0].searchTarget = "Player 1";
        units[1].memberCount = 4;
        var saver = Saver("7");
        // Taken as text before the save, so that clearing the scene cannot alter it. Describe
        // leaves out the target, which is why the target has an assertion of its own after
        // loading.
        var before = Describe(units);

        Assert.True(saver.OnSaveLevel());
        var saved = ReadSaved(saver);
        Assert.Equal(units.Count, saved.oppositionRecords.Count);
        Assert.Equal("Player 1", saved.oppositionRecords[0].targetName);
        // The others found the ball themselves: they stay ball chasers.
        Assert.All(saved.oppositionRecords.Skip(1), unit => Assert.Equal("", unit.targetName));
        Assert.Equal(FixedLayout, saved.teamPlayerRecords.Select(p => p.GetPosition()));
        // Only the first two lines are compared here, while the load further down must log exactly
        // its two lines and nothing after them.
        Assert.Equal(["Saving Level: 7", "Level: 7 is saved into " + saver.GetFilePath()], LinesSince("Saving Level: 7").Take(2));

        saver.Clear();
        // No tick runs between Clear and these lookups, so the objects must be gone from the tag
        // search at once.
        Assert.Null(_t.Game.World.FindWithTag(Tags.OPPOSITION));
        Assert.Null(_t.Game.World.FindWithTag(Tags.PLAYER));

        Assert.True(saver.OnLoadLevel());
        Assert.Equal(before, Describe(UnitsInScene()));
        Assert.Equal("Player 1", UnitsInScene()[0].searchTarget);
        Assert.Equal(FixedLayout, TeamChildren().Select(p => p.Transform.Position));
        Assert.Equal(["Loading Level: 7", "Level: 7 is loaded from " + saver.GetFilePath()], LinesSince("Loading Level: 7"));
    }

    [Fact]
    public void Saving_a_scene_without_team_players_places_the_three_fixed_players_first()
    {
        _t.Game.Tick(2);
        // TeamChildren returns a separate list, so destroying the players does not disturb the
        // loop that walks them.
        foreach (var player in TeamChildren()) _t.Game.World.DestroyImmediate(player);
        var saver = Saver("8");

        Assert.True(saver.OnSaveLevel());

        // The save puts the three players into the scene itself as well as into the file, so both
        // are checked.
        Assert.Equal(FixedLayout, TeamChildren().Select(p => p.Transform.Position));
        Assert.All(TeamChildren(), p => Assert.Equal(Quaternion.Identity, p.Transform.Rotation));
        Assert.Equal(FixedLayout, ReadSaved(saver).teamPlayerRecords.Select(p => p.GetPosition()));
    }

    [Fact]
    public void A_child_without_a_known_tag_is_reported_and_left_out_and_a_level_without_units_is_not_saved()
    {
        _t.Game.Faults.Expect("Level Saver: Please Set the Tag Of: ").Expect("Level Incomplete, Not Saved..");
        _t.Game.Tick(2);
        // The new object is given no tag. The save must still succeed with the real units and
        // leave out this one child.
        _t.Game.World.CreateObject("Cone", _t.Opposition.Transform);
        var saver = Saver("9");

        Assert.True(saver.OnSaveLevel());
        Assert.Contains("Level Saver: Please Set the Tag Of: Cone", _t.Game.Lines);
        Assert.DoesNotContain(ReadSaved(saver).oppositionRecords, unit => unit.name == "Cone");

        saver.Clear();
        // A fresh name is needed here, because the file of level 9 already exists and would spoil
        // the check that nothing was written.
        saver.level = "10";
        Assert.False(saver.OnSaveLevel());
        Assert.Contains("Level Incomplete, Not Saved..", _t.Game.Lines);
        Assert.False(File.Exists(saver.GetFilePath()));
    }

    [Fact]
    public void Loading_a_level_that_was_never_saved_changes_nothing_after_its_first_line()
    {
        _t.Game.Tick(2);
        var before = Describe(UnitsInScene());
        var saver = Saver("11");

        Assert.False(saver.OnLoadLevel());

        // Comparing the whole rest of the log shows that no line about a finished load follows the
        // first one.
        Assert.Equal(["Loading Level: 11"], LinesSince("Loading Level: 11"));
        Assert.Equal(before, Describe(UnitsInScene()));
    }

    private List<OppositionController> UnitsInScene()
    {
        var units = new List<OppositionController>();
        var root = _t.Opposition.Transform;
        // Walks the direct children in their order, which lets units[0] be matched with the first
        // saved record. Children without the controller are passed over.
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.GetComponent<OppositionController>() is { } unit) units.Add(unit);
        return units;
    }

    private List<GameObject> TeamChildren()
    {
        var players = new List<GameObject>();
        var root = _t.Team.Transform;
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.CompareTag(Tags.PLAYER)) players.Add(root.GetChild(i).GameObject);
        return players;
    }

    /// <summary>
    /// The rotation is described by where it turns the forward axis, because a quaternion and its
    /// negative are the same turn but differ in their numbers. A unit turned 180 degrees about Y
    /// reads as facing (0, 0, -1).
    /// </summary>
    private static string Describe(List<OppositionController> units) => string.Join("; ", units.Select(unit =>
        unit.Name + " at " + Round(unit.Transform.Position) + " turned " + Round(Vector3.Transform(Vector3.UnitZ, unit.Transform.Rotation)) + " x" + unit.memberCount));

    // Adding zero turns a rounded -0 into 0, which the Euler round trip may flip.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);

    private static LevelRecord ReadSaved(LevelSaver saver)
    {
        // The reader's own explanation serves as the assertion message, so a malformed file fails
        // with its reason.
        Assert.True(LevelRecordFormat.TryRead(File.ReadAllText(saver.GetFilePath()), out var record, out var problem), problem);
        return record;
    }

    /// <summary>The log from the last line that starts with the text on.</summary>
    private IEnumerable<string> LinesSince(string first)
    {
        var lines = _t.Game.Lines;
        // If no line matches, the index is -1 and Skip passes on the entire log, so the comparison
        // fails on the full text instead of throwing.
        return lines.Skip(lines.FindLastIndex(l => l.StartsWith(first, StringComparison.Ordinal)));
    }
}
