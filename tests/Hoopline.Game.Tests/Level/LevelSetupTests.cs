/*
 * Checks how LevelSetup decides what a level is built from: which preset it asks for, when remote
 * values override the author's settings, and where the team stands. The tests set the setup's
 * fields and the manager's Level, then call PrepareLevel or tick the game. Preset choices are read
 * from the log, the other outcomes from the setup and the scene. Each test case runs in its own
 * seeded world, so the random draws repeat from run to run.
 */
using Hoopline.Game.Level;
using Hoopline.Game.Online;

namespace Hoopline.Game.Tests.Level;

public sealed class LevelSetupTests : IDisposable
{
    private readonly LevelFlowWorld _t = new(seed: 9);

    public void Dispose() => _t.Dispose();

    private List<string> PresetNamesOf(int levels)
    {
        // The log is emptied first so that only the names requested by these calls are returned.
        // Callers also rely on this when they search the log afterwards.
        _t.Game.Lines.Clear();
        for (int i = 0; i < levels; i++) _t.Setup.PrepareLevel();
        const string prefix = "Loading Preset Level: ";
        return _t.Game.Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToList();
    }

    [Fact]
    public void Preset_levels_of_one_match_cycle_through_the_variants_and_a_new_match_starts_again()
    {
        _t.Setup.levelCreation = Method.Preset;

        // There are six variants, so the seventh and eighth calls come round to "0" and "0a"
        // again.
        Assert.Equal(["0", "0a", "0b", "0c", "0d", "0e", "0", "0a"], PresetNamesOf(8));
        Assert.Contains("Level: 0a is loaded from Levels/level0a", _t.Game.Lines);

        // Changing the level restarts the variants: without the reset the next name would be "0b",
        // as eight calls have already been made.
        _t.Game.Manager.Level = 1;
        Assert.Equal(["0", "0a"], PresetNamesOf(2));
    }

    /// <summary>
    /// The level is taken modulo the number of presets: 5 with 3 presets gives 2, and 7 with 10
    /// stays 7. With 0 presets the name is "0", so the zero must not reach a division.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "2")]
    [InlineData(10, 7, "7")]
    [InlineData(0, 4, "0")]
    public void The_preset_name_wraps_the_level_to_the_presets_there_are(int presets, int level, string first)
    {
        _t.Setup.levelCreation = Method.Preset;
        _t.Setup.numberOfPresetLevels = presets;
        _t.Game.Manager.Level = level;

        Assert.Equal(first, PresetNamesOf(1)[0]);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_preset_without_defenders_or_team_players_or_missing_leaves_the_level_as_it_is(int level)
    {
        // Copied into a list so that the later comparison is with the players of this moment and
        // not with whatever the team holds by then.
        var players = _t.Team.Players.ToList();
        int units = _t.Opposition.Transform.ChildCount;
        _t.Setup.levelCreation = Method.Preset;
        _t.Setup.numberOfPresetLevels = 10;
        _t.Game.Manager.Level = level;

        Assert.Equal(level.ToString(), PresetNamesOf(1)[0]);
        // A tick passes before the comparison, so that a rebuild taking effect only on the next
        // frame would be noticed as well.
        _t.Game.Tick();

        Assert.Equal(players, _t.Team.Players);
        Assert.All(players, p => Assert.False(p.IsDestroyed));
        Assert.Equal(units, _t.Opposition.Transform.ChildCount);
        // Looks only at what follows the request for the preset: neither a report of a loaded
        // level nor the start of a creation may appear there.
        var after = _t.Game.Lines.SkipWhile(l => !l.StartsWith("Loading Preset Level: ", StringComparison.Ordinal)).Skip(1);
        Assert.DoesNotContain(after, l => l.StartsWith("Level: ", StringComparison.Ordinal) || l.StartsWith("Creating", StringComparison.Ordinal));
    }

    [Fact]
    public void Fresh_remote_values_apply_unless_the_author_ignores_the_remote_configuration()
    {
        var remote = FireRemoteConfig.Instance!;
        var setup = _t.Setup;
        setup.ignoreRemoteConfig = true;
        setup.levelCreation = Method.TestRun;
        // Keys not named here read as 0. The values differ from the setup's current ones, so
        // applying them would be visible.
        remote.CopyValues(key => key switch { "level_design_enabled" => 1, "extra_players" => 1, "max_round_time" => 45, _ => 0 });

        _t.Game.Tick(3);
        Assert.Equal(Method.TestRun, setup.levelCreation);
        Assert.Equal(ExtraPlayers.Disabled, setup.extraPlayers);
        // Ignored values are not used up: they stay fresh through the three ticks, which is why a
        // single tick applies them once the flag is cleared.
        Assert.True(remote.FreshParameters);

        setup.ignoreRemoteConfig = false;
        _t.Game.Tick();
        Assert.Equal(Method.Preset, setup.levelCreation);
        Assert.Equal(ExtraPlayers.Enabled, setup.extraPlayers);
        Assert.False(remote.FreshParameters);
    }

    [Theory]
    [InlineData(true, Positioning.Random, Method.TestRun)]
    [InlineData(false, Positioning.Fixed, Method.Random)]
    public void On_creation_the_remote_configuration_sets_method_and_fixed_positions_unless_ignored(bool ignore, Positioning positioning, Method method)
    {
        LevelSetup setup;
        // Holds back the component's awakening until the block ends, so that it already sees the
        // fields set here. Without it the ignore flag would be set too late to matter on creation.
        using (_t.Game.World.DeferAwake())
        {
            setup = _t.Game.World.CreateObject("AnotherSetup").AddComponent<LevelSetup>();
            setup.ignoreRemoteConfig = ignore;
            setup.playerPositioning = Positioning.Random;
            setup.levelCreation = Method.TestRun;
        }

        Assert.Equal(positioning, setup.playerPositioning);
        Assert.Equal(method, setup.levelCreation);
    }

    [Fact]
    public void Random_positions_stand_one_a_row_on_the_grid_three_columns_apart_from_the_row_before()
    {
        var seenColumns = new HashSet<int>();
        // Many draws are needed for the last assertion, which expects all seven columns to turn up
        // in the first row.
        for (int draw = 0; draw < 400; draw++)
        {
            var positions = _t.Setup.RandomizedPositions();
            Assert.Equal(3, positions.Count);
            // Far enough outside the grid that the first row passes the distance check in any
            // column: column 0 is already 10 away.
            int previous = -10;
            for (int row = 0; row < 3; row++)
            {
                Assert.Equal(-8f + 3f * row, positions[row].Z, 4);
                Assert.Equal(0f, positions[row].Y);
                // Turns x back into a column number. Seven columns span -5.5 to 5.5 in steps of
                // 11/6, so x = 0 gives 3. Comparing the unrounded value with the rounded one
                // proves that the position lies on the grid.
                float column = (positions[row].X + 5.5f) / (11f / 6f);
                int c = (int)MathF.Round(column);
                Assert.Equal(c, column, 3);
                Assert.InRange(c, 0, 6);
                // At least three columns must lie between neighbouring rows, so after column 3
                // only 0 and 6 are allowed.
                Assert.True(Math.Abs(c - previous) >= 3, "columns " + previous + " and " + c + " in rows " + (row - 1) + " and " + row);
                previous = c;
                if (row == 0) seenColumns.Add(c);
            }
        }
        Assert.Equal(7, seenColumns.Count);
    }

    [Fact]
    public void The_random_positioning_builds_the_team_from_the_grid_and_the_fixed_one_from_the_layout()
    {
        _t.Setup.playerPositioning = Positioning.Random;
        _t.Setup.PrepareLevel();
        _t.Game.Tick();
        Assert.Equal(3, _t.Team.Players.Count);
        // The depth alone tells the grid from the layout, since its rows stand at -8, -5 and -2.
        Assert.All(_t.Team.Players, p => Assert.Contains(p.Transform.LocalPosition.Z, new[] { -8f, -5f, -2f }));

        _t.Setup.playerPositioning = Positioning.Fixed;
        _t.Setup.PrepareLevel();
        _t.Game.Tick();
        Assert.Equal(_t.Setup.FixedPositions(), _t.Team.Players.Select(p => p.Transform.LocalPosition).ToList());
    }
}
