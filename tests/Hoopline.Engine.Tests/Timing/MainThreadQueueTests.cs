/*
 * Tests the queue that brings work back to the thread ticking the world. Post queues an action and
 * PostWhenDone queues a handler for when a task ends; each tick drains the queue once, between
 * Update and LateUpdate. On the wall clock a completion lands in whichever tick follows its end.
 * On a fixed clock the drain waits for work that is due, so the landing frame does not depend on
 * speed. The later tests build on that to replay a recorded schedule and to bound the waiting.
 */
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Tests.Timing;

public sealed class MainThreadQueueTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Updates and posted actions add to the same list, which makes their relative order
        /// visible. Both run on the ticking thread, so it needs no lock.
        /// </summary>
        public List<string> log = new();

        protected internal override void Update() => log.Add("update");
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_ticking_thread_after_update()
    {
        using var t = new TestWorld();
        var recorder = t.World.CreateObject("recorder").AddComponent<Recorder>();
        // Managed thread ids are positive, so -1 still standing at the end would mean that the
        // action never ran.
        int ranOn = -1;
        var poster = new Thread(() => t.World.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            recorder.log.Add("posted");
        }));
        poster.Start();
        // Joining makes sure the action is queued before the first tick; without it the action
        // might land in the second.
        poster.Join();

        t.Tick(2);

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        // Two ticks give two updates, and the action falls between them: after the first Update,
        // in the same tick.
        Assert.Equal(new[] { "update", "posted", "update" }, recorder.log);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run_and_work_posted_while_draining_waits_a_tick()
    {
        using var t = new TestWorld();
        // Announces the error line, as the test world otherwise fails the test over it when
        // disposed.
        t.Faults.Expect("InvalidOperationException: boom");
        var errors = new List<string>();
        t.World.Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var ran = new List<string>();
        t.World.MainThread.Post(() => throw new InvalidOperationException("boom"));
        t.World.MainThread.Post(() =>
        {
            ran.Add("second");
            // Posted from inside a drain, so it has to wait for the next one. If the same drain
            // took it, an action that keeps posting itself would never let the tick end.
            t.World.MainThread.Post(() => ran.Add("posted while draining"));
        });

        t.Tick();
        Assert.Equal(new[] { "second" }, ran);
        Assert.Contains(errors, line => line.Contains("boom"));

        t.Tick();
        Assert.Equal(new[] { "second", "posted while draining" }, ran);
    }

    [Fact]
    public async Task On_the_wall_clock_a_task_ending_on_a_worker_thread_has_its_handler_run_on_the_next_tick_and_no_frame_waits()
    {
        using var t = new TestWorld(realTime: true);
        var lines = new List<string>();
        t.World.Log.Written += (_, line) => lines.Add(line);
        // Keeps continuations from running inside SetResult, so the completion reaches the queue
        // from a worker thread.
        var source = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        int seen = 0, handlerThread = 0, tickThread = 0;
        var handled = t.World.MainThread.PostWhenDone(source.Task, task =>
        {
            seen = task.Result;
            handlerThread = Environment.CurrentManagedThreadId;
        });

        // The task is still open. On the wall clock this tick must return without waiting for it
        // and without logging a word.
        t.Tick();
        Assert.False(handled.IsCompleted);
        Assert.Empty(lines);

        await Task.Run(() => source.SetResult(42));
        // The continuation posts asynchronously; the handler runs on the first tick after it has.
        for (int i = 0; i < 500 && seen == 0; i++)
        {
            // Noted again before each tick, because after an await the test may continue on a
            // different pool thread.
            tickThread = Environment.CurrentManagedThreadId;
            t.Tick();
            // The pauses bound the wait at about five seconds (500 rounds of 10 ms), so a lost
            // handler fails the test instead of hanging it.
            if (seen == 0) await Task.Delay(10);
        }

        Assert.Equal(42, seen);
        Assert.Equal(tickThread, handlerThread);
        await handled.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void The_returned_task_carries_the_handler_failure()
    {
        using var t = new TestWorld();
        t.Faults.Expect("InvalidOperationException: handler");
        // The task itself succeeds; only the handler throws. The failure must appear both in the
        // log and on the returned task.
        var handled = t.World.MainThread.PostWhenDone(Task.CompletedTask, _ => throw new InvalidOperationException("handler"));

        t.Tick();

        Assert.True(handled.IsFaulted);
        // A task wraps its failure in an AggregateException, so the inner one is taken out before
        // its type is compared.
        Assert.IsType<InvalidOperationException>(handled.Exception!.GetBaseException());
    }

    [Fact]
    public void Every_posted_action_runs_once_however_many_ticks_follow()
    {
        using var t = new TestWorld();
        var ran = new List<string>();
        t.World.MainThread.Post(() => ran.Add("first"));
        t.World.MainThread.Post(() => ran.Add("second"));

        t.Tick();
        t.World.MainThread.Post(() => ran.Add("third"));
        // The extra ticks give an action that was left in the queue the chance to run again and
        // show up twice.
        t.Tick(4);

        Assert.Equal(["first", "second", "third"], ran);
    }

    [Fact]
    public void An_action_that_waits_for_the_writes_inside_a_drain_runs_no_other_action_twice()
    {
        using var t = new TestWorld();
        var ran = new List<string>();
        t.World.MainThread.Post(() => ran.Add("before"));
        t.World.MainThread.Post(() =>
        {
            ran.Add("quit");
            t.World.MainThread.Post(() => ran.Add("a write's outcome"));
            // FinishWrites applies queued work while the outer drain is still going through its
            // own actions. Neither may repeat what the other has run, and the outcome posted here
            // still comes after "after", which was posted before it.
            t.World.FinishWrites();
        });
        t.World.MainThread.Post(() => ran.Add("after"));

        t.Tick(3);

        Assert.Equal(["before", "quit", "after", "a write's outcome"], ran);
    }

    /// <summary>Two pieces of work started in order on the main thread; which drain applies each end is noted.</summary>
    private static List<(long Drain, long Ticket)> Run(TestWorld t, Task first, Task second, Action<int> beforeTick, List<string> applied)
    {
        var notes = new List<(long, long)>();
        // Subscribed before any work is posted, so the notes hold each completion from the first
        // and can be handed to Replay as they are.
        t.World.MainThread.Applied += (drain, ticket) => notes.Add((drain, ticket));
        t.World.MainThread.PostWhenDone(first, _ => applied.Add("first at " + t.World.Time.FrameCount));
        t.World.MainThread.PostWhenDone(second, _ => applied.Add("second at " + t.World.Time.FrameCount));
        for (int frame = 1; frame <= 6; frame++)
        {
            // Runs ahead of the tick, so a task completed here for frame 2 can land in frame 2's
            // own drain.
            beforeTick(frame);
            t.Tick();
        }
        return notes;
    }

    [Fact]
    public void A_replay_applies_each_completion_in_the_drain_its_recording_did_however_its_work_ends()
    {
        var recordedOrder = new List<string>();
        // Declared outside the using block because the schedule must outlive the world that
        // recorded it.
        List<(long Drain, long Ticket)> schedule;
        // Recorded in a window on the wall clock, where each completion lands when its work ends.
        using (var recording = new TestWorld(realTime: true))
        {
            var slow = new TaskCompletionSource();
            var quick = new TaskCompletionSource();
            schedule = Run(recording, slow.Task, quick.Task, frame =>
            {
                if (frame == 2) quick.SetResult();
                if (frame == 4) slow.SetResult();
            }, recordedOrder);
        }
        // The work started second ended first, so the recorded order differs from the starting
        // order. A replay that merely followed the starting order would fail.
        Assert.Equal(["second at 2", "first at 4"], recordedOrder);

        // Played back with the work ending the other way round: the first at once, the second on a worker while the
        // replay already waits for it.
        var replayedOrder = new List<string>();
        using var replay = new TestWorld();
        // The schedule must be in place before the work is posted and the first tick runs.
        replay.World.MainThread.Replay(schedule);
        var late = new TaskCompletionSource();
        Run(replay, Task.CompletedTask, late.Task, frame =>
        {
            if (frame == 1) Task.Run(async () => { await Task.Delay(50); late.SetResult(); });
        }, replayedOrder);

        // The first task is already complete, yet it is held back until frame 4; the second is
        // waited for in frame 2. The recorded schedule decides, not when the work ends.
        Assert.Equal(recordedOrder, replayedOrder);
        Assert.False(replay.World.MainThread.ReplayDiverged);
    }

    /// <summary>Starts work that ends on a worker 100 ms later, in its Update or its LateUpdate, or from a completion.</summary>
    private sealed class Starter : Component
    {
        public string startedIn = "";
        public List<string> landed = new();

        protected internal override void Update()
        {
            // Starts the work in the first frame only, so exactly one landing can be expected.
            if (Time.FrameCount != 1) return;
            if (startedIn == "update") StartWork();
            if (startedIn == "a completion") World.MainThread.PostWhenDone(Task.CompletedTask, _ => StartWork());
        }

        protected internal override void LateUpdate()
        {
            if (Time.FrameCount == 1 && startedIn == "late update") StartWork();
        }

        private void StartWork() => World.MainThread.PostWhenDone(Task.Delay(100), _ => landed.Add("landed at frame " + Time.FrameCount));
    }

    /// <summary>
    /// A tick runs Update, then the drain, then LateUpdate. Work started in Update therefore meets
    /// the drain of frame 1. Work started in LateUpdate has missed it, and work started by a
    /// completion begins inside it, so both land in frame 2.
    /// </summary>
    [Theory]
    [InlineData("update", 1)]
    [InlineData("late update", 2)]
    [InlineData("a completion", 2)]
    public void On_a_fixed_clock_work_lands_on_the_first_drain_after_it_started_however_long_it_takes(string startedIn, int frame)
    {
        using var t = new TestWorld();
        var starter = t.World.CreateObject("starter").AddComponent<Starter>();
        starter.startedIn = startedIn;

        // Three quick ticks would be over long before the 100 ms have passed, so a landing within
        // them shows that the drain waited.
        t.Tick(3);

        Assert.Equal(["landed at frame " + frame], starter.landed);
    }

    [Fact]
    public void On_a_fixed_clock_completions_land_in_the_order_their_work_started_whatever_order_it_ends_in()
    {
        using var t = new TestWorld();
        var landed = new List<string>();
        t.World.MainThread.PostWhenDone(Task.Delay(150), _ => landed.Add("slow"));
        t.World.MainThread.PostWhenDone(Task.Run(() => { }), _ => landed.Add("quick"));
        t.World.MainThread.PostWhenDone(Task.Delay(50), _ => landed.Add("middle"));

        // One tick lands all three: the drain waits 150 ms for the first and only then applies the
        // other two, which ended earlier.
        t.Tick();

        Assert.Equal(["slow", "quick", "middle"], landed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void On_a_fixed_clock_work_due_later_lands_on_its_due_drain_and_not_sooner_however_long_it_takes(int milliseconds)
    {
        using var t = new TestWorld();
        var landed = new List<string>();
        // Due three drains after the first, so it lands in frame 4 (1 + 3), even when its task
        // takes 0 ms. The work posted after it is due at once and goes ahead in frame 1, so
        // starting order counts only among work due in the same drain.
        t.World.MainThread.PostWhenDone(Task.Delay(milliseconds), _ => landed.Add("later at frame " + t.World.Time.FrameCount), laterDrains: 3);
        t.World.MainThread.PostWhenDone(Task.Delay(50), _ => landed.Add("prompt at frame " + t.World.Time.FrameCount));

        t.Tick(6);

        Assert.Equal(["prompt at frame 1", "later at frame 4"], landed);
    }

    [Fact]
    public void Finishing_the_writes_applies_work_that_is_not_due_yet()
    {
        using var t = new TestWorld();
        var landed = new List<string>();
        t.World.MainThread.PostWhenDone(Task.Delay(50), _ => landed.Add("later"), laterDrains: 30);
        // One tick is far short of the 30 further drains, so the work is still waiting when the
        // writes are finished.
        t.Tick();

        t.World.FinishWrites();

        Assert.Equal(["later"], landed);
    }

    [Fact]
    public void Work_that_outlasts_the_longest_wait_lands_when_it_ends_with_one_warning_and_no_frame_waits_again()
    {
        using var t = new TestWorld();
        // Shortened so that the test gives up quickly; it is also the 0.05 s quoted in the
        // warning.
        t.World.MainThread.LongestWorkWait = TimeSpan.FromMilliseconds(50);
        var warnings = new List<string>();
        t.World.Log.Written += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        var silentServer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var landed = new List<string>();
        t.World.MainThread.PostWhenDone(silentServer.Task, _ => landed.Add("answer"));

        t.Tick();
        // This task never ends. It is posted after the limit was passed, so the next tick must
        // neither wait for it nor warn again.
        t.World.MainThread.PostWhenDone(new TaskCompletionSource().Task, _ => landed.Add("never"));
        t.Tick();
        Assert.Empty(landed);
        silentServer.SetResult();
        // Ticking is part of the condition because a completion lands only during a tick. The ten
        // seconds merely bound a failure.
        Assert.True(SpinWait.SpinUntil(() => { t.Tick(); return landed.Count > 0; }, TimeSpan.FromSeconds(10)));

        Assert.Equal(["answer"], landed);
        // The count is 1 because the warning came in the first tick, before the endless task was
        // posted.
        Assert.Equal(["Background work still under way after 0.05 s (1 unfinished): from now on completions land whenever they end, and this run may not repeat exactly"], warnings);
    }
}
