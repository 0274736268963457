/*
 * Checks the path variants that minigames follow, first as plain data and then as a ball moving in
 * a world. Variants derives the expected length class and path range from each enum name, and two
 * theories share those rows: one inspects the variant returned by PathVariants.Of, the other
 * builds a template, copies it and ticks until the ball has finished. The remaining tests compare
 * paths pairwise through MeanGap and show that the required time follows the length field rather
 * than the name.
 */
using System.Numerics;
using Hoopline.Engine.Splines;
using Hoopline.Engine.UI;
using Hoopline.Game.Minigames;
using Hoopline.Game.Tests.Level;

namespace Hoopline.Game.Tests.Minigames;

public sealed class PathVariantTests
{
    /// <summary>
    /// Reads the enum itself, so a new member gets a row without an edit here. A name containing
    /// neither Short nor Medium is expected to be Long, with a path between 1920 and 2140.
    /// </summary>
    public static TheoryData<Minigame, Length, float, float> Variants()
    {
        var data = new TheoryData<Minigame, Length, float, float>();
        foreach (var minigame in Enum.GetValues<Minigame>())
        {
            var name = minigame.ToString();
            var (length, from, to) = name.Contains("Short") ? (Length.Short, 660f, 760f)
                : name.Contains("Medium") ? (Length.Medium, 1180f, 1420f)
                : (Length.Long, 1920f, 2140f);
            data.Add(minigame, length, from, to);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_variant_has_its_length_class_a_path_of_that_length_and_a_run_a_little_longer_than_the_hold(Minigame minigame, Length length, float shortest, float longest)
    {
        var variant = PathVariants.Of(minigame);
        var path = variant.Path;
        float required = PathGrading.RequiredTime(length);

        Assert.Equal(minigame, variant.Minigame);
        Assert.Equal(length, variant.Length);
        Assert.InRange(path.Length, shortest, longest);
        Assert.True(Vector3.Distance(path.GetPoint(0), path.Evaluate(0.0)) < 1e-2f);
        Assert.True(Vector3.Distance(path.GetPoint(path.PointCount - 1), path.Evaluate(1.0)) < 1e-2f);
        Assert.True(Vector3.Distance(path.Evaluate(0.0), path.Evaluate(1.0)) > 80f, "a path ends away from where it starts");
        // The run must outlast the required hold by 10 to 30 percent: a Long variant asks 3
        // seconds, so its run has to take between 3.3 and 3.9.
        Assert.InRange(variant.FollowSeconds, required * 1.1f, required * 1.3f);
        var samples = new Vector3[200];
        path.Sample(samples);
        Assert.All(samples, s => Assert.True(MathF.Abs(s.X) <= PathVariants.HalfExtent.X && MathF.Abs(s.Y) <= PathVariants.HalfExtent.Y, minigame + " leaves its area at " + s));
    }

    [Fact]
    public void The_fourteen_paths_are_fourteen_different_shapes()
    {
        var all = Enum.GetValues<Minigame>();
        // The inner loop starts at a + 1, so each pair is compared once and no path is compared
        // with itself, which would give a gap of 0.
        for (int a = 0; a < all.Length; a++)
            for (int b = a + 1; b < all.Length; b++)
                Assert.True(MeanGap(PathVariants.Of(all[a]).Path, PathVariants.Of(all[b]).Path) > 80f, all[a] + " looks like " + all[b]);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_built_variant_names_its_bonus_after_itself_asks_the_time_of_its_length_and_its_ball_arrives_on_time(Minigame minigame, Length length, float shortest, float longest)
    {
        // The shared rows carry four values, so the method has to accept the two path bounds it
        // does not use.
        _ = (shortest, longest);
        using var test = new LevelTestWorld();
        var world = test.World;
        var variant = PathVariants.Of(minigame);
        var template = PathVariantBuilder.Build(world, variant, new MinigameLook());
        // The template still holds the default trigger whatever variant it was built for; the copy
        // made below is what takes the variant's own name.
        Assert.Equal(nameof(Minigame.OsuShort_1), template.GetComponent<OsuMinigame>()!.animationTrigger);

        var copy = world.Instantiate(template);
        var info = copy.GetComponent<OsuMinigame>()!;
        var ball = copy.Transform.Find("OsuBall")!.GameObject.GetComponent<PathFollower>()!;
        int frames = 0;
        // The cap of 600 frames keeps a ball that never arrives from hanging the run.
        while (!ball.HasEnded && frames < 600)
        {
            test.Tick();
            frames++;
        }

        Assert.Equal(minigame.ToString(), info.animationTrigger);
        Assert.Equal(PathGrading.RequiredTime(length), info.totalTimeRequired);
        // The ball starts on the frame after the copy is made and arrives on the frame that completes its run.
        Assert.InRange((frames - 1) * BareWorld.Frame, variant.FollowSeconds - 1.5f * BareWorld.Frame, variant.FollowSeconds + 1.5f * BareWorld.Frame);
        Assert.Equal(new Vector2(variant.Path.Evaluate(1.0).X, variant.Path.Evaluate(1.0).Y), ball.GameObject.GetComponent<Image>()!.AnchoredPosition);
    }

    [Fact]
    public void A_template_whose_length_does_not_match_its_name_asks_the_time_of_its_length()
    {
        using var test = new LevelTestWorld();
        var root = test.World.CreateObject("MislabelledVariant");
        var info = root.AddComponent<OsuMinigame>();

        Assert.Equal((nameof(Minigame.OsuShort_1), 1f), (info.animationTrigger, info.totalTimeRequired));
        var mislabelled = test.World.CreateTemplate("Mislabelled").AddComponent<OsuMinigame>();
        // Both fields are set before Instantiate, because the copy works out its trigger from the
        // name and its time from the length: OsuShort_3 with Long gives 3 seconds.
        mislabelled.minigame = Minigame.OsuShort_3;
        mislabelled.length = Length.Long;
        var copy = test.World.Instantiate(mislabelled.GameObject).GetComponent<OsuMinigame>()!;

        Assert.Equal((nameof(Minigame.OsuShort_3), 3f), (copy.animationTrigger, copy.totalTimeRequired));
    }

    /// <summary>The mean distance between two paths sampled at the same shares of their lengths.</summary>
    private static float MeanGap(Spline a, Spline b)
    {
        float sum = 0f;
        const int samples = 64;
        // Both ends are included, which makes 65 samples and explains the divisor below. The cast
        // to double matters: integer division would give 0 for every step but the last.
        for (int i = 0; i <= samples; i++) sum += Vector3.Distance(a.Evaluate(i / (double)samples), b.Evaluate(i / (double)samples));
        return sum / (samples + 1);
    }
}
