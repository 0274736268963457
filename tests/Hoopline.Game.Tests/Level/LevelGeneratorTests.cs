/*
 * Checks the level generator and its spawn rules with seeded random numbers, so each run draws the
 * same levels. Some tests call the rules directly for unit counts and sizes, and others generate
 * whole levels and examine positions, rows, difficulty, extra players and log lines. Difficulty is
 * the link between them: it comes from matches won and the score, and it decides how many units
 * stand on the court and how large they may be. Where chance plays a part, the tests repeat over
 * many seeds and check ranges instead of exact values.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Game.Level;

namespace Hoopline.Game.Tests.Level;

public sealed class LevelGeneratorTests
{
    /// <summary>
    /// Six columns, 3.2 apart and symmetric about the middle of the court. Units are compared with
    /// them within a small tolerance.
    /// </summary>
    private static readonly float[] Columns = [-8f, -4.8f, -1.6f, 1.6f, 4.8f, 8f];
    private static readonly DebugLog Silent = new(null, writeToConsole: false);

    /// <summary>
    /// Each generator gets its own random source, so two generators with the same seed make the
    /// same draws until their inputs lead them apart.
    /// </summary>
    private static LevelGenerator Generator(int seed) => new(new GameRandom(seed), Silent);

    // seed, level (matches won), player score, opponent score
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 0, 4, 0)]
    [InlineData(3, 0, 5, 0)]
    [InlineData(4, 7, 9, 1)]
    [InlineData(5, 15, 0, 3)]
    [InlineData(6, 30, 2, 2)]
    [InlineData(7, 42, 12, 0)]
    [InlineData(8, 60, 1, 0)]
    [InlineData(9, 75, 6, 0)]
    [InlineData(10, 200, 0, 0)]
    [InlineData(11, -5, 0, 9)]
    public void Generated_levels_keep_every_rule_and_bound(int seed, int level, int playerScore, int opponentScore)
    {
        for (int run = 0; run < 20; run++)
        {
            // Twenty runs per case from seed * 1000 up, so no two cases share a seed.
            var generator = Generator(seed * 1000 + run);
            var generated = generator.GenerateLevel(level, playerScore, opponentScore);
            float difficulty = generator.Difficulty;

            // Ten matches won add one point: level 42 gives 5.2, and with a lead of 12 the result
            // must lie between 7.2 and 8.2. Both bounds are clamped to 1 to 10, so level 200 must
            // give exactly 10 and level -5, at 0.5 before clamping, exactly 1.
            float byLevel = level / 10f + 1f;
            bool leading = playerScore - opponentScore >= 5;
            float bonusLow = leading ? 2f : 0f, bonusHigh = leading ? 3f : 0.2f;
            Assert.InRange(difficulty, Math.Clamp(byLevel + bonusLow, 1f, 10f), Math.Clamp(byLevel + bonusHigh, 1f, 10f));

            // Uses the difficulty the generator reports, random part included, so the expected
            // count fits the level actually drawn.
            int units = SpawnRules.CalculateSpawnCount(difficulty, 1f, 16);
            Assert.Equal(units, generated.oppositions.Count);
            int largest = SpawnRules.CalculateMaxMemberCount(difficulty);
            // Groups units by exact Z, which requires units of one row to share the very same
            // value.
            var rows = new SortedDictionary<float, List<float>>();
            foreach (var unit in generated.oppositions)
            {
                Assert.InRange(unit.memberCount, 1, largest);
                Assert.True(CourtBounds.Contains(unit.position));
                Assert.Contains(Columns, x => MathF.Abs(x - unit.position.X) < 1e-4f);
                Assert.Equal(0f, unit.position.Y);
                Assert.InRange(unit.position.Z, 10f - 1e-4f, 55f + 1e-4f);
                // Compares the direction the unit faces rather than the quaternion, since a
                // quaternion and its negation describe the same rotation.
                var facing = Vector3.Transform(Vector3.UnitZ, unit.rotation);
                Assert.True(Vector3.Distance(facing, -Vector3.UnitZ) < 1e-4f, "units face the team");
                if (!rows.TryGetValue(unit.position.Z, out var row)) rows[unit.position.Z] = row = new();
                row.Add(unit.position.X);
            }
            Assert.All(rows.Values, row => Assert.InRange(row.Count, 1, 3));
            var farthest = rows[rows.Keys.Max()];
            // Row 0 must hold a unit in the second or third column, at -4.8 or -1.6, whatever else
            // the draws place there.
            Assert.Contains(farthest, x => MathF.Abs(x - -4.8f) < 1e-4f || MathF.Abs(x - -1.6f) < 1e-4f);
            Assert.True(rows.Keys.Max() == 55f, "row 0 lies at the far edge");

            var extra = Assert.Single(generated.extraPlayers);
            Assert.InRange(extra.position.X, -6f, 6f);
            Assert.InRange(extra.position.Z, 15f, 45f);
            Assert.True(CourtBounds.Contains(extra.position));
            Assert.Equal(Quaternion.Identity, extra.rotation);
        }
    }

    [Theory]
    [InlineData(1f, 6)]
    [InlineData(2f, 7)]
    [InlineData(3f, 7)]
    [InlineData(4f, 9)]
    [InlineData(5f, 10)]
    [InlineData(6f, 11)]
    [InlineData(7f, 12)]
    [InlineData(8f, 14)]
    [InlineData(9f, 16)]
    [InlineData(10f, 16)]
    public void Unit_count_follows_the_curve_up_to_the_limit(float difficulty, int units)
    {
        Assert.Equal(units, SpawnRules.CalculateSpawnCount(difficulty, 1f, 16));
        // With the limit out of reach, difficulty 10 gives 18, so the 16 expected for it above
        // comes from the limit and not from the curve.
        Assert.Equal(18, SpawnRules.CalculateSpawnCount(10f, 1f, 100));
    }

    /// <summary>
    /// Difficulty 1 gives six units at full scale, so half leaves 3 and 0.34 leaves 2. Zero,
    /// negative and NaN multipliers must all end in a count of zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(0.34f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void Multiplier_scales_the_count_before_the_limit_and_never_below_zero(float multiplier, int units) =>
        Assert.Equal(units, SpawnRules.CalculateSpawnCount(1f, multiplier, 16));

    /// <summary>
    /// Half the difficulty, rounded down and kept within 1 to 4: 3.99 gives 1.995 and so 1,
    /// difficulty 1 is raised from 0 to 1, and 10 is cut from 5 to 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(3.99f, 1)]
    [InlineData(4f, 2)]
    [InlineData(5.99f, 2)]
    [InlineData(6f, 3)]
    [InlineData(7.99f, 3)]
    [InlineData(8f, 4)]
    [InlineData(10f, 4)]
    public void Largest_unit_grows_with_half_the_difficulty(float difficulty, int largest) =>
        Assert.Equal(largest, SpawnRules.CalculateMaxMemberCount(difficulty));

    [Fact]
    public void Unit_sizes_halve_in_chance_with_every_extra_defender()
    {
        var random = new GameRandom(3);
        // Indexed by unit size, so slots 1 to 4 are used and slot 0 stays empty.
        var counts = new int[5];
        const int draws = 40000;
        for (int i = 0; i < draws; i++) counts[SpawnRules.RandomMemberCount(4, random)]++;
        // The chances 1/2, 1/4, 1/8 and 1/16 add up to 15/16. The 1/16 left over falls to single
        // defenders, which gives 0.5625.
        Assert.InRange(counts[1] / (double)draws, 0.5625 - 0.01, 0.5625 + 0.01);
        Assert.InRange(counts[2] / (double)draws, 0.25 - 0.01, 0.25 + 0.01);
        Assert.InRange(counts[3] / (double)draws, 0.125 - 0.01, 0.125 + 0.01);
        Assert.InRange(counts[4] / (double)draws, 0.0625 - 0.01, 0.0625 + 0.01);
        for (int i = 0; i < 100; i++) Assert.Equal(1, SpawnRules.RandomMemberCount(1, random));
    }

    [Fact]
    public void Rows_are_spread_evenly_from_the_far_edge_to_the_near_one_which_a_unit_in_the_last_row_stands_on()
    {
        float nearest = float.MaxValue;
        for (int seed = 0; seed < 40; seed++)
        {
            var level = Generator(seed).GenerateLevel(50, 0, 0);
            // There are as many rows as units, spread from Z 55 to Z 10. Eleven units make ten
            // gaps of 4.5, so dividing the distance from the far edge by the gap must give a whole
            // row number.
            float spacing = 45f / (level.oppositions.Count - 1);
            foreach (var unit in level.oppositions)
            {
                float row = (55f - unit.position.Z) / spacing;
                Assert.True(MathF.Abs(row - MathF.Round(row)) < 1e-3f, "every unit stands on a row");
                nearest = MathF.Min(nearest, unit.position.Z);
            }
        }
        // One level may leave its last row empty, so the nearest unit is sought over all forty
        // seeds.
        Assert.Equal(10f, nearest, 3);
    }

    [Fact]
    public void Units_scatter_over_the_rows_rather_than_filling_one_row_after_another()
    {
        // Placed in sweeps with a small chance per row, units stand anywhere; placed at every visit, every row would
        // take one in order and the second units would bunch up in the far rows where the next sweep starts.
        int sharedRows = 0, sharedRowIndexSum = 0;
        const int levels = 200, rows = 10;
        for (int seed = 0; seed < levels; seed++)
        {
            var grid = new SpawnGrid(rows);
            grid.Fill(rows, 2, new GameRandom(seed));
            for (int row = 0; row < rows; row++)
            {
                // Only rows with at least two units count, as these show where the later
                // placements went.
                if (grid.CountInRow(row) < 2) continue;
                sharedRows++;
                sharedRowIndexSum += row;
            }
        }
        // Rows 0 to 9 average 4.5 when shared evenly, and bunching in the far rows pulls the mean
        // towards 0. The bound of 3.5 leaves room for chance. With no shared row at all the mean
        // is NaN and the check fails.
        double meanSharedRow = (double)sharedRowIndexSum / sharedRows;
        Assert.True(meanSharedRow > 3.5, "rows holding two or more units lie on average at row " + meanSharedRow);
    }

    [Fact]
    public void Level_zero_without_a_lead_has_six_single_defenders()
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var generator = Generator(seed);
            var generated = generator.GenerateLevel(0, 0, 0);
            Assert.InRange(generator.Difficulty, 1f, 1.2f);
            Assert.Equal(6, generated.oppositions.Count);
            // Single defenders follow from the difficulty, which stays far below the 4 where pairs
            // become possible.
            Assert.All(generated.oppositions, unit => Assert.Equal(1, unit.memberCount));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(45)]
    public void A_lead_of_the_win_margin_adds_two_to_three_at_once(int level)
    {
        for (int seed = 0; seed < 30; seed++)
        {
            var behind = Generator(seed);
            behind.GenerateLevel(level, 4, 0);
            var ahead = Generator(seed);
            ahead.GenerateLevel(level, 5, 0);
            float jump = ahead.Difficulty - behind.Difficulty;
            // A lead of exactly five adds 2, while a lead of four adds a random 0 to 0.2, so the
            // difference lies between 1.8 and 2. The levels used stay clear of the cap at 10,
            // which would shrink the jump.
            Assert.InRange(jump, 2f - 0.2f - 1e-4f, 2f + 1e-4f);
            var farAhead = Generator(seed);
            farAhead.GenerateLevel(level, 12, 1);
            Assert.InRange(farAhead.Difficulty - (level / 10f + 1f), 3f - 1e-4f, 3f + 1e-4f);
        }
    }

    [Fact]
    public void Difficulty_and_unit_count_rise_with_matches_won_and_stop_at_the_top()
    {
        float previousDifficulty = 0f;
        int previousUnits = 0;
        // Ten more wins add a full point, more than the random 0.2 can take back, so the order
        // holds for any seed. From level 90 on the cap applies.
        for (int level = 0; level <= 120; level += 10)
        {
            var generator = Generator(level);
            var generated = generator.GenerateLevel(level, 0, 0);
            Assert.True(generator.Difficulty >= previousDifficulty, "difficulty never falls as matches are won");
            Assert.True(generated.oppositions.Count >= previousUnits, "units never fall as matches are won");
            previousDifficulty = generator.Difficulty;
            previousUnits = generated.oppositions.Count;
        }
        Assert.Equal(10f, previousDifficulty);
        Assert.Equal(16, previousUnits);
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_level()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var first = Generator(seed).GenerateLevel(33, 6, 1);
            var second = Generator(seed).GenerateLevel(33, 6, 1);
            Assert.Equal(Describe(first), Describe(second));
        }
        // Guards the check above: if the seed had no effect, equal levels would prove nothing.
        Assert.NotEqual(Describe(Generator(1).GenerateLevel(33, 0, 0)), Describe(Generator(2).GenerateLevel(33, 0, 0)));
    }

    [Fact]
    public void Extra_players_stand_one_per_band_from_near_to_far()
    {
        var generator = Generator(4);
        generator.extraPlayerCount = 3;
        var extras = generator.GenerateLevel(0, 0, 0).extraPlayers;
        Assert.Equal(3, extras.Count);
        for (int i = 0; i < 3; i++)
        {
            // The stretch from 15 to 45 is split into equal bands, here 15 to 25, 25 to 35 and 35
            // to 45, with the nearest player first in the list.
            Assert.InRange(extras[i].position.Z, 15f + 10f * i, 25f + 10f * i);
            Assert.InRange(extras[i].position.X, -6f, 6f);
        }

        generator.extraPlayerCount = 0;
        Assert.Empty(generator.GenerateLevel(0, 0, 0).extraPlayers);
    }

    [Fact]
    public void Generation_uses_a_copy_of_the_short_field_set_taken_each_level()
    {
        var generator = Generator(5);
        generator.longFieldParameters.maxSpawnCount = 1;
        // A limit of one on the long field would leave a single unit if that set were used. Six
        // shows that the short one is.
        Assert.Equal(6, generator.GenerateLevel(0, 0, 0).oppositions.Count);

        // Changed after a level was already generated, so the next call must read the set again:
        // half of six units is 3, on rows no nearer than 20.
        generator.shortFieldParameters.spawnCountMultiplier = 0.5f;
        generator.shortFieldParameters.spawnMinZ = 20f;
        var level = generator.GenerateLevel(0, 0, 0);
        Assert.Equal(3, level.oppositions.Count);
        Assert.All(level.oppositions, unit => Assert.InRange(unit.position.Z, 20f, 55f));
    }

    [Fact]
    public void Test_difficulty_replaces_the_computed_one_which_is_still_worked_out_logged_and_drawn()
    {
        using var test = new LevelTestWorld();
        var generator = new LevelGenerator(new GameRandom(6), test.World.Log) { testDifficulty = true, testDifficultyValue = 8f };
        var level = generator.GenerateLevel(0, 0, 0);
        Assert.Equal(8f, generator.Difficulty);
        Assert.Equal(14, level.oppositions.Count);
        // The first line logs the spawn multiplier and is skipped. The score lines must appear
        // although the test value decides the difficulty.
        Assert.Equal(["Current Level: 0", "Player Score: 0", "Opponent Score: 0"], test.Lines.Select(l => l.Text).Skip(1).Take(3));

        // A lead past the margin draws nothing for the score, so the same seed lays the units out differently.
        var undrawn = Generator(6);
        undrawn.testDifficulty = true;
        undrawn.testDifficultyValue = 8f;
        // Both levels have difficulty 8 and thus 14 units, so only the shifted random draws can
        // tell them apart.
        Assert.NotEqual(Describe(level), Describe(undrawn.GenerateLevel(0, 9, 0)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 1)]
    public void Tiny_multipliers_give_an_empty_or_single_unit_level_on_the_court(float multiplier, int units)
    {
        var generator = Generator(7);
        generator.shortFieldParameters.spawnCountMultiplier = multiplier;
        var level = generator.GenerateLevel(0, 0, 0);
        Assert.Equal(units, level.oppositions.Count);
        // A single unit leaves no gap between rows to divide by, and must still stand at Z 55. X
        // is free, so it is taken from the unit itself. With no units the check passes trivially.
        Assert.All(level.oppositions, unit => Assert.Equal(new Vector3(unit.position.X, 0f, 55f), unit.position));
    }

    [Fact]
    public void Generation_writes_its_log_lines()
    {
        using var test = new LevelTestWorld();
        new LevelGenerator(new GameRandom(1), test.World.Log).GenerateLevel(3, 2, 1);
        var lines = test.Lines.Select(l => l.Text).ToList();
        Assert.Equal("Spawn Count Mult:1", lines[0]);
        Assert.Equal(["Current Level: 3", "Player Score: 2", "Opponent Score: 1"], lines.Skip(1).Take(3));
        // Level 3 gives 1.3 plus at most 0.2, so the text starts with "1." whatever is drawn.
        Assert.StartsWith("Generating Level With Difficulty: 1.", lines[4]);
        Assert.Equal(["Spawning Units: 6", "Number of Rows: 6", "Grid"], lines.Skip(5).Take(3));
        // The grid is one log entry with a line per row. Six units of one defender each put six 1s
        // in it.
        Assert.Equal(6, lines[8].Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(6, lines[8].Count(c => c == '1'));
    }

    /// <summary>
    /// Puts every position, rotation and member count into one text, in list order, so a single
    /// comparison covers the whole level.
    /// </summary>
    private static string Describe(GeneratedLevel level) =>
        string.Join(";", level.oppositions.Select(u => u.position + "/" + u.rotation + "/" + u.memberCount)) + "|" +
        string.Join(";", level.extraPlayers.Select(p => p.position + "/" + p.rotation));
}
