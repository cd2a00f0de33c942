/*
 * Pins down when routines, iterators that yield Wait values, run relative to the host's frames.
 * The tests start them on a component, step the host, then compare recorded frame numbers or log
 * lines with an exact timeline. The frame count is 0 before the first step, and a frame lasts 1/60
 * s, so one second is 60 frames at normal time scale. A routine's first step runs inside the
 * starting call, so its first entry is the frame the host was in at that moment.
 */
using Zelvane.Engine.Routines;
using Zelvane.Engine.Tests.Core;

namespace Zelvane.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it exists because routines are started on, and stopped with, a
    /// component.
    /// </summary>
    private sealed class Owner : Component { }

    /// <summary>
    /// No frame has run yet, so a routine started at once records frame 0. Tests that call Step
    /// first start theirs in frame 1.
    /// </summary>
    private static (EngineHost host, Owner owner) Host()
    {
        var host = TestHost.Empty();
        return (host, host.CreateObject("owner").AddComponent<Owner>());
    }

    /// <summary>Notes the frame of each step, then waits as told; a routine the tests read like a timeline.</summary>
    private static IEnumerator<Wait> Steps(EngineHost host, List<long> frames, params Wait[] waits)
    {
        // The entry before the loop is made by the starting call, so a routine with n waits leaves
        // n + 1 entries when it finishes.
        frames.Add(host.Time.FrameCount);
        foreach (var w in waits)
        {
            yield return w;
            frames.Add(host.Time.FrameCount);
        }
    }

    [Fact]
    public void The_first_step_runs_inside_the_call_and_the_next_frame_wait_resumes_after_the_next_frames_updates()
    {
        var log = new Journal();
        var host = TestHost.Empty();
        var p = host.CreateObject("o").AddComponent<Probe>(x => { x.Log = log; x.Tag = "o"; });
        // Lets the probe get through its first frame, so that clearing the log leaves only what
        // follows the start of the routine.
        host.Step();
        log.Clear();
        p.StartRoutine(Noting(log, host));
        log.Add("returned");
        host.Run(2);
        // The routine starts in frame 1. Frame 2 logs the update and then the resumption, and
        // frame 3 adds only its update.
        Assert.Equal(new[] { "first", "returned", "o:update", "resumed in frame 2", "o:update" }, log);

        static IEnumerator<Wait> Noting(Journal log, EngineHost host)
        {
            log.Add("first");
            yield return Wait.NextFrame;
            log.Add("resumed in frame " + host.Time.FrameCount);
        }
    }

    [Fact]
    public void A_restart_reuses_a_finished_routine_no_list_holds_but_never_one_still_queued_or_running()
    {
        var (host, owner) = Host();
        host.Step();
        var frames = new List<long>();
        var first = owner.StartRoutine(Steps(host, frames, Wait.EndOfFrame));
        host.Step();
        Assert.True(first.IsDone);
        var again = owner.RestartRoutine(first, Steps(host, frames, Wait.NextFrame, Wait.NextFrame));
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        Assert.NotSame(again, owner.RestartRoutine(again, Steps(host, frames)));     // still running
        host.Run(3);
        Assert.True(again.IsDone);
        // Two steps of the first run, three of the restarted one, one of the routine started beside it.
        Assert.Equal(6, frames.Count);
        // The entries are 1, 2 from the first run, 2 from the restart, 2 from the routine beside
        // it, then 3 and 4. The restarted routine therefore waited exactly two frames.
        Assert.Equal(frames[2] + 2, frames[5]);

        // Stopped while waiting, it stays in its list until the next walk: a restart then takes a new routine.
        var waiting = owner.StartRoutine(Steps(host, frames, Wait.ForSeconds(5f)));
        owner.StopRoutine(waiting);
        Assert.NotSame(waiting, owner.RestartRoutine(waiting, Steps(host, frames)));
        // This step walks the list and lets go of the stopped routine, which makes it free for
        // reuse on the next line.
        host.Step();
        Assert.Same(waiting, owner.RestartRoutine(waiting, Steps(host, frames)));
    }

    [Fact]
    public void A_prepared_routine_runs_nothing_until_a_restart_runs_it_as_the_same_routine()
    {
        var (host, owner) = Host();
        host.Step();
        var frames = new List<long>();
        // The iterator handed over here is not stepped, and a C# iterator runs none of its body
        // until then, so no frame is noted. The routine counts as done from the start, which is
        // what allows the restart to reuse it.
        var prepared = owner.PrepareRoutine(Steps(host, frames, Wait.NextFrame));
        host.Run(3);
        Assert.True(prepared.IsDone);
        Assert.Empty(frames);
        var run = owner.RestartRoutine(prepared, Steps(host, frames, Wait.NextFrame));
        Assert.Same(prepared, run);
        host.Run(2);
        Assert.True(run.IsDone);
        // One step and then three put the host in frame 4 when the restart runs the first step;
        // the wait ends in frame 5.
        Assert.Equal(new long[] { 4, 5 }, frames);
    }

    /// <summary>
    /// One second of game time takes 60 / scale frames: at 0.5 each frame adds only 1/120 s, so 120
    /// are needed.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void A_wait_in_seconds_counts_game_time(float scale, int frames)
    {
        var (host, owner) = Host();
        host.Time.TimeScale = scale;
        var resumed = new List<long>();
        host.Step();
        owner.StartRoutine(Steps(host, resumed, Wait.ForSeconds(1f)));
        // The five extra frames would reveal a routine that resumed late or more than once.
        host.Run(frames + 5);
        Assert.Equal(new long[] { 1, 1 + frames }, resumed);
    }

    [Fact]
    public void A_routine_waiting_one_second_of_game_time_does_not_resume_while_the_game_is_paused()
    {
        var (host, owner) = Host();
        var game = new List<long>();
        var real = new List<long>();
        host.Step();
        owner.StartRoutine(Steps(host, game, Wait.ForSeconds(1f)));
        owner.StartRoutine(Steps(host, real, Wait.ForRealSeconds(1f)));
        host.Run(30);
        host.Time.TimeScale = 0f;
        host.Run(100);
        Assert.Equal(0f, host.Time.DeltaTime);
        Assert.Single(game);
        // Sixty frames after its start in frame 1, although the pause began after frame 31.
        Assert.Equal(new long[] { 1, 61 }, real);      // real time runs on under the pause

        host.Time.TimeScale = 1f;
        host.Run(40);
        // Frames 2 to 31 used up half the second, frames 32 to 131 were paused, and the other 30
        // frames end at 161.
        Assert.Equal(new long[] { 1, 161 }, game);      // the 30 frames left after the pause
    }

    [Fact]
    public void Until_and_while_test_their_condition_when_yielded_then_once_per_frame_and_resume_in_the_frame_it_flips()
    {
        var (host, owner) = Host();
        bool open = false;
        int untilTests = 0, whileTests = 0;
        Func<bool> isOpen = () => { untilTests++; return open; };
        // This is the opposite of isOpen, so While and Until should both let go at the same
        // change.
        Func<bool> isShut = () => { whileTests++; return !open; };
        var until = new List<long>();
        var whileShut = new List<long>();
        owner.StartRoutine(Steps(host, until, Wait.Until(isOpen)));
        owner.StartRoutine(Steps(host, whileShut, Wait.While(isShut)));
        host.Run(5);
        open = true;
        host.Run(3);
        // The flag flips after frame 5, so frame 6 is the first one whose test can see it.
        Assert.Equal(new long[] { 0, 6 }, until);
        Assert.Equal(new long[] { 0, 6 }, whileShut);
        // Once when yielded (still shut), once in each of frames 1 to 6.
        Assert.Equal((7, 7), (untilTests, whileTests));
    }

    [Fact]
    public void A_condition_that_already_holds_lets_a_tick_run_every_tenth_of_a_second()
    {
        // The car's score tick: wait until it may move, then 0.1 s, then a point — six frames a point at 60 fps.
        var (host, owner) = Host();
        var points = new List<long>();
        Func<bool> mayMove = () => true;
        owner.StartRoutine(Tick());
        host.Run(60);
        // Points fall in frames 6, 12 and so on up to 60. If a condition that already holds cost a
        // frame, each round would take seven and only eight points would fit.
        Assert.Equal(10, points.Count);
        Assert.Equal(6, points[1] - points[0]);

        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.Until(mayMove);
                yield return Wait.ForSeconds(0.1f);
                points.Add(host.Time.FrameCount);
            }
        }
    }

    [Fact]
    public void A_routine_that_keeps_yielding_true_conditions_still_lets_the_frame_end()
    {
        var (host, owner) = Host();
        int passes = 0;
        Func<bool> always = () => true;
        owner.StartRoutine(Spin());
        host.Run(2);
        // A true condition lets the routine go on within the same step, so this loop needs a cap
        // on passes. Without one, StartRoutine itself would not return. The bounds ask for
        // progress but leave the exact cap open.
        Assert.InRange(passes, 2, 100);

        IEnumerator<Wait> Spin()
        {
            while (true)
            {
                passes++;
                yield return Wait.Until(always);
            }
        }
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_once_that_one_finishes_or_is_stopped()
    {
        var (host, owner) = Host();
        var inner = owner.StartRoutine(Steps(host, new List<long>(), Wait.NextFrame, Wait.NextFrame));
        var afterInner = new List<long>();
        owner.StartRoutine(Steps(host, afterInner, Wait.ForRoutine(inner)));
        var endless = owner.StartRoutine(Forever());
        var afterStop = new List<long>();
        owner.StartRoutine(Steps(host, afterStop, Wait.ForRoutine(endless)));

        host.Run(3);
        owner.StopRoutine(endless);
        host.Run(2);
        Assert.True(inner.IsDone);
        // The inner routine ends on its second wait in frame 2, and the waiter resumes in that
        // same frame.
        Assert.Equal(new long[] { 0, 2 }, afterInner);
        // The endless routine is stopped between frames 3 and 4, so its waiter is released in
        // frame 4 and does not hang on a routine that will not finish by itself.
        Assert.Equal(new long[] { 0, 4 }, afterStop);
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.NextFrame;
    }

    public enum StopBy { StopRoutine, StopAllRoutines, Deactivate, DeactivateParent, DestroyObject, DestroyComponent }

    [Theory]
    [InlineData(StopBy.StopRoutine)]
    [InlineData(StopBy.StopAllRoutines)]
    [InlineData(StopBy.Deactivate)]
    [InlineData(StopBy.DeactivateParent)]
    [InlineData(StopBy.DestroyObject)]
    [InlineData(StopBy.DestroyComponent)]
    public void A_stopped_routine_never_steps_again_even_when_its_object_comes_back(StopBy how)
    {
        var host = TestHost.Empty();
        var parent = host.CreateObject("parent");
        // The owner sits under a parent so that DeactivateParent can hide it without touching its
        // own active flag.
        var owner = host.CreateObject("owner", parent.Transform).AddComponent<Owner>();
        int steps = 0;
        var r = owner.StartRoutine(Counting());
        host.Run(2);
        switch (how)
        {
            case StopBy.StopRoutine: owner.StopRoutine(r); break;
            case StopBy.StopAllRoutines: owner.StopAllRoutines(); break;
            case StopBy.Deactivate: owner.GameObject.SetActive(false); break;
            case StopBy.DeactivateParent: parent.SetActive(false); break;
            // Destruction is given a frame to take effect, so the count of steps is taken only
            // after the switch.
            case StopBy.DestroyObject: host.Destroy(owner.GameObject); host.Step(); break;
            case StopBy.DestroyComponent: host.Destroy(owner); host.Step(); break;
        }
        int stepsWhenStopped = steps;
        // Showing the objects again must not revive the routine: hiding ends it for good and does
        // not pause it.
        owner.GameObject.SetActive(true);
        parent.SetActive(true);
        host.Run(3);
        Assert.True(r.IsDone);
        Assert.Equal(stepsWhenStopped, steps);
        // Being done is not enough; the host must also have dropped the routine from its lists, or
        // stopped ones would pile up.
        Assert.Equal(0, host.Routines.Count);

        IEnumerator<Wait> Counting()
        {
            while (true)
            {
                steps++;
                yield return Wait.NextFrame;
            }
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_a_hidden_object()
    {
        var (host, owner) = Host();
        owner.GameObject.SetActive(false);
        var ran = new List<long>();
        // The caller still gets a routine object, already done, and even the first step that
        // normally runs inside the call is skipped.
        Assert.True(owner.StartRoutine(Steps(host, ran, Wait.NextFrame)).IsDone);
        Assert.Empty(ran);
    }

    [Fact]
    public void End_of_frame_waits_yielded_from_the_end_of_frame_step_resume_in_the_next_frames_end_of_frame_step()
    {
        var (host, owner) = Host();
        var log = new List<string>();
        // Started first on purpose: "step" still comes before "end" in the log, so the order
        // follows the phase of the frame and not the order of starting.
        owner.StartRoutine(EveryEnd());
        owner.StartRoutine(EveryRoutineStep());
        host.Run(3);
        Assert.Equal(new[] { "step1", "end1", "step2", "end2", "step3", "end3" }, log);

        IEnumerator<Wait> EveryEnd()
        {
            while (true)
            {
                // On later rounds this wait is yielded during the end-of-frame step itself. If
                // that step picked it up again at once, the loop would log several ends in one
                // frame or not leave it.
                yield return Wait.EndOfFrame;
                log.Add("end" + host.Time.FrameCount);
            }
        }

        IEnumerator<Wait> EveryRoutineStep()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                log.Add("step" + host.Time.FrameCount);
            }
        }
    }

    [Fact]
    public void A_throwing_routine_is_finished_while_the_others_step_exactly_once_per_frame()
    {
        var (host, owner) = Host();
        int before = 0, after = 0;
        var bad = owner.StartRoutine(Throws());
        owner.StartRoutine(Count(() => before++));
        // Passes its first wait in frame 1 and then throws while the new condition is tested, so
        // two routines break in the same frame by different routes.
        var badCondition = owner.StartRoutine(Steps(host, new List<long>(), Wait.NextFrame, Wait.Until(() => throw new FormatException())));
        owner.StartRoutine(Count(() => after++));

        // Assert.Throws wants this exact type, so the exception must come out unwrapped, and the
        // FormatException must not take its place.
        Assert.Throws<InvalidOperationException>(host.Step);
        Assert.True(bad.IsDone && badCondition.IsDone);
        host.Run(3);
        // One tick in the frame that threw plus three afterwards. A 3 would mean a counter lost
        // its turn to a broken neighbour, and a 5 that it was stepped twice.
        Assert.Equal((4, 4), (before, after));
        Assert.Equal(2, host.Routines.Count);

        static IEnumerator<Wait> Throws()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken routine");
        }

        static IEnumerator<Wait> Count(Action tick)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                tick();
            }
        }
    }
}
