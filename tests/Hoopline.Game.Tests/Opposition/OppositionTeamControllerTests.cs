/*
 * Checks the defending team as the owner of its units, extra players and template pool. Units come
 * from generated or saved lists, or from children already placed under the team, and get their
 * members on the next frame. Hiding and resetting keep the units, while removing destroys them and
 * empties the lists. Members and ragdolls go through the pool, so several tests compare its
 * Created count before and after a fall or a new level to prove that nothing new was made.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Tests;
using State = Hoopline.Game.Opposition.OppositionController.State;

namespace Hoopline.Game.Tests.Opposition;

public sealed class OppositionTeamControllerTests
{
    [Fact]
    public void Generated_and_saved_units_are_children_with_their_sizes_names_and_targets()
    {
        using var w = new OppositionWorld();
        var team = w.DefendingTeam();
        // A second call adds to the units of the first, so the list ends up in call order: one
        // generated unit, then the two saved ones.
        team.CreateOppositionUnits(new List<GeneratedOpposition> { new(new Vector3(2f, 0f, 30f), Quaternion.Identity, 4) });
        var rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
        team.CreateOppositionUnits(new List<OppositionRecord>
        {
            new("Opposition 0", new Vector3(-3f, 0f, 40f), rotation, 2, ""),
            new("Opposition 1", new Vector3(3f, 0f, 50f), rotation, 1, "Runner 3"),
        });
        // The units exist as soon as they are created, but their members do not until a frame has
        // run.
        w.Tick();
        // Just one target line is expected for two records, since the empty target of the first is
        // not logged.
        Assert.Equal(new[] { "Creating Generated Opposition Units", "Creating Saved Opposition Units", "Target Name Runner 3" },
            w.Lines.Where(l => l.StartsWith("Creating", StringComparison.Ordinal) || l.StartsWith("Target Name", StringComparison.Ordinal)));
        Assert.Equal(3, team.Oppositions.Count);
        var units = team.Oppositions.Select(t => t.GameObject.GetComponent<OppositionController>()!).ToList();
        Assert.All(units, u => Assert.Same(team.Transform, u.Transform.Parent));
        Assert.Equal(new[] { 4, 2, 1 }, units.Select(u => u.Members.Count));
        Assert.Equal("Opposition 0", units[1].Name);
        Assert.Equal("", units[1].searchTarget);
        Assert.Equal("Runner 3", units[2].searchTarget);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 50f), units[2].Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Creating_from_empty_lists_creates_nothing_but_still_logs()
    {
        using var w = new OppositionWorld();
        var team = w.DefendingTeam();
        team.CreateOppositionUnits(new List<GeneratedOpposition>());
        // No extra player template is set in this test; with empty lists none is needed.
        team.CreateExtraPlayers(new List<GeneratedExtraPlayer>());
        team.CreateExtraPlayers(new List<PlayerRecord>());
        Assert.Equal(0, team.Transform.ChildCount);
        Assert.Contains("Creating Generated Opposition Units", w.Lines);
        Assert.Contains("Creating Generated Extra Players", w.Lines);
        Assert.Contains("Creating Saved Extra Players", w.Lines);
    }

    [Fact]
    public void Reset_shows_every_unit_empty_and_hides_the_extra_players()
    {
        using var w = new OppositionWorld();
        var team = w.DefendingTeam();
        // The team helper sets the unit template alone, so a test that creates extra players
        // brings its own.
        team.extraPlayerPrefab = w.World.CreateTemplate("ExtraPlayer");
        team.extraPlayerPrefab.Tag = "ExtraPlayer";
        team.CreateOppositionUnits(new List<GeneratedOpposition> { new(new Vector3(0f, 1f, -7.5f), Quaternion.Identity, 2) });
        team.CreateExtraPlayers(new List<GeneratedExtraPlayer> { new(new Vector3(4f, 0f, 20f), Quaternion.Identity) });
        var unit = team.Oppositions[0].GameObject.GetComponent<OppositionController>()!;
        w.Tick();
        // Waits for the unit to tackle, fall and hide itself, so the reset is tested on a unit
        // that is switched off and has ragdolls out.
        Assert.True(w.TickUntil(() => !unit.GameObject.ActiveSelf, 400));
        team.ResetOppositionTeam();
        Assert.Contains("Resetting Opposition Team", w.Lines);
        // The reset treats the two kinds differently: units are shown again, empty and in Initial,
        // while extra players are hidden.
        Assert.True(unit.GameObject.ActiveSelf);
        Assert.Equal(State.Initial, unit.CurrentState);
        Assert.Empty(unit.Members);
        Assert.Empty(unit.Ragdolls);
        Assert.False(team.ExtraPlayers[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Test_runs_adopt_hand_placed_children_and_spawn_only_from_the_second_run_on()
    {
        using var w = new OppositionWorld();
        // The object named Stray is neither a unit nor tagged as an extra player, so it is
        // reported as a fault and adopted into neither list.
        w.Faults.Expect("Unknown Child In Opposition Team");
        var team = w.DefendingTeam();
        var unit = w.World.Instantiate(team.oppositionPrefab!, new Vector3(0f, 1f, 30f), Quaternion.Identity, team.Transform)
            .GetComponent<OppositionController>()!;
        var extra = w.World.CreateObject("Extra", team.Transform);
        extra.Tag = "ExtraPlayer";
        extra.SetActive(false);
        w.World.CreateObject("Stray", team.Transform);
        team.PrepareForTestRun();
        Assert.Contains("Preparing For Test Run: OppositionTeam", w.Lines);
        Assert.Equal(1, w.Count("Unknown Child In Opposition Team"));
        Assert.Single(team.Oppositions);
        Assert.Single(team.ExtraPlayers);
        Assert.True(extra.ActiveSelf);
        // On the first run the members come from the unit's own start, which needs this frame. On
        // the second run below PrepareForTestRun spawns them itself, so they are there with no
        // tick; spawning in both places on the first run would double them.
        w.Tick();
        Assert.Equal(3, unit.Members.Count);

        team.ResetOppositionTeam();
        Assert.False(extra.ActiveSelf);
        team.PrepareForTestRun();
        Assert.Equal(3, unit.Members.Count);
        Assert.Equal(State.Idle, unit.CurrentState);
        Assert.True(extra.ActiveSelf);
    }

    [Fact]
    public void Removing_and_hiding_units_and_extra_players()
    {
        using var w = new OppositionWorld();
        var team = w.DefendingTeam();
        team.extraPlayerPrefab = w.World.CreateTemplate("ExtraPlayer");
        team.CreateOppositionUnits(new List<GeneratedOpposition> { new(new Vector3(0f, 1f, 30f), Quaternion.Identity, 3) });
        team.CreateExtraPlayers(new List<GeneratedExtraPlayer> { new(new Vector3(4f, 0f, 20f), Quaternion.Identity) });
        w.Tick();
        team.HideOppositions();
        Assert.All(team.Oppositions.Concat(team.ExtraPlayers), t => Assert.False(t.GameObject.ActiveSelf));
        // Kept before the removal, because the list is empty afterwards and the destroyed object
        // could no longer be reached through it.
        var unit = team.Oppositions[0].GameObject;
        team.RemoveOppositions();
        team.RemoveExtraPlayers();
        // Destruction may wait for the end of a frame, so one runs before the objects are checked.
        w.Tick();
        Assert.True(unit.IsDestroyed);
        Assert.Empty(team.Oppositions);
        Assert.Empty(team.ExtraPlayers);
        Assert.Equal(0, team.Transform.ChildCount);
        Assert.Contains("Remove Opposition Units", w.Lines);
        Assert.Contains("Remove Extra Players", w.Lines);
    }

    [Fact]
    public void A_new_level_reuses_the_members_and_ragdolls_of_the_last_one()
    {
        using var w = new OppositionWorld();
        var team = w.DefendingTeam();
        var level = new List<GeneratedOpposition> { new(new Vector3(0f, 1f, -7.5f), Quaternion.Identity, 3) };
        team.CreateOppositionUnits(level);
        w.Tick();
        var unit = team.Oppositions[0].GameObject.GetComponent<OppositionController>()!;
        Assert.True(w.TickUntil(() => unit.CurrentState == State.Final, 300));
        // Read after the whole unit has fallen, so it covers members and ragdolls alike. The next
        // level has the same size and must leave it unchanged.
        int created = team.Pool.Created;
        team.ResetOppositionTeam();
        // The tackle can leave the ball as a child of a member's tackle box. The reset must hand
        // it back to the world first, or it would go away with the pooled member.
        Assert.True(w.Ball!.ActiveInHierarchy);
        Assert.Null(w.Ball.Transform.Parent);
        team.RemoveOppositions();
        team.CreateOppositionUnits(level);
        w.Tick();
        var next = team.Oppositions[0].GameObject.GetComponent<OppositionController>()!;
        Assert.Equal(3, next.Members.Count);
        Assert.True(w.TickUntil(() => next.CurrentState == State.Final, 300));
        Assert.Equal(created, team.Pool.Created);
        Assert.Equal(3, next.Ragdolls.Count);
    }

    [Fact]
    public void A_level_makes_a_ragdoll_for_every_member_while_it_is_set_up_so_a_fall_creates_nothing()
    {
        using var w = new OppositionWorld();
        var team = w.DefendingTeam();
        team.CreateOppositionUnits(new List<GeneratedOpposition> { new(new Vector3(0f, 1f, -7.5f), Quaternion.Identity, 3) });
        w.Tick();
        var unit = team.Oppositions[0].GameObject.GetComponent<OppositionController>()!;
        int created = team.Pool.Created;
        // One waiting ragdoll per member after the first frame, before any tackle has begun.
        Assert.True(team.Pool.Waiting >= 3);

        Assert.True(w.TickUntil(() => unit.CurrentState == State.Final, 300));

        Assert.Equal(3, unit.Ragdolls.Count);
        Assert.Equal(created, team.Pool.Created);
        // A ragdoll may already have been released when the unit reaches Final, so either state
        // counts as correct.
        Assert.All(unit.Ragdolls, r => Assert.True(r.ActiveInHierarchy || r.GetComponent<OppositionRagdollEnabler>()!.Released));
    }

    [Fact]
    public void Copies_made_beyond_the_stock_go_back_to_the_pool_without_growing_it()
    {
        using var w = new OppositionWorld(withBall: false);
        var pool = new TemplatePool(w.World);
        var template = DefenderTemplates.PlayerRagdoll(w.World);
        // Two are stocked and twelve taken, so ten are made on demand; all twelve must then be
        // held on release.
        pool.Stock(template, 2);
        var taken = new List<GameObject>();
        for (int i = 0; i < 12; i++) taken.Add(pool.Take(template, new Vector3(i, 0f, 0f), Quaternion.Identity, null));
        w.Tick();
        for (int i = 0; i < taken.Count; i++) pool.Release(taken[i]);
        // The first round of releases has already brought the pool to its full size. Taking all
        // twelve out again lets the measured round repeat it with nothing left to grow.
        for (int i = 0; i < taken.Count; i++) pool.Take(template, Vector3.Zero, Quaternion.Identity, null);

        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < taken.Count; i++) pool.Release(taken[i]);
        });

        Assert.Equal(12, pool.Created);
        Assert.Equal(12, pool.Waiting);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Stop_running_clears_the_running_switch_of_every_member()
    {
        using var w = new OppositionWorld();
        var team = w.DefendingTeam();
        team.CreateOppositionUnits(new List<GeneratedOpposition> { new(new Vector3(6f, 1f, 5f), Quaternion.Identity, 2) });
        w.Tick(3);
        var unit = team.Oppositions[0].GameObject.GetComponent<OppositionController>()!;
        // Checked as true first, since the switch being off later would prove nothing if the
        // members had never run.
        Assert.True(unit.Members[0].memberGameObject.GetComponent<Hoopline.Engine.Animation.Animator>()!.GetBool("Running"));
        team.StopRunning();
        Assert.All(unit.Members, m => Assert.False(m.memberGameObject.GetComponent<Hoopline.Engine.Animation.Animator>()!.GetBool("Running")));
    }
}
