/*
 * Resumes suspended routines at two points of a frame, each with its own pair of lists. A step
 * walks its live list, advances the routines that are due and carries those still waiting into the
 * swap list, which becomes the live one when the walk ends. Queued is kept in step with every
 * removal and re-adding here. An exception from one routine is held until the walk is over, so the
 * others still get their turn.
 */
namespace Zelvane.Engine.Routines;

public sealed partial class RoutineScheduler
{
    // Game time is summed from float steps; a wait of exactly n steps must not slip a frame on rounding.
    private const double TimeSlack = 1e-6;

    /// <summary>The routine step of the frame, after every component's update.</summary>
    internal void RunRoutineStep()
    {
        var faults = new FaultCatcher();
        _inRoutineStep = true;
        long frame = _engine.Time.FrameCount;
        bool still = _engine.Time.StandsStill;
        var list = _waiting;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            // Counted down before the IsDone check, so a stopped routine dropped here also gives
            // up its place in the count.
            r.Queued--;
            if (r.IsDone) continue;
            try
            {
                if (!(still && r.Owner.FollowsGameTime) && IsReady(r, frame)) Advance(r);
                else
                {
                    r.Queued++;
                    _waitingSwap.Add(r);
                }
            }
            catch (Exception e)
            {
                // A wait condition runs inside IsReady and may throw too; the routine is ended
                // rather than asked again next frame.
                Finish(r);
                faults.Catch(e);
            }
        }
        list.Clear();
        _waiting = _waitingSwap;
        _waitingSwap = list;
        _inRoutineStep = false;
        // Thrown only after the lists are swapped and the flag is cleared, so the next step starts
        // from a consistent state.
        faults.ThrowIfAny();
    }

    /// <summary>The end-of-frame step, after drawing.</summary>
    internal void RunEndOfFrameStep()
    {
        var faults = new FaultCatcher();
        _inEndOfFrameStep = true;
        bool still = _engine.Time.StandsStill;
        var list = _endOfFrame;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            r.Queued--;
            if (r.IsDone) continue;
            if (still && r.Owner.FollowsGameTime)
            {
                // Standing still with game time: it waits for the end of the next step that has time in it.
                r.Queued++;
                _endOfFrameSwap.Add(r);
                continue;
            }
            try
            {
                Advance(r);
            }
            catch (Exception e)
            {
                faults.Catch(e);
            }
        }
        list.Clear();
        _endOfFrame = _endOfFrameSwap;
        _endOfFrameSwap = list;
        _inEndOfFrameStep = false;
        faults.ThrowIfAny();
    }

    private bool IsReady(Routine r, long frame)
    {
        switch (r.Current.Kind)
        {
            case Wait.WaitKind.NextFrame:
                return r.WaitFrame < frame;
            case Wait.WaitKind.Seconds:
                // With a WakeTime of 0.3, a summed time of 0.2999995 already counts as reached. A
                // positive wait also needs a frame later than WaitFrame; a zero or negative one
                // does not.
                return _engine.Time.GameTimeExact + TimeSlack >= r.WakeTime && (r.WaitFrame < frame || !(r.Current.Seconds > 0f));
            case Wait.WaitKind.RealSeconds:
                return _engine.Time.UnscaledTimeExact + TimeSlack >= r.WakeTime && (r.WaitFrame < frame || !(r.Current.Seconds > 0f));
            case Wait.WaitKind.Until:
                return r.Current.Condition == null || r.Current.Condition();
            case Wait.WaitKind.While:
                return r.Current.Condition == null || !r.Current.Condition();
            case Wait.WaitKind.Routine:
                // A stopped routine counts as done too. If the other finishes during this walk, a
                // waiter further down the list resumes in the same step, one already passed only
                // in a later step.
                return r.Current.Other == null || r.Current.Other.IsDone;
            default:
                return true;
        }
    }
}
