/*
 * Checks the ways to run code later: debounced and frozen keys, timers called in each frame, tasks
 * tied to an owner, and jobs on a worker thread. Whatever runs appends its name to `ran`, and the
 * order and count are compared. Wait and Step move the game time by known amounts, so delays are
 * tested without sleeping. Jobs run on a real thread, so for them StepUntilFinished keeps playing
 * frames until enough have finished.
 */
using Larkspire.Driver;
using OrvelSDK.AsyncTask;

namespace Larkspire.Game.Tests.Core;

public sealed class SchedulingTests : IDisposable
{
    private readonly TestGame game = TestGame.Empty();
    private readonly List<string> ran = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_debounced_key_runs_its_last_action_once_after_the_last_call()
    {
        // Each call comes 0.3 seconds after the one before, within the 500 ms, so it replaces the
        // waiting action and starts the time again.
        foreach (var name in new[] { "first", "second", "third" })
        {
            game.Wait(0.3);
            Debounce("key", 500, () => ran.Add(name));
        }

        // A time of zero runs the action at once and leaves the waiting "third" in place.
        Debounce("key", 0, () => ran.Add("at once"));
        // 0.48 seconds is just short of the 500 ms; the next wait brings it to 0.68.
        game.Wait(0.48);
        Assert.Equal(["at once"], ran);

        game.Wait(0.2);
        Assert.Equal(["at once", "third"], ran);
        game.Wait(1);
        Assert.Equal(2, ran.Count);
    }

    [Fact]
    public void A_debounced_action_that_throws_runs_once_and_starves_nobody()
    {
        game.ExpectError("boom");
        Debounce(
            "bad",
            1,
            () =>
            {
                ran.Add("bad");
                throw new InvalidOperationException("boom");
            }
        );
        // Falls due together with "bad" and must still run after that one has thrown.
        Debounce("good", 1, () => ran.Add("good"));

        // Far longer than the 1 ms delay, so a failed action that was kept would run again and
        // show in the list.
        game.Wait(1);

        Assert.Equal(["bad", "good"], ran);
    }

    [Fact]
    public void An_action_can_debounce_its_own_key_again()
    {
        // The inner call registers the key while its own action is running, so clearing the key
        // after the action returns would lose it.
        Debounce("key", 1, () => Debounce("key", 1, () => ran.Add("again")));

        game.Wait(1);

        Assert.Equal(["again"], ran);
    }

    [Fact]
    public void A_frozen_key_drops_actions_until_it_thaws()
    {
        // The calls come at 0, 0.9 and 1.2 seconds. The second falls within the 1000 ms and is
        // dropped without extending the freeze, or the third would be dropped too.
        foreach (var (wait, name) in new[] { (0, "first"), (0.9, "frozen"), (0.3, "thawed") })
        {
            game.Wait(wait);
            SingleActionManager.Instance.ExecuteOnceInFreezeTime("key", 1000, () => ran.Add(name));
        }

        Assert.Equal(["first", "thawed"], ran);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Debounced_and_frozen_keys_keep_their_time_when_the_date_is_moved(int days)
    {
        Debounce("key", 500, () => ran.Add("debounced"));
        SingleActionManager.Instance.ExecuteOnceInFreezeTime("key", 1000, () => ran.Add("first"));
        // Only the date moves by a day; the delays go by the time played, so at 0.4 seconds
        // neither has run out.
        game.MoveClock(TimeSpan.FromDays(days)).Wait(0.4);
        SingleActionManager.Instance.ExecuteOnceInFreezeTime("key", 1000, () => ran.Add("frozen"));
        Assert.Equal(["first"], ran);

        // At 1.2 seconds both the 500 ms and the 1000 ms are over.
        game.Wait(0.8);
        SingleActionManager.Instance.ExecuteOnceInFreezeTime("key", 1000, () => ran.Add("thawed"));
        Assert.Equal(["first", "debounced", "thawed"], ran);
    }

    [Fact]
    public void A_timer_added_by_another_starts_in_the_next_frame_and_each_is_called_once_a_frame()
    {
        // The outer timer adds another inner one in each frame. Frame 1 runs none of them, frame 2
        // runs one and frame 3 runs two, which makes 3 in all.
        TimerManager.Instance.AddDelegate(_ => TimerManager.Instance.AddDelegate(_ => ran.Add("inner")));

        game.Step();
        Assert.Empty(ran);
        game.Step();
        Assert.Single(ran);
        // The two added so far, once each.
        game.Step();
        Assert.Equal(3, ran.Count);
    }

    [Fact]
    public void A_scheduled_task_dies_with_its_owner()
    {
        var (stays, goes) = (new Node().Add<SceneObjectSubject>(), new Node().Add<SceneObjectSubject>());
        TimeSheduler.Schedule(stays, 0.5f, () => ran.Add("stays"));
        TimeSheduler.Schedule(goes, 0.5f, () => ran.Add("goes"));

        game.Wait(0.4);
        Assert.Empty(ran);
        // Destroyed at 0.4 seconds, before the task is due at 0.5, so only the task of the other
        // owner runs.
        goes.Node.Destroy();
        game.Wait(0.2);

        Assert.Equal(["stays"], ran);
    }

    [Fact]
    public void Tasks_run_in_order_off_the_main_thread_and_the_worker_comes_back_after_idling()
    {
        var manager = AsyncTaskManager.Instance;
        // The job in the middle throws, yet it is still finished and the next one still runs.
        foreach (var name in new[] { "a", "fails", "b" })
            manager.AddTask(new Job(name, ran));
        StepUntilFinished(3);

        // Plays up to 1000 seconds of game time in steps of 0.1 until the idle worker gives up; it
        // must last at least 300.
        for (var frame = 0; frame < 10_000 && manager.IsWorking; frame++)
            game.Runtime.Step(0.1);
        Assert.InRange(Time.Game, 300, 1000);
        Assert.False(manager.IsWorking);

        // The worker has stopped by now, so adding a task has to start it again.
        manager.AddTask(new Job("later", ran));
        StepUntilFinished(4);
        Assert.Equal(["a", "fails with boom", "b", "later"], ran);
    }

    private static void Debounce(string key, int timeMs, Action action) =>
        DelayActionManager.Instance.DebounceInMainThread(key, timeMs, action);

    // The worker keeps real time, so frames of no length are played until it has caught up.
    private void StepUntilFinished(int count) =>
        SpinWait.SpinUntil(
            () =>
            {
                // OnFinish runs on the main thread during a step, so the count cannot grow without
                // this call. If a minute is not enough, the wait just ends and the comparison in
                // the test fails.
                game.Runtime.Step(0);
                return ran.Count >= count;
            },
            TimeSpan.FromMinutes(1)
        );

    private sealed class Job(string name, List<string> finished) : OrvelSDK.AsyncTask.Task
    {
        /// <summary>
        /// Taken while the job is built, which the test does on the main thread.
        /// </summary>
        private readonly Thread mainThread = Thread.CurrentThread;

        public override Priority Priority => Priority.Normal;

        public override bool ThreadSafe => true;

        public override void Execute()
        {
            // A failure here is caught like any other exception of a job: it changes the name that
            // OnFinish adds, and the final comparison fails.
            Assert.NotSame(mainThread, Thread.CurrentThread);
            if (name == "fails")
                throw new InvalidOperationException("boom");
        }

        public override void OnFinish()
        {
            Assert.Same(mainThread, Thread.CurrentThread);
            finished.Add(exception is null ? name : $"{name} with {exception.Message}");
        }
    }
}
