namespace Zelvane.Engine.Routines;

/// <summary>
/// Resumes routines at the points of the frame they wait for: the routine step (next frame, seconds,
/// conditions, other routines) after the frame updates, and the end-of-frame step after drawing.
/// A routine that throws is finished; the others still run and the exception is rethrown after the step.
/// </summary>
public sealed partial class RoutineScheduler
{
    private readonly EngineHost _engine;
    private List<Routine> _waiting = new();
    private List<Routine> _waitingSwap = new();
    private List<Routine> _endOfFrame = new();
    private List<Routine> _endOfFrameSwap = new();
    private bool _inRoutineStep;
    private bool _inEndOfFrameStep;

    internal RoutineScheduler(EngineHost engine) => _engine = engine;

    /// <summary>Number of routines currently waiting; for tests and the report.</summary>
    public int Count => CountLive(_waiting) + CountLive(_endOfFrame) +
        (_inRoutineStep ? CountLive(_waitingSwap) : 0) + (_inEndOfFrameStep ? CountLive(_endOfFrameSwap) : 0);

    private static int CountLive(List<Routine> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDone) n++;
        return n;
    }

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // Routines cannot start on a hidden object; the call is ignored as a finished routine.
            routine.IsDone = true;
            return routine;
        }
        (owner.Routines ??= new List<Routine>()).Add(routine);
        Advance(routine);
        return routine;
    }

    internal static Routine Prepare(Component owner, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        owner.Routines ??= new List<Routine>(4);
        return new Routine(owner, steps) { IsDone = true };
    }

    /// <summary>
    /// Starts new steps on the owner's finished routine when nothing still holds it, so a component that runs the
    /// same kind of routine again and again makes no garbage; otherwise a new routine, as <see cref="Start"/>.
    /// </summary>
    internal Routine Restart(Component owner, Routine? previous, IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (previous == null || previous.Owner != owner || !previous.IsDone || previous.Queued != 0 ||
            owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            return Start(owner, steps);
        previous.Rewind(steps);
        (owner.Routines ??= new List<Routine>()).Add(previous);
        Advance(previous);
        return previous;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        routine.Owner.Routines?.Remove(routine);
        // Queued entries are dropped lazily when their list is next walked.
    }

    internal void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) list[i].IsDone = true;
        list.Clear();
    }

    /// <summary>
    /// Runs one step of the routine and files it under what it now waits for. A condition that already holds
    /// when it is yielded lets the routine go straight on, so "wait until the car may move, then 0.1 s" ticks
    /// every 0.1 s rather than a frame later each time.
    /// </summary>
    private void Advance(Routine routine)
    {
        for (int pass = 0; ; pass++)
        {
            bool more;
            bool satisfied;
            try
            {
                more = routine.Steps.MoveNext();
                if (routine.IsDone) return; // stopped from inside its own step
                if (!more)
                {
                    Finish(routine);
                    return;
                }
                routine.Current = routine.Steps.Current;
                // A routine that keeps yielding conditions that hold would never let the frame end: after a
                // few passes it waits for the routine step like any other.
                satisfied = pass < MaxImmediatePasses && IsConditionMet(routine.Current);
            }
            catch
            {
                Finish(routine);
                throw;
            }
            if (!satisfied) break;
        }
        routine.WaitFrame = _engine.Time.FrameCount;
        switch (routine.Current.Kind)
        {
            case Wait.WaitKind.Seconds:
                routine.WakeTime = _engine.Time.GameTimeExact + routine.Current.Seconds;
                break;
            case Wait.WaitKind.RealSeconds:
                routine.WakeTime = _engine.Time.UnscaledTimeExact + routine.Current.Seconds;
                break;
        }
        routine.Queued++;
        if (routine.Current.Kind == Wait.WaitKind.EndOfFrame)
            (_inEndOfFrameStep ? _endOfFrameSwap : _endOfFrame).Add(routine);
        else
            (_inRoutineStep ? _waitingSwap : _waiting).Add(routine);
    }

    private const int MaxImmediatePasses = 16;

    private static bool IsConditionMet(in Wait wait) => wait.Kind switch
    {
        Wait.WaitKind.Until => wait.Condition!(),
        Wait.WaitKind.While => !wait.Condition!(),
        _ => false,
    };

    private static void Finish(Routine routine)
    {
        routine.IsDone = true;
        routine.Owner.Routines?.Remove(routine);
    }

    internal void Clear()
    {
        foreach (var r in _waiting)
        {
            r.IsDone = true;
            r.Queued = 0;
        }
        foreach (var r in _endOfFrame)
        {
            r.IsDone = true;
            r.Queued = 0;
        }
        _waiting.Clear();
        _endOfFrame.Clear();
    }
}
