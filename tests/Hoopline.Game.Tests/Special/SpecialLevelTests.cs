/*
 * Checks how the pass mode's course is made, from a single generated block up to a running mode.
 * The first tests call SpecialLevelGenerator directly with a seeded random source and look at
 * difficulty, unit count and position. The next moves the team along a spawned course and reads
 * the difficulties from the log as blocks are added. The last compares the special defender types
 * with the match's, field by field, so that a value changed in one shows up against the other.
 */
using System.Reflection;
using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Game.Special;

namespace Hoopline.Game.Tests.Special;

public sealed class SpecialLevelTests
{
    private static SpecialLevelGenerator Generator(int seed = 1) => new(new GameRandom(seed), new DebugLog(null, false));

    /// <summary>
    /// Difficulty is 1 plus half the step: step 3 gives 2.5 and step 30 gives 16. The unit count
    /// stops at 16, reached by difficulty 9, while the difficulty itself goes on rising.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 6)]
    [InlineData(1, 1.5f, 6)]
    [InlineData(3, 2.5f, 7)]
    [InlineData(10, 6f, 11)]
    [InlineData(16, 9f, 16)]
    [InlineData(30, 16f, 16)]
    public void A_steps_difficulty_grows_by_half_a_point_unclamped_and_its_block_has_the_units_of_that_difficulty(int step, float difficulty, int units)
    {
        var generator = Generator();

        var level = generator.GenerateLevel(step, 1f, 0f);

        Assert.Equal(difficulty, generator.Difficulty);
        Assert.Equal(units, level.oppositions.Count);
    }

    [Fact]
    public void A_block_stands_a_whole_grid_length_further_per_offset_measured_from_the_generator()
    {
        // Both generators get the same seed, so their blocks differ only by the shift. An offset
        // of 1 adds one DefaultSpawnMaxZ and the last argument adds its 300 as it is.
        var near = Generator(5).GenerateLevel(2, 0f, 0f);
        var far = Generator(5).GenerateLevel(2, 1f, 300f);

        Assert.All(near.oppositions, o => Assert.InRange(o.position.Z, SpecialLevelGenerator.DefaultSpawnMinZ, SpecialLevelGenerator.DefaultSpawnMaxZ));
        for (int i = 0; i < near.oppositions.Count; i++)
        {
            Assert.Equal(near.oppositions[i].position.X, far.oppositions[i].position.X);
            Assert.Equal(near.oppositions[i].position.Z + SpecialLevelGenerator.DefaultSpawnMaxZ + 300f, far.oppositions[i].position.Z, 0.001f);
        }
    }

    [Fact]
    public void The_course_starts_with_the_blocks_of_steps_0_and_1_and_adds_a_harder_one_every_70_units_the_team_runs_keeping_the_others()
    {
        using var t = new PassModeWorld();
        var difficulties = t.ModeLines.Where(l => l.StartsWith("Generating Level With Difficulty: ")).ToList();
        Assert.Equal(["Generating Level With Difficulty: 1", "Generating Level With Difficulty: 1.5"], difficulties);
        int first = t.Opposition.Oppositions.Count;
        // Steps 0 and 1 have six units each.
        Assert.Equal(12, first);
        float start = t.Team.Transform.Position.Z;

        // Exactly 70 units is not enough and 70.5 is. The block then added has difficulty 2.5,
        // which is that of step 3 and brings seven units.
        t.MoveTeamTo(DifficultyModifier.CourseStartZ + 70f);
        t.Game.Tick(3);
        Assert.Equal(first, t.Opposition.Oppositions.Count);
        t.MoveTeamTo(DifficultyModifier.CourseStartZ + 70.5f);
        t.Game.Tick(3);
        Assert.Equal("Generating Level With Difficulty: 2.5", t.Game.Lines.Last(l => l.StartsWith("Generating Level With Difficulty: ")));
        int third = t.Opposition.Oppositions.Count;
        Assert.Equal(first + 7, third);
        Assert.All(t.Opposition.Oppositions.Skip(first), unit => Assert.True(unit.Position.Z > start + 70f + 70f + 20f - 0.01f, "a new block stands ahead of the team"));
        t.MoveTeamTo(DifficultyModifier.CourseStartZ + 141f);
        t.Game.Tick(3);
        Assert.Equal("Generating Level With Difficulty: 3", t.Game.Lines.Last(l => l.StartsWith("Generating Level With Difficulty: ")));
        // New blocks are added to the list and the old ones stay alive in it, even those the team
        // has already run past.
        Assert.All(t.Opposition.Oppositions, unit => Assert.False(unit.GameObject.IsDestroyed));
        Assert.Single(t.Opposition.ExtraPlayers);
    }

    [Fact]
    public void The_special_defenders_and_their_team_keep_every_value_of_the_matchs()
    {
        // The match's type is passed for both objects, because reflection on the derived type
        // would not return the private fields of its base.
        AssertSameFields(new OppositionController(), new SpecialOppositionController(), typeof(OppositionController));
        AssertSameFields(new OppositionTeamController(), new SpecialOppositionTeamController(), typeof(OppositionTeamController));
        using var world = new GameWorld(new WorldOptions { DataFolder = Path.Combine(Path.GetTempPath(), "hoopline-special-" + Guid.NewGuid().ToString("N")), LogToConsole = false });
        var regular = DefenderTemplates.Unit(world).GetComponent<OppositionController>()!;
        // The special unit is looked up by its base type, and the next check makes sure that the
        // component found is the derived one.
        var special = DefenderTemplates.Unit<SpecialOppositionController, SpecialCollisionHandler>(world, dressedByStadium: false).GetComponent<OppositionController>()!;
        Assert.IsType<SpecialOppositionController>(special);
        Assert.Null(special.materialDictionary);
        special.materialDictionary = regular.materialDictionary;
        AssertSameFields(regular, special, typeof(OppositionController), except: [nameof(OppositionController.memberPrefab), nameof(OppositionController.ragdollPrefab)]);
    }

    /// <summary>Every public and private field of the match's type holds the same value in both, templates and links aside.</summary>
    private static void AssertSameFields(object regular, object special, Type type, string[]? except = null)
    {
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Without this check an empty field list would let the comparison pass without comparing
        // anything.
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            // Only value types and strings are compared. Other references point to objects of each
            // unit's own and would differ even between equal set-ups.
            if (except?.Contains(field.Name) == true || !(field.FieldType.IsValueType || field.FieldType == typeof(string))) continue;
            Assert.True(Equals(field.GetValue(regular), field.GetValue(special)), field.Name + " differs");
        }
    }
}
