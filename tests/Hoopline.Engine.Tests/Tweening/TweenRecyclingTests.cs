/*
 * These tests check that the tween manager takes a tween object back for reuse only when it was
 * marked recyclable and its life has ended, and that it comes back with no trace of its former
 * use. They recognise reuse by reference identity: a tween is run or killed, the world is ticked
 * so the manager can let go of it, and the next tween of the same kind is compared with the first.
 * That tick matters, since the tests count on a dead tween being free only after a later update.
 * The last two tests measure allocations instead, one after a warm-up and one after raising the
 * capacity.
 */
using System.Numerics;
using System.Reflection;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.Tweening;
using Hoopline.Tests;

namespace Hoopline.Engine.Tests.Tweening;

public sealed class TweenRecyclingTests
{
    /// <summary>
    /// Separates ways for a tween's life to end from KeptAfterCompleting, where the tween reaches
    /// its end value but stays owned because auto-kill is off.
    /// </summary>
    public enum Ending { Completed, Killed, TargetDestroyed, KeptAfterCompleting }

    /// <summary>
    /// One shape for the factories, so a theory can build a tween without knowing its kind; a
    /// lambda uses either the transform or the material and ignores the other.
    /// </summary>
    private delegate Tween Make(TweenManager tweens, Transform transform, Material material);

    /// <summary>
    /// The name is the theory's argument and the key back to the factory, so a kind added here is
    /// tested without further changes. The tweens last one second, which the twelve ticks of 0.1 in
    /// the comparison outlast.
    /// </summary>
    private static readonly Dictionary<string, Make> Kinds = new()
    {
        ["Move"] = (t, tr, m) => t.Move(tr, new Vector3(3f, 1f, -2f), 1f),
        ["MoveX"] = (t, tr, m) => t.MoveX(tr, 4f, 1f),
        ["MoveLocalY"] = (t, tr, m) => t.MoveLocalY(tr, -2f, 1f),
        ["Rotate"] = (t, tr, m) => t.Rotate(tr, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), 1f),
        ["RotateEuler"] = (t, tr, m) => t.RotateLocal(tr, new Vector3(0f, 270f, 0f), 1f),
        ["Scale"] = (t, tr, m) => t.Scale(tr, 2f, 1f),
        ["PunchScale"] = (t, tr, m) => t.PunchScale(tr, new Vector3(0.5f), 1f, swings: 3),
        ["PunchPosition"] = (t, tr, m) => t.PunchPosition(tr, Vector3.UnitY, 1f),
        ["Color"] = (t, tr, m) => t.Color(m, new Color(0f, 0.5f, 1f, 0.2f), 1f),
        ["Fade"] = (t, tr, m) => t.Fade(m, 0f, 1f),
    };

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    /// <summary>
    /// Gives one tween as many settings as possible, frees it, then compares it field by field and
    /// frame by frame with a tween that was newly built. Reflection makes a field added later part
    /// of the check, so a forgotten reset fails with the field's name.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_recycled_tween_starts_as_a_new_one_and_plays_the_same(string kind)
    {
        using var f = new TweenFixture();
        var make = Kinds[kind];
        var tweens = f.World.Tweens;
        var oldObject = f.World.CreateObject("old").Transform;
        var twin = f.World.CreateObject("twin").Transform;
        var oldMaterial = new Material("old", Color.White);
        var material = new Material("ball", Color.White);
        var twinMaterial = new Material("twin", Color.White);

        // The settings and callbacks are there to leave something behind in the object: whatever
        // the reset misses shows up later as a differing field, a stray event or a match for the
        // id "old".
        var old = make(tweens, oldObject, oldMaterial).SetRecyclable().SetEase(x => x * x).SetDelay(0.1f)
            .SetLoops(3, LoopType.Incremental).SetRelative().SetUpdate(true).SetSpeedBased().SetAutoKill(false).SetId("old")
            .OnStart(f.Note("start")).OnUpdate(f.Note("update")).OnStepComplete(f.Note("step"))
            .OnComplete(f.Note("complete")).OnKill(f.Note("kill")).From();
        f.Seconds(0.3f);
        // The kill is followed by a tick because the object is expected on the free list only
        // after the manager's next update.
        old.Kill();
        f.Seconds(0.1f);
        Assert.Empty(ReferencesKept(old));

        // Order matters: the first call takes the one free object, so the second finds none and
        // has to build the new tween used as the reference.
        var recycled = make(tweens, f.Ball, material);
        var fresh = make(tweens, twin, twinMaterial);
        Assert.Same(old, recycled);
        Assert.NotSame(old, fresh);
        foreach (var field in Fields(fresh.GetType()))
        {
            // The two tweens rightly differ in what they drive, so the twin's transform and
            // material are swapped for the recycled tween's own before comparing. Other fields
            // must be equal as they stand.
            var expected = field.GetValue(fresh);
            if (ReferenceEquals(expected, twin)) expected = f.Ball;
            if (ReferenceEquals(expected, twinMaterial)) expected = material;
            Assert.True(Equals(expected, field.GetValue(recycled)), $"{field.DeclaringType!.Name}.{field.Name} was not reset");
        }

        // The first life has already noted events such as its start, so the list is emptied;
        // anything noted from here on would come from a callback that survived recycling.
        f.Events.Clear();
        for (int i = 0; i < 12; i++)
        {
            f.Seconds(0.1f);
            Assert.Equal(twin.LocalPosition, f.Ball.LocalPosition);
            Assert.Equal(twin.LocalRotation, f.Ball.LocalRotation);
            Assert.Equal(twin.LocalScale, f.Ball.LocalScale);
            Assert.Equal(twinMaterial.Color, material.Color);
        }
        Assert.False(recycled.IsActive);
        Assert.Empty(f.Events);
        Assert.Equal(0, tweens.Kill("old"));
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Reuse needs both conditions, the recyclable mark and an ended life. A completed tween with
    /// auto-kill off may still be used by its owner, so it must not be handed out.
    /// </summary>
    [Theory]
    [InlineData(true, Ending.Completed, true)]
    [InlineData(true, Ending.Killed, true)]
    [InlineData(true, Ending.TargetDestroyed, true)]
    [InlineData(true, Ending.KeptAfterCompleting, false)]
    [InlineData(false, Ending.Completed, false)]
    [InlineData(false, Ending.Killed, false)]
    [InlineData(false, Ending.TargetDestroyed, false)]
    public void Only_a_recyclable_tween_whose_life_has_ended_is_handed_out_again(bool recyclable, Ending ending, bool reused)
    {
        using var f = new TweenFixture();
        var crate = f.World.CreateObject("crate").Transform;
        bool runsToItsEnd = ending is Ending.Completed or Ending.KeptAfterCompleting;
        // A tween meant to finish takes 0.3 seconds, inside the 0.5 ticked below; the others take
        // 5, so only the kill or the destroyed target can end them.
        var first = f.World.Tweens.MoveX(crate, 1f, runsToItsEnd ? 0.3f : 5f).SetRecyclable(recyclable)
            .SetAutoKill(ending != Ending.KeptAfterCompleting);
        if (ending == Ending.Killed) f.World.Tweens.Kill(crate);
        if (ending == Ending.TargetDestroyed) f.World.Destroy(crate.GameObject);
        f.Seconds(0.5f);

        var next = f.World.Tweens.MoveX(f.Ball, 2f, 0.3f);
        Assert.Equal(reused, ReferenceEquals(first, next));
        // Whether the object was reused or not, the new tween must still reach its own end value.
        f.Seconds(0.5f);
        Assert.Equal(2f, f.Ball.Position.X, 4);
    }

    /// <summary>
    /// The mark belongs to one life, not to the object. The second owner gets the same object but
    /// does not ask for recycling, so after that life the third call must receive a different one.
    /// </summary>
    [Fact]
    public void A_tween_handed_out_again_is_recyclable_only_if_its_new_owner_asks()
    {
        using var f = new TweenFixture();
        var first = f.World.Tweens.MoveX(f.Ball, 1f, 0.1f).SetRecyclable();
        f.Seconds(0.3f);
        var kept = f.World.Tweens.MoveX(f.Ball, 2f, 0.1f);
        Assert.Same(first, kept);
        f.Seconds(0.3f);

        var next = f.World.Tweens.MoveX(f.Ball, 3f, 0.1f);

        Assert.NotSame(kept, next);
    }

    /// <summary>
    /// MoveX and MoveLocalZ draw on one list, Move and Scale on another, and punches on neither of
    /// these. The punch is requested while the axis tween is still free, so taking from the wrong
    /// list would show, and the last line proves that tween was left in place.
    /// </summary>
    [Fact]
    public void Kinds_keep_their_own_free_lists()
    {
        using var f = new TweenFixture();
        var axis = f.World.Tweens.MoveX(f.Ball, 1f, 0.1f).SetRecyclable();
        var move = f.World.Tweens.Move(f.Ball, Vector3.One, 0.1f).SetRecyclable();
        f.Seconds(0.3f);
        Assert.Same(move, f.World.Tweens.Scale(f.Ball, 2f, 0.1f));
        Assert.NotSame(axis, f.World.Tweens.PunchScale(f.Ball, Vector3.One, 0.1f));
        Assert.Same(axis, f.World.Tweens.MoveLocalZ(f.Ball, 1f, 0.1f));
    }

    /// <summary>
    /// A step that has finished its pass is needed again in the next loop, so it stays with its
    /// sequence. One loop is 1 second of movement and 0.5 of waiting, 3 seconds for both.
    /// </summary>
    [Fact]
    public void A_recyclable_step_is_not_handed_out_while_its_sequence_runs()
    {
        using var f = new TweenFixture();
        var crate = f.World.CreateObject("crate").Transform;
        var step = f.World.Tweens.MoveX(f.Ball, 10f, 1f).SetEase(Ease.Linear).SetRecyclable();
        var sequence = f.World.Tweens.Sequence().Append(step).AppendInterval(0.5f).SetLoops(2);
        // At 1.2 seconds the step is done with its first pass and the sequence is in its interval,
        // the moment when the step could be mistaken for free.
        f.Seconds(1.2f);

        var other = f.World.Tweens.MoveX(crate, 5f, 1f).SetEase(Ease.Linear).SetRecyclable();
        Assert.NotSame(step, other);
        // At 1.8 seconds the second loop is 0.3 in, so the ball is at 3; the other tween has run
        // 0.6 of its way to 5, also 3. A shared object could not drive both.
        f.Seconds(0.6f);
        Assert.Equal(3f, f.Ball.Position.X, 3);
        Assert.Equal(3f, crate.Position.X, 3);
        // At 2.7 seconds the step has finished its last pass, yet the sequence runs until 3.0 and
        // still holds it.
        f.Seconds(0.9f);
        Assert.True(sequence.IsPlaying);
        Assert.NotSame(step, f.World.Tweens.MoveX(crate, 0f, 1f));
        Assert.Equal(10f, f.Ball.Position.X, 3);
    }

    /// <summary>
    /// Lookups by target and id must follow the object's present life. Neither the old target nor
    /// the old id may reach it, or killing the ball's tweens would stop the crate.
    /// </summary>
    [Fact]
    public void Kill_by_target_or_id_finds_a_recycled_tween_by_its_new_target_only()
    {
        using var f = new TweenFixture();
        var crate = f.World.CreateObject("crate").Transform;
        var first = f.World.Tweens.MoveX(f.Ball, 1f, 0.2f).SetRecyclable().SetId("dribble");
        f.Seconds(0.5f);

        var second = f.World.Tweens.MoveX(crate, 5f, 1f).SetRecyclable();
        Assert.Same(first, second);
        Assert.Equal(0, f.World.Tweens.Kill(f.Ball));
        Assert.Equal(0, f.World.Tweens.Kill("dribble"));
        Assert.True(f.World.Tweens.IsTweening(crate));
        Assert.Equal(1, f.World.Tweens.Kill(crate));
        Assert.False(second.IsActive);
        f.Seconds(0.1f);
        Assert.Same(first, f.World.Tweens.MoveX(f.Ball, 0f, 0.2f).SetId("pass"));
        Assert.Equal(1, f.World.Tweens.Kill("pass"));
    }

    /// <summary>
    /// Starts twenty tweens a frame across five kinds, overlapping in time, so the free lists are
    /// filled and drained constantly as in play.
    /// </summary>
    [Fact]
    public void Fire_and_forget_recyclable_tweens_allocate_nothing_once_warmed_up()
    {
        using var test = new TestWorld();
        var tweens = test.World.Tweens;
        var ball = test.World.CreateObject("ball").Transform;
        var material = new Material("indicator", Color.White);
        int completed = 0;
        // One delegate is made up front and shared, since a capturing lambda written at the call
        // would allocate for each tween and spoil the measurement.
        Action done = () => completed++;
        void Frame(int frame)
        {
            for (int i = 0; i < 20; i++)
            {
                // Durations cycle from 0.05 to 0.29 seconds, so tweens end in a different order
                // from the one they started in.
                float seconds = 0.05f + (frame + i) % 7 * 0.04f;
                var tween = (i % 5) switch
                {
                    0 => tweens.MoveLocalY(ball, i, seconds),
                    1 => tweens.Color(material, Color.Red, seconds),
                    2 => tweens.Scale(ball, 1.5f, seconds),
                    3 => tweens.PunchPosition(ball, Vector3.UnitX, seconds),
                    _ => tweens.Rotate(ball, Quaternion.Identity, seconds),
                };
                tween.SetRecyclable().SetEase(Ease.OutBounce).OnComplete(done);
            }
            test.Tick();
        }

        // The warm-up lets the pools and lists grow to their working size before anything is
        // measured.
        for (int frame = 0; frame < 120; frame++) Frame(frame);
        int completedBefore = completed;
        long allocated = Allocations.During(() =>
        {
            for (int frame = 0; frame < 600; frame++) Frame(frame);
        });

        Assert.Equal(0, allocated);
        // 600 frames start 12000 tweens and more than 11400 must complete, which shows that the
        // zero was not reached by tweens standing still.
        Assert.True(completed - completedBefore > 600 * 19, "the tweens ran to their end");
        Assert.True(tweens.Count < 20 * 20, "finished tweens left the manager");
    }

    /// <summary>
    /// There is no warm-up here: after SetCapacity even the first 600 starts must find room and
    /// objects waiting. The figures are made before measuring so their cost is not counted.
    /// </summary>
    [Fact]
    public void After_raising_the_capacity_a_crowd_of_endless_hops_starts_runs_and_stops_without_allocating()
    {
        using var test = new TestWorld();
        var tweens = test.World.Tweens;
        var figures = new Transform[600];
        for (int i = 0; i < figures.Length; i++) figures[i] = test.World.CreateObject("figure").Transform;
        tweens.SetCapacity(figures.Length, 50);

        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < figures.Length; i++)
                tweens.MoveLocalY(figures[i], 0.5f, 0.2f + i % 5 * 0.02f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetRecyclable();
            test.Tick(30);
            // Endless loops end only by being killed, and the tick after it lets the manager drop
            // them before the count is read.
            for (int i = 0; i < figures.Length; i++) tweens.Kill(figures[i]);
            test.Tick();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(0, tweens.Count);
    }

    /// <summary>The references a free tween still holds besides its manager.</summary>
    private static List<string> ReferencesKept(Tween tween)
    {
        var kept = new List<string>();
        // Value types cannot keep an object alive by themselves, and the manager is the one
        // reference a free tween may hold. Anything else not null would keep an old target or
        // callback from being collected.
        foreach (var field in Fields(tween.GetType()))
            if (!field.FieldType.IsValueType && field.FieldType != typeof(TweenManager) && field.GetValue(tween) != null)
                kept.Add(field.Name);
        return kept;
    }

    /// <summary>
    /// Reflection does not return a base class's private fields through a derived type, so the walk
    /// climbs the hierarchy and reads only what each level declares, which also avoids yielding a
    /// field twice.
    /// </summary>
    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return field;
    }
}
