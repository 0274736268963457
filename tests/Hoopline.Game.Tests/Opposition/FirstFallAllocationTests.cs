using System.Numerics;
using Hoopline.Game.Level;
using Hoopline.Game.Opposition;
using Hoopline.Tests;
using State = Hoopline.Game.Opposition.OppositionController.State;

namespace Hoopline.Game.Tests.Opposition;

/// <summary>
/// A level's first tackle switches on tackle boxes that never touched anything, and its first fall drops ragdolls
/// whose bodies never touched the court: the physics library's lists and pools fill for the first time then.
/// </summary>
public sealed class FirstFallAllocationTests
{
    [Fact]
    public void The_first_tackle_and_the_first_fall_of_a_level_allocate_nothing()
    {
        // A first world runs every code path once, so what the runtime builds once per process is not counted.
        TackleAndFall();

        var (allocated, ragdolls) = TackleAndFall();

        Assert.Equal(3, ragdolls);
        Assert.Equal(0, allocated);
    }

    private const int FallFrames = 600;

    /// <summary>A fresh world's unit wakes, tackles and falls; returns the bytes that took and how many ragdolls fell.</summary>
    private static (long Allocated, int Ragdolls) TackleAndFall()
    {
        using var w = new OppositionWorld();
        var team = w.DefendingTeam();
        // Behind the ball, so the whole unit tackles as soon as it wakes, clear of the ball.
        team.CreateOppositionUnits([new GeneratedOpposition(new Vector3(0f, 1f, -14f), Quaternion.Identity, 3)]);
        var unit = team.Oppositions[0].GameObject.GetComponent<OppositionController>()!;
        // Spread out, so no tackle box meets a neighbour (whose touch is logged, and the test log keeps every line).
        unit.avoidDistance = 4f;
        w.Running = false;
        w.Tick(2);

        // Files the game started writing finish first: their outcomes, handled on the frame loop, are not the fall's.
        w.World.FinishWrites();
        w.Running = true;
        int frames = 0;
        long allocated = Allocations.During(() =>
        {
            for (; frames < FallFrames && !AllDown(unit); frames++) w.Tick();
            // The last ragdoll's puff fades out and goes back to the pool.
            w.TickSeconds(2.5f);
        });

        Assert.True(frames < FallFrames, "the unit did not tackle and fall within 10 s");
        return (allocated, unit.Ragdolls.Count);
    }

    private static bool AllDown(OppositionController unit)
    {
        if (unit.CurrentState != State.Final) return false;
        for (int i = 0; i < unit.Ragdolls.Count; i++)
            if (unit.Ragdolls[i].ActiveSelf) return false;
        return true;
    }
}
